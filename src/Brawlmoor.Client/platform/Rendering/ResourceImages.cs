using System.Collections.Concurrent;
using Brawlmoor.Client.Platform.Diagnostics;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rendering;

/// <summary>
/// Pictures loaded by resource path ("AffinityIcons/affinity3"). Built-in pictures are vector
/// drawings; others come from PNG files under the <c>Resources</c> folder beside the program, or
/// from <see cref="Register(string, SKImage)"/>.
/// </summary>
public static class ResourceImages
{
    // Cache shared by every client in the process: a resource path names the same picture for everyone; reports of a missing one go to stderr once.
    private static readonly ConcurrentDictionary<string, Action<SKCanvas, SKRect>> Drawers = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, SKImage?> Files = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, bool> Reported = new(StringComparer.Ordinal);

    static ResourceImages()
    {
        // Affinities 1 blue … 5 wild are the colour icons 18 … 22.
        for (var affinity = 1; affinity <= 5; affinity++)
        {
            var sprite = affinity + 17;
            Drawers[$"AffinityIcons/affinity{affinity}"] = (canvas, rect) => SpriteIcons.Draw(canvas, sprite, rect);
        }
    }

    /// <summary>Makes <paramref name="path"/> draw <paramref name="image"/>.</summary>
    public static void Register(string path, SKImage image) => Drawers[path] = (canvas, rect) =>
    {
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    };

    /// <summary>True when <paramref name="path"/> names a picture.</summary>
    public static bool Exists(string path) => Drawers.ContainsKey(path) || LoadFile(path) is not null;

    /// <summary>Draws the picture into <paramref name="rect"/>; an unknown path draws nothing and is logged once.</summary>
    public static bool TryDraw(SKCanvas canvas, string path, SKRect rect)
    {
        if (Drawers.TryGetValue(path, out var draw))
        {
            draw(canvas, rect);
            return true;
        }
        var image = LoadFile(path);
        if (image is null)
        {
            if (Reported.TryAdd(path, true)) Log.ToStderr("WARN", $"No picture for resource '{path}'.");
            return false;
        }
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        return true;
    }

    private static SKImage? LoadFile(string path) => Files.GetOrAdd(path, p =>
    {
        if (p.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(p)) return null;
        var file = Path.Combine(AppContext.BaseDirectory, "Resources", p + ".png");
        return File.Exists(file) ? SKImage.FromEncodedData(file) : null;
    });
}
