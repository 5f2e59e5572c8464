/*
 * Holds the artwork of the icons, drawn in a 100-unit square with y growing downwards. Record
 * picks the shapes for an id: most icons are a Disc with a pale symbol painted over it, while Gem,
 * Pinwheel and Upcoming make a whole icon by themselves. Later shapes cover earlier ones, so the
 * order of the draw calls is part of the picture. The result is recorded once and then replayed,
 * so a shape must depend on nothing that changes between frames.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rendering;

public static partial class SpriteIcons
{
    private static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Half of the width falls on each side of the path, and the round caps add half a width beyond
    /// each open end. The caller owns the returned paint and disposes it.
    /// </summary>
    private static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    // A round badge with a soft top light and a dark rim, so icons read on any card colour.
    private static void Disc(SKCanvas c, uint argb)
    {
        var color = new SKColor(argb);
        color.ToHsl(out var h, out var s, out var l);
        // Lightness runs from 0 to 100 and the limits keep both ends short of pure white and
        // black. For 0xFF5A6FA8 it is about 50.6, giving 62.6 at the top and 38.6 at the bottom.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(50, 4), new SKPoint(50, 96),
            [SKColor.FromHsl(h, s, Math.Min(l + 12, 95)), SKColor.FromHsl(h, s, Math.Max(l - 12, 5))], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(50, 50, 46, paint);
        // A 4-unit stroke on radius 46 reaches 48, which leaves 2 units before the edge of the
        // square would cut it.
        using var rim = Stroke(new SKColor(0, 0, 0, 90), 4);
        c.DrawCircle(50, 50, 46, rim);
    }

    private static void Wing(SKCanvas c)
    {
        using var paint = Fill(White);
        using var path = new SKPath();
        path.MoveTo(22, 66);
        path.CubicTo(30, 40, 52, 24, 80, 22);
        path.CubicTo(76, 32, 70, 36, 62, 38);
        path.CubicTo(70, 40, 72, 44, 66, 48);
        path.CubicTo(60, 52, 54, 52, 50, 52);
        path.CubicTo(56, 56, 54, 62, 46, 64);
        path.CubicTo(38, 68, 30, 68, 22, 66);
        path.Close();
        c.DrawPath(path, paint);
        using var line = Stroke(White, 5);
        // Starts at the wing's own first point, so the two join without a gap.
        c.DrawLine(22, 66, 18, 76, line);
    }

    private static void Bolt(SKCanvas c)
    {
        using var paint = Fill(White);
        using var path = new SKPath();
        path.MoveTo(58, 14);
        path.LineTo(28, 56);
        path.LineTo(48, 56);
        path.LineTo(40, 86);
        path.LineTo(72, 42);
        path.LineTo(52, 42);
        path.Close();
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// Walks points * 2 corners, alternating between the outer and inner radius, and joins them
    /// into one closed outline.
    /// </summary>
    private static void Star(SKCanvas c, float cx, float cy, float outer, float inner, int points, SKColor color)
    {
        using var paint = Fill(color);
        using var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starting at minus 90 degrees puts the first tip straight up, as y grows downwards.
            // With 5 points each step is 36 degrees: for centre (50, 52) and radii 30 and 13 the
            // first corner is (50, 22) and the second about (57.6, 41.5).
            var a = -Math.PI / 2 + i * Math.PI / points;
            var x = cx + (float)(r * Math.Cos(a));
            var y = cy + (float)(r * Math.Sin(a));
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        path.Close();
        c.DrawPath(path, paint);
    }

    private static void Shield(SKCanvas c)
    {
        using var paint = Fill(White);
        using var path = new SKPath();
        path.MoveTo(50, 18);
        path.LineTo(76, 28);
        path.CubicTo(76, 56, 66, 74, 50, 84);
        path.CubicTo(34, 74, 24, 56, 24, 28);
        // Closing draws the last straight edge, from (24, 28) back up to the tip at (50, 18).
        path.Close();
        c.DrawPath(path, paint);
        // The band repeats the base colour Record gives this icon's disc, so it reads as a slit in
        // the shield; change both together.
        using var band = Stroke(new SKColor(0xFF5A6FA8), 5);
        c.DrawLine(50, 30, 50, 72, band);
    }

    private static void Heart(SKCanvas c)
    {
        using var paint = Fill(White);
        using var path = new SKPath();
        path.MoveTo(50, 80);
        path.CubicTo(18, 58, 18, 30, 36, 28);
        path.CubicTo(44, 27, 48, 32, 50, 38);
        // The right half mirrors the left about x = 50 (36 becomes 64, 18 becomes 82), so a point
        // moved on one side needs its partner moved too.
        path.CubicTo(52, 32, 56, 27, 64, 28);
        path.CubicTo(82, 30, 82, 58, 50, 80);
        path.Close();
        c.DrawPath(path, paint);
    }

    private static void Dumbbell(SKCanvas c)
    {
        using var paint = Fill(White);
        // The bar and the plates share their edges at x = 18, 30, 70 and 82; moving one edge alone
        // opens a gap or an overlap.
        c.DrawRoundRect(new SKRect(30, 46, 70, 54), 3, 3, paint);
        c.DrawRoundRect(new SKRect(18, 30, 30, 70), 4, 4, paint);
        c.DrawRoundRect(new SKRect(70, 30, 82, 70), 4, 4, paint);
        c.DrawRoundRect(new SKRect(12, 38, 18, 62), 2, 2, paint);
        c.DrawRoundRect(new SKRect(82, 38, 88, 62), 2, 2, paint);
    }

    private static void Flame(SKCanvas c)
    {
        using var paint = Fill(White);
        using var path = new SKPath();
        path.MoveTo(50, 14);
        path.CubicTo(58, 32, 76, 42, 72, 62);
        path.CubicTo(70, 76, 60, 84, 50, 84);
        path.CubicTo(38, 84, 28, 76, 28, 62);
        path.CubicTo(28, 50, 36, 44, 40, 36);
        path.CubicTo(42, 46, 44, 50, 48, 52);
        path.CubicTo(46, 38, 48, 26, 50, 14);
        path.Close();
        c.DrawPath(path, paint);
        // Takes the base colour of this icon's disc, so the oval looks like a hole in the flame.
        using var core = Fill(new SKColor(0xFF8E5BD6));
        c.DrawOval(new SKRect(42, 60, 58, 80), core);
    }

    private static void Belt(SKCanvas c)
    {
        using var strap = Fill(White);
        c.DrawRoundRect(new SKRect(12, 42, 88, 58), 6, 6, strap);
        using var plate = Fill(new SKColor(0xFFFFE28A));
        c.DrawOval(new SKRect(30, 28, 70, 72), plate);
        using var rim = Stroke(White, 4);
        c.DrawOval(new SKRect(30, 28, 70, 72), rim);
        // Drawn last to lie on the plate, in the base colour of the disc behind the belt.
        Star(c, 50, 51, 12, 5, 5, new SKColor(0xFFB8862B));
    }

    private static void Pair(SKCanvas c)
    {
        // The rear figure is tinted and drawn first, so the white one in front overlaps it and
        // stays distinct.
        using var back = Fill(new SKColor(0xFFD8F0DC));
        c.DrawCircle(62, 36, 11, back);
        c.DrawRoundRect(new SKRect(46, 50, 78, 80), 14, 14, back);
        using var front = Fill(White);
        c.DrawCircle(40, 40, 12, front);
        c.DrawRoundRect(new SKRect(22, 55, 58, 84), 15, 15, front);
    }

    private static void Tick(SKCanvas c)
    {
        using var paint = Stroke(White, 11);
        using var path = new SKPath();
        path.MoveTo(28, 52);
        path.LineTo(44, 68);
        path.LineTo(73, 34);
        c.DrawPath(path, paint);
    }

    private static void Cross(SKCanvas c)
    {
        using var paint = Stroke(White, 11);
        c.DrawLine(32, 32, 68, 68, paint);
        c.DrawLine(68, 32, 32, 68, paint);
    }

    // An affinity colour: a faceted round gem.
    private static void Gem(SKCanvas c, uint argb)
    {
        var color = new SKColor(argb);
        color.ToHsl(out var h, out var s, out var l);
        // The centre lies up and to the left, so the light seems to come from there. For
        // 0xFF3D7BFF lightness is about 62, giving 84 at the centre and 44 at the far stop, with
        // the plain colour at 0.55.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(38, 34), 62,
            [SKColor.FromHsl(h, s, Math.Min(l + 22, 92)), color, SKColor.FromHsl(h, s, Math.Max(l - 18, 8))],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(50, 50, 42, paint);
        using var rim = Stroke(new SKColor(0, 0, 0, 110), 4);
        c.DrawCircle(50, 50, 42, rim);
        using var shine = Fill(new SKColor(255, 255, 255, 120));
        c.DrawOval(new SKRect(28, 20, 52, 36), shine);
    }

    // Wild: four curved blades in the four affinity colours.
    private static void Pinwheel(SKCanvas c)
    {
        uint[] colors = [0xFF3D7BFF, 0xFFE5484D, 0xFF30A46C, 0xFFF5D90A];
        for (var i = 0; i < 4; i++)
        {
            // Each blade is the same upper-right path turned clockwise by 0, 90, 180 or 270
            // degrees about the middle. Without Save and Restore the turns would add up and the
            // third blade would land at 270.
            c.Save();
            c.RotateDegrees(i * 90, 50, 50);
            using var path = new SKPath();
            path.MoveTo(50, 50);
            path.LineTo(50, 8);
            path.QuadTo(84, 10, 88, 44);
            path.Close();
            using var paint = Fill(new SKColor(colors[i]));
            c.DrawPath(path, paint);
            using var edge = Stroke(new SKColor(0, 0, 0, 90), 3);
            c.DrawPath(path, edge);
            c.Restore();
        }
        using var hub = Fill(White);
        // Covers the point where the four blades and their dark edges meet.
        c.DrawCircle(50, 50, 7, hub);
    }

    // Upcoming match: a clock face in a gold ring.
    private static void Upcoming(SKCanvas c)
    {
        using var face = Fill(new SKColor(0xFFF2F4F8));
        c.DrawCircle(50, 50, 40, face);
        using var ring = Stroke(new SKColor(0xFFF5C542), 9);
        c.DrawCircle(50, 50, 40, ring);
        // The hands are 24 and about 18 units long; with their round caps they still end inside
        // the ring, whose inner edge is at 35.5.
        using var hands = Stroke(new SKColor(0xFF1A1A1A), 7);
        c.DrawLine(50, 50, 50, 26, hands);
        c.DrawLine(50, 50, 66, 58, hands);
        using var hub = Fill(new SKColor(0xFFE5484D));
        c.DrawCircle(50, 50, 5, hub);
    }
}
