/*
 * Draws a filled roster through the real renderer and judges the result by its pixels. One test
 * walks a single session through the singles view, the tag team view, a decision dialog and the
 * settings, keeping a frame at each stop, so its steps depend on the order they run in. The other
 * measures each card portrait with AssertFills.
 */
using Brawlmoor.Client.Tests.Core.Screens;
using Brawlmoor.Client.Tests.Details;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Roster;

/// <summary>The roster drawn whole, as the player sees it; with BRAWLMOOR_SHOTS set the frames are kept as PNGs.</summary>
public class RosterLookTests
{
    private static void Keep(ScreenSession session, string name) => ScreenShots.Save(session.Host, name);

    [Fact]
    public void ARosterOfTenRendersEveryCardWithItsPortrait()
    {
        using var session = new ScreenSession();
        var manager = RosterFixtures.Manager(10);
        manager.wrestlers[0].powerGridExpired = true;
        manager.wrestlers[0].retirementAge = 35;
        manager.wrestlers[0].powerGridBonuses = "RETAGE:2|";
        manager.wrestlers[1].streak = 5;
        // Both matches belong to wrestler 1, whose power grid has also expired, so that card shows
        // three message strips at once.
        manager.plannedMatchDetails = "1,77,Big Bad Wolf,0,Title|1,78,The Hammer,0,Grudge|";
        manager.tagTeams = [new TagTeam { tagTeamID = 1, wrestler1ID = 3, wrestler2ID = 4, combinedFame = 420, ranking = 2, wins = 9, losses = 3, streak = -3 }];
        session.LogIn(manager);

        Assert.Equal(10, session.Main.Roster.WrestlerCards.Count);
        Assert.All(session.Main.Roster.WrestlerCards, card => Assert.NotNull(card.RenderImage.Texture));
        using (var frame = session.Host.Render())
        using (var pixels = SkiaSharp.SKBitmap.FromImage(frame))
        {
            // The first card's gold Wrestle button is on screen.
            var button = session.Main.Roster.WrestlerCards[0].ButtonWrestle.Node!.WorldRect;
            // The button's scene coordinates are used directly as pixel coordinates, which holds
            // only while the frame is rendered at one pixel to a canvas unit.
            var colour = pixels.GetPixel((int)button.MidX, (int)button.Top + 8);
            Assert.True(colour.Red > 180 && colour.Green > 150 && colour.Blue < 80, colour.ToString());
        }
        Keep(session, "roster.png");

        session.Main.Roster.DropdownSinglesOrTagTeam.Value = 1;
        Assert.Single(session.Main.Roster.TagTeamCards);
        // Cards fade in after a draw, so the clock must run before the frame is kept or they would
        // be caught half shown.
        session.Host.Advance(0.5);
        Keep(session, "roster-tagteams.png");

        session.Main.Roster.DropdownSinglesOrTagTeam.Value = 0;
        session.Layer.ShowDecisionPanel(SharedFunctions.DecisionPanelTypeEnum.ConfirmBreakupTagTeam, "");
        session.Host.Advance(0.3);
        Keep(session, "decision.png");

        session.Host.Click("Button2Decision");
        session.Host.Click("butMenuSettings");
        session.Host.AssertText("ManagerCode", "CODEdevice-1");
        Keep(session, "settings.png");
    }

    [Fact]
    public void CardFiguresFillTheirFramesAndAreShownAtTheirOwnPixelSize()
    {
        using var session = new ScreenSession();
        var manager = RosterFixtures.Manager(4);
        manager.tagTeams = [new TagTeam { tagTeamID = 1, wrestler1ID = 3, wrestler2ID = 4, combinedFame = 420, ranking = 2 }];
        session.LogIn(manager);
        foreach (var card in session.Main.Roster.WrestlerCards) AssertFills(session, card.RenderImage);

        session.Main.Roster.DropdownSinglesOrTagTeam.Value = 1;
        var team = Assert.Single(session.Main.Roster.TagTeamCards);
        AssertFills(session, team.RenderImage1);
        AssertFills(session, team.RenderImage2);
    }

    // The texture is the image node's size on the 1080 x 1920 canvas, and the figure's painted rows
    // run from near its top to its floor.
    private static void AssertFills(ScreenSession session, Brawlmoor.Client.Platform.Controls.Image image)
    {
        // WorldRect is read below, and it is only current once pending layout has been done.
        session.Host.Scene.LayoutIfNeeded();
        var texture = image.Texture ?? throw new Xunit.Sdk.XunitException("the card has no portrait");
        var shown = image.Node!.WorldRect;
        Assert.Equal((MathF.Round(shown.Width), MathF.Round(shown.Height)), ((float)texture.Width, (float)texture.Height));
        using var bitmap = SkiaSharp.SKBitmap.FromImage(texture);
        // If no row is painted both stay -1 and the span comes to one row, 1/400 for a portrait
        // 400 high, so an empty portrait fails the check below.
        int top = -1, bottom = -1;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                // Pixels with alpha under 40 of 255 count as empty, so a faint edge can't stretch
                // the figure.
                if (bitmap.GetPixel(x, y).Alpha < 40) continue;
                if (top < 0) top = y;
                bottom = y;
                // One solid pixel settles the row; the last such row remains as the bottom.
                break;
            }
        }
        // Both end rows count, hence the + 1: rows 10 to 389 of 400 give 380/400, or 95%.
        var span = (bottom - top + 1) / (float)bitmap.Height;
        Assert.True(span > 0.88f, $"the figure covers {span:P0} of its {texture.Width}x{texture.Height} portrait");
    }
}
