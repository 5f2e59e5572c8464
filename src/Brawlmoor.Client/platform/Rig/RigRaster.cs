using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

/// <summary>
/// One figure's pixel buffer for one shot, kept between renderings so each one paints into memory
/// that is already there. A recorded drawing is played into horizontal strips of the buffer at
/// the same time; every strip gets the whole drawing in order, so the picture is the one a single
/// pass would paint. The image handed out is a copy: painting the next one never shows through it.
/// </summary>
internal sealed class RigRaster : IDisposable
{
    // Strips shorter than this cost more in drawing they repeat than they save.
    private const int MinStripRows = 24;
    // More strips than painting threads, so a thread that starts late leaves less behind.
    private const int MaxStrips = 12;

    private SKBitmap? _buffer;

    /// <summary>
    /// Plays <paramref name="drawing"/> onto a transparent <paramref name="width"/> × <paramref name="height"/> image,
    /// in strips side by side unless <paramref name="inStrips"/> is false (the caller already keeps every core busy).
    /// </summary>
    public SKImage Paint(SKPicture drawing, int width, int height, bool inStrips = true)
    {
        var buffer = Buffer(width, height);
        var info = buffer.Info;
        var pixels = buffer.GetPixels();
        var rowBytes = buffer.RowBytes;
        var strips = inStrips ? Math.Clamp(Math.Min(Environment.ProcessorCount, height / MinStripRows), 1, MaxStrips) : 1;
        StripCrew.Run(strips, strip =>
            PaintStrip(drawing, info, pixels, rowBytes, height * strip / strips, height * (strip + 1) / strips));
        return SKImage.FromPixelCopy(info, pixels, rowBytes)
            ?? throw new InvalidOperationException($"Cannot make a {width}x{height} image");
    }

    public void Dispose()
    {
        _buffer?.Dispose();
        _buffer = null;
    }

    private SKBitmap Buffer(int width, int height)
    {
        if (_buffer is { } kept && kept.Width == width && kept.Height == height) return kept;
        _buffer?.Dispose();
        _buffer = null;
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        if (bitmap.GetPixels() == IntPtr.Zero)
        {
            bitmap.Dispose();
            throw new InvalidOperationException($"Cannot make a {width}x{height} drawing surface");
        }
        return _buffer = bitmap;
    }

    private static void PaintStrip(SKPicture drawing, SKImageInfo info, IntPtr pixels, int rowBytes, int top, int bottom)
    {
        var strip = new SKImageInfo(info.Width, bottom - top, info.ColorType, info.AlphaType);
        using var surface = SKSurface.Create(strip, pixels + top * rowBytes, rowBytes)
            ?? throw new InvalidOperationException($"Cannot make a {info.Width}x{bottom - top} drawing surface");
        // Each strip wipes its own rows: nothing of the last figure painted here stays.
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Translate(0, -top);
        surface.Canvas.DrawPicture(drawing);
        surface.Canvas.Flush();
    }
}
