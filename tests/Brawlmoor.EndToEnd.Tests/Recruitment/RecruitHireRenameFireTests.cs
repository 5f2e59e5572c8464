/*
 * Walks a new manager through hiring two recruits, renaming the first and firing the second, all
 * by clicks in a headless client signed in to a running league. After each change the test checks
 * both the wrestlers held by the client's manager and the names drawn on the roster cards. The
 * names noted while hiring lead to the wrestlers and their cards, and identifiers take over where
 * a name may change. The small helpers at the end read the cards afresh on each call.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using Brawlmoor.Server;

namespace Brawlmoor.EndToEnd.Tests.Recruitment;

/// <summary>
/// The player's first session against the real league server over loopback: open the recruits,
/// hire two, find them on the roster, rename one and fire the other from the details screen.
/// </summary>
public sealed class RecruitHireRenameFireTests() : LeagueTest(new LeagueServerOptions { HistoryYears = 0, AiManagers = 0, Seed = 11 })
{
    [Fact]
    public async Task HireTwoThenRenameOneAndFireTheOther()
    {
        await CreateManagerAsync("Loopback Legends");
        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);
        // Later counts are relative to this one: two more after the hires, one more after the
        // firing.
        var startingRoster = main.App.Manager!.wrestlers.Count;

        var recruits = main.Recruits;
        Assert.Same(main.PanelRecruits, recruits.PanelRecruits);
        var hired = new List<string>();
        // A hire leads back to the main panel, so each turn has to open the recruits again from
        // the menu.
        for (var i = 0; i < 2; i++)
        {
            host.Click("butMenuRecruits");
            host.RunUntil(() => recruits.RecruitsPanel.ActiveInHierarchy && !main.Processing.IsShown, Patience);
            // Read before the click, while the index still points at the recruit about to be
            // hired.
            hired.Add(main.App.Manager.recruits[recruits.CurrentRecruitIndex].originalName);
            host.Click("butHireRecruit");
            host.RunUntil(() => !recruits.IsHiring, Patience);
            Assert.True(main.PanelMain.ActiveInHierarchy);
        }
        Assert.Equal(startingRoster + 2, main.App.Manager.wrestlers.Count);
        Assert.All(hired, name => Assert.Contains(main.App.Manager.wrestlers, w => w.wrestlerName == name));
        Assert.All(hired, name => Assert.Contains(RosterCardNames(main), shown => shown == name));

        // Held for its identifier, which still finds the wrestler once the name is changed.
        var first = main.App.Manager.wrestlers.First(w => w.wrestlerName == hired[0]);
        host.Click(RosterCard(main, hired[0]).Require("ButtonDetails"));
        host.Click("butRenameWrestler");
        var details = main.App.DetailsFormOfWrestler!;
        Assert.Equal(first.wrestlerID, details.Wrestler!.wrestlerID);
        host.Click("Button1Decision");
        host.Type("entryText", "Loopback Larry");
        host.Click("Button1Entry");
        host.RunUntil(() => details.IsClosed, Patience);
        Assert.Contains(main.App.Manager.wrestlers, w => w.wrestlerID == first.wrestlerID && w.wrestlerName == "Loopback Larry");
        Assert.Contains("Loopback Larry", RosterCardNames(main));

        var second = main.App.Manager.wrestlers.First(w => w.wrestlerName == hired[1]);
        // The league's own record of the wrestler, fetched by identifier, as other screens open it.
        var fetched = DetailsPanel.Create(main.PopupHolder, main);
        fetched.GetThenDisplayWrestler(second.wrestlerID);
        // The wrestler arrives some time after the request, and Wrestler stays null until then, so
        // the labels can't be read before this wait.
        host.RunUntil(() => fetched.Wrestler is not null && !main.Processing.IsShown, Patience);
        Assert.Equal(hired[1], fetched.txtWrestlerNameDetails.Text);
        Assert.True(MainScreenShown(fetched, "butFireWrestler"));
        // This screen is closed before the roster opens another one, as the clicks that follow
        // find their buttons by name.
        host.Click("backButtonDetails");
        Assert.True(fetched.IsClosed);

        host.Click(RosterCard(main, hired[1]).Require("ButtonDetails"));
        host.Click("butFireWrestler");
        // Must be taken again: the screen held from the renaming is already closed, and waiting on
        // it would end at once, before the league had answered the firing.
        details = main.App.DetailsFormOfWrestler!;
        host.Click("Button1Decision");
        host.RunUntil(() => details.IsClosed, Patience);
        Assert.DoesNotContain(main.App.Manager.wrestlers, w => w.wrestlerID == second.wrestlerID);
        Assert.Equal(startingRoster + 1, main.App.Manager.wrestlers.Count);
        Assert.DoesNotContain(hired[1], RosterCardNames(main));
        Assert.False(main.Processing.IsShown);
    }

    // The names on the roster's wrestler cards as drawn.
    private static List<string> RosterCardNames(MainMenuScene main) =>
        RosterCards(main).Select(card => card.Require("WrestlerName").GetComponent<Label>()!.Text).ToList();

    // Single throws unless exactly one card bears the name, so a missing card or two wrestlers of
    // one name stop the test here.
    private static SceneNode RosterCard(MainMenuScene main, string name) =>
        RosterCards(main).Single(card => card.Require("WrestlerName").GetComponent<Label>()!.Text == name);

    private static IEnumerable<SceneNode> RosterCards(MainMenuScene main) =>
        main.Roster.WrestlerContainer.Content.Children.Where(card => card.Name == "WrestlerInfoPanel");

    // Looks under the given screen's own root. A node that is missing and one that is inactive
    // both give false.
    private static bool MainScreenShown(DetailsPanel details, string name) => details.Root.Find(name) is { ActiveInHierarchy: true };
}
