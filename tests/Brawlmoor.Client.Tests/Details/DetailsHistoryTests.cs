/*
 * Opens the details panel's two history views, answers their requests with prepared lists, and
 * compares the rows' texts and colours. A list is requested when its tab is clicked, so each test
 * clicks first and replies afterwards. The replay test first records the labels of a match as it
 * was originally shown, then opens the same match from a history row and expects identical labels.
 * The match screen helper supplies the host, the account and the replies.
 */
using System.Text.Json;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using Brawlmoor.Client.Tests.Matches;
using Brawlmoor.Server.Replies;

namespace Brawlmoor.Client.Tests.Details;

/// <summary>The details screen's match history and wrestler history views, and the replays their rows open.</summary>
public sealed class DetailsHistoryTests : IDisposable
{
    private readonly MatchScreen _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The streak is written onto the account's own record, because the history view takes its
    /// running streak from there and not from the reply.
    /// </summary>
    private DetailsPanel OpenDetails(int streak = 0)
    {
        var wrestler = _s.App.Manager!.wrestlers[0];
        wrestler.streak = streak;
        var panel = DetailsPanel.Create(_s.Main.PopupHolder, _s.Main);
        panel.DisplayWrestler(wrestler);
        _s.Host.Frame();
        return panel;
    }

    /// <summary>
    /// Builds a match history reply between the same two wrestlers: whoever did not start the match
    /// becomes the opponent. Type and date are fixed, which is why the rows read Superstar and
    /// 03-07.
    /// </summary>
    private static string MatchList(params (int Id, int Starter, bool Result, string Items)[] matches) =>
        JsonSerializer.Serialize(matches.Select(m => new MatchReply
        {
            matchID = m.Id, wrestlerID = m.Starter, opponentID = m.Starter == MatchReplies.Mine ? MatchReplies.Theirs : MatchReplies.Mine,
            result = m.Result, matchType = 3, matchDate = "2021-03-07T20:15:00", extendedData = m.Items,
        }).ToList(), ReplyJson.Options);

    [Fact]
    public void The_match_history_loads_the_first_time_it_is_opened_and_keeps_its_rows()
    {
        var panel = OpenDetails();
        _s.Host.Click("butMatchHistory");

        Assert.Equal(DetailsPanel.RetrievingMatches, _s.Layer.ProcessingMessage.Text);
        Assert.Equal($"{MatchScreen.League}/GetMatchHistory?WrestlerID={MatchReplies.Mine}", _s.LastUrl);
        Assert.True(panel.matchesContainer.Root.ActiveInHierarchy);
        Assert.False(panel.detailsPanel.ActiveInHierarchy);
        _s.Reply(MatchList((901, MatchReplies.Mine, true, MatchReplies.Items()), (900, MatchReplies.Theirs, true, MatchReplies.Items(("TrainingImprovements", "Power,2")))));

        Assert.False(_s.Layer.IsShown);
        Assert.True(panel.MatchesGrabbed);
        ScreenShots.Save(_s.Host, "details-matches.png");
        var rows = panel.matchesContainer.MatchRows;
        Assert.Equal(["Rook Danner", "Iron Vale"], rows.Select(r => r.txtName.Text));
        // The result is told from the starter's side. Both matches are true, but the second was
        // started by the other wrestler, so it is a loss here.
        Assert.Equal([MatchHistoryRow.WinColor, MatchHistoryRow.LossColor], rows.Select(r => r.Strip.Tint));
        Assert.Equal(["03-07", "03-07"], rows.Select(r => r.txtDate.Text));
        Assert.Equal(["Superstar", "Superstar"], rows.Select(r => r.txtKind.Text));
        // The starter's training belongs to the other wrestler when this one was challenged.
        Assert.False(rows[1].TrainingMarker.Active);

        _s.Host.Click("butDetailsView");
        _s.Host.Click("butMatchHistory");
        // One address in total: going back to the tab reuses the loaded rows instead of asking
        // again.
        Assert.Single(_s.Urls);
        Assert.Equal(2, panel.matchesContainer.MatchRows.Count);
    }

    [Fact]
    public void The_wrestler_history_puts_a_running_streak_first_and_shows_the_years_of_its_birthdays()
    {
        // The streak row has no event in the reply, so its date, 03-09, comes from this clock. It
        // is set before the view opens.
        _s.Main.Services.DeviceClock = new Core.FixedDeviceClock(new DateTime(2027, 3, 9, 23, 59, 59));
        var panel = OpenDetails(streak: 22);
        _s.Host.Click("butWrestlerHistory");
        Assert.Equal($"{MatchScreen.League}/GetWrestlerHistory?WrestlerID={MatchReplies.Mine}", _s.LastUrl);
        _s.Reply("[{\"wrestlerHistoryID\":3,\"wrestlerID\":11,\"eventTypeID\":2,\"eventData\":\"31,50,50,50,50,50,50,50,50,50,55,28,900\",\"eventDate\":\"2027-03-07 10:00:00\"},"
            + "{\"wrestlerHistoryID\":2,\"wrestlerID\":11,\"eventTypeID\":2,\"eventData\":\"30,40,40,40,40,40,40,40,40,40,40,20,700\",\"eventDate\":\"2026-03-07 10:00:00\"},"
            + "{\"wrestlerHistoryID\":1,\"wrestlerID\":11,\"eventTypeID\":1,\"eventData\":\"29,30,30,30,30,30,30,30,30,30\",\"eventDate\":\"2025-11-02 10:00:00\"}]");

        ScreenShots.Save(_s.Host, "details-history.png");
        var rows = panel.historyContainer.EventRows;
        Assert.Equal(["Current Win Streak", "31st Birthday", "30th Birthday", "Wrestler Hired"], rows.Select(r => r.txtTitle.Text));
        Assert.Equal(["22 wins", "55-28", "40-20", ""], rows.Select(r => r.txtLine4.Text));
        // A year's record is the birthday's totals less those of the birthday before: 55-28 less
        // 40-20 gives 15-8. The 30th has no earlier birthday, so its year equals its totals. The
        // hiring row averages nine skills of 30.
        Assert.Equal(["", "Year : 15-8", "Year : 40-20", "Avg Skill: 30.0"], rows.Select(r => r.txtLine3.Text));
        Assert.Equal("03-09", rows[0].txtDate.Text);
        Assert.True(panel.HistroyGrabbed);
    }

    [Theory]
    [InlineData("butMatchHistory")]
    [InlineData("butWrestlerHistory")]
    public void A_list_request_that_fails_shows_the_server_error_and_no_rows(string tab)
    {
        var panel = OpenDetails();
        _s.Host.Click(tab);
        _s.Reply("", status: 500);

        Assert.True(_s.MessageShown);
        Assert.Equal("Error", _s.MessageTitle);
        // Both lists are checked whichever tab was clicked, so a failure in one view cannot put
        // rows in the other.
        Assert.Empty(panel.matchesContainer.MatchRows);
        Assert.Empty(panel.historyContainer.EventRows);
    }

    [Fact]
    public void A_history_row_replays_its_match_showing_exactly_what_the_first_showing_showed()
    {
        // The fixed seed gives the same match on each run, and the same items go into both
        // showings.
        var items = MatchReplies.Simulated(seed: 11);
        var first = _s.PlayedMatch(items, matchID: 901);
        // Taken before the back button closes the first screen.
        var shown = Texts(first.matchDetails);
        Assert.Contains("txtWrestlerName=Iron Vale", shown);
        // Guards the comparison below, which two nearly empty lists would also pass.
        Assert.True(shown.Count > 20, string.Join("; ", shown));
        _s.Host.Click("backButton");
        Assert.True(first.IsClosed);

        var panel = OpenDetails();
        _s.Host.Click("butMatchHistory");
        _s.Reply(MatchList((901, MatchReplies.Mine, true, items)));
        panel.matchesContainer.MatchRows[0].Button.Click();
        _s.Host.Frame();

        Assert.Equal($"{MatchScreen.League}/GetMatch?MatchID=901", _s.LastUrl);
        Assert.False(_s.Layer.IsShown);
        // The replay screen exists as soon as the row is clicked, before its match has arrived.
        var replay = panel.ReplayScreen!;
        // The league answers a replay with the empty account and the stored match.
        _s.Reply(MatchReplies.Account(901, items, managerName: "", roster: 0));
        Assert.True(replay.matchDetails.ActiveInHierarchy);
        Assert.Equal(shown, Texts(replay.matchDetails));

        _s.Host.Click("backButton");
        Assert.True(replay.IsClosed);
        // Back closes only the replay and returns to the match list it was opened from.
        Assert.False(panel.IsClosed);
        Assert.True(panel.matchesContainer.Root.ActiveInHierarchy);
    }

    // Every label's text under the match view, in tree order: the names, records, fame, skills, result and training.
    private static List<string> Texts(SceneNode root)
    {
        var texts = new List<string>();
        Walk(root);
        return texts;

        void Walk(SceneNode node)
        {
            // The rematch and next match buttons are left out of the comparison. Each entry
            // carries the node's name, so the right text in the wrong label still counts as a
            // difference. Hidden labels are included too.
            if (node.GetComponent<Label>() is { } label && node.Name is not ("rematchButton" or "nextMatchButton")) texts.Add(node.Name + "=" + label.Text);
            foreach (var child in node.Children) Walk(child);
        }
    }
}
