using Brawlmoor.Client.Tests.Core;
using Brawlmoor.Client.Tests.Core.Screens;

namespace Brawlmoor.Client.Tests.Roster;

[Collection(ProcessState.Collection)]
public class RosterLookTests
{
    [Fact]
    public void ARosterOfTenRendersEveryCardWithItsPortrait()
    {
        using var session = new ScreenSession();
        var manager = RosterFixtures.Manager(10);
        manager.wrestlers[0].powerGridExpired = true;
        manager.wrestlers[0].retirementAge = 35;
        manager.wrestlers[0].powerGridBonuses = "RETAGE:2|";
        manager.plannedMatchDetails = "1,77,Big Bad Wolf,0,Title|1,78,The Hammer,0,Grudge|";
        session.LogIn(manager);

        Assert.Equal(10, session.Main.WrestlerCards.Count);
        Assert.All(session.Main.WrestlerCards, card => Assert.NotNull(card.RenderImage.Texture));
        var shots = Environment.GetEnvironmentVariable("BRAWLMOOR_SHOTS");
        if (shots is not null) session.Host.SavePng(Path.Combine(shots, "roster.png"));
    }
}
