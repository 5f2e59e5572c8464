/*
 * Checks that a picture painted in bands has the same bytes as the same drawing made in one pass,
 * and that a picture painted ahead of use is not painted again when a frame asks for it. The
 * banded tests draw the reference on a single surface with Background or Scaled, then compare it
 * through Pixels with what BandedPainting or ScreenBackground returns. The last test instead
 * counts calls to its paint function while SizedPictures learns of sizes and sources in both
 * orders, and it must wait for the painting ahead before it reads the count.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Rendering;
using SkiaSharp;
using Theme = Brawlmoor.Client.Platform.Theme;

namespace Brawlmoor.Client.Tests.Platform.Ui;

/// <summary>Full-screen pictures painted in bands and ahead of use are the pictures a single pass paints, painted once.</summary>
public class SizedPictureTests
{
    // Sizes whose height is not a multiple of the bands, nor of the dither's 8 rows.
    public static TheoryData<int, int, int> BandedSizes => new()
    {
        { 61, 203, 8 },
        { 37, 9, 3 },
        { 120, 333, 7 },
        { 16, 5, 8 },
    };

    /// <summary>
    /// A height such as 203 in 8 bands gives 25.375 rows a band, so the bands cannot all be equal
    /// or all start on a multiple of the dither's 8 rows. The 16 by 5 case asks for more bands than
    /// there are rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(BandedSizes))]
    public void BandedPicturesMatchOnePassPixelForPixel(int width, int height, int bands)
    {
        // The texture's size differs from the sizes tested, so Scaled has to resample it and a
        // band drawn at a wrong offset would give other pixels.
        using var texture = ArenaBackdrop.Paint(97, 171);
        // The drawing inside a band still gets the whole picture's width and height. With a band's
        // own height the gradient would start afresh in that band and the texture would be
        // squeezed into it.
        var cases = new (Func<int, int, int, SKImage> Banded, Action<SKCanvas, int, int> OnePass)[]
        {
            ((w, h, b) => BandedPainting.Paint(w, h, c => Background(c, w, h), b), Background),
            ((w, h, b) => BandedPainting.Paint(w, h, c => Scaled(c, texture, w, h), b), (c, w, h) => Scaled(c, texture, w, h)),
        };
        foreach (var (banded, onePass) in cases)
        {
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque));
            onePass(surface.Canvas, width, height);
            using var expected = surface.Snapshot();
            using var actual = banded(width, height, bands);
            Assert.Equal(Pixels(expected), Pixels(actual));
        }
    }

    [Fact]
    public void TheBackgroundIsPaintedBandedAsInOnePass()
    {
        // ScreenBackground.Paint takes no band count, so this compares its own choice of bands
        // with Background, which must use the same colours, spot and dither for the bytes to
        // agree.
        using var surface = SKSurface.Create(new SKImageInfo(90, 170, SKColorType.Bgra8888, SKAlphaType.Opaque));
        Background(surface.Canvas, 90, 170);
        using var expected = surface.Snapshot();
        using var actual = ScreenBackground.Paint(90, 170);
        Assert.Equal(Pixels(expected), Pixels(actual));
    }

    [Fact]
    public async Task APictureIsPaintedAheadOnceAtEveryFullScreenSizeAndTheFrameFindsIt()
    {
        var pictures = new SizedPictures();
        var source = new object();
        var paints = 0;
        SKImage Paint(int w, int h)
        {
            // Painting ahead may run on other threads, so the count is raised atomically.
            Interlocked.Increment(ref paints);
            return BandedPainting.Paint(w, h, c => c.Clear(SKColors.Teal));
        }
        // A size met before the source asks to be painted ahead, and one met after.
        pictures.FullScreenSize(31, 57);
        // The source and the size are both given twice. One source at two sizes makes two paints,
        // so a repeated request must not add a third.
        pictures.PaintAhead(source, Paint);
        pictures.PaintAhead(source, Paint);
        pictures.FullScreenSize(29, 53);
        pictures.FullScreenSize(29, 53);
        // Without this wait the count could be read while a picture is still being painted.
        await pictures.WhenPaintedAhead();
        Assert.Equal(2, paints);

        var first = pictures.Get(source, 31, 57, Paint);
        var second = pictures.Get(source, 29, 53, Paint);
        // The count is still 2 after both Gets, which shows that they took the pictures painted
        // ahead and did not call Paint.
        Assert.Equal(2, paints);
        Assert.Equal((31, 57, 29, 53), (first.Width, first.Height, second.Width, second.Height));
        Assert.Same(first, pictures.Get(source, 31, 57, Paint));
    }

    /// <summary>
    /// The one-pass reference: a vertical gradient with a round spot over it, both placed from the
    /// full size. At 90 by 170 the spot's centre is (45, 13.6) and its radius 67.5.
    /// </summary>
    private static void Background(SKCanvas canvas, int width, int height)
    {
        var rect = new SKRect(0, 0, width, height);
        using var gradient = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
            [Theme.BackgroundTop, Theme.BackgroundBottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = gradient, IsDither = true };
        canvas.DrawRect(rect, paint);
        using var spot = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height * 0.08f), width * 0.75f,
            [Theme.Spotlight, Theme.Spotlight.WithAlpha(0)], SKShaderTileMode.Clamp);
        paint.Shader = spot;
        canvas.DrawRect(rect, paint);
    }

    private static void Scaled(SKCanvas canvas, SKImage texture, int width, int height) =>
        canvas.DrawImage(texture, new SKRect(0, 0, width, height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));

    /// <summary>
    /// Copies the image into one fixed pixel layout first, so two images that store their pixels
    /// differently can still be compared byte by byte.
    /// </summary>
    private static byte[] Pixels(SKImage image)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        // A failed read must stop the test here, since the bitmap would then not hold the image's
        // pixels and the comparison would mean nothing.
        Assert.True(image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0));
        return bitmap.Bytes;
    }
}
