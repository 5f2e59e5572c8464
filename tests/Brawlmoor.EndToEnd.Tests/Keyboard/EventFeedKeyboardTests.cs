using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.EndToEnd.Tests.Support;
using Brawlmoor.Server;

namespace Brawlmoor.EndToEnd.Tests.Keyboard;

/// <summary>
/// The event feed from the keyboard alone: events the league made (an AI manager's challenges of
/// the player's wrestler) are opened from the menu bar's digit, paged both ways and closed with
/// Esc, after which the league does not send them again.
/// </summary>
// One AI manager and a one-minute day: its wrestlers challenge the player's one wrestler every few seconds.
public sealed class EventFeedKeyboardTests() : LeagueTest(new LeagueServerOptions { HistoryYears = 0, AiManagers = 1, Seed = 33, DayLength = TimeSpan.FromMinutes(1) })
{
    [Fact]
    public async Task TheFeedOpensByItsDigitPagesByKeysAndEscClosesItToTheRoster()
    {
        using var http = new HttpClient();
        var recruit = (await CreateManagerAsync("Feed Keys")).recruits[0];
        await Account(http, GameRequests.HireRecruit(Device, recruit.recruitID));
        await WaitForUndeliveredEvents(events => events.Count >= 2, "two events for the player");

        using var client = StartClient(Device);
        var (host, main) = (client.Host, client.Main);
        client.Until(() => main.RosterDrawn && main.PanelManagerEvents.ActiveInHierarchy);
        var count = main.App.UnviewedEvents.Count;
        // Another screen's digit leaves the feed; the events' digit brings it back.
        host.Key(Key.D4);
        client.Until(() => !main.Processing.IsShown);
        Assert.False(main.PanelManagerEvents.ActiveInHierarchy);
        host.Key(Key.D6);
        Assert.True(main.PanelManagerEvents.ActiveInHierarchy);
        host.AssertText("txtTitle", $"Events (1 of {count})");
        Assert.True(host.FocusedNode?.IsWithin(main.PanelManagerEvents) == true, $"the focus is on {host.FocusedNode}");

        (Key Key, int Shown)[] pages = [(Key.PageDown, 2), (Key.PageUp, 1), (Key.Left, count), (Key.Right, 1), (Key.Right, 2)];
        foreach (var (key, shown) in pages)
        {
            host.Key(key);
            host.AssertText("txtTitle", $"Events ({shown} of {count})");
        }
        host.TabTo("butNextEvent");
        host.Key(Key.Enter);
        host.AssertText("txtTitle", $"Events ({(count >= 3 ? 3 : 1)} of {count})");
        var shownEvents = main.App.UnviewedEvents.Select(e => (e.eventTypeID, e.eventData)).ToList();

        host.Key(Key.Escape);
        Assert.False(main.PanelManagerEvents.ActiveInHierarchy);
        Assert.True(main.PanelMain.ActiveInHierarchy);
        Assert.Empty(main.App.UnviewedEvents);
        Assert.False(main.Processing.IsShown);

        // Closed from any event, the feed's events were delivered with the login that carried them.
        var next = await Account(http, GameRequests.LoginManager2(Device));
        Assert.DoesNotContain(next.events, e => shownEvents.Contains((e.eventTypeID, e.eventData)));
    }
}
