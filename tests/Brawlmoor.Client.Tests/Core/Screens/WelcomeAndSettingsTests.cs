/*
 * Drives the sign-up panel and the settings panel through typed text, clicks and scripted server
 * replies. Every test starts with a login in flight for the stored identifier "this-device";
 * answering it with an empty deviceID leads to the welcome panel, and answering it with a fixture
 * manager leads to the roster and its menu. From there a test types, clicks, checks the address
 * that was sent, and answers it with Reply or Fail. Creating an account and switching accounts
 * both end in a further login, which has to be answered as well before the next screen can be
 * checked.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Tests.Roster;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Core.Screens;

public class WelcomeAndSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no store, transport or scene
    /// is shared between tests.
    /// </summary>
    private readonly ScreenSession _session = new(storedDeviceID: "this-device");

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Sends one event per character, so filtering and button state are worked out after each one,
    /// as with real typing. The text goes to whichever field has the focus, so a field must be
    /// focused first.
    /// </summary>
    private void TypeEach(string text)
    {
        foreach (var c in text) _session.Host.Send(new TextEntered(c.ToString()));
    }

    /// <summary>
    /// Answers the pending startup login, so it can be called just once per test and before any
    /// other reply.
    /// </summary>
    private void OpenWelcome()
    {
        _session.LogIn(new ManagerVM { deviceID = "" });
        _session.Host.Click("ManagerNameInput");
    }

    [Fact]
    public void CreateWaitsForAThirdLetterDigitOrBlank()
    {
        OpenWelcome();
        var create = _session.Main.Welcome.CreateManagerButton;
        TypeEach("ab");
        Assert.False(create.Interactable);
        // The rejected character must neither appear nor count: the text stays at two characters
        // until the blank makes it three.
        TypeEach("!");
        Assert.Equal("ab", _session.Main.Welcome.ManagerNameInput.Text);
        Assert.False(create.Interactable);
        TypeEach(" ");
        Assert.True(create.Interactable);
    }

    [Fact]
    public void ANewAccountIsAnnouncedAndOkLogsIn()
    {
        OpenWelcome();
        TypeEach("Big Al");
        _session.Host.Click("CreateManagerButton");
        // The blank in the name has to travel escaped as %20.
        Assert.Equal($"{ScreenSession.ServerUrl}/CreateManager?ManagerName=Big%20Al&DeviceID=this-device", _session.LastUrl);
        // The create request runs without the busy indicator, unlike the login and the code
        // look-up.
        Assert.False(_session.Layer.processingsubPanel.ActiveInHierarchy);

        _session.Reply(200, ScreenSession.Json(new ManagerVM { deviceID = "this-device", managerName = "Big Al" }));
        _session.Host.AssertText("TitleText", "Account Created!");
        Assert.False(_session.Main.welcomeMessagePanel.Active);
        // The create reply sets this flag, and the login that follows uses it to discard its
        // events, which is why the list is empty below.
        Assert.True(_session.App.FirstRun);

        _session.Host.Click("OKButton");
        Assert.Contains("/LoginManager2?DeviceID=this-device", _session.LastUrl);
        // A manager with no wrestlers still gets a drawn roster, with the recruit prompt on it.
        var manager = RosterFixtures.Manager(0, "this-device");
        manager.events = [new Event { eventData = "welcome" }];
        _session.LogIn(manager);
        Assert.True(_session.Main.RosterDrawn);
        Assert.Empty(_session.App.Manager!.events);
        Assert.NotNull(_session.Main.Roster.RecruitPrompt);
    }

    [Fact]
    public void ATakenNameSaysSoAndOkBringsTheWelcomeBack()
    {
        OpenWelcome();
        TypeEach("Taken");
        _session.Host.Click("CreateManagerButton");
        // The refusal arrives with status 200; the marker in managerName alone tells it from a
        // created account.
        _session.Reply(200, ScreenSession.Json(new ManagerVM { managerName = "~~DUP~~" }));
        _session.Host.AssertText("TitleText", "Account Error");
        _session.Host.Click("OKButton");
        _session.Host.AssertText("ProcessingMessage", "Contacting Server...");
        _session.LogIn(new ManagerVM { deviceID = "" });
        Assert.True(_session.Main.welcomeMessagePanel.ActiveInHierarchy);
        Assert.False(_session.App.FirstRun);
    }

    [Fact]
    public void ANameMixingAlphabetsIsAnsweredWithoutAskingTheLeague()
    {
        OpenWelcome();
        TypeEach("Аnna");   // a Cyrillic А before Latin letters
        // Remembers the login's address so that an unchanged LastUrl after the click shows that
        // nothing was sent.
        var sent = _session.LastUrl;
        _session.Host.Click("CreateManagerButton");

        Assert.Equal(sent, _session.LastUrl);
        _session.Host.AssertText("TitleText", "Account Error");
        _session.Host.AssertText("MessageText", "A manager name may not mix letters of different alphabets.  Please try again.");
        _session.Host.Click("OKButton");
        Assert.True(_session.Main.welcomeMessagePanel.ActiveInHierarchy);
        // OK returns straight to the welcome panel here, with no new login, whereas a taken name
        // goes through the server again.
        Assert.False(_session.Layer.processingPanel.ActiveInHierarchy);
    }

    [Fact]
    public void AFailedCreateKeepsTheWelcomePanel()
    {
        OpenWelcome();
        TypeEach("Someone");
        _session.Host.Click("CreateManagerButton");
        _session.Fail();
        _session.Host.AssertText("TitleText", "Login Error");
        Assert.True(_session.Main.welcomeMessagePanel.Active);
    }

    [Fact]
    public void TheWelcomeSectionsStepThroughAndBack()
    {
        OpenWelcome();
        var welcome = _session.Main.Welcome;
        _session.Host.Click("butHowItWorks");
        Assert.True(welcome.Section2.ActiveInHierarchy);
        _session.Host.Click("butWelcomeNext");
        Assert.True(welcome.Section3.ActiveInHierarchy);
        // Back leads from the third section directly to the first, not to the second.
        _session.Host.Click("butWelcomeBack");
        Assert.True(welcome.Section1.ActiveInHierarchy);
        Assert.False(welcome.Section3.Active);
    }

    [Fact]
    public void SettingsShowTheCodeAndASwitchLogsIntoTheOtherAccountForGood()
    {
        _session.LogIn(RosterFixtures.Manager(2, "this-device"));
        _session.Host.Click("butMenuSettings");
        _session.Host.AssertText("ManagerCode", "CODEthis-device");

        // Opening the entry also directs typing to it, so no click on the field comes before the
        // text.
        _session.Host.Click("butSwitchAccount");
        _session.Host.AssertText("EntryCaption1", "Enter New Code");
        TypeEach("AB-C9");
        // The hyphen is dropped while typing, so the look-up below asks for ABC9.
        Assert.Equal("ABC9", _session.Layer.entryText.Text);
        _session.Host.Click("Button1Entry");
        _session.Host.AssertText("ProcessingMessage", "Updating...");
        Assert.Equal($"{ScreenSession.ServerUrl}/GetDeviceIDFromRecoveryID?RecoveryID=ABC9", _session.LastUrl);

        // The reply body is the bare identifier, not JSON. Handling it stores the identifier and
        // sends the next login within this one call.
        _session.Reply(200, "other-device");
        Assert.Equal("other-device", _session.Store.Get("DeviceID"));
        Assert.Contains("/LoginManager2?DeviceID=other-device&", _session.LastUrl);
        Assert.False(_session.Main.panelSettings.Active);
        _session.LogIn(RosterFixtures.Manager(4, "other-device"));
        Assert.Equal(4, _session.Main.Roster.WrestlerCards.Count);

        _session.Host.Click("butMenuSettings");
        _session.Host.AssertText("ManagerCode", "CODEother-device");
    }

    /// <summary>
    /// An empty body with status 200 means an unknown code. The 429 text is shown to the player
    /// with a capital and a full stop added. The 500 row carries a plausible identifier to prove
    /// that the body of a failed reply is not used.
    /// </summary>
    [Theory]
    [InlineData(200, "", "Code Not Found", "No player's account has this manager code.")]
    [InlineData(429, "too many look-ups of this manager code; try again in a minute", "Code Not Found", "Too many look-ups of this manager code; try again in a minute.")]
    [InlineData(500, "other-device", "Error", "There was an error reaching the server.")]
    public void AnUnknownCodeARefusalOrAFailureKeepsTheAccountAndSaysWhich(int status, string reply, string title, string text)
    {
        _session.LogIn(RosterFixtures.Manager(1, "this-device"));
        _session.Main.Settings.SwitchAccount();
        TypeEach("NOPE");
        _session.Host.Click("Button1Entry");
        _session.Reply(status, reply);
        _session.Host.AssertText("TitleText", title);
        Assert.StartsWith(text, _session.Layer.MessageText.Text, StringComparison.Ordinal);
        Assert.Equal("this-device", _session.Store.Get("DeviceID"));
        // Skips the startup login, which is the first address; a second one would mean that the
        // account had been switched.
        Assert.DoesNotContain(_session.Transport.Urls.Skip(1), u => u.Contains("/LoginManager2"));
    }

    [Fact]
    public void TheCommunityButtonOpensTheConfiguredPage()
    {
        var opened = new List<string>();
        var settings = _session.Main.Settings;
        settings.SocialPageURL = "https://community.test/brawl";
        // Records the address in place of starting a browser, and returns true to report that the
        // page opened.
        settings.OpenInBrowser = url => { opened.Add(url); return true; };
        _session.LogIn(RosterFixtures.Manager(1));
        _session.Host.Click("butMenuSettings");
        _session.Host.Click("butSocialPage");
        Assert.Equal(["https://community.test/brawl"], opened);
    }
}
