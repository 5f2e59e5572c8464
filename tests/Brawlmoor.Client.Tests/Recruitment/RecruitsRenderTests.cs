/*
 * Opens the recruits screen with generated pictures, steps to the second recruit and checks that
 * the portrait really paints pixels, saving a picture of the whole screen.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Recruitment;
using Brawlmoor.Client.Tests.Core;
using Brawlmoor.Client.Tests.Details;
using Brawlmoor.Game.Portraits;

namespace Brawlmoor.Client.Tests.Recruitment;

public sealed class RecruitsRenderTests : IDisposable
{
    private readonly MainScreenSession _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void TheRecruitsScreenDrawsItsPortrait()
    {
        (_s.App.BuckPrice_ResetRecruits, _s.App.BuckPrice_RecruitUpgradeMinor, _s.App.BuckPrice_RecruitUpgradeMajor) = (50, 25, 75);
        var screen = MainScreenSession.Recruits(_s);
        screen.Open();
        var reply = Records.Manager();
        // The second recruit is the one shown after the Next click below, so it gets two traits
        // for the saved picture.
        reply.recruits[1].traits = "WinsTies()|TrainingMult(15)|";
        // A separate fixed seed per recruit, 40, 41 and so on, gives them inputs that stay the
        // same from run to run.
        for (var i = 0; i < reply.recruits.Count; i++) reply.recruits[i].picture = PictureStringGenerator.Generate(40 + i);
        _s.Reply(200, MainScreenSession.Json(reply));
        _s.Host.Click("butNextRecruit");
        _s.Main.DrawTopDetails();
        _s.Host.Frame();

        Assert.True(ScreenShots.PaintedPixels(_s.Host, screen.RecruitsPanel.Require("FullBodyRecruit")) > 300, "The portrait is empty.");
        ScreenShots.Save(_s.Host, "recruits.png");
    }
}
