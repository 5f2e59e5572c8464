/*
 * Checks that keyboard focus lands where the next key press needs it, with the results read from
 * the scene, the clipboard, the store and the league itself. The tests sign up by keys or prepare
 * an account over requests first, then start a client and press keys. AssertFocused before Enter
 * matters, because Enter acts on whatever holds the focus. Until lets replies and dialogs finish
 * before the next key, since a key sent too early could reach the wrong screen.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.League;
using Brawlmoor.Client.Platform.Clipboard;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.EndToEnd.Tests.Support;
using Brawlmoor.Server;

namespace Brawlmoor.EndToEnd.Tests.Keyboard;

/// <summary>
/// The hub played from the keyboard alone against the real league: sign-up, the menu bar's
/// digits, the settings screen's copy and account switch, a dialog's safe choice and quitting.
/// After the start every step is a key press (or typed text into the focused input).
/// </summary>
public sealed class CoreKeyboardTests() : LeagueTest(new LeagueServerOptions { HistoryYears = 0, AiManagers = 0, Seed = 21 })
{
    [Fact]
    public void AFreshDeviceSignsUpByKeys()
    {
        using var client = StartClient();
        var host = client.Host;
        client.Until(() => client.Main.welcomeMessagePanel.ActiveInHierarchy);
        // The input has the focus without a Tab or click, so the text typed next goes into it and
        // Enter submits the form.
        host.AssertFocused("ManagerNameInput");
        host.TypeText("Key Legend");
        host.Key(Key.Enter);
        client.Until(() => client.Main.Processing.messagePanel.ActiveInHierarchy);
        host.AssertText("TitleText", "Account Created!");
        host.AssertFocused("OKButton");

        host.Key(Key.Enter);
        // Waiting for the roster alone is not enough here; the processing dialog must be gone as
        // well.
        client.Until(() => client.Main.RosterDrawn && !client.Main.Processing.IsShown);
        Assert.Equal("Key Legend", client.App.Manager!.managerName);
        Assert.True(client.Main.PanelMain.ActiveInHierarchy);
    }

    // Pressed in this order, each from the screen the one before opened.
    private static readonly (Key Digit, string Shown)[] MenuDigits =
    [
        (Key.D2, "PanelRecruits"),
        (Key.D3, "PanelFreeAgents"),
        (Key.D4, "PanelLeaders"),
        (Key.D5, "PanelCalendar"),
        (Key.D7, "panelSettings"),
        (Key.D1, "PanelMain"),
        // With no event waiting the events entry stays on the roster and says so.
        (Key.D6, "txtToast"),
    ];

    // One client walks the whole list, so each digit is tried from the screen the previous one
    // left. D1 has to come just before D6: the toast appears over the roster, and the last
    // assertion expects PanelMain to be still open.
    [Fact]
    public async Task EachDigitOpensItsMenuEntryFromWhateverScreenIsUp()
    {
        await CreateManagerAsync("Digit Dynasty");
        using var client = SignIn();
        var main = client.Main;
        foreach (var (key, shown) in MenuDigits)
        {
            client.Host.Key(key);
            client.Until(() => !main.Processing.IsShown);
            Assert.True(client.Host.IsVisible(shown), $"{key} did not show {shown}");
        }
        client.Host.AssertText("txtToast", EventTexts.NoNewEvents);
        Assert.True(main.PanelMain.ActiveInHierarchy);
    }

    [Fact]
    public async Task TheManagerCodeIsCopiedAndAnotherAccountTakenByKeys()
    {
        var (mine, myCode) = await MakeAccount("Home Keys");
        var (theirs, theirCode) = await MakeAccount("Away Keys");
        using var client = StartClient(mine);
        var host = client.Host;
        client.Until(() => client.Main.RosterDrawn && !client.Main.Processing.IsShown);

        host.Key(Key.D7);
        host.AssertText("ManagerCode", myCode);
        host.TabTo("butCopyManagerCode");
        host.Key(Key.Enter);
        // IsType fails the test unless the clipboard is the in-memory one, then returns it typed
        // so that its text can be read.
        Assert.Equal(myCode, Assert.IsType<MemoryClipboard>(client.Main.Services.Clipboard).GetText());
        host.AssertText("txtCopyNote", PanelSettings.CopiedText);

        host.TabTo("butSwitchAccount");
        // Space presses the focused button just as Enter did on the copy button.
        host.Key(Key.Space);
        host.AssertFocused("entryText");
        host.TypeText(theirCode);
        host.Key(Key.Enter);
        // The roster was drawn before the switch too, so the name decides when the wait ends.
        client.Until(() => client.Main.RosterDrawn && client.App.Manager?.managerName == "Away Keys");
        Assert.Equal(theirs, client.Store!.Get("DeviceID"));
    }

    [Fact]
    public async Task TheFireDialogOpensOnItsSafeChoiceAndEnterThereKeepsTheWrestler()
    {
        using var http = new HttpClient();
        var recruit = (await CreateManagerAsync("Safe Hands")).recruits[0];
        // Hired by a direct request before the client signs in, so the wrestler is already on the
        // roster at login. Single also fails if the account holds any number of wrestlers but one.
        var mine = (await Account(http, GameRequests.HireRecruit(Device, recruit.recruitID))).wrestlers.Single();
        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);

        // The roster's cards fade in before Tab can reach them.
        host.Advance(1);
        host.TabTo("ButtonDetails");
        host.Key(Key.Enter);
        // Waits for the details form to exist and to have its wrestler; before that there is
        // nothing to fire.
        client.Until(() => main.App.DetailsFormOfWrestler is { Wrestler: not null } && !main.Processing.IsShown);
        host.TabTo("butFireWrestler");
        host.Key(Key.Enter);
        Assert.True(main.Processing.decisionPanel.ActiveInHierarchy);
        // The second button is the answer that keeps the wrestler, so an Enter pressed by habit
        // does no harm.
        host.AssertFocused("Button2Decision");
        host.Key(Key.Enter);

        Assert.False(main.Processing.IsShown);
        // Closing the dialog hands the focus back to the button that opened it, so keyboard play
        // goes on from the same place.
        host.AssertFocused("butFireWrestler");
        Assert.Contains(main.App.Manager!.wrestlers, w => w.wrestlerID == mine.wrestlerID);
        // A fresh login asks the league itself, as the client's own list could still show a
        // wrestler the league had already let go.
        Assert.Contains((await Account(http, GameRequests.LoginManager2(Device))).wrestlers, w => w.wrestlerID == mine.wrestlerID);
    }

    [Fact]
    public async Task EscOnTheRosterAsksToQuitNoIsTheFocusedAnswerAndYesQuits()
    {
        await CreateManagerAsync("Quit Keys");
        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);
        var quits = 0;
        // Replaces the quit action with a counter, so the test can tell a declined dialog (0) from
        // a confirmed one (1).
        main.Quit = () => quits++;

        host.Key(Key.Escape);
        host.AssertText("TitleTextDecision", MainMenuScene.QuitTitle);
        host.AssertFocused("Button2Decision");
        host.Key(Key.Enter);
        Assert.False(main.Processing.IsShown);
        Assert.Equal(0, quits);

        host.Key(Key.Escape);
        // Lets the panel's entry time pass before Left moves the focus; the Enter above needed no
        // such wait, as it used the answer already focused.
        host.Advance(Brawlmoor.Client.Platform.Theme.PanelInDuration);
        host.Key(Key.Left);
        host.AssertFocused("Button1Decision");
        host.Key(Key.Enter);
        Assert.Equal(1, quits);
    }
}
