/*
 * Displays a wrestler with a generated portrait, a record, traits and a grid bonus, then renders
 * the panel and checks that the portrait area is really painted. The record is filled before it is
 * displayed.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Roster;
using Brawlmoor.Client.Tests.Core;
using Brawlmoor.Game.Portraits;

namespace Brawlmoor.Client.Tests.Details;

public sealed class DetailsRenderTests : IDisposable
{
    private readonly MainScreenSession _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void TheDetailsScreenDrawsItsPortrait()
    {
        var w = _s.App.Manager!.wrestlers[0];
        (w.wins, w.losses, w.superstarWins, w.superstarLosses, w.agingPenalty) = (41, 17, 3, 2, 2);
        w.traits = "WinsTies()|MaxMatches(12)|vsAffinity(2:3)|Superstar(2)|";
        w.powerGridBonuses = "RETAGE:2|";
        w.picture = PictureStringGenerator.Generate(12);
        var panel = DetailsPanel.Create(_s.Main.PopupHolder, _s.Main);
        panel.DisplayWrestler(w);
        _s.Host.Frame();

        // The count samples every fourth pixel both ways, so 500 stands for roughly 8000 painted
        // pixels.
        Assert.True(ScreenShots.PaintedPixels(_s.Host, panel.Root.Require("FullBody10")) > 500, "The portrait is empty.");
        ScreenShots.Save(_s.Host, "details.png");
    }
}
