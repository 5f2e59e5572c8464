/*
 * Hires wrestlers by key presses on a headless client signed in to a running league, once from the
 * recruits and once from the free agents. Both tests note the roster or the bucks before acting,
 * press the button, wait until the reply has closed the busy layer or brought back the roster, and
 * compare. The account held by the client, the figures in the top bar and the cards drawn on the
 * roster are checked separately, since each could lag behind the others.
 */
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

        client.OpenFromMenu("butMenuRecruits", recruits.RecruitsPanel);
        // One step to the second recruit, so the hire has to follow the recruit on show and not
        // just take the first.
        host.Key(Key.Right);
        Assert.Equal(1, recruits.CurrentRecruitIndex);
        var hired = main.App.Manager.recruits[1].originalName;
        host.TabTo("butHireRecruit");
        host.Key(Key.Enter);
        client.Until(() => !recruits.IsHiring && main.PanelMain.ActiveInHierarchy);
        Assert.Equal(startingRoster + 1, main.App.Manager.wrestlers.Count);
        Assert.Contains(main.App.Manager.wrestlers, w => w.wrestlerName == hired);
        Assert.Contains(hired, RosterCardNames(main));

        client.OpenFromMenu("butMenuRecruits", recruits.RecruitsPanel);
        // ToList copies the ids now; a lazy query would be read only at the comparison below,
        // after the batch has been replaced.
        var oldBatch = main.App.Manager.recruits.Select(r => r.recruitID).ToList();
        var bucks = main.App.Manager.bucks;
        host.TabTo("butResetRecruits");
        host.Key(Key.Space);
        Assert.True(main.Processing.decisionPanel.ActiveInHierarchy);
        client.Answer("Button1Decision");
        client.Until(() => !main.Processing.IsShown);

        Assert.Equal(bucks - main.App.BuckPrice_ResetRecruits, main.App.Manager.bucks);
        Assert.Equal(main.App.Manager.bucks.ToString(), main.TopBar.txtManagerBucks.Text);
        Assert.NotEmpty(main.App.Manager.recruits);
        // No id may be shared with the old batch: a reset replaces every recruit, not just some.
        Assert.Empty(main.App.Manager.recruits.Select(r => r.recruitID).Intersect(oldBatch));
        Assert.Equal(main.App.Manager.recruits[0].originalName, recruits.txtWrestlerName.Text);
        // The dialog took the focus with it; the new batch gives it back to the screen.
        Assert.True(host.Scene.FocusRingNode?.IsWithin(recruits.RecruitsPanel) == true, $"the focus ring is on '{host.Scene.FocusRingNode}'");
    }

    [Fact]
    public async Task StepToAFreeAgentAndHireIt()
    {
        await CreateManagerAsync("Keyboard Legends");
        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);
        var screen = main.FreeAgents;
        var bucks = main.App.Manager!.bucks;

        client.OpenFromMenu("butMenuFreeAgents", screen.Root);
        // Steps right until the agent on show can be hired and its price is within the account's
        // bucks. The count bounds the search: with 3 agents, Right is pressed at most 3 times
        // before the test fails instead of looping round the market for ever.
        for (var stepped = 0; !(screen.butHire.Interactable && screen.FreeAgents[screen.CurrentFreeAgentIndex].askingPrice <= bucks); stepped++)
        {
            Assert.True(stepped < screen.FreeAgents.Count, "no free agent of the market may be hired by a new account");
            host.Key(Key.Right);
        }
        // Kept from before the hire, as its price and name are compared with the account
        // afterwards.
        var agent = screen.FreeAgents[screen.CurrentFreeAgentIndex];
        Assert.Equal(agent.originalName, screen.txtWrestlerName.Text);

        host.TabTo("butHire");
        host.Key(Key.Enter);
        // The question is up as soon as the key is handled, so no wait is needed; it must quote
        // the price before anything is spent.
        Assert.Contains($"spend {agent.askingPrice} bucks", main.Processing.MessageTextDecision.Text);
        client.Answer("Button1Decision");
        client.Until(() => main.PanelMain.ActiveInHierarchy && !main.Processing.IsShown);

        // The price comes off exactly once: 500 bucks and a price of 120 would leave 380, in the
        // account and in the top bar alike.
        Assert.Equal(bucks - agent.askingPrice, main.App.Manager!.bucks);
        Assert.Equal((bucks - agent.askingPrice).ToString(), main.TopBar.txtManagerBucks.Text);
        // Single also requires that the new account had no wrestlers before this hire.
        var hired = Assert.Single(main.App.Manager.wrestlers);
        Assert.Equal((agent.originalName, agent.skillPower), (hired.wrestlerName, hired.skillPower));
        Assert.Contains(agent.originalName, RosterCardNames(main));
    }

    // The names on the roster's wrestler cards as drawn.
    private static List<string> RosterCardNames(MainMenuScene main) =>
        main.Roster.WrestlerContainer.Content.Children.Where(card => card.Name == "WrestlerInfoPanel")
            .Select(card => card.Require("WrestlerName").GetComponent<Label>()!.Text).ToList();
}
