using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Server;

namespace Brawlmoor.EndToEnd.Tests.Keyboard;

/// <summary>
/// The recruits and free agents screens played with the keyboard alone, from the roster, against
/// the real league: each ends where its mouse path ends, in the league's replies the client shows.
/// </summary>
public sealed class RecruitmentKeyboardTests() : LeagueTest(new LeagueServerOptions { HistoryYears = 0, AiManagers = 4, Seed = 11 })
{
    [Fact]
    public async Task HireARecruitThenBuyANewBatch()
    {
        await CreateManagerAsync("Keyboard Legends");
        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);
        var recruits = main.Recruits;
        var startingRoster = main.App.Manager!.wrestlers.Count;

        OpenFromMenu(client, "butMenuRecruits", () => recruits.RecruitsPanel.ActiveInHierarchy);
        host.Key(Key.Right);
        Assert.Equal(1, recruits.CurrentRecruitIndex);
        var hired = main.App.Manager.recruits[1].originalName;
        host.TabTo("butHireRecruit");
        host.Key(Key.Enter);
        client.Until(() => !recruits.IsHiring && main.PanelMain.ActiveInHierarchy);
        Assert.Equal(startingRoster + 1, main.App.Manager.wrestlers.Count);
        Assert.Contains(main.App.Manager.wrestlers, w => w.wrestlerName == hired);

        OpenFromMenu(client, "butMenuRecruits", () => recruits.RecruitsPanel.ActiveInHierarchy);
        var oldBatch = main.App.Manager.recruits.Select(r => r.recruitID).ToList();
        var bucks = main.App.Manager.bucks;
        host.TabTo("butResetRecruits");
        host.Key(Key.Space);
        Assert.True(main.Processing.decisionPanel.ActiveInHierarchy);
        // The dialog fades in; Tab reaches its buttons once it shows.
        host.Settle();
        host.TabTo("Button1Decision");
        host.Key(Key.Enter);
        client.Until(() => !main.Processing.IsShown);

        Assert.Equal(bucks - main.App.BuckPrice_ResetRecruits, main.App.Manager.bucks);
        Assert.Equal(main.App.Manager.bucks.ToString(), main.TopBar.txtManagerBucks.Text);
        Assert.NotEmpty(main.App.Manager.recruits);
        Assert.Empty(main.App.Manager.recruits.Select(r => r.recruitID).Intersect(oldBatch));
        Assert.Equal(main.App.Manager.recruits[0].originalName, recruits.txtWrestlerName.Text);
    }

    [Fact]
    public async Task StepToAFreeAgentAndHireIt()
    {
        await CreateManagerAsync("Keyboard Legends");
        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);
        var screen = main.FreeAgents;
        var bucks = main.App.Manager!.bucks;

        OpenFromMenu(client, "butMenuFreeAgents", () => screen.Root.ActiveInHierarchy);
        for (var stepped = 0; !(screen.butHire.Interactable && screen.FreeAgents[screen.CurrentFreeAgentIndex].askingPrice <= bucks); stepped++)
        {
            Assert.True(stepped < screen.FreeAgents.Count, "no free agent of the market may be hired by a new account");
            host.Key(Key.Right);
        }
        var agent = screen.FreeAgents[screen.CurrentFreeAgentIndex];
        Assert.Equal(agent.originalName, screen.txtWrestlerName.Text);

        host.TabTo("butHire");
        host.Key(Key.Enter);
        Assert.Contains($"spend {agent.askingPrice} bucks", main.Processing.MessageTextDecision.Text);
        host.Settle();
        host.TabTo("Button1Decision");
        host.Key(Key.Enter);
        client.Until(() => main.PanelMain.ActiveInHierarchy && !main.Processing.IsShown);

        Assert.Equal(bucks - agent.askingPrice, main.App.Manager!.bucks);
        Assert.Equal((bucks - agent.askingPrice).ToString(), main.TopBar.txtManagerBucks.Text);
        var hired = Assert.Single(main.App.Manager.wrestlers);
        Assert.Equal((agent.originalName, agent.skillPower), (hired.wrestlerName, hired.skillPower));
    }

    // From the roster, Tab to a menu entry and Enter, then wait for the screen's reply.
    private static void OpenFromMenu(TestClient client, string entry, Func<bool> shown)
    {
        client.Host.TabTo(entry);
        client.Host.Key(Key.Enter);
        client.Until(() => shown() && !client.Main.Processing.IsShown);
    }
}
