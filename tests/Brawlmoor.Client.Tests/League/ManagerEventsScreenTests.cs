/*
 * Plays the manager events feed through a whole session: an account with chosen events logs in,
 * the feed opens over the roster, and the tests press its buttons and read its labels. Unviewed
 * events live in a queue on the app and also in the account's own list; closing the feed empties
 * both, which takes down the menu badge and keeps later roster draws from opening it again.
 * Further tests cover events that cannot be read, the requests behind the event buttons, and
 * whether long names and headings stay inside their boxes.
 */
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.League;
using Brawlmoor.Client.Tests.Core.Screens;
using Brawlmoor.Client.Tests.Details;
using Brawlmoor.Client.Tests.Roster;
using Brawlmoor.Game.Records;
using static Brawlmoor.Client.Tests.League.EventFixtures;

namespace Brawlmoor.Client.Tests.League;

/// <summary>The feed over the roster, driven as a player would: paging, closing, its buttons and the menu count.</summary>
public sealed class ManagerEventsScreenTests : IDisposable
{
    private readonly ScreenSession _session = new();

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Read from the main screen on each use, so a test never holds a panel of its own.
    /// </summary>
    private ManagerEventsPanel Feed => _session.Main.Events;

    /// <summary>
    /// The feed lies over the roster, so it counts as shown only when both panels are active in the
    /// scene.
    /// </summary>
    private bool FeedShown => _session.Main.PanelManagerEvents.ActiveInHierarchy && _session.Main.PanelMain.ActiveInHierarchy;

    /// <summary>
    /// Events and both clocks are in place before the login, because the login itself opens the
    /// feed and writes the first date. Called without events it logs in an account that has none.
    /// </summary>
    private void LogInWith(params Event[] events)
    {
        var manager = RosterFixtures.Manager(3);
        manager.serverTime = "2026-03-01 09:00:00";
        manager.events = [.. events];
        // Noon on the device against 09:00 in the account fixes the gap between the clocks, so the
        // dates shown do not depend on the machine running the test.
        _session.Main.Services.DeviceClock = new Core.FixedDeviceClock(new DateTime(2026, 3, 1, 12, 0, 0));
        _session.LogIn(manager);
    }

    private static Event Retired(int id) => Make(103, [id.ToString(), "Old Timer " + id, Picture(id)]);

    [Fact]
    public void ThreeEventsPageRoundAndCloseOnlyFromTheLast()
    {
        // The order given is the paging order: the challenge is event 1, the retirement 2 and the
        // season rank 3.
        LogInWith(Challenge(), Retired(2), Make(104, ["3", "2200"]));

        Assert.True(FeedShown);
        _session.Host.AssertText("txtTitle", "Events (1 of 3)");
        _session.Host.AssertText("txtEventTitle", "Wrestler was Challenged");
        // 10:00 on the league's clock with the device three hours ahead.
        _session.Host.AssertText("txtEventDate", "Mar 01, 01:00PM");
        // The close button stays hidden until the last event is reached, so the button cannot skip
        // unread events.
        Assert.False(Feed.CloseButton.Node!.Active);
        Assert.Equal(ManagerEventsPanel.ManagerTint, Feed.ImagePanel.Tint);
        Assert.Equal("3", _session.Main.txtEventCount.Text);
        Assert.True(_session.Main.EventsBadge.ActiveInHierarchy);

        // Going back from the first event wraps round to the last, and going on from the last
        // wraps to the first.
        _session.Host.Click("butPreviousEvent");
        _session.Host.AssertText("txtTitle", "Events (3 of 3)");
        _session.Host.AssertText("txtEventTitle", "Manager Rank for Season");
        Assert.True(Feed.CloseButton.Node!.Active);

        _session.Host.Click("butNextEvent");
        _session.Host.AssertText("txtTitle", "Events (1 of 3)");
        _session.Host.Click("butNextEvent");
        _session.Host.AssertText("txtEventTitle", "Retirement News");
        _session.Host.AssertText("txtLine1", "has retired");

        // Drawing the roster again while the feed is open shows the same event.
        _session.Main.DrawWrestlerPanel();
        _session.Host.AssertText("txtTitle", "Events (2 of 3)");

        _session.Host.Click("butNextEvent");
        _session.Host.Click("CloseButton");
        // The queue and the account's list must both be empty, as the account is what the roster
        // is drawn from.
        Assert.Empty(_session.App.UnviewedEvents);
        Assert.Empty(_session.App.Manager!.events);
        Assert.False(_session.Main.PanelManagerEvents.ActiveInHierarchy);
        Assert.False(_session.Main.EventsBadge.ActiveInHierarchy);
        // The index goes back to 0, so the next feed starts at its first event.
        Assert.Equal(0, Feed.CurrentIndex);

        // Another draw with nothing left to show must keep the feed shut.
        _session.Main.DrawWrestlerPanel();
        Assert.False(_session.Main.PanelManagerEvents.ActiveInHierarchy);
    }

    [Fact]
    public void EscClosesTheFeedFromAnyEventButNotUnderAMessage()
    {
        LogInWith(Challenge(), Retired(2));
        // The message lies on top, so the first Escape must not reach the feed beneath it.
        _session.Layer.ShowMessage("Note", "covering");
        _session.Host.Key(Brawlmoor.Client.Platform.Input.Key.Escape);
        Assert.True(_session.Main.PanelManagerEvents.ActiveInHierarchy);
        _session.Layer.HideProcessingPanel();

        // Pressed on the first of two events, where the close button is still hidden: Escape
        // closes from anywhere and drops the unread event too.
        _session.Host.Key(Brawlmoor.Client.Platform.Input.Key.Escape);

        Assert.False(_session.Main.PanelManagerEvents.ActiveInHierarchy);
        Assert.Empty(_session.App.UnviewedEvents);
        Assert.False(_session.Main.EventsBadge.ActiveInHierarchy);

        // With nothing new the events entry says so in one line over the roster.
        _session.Host.Click("butMenuEvents");
        Assert.False(_session.Main.PanelManagerEvents.ActiveInHierarchy);
        Assert.Equal(EventTexts.NoNewEvents, _session.Main.Roster.ToastText);
    }

    [Fact]
    public void AccountsWithoutEventsOpenNoFeedButEarlierUnviewedEventsStayCounted()
    {
        LogInWith();
        Assert.False(_session.Main.PanelManagerEvents.ActiveInHierarchy);

        // A reply that queued events without the account carrying them: the menu counts them and opens them.
        _session.App.UnviewedEvents.Add(Retired(4));
        _session.Main.DrawWrestlerPanel();
        // Drawing the roster only counts an event that the account does not carry; it takes the
        // menu click to open it.
        Assert.False(_session.Main.PanelManagerEvents.ActiveInHierarchy);
        _session.Host.AssertText("txtEventCount", "1");
        _session.Host.Click("butMenuEvents");
        Assert.True(FeedShown);
        _session.Host.AssertText("txtEventTitle", "Retirement News");
        Assert.Equal(ManagerEventsPanel.ManagerTint, Feed.ImagePanel.Tint);
    }

    [Fact]
    public void ABrokenOrUnknownEventShowsAPlainCardIsLoggedOnceAndTheFeedGoesOn()
    {
        // Kind 113 normally holds two wrestler blocks and two more fields, as in LongTexts below.
        // Here it ends after the first block, so the card can show that side and must do without
        // the rest.
        var broken = Make(113, Block(501, "Brute Force", "AI Boss"));
        LogInWith(broken, Make(110, ["x"]), Make(11, ["5", "7", "Rex Thunder", Picture(7), "Tester"]));

        _session.Host.AssertText("txtEventTitle", "Wrestler was Challenged");
        _session.Host.AssertText("txtLine0", "Brute Force");
        Assert.Equal("Part of this event could not be read.", MainScreenSession.TextOf(Feed.Root, "txtEventNote"));
        // A card that could not be read whole offers no buttons.
        Assert.Empty(Feed.ShownView!.Buttons);

        _session.Host.Click("butNextEvent");
        _session.Host.AssertText("txtEventTitle", "Unknown Event");
        Assert.Equal("This kind of event cannot be shown here.", MainScreenSession.TextOf(Feed.Root, "txtEventNote"));
        _session.Host.Click("butNextEvent");
        _session.Host.AssertText("txtEventTitle", "Win Streak!");
        Assert.Equal(ManagerEventsPanel.LeagueTint, Feed.ImagePanel.Tint);
        // These two clicks go from event 3 round to 1 and on to 2, so the broken and the unknown
        // event are each drawn a second time.
        _session.Host.Click("butNextEvent");
        _session.Host.Click("butNextEvent");

        var log = _session.LogText;
        // Drawn twice but reported once, or paging round would fill the log.
        Assert.Equal(1, Count(log, "Event 113 cannot be shown whole"));
        Assert.Equal(1, Count(log, "Event of unknown kind 110"));
        // One "ED: " entry is written per event shown: the login shows event 1, and four clicks
        // show 2, 3, 1 and 2, which makes five.
        Assert.Equal(5, Count(log, "ED: "));
        // One more step reaches the last event, the only one with a close button.
        _session.Host.Click("butNextEvent");
        _session.Host.Click("CloseButton");
        Assert.Empty(_session.App.UnviewedEvents);
    }

    [Fact]
    public void TheButtonsOpenTheWrestlersDetailsAndReplayTheMatch()
    {
        LogInWith(Make(0, [.. Block(11, "Ace Alpha", "Mgr One"), .. Block(12, "Bo Beta", "Mgr Two")]), Challenge(match: 4242));

        // This button belongs to the second wrestler of the pairing, so id 12 must be the one
        // asked for.
        _session.Host.Click("EventButton3");
        Assert.EndsWith("/GetWrestlerDetails?WrestlerID=12", _session.LastUrl);
        _session.Reply(200, System.Text.Json.JsonSerializer.Serialize(RosterFixtures.Wrestler(12, name: "Bo Beta")));
        _session.Host.AssertText("txtWrestlerNameDetails", "Bo Beta");

        // Back from the details: the roster is drawn again with the feed where it was.
        _session.Host.Click("backButtonDetails");
        _session.Host.AssertText("txtTitle", "Events (1 of 2)");
        _session.Host.Click("butNextEvent");
        _session.Host.Click("EventButton6");
        Assert.EndsWith("/GetMatch?MatchID=4242", _session.LastUrl);
        Assert.Equal(4242, _session.App.MatchToReplayID);
        // No reply to GetMatch has been given yet: the match panel is already open and no
        // processing panel covers it.
        Assert.NotNull(_session.Main.PopupHolder.Find("MatchPanel"));
        Assert.False(_session.Layer.processingsubPanel.ActiveInHierarchy);
    }

    /// <summary>
    /// A run of one wide letter, so the name needs far more room than an ordinary one.
    /// </summary>
    private const string Wide = "WWWWWWWWWWWWWWWWWWWW";

    /// <summary>
    /// Kind 5 sets two teams with two long names each against each other; the other two kinds set
    /// single wrestlers and carry extra fields after them.
    /// </summary>
    public static TheoryData<int, string[]> LongTexts => new()
    {
        { 5, [.. Team(21, Wide, Wide, "Mgr Three"), .. Team(31, Wide, Wide, "Mgr Four")] },
        { 113, [.. Block(11, Wide, "Mgr One"), .. Block(12, Wide, "Mgr Two"), "12", "782"] },
        { 106, [.. Block(11, Wide, "Mgr One"), .. Block(12, Wide, "Mgr Two"), "1024", "11", "777"] },
    };

    [Theory]
    [MemberData(nameof(LongTexts))]
    public void HeadingsAndTheLongestNamesKeepToTheirBoxes(int kind, string[] fields)
    {
        LogInWith(Make(kind, fields));
        _session.Host.Scene.LayoutIfNeeded();

        var title = Feed.txtEventTitle.Node!;
        var date = Feed.txtEventDate.Node!;
        Assert.True(title.WorldRect.Bottom <= date.WorldRect.Top, $"the heading {title.WorldRect} runs over the date {date.WorldRect}");
        Assert.True(LabelFit.WidthOf(Feed.txtEventTitle) <= title.LayoutRect.Width, "the heading runs out of its line");
        // Lines are found by node name, first the "...Side" nodes and then their "txtLine..."
        // children. A renamed node would leave the list empty, which the next check catches.
        var names = Feed.Root.Find("Sides")!.Children.Where(c => c.Name.EndsWith("Side", StringComparison.Ordinal))
            .SelectMany(side => side.Children.Where(c => c.Name.StartsWith("txtLine", StringComparison.Ordinal))).ToList();
        Assert.NotEmpty(names);
        foreach (var line in names.Where(l => l.GetComponent<Label>()!.Bold))
        {
            var label = line.GetComponent<Label>()!;
            // Half a unit of slack keeps float rounding from failing a name that fits exactly.
            Assert.True(LabelFit.WidthOf(label) <= line.LayoutRect.Width + 0.5f, $"{line.Name} \"{label.Text}\" is {LabelFit.WidthOf(label)} wide in {line.LayoutRect.Width}");
            // A long name may be shrunk to fit, but not so far that it becomes unreadable.
            Assert.True(label.FontSize >= 28, $"{line.Name} shrank below its floor");
        }
        ScreenShots.Save(_session.Host, $"events-long-{kind}.png");
    }

    [Fact]
    public void TheFeedOverTheRosterLooksRight()
    {
        LogInWith(Challenge(), Make(0, [.. Block(11, "Ace Alpha", "Mgr One"), .. Block(12, "Bo Beta", "Mgr Two")]));
        _session.Host.Advance(0.5);

        // Both headshots are drawn and the feed covers the roster's cards.
        Assert.Equal(2, Feed.ShownView!.Portraits.Count);
        // A headshot that failed to draw leaves its area almost without painted pixels.
        Assert.True(ScreenShots.PaintedPixels(_session.Host, Feed.Root.Find("Headshot1")!) > 50);
        Assert.True(ScreenShots.PaintedPixels(_session.Host, Feed.Root.Find("Headshot2")!) > 50);
        // The two sides stand evenly about the card's middle.
        var card = Feed.Root.Find("EventsCard")!.WorldRect;
        var sides = Feed.Root.Find("Sides")!.WorldRect;
        Assert.InRange(sides.MidX - card.MidX, -2, 2);
        ScreenShots.Save(_session.Host, "events.png");
        _session.Host.Click("butNextEvent");
        _session.Host.Advance(0.5);
        ScreenShots.Save(_session.Host, "events-matchup.png");

        // The ten best managers fill the card without running past it.
        _session.App.UnviewedEvents.Add(Make(4, Enumerable.Range(1, 10).SelectMany(k => new[] { k.ToString(), "Big Boss " + k, (5000 - k * 7).ToString() })));
        _session.Host.Click("butNextEvent");
        _session.Host.Advance(0.5);
        // 4965 is the fifth manager's figure: 5000 - 5 * 7.
        _session.Host.AssertText("txtLine11", "4965");
        Assert.True(Feed.Root.Find("TopTen")!.WorldRect.Bottom < Feed.Root.Find("EventButtons")!.WorldRect.Top);
        ScreenShots.Save(_session.Host, "events-top10.png");
    }

    /// <summary>
    /// Splitting at the text gives one part more than there are matches: two matches cut it into
    /// three parts, so the result is 2.
    /// </summary>
    private static int Count(string text, string what) => text.Split(what).Length - 1;
}
