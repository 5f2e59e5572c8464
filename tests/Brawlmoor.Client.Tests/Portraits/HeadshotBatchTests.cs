/*
 * Checks that HeadshotBatch.Draw, given one figure for each picture, returns the same pixels as
 * drawing the characters singly with CharacterCreator and RigFigure.Render. A picture that cannot
 * be read must give an error in its own slot and leave the others whole, and a figure that appears
 * twice must be refused.
 */
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Portraits;
using Brawlmoor.Game.Portraits;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Portraits;

public class HeadshotBatchTests
{
    [Fact]
    public void Twenty_headshots_side_by_side_match_the_ones_drawn_one_at_a_time_and_a_bad_picture_fails_alone()
    {
        var generator = new PictureStringGenerator(31);
        var pictures = Enumerable.Range(0, 20).Select(_ => generator.Next()).ToArray();
        // One unreadable picture in the middle, so good pictures stand on both sides of the
        // failure.
        pictures[7] = Pictures.WithoutFieldsFrom(5);
        var figures = Enumerable.Range(0, 20).Select(_ => new RigFigure()).ToArray();
        try
        {
            var drawn = HeadshotBatch.Draw(figures, pictures, 96, 96);

            Assert.IsType<PictureStringException>(drawn[7].Error);
            Assert.Null(drawn[7].Image);
            for (var i = 0; i < pictures.Length; i++)
            {
                if (i == 7) continue;
                Assert.Null(drawn[i].Error);
                // A new figure for each reference, so nothing drawn for an earlier picture can
                // carry over into it.
                using var alone = new RigFigure();
                CharacterCreator.DrawCharacter(alone, pictures[i], SetupHeadshot: true);
                using var expected = SKBitmap.FromImage(alone.Render(RigShot.Headshot, 96, 96, inStrips: false));
                using var actual = SKBitmap.FromImage(drawn[i].Image!);
                Assert.Equal(expected.Pixels, actual.Pixels);
            }
        }
        finally
        {
            // The figures belong to the test, not to the batch, and are released even when an
            // assertion fails.
            foreach (var figure in figures) figure.Dispose();
        }
    }

    [Fact]
    public void A_figure_given_twice_is_refused()
    {
        using var figure = new RigFigure();
        // Both pictures are the standard one, so the repeated figure is what sets this call apart.
        var error = Assert.Throws<ArgumentException>(() => HeadshotBatch.Draw([figure, figure], [Pictures.Standard, Pictures.Standard], 64, 64));
        Assert.Contains("one picture at a time", error.Message);
    }
}
