/*
 * Checks how the main screen reacts to focus, the Escape key, the clipboard and a browser that
 * will not start. Each test answers the startup login to reach the welcome panel or the roster,
 * then sends keys and clicks through the headless host. Effects that would leave the program are
 * replaced by test doubles on the scene: a delegate for Quit and OpenInBrowser, and a clipboard
 * object on the settings panel.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Clipboard;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Tests.Roster;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Core.Screens;

/// <summary>The window's habits: focus where typing goes, Esc's quit question, the clipboard, a page that cannot open.</summary>
public sealed class WindowFeelTests : IDisposable
{
    private readonly ScreenSession _session = new(storedDeviceID: "this-device");

    public void Dispose() => _session.Dispose();

    [Fact]
    public void TheWelcomeNameFieldHasTheFocusSoTypingAndEnterCreateAtOnce()
    {
        _session.LogIn(new ManagerVM { deviceID = "" });
        Assert.True(_session.Main.Welcome.ManagerNameInput.IsFocused);

        // No click on the field comes first: the characters arrive solely because the panel gave
        // it the focus when it appeared.
        foreach (var c in "Big Al") _session.Host.Send(new TextEntered(c.ToString()));
        _session.Host.Key(Key.Enter);
        Assert.Contains("/CreateManager?ManagerName=Big%20Al&", _session.LastUrl);

        // A taken name brings the welcome back through a new login: the field has the focus again,
        // and again after paging through the league's pages and back to the sign-up.
        _session.Reply(200, ScreenSession.Json(new ManagerVM { deviceID = "this-device", managerName = "~~DUP~~" }));
        _session.Host.Click("OKButton");
        _session.LogIn(new ManagerVM { deviceID = "" });
        Assert.True(_session.Main.Welcome.ManagerNameInput.IsFocused);
        _session.Host.Click("butHowItWorks");
        _session.Host.Click("butWelcomeNext");
        _session.Host.Click("butWelcomeBack");
        Assert.True(_session.Main.Welcome.ManagerNameInput.IsFocused);
    }

    [Fact]
    public void EscOnTheRosterAsksWhetherToQuitAndYesCloses()
    {
        var quits = 0;
        // Counts the calls in place of closing, so the test can tell a dismissed question from a
        // confirmed one.
        _session.Main.Quit = () => quits++;
        _session.LogIn(RosterFixtures.Manager(2, "this-device"));

        _session.Host.Key(Key.Escape);
        _session.Host.AssertText("TitleTextDecision", MainMenuScene.QuitTitle);
        // The second button declines: the question goes away and Quit is not called.
        _session.Host.Click("Button2Decision");
        Assert.False(_session.Layer.IsShown);
        Assert.Equal(0, quits);

        _session.Host.Key(Key.Escape);
        // With the question already up, Escape answers it with no instead of asking again.
        _session.Host.Key(Key.Escape);
        Assert.False(_session.Layer.IsShown);
        Assert.Equal(0, quits);

        _session.Host.Key(Key.Escape);
        _session.Host.Click("Button1Decision");
        Assert.Equal(1, quits);
    }

    /// <summary>
    /// Each name needs a matching case in the switch below. The switch has no default, so an
    /// unmatched name would leave the roster bare, where Escape does ask to quit.
    /// </summary>
    public static TheoryData<string> PanelsUp => ["busy", "decision", "message", "details", "settings"];

    [Theory]
    [MemberData(nameof(PanelsUp))]
    public void EscWithSomethingUpNeverAsksToQuit(string up)
    {
        // Fails the test at once if anything reaches Quit, even without the question being shown.
        _session.Main.Quit = () => Assert.Fail("quit");
        _session.LogIn(RosterFixtures.Manager(2, "this-device"));
        switch (up)
        {
            case "busy": _session.Layer.ShowProcessingPanel("Finding Opponent"); break;
            case "decision": _session.Layer.ShowDecisionPanel(SharedFunctions.DecisionPanelTypeEnum.ConfirmFireWrestler, ""); break;
            case "message": _session.Layer.ShowMessagePanel(SharedFunctions.PanelTypeEnum.ServerError); break;
            case "details": _session.Host.Click(_session.Main.Roster.WrestlerCards[0].Root.Require("ButtonDetails")); break;
            case "settings": _session.Host.Click("butMenuSettings"); break;
        }
        // Taken after the setup, so the same comparison serves the busy row, where the indicator
        // must stay, and the others, where Escape must not bring it up.
        var busyBefore = _session.Layer.processingsubPanel.ActiveInHierarchy;

        _session.Host.Key(Key.Escape);

        // The title is read just while the decision panel is on view, because a hidden panel's
        // text says nothing about what the player sees.
        Assert.NotEqual(MainMenuScene.QuitTitle, _session.Layer.decisionPanel.ActiveInHierarchy ? _session.Layer.TitleTextDecision.Text : "");
        // The busy indicator stays: Esc cannot take it away.
        Assert.Equal(busyBefore, _session.Layer.processingsubPanel.ActiveInHierarchy);
    }

    [Fact]
    public void CopyPutsTheManagerCodeOnTheClipboardAndSaysSo()
    {
        // IsType also returns the clipboard as its concrete type, which lets the test read back
        // what was copied.
        var clipboard = Assert.IsType<MemoryClipboard>(_session.Main.Services.Clipboard);
        _session.LogIn(RosterFixtures.Manager(1, "this-device"));
        _session.Host.Click("butMenuSettings");
        Assert.False(_session.Host.IsVisible("txtCopyNote"));

        _session.Host.Click("butCopyManagerCode");
        Assert.Equal("CODEthis-device", clipboard.GetText());
        _session.Host.AssertText("txtCopyNote", PanelSettings.CopiedText);

        // Swapped in after a successful copy, so the note must change from the success text to the
        // failure text and cannot simply stay as it was.
        _session.Main.Settings.Clipboard = new RefusingClipboard();
        _session.Host.Click("butCopyManagerCode");
        _session.Host.AssertText("txtCopyNote", PanelSettings.CopyFailedText);
        // A refused copy is told in the note alone; no message panel covers the settings.
        Assert.False(_session.Layer.IsShown);
    }

    [Fact]
    public void ACommunityPageThatCannotOpenSaysSo()
    {
        // Returning false is how the opener reports that the page could not be shown.
        _session.Main.Settings.OpenInBrowser = _ => false;
        _session.LogIn(RosterFixtures.Manager(1, "this-device"));
        _session.Host.Click("butMenuSettings");
        _session.Host.Click("butSocialPage");
        _session.Host.AssertText("TitleText", PanelSettings.SocialFailedTitle);
        Assert.Equal(PanelSettings.SocialFailedText, _session.Layer.MessageText.Text);
        _session.Host.Click("OKButton");
        Assert.False(_session.Layer.IsShown);
        // The message lay over the settings, so closing it must bring the player back to them and
        // not to the roster.
        Assert.True(_session.Main.panelSettings.ActiveInHierarchy);
    }

    /// <summary>
    /// Refuses through its return value and throws nothing, which is the failure the copy button
    /// has to turn into a note.
    /// </summary>
    private sealed class RefusingClipboard : IClipboard
    {
        public bool SetText(string text) => false;

        public string? GetText() => null;
    }
}
