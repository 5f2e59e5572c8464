using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rendering;

/// <summary>
/// The game's inline icons, drawn as vector art: skills 0–8 (aerial, agility, charisma, defense,
/// endurance, power, will, wrestling, tag team), 9 a tick, 10 a cross, 18–22 the affinity
/// colours (blue, red, green, yellow, wild), 23 the upcoming-match marker. Each icon is recorded
/// once on a 100-unit square and replayed at any size.
/// </summary>
public static partial class SpriteIcons
{
    private const float Box = 100f;
    private const int MaxRasters = 600;
    // Cache shared by every client in the process: an icon id (and pixel size) always draws the same picture; Gate guards both tables.
    private static readonly Dictionary<int, SKPicture> Pictures = new();
    private static readonly Dictionary<(int Id, int Pixels), SKImage> Rasters = new();
    private static readonly object Gate = new();

    /// <summary>True for the numbers that have an icon.</summary>
    public static bool Exists(int id) => id is >= 0 and <= 10 or >= 18 and <= 23;

    /// <summary>Draws icon <paramref name="id"/> scaled into <paramref name="rect"/>; unknown numbers draw nothing.</summary>
    public static void Draw(SKCanvas canvas, int id, SKRect rect)
    {
        if (!Exists(id) || rect.Width <= 0 || rect.Height <= 0) return;
        var side = Math.Min(rect.Width, rect.Height);
        var target = SKRect.Create(rect.MidX - side / 2, rect.MidY - side / 2, side, side);
        // Icons are rasterised once per id and pixel size; replaying their gradients every frame is slow.
        var matrix = canvas.TotalMatrix;
        var scale = Math.Max(Math.Abs(matrix.ScaleX), Math.Abs(matrix.SkewY));
        // Even sizes only: half a pixel is invisible after filtering and it halves the cache.
        var pixels = ((int)Math.Ceiling(side * (scale > 0 ? scale : 1)) + 1) & ~1;
        if (pixels > 512)
        {
            var fit = SKMatrix.CreateScale(side / Box, side / Box).PostConcat(SKMatrix.CreateTranslation(target.Left, target.Top));
            canvas.DrawPicture(Picture(id), in fit);
            return;
        }
        canvas.DrawImage(Raster(id, Math.Max(1, pixels)), target, new SKSamplingOptions(SKFilterMode.Linear));
    }

    private static SKImage Raster(int id, int pixels)
    {
        lock (Gate)
        {
            if (Rasters.TryGetValue((id, pixels), out var cached)) return cached;
        }
        using var surface = SKSurface.Create(new SKImageInfo(pixels, pixels, SKColorType.Bgra8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(pixels / Box);
        surface.Canvas.DrawPicture(Picture(id));
        var image = surface.Snapshot();
        lock (Gate)
        {
            if (Rasters.TryGetValue((id, pixels), out var raced)) { image.Dispose(); return raced; }
            // Animated scales make many sizes; start over rather than grow without end.
            if (Rasters.Count >= MaxRasters) Rasters.Clear();
            Rasters[(id, pixels)] = image;
        }
        return image;
    }

    private static SKPicture Picture(int id)
    {
        lock (Gate)
        {
            if (Pictures.TryGetValue(id, out var cached)) return cached;
            using var recorder = new SKPictureRecorder();
            var canvas = recorder.BeginRecording(new SKRect(0, 0, Box, Box));
            Record(canvas, id);
            var picture = recorder.EndRecording();
            Pictures[id] = picture;
            return picture;
        }
    }

    private static void Record(SKCanvas c, int id)
    {
        switch (id)
        {
            case 0: Disc(c, 0xFF4FA3E0); Wing(c); break;
            case 1: Disc(c, 0xFF2BB5A0); Bolt(c); break;
            case 2: Disc(c, 0xFFD650A6); Star(c, 50, 52, 30, 13, 5, White); break;
            case 3: Disc(c, 0xFF5A6FA8); Shield(c); break;
            case 4: Disc(c, 0xFFD9534F); Heart(c); break;
            case 5: Disc(c, 0xFFE8833A); Dumbbell(c); break;
            case 6: Disc(c, 0xFF8E5BD6); Flame(c); break;
            case 7: Disc(c, 0xFFB8862B); Belt(c); break;
            case 8: Disc(c, 0xFF3FA34D); Pair(c); break;
            case 9: Disc(c, 0xFF30A46C); Tick(c); break;
            case 10: Disc(c, 0xFFE5484D); Cross(c); break;
            case 18: Gem(c, 0xFF3D7BFF); break;
            case 19: Gem(c, 0xFFE5484D); break;
            case 20: Gem(c, 0xFF30A46C); break;
            case 21: Gem(c, 0xFFF5D90A); break;
            case 22: Pinwheel(c); break;
            case 23: Upcoming(c); break;
        }
    }
}
