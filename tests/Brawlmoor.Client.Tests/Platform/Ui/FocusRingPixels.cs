using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Rendering;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

/// <summary>Reads the focus ring off a rendered frame.</summary>
internal static class FocusRingPixels
{
    /// <summary>Whether the ring's stroke runs halfway up the left edge of <paramref name="box"/> in the host's next frame.</summary>
    public static bool RingAt(HeadlessHost host, SKRect box)
    {
        using var image = host.Render();
        using var bitmap = SKBitmap.FromImage(image);
        var pixel = bitmap.GetPixel((int)(box.Left - FocusRing.Outset), (int)box.MidY);
        return Math.Abs(pixel.Red - Theme.Focus.Red) + Math.Abs(pixel.Green - Theme.Focus.Green) + Math.Abs(pixel.Blue - Theme.Focus.Blue) < 24;
    }
}
