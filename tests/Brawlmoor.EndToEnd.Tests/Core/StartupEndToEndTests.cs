/*
 * Plays whole account flows by clicking named nodes and sending typed characters, then reads the
 * outcome from the scene, the client's store and its log. Steps that depend on the league are
 * followed by client.Until, which waits for a screen state before the test goes on. The stored
 * DeviceID ties a client to its account, so the tests compare it with the manager that was loaded.
 */
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Server;

namespace Brawlmoor.EndToEnd.Tests.Core;

/// <summary>
/// Start-up, sign-up, login errors and the account switch of the real client on the headless host
/// against the real league server over loopback; the client's log file is checked for secrets.
/// </summary>
public sealed class StartupEndToEndTests() : LeagueTest(new LeagueServerOptions { HistoryYears = 0, AiManagers = 2, Seed = 5 })
{
    [Fact]
    public void AFreshDeviceSignsUpAndLogsIn()
    {
        using var client = StartClient();
        client.Until(() => client.Main.welcomeMessagePanel.ActiveInHierarchy);
        Assert.False(client.Main.Processing.IsShown);
        // Read before signing up, so the later comparison shows that the account was created under
        // the ID this device already had.
        var device = client.Store!.Get("DeviceID")!;

        client.Host.Click("ManagerNameInput");
        foreach (var c in "Loop Legend") client.Host.Send(new TextEntered(c.ToString()));
        client.Host.Click("CreateManagerButton");
        client.Until(() => client.Main.Processing.messagePanel.ActiveInHierarchy);
        client.Host.AssertText("TitleText", "Account Created!");

        client.Host.Click("OKButton");
        client.Until(() => client.Main.RosterDrawn);
        Assert.Equal("Loop Legend", client.App.Manager!.managerName);
        Assert.Equal(device, client.App.Manager.deviceID);
        Assert.True(client.Main.PanelMain.ActiveInHierarchy);
        client.Host.AssertText("txtManagerBucks", client.App.Manager.bucks.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var log = ClientLog();
        // The create reply is logged whole: the account record, its secrets masked.
        Assert.Contains("Loop Legend", log);
        Assert.Contains("INFO Wait", log);
        // Both values belong to the account record that was just logged, so finding either one
        // here means the masking failed.
        Assert.DoesNotContain(device, log);
        Assert.DoesNotContain(client.App.Manager.recoveryID, log);
    }

    [Fact]
    public async Task AStoppedServerShowsTheLoginErrorAndOkTriesAgain()
    {
        // Taken while the league still runs, then given to a client that starts after it has
        // stopped.
        var address = BaseUrl;
        await StopLeagueAsync();
        using var client = TestClient.Start(address, ClientDirectory);
        client.Until(() => client.Main.Processing.messagePanel.ActiveInHierarchy);
        client.Host.AssertText("TitleText", "Login Error");

        client.Host.Click("OKButton");
        // Checked straight after the click, without waiting, to show that a new attempt has begun
        // and the error awaited next is not the first one still on screen.
        Assert.True(client.Main.Processing.processingsubPanel.ActiveInHierarchy);
        client.Until(() => client.Main.Processing.messagePanel.ActiveInHierarchy);
        client.Host.AssertText("TitleText", "Login Error");
        // Split returns one piece more than there are matches, hence the - 1: one failure from the
        // start and one from OK.
        Assert.Equal(2, ClientLog().Split("Request State: Failed").Length - 1);
    }

    [Fact]
    public async Task TheManagerCodeOfAnotherAccountMovesThisDeviceToIt()
    {
        // Each account comes as the device ID a client signs in with and the manager code that
        // moves another device to it.
        var (mine, myCode) = await MakeAccount("Home Team");
        var (theirs, theirCode) = await MakeAccount("Away Team");
        using (var client = StartClient(mine))
        {
            client.Until(() => client.Main.RosterDrawn);
            Assert.Equal("Home Team", client.App.Manager!.managerName);

            client.Host.Click("butMenuSettings");
            client.Host.AssertText("ManagerCode", myCode);
            client.Host.Click("butSwitchAccount");
            foreach (var c in theirCode) client.Host.Send(new TextEntered(c.ToString()));
            client.Host.Click("Button1Entry");
            // RosterDrawn was already true before the switch, so the manager's name is what tells
            // the new roster from the old one.
            client.Until(() => client.Main.RosterDrawn && client.App.Manager!.managerName == "Away Team");
            Assert.Equal(theirs, client.Store!.Get("DeviceID"));
        }

        // The next start of the client goes straight to the other account.
        using (var again = StartClient())
        {
            // No device ID is passed this time; the account has to come from what the first client
            // stored.
            again.Until(() => again.Main.RosterDrawn);
            Assert.Equal("Away Team", again.App.Manager!.managerName);
        }

        var log = ClientLog();
        Assert.Contains("GetDeviceIDFromRecoveryID", log);
        foreach (var secret in new[] { mine, theirs, myCode, theirCode }) Assert.DoesNotContain(secret, log);
    }
}
