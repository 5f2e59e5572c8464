using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// A scrolling list of history rows (a details screen's match history or career history): the
/// rows are destroyed and made again from a reply, in the reply's order.
/// </summary>
public sealed class HistoryListView
{
    private readonly List<MatchHistoryRowView> _matches = [];
    private readonly List<HistoryRowView> _events = [];

    private HistoryListView(SceneNode root, ScrollList list) => (Root, List) = (root, list);

    /// <summary>The list's node; its rows are under <see cref="ScrollList.Content"/>.</summary>
    public SceneNode Root { get; }

    public ScrollList List { get; }

    /// <summary>The match rows shown, in order.</summary>
    public IReadOnlyList<MatchHistoryRowView> MatchRows => _matches;

    /// <summary>The history rows shown, in order.</summary>
    public IReadOnlyList<HistoryRowView> EventRows => _events;

    /// <summary>A view named <paramref name="name"/> whose scrolling list is the node <paramref name="listName"/>.</summary>
    public static HistoryListView Create(string name, string listName)
    {
        var list = new ScrollList();
        var root = new SceneNode(name)
        {
            Anchors = Anchors.Fill, Size = SkiaSharp.SKSize.Empty,
            Children = { new SceneNode(listName) { Anchors = Anchors.Fill, Size = SkiaSharp.SKSize.Empty, Components = { list } } },
        };
        return new HistoryListView(root, list);
    }

    /// <summary>Destroys every row.</summary>
    public void Clear()
    {
        List.Content.DestroyChildren();
        _matches.Clear();
        _events.Clear();
        List.ScrollToTop();
    }

    public void ShowMatches(IReadOnlyList<MatchHistoryRow> rows, Action<int> replay)
    {
        Clear();
        for (var i = 0; i < rows.Count; i++)
        {
            var view = MatchHistoryRowView.Create("MatchRow" + i);
            view.Fill(rows[i], replay);
            List.Content.Children.Add(view.Root);
            _matches.Add(view);
        }
        List.RebuildLayout();
    }

    /// <summary>Rows for <paramref name="records"/>, each filled by <paramref name="texts"/>; birthdays on their own template.</summary>
    public void ShowHistory(IReadOnlyList<HistoryRecord> records, Func<HistoryRecord, HistoryRowTexts> texts, Action<int>? replay)
    {
        Clear();
        for (var i = 0; i < records.Count; i++)
        {
            var row = texts(records[i]);
            var view = HistoryRowView.Create("HistoryRow" + i, row.IsBirthday);
            view.Fill(records[i].MonthDay, row, replay);
            List.Content.Children.Add(view.Root);
            _events.Add(view);
        }
        List.RebuildLayout();
    }
}
