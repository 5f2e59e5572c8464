using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.League;

public sealed partial class CalendarPanel
{
    private const float CommentBarHeight = 90;

    // The portrait places of the page being built, with the figure each shows.
    private readonly List<(Image Place, int Figure)> _places = [];
    private readonly List<(int Figure, string Picture)> _toDraw = [];

    /// <summary>
    /// A history page: one card per record of a known kind, each with its comments and a gap row
    /// under it, then the next-page row. A reply with nothing readable leaves the page as it was,
    /// but for a first page: a league with no news yet shows an empty list, not the calendar's rows.
    /// </summary>
    public void AfterGetHistory(RequestHandle request, string response)
    {
        ProcessingPanel.HideProcessingPanel();
        ShowHistory(response);
        // A focus on the page's controls went with them; the keyboard starts again at the view chooser.
        CalendarScreen.Scene?.FocusWithin(CalendarScreen);
    }

    private void ShowHistory(string response)
    {
        var page = _requestedPage;
        var records = HistoryReader.Read(response ?? "", out var complete);
        // News that arrived since the earlier pages were read pushes their last records onto
        // this one: a record already shown on an earlier page is not shown again.
        var turning = page != CurrentPage;
        var earlier = turning ? new HashSet<int>(_earlierPages.Concat(_pageIds)) : _earlierPages;
        if (page > 1) records = [.. records.Where(r => r.GlobalEventID is not { } id || !earlier.Contains(id))];
        if (records.Count == 0 && complete)
        {
            if (page == 1)
            {
                container.Content.DestroyChildren();
                LeagueScreenParts.EmptyLine(NoNewsYet).SetParent(container.Content);
                container.RebuildLayout();
            }
            else ShowLastPage();
            return;
        }
        if (turning) _earlierPages.UnionWith(_pageIds);
        CurrentPage = page;
        _pageIds.Clear();
        _pageIds.UnionWith(records.Select(r => r.GlobalEventID).OfType<int>());
        WrestlerTextures = new Dictionary<string, int>();
        _places.Clear();
        _toDraw.Clear();
        container.Content.DestroyChildren();
        var cards = new List<HonourRowView>();
        var pictureCount = 0;
        foreach (var record in records)
        {
            var layout = HistoryCardLayout.For(record, HistoryReader.Date(record));
            if (layout is null)
            {
                Log.Info("MISSING: " + record.Kind);
            }
            else
            {
                var card = HonourRowView.Create(container.Content, "HistoryCard" + record.Kind, layout.PortraitFields.Count, layout.Lines.Count,
                    twoColumns: record.Kind == "WeeklyManagerLeaders", bottomSpace: CommentBarHeight);
                for (var i = 0; i < layout.Lines.Count; i++) card.Lines[i].Text = layout.Lines[i];
                for (var place = 0; place < layout.PortraitFields.Count; place++)
                    pictureCount += SetupPictureTexture(pictureCount, record.Field(layout.PortraitFields[place]), card, place);
                // The card's last child holds its comment button.
                var bar = CommentBar(out var comment);
                bar.SetParent(card.Root);
                if (record.GlobalEventID is { } id)
                    comment.OnClick.AddListener(() =>
                    {
                        App.GlobalEventIDComment = id;
                        ProcessingPanel.ShowEntryPanel(EntryPanelTypeEnum.GlobalEventComment);
                    });
                else comment.Interactable = false;
                cards.Add(card);
            }
            if (!record.HasComments) continue;
            foreach (var text in record.Comments) CommentRow(text).SetParent(container.Content);
            if (!record.CommentsEnded) CommentGapRow().SetParent(container.Content);
        }
        _pool.DrawMany(_toDraw, (picture, e) => Log.Warn($"A history portrait could not be drawn ({e.Message})"));
        foreach (var (place, figure) in _places) place.Texture = Renders[figure];
        foreach (var card in cards) card.FitHeight();
        if (complete)
        {
            PageRow(CurrentPage, out var next).SetParent(container.Content);
            next.OnClick.AddListener(() =>
            {
                ProcessingPanel.ShowProcessingPanel(GettingHistory);
                // The page counts as turned only when the next page arrives with news on it.
                _requestedPage = CurrentPage + 1;
                Send(GameRequests.GetGlobalEventHistory(_requestedPage), AfterGetHistory);
            });
        }
        container.RebuildLayout();
        container.ScrollToTop();
    }

    /// <summary>
    /// Fills portrait place <paramref name="place"/> of <paramref name="card"/> with <paramref name="Picture"/>:
    /// a picture already drawn on this page shares its texture; a new one takes figure
    /// <paramref name="PictureCount"/> while the pool lasts. Returns 1 when a new figure was used.
    /// </summary>
    public int SetupPictureTexture(int PictureCount, string Picture, HonourRowView card, int place)
    {
        Log.Info(PictureCount + "  " + Picture);
        if (PictureCount > PoolSize - 1 || place >= card.Portraits.Length) return 0;
        if (WrestlerTextures.TryGetValue(Picture, out var drawn))
        {
            _places.Add((card.Portraits[place], drawn));
            return 0;
        }
        WrestlerTextures[Picture] = PictureCount;
        _toDraw.Add((PictureCount, Picture.Replace('~', ',')));
        _places.Add((card.Portraits[place], PictureCount));
        return 1;
    }

    /// <summary>The one line of a league with no news yet.</summary>
    public const string NoNewsYet = "No league news yet: title matches, awards, streaks and Slamfeast results appear here as they happen";

    /// <summary>What the page row says once Next Page found nothing older.</summary>
    public const string LastPageNote = "the last page";

    // The page asked for last (the shown page, or the one after it while Next Page waits), the
    // records of the shown page, and those of the pages before it since page 1.
    private int _requestedPage = 1;
    private readonly HashSet<int> _pageIds = [];
    private readonly HashSet<int> _earlierPages = [];

    // Next Page found nothing older: the page shown stays the current one and says it is the last.
    private void ShowLastPage()
    {
        _requestedPage = CurrentPage;
        if (container.Content.Children.LastOrDefault(c => c.Name == "PageNavigationRow") is not { } row) return;
        row.Require("txtPage").GetComponent<Label>()!.Text = PageText(CurrentPage) + " (" + LastPageNote + ")";
        row.Require("butNextPage").GetComponent<Button>()!.Interactable = false;
    }

    private static SceneNode CommentBar(out Button comment)
    {
        var button = Widgets.Button("butComment", "Comment", ButtonStyle.Secondary, 280, 76, Theme.NoteSize).Keep(out comment);
        button.Anchors = Anchors.BottomRight;
        button.Pivot = new SKPoint(1, 1);
        button.Position = new SKPoint(-20, -14);
        return new SceneNode("CommentBar")
        {
            Anchors = Anchors.FillWidthBottom, Pivot = new SKPoint(0.5f, 1), Size = new SKSize(0, CommentBarHeight),
            Children = { button },
        };
    }
}
