using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using Brawlmoor.Client.Tests.Details;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Roster;

/// <summary>
/// Names as long as the league accepts (20 characters, of the widest letters) in the tag team
/// creation cards and the tag team's match and history rows: each text drawn inside its row and
/// clear of every other text and badge, measured as the labels lay their text out.
/// </summary>
public sealed class TextFitTests : IDisposable
{
    private const string Widest = "WWWWWWWWWWWWWWWWWWWW";
    private const string WideWords = "MWMWMWMWM WMWMWMWMWM";
    private readonly MainScreenSession _s = new();

    public void Dispose() => _s.Dispose();

    // Where a label's text is drawn, in screen space: its laid-out line placed as the label places it.
    private static SKRect Drawn(Label label)
    {
        var node = label.Node!;
        var box = node.LayoutRect;
        var layout = label.LayoutAt(label.Wrap ? box.Width : float.PositiveInfinity);
        var x = !label.Wrap && layout.Width < box.Width
            ? label.Alignment switch { RichTextAlign.Center => (box.Width - layout.Width) / 2, RichTextAlign.Right => box.Width - layout.Width, _ => 0 }
            : 0;
        var y = (box.Height - layout.Height) * label.VerticalAlign;
        return node.WorldMatrix.MapRect(new SKRect(x, y, x + layout.Width, y + layout.Height));
    }

    private static IEnumerable<SceneNode> Below(SceneNode node) => node.Children.SelectMany(c => Below(c).Prepend(c));

    private static IEnumerable<Label> Texts(SceneNode root) =>
        Below(root).Where(n => n.ActiveInHierarchy).Select(n => n.GetComponent<Label>()).OfType<Label>().Where(l => l.Text.Length > 0);

    // Every text of the row inside the row, and no two of them (badges included) on each other.
    private static void AssertApart(SceneNode row)
    {
        var rowRect = row.WorldRect;
        var texts = Texts(row).Select(l => (l.Node!.Name, Rect: Drawn(l))).ToList();
        Assert.NotEmpty(texts);
        foreach (var (name, rect) in texts)
            Assert.True(rowRect.Contains(rect), $"{name} is drawn at {rect}, outside its row {rowRect}");
        for (var i = 0; i < texts.Count; i++)
            for (var j = i + 1; j < texts.Count; j++)
                Assert.False(SKRect.Intersect(Inset(texts[i].Rect), Inset(texts[j].Rect)) is { IsEmpty: false },
                    $"{texts[i].Name} {texts[i].Rect} is drawn over {texts[j].Name} {texts[j].Rect}");
    }

    // A line's box holds the line's full height; the glyphs of two lines stacked closely may share a pixel of it.
    private static SKRect Inset(SKRect rect) => SKRect.Inflate(rect, -0.5f, -2f);

    [Theory]
    [InlineData("Bulldozer Bo", false)]
    [InlineData("Lady Venomous", false)]
    [InlineData("Kid Lightning Jr", false)]
    [InlineData(WideWords, true)]
    [InlineData(Widest, true)]
    public void A_creation_card_shrinks_a_long_name_to_its_box_and_cuts_only_what_the_floor_cannot_hold(string name, bool mayBeCut)
    {
        _s.App.Manager = Records.Manager(Records.Wrestler(11, name), Records.Wrestler(12, "Rex"));
        _s.Main.ShowSubScreen(_s.Main.PanelCreateTagTeam);
        _s.Main.CreateTagTeamScreen.DrawWrestlers();
        _s.Host.Frame();
        var slot = _s.Main.CreateTagTeamScreen.TagTeamViewWrestlers[0];

        Assert.True(slot.Name.FontSize >= CreateTagTeamPanel.NameFloor);
        Assert.True(Drawn(slot.Name).Width <= slot.Name.Node!.LayoutRect.Width, $"'{slot.Name.Text}' is wider than its box");
        Assert.Equal(slot.NameFit.IsCut, slot.Name.Text != name);
        if (!mayBeCut) Assert.False(slot.NameFit.IsCut);
        if (slot.NameFit.IsCut)
        {
            Assert.Equal(CreateTagTeamPanel.NameFloor, slot.Name.FontSize);
            Assert.EndsWith(FittedLine.Ellipsis, slot.Name.Text);
            Assert.StartsWith(slot.Name.Text[..^1].TrimEnd(), name);
        }
        AssertApart(slot.Root);
        ScreenShots.Save(_s.Host, "create-tagteam-long-names.png");
    }

    [Theory]
    // Escaped brackets and tags are cut whole: what is shown is a start of the name, then the ellipsis.
    [InlineData("<<<<<<<<<<<<<<<<<<<<", "<<<<<<<<<<<<<<<<<<<<")]
    [InlineData("W<b>W<b>W<b>W<b>W<b>", "W<b>W<b>W<b>W<b>W<b>")]
    [InlineData("<color=red>WWWWWWWWWWWWWWWWWWWW</color>", "WWWWWWWWWWWWWWWWWWWW")]
    public void A_rich_text_is_cut_between_tags_and_escaped_characters(string name, string shown)
    {
        var rich = name.StartsWith("<color", StringComparison.Ordinal) ? name : RichTextEscape.Escape(name);
        var node = new SceneNode("Line") { Size = new SKSize(200, 40), Components = { new Label("") { Bold = true }, new FittedLine(34, 24) } };
        _s.Host.Scene.Children.Add(node);
        node.GetComponent<FittedLine>()!.Text = rich;
        _s.Host.Frame();

        var label = node.GetComponent<Label>()!;
        var text = string.Concat(label.Runs.Select(r => r.Text));
        Assert.True(node.GetComponent<FittedLine>()!.IsCut);
        Assert.EndsWith(FittedLine.Ellipsis, text);
        Assert.True(text.Length > 1);
        Assert.StartsWith(text[..^1], shown);
        Assert.True(label.LayoutAt(float.PositiveInfinity).Width <= 200);
    }

    [Fact]
    public void A_tag_match_row_keeps_two_long_names_clear_of_its_badges_and_a_history_row_its_lines_apart()
    {
        var roster = _s.App.Manager!.wrestlers;
        var team = new Brawlmoor.Game.Records.TagTeam { tagTeamID = 7, wrestler1ID = roster[0].wrestlerID, wrestler2ID = roster[1].wrestlerID, isActive = true, combinedFame = 640, ranking = 3 };
        _s.App.Manager.tagTeams = [team];
        _s.App.SelectedTagTeam = team;
        var panel = DetailsPanelTT.Create(_s.Main.PopupHolder, _s.Main);
        panel.DisplayTagTeam();
        _s.Host.Frame();

        _s.Host.Click("butMatchHistory");
        _s.Reply(200, "[" + string.Join(",", new[] { true, false }.Select((trained, i) =>
            "{\"tagTeamMatchID\":" + (55 + i) + ",\"tagTeamID\":7,\"opponentID\":8,\"result\":false,\"matchType\":1,\"matchDate\":\"2026-06-01T00:00:00\",\"extendedData\":\"[Opponent1Name:"
            + Widest + "][Opponent2Name:" + WideWords + "][OpponentRecord:30-26][OpponentFame:12345][WrestlerComparisonWins:3][OpponentComparisonWins:7][TrainingImprovements:"
            + (trained ? "Power,1,2" : "") + "]\"}")) + "]");
        _s.Host.Frame();
        var rows = panel.matchesContainer.MatchRows;
        Assert.Equal([true, false], rows.Select(r => r.TrainingMarker.Active));
        foreach (var row in rows)
        {
            AssertApart(row.Root);
            Assert.True(row.txtName.FontSize >= MatchHistoryRowView.NameFloor);
        }
        // Without the badge the name has the room the badge took.
        Assert.True(rows[1].NameFit.Available > rows[0].NameFit.Available);
        ScreenShots.Save(_s.Host, "details-tagteam-long-match-rows.png");

        _s.Host.Click("butWrestlerHistory");
        _s.Reply(200, "[{\"tagTeamHistoryID\":3,\"tagTeamID\":7,\"eventTypeID\":4,\"eventData\":\"" + Widest + "," + WideWords + ",30,26,12345,0\",\"eventDate\":\"2026-05-01 08:00:00\"}]");
        _s.Host.Frame();
        var history = Assert.Single(panel.historyContainer.EventRows);
        Assert.Equal(("Biggest Win", "Opponent Fame: 12345"), (history.txtTitle.Text, history.txtLine4.Text));
        // The names give way; the record after them stays.
        Assert.True(history.Line3Fit.IsCut);
        Assert.StartsWith("vs WWW", history.txtLine3.Text);
        Assert.EndsWith(FittedLine.Ellipsis + " (30-26)", history.txtLine3.Text);
        AssertApart(history.Root);
        ScreenShots.Save(_s.Host, "details-tagteam-long-history.png");
    }
}
