/*
 * Plays one manager's matches through a headless client signed in to a running league. The single
 * test creates the manager, signs in, hires a recruit so that there is somebody to wrestle, then
 * goes from Wrestle through a possible rematch to the next match and back to the main panel. Each
 * step clicks a node by name and runs the host until the expected screen is up, with Patience as
 * the limit. The checks lean on lastMatch of the signed-in manager, which each match replaces, so
 * identifiers have to be read before the click that starts another match.
 */
using System.Diagnostics;
using Brawlmoor.Server;
using Xunit.Abstractions;

namespace Brawlmoor.EndToEnd.Tests.Matches;

/// <summary>
/// Singles matches against the real league over loopback: log in, hire, Wrestle, watch the
/// result; then a rematch (after a loss) and the next match from the result screen.
/// </summary>
public sealed class SinglesMatchTests(ITestOutputHelper output) : LeagueTest(new LeagueServerOptions { HistoryYears = 0, AiManagers = 4, Seed = 11, AiMatches = false })
{
    [Fact]
    public async Task WrestleShowsTheResultThenRematchAndNextMatchPlayOnNewScreens()
    {
        await CreateManagerAsync("Loopback Brawlers");
        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);

        var recruits = main.Recruits;
        recruits.Open();
        host.RunUntil(() => recruits.RecruitsPanel.ActiveInHierarchy && !main.Processing.IsShown, Patience);
        host.Click("butHireRecruit");
        host.RunUntil(() => !recruits.IsHiring && main.PanelMain.ActiveInHierarchy && !main.Processing.IsShown, Patience);
        var wrestler = main.App.Manager!.wrestlers[0];

        // The time covers the click and the wait up to the shown details. It is written to the
        // test output and not asserted, so Patience is the only bound on it.
        var tapped = Stopwatch.StartNew();
        host.Click("ButtonWrestle");
        host.RunUntil(() => host.IsVisible("matchDetails"), Patience);
        tapped.Stop();
        output.WriteLine($"Wrestle tap to displayed result: {tapped.Elapsed.TotalSeconds:0.000} s");
        var first = (Brawlmoor.Client.Matches.MatchVM)main.App.Manager.lastMatch!;
        Assert.True(first.matchID > 0);
        Assert.Equal(wrestler.wrestlerID, first.wrestlerID);
        // The label may carry more text after the verdict, so its first word alone is compared:
        // "WIN!!!" for a true result, "Loss" otherwise.
        Assert.Equal(first.result ? "WIN!!!" : "Loss", host.Text("txtResult").Split(' ')[0]);
        Assert.Equal(wrestler.wrestlerName, host.Text("txtWrestlerName"));
        Assert.False(main.Processing.IsShown);

        host.RunUntil(() => host.IsVisible("matchResults"), Patience);
        host.Advance(1);
        host.SavePng(Path.Combine(Path.GetTempPath(), "shots", "match-e2e.png"));

        // A won match offers no rematch, so the path follows the button that is on screen and the
        // output records which way it went. Both branches must end with the results showing, as
        // the next step clicks a button there.
        if (host.IsVisible("rematchButton"))
        {
            host.Click("rematchButton");
            host.RunUntil(() => host.IsVisible("matchDetails"), Patience);
            var rematch = (Brawlmoor.Client.Matches.MatchVM)main.App.Manager.lastMatch!;
            Assert.NotEqual(first.matchID, rematch.matchID);
            Assert.Equal(first.opponentID, rematch.opponentID);
            output.WriteLine($"Rematch of {first.matchID} played as {rematch.matchID}");
            // Skipping the reveal shows the whole result at once.
            host.Click("butShowWeightings");
            Assert.True(host.IsVisible("matchResults"));
        }
        else
        {
            output.WriteLine($"Match {first.matchID} was won: no rematch offered");
        }

        Assert.True(host.IsVisible("nextMatchButton"));
        // Read afresh instead of reusing the first match's identifier: after a rematch that one is
        // already out of date, and the inequality below would hold even if no further match had
        // been played.
        var before = ((Brawlmoor.Client.Matches.MatchVM)main.App.Manager.lastMatch!).matchID;
        host.Click("nextMatchButton");
        host.RunUntil(() => host.IsVisible("matchDetails"), Patience);
        Assert.NotEqual(before, ((Brawlmoor.Client.Matches.MatchVM)main.App.Manager.lastMatch!).matchID);
        host.Click("butShowWeightings");
        Assert.True(host.IsVisible("matchResults"));
        host.Click("backButton");
        host.RunUntil(() => main.PanelMain.ActiveInHierarchy && !host.IsVisible("matchDetails"), Patience);
        Assert.Null(main.Processing.OpenMatchScreen);
        // The wrestler is looked up again by identifier to get the present record. The first and
        // the next match make two, a rematch makes three, hence at least two.
        var record = main.App.Manager.wrestlers.First(w => w.wrestlerID == wrestler.wrestlerID);
        Assert.True(record.wins + record.losses >= 2);
    }
}
