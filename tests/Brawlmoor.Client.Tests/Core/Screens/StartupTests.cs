/*
 * Checks the main screen from its first frame to the handled answer of the login request. Each
 * test builds its own ScreenSession, whose constructor already runs a frame, so a login is in
 * flight before the test's next statement. LogIn, Reply or Fail answers that request and advances
 * the host's time until the answer has been handled. State that the login handling must find, such
 * as FirstRun or an earlier Manager, therefore has to be set between construction and the answer.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Tests.Roster;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Core.Screens;

public class StartupTests
{
    [Fact]
    public void AFirstStartStoresANewIdentifierAndSendsIt()
    {
        using var session = new ScreenSession();
        var stored = session.Store.Get("DeviceID");
        Assert.False(string.IsNullOrEmpty(stored));
        // The identifier is new on each run, so the expected address is built from the stored one;
        // this proves that what was saved is also what was sent.
        Assert.Equal($"{ScreenSession.ServerUrl}/LoginManager2?DeviceID={stored}&Version=1.03b", session.LastUrl);
        Assert.Equal("Contacting Server...", session.Layer.ProcessingMessage.Text);
        Assert.True(session.Layer.processingsubPanel.ActiveInHierarchy);
    }

    [Fact]
    public void ALaterStartSendsTheStoredIdentifier()
    {
        using var session = new ScreenSession(storedDeviceID: "kept-id");
        Assert.Contains("DeviceID=kept-id&", session.LastUrl);
    }

    [Fact]
    public void NoAccountShowsTheWelcomePanelAtItsFirstSectionAndNoRoster()
    {
        using var session = new ScreenSession();
        // An empty deviceID in an otherwise valid reply is how the server says that no account
        // belongs to this device.
        session.LogIn(new ManagerVM { deviceID = "" });
        var welcome = session.Main.Welcome;
        Assert.True(welcome.Root.ActiveInHierarchy);
        Assert.Equal((true, false, false), (welcome.Section1.Active, welcome.Section2.Active, welcome.Section3.Active));
        Assert.False(session.Layer.IsShown);
        Assert.False(session.Main.PanelMain.Active);
        Assert.False(session.Main.RosterDrawn);
        Assert.True(session.Main.IsReady);
    }

    /// <summary>
    /// The rows cover the bare error marker, the marker inside a readable account, a failing status
    /// with a parseable body, text that is not JSON, and JSON of the wrong shape.
    /// </summary>
    [Theory]
    [InlineData(200, "~ERROR~")]
    [InlineData(200, "{\"deviceID\":\"device-err\",\"managerName\":\"~ERROR~\"}")]
    [InlineData(500, "{}")]
    [InlineData(200, "<html>not an account</html>")]
    [InlineData(200, "[1,2,3]")]
    public void ABadLoginReplyShowsTheLoginErrorAndKeepsTheState(int status, string reply)
    {
        using var session = new ScreenSession();
        var before = new ManagerVM { managerName = "Before" };
        session.App.Manager = before;
        session.Reply(status, reply);
        session.Host.AssertText("TitleText", "Login Error");
        // Compares references, so even an equal copy put in place of the earlier manager would
        // fail.
        Assert.Same(before, session.App.Manager);
        Assert.False(session.Main.RosterDrawn);
    }

    [Fact]
    public void ALoginThatDoesNotFinishIsLoggedAndOkRetries()
    {
        using var session = new ScreenSession();
        session.Fail();
        session.Host.AssertText("TitleText", "Login Error");
        Assert.Contains("Request State: Failed", session.LogText);

        session.Host.Click("OKButton");
        session.Host.AssertText("ProcessingMessage", "Contacting Server...");
        // One address is the login sent at startup and the second is the retry that OK sent.
        Assert.Equal(2, session.Transport.Urls.Count);
        session.LogIn(RosterFixtures.Manager(3));
        Assert.True(session.Main.RosterDrawn);
    }

    [Fact]
    public void AGoodLoginReadsThePricesQueuesTheEventsAndDrawsTheRoster()
    {
        using var session = new ScreenSession();
        var manager = RosterFixtures.Manager(3);
        // The third entry is not a number and must come out as 0 without spoiling the 5 and 6
        // before it.
        manager.buckPrices = "5,6,x,8";
        manager.events = [new Event { eventData = "1" }, new Event { eventData = "2" }];
        session.LogIn(manager);
        Assert.Equal((5, 6, 0), (session.App.BuckPrice_ResetRecruits, session.App.BuckPrice_RecruitUpgradeMinor, session.App.BuckPrice_RecruitUpgradeMajor));
        Assert.Equal(["1", "2"], session.App.UnviewedEvents.Select(e => e.eventData));
        // Queuing copies the events to UnviewedEvents but leaves the manager's own list filled,
        // unlike the first run after an account is created.
        Assert.Equal(2, session.App.Manager!.events.Count);
        Assert.False(session.Layer.IsShown);
        Assert.True(session.Main.PanelMain.ActiveInHierarchy);
        Assert.Equal(3, session.Main.Roster.WrestlerCards.Count);
        Assert.True(session.Main.IsReady);
    }

    [Fact]
    public void AfterAnAccountIsCreatedTheFirstRosterDiscardsTheLoginsEvents()
    {
        using var session = new ScreenSession();
        session.App.FirstRun = true;
        var manager = RosterFixtures.Manager(1);
        manager.events = [new Event { eventData = "9" }];
        session.LogIn(manager);
        // Drawing the roster with FirstRun set empties the manager's list and clears the flag,
        // while the queued event survives in UnviewedEvents.
        Assert.Empty(session.App.Manager!.events);
        Assert.False(session.App.FirstRun);
        Assert.Single(session.App.UnviewedEvents);
        // A first start stays clear: the feed waits, only the menu counts the event.
        Assert.False(session.Main.PanelManagerEvents.ActiveInHierarchy);
        session.Host.AssertText("txtEventCount", "1");
    }

    [Fact]
    public void TheRosterWaitsForThePortraitFigureHoweverLongItTakes()
    {
        using var session = new ScreenSession(buildFigure: false);
        session.LogIn(RosterFixtures.Manager(2));
        session.Host.Advance(3);
        Assert.False(session.Main.RosterDrawn);
        Assert.True(session.Layer.processingsubPanel.ActiveInHierarchy);
        Assert.Equal(1, MainMenuScene.PartCount(session.Main.LastCharacterViewer));
        // Split gives one piece more than there are matches, so a length above 20 means at least
        // 20 waits were logged during the 3.5 simulated seconds.
        Assert.True(session.LogText.Split("INFO Wait").Length > 20);

        // Supplying the figure is the sole change here; the login is not answered again, so the
        // waiting routine itself must notice it and draw.
        session.Main.BuildLastCharacterViewer();
        session.Host.Advance(0.1);
        Assert.True(session.Main.RosterDrawn);
        Assert.Equal(2, session.Main.Roster.WrestlerCards.Count);
    }
}
