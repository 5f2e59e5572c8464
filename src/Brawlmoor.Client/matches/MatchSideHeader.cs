using System.Globalization;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Matches;

/// <summary>
/// One side's header on the match screen: name, manager, record (with a long streak), fame and
/// ranking. The left side is the player's wrestler; the right side mirrors it.
/// </summary>
public sealed class MatchSideHeader
{
    private const float Width = 480f;
    private const float TagTeamNameSize = 36f;
    private const float NameFloor = 28f;
    private const float ManagerFloor = 24f;

    private MatchSideHeader(SceneNode root, Label name, Label? name2, Label manager, Label record, Label fame, Label ranking, bool left)
    {
        Root = root;
        Name = name;
        Name2 = name2;
        ManagerName = manager;
        Record = record;
        Fame = fame;
        Ranking = ranking;
        IsLeft = left;
    }

    /// <summary>The header's node ("WrestlerHeader" or "OpponentHeader").</summary>
    public SceneNode Root { get; }

    /// <summary>The wrestler's name (txtWrestlerName, txtOpponentName).</summary>
    public Label Name { get; }

    /// <summary>A tag team's second member (txtWrestlerName2, txtOpponentName2); null on a singles header.</summary>
    public Label? Name2 { get; }

    /// <summary>The manager's name (txtManagerName, txtOpponentManagerName).</summary>
    public Label ManagerName { get; }

    /// <summary>Wins-losses, with a long streak (txtWrestlerRecord, txtOpponentRecord).</summary>
    public Label Record { get; }

    /// <summary>Fame (txtWrestlerFame, txtOpponentFame).</summary>
    public Label Fame { get; }

    /// <summary>Ranking (txtWrestlerRanking, txtOpponentRanking).</summary>
    public Label Ranking { get; }

    /// <summary>The left (player's) side; its streak stands before the record, the right side's after it.</summary>
    public bool IsLeft { get; }

    /// <summary>
    /// Builds the header of the left or right side, placed <paramref name="top"/> from the screen's
    /// top; a tag team's header names both members, each a little smaller.
    /// </summary>
    public static MatchSideHeader Create(bool left, float margin, float top, bool tagTeam = false)
    {
        var side = left ? "Wrestler" : "Opponent";
        var align = left ? RichTextAlign.Left : RichTextAlign.Right;
        var nameSize = tagTeam ? TagTeamNameSize : Theme.NameSize;
        var name = Widgets.Label("txt" + side + "Name", "", nameSize, bold: true, align: align);
        var name2 = tagTeam ? Widgets.Label("txt" + side + "Name2", "", nameSize, bold: true, align: align) : null;
        var manager = Widgets.Label(left ? "txtManagerName" : "txtOpponentManagerName", "", Theme.NoteSize, Theme.TextSecondary, align: align);
        var record = Widgets.Label("txt" + side + "Record", "", 36, bold: true, align: align);
        var fame = Place(Widgets.Label("txt" + side + "Fame", "", 36, bold: true, align: align, width: 240), left, left ? 0 : -170);
        var ranking = Place(Widgets.Label("txt" + side + "Ranking", "", 36, bold: true, align: align, width: 160), left, left ? 250 : 0);
        var root = new SceneNode(side + "Header")
        {
            Anchors = left ? Anchors.TopLeft : Anchors.TopRight,
            Pivot = new SKPoint(left ? 0 : 1, 0),
            Position = new SKPoint(left ? margin : -margin, top),
            Size = new SKSize(Width, tagTeam ? 210 : 170),
            Flow = FlowLayout.Vertical(tagTeam ? 2 : 4),
        };
        root.Children.Add(name);
        if (name2 is not null) root.Children.Add(name2);
        root.Children.Add(manager);
        root.Children.Add(record);
        root.Children.Add(new SceneNode(side + "Standing") { Size = new SKSize(Width, 44), Children = { fame, ranking } });
        return new MatchSideHeader(root, LabelOf(name), name2 is null ? null : LabelOf(name2), LabelOf(manager), LabelOf(record), LabelOf(fame), LabelOf(ranking), left);
    }

    /// <summary>Fills the header; names are shown as written, never read as tags.</summary>
    public void Show(string wrestler, string manager, int wins, int losses, int streak, int fame, string ranking)
    {
        // The longest names shrink to the header's width, then end in an ellipsis.
        Name.FitLine(RichTextEscape.Escape(wrestler), Width, NameSize, NameFloor);
        ManagerName.FitLine(RichTextEscape.Escape(manager), Width, Theme.NoteSize, ManagerFloor);
        var record = RecordText(wins, losses);
        var run = streak > 4 ? streak + " wins" : streak < -4 ? -streak + " losses" : "";
        Record.Text = run.Length == 0 ? record : IsLeft ? run + "   " + record : record + "   " + run;
        Fame.Text = fame.ToString(CultureInfo.InvariantCulture);
        Ranking.Text = "#" + RichTextEscape.Escape(ranking);
    }

    /// <summary>Fills a tag team's header: both members, the manager, the team's record, fame and ranking; no streak.</summary>
    public void ShowTagTeam(string member1, string member2, string manager, int wins, int losses, int fame, string ranking)
    {
        Show(member1, manager, wins, losses, 0, fame, ranking);
        Name2?.FitLine(RichTextEscape.Escape(member2), Width, NameSize, NameFloor);
    }

    /// <summary>Colours fame and ranking by <paramref name="fame"/>, the record by <paramref name="record"/>.</summary>
    public void Colour(SKColor fame, SKColor record)
    {
        Fame.Color = Ranking.Color = fame;
        Record.Color = record;
    }

    private float NameSize => Name2 is null ? Theme.NameSize : TagTeamNameSize;

    /// <summary>"wins-losses".</summary>
    public static string RecordText(int wins, int losses) =>
        wins.ToString(CultureInfo.InvariantCulture) + "-" + losses.ToString(CultureInfo.InvariantCulture);

    private static SceneNode Place(SceneNode node, bool left, float x)
    {
        node.Anchors = left ? Anchors.TopLeft : Anchors.TopRight;
        node.Pivot = new SKPoint(left ? 0 : 1, 0);
        node.Position = new SKPoint(x, 0);
        return node;
    }

    private static Label LabelOf(SceneNode node) => node.GetComponent<Label>()!;
}
