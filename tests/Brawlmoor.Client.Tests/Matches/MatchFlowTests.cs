/*
 * Drives the match screen from request to outcome on a clock that the test moves by hand. Starting
 * a match sends a queue request, a queue number starts the polling, and a poll reply ends in a
 * shown match, a message or a closed screen. The tests feed answers through Reply, move time with
 * Host.Advance, then read the sent URLs, the panel and the account in App.Manager. A replay takes
 * a shorter path, with one request and no queue. Polls wait on the clock, so time must be advanced
 * after a reply before the next URL can appear.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Tests.Core;

namespace Brawlmoor.Client.Tests.Matches;

public class MatchFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the URL list, clock and
    /// account start fresh and the URL counts below cover one case alone.
    /// </summary>
    private readonly MatchScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    private string Poll(int queued) => $"{MatchScreen.League}/WrestlerMatchResult?QueuedMatchID={queued}&DeviceID={_screen.App.DeviceID}";

    [Fact]
    public void TheQueueRequestThenPollsAtOneAndAHalfSecondsAndEachSecondAfterAnUnplayedReply()
    {
        var panel = _screen.StartMatch();
        Assert.Equal([$"{MatchScreen.League}/WrestlerMatch?DeviceID={_screen.App.DeviceID}&WrestlerID={MatchReplies.Mine}"], _screen.Urls);
        Assert.False(panel.matchDetails.Active);

        _screen.Reply("57");
        Assert.Equal(57, panel.QueuedMatchID);
        _screen.Host.Advance(1.49);
        // Just short of 1.5 seconds the queue request is still the sole URL; the next 0.01 second
        // releases the first poll.
        Assert.Single(_screen.Urls);
        _screen.Host.Advance(0.01);
        Assert.Equal(Poll(57), _screen.LastUrl);

        // Repeating the round shows that an unplayed reply starts a new wait each time, now one
        // second instead of the 1.5 before the first poll.
        for (var round = 0; round < 3; round++)
        {
            var before = _screen.App.Manager;
            _screen.Reply(MatchReplies.NotPlayed());
            // Every poll reply replaces the account, a match not played yet included.
            Assert.NotSame(before, _screen.App.Manager);
            var sent = _screen.Urls.Count;
            _screen.Host.Advance(0.99);
            Assert.Equal(sent, _screen.Urls.Count);
            _screen.Host.Advance(0.01);
            Assert.Equal(sent + 1, _screen.Urls.Count);
            Assert.Equal(Poll(57), _screen.LastUrl);
        }

        _screen.Reply(MatchReplies.Account(900, MatchReplies.Items()));
        Assert.True(panel.matchDetails.ActiveInHierarchy);
        Assert.False(_screen.Layer.IsShown);
        Assert.Equal(900, ((MatchVM)_screen.App.Manager!.lastMatch!).matchID);
        _screen.Host.Advance(10);
        // Five is the queue request, the first poll and one poll from each of the three rounds.
        // Ten idle seconds add none, so a played match ends the polling.
        Assert.Equal(5, _screen.Urls.Count);
    }

    /// <summary>
    /// Codes -2 and -101 to -104 have texts of their own. Zero, an unlisted negative number and a
    /// word that is no number fall back to the message of -1, and none of them is taken as a queue
    /// number.
    /// </summary>
    [Theory]
    [InlineData("-1", "Match Not Available", "Something went wrong!")]
    [InlineData("-2", "Match Limit Reached", "Your wrestler has reached his match limit for the day")]
    [InlineData("-101", "Matches Unavailable", "Slamfeast early round matches are happening.  Please try again shortly")]
    [InlineData("-102", "Matches Unavailable", "End of Day maintenance is running.  Please try again shortly")]
    [InlineData("-103", "Matches Unavailable", "Scheduled matches are happening.  Please try again shortly")]
    [InlineData("-104", "Matches Unavailable", "A new Brawlmoor year maintenance is running.  Please try again shortly")]
    [InlineData("0", "Match Not Available", "Something went wrong!")]
    [InlineData("-7", "Match Not Available", "Something went wrong!")]
    [InlineData("queued", "Match Not Available", "Something went wrong!")]
    public void EveryRefusalRaisesItsMessageSendsNoPollAndOkClosesTheScreen(string reply, string title, string text)
    {
        var panel = _screen.StartMatch();
        _screen.Reply(reply);

        Assert.True(_screen.MessageShown);
        Assert.Equal((title, text), (_screen.MessageTitle, _screen.Layer.MessageText.Text));
        // The panel stays open under the message until OK is clicked, whereas a server error
        // closes it without a click.
        Assert.False(panel.IsClosed);
        _screen.Host.Advance(5);
        Assert.Single(_screen.Urls);

        _screen.Host.Click("OKButton");
        Assert.True(panel.IsClosed);
        Assert.Null(_screen.Layer.OpenMatchScreen);
        Assert.False(_screen.Layer.IsShown);
        Assert.True(_screen.Main.PanelMain.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedRequestShowsServerErrorAndClosesTheScreenAtOnce(bool onThePoll)
    {
        var panel = _screen.StartMatch();
        if (onThePoll)
        {
            _screen.Reply("57");
            _screen.Host.Advance(1.5);
        }
        // Taken just before the failing reply, so the later check covers what that reply alone
        // does to the account.
        var account = _screen.App.Manager;
        _screen.Reply("busy", status: 503);

        Assert.True(panel.IsClosed);
        Assert.Equal("Error", _screen.MessageTitle);
        Assert.Same(account, _screen.App.Manager);
        _screen.Host.Advance(5);
        // One URL when the queue request failed, two when the poll did: five seconds bring no
        // retry in either case.
        Assert.Equal(onThePoll ? 2 : 1, _screen.Urls.Count);
    }

    [Fact]
    public void AFailedMatchKeepsTheAccountButRecordsTheFailedMatchAsItsLast()
    {
        var panel = _screen.StartMatch();
        _screen.Reply("57");
        _screen.Host.Advance(1.5);
        var account = _screen.App.Manager!;
        // Match ID 0 is also what an unplayed match carries, so the ID cannot tell the two apart;
        // here the extended data is "-1". The manager name "Other" differs from the current one,
        // marking this as a different account.
        _screen.Reply(MatchReplies.Account(0, "-1", result: false, managerName: "Other"));

        Assert.Same(account, _screen.App.Manager);
        // Read through the object captured earlier: the failed match is written onto the existing
        // account, which is not swapped for the one in the reply.
        Assert.True(((MatchVM)account.lastMatch!).IsFailed);
        Assert.Equal("Match Not Available", _screen.MessageTitle);
        Assert.False(panel.matchDetails.Active);
        _screen.Host.Advance(5);
        Assert.Equal(2, _screen.Urls.Count);
    }

    [Fact]
    public void AReplayNeverReplacesTheAccountButQueuesItsEvents()
    {
        var account = _screen.App.Manager!;
        var panel = _screen.Replay(321);
        Assert.Equal([$"{MatchScreen.League}/GetMatch?MatchID=321"], _screen.Urls);

        _screen.Reply(MatchReplies.Account(321, MatchReplies.Items(), managerName: "Other", events: [MatchReplies.Event("first"), MatchReplies.Event("second")]));

        Assert.Same(account, _screen.App.Manager);
        Assert.Equal(321, ((MatchVM)account.lastMatch!).matchID);
        Assert.Equal(["first", "second"], _screen.App.UnviewedEvents.Select(e => e.eventData));
        Assert.True(panel.matchDetails.ActiveInHierarchy);
        Assert.False(panel.rematchButton.Node!.ActiveInHierarchy);
        Assert.False(panel.nextMatchButton.Node!.ActiveInHierarchy);

        // Back from a replay only closes the screen.
        _screen.Host.Click("backButton");
        Assert.True(panel.IsClosed);
        // Still the single GetMatch request, so going back queued no new match and sent no poll.
        Assert.Single(_screen.Urls);
    }

    [Fact]
    public void AReplyThatArrivesAfterTheScreenClosedDoesNothing()
    {
        var account = _screen.App.Manager!;
        var panel = _screen.Replay(321);
        panel.Close();
        _screen.Reply(MatchReplies.Account(321, MatchReplies.Items()));

        // The account starts with no last match, so a late reply that was still processed would
        // show here.
        Assert.Null(account.lastMatch);
        Assert.False(_screen.Layer.IsShown);
        Assert.Empty(_screen.App.UnviewedEvents);

        // A poll that was waiting when the screen closed is never sent.
        var second = _screen.StartMatch();
        _screen.Reply("57");
        second.Close();
        _screen.Host.Advance(3);
        // The two URLs are the replay request and the new queue request. Three seconds is past the
        // 1.5 second delay, so a surviving poll would have been the third.
        Assert.Equal(2, _screen.Urls.Count);
    }

    /// <summary>
    /// The cases are a null last match, a missing one, a null match ID, null extended data and text
    /// that is not JSON. The first four parse as JSON, so a successful parse alone must not count
    /// as a readable result.
    /// </summary>
    [Theory]
    [InlineData("{\"managerName\":\"Me\",\"lastMatch\":null,\"events\":[]}")]
    [InlineData("{\"managerName\":\"Me\",\"events\":[]}")]
    [InlineData("{\"managerName\":\"Me\",\"lastMatch\":{\"matchID\":null,\"wrestlerID\":11,\"opponentID\":22,\"result\":true,\"matchDate\":\"2020-01-01T00:00:00\",\"extendedData\":\"x\"},\"events\":[]}")]
    [InlineData("{\"managerName\":\"Me\",\"lastMatch\":{\"matchID\":5,\"wrestlerID\":11,\"opponentID\":22,\"result\":true,\"matchDate\":\"2020-01-01T00:00:00\",\"extendedData\":null},\"events\":[]}")]
    [InlineData("not an account")]
    public void AResultWhoseLastMatchCannotBeReadShowsServerErrorAndKeepsTheRoster(string reply)
    {
        var panel = _screen.StartMatch();
        _screen.Reply("57");
        _screen.Host.Advance(1.5);
        var account = _screen.App.Manager;
        _screen.Reply(reply);

        Assert.True(panel.IsClosed);
        Assert.Equal("Error", _screen.MessageTitle);
        Assert.Same(account, _screen.App.Manager);
        Assert.True(_screen.Main.PanelMain.ActiveInHierarchy);
    }

    [Fact]
    public void AMatchWhoseItemsCannotBeReadShowsServerErrorInsteadOfAHalfFilledScreen()
    {
        // The list is doubly unreadable: it has three values where the default has eight, and the
        // third is not a number.
        var panel = _screen.PlayedMatch(MatchReplies.Items(("WrestlerAdjustedSkill", "50,50,x")));
        Assert.True(panel.IsClosed);
        Assert.Equal("Error", _screen.MessageTitle);
    }
}
