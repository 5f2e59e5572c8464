using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Details;

/// <summary>Renders screens for review: to the folder named by BRAWLMOOR_SHOTS when it is set.</summary>
internal static class ScreenShots
{
    public static void Save(HeadlessHost host, string fileName)
    {
        var folder = Environment.GetEnvironmentVariable("BRAWLMOOR_SHOTS");
        if (!string.IsNullOrEmpty(folder)) host.SavePng(Path.Combine(folder, fileName));
    }

    /// <summary>How many pixels inside <paramref name="node"/>'s box differ clearly from the colour at its top-left corner.</summary>
    public static int PaintedPixels(HeadlessHost host, SceneNode node)
    {
        using var image = host.Render();
        using var bitmap = SKBitmap.FromImage(image);
        var rect = SKRectI.Round(node.WorldRect);
        var corner = bitmap.GetPixel(rect.Left + 2, rect.Top + 2);
        var painted = 0;
        for (var y = rect.Top; y < rect.Bottom; y += 4)
        {
            for (var x = rect.Left; x < rect.Right; x += 4)
            {
                var c = bitmap.GetPixel(x, y);
                if (Math.Abs(c.Red - corner.Red) + Math.Abs(c.Green - corner.Green) + Math.Abs(c.Blue - corner.Blue) > 60) painted++;
            }
        }
        return painted;
    }
}
