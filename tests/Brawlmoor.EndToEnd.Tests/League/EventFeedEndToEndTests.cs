using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.League;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Game.Records;
using Brawlmoor.Server;

namespace Brawlmoor.EndToEnd.Tests.League;

/// <summary>
/// A league event for the player's wrestler, made by the real league: an AI manager's wrestler
/// challenges it, the client's feed shows the challenge over the roster, and once the feed is
/// closed the league does not send it again.
/// </summary>
// One AI manager: every match its wrestlers start is against the player's one wrestler.
// A one-minute day paces its matches about two seconds apart.
public sealed class EventFeedEndToEndTests() : LeagueTest(new LeagueServerOptions { HistoryYears = 0, AiManagers = 1, Seed = 33, DayLength = TimeSpan.FromMinutes(1) })
{
    [Fact]
    public async Task AnAiChallengeShowsInTheFeedOverTheRosterSurvivesPagingAndIsNotSentAgain()
    {
        using var http = new HttpClient();
        var recruit = (await CreateManagerAsync("Event Watchers")).recruits[0];
        var mine = (await Account(http, GameRequests.HireRecruit(Device, recruit.recruitID))).wrestlers.Single();

        await WaitForChallengeOf(mine.wrestlerID);

        using var client = StartClient(Device);
        var (host, main) = (client.Host, client.Main);
        host.RunUntil(() => main.RosterDrawn, Patience);
        Assert.True(main.PanelMain.ActiveInHierarchy);
        Assert.True(main.PanelManagerEvents.ActiveInHierarchy, "the feed did not open over the roster");

        var events = main.App.UnviewedEvents;
        var challenge = events.First(e => e.eventTypeID == 113 && e.eventData.Split(',')[8] == mine.wrestlerID.ToString());
        var index = events.IndexOf(challenge);
        for (var i = 0; i < index; i++) host.Click("butNextEvent");
        AssertShowsChallenge(host, main, challenge, mine, index, events.Count);

        // Round the feed in both directions: the same event comes back whole.
        host.Click("butNextEvent");
        host.Click("butPreviousEvent");
        AssertShowsChallenge(host, main, challenge, mine, index, events.Count);
        for (var i = 0; i < events.Count; i++) host.Click("butNextEvent");
        AssertShowsChallenge(host, main, challenge, mine, index, events.Count);

        var shown = events.Count;
        for (var i = index; i < shown - 1; i++) host.Click("butNextEvent");
        host.Click("CloseButton");
        Assert.Empty(main.App.UnviewedEvents);
        Assert.False(main.PanelManagerEvents.ActiveInHierarchy);

        // The league marked the challenge delivered with the login that carried it.
        var next = await Account(http, GameRequests.LoginManager2(Device));
        Assert.DoesNotContain(next.events, e => e.eventTypeID == challenge.eventTypeID && e.eventData == challenge.eventData);
    }

    private static void AssertShowsChallenge(HeadlessHost host, MainMenuScene main, Event challenge, WrestlerVM mine, int index, int count)
    {
        host.AssertText("txtTitle", $"Events ({index + 1} of {count})");
        host.AssertText("txtEventTitle", "Wrestler was Challenged");
        host.AssertText("txtLine1", mine.wrestlerName);
        var view = main.Events.ShownView!;
        Assert.Null(view.Problem);
        Assert.Equal(2, view.Portraits.Count);
        var replay = Assert.Single(view.Buttons);
        Assert.Equal(challenge.eventData.Split(',')[17], replay.Id.ToString());
        Assert.NotEqual("", main.Events.txtEventDate.Text);
        // The league's winner field decides which side the result line names.
        var fields = challenge.eventData.Split(',');
        var winner = fields[16] == fields[8] ? mine.wrestlerName : fields[1];
        Assert.Equal(winner + " won the match", view.Lines[EventViews.ResultLine]);
    }

    // The league's own superstar and title matches also change the record, so wait for the
    // challenge row itself.
    private Task WaitForChallengeOf(int wrestlerID) =>
        WaitForUndeliveredEvents(events => events.Any(e => e.Type == 113 && e.Data.Split(',')[8] == wrestlerID.ToString()),
            "the AI manager's challenge of the player's wrestler");
}
