/*
 * Plays three matches with a newly hired wrestler and then checks that the wrestler's lists tell
 * the same story. While playing, the test notes each match's identifier in order and the texts its
 * screen showed. It then opens the details, compares the newest row of the match history and its
 * replay with those notes, and goes on to the wrestler history, where the hiring must come last.
 * The order counts: the lists are opened after the matches, and the wrestler history is reached
 * from the details screen that the replay returns to.
 */
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Server;

namespace Brawlmoor.EndToEnd.Tests.Roster;

/// <summary>
/// A wrestler's lists against the real league over loopback: three matches played from the
/// roster, then the match history, one row's replay, back, and the wrestler history.
/// </summary>
public sealed class HistoryEndToEndTests() : LeagueTest(new LeagueServerOptions { HistoryYears = 0, AiManagers = 4, Seed = 5, AiMatches = false })
{
    [Fact]
    public async Task Three_matches_show_in_the_match_history_a_row_replays_its_match_and_the_history_starts_with_the_hiring()
    {
        await CreateManagerAsync("History Makers");
        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);
        main.Recruits.Open();
        host.RunUntil(() => main.Recruits.RecruitsPanel.ActiveInHierarchy && !main.Processing.IsShown, Patience);
        host.Click("butHireRecruit");
        host.RunUntil(() => !main.Recruits.IsHiring && main.PanelMain.ActiveInHierarchy && !main.Processing.IsShown, Patience);

        var played = new List<int>();
        // Keyed by match identifier, so that a replay can be compared with the first showing of
        // the very same match.
        var shown = new Dictionary<int, (string Name, string Opponent, string Result)>();
        for (var i = 0; i < 3; i++)
        {
            host.Click("ButtonWrestle");
            host.RunUntil(() => host.IsVisible("matchDetails"), Patience);
            // Skips the reveal, so the result label holds its final text when MatchTexts reads it
            // below.
            host.Click("butShowWeightings");
            var match = (Brawlmoor.Client.Matches.MatchVM)main.App.Manager!.lastMatch!;
            played.Add(match.matchID);
            shown[match.matchID] = MatchTexts();
            host.Click("backButton");
            // Waits for the roster to be drawn as well, because the next click, on ButtonWrestle
            // or after the last turn on ButtonDetails, needs it.
            host.RunUntil(() => main.PanelMain.ActiveInHierarchy && !host.IsVisible("matchDetails") && main.RosterDrawn, Patience);
        }

        host.Click("ButtonDetails");
        host.RunUntil(() => host.IsVisible("DetailsPanel") && !main.Processing.IsShown, Patience);
        host.Click("butMatchHistory");
        host.RunUntil(() => host.Scene.Find("MatchRow0") is not null && !main.Processing.IsShown, Patience);
        // Rows are numbered from 0, so three matches mean that MatchRow2 exists and MatchRow3 does
        // not.
        Assert.NotNull(host.Scene.Find("MatchRow2"));
        Assert.Null(host.Scene.Find("MatchRow3"));
        host.Frame();
        host.SavePng(Path.Combine(Path.GetTempPath(), "shots", "history-matches-e2e.png"));

        // The newest match is the first row; its replay shows what its first showing did.
        var newest = played[^1];
        Assert.Equal(shown[newest].Opponent, RowText("MatchRow0", "txtName"));
        Assert.Equal(main.App.Manager!.wrestlers[0].wrestlerName, shown[newest].Name);
        host.Click("MatchRow0");
        host.RunUntil(() => host.IsVisible("matchDetails"), Patience);
        host.Click("butShowWeightings");
        // Compares wrestler, opponent and result in one go, as tuples are equal when all their
        // parts are.
        Assert.Equal(shown[newest], MatchTexts());
        host.Click("backButton");
        host.RunUntil(() => !host.IsVisible("matchDetails"), Patience);
        // Leaving a replay leads back to the list it was opened from, with the details still open,
        // and not to the main panel as after a played match.
        Assert.True(host.IsVisible("matchesPanel"));
        Assert.True(host.IsVisible("DetailsPanel"));

        host.Click("butWrestlerHistory");
        host.RunUntil(() => host.Scene.Find("HistoryRow0") is not null && !main.Processing.IsShown, Patience);
        // Probes the names HistoryRow0 to HistoryRow19 in order, and OfType drops the nulls of
        // those not found: five rows give five titles. A history of more than 20 rows would be
        // cut, and the last title read would no longer be the oldest.
        var titles = Enumerable.Range(0, 20).Select(i => host.Scene.Find("HistoryRow" + i)).OfType<Brawlmoor.Client.Platform.Scene.SceneNode>()
            .Select(r => r.Require("txtTitle").GetComponent<Label>()!.Text).ToList();
        // The list runs from newest to oldest, so the wrestler's first event is the last title.
        Assert.Equal("Wrestler Hired", titles[^1]);
        // The first win is always the biggest so far.
        Assert.Equal(shown.Values.Any(v => v.Result.StartsWith("WIN", StringComparison.Ordinal)), titles.Contains("Biggest Win"));
        host.Frame();
        host.SavePng(Path.Combine(Path.GetTempPath(), "shots", "history-events-e2e.png"));

        string RowText(string row, string label) => host.Scene.Find(row)!.Require(label).GetComponent<Label>()!.Text;

        // The recruits screen has labels of the same names: read the match screen's own.
        (string, string, string) MatchTexts()
        {
            var screen = host.Scene.Find("MatchPanel")!;
            string Of(string name) => screen.Require(name).GetComponent<Label>()!.Text;
            return (Of("txtWrestlerName"), Of("txtOpponentName"), Of("txtResult"));
        }
    }
}
