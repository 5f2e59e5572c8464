/*
 * Renders figures to bitmaps and judges the pixels, since exact images are compared just where two
 * renderings must be identical. Draw makes a figure, applies a picture string and returns a
 * bitmap; OpaqueShare, OpaqueBounds and Differences turn bitmaps into numbers that are held
 * against loose thresholds. Other tests keep a figure alive to check when its cached image is
 * reused, that no old pixels remain after a redraw, and that figures painted in parallel do not
 * affect one another.
 */
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Portraits;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Portraits;

public class FigureRenderingTests
{
    private readonly List<string> _warnings = new();

    /// <summary>
    /// Copies the image into a bitmap that the caller disposes. The image itself is left alone,
    /// because the figure hands out the same instance again while nothing changes.
    /// </summary>
    private static SKBitmap Pixels(RigFigure figure, RigShot shot, int width, int height) =>
        SKBitmap.FromImage(figure.Render(shot, width, height));

    /// <summary>
    /// Headshots come out at 192 by 192 whatever width and height are passed. The figure is
    /// disposed on return, which is fine because the bitmap holds its own copy of the pixels.
    /// </summary>
    private SKBitmap Draw(string picture, RigShot shot, int width = 180, int height = 315)
    {
        using var figure = Pictures.Figure(_warnings);
        CharacterCreator.DrawCharacter(figure, picture, SetupHeadshot: true);
        return shot == RigShot.Headshot ? Pixels(figure, shot, 192, 192) : Pixels(figure, shot, width, height);
    }

    /// <summary>
    /// Counts pixels with alpha above 200, so faint edges and shadows do not count as figure.
    /// </summary>
    private static double OpaqueShare(SKBitmap bitmap)
    {
        var pixels = bitmap.Pixels;
        return pixels.Count(p => p.Alpha > 200) / (double)pixels.Length;
    }

    /// <summary>
    /// Right and bottom are the last opaque column and row, not one past them: columns 10 to 20
    /// give a Width of 10. With no opaque pixel, right and bottom stay -1 and the size is negative.
    /// </summary>
    private static SKRectI OpaqueBounds(SKBitmap bitmap)
    {
        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
                if (bitmap.GetPixel(x, y).Alpha > 200)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
        return new SKRectI(left, top, right, bottom);
    }

    /// <summary>
    /// Counts pixels whose four channel differences add up to more than 24, so slight shading noise
    /// is ignored. Both bitmaps must have the same size. Rows limits the comparison to the top of
    /// the image.
    /// </summary>
    private static int Differences(SKBitmap a, SKBitmap b, int rows = int.MaxValue)
    {
        // Pixels copies the whole bitmap: read it once.
        var before = a.Pixels;
        var after = b.Pixels;
        var count = 0;
        // The cast to long matters for the default: int.MaxValue rows times the width would
        // overflow an int and could end the loop at once, reporting no differences.
        for (var i = 0; i < Math.Min(before.Length, (long)rows * a.Width); i++)
        {
            var p = before[i];
            var q = after[i];
            if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) + Math.Abs(p.Alpha - q.Alpha) > 24) count++;
        }
        return count;
    }

    [Theory]
    [InlineData(RigShot.FullBody, 360, 630)]
    [InlineData(RigShot.FullBody, 90, 160)]
    [InlineData(RigShot.Headshot, 192, 192)]
    [InlineData(RigShot.Headshot, 48, 48)]
    public void A_figure_fills_its_image_at_every_size(RigShot shot, int width, int height)
    {
        using var figure = Pictures.Figure(_warnings);
        CharacterCreator.DrawCharacter(figure, Pictures.Standard, SetupHeadshot: true);
        using var bitmap = Pixels(figure, shot, width, height);
        Assert.Equal(width, bitmap.Width);
        Assert.Equal(height, bitmap.Height);
        var share = OpaqueShare(bitmap);
        // The lower bound catches an empty or tiny figure and the upper one a background painted
        // solid. A headshot must fill more of its image than a standing figure does.
        Assert.InRange(share, shot == RigShot.FullBody ? 0.12 : 0.4, 0.95);
        // The face sits in the middle of a headshot; a full figure stands on the bottom of its image.
        if (shot == RigShot.Headshot) Assert.True(bitmap.GetPixel(width / 2, height / 2).Alpha > 200);
        else Assert.InRange(OpaqueBounds(bitmap).Bottom, height * 0.9, height - 1);
    }

    [Theory]
    [InlineData(12, "SMohawk", RigShot.Headshot)]
    [InlineData(13, "FViking Beard", RigShot.Headshot)]
    [InlineData(14, "DLucha Mask", RigShot.Headshot)]
    [InlineData(15, "BBoxer", RigShot.Headshot)]
    [InlineData(16, "BAngry", RigShot.Headshot)]
    [InlineData(17, "SCyber", RigShot.Headshot)]
    [InlineData(18, "BShout", RigShot.Headshot)]
    [InlineData(22, "SPower Armor", RigShot.FullBody)]
    [InlineData(23, "OHakama", RigShot.FullBody)]
    [InlineData(0, "90|60|40", RigShot.FullBody)]
    [InlineData(4, "20|200|20", RigShot.Headshot)]
    [InlineData(8, "250|250|0", RigShot.FullBody)]
    [InlineData(11, "250|0|0", RigShot.FullBody)]
    public void Changing_a_part_or_colour_changes_the_pixels(int field, string value, RigShot shot)
    {
        using var before = Draw(Pictures.Standard, shot);
        using var after = Draw(Pictures.With((field, value)), shot);
        // Eye colour, nose, eyebrows and mouth cover little of the image, so they need a
        // thousandth of the pixels, others a hundredth. For a 192 by 192 headshot that is 36
        // against 368; for a 180 by 315 full body it is 567.
        var minimum = before.Width * before.Height / (field is 4 or 15 or 16 or 18 ? 1000 : 100);
        Assert.True(Differences(before, after) > minimum, $"field {field} = {value} changed {Differences(before, after)} pixels");
    }

    [Fact]
    public void Width_sliders_make_limbs_visibly_thinner_or_broader()
    {
        // Both figures go without armour, which would otherwise add to the measured outline and
        // opaque area.
        using var thin = Draw(Pictures.With((19, "0"), (20, "0"), (22, "-1")), RigShot.FullBody);
        using var broad = Draw(Pictures.With((19, "1"), (20, "1"), (22, "-1")), RigShot.FullBody);
        Assert.True(OpaqueBounds(broad).Width > OpaqueBounds(thin).Width * 1.15);
        Assert.True(OpaqueShare(broad) > OpaqueShare(thin) * 1.25);
    }

    [Fact]
    public void The_height_slider_makes_the_figure_visibly_shorter_or_taller()
    {
        using var shortest = Draw(Pictures.With((21, "0")), RigShot.FullBody);
        using var tallest = Draw(Pictures.With((21, "0.5")), RigShot.FullBody);
        var shortHeight = OpaqueBounds(shortest).Height;
        var tallHeight = OpaqueBounds(tallest).Height;
        Assert.True(tallHeight > shortHeight * 1.15, $"{shortHeight} -> {tallHeight}");
    }

    /// <summary>
    /// The camera rises with the height, so the head should stay put in the image. The top 55
    /// percent of 192 rows is 105 rows, and at most about 2 percent of their pixels, fewer than
    /// 403, may differ.
    /// </summary>
    [Fact]
    public void The_headshot_follows_the_head_whatever_the_height()
    {
        using var shortest = Draw(Pictures.With((21, "0")), RigShot.Headshot);
        using var tallest = Draw(Pictures.With((21, "1")), RigShot.Headshot);
        // Same face in the same place: only the body below the chin differs.
        var faceRows = shortest.Height * 55 / 100;
        Assert.True(Differences(shortest, tallest, faceRows) < shortest.Width * faceRows / 50,
            $"{Differences(shortest, tallest, faceRows)} face pixels moved");
    }

    [Fact]
    public void A_rendering_is_reused_until_the_picture_changes()
    {
        using var figure = Pictures.Figure(_warnings);
        CharacterCreator.DrawCharacter(figure, Pictures.Standard, true);
        var first = figure.Render(RigShot.FullBody);
        var head = figure.Render(RigShot.Headshot);
        Assert.Same(first, figure.Render(RigShot.FullBody));

        // Applying the same picture again sets equal values, and these must not invalidate the
        // cached images. Both shots stay cached side by side.
        CharacterCreator.DrawCharacter(figure, Pictures.Standard, true);
        Assert.Same(first, figure.Render(RigShot.FullBody));
        Assert.Same(head, figure.Render(RigShot.Headshot));

        CharacterCreator.DrawCharacter(figure, Pictures.With((12, "DAfro")), true);
        Assert.NotSame(first, figure.Render(RigShot.FullBody));
        // Asking for another size must not return the image cached at the default size.
        var resized = figure.Render(RigShot.Headshot, 64, 64);
        Assert.Equal(64, resized.Width);
    }

    [Theory]
    [InlineData(RigShot.FullBody, 180, 315)]
    [InlineData(RigShot.Headshot, 192, 192)]
    public void A_figure_drawn_after_another_shows_nothing_of_the_first(RigShot shot, int width, int height)
    {
        // Broad limbs and armour first, then a thin bare figure: leftovers would show around it.
        var broad = Pictures.With((19, "1"), (20, "1"), (22, "SPower Armor"));
        var thin = Pictures.With((19, "0"), (20, "0"), (21, "0.4"), (22, "-1"));
        using var reused = Pictures.Figure(_warnings);
        CharacterCreator.DrawCharacter(reused, broad, SetupHeadshot: true);
        // The result is not needed. The call makes the figure paint the broad picture first, so
        // that leftovers would exist if the next rendering did not start clean.
        reused.Render(shot, width, height);
        CharacterCreator.DrawCharacter(reused, thin, SetupHeadshot: true);
        using var again = Pixels(reused, shot, width, height);

        using var fresh = Pictures.Figure(_warnings);
        CharacterCreator.DrawCharacter(fresh, thin, SetupHeadshot: true);
        using var expected = Pixels(fresh, shot, width, height);
        // Compares exactly, with no tolerance, so even one leftover pixel fails the test.
        Assert.Equal(expected.Pixels, again.Pixels);
    }

    [Fact]
    public void Figures_drawn_at_the_same_time_come_out_as_drawn_one_by_one()
    {
        // The painting threads are shared by every figure: jobs running together must not mix.
        var pictures = new[] { Pictures.Standard, Pictures.With((22, "SPower Armor")), Pictures.With((19, "0"), (23, "OHakama")), Pictures.With((14, "DLucha Mask")) };
        // ToArray forces the sequential drawings to finish here. A lazy Select would otherwise run
        // them after the parallel loop.
        var alone = pictures.Select(p => Draw(p, RigShot.FullBody)).ToArray();
        var together = new SKBitmap[pictures.Length];
        Parallel.For(0, pictures.Length, new ParallelOptions { MaxDegreeOfParallelism = pictures.Length }, i =>
        {
            // Each job has its own figure and library and discards warnings, because the shared
            // list is not safe for adding from several threads.
            using var figure = new RigFigure(PartLibrary.CreateStandard(_ => { }));
            CharacterCreator.DrawCharacter(figure, pictures[i], SetupHeadshot: true);
            together[i] = Pixels(figure, RigShot.FullBody, 180, 315);
        });
        for (var i = 0; i < pictures.Length; i++)
        {
            Assert.Equal(alone[i].Pixels, together[i].Pixels);
            alone[i].Dispose();
            together[i].Dispose();
        }
    }

    [Fact]
    public void An_animated_figure_moves_and_a_still_one_does_not()
    {
        // DrawCharacter is not called here, because it would stop the animation that this test
        // advances.
        using var figure = Pictures.Figure(_warnings);
        var start = figure.Render(RigShot.FullBody);
        figure.Animation.Advance(0.8f);
        var moved = figure.Render(RigShot.FullBody);
        Assert.NotSame(start, moved);
        figure.Animation.Disable();
        var still = figure.Render(RigShot.FullBody);
        // Once disabled, advancing changes nothing, so the cached image is returned as the same
        // instance.
        figure.Animation.Advance(0.8f);
        Assert.Same(still, figure.Render(RigShot.FullBody));
    }
}
