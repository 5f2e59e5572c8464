/*
 * Drives the leaders screen inside a whole main screen session, from the menu button to the drawn
 * rows. A test opens the screen, chooses a category and a statistic, checks the address that was
 * requested, hands back a reply and then reads the rows, the hint or a message. The order matters:
 * a reply answers the request sent before it, and a frame or a layout pass must run before pixels
 * or rectangles are read. xUnit builds a new instance for each test, so no session is shared
 * between them.
 */
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.League;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Tests.Details;
using Brawlmoor.Game.Portraits;
using static Brawlmoor.Client.Tests.League.LeaderReplies;

namespace Brawlmoor.Client.Tests.League;

public sealed class LeadersScreenTests : IDisposable
{
    private readonly MainScreenSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Goes through the menu entry as a player would and lets one frame pass before the panel is
    /// handed over.
    /// </summary>
    private LeadersPanel2 Open()
    {
        _s.Host.Click("butMenuLeaders");
        _s.Host.Frame();
        return _s.Main.Leaders;
    }

    /// <summary>
    /// A different number for each index keeps the portraits apart. The bracket test passes i for
    /// one side and 20 + i for the other, so its two sides never share a number.
    /// </summary>
    private static string Pictured(int i) => PictureStringGenerator.Generate(100 + i);

    /// <summary>
    /// The category goes first because it decides what the statistic chooser holds; the bracket,
    /// for one, leaves it empty.
    /// </summary>
    private void Choose(LeadersPanel2 screen, int category, int stat)
    {
        screen.categoryDropdown.Value = category;
        // The chooser shows the first caption already: choosing it again is the same request.
        if (stat == 0) screen.StatComboSelected();
        else screen.statDropdown.Value = stat;
    }

    [Fact]
    public void Choosing_a_statistic_sends_its_request_and_draws_the_rows_in_reply_order()
    {
        var screen = Open();
        var own = _s.App.Manager!.managerName;

        Choose(screen, 0, 1);
        Assert.EndsWith("/TopWrestlers?SortType=Fame", _s.LastUrl);
        Assert.True(screen.ProcessingPanel.Active);
        // Three rows each carry one special case: the first is the champion, the second belongs to
        // the logged-in manager and the third stood seventh before. Replacing the shared picture
        // gives each row its own portrait.
        var rows = Enumerable.Range(1, 12).Select(i => Wrestler(i, "Wrestler " + i, i == 2 ? own : "Other", fame: 2000 - i, previousRanking: i == 3 ? 7 : 0, champion: i == 1)
            .Replace(Picture, Pictured(i)));
        _s.Reply(200, List(rows));
        _s.Host.Frame();

        Assert.False(screen.ProcessingPanel.Active);
        Assert.Equal(12, screen.leadersContainer.Content.ChildCount);
        Assert.Equal("Fame", screen.ListName);
        var third = screen.leadersContainer.Content.GetChild(2);
        Assert.Equal("<size=40>3)</size> Wrestler 3", MainScreenSession.TextOf(third, "txtPosition"));
        // The note is the climb in places: seventh before and third now gives 7 - 3 = +4.
        Assert.Equal("+4", MainScreenSession.TextOf(third, "txtNote"));
        // The second row is the one whose manager name equals the account's own, so it alone was
        // built to take the own-row fill.
        Assert.Equal(LeaderRowRules.OwnRow, screen.leadersContainer.Content.GetChild(1).GetComponent<Box>()!.Fill);
        Assert.Contains("Champion", MainScreenSession.TextOf(screen.leadersContainer.Content.GetChild(0), "txtBadges"));
        Assert.True(ScreenShots.PaintedPixels(_s.Host, third.Require("Portrait0")) > 100, "The headshot is empty.");
        // The third row's headshot was proved just above, so this comes down to the twelfth row
        // having none.
        Assert.Null(third.Find("Portrait0") is null ? null : screen.leadersContainer.Content.GetChild(11).Find("Portrait0"));
        // A row without a headshot still holds its age line inside its box, above the next row.
        _s.Host.Scene.LayoutIfNeeded();
        // The eleventh row is measured after the layout pass, so its rectangles are current. World
        // coordinates grow downward, so the smaller Bottom is the higher one.
        var plain = screen.leadersContainer.Content.GetChild(10);
        Assert.True(plain.Require("txtAge").WorldRect.Bottom <= plain.WorldRect.Bottom,
            $"the age line ends at {plain.Require("txtAge").WorldRect.Bottom}, the row at {plain.WorldRect.Bottom}");
        ScreenShots.Save(_s.Host, "leaders-wrestlers.png");
    }

    /// <summary>
    /// The list name equals the SortType in the address, except for the Hall of Fame, which is
    /// asked for by page and has a name of its own. The case with statistic 0 goes through the
    /// repeated choice in Choose, the others through a change of value.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "/TopWrestlers?SortType=MaxFameALLTIME", "MaxFameALLTIME")]
    [InlineData(3, 0, "/TopTagTeams?SortType=ALLTIME", "ALLTIME")]
    [InlineData(1, 3, "/TopTagTeams?SortType=TagTeamOfYear", "TagTeamOfYear")]
    [InlineData(4, 3, "/ManagerLeaders?SortType=TopSeasons", "TopSeasons")]
    [InlineData(5, 1, "/GetChampions?SortType=WorldChampion", "WorldChampion")]
    [InlineData(5, 4, "/GetHallOfFame?Page=1", "HallOfFame")]
    [InlineData(6, 3, "/GetChampions?SortType=RookieOfYear", "RookieOfYear")]
    public void Each_category_and_statistic_asks_for_its_list(int category, int stat, string path, string listName)
    {
        var screen = Open();

        Choose(screen, category, stat);

        Assert.EndsWith(path, _s.LastUrl);
        Assert.Equal(listName, screen.ListName);
    }

    [Fact]
    public void The_bracket_is_asked_for_as_soon_as_its_category_is_chosen_and_keeps_the_list_name()
    {
        var screen = Open();
        // Gives the screen a list name first, so that the check for "MaxFame" below can tell
        // whether the bracket overwrites it.
        Choose(screen, 0, 2);
        _s.Reply(200, "[]");

        // Setting the category is enough to send the request, as there is no statistic to pick.
        screen.categoryDropdown.Value = LeaderCategories.Bracket;

        Assert.EndsWith("/GetSlamfeastMatches", _s.LastUrl);
        Assert.Empty(screen.statDropdown.Options);
        Assert.Equal("MaxFame", screen.ListName);
        // The reply is a bare word, not a list. It must be taken as an empty bracket: no rows, and
        // no message left on the layer.
        _s.Reply(200, "NoMatches");
        Assert.Equal(0, screen.leadersContainer.Content.ChildCount);
        Assert.False(_s.Layer.IsShown);
    }

    [Fact]
    public void A_failed_list_shows_the_server_error_and_leaves_the_list_empty()
    {
        var screen = Open();
        Choose(screen, 0, 1);
        // Three rows are drawn first, so finding none after the failure shows that old rows do not
        // stay under the new list's name.
        _s.Reply(200, Wrestlers(3));
        Choose(screen, 0, 2);

        _s.Reply(500, "");

        Assert.Equal(0, screen.leadersContainer.Content.ChildCount);
        _s.AssertMessage("Error", "There was an error reaching the server.  Tap OK to continue.");
    }

    [Fact]
    public void Tapping_a_wrestler_row_opens_its_details()
    {
        var screen = Open();
        Choose(screen, 0, 1);
        _s.Reply(200, Wrestlers(12));

        // Wrestlers numbers its rows from 1, so the child at index 1 is wrestler 2.
        _s.Host.Click(screen.leadersContainer.Content.GetChild(1));

        Assert.EndsWith("/GetWrestlerDetails?WrestlerID=2", _s.LastUrl);
        // From a headshot row the details wait hidden for their record.
        var details = Assert.Single(_s.Main.PopupHolder.Children);
        Assert.False(details.Active);
    }

    [Fact]
    public void The_champions_list_and_the_bracket_draw_their_portraits()
    {
        var screen = Open();
        Choose(screen, 5, 1);
        // Champion rows are not JSON: fields stand in braces parted by commas, which is why the
        // picture's own commas become "~". The last field is the days held, 10 * i, so the first
        // row reads "10 days".
        var champions = "[" + string.Concat(Enumerable.Range(1, 4).Select(i =>
            $"{{Champion {i},{i},{Pictured(i).Replace(',', '~')},Manager {i},2026-03-0{i} 08:00:00,{10 * i}}}"));
        _s.Reply(200, champions);
        _s.Host.Frame();

        var first = screen.leadersContainer.Content.GetChild(0);
        Assert.Equal(4, screen.leadersContainer.Content.ChildCount);
        Assert.Equal("10 days", MainScreenSession.TextOf(first, "txtLine3"));
        Assert.True(ScreenShots.PaintedPixels(_s.Host, first.Require("Portrait0")) > 100, "The champion's headshot is empty.");
        ScreenShots.Save(_s.Host, "leaders-champions.png");

        screen.categoryDropdown.Value = LeaderCategories.Bracket;
        // The two sides of a match share one pair of braces. Seeds are paired from the ends
        // inward: 1 meets 12 in the first match and 6 meets 7 in the last.
        var bracket = "[" + string.Join(",", Enumerable.Range(0, 6).Select(i =>
            $"{{{i},Seed {i + 1},{Pictured(i).Replace(',', '~')},Mgr {i},{20 + i},{5 + i},{1500 - i * 10},{i + 1},0,Seed {12 - i},{Pictured(20 + i).Replace(',', '~')},Mgr {12 - i},{10 + i},{8 + i},{1200 - i * 10},{12 - i}}}")) + "]";
        _s.Reply(200, bracket);
        _s.Host.Frame();

        var match = screen.leadersContainer.Content.GetChild(0);
        Assert.Equal(6, screen.leadersContainer.Content.ChildCount);
        Assert.True(match.Require("PortraitFirst").Active);
        Assert.False(match.Require("PortraitSecond").Active);
        // With no portrait beside them, the second side's labels move to a position of their own.
        Assert.Equal(BracketReader.LabelsWithoutPortraitX, match.Require("LabelsSecond").Position.X);
        // For the first match i is 0, so the standing shows 1500 - 0 * 10 and place 0 + 1.
        Assert.Equal("1500\n#1", MainScreenSession.TextOf(match, "txtStandingFirst"));
        ScreenShots.Save(_s.Host, "leaders-bracket.png");
    }

    [Fact]
    public void The_longest_statistics_list_opens_within_the_screen()
    {
        var screen = Open();
        _s.Host.Click("statDropdown");
        _s.Host.Frame();

        var options = _s.Host.Scene.Overlay.Require("OptionList");
        Assert.Equal(19, options.ChildCount);
        // The list hangs in the scene's overlay, so its world rectangle can be held directly
        // against the top and bottom of the screen.
        Assert.True(options.WorldRect.Top >= 0 && options.WorldRect.Bottom <= 1920, $"the options run off the screen: {options.WorldRect}");
        ScreenShots.Save(_s.Host, "leaders-statistics.png");
        // Clicking the option itself, where Choose sets the value, proves that an option's place
        // in the open list still leads to the matching statistic.
        _s.Host.Click(options.GetChild(5));
        Assert.EndsWith("/TopWrestlers?SortType=WinPct", _s.LastUrl);
    }

    /// <summary>
    /// Reads what a player sees, not the raw Text: markup is parsed away first, and the endless
    /// width keeps the line from wrapping.
    /// </summary>
    private static string Shown(SceneNode row, string name) => row.Require(name).GetComponent<Label>()!.LayoutAt(float.PositiveInfinity).PlainText;

    [Fact]
    public void A_manager_row_shows_its_rank_and_the_name_as_written()
    {
        var screen = Open();
        Choose(screen, 4, 1);
        // Counted back from the account's server time, so the managers last played three hours ago
        // whenever the test runs.
        var played = Date(_s.App.Manager!.ServerTime.AddHours(-3));
        // The name opens a tag that is never closed. If it were read as markup, "<b>" would vanish
        // from the plain text checked below.
        _s.Reply(200, $"|0,<b>Ace,5000,{played}|0,Other,100,{played}|");

        var first = screen.leadersContainer.Content.GetChild(0);
        Assert.Equal("1) <b>Ace", Shown(first, "txtPosition"));
        Assert.Equal("2) Other", Shown(screen.leadersContainer.Content.GetChild(1), "txtPosition"));
    }

    [Fact]
    public void Changing_the_category_clears_the_list_and_the_hint_follows_the_choices()
    {
        var screen = Open();
        Assert.Equal(LeadersPanel2.ChooseListHint, screen.Hint.Text);
        Choose(screen, 0, 1);
        Assert.Equal("", screen.Hint.Text);
        _s.Reply(200, Wrestlers(3));
        Assert.Equal(3, screen.leadersContainer.Content.ChildCount);
        Assert.Equal("", screen.Hint.Text);

        // Only the category is set here, which leaves the screen between its two choices: the old
        // rows must go and the hint must ask for a statistic.
        screen.categoryDropdown.Value = 4;

        Assert.Equal(0, screen.leadersContainer.Content.ChildCount);
        Assert.Equal(LeadersPanel2.ChooseStatHint, screen.Hint.Text);
    }

    /// <summary>
    /// The empty reply differs by list: "[]" for wrestlers, champions, Hall of Fame and awards, a
    /// lone bar for managers, and a bare word for the bracket.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "[]", "No wrestlers yet")]
    [InlineData(4, 1, "|", "No managers yet")]
    [InlineData(5, 1, "[]", "No title holder yet")]
    [InlineData(5, 4, "[]", "Nobody inducted yet")]
    [InlineData(6, 1, "[]", "No awards yet")]
    [InlineData(7, 0, "NoMatches", "No bracket yet")]
    [InlineData(7, 0, "Over64", "from the round of 64")]
    public void An_empty_list_says_what_it_will_show_and_when(int category, int stat, string reply, string expected)
    {
        var screen = Open();
        // The bracket is requested by its category alone; going through Choose with statistic 0
        // would also call StatComboSelected.
        if (category == LeaderCategories.Bracket) screen.categoryDropdown.Value = category;
        else Choose(screen, category, stat);
        _s.Reply(200, reply);

        Assert.Equal(0, screen.leadersContainer.Content.ChildCount);
        Assert.Contains(expected, screen.Hint.Text, StringComparison.Ordinal);
        Assert.True(screen.Hint.Node!.Active);
        _s.Host.Scene.LayoutIfNeeded();
        // Compares the width of the text with the width laid out for its line, which is why the
        // layout pass comes first.
        Assert.True(LabelFit.WidthOf(screen.Hint) <= screen.Hint.Node.LayoutRect.Width, $"\"{screen.Hint.Text}\" runs out of its line");
    }

    [Fact]
    public void Tag_team_rows_without_headshots_hold_their_record_line()
    {
        var screen = Open();
        Choose(screen, 1, 1);
        _s.Reply(200, List(Enumerable.Range(1, 7).Select(i => TagTeam(i))));
        _s.Host.Frame();

        // The sixth of seven teams, far enough down the list to be drawn without headshots.
        var plain = screen.leadersContainer.Content.GetChild(5);
        Assert.Null(plain.Find("Portrait0"));
        var record = plain.Require("txtRecord");
        Assert.Equal("12-4", Shown(plain, "txtRecord"));
        Assert.True(record.WorldRect.Bottom <= plain.WorldRect.Bottom, $"the record {record.WorldRect} runs out of its row {plain.WorldRect}");
        // A label with no height would pass the check above while showing nothing.
        Assert.True(record.WorldRect.Height > 0);
    }

    [Fact]
    public void Picking_the_bracket_again_fetches_it_again()
    {
        var screen = Open();
        screen.categoryDropdown.Value = LeaderCategories.Bracket;
        _s.Reply(200, "NoMatches");
        // The address is the same both times, so only the number of requests can show that a
        // second one went out.
        var sent = _s.Transport.Urls.Count;

        _s.Host.Click("categoryDropdown");
        _s.Host.Frame();
        // The option clicked is already the chosen one, so the fetch cannot hang on a change of
        // value.
        _s.Host.Click(_s.Host.Scene.Overlay.Require("OptionList").GetChild(LeaderCategories.Bracket));

        Assert.Equal(sent + 1, _s.Transport.Urls.Count);
        Assert.EndsWith("/GetSlamfeastMatches", _s.LastUrl);
    }
}
