using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rendering;

/// <summary>
/// Paints a full-screen picture on several threads at once: each thread draws the whole picture
/// into the same pixels clipped to its own band of rows. Every pixel is computed from the same
/// device position as in one pass, so the result is the same picture, pixel for pixel.
/// </summary>
public static class BandedPainting
{
    // Bands start on multiples of 8 rows, the period of Skia's dither pattern.
    private const int RowStep = 8;

    // Enough bands to cut a full-screen paint well under a frame; more only adds surfaces.
    private const int MostBands = 8;

    /// <summary>
    /// An opaque <paramref name="width"/> × <paramref name="height"/> picture drawn by
    /// <paramref name="draw"/>, which is called once per band, on any thread, and must only read shared state.
    /// </summary>
    public static SKImage Paint(int width, int height, Action<SKCanvas> draw, int bands = MostBands)
    {
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var bitmap = new SKBitmap(info);
        try
        {
            var rowsPerBand = (height / Math.Max(1, bands) + RowStep - 1) / RowStep * RowStep;
            rowsPerBand = Math.Max(RowStep, rowsPerBand);
            var count = (height + rowsPerBand - 1) / rowsPerBand;
            var pixels = bitmap.GetPixels();
            Parallel.For(0, count, band =>
            {
                using var surface = SKSurface.Create(info, pixels, info.RowBytes)
                    ?? throw new InvalidOperationException($"Cannot make a {width}x{height} surface.");
                surface.Canvas.ClipRect(new SKRect(0, band * rowsPerBand, width, Math.Min(height, (band + 1) * rowsPerBand)));
                draw(surface.Canvas);
            });
            bitmap.SetImmutable();
            return SKImage.FromBitmap(bitmap) ?? throw new InvalidOperationException($"Cannot keep a {width}x{height} picture.");
        }
        finally
        {
            bitmap.Dispose();
        }
    }
}
