using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

/// <summary>Smooth outlines from a few points, the way the parts are sketched.</summary>
internal static class RigPath
{
    /// <summary>A closed Catmull-Rom curve through <paramref name="points"/>.</summary>
    public static SKPath Smooth(ReadOnlySpan<SKPoint> points, float tension = 1f)
    {
        var path = new SKPath();
        AddSmooth(path, points, closed: true, tension);
        return path;
    }

    /// <summary>An open Catmull-Rom curve through <paramref name="points"/>.</summary>
    public static SKPath Curve(ReadOnlySpan<SKPoint> points, float tension = 1f)
    {
        var path = new SKPath();
        AddSmooth(path, points, closed: false, tension);
        return path;
    }

    /// <summary>Adds an open Catmull-Rom curve through <paramref name="points"/> to <paramref name="path"/>.</summary>
    public static void AddCurve(SKPath path, params ReadOnlySpan<SKPoint> points) => AddSmooth(path, points, closed: false, 1f);

    /// <summary>
    /// A closed smooth shape symmetric about x = 0: <paramref name="half"/> runs down the right
    /// side from the top of the axis to its bottom; the left side mirrors it.
    /// </summary>
    public static SKPath Mirrored(ReadOnlySpan<SKPoint> half, float tension = 1f)
    {
        Span<SKPoint> all = stackalloc SKPoint[half.Length * 2 - 2];
        half.CopyTo(all);
        for (var i = half.Length - 2; i >= 1; i--)
            all[half.Length + (half.Length - 2 - i)] = new SKPoint(-half[i].X, half[i].Y);
        return Smooth(all, tension);
    }

    /// <summary>A closed polygon.</summary>
    public static SKPath Polygon(ReadOnlySpan<SKPoint> points)
    {
        var path = new SKPath();
        path.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++) path.LineTo(points[i]);
        path.Close();
        return path;
    }

    /// <summary>
    /// A limb from <paramref name="a"/> to <paramref name="b"/>: radius <paramref name="ra"/> at a,
    /// swelling to <paramref name="rm"/> at fraction <paramref name="swellAt"/> of the way and
    /// narrowing to <paramref name="rb"/> at b, with rounded ends.
    /// </summary>
    public static SKPath Limb(SKPoint a, SKPoint b, float ra, float rm, float rb, float swellAt = 0.4f)
    {
        var d = b - a;
        var length = MathF.Max(d.Length, 1e-4f);
        var u = new SKPoint(d.X / length, d.Y / length);
        var n = new SKPoint(-u.Y, u.X);
        var m = a + Scale(d, swellAt);
        Span<SKPoint> pts =
        [
            a + Scale(u, -ra * 0.9f),
            a + Scale(n, ra * 0.7f) + Scale(u, -ra * 0.6f),
            a + Scale(n, ra),
            m + Scale(n, rm),
            b + Scale(n, rb),
            b + Scale(n, rb * 0.7f) + Scale(u, rb * 0.65f),
            b + Scale(u, rb * 0.95f),
            b - Scale(n, rb * 0.7f) + Scale(u, rb * 0.65f),
            b - Scale(n, rb),
            m - Scale(n, rm),
            a - Scale(n, ra),
            a - Scale(n, ra * 0.7f) + Scale(u, -ra * 0.6f),
        ];
        return Smooth(pts);
    }

    /// <summary>A rectangle between two corners given in any order.</summary>
    public static SKPath Rect(float x1, float y1, float x2, float y2)
    {
        var path = new SKPath();
        path.AddRect(new SKRect(MathF.Min(x1, x2), MathF.Min(y1, y2), MathF.Max(x1, x2), MathF.Max(y1, y2)));
        return path;
    }

    public static SKPoint Scale(SKPoint p, float s) => new(p.X * s, p.Y * s);

    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    private static void AddSmooth(SKPath path, ReadOnlySpan<SKPoint> p, bool closed, float tension)
    {
        var n = p.Length;
        path.MoveTo(p[0]);
        var segments = closed ? n : n - 1;
        var k = tension / 6f;
        for (var i = 0; i < segments; i++)
        {
            var p0 = p[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            var p1 = p[i];
            var p2 = p[(i + 1) % n];
            var p3 = p[closed ? (i + 2) % n : Math.Min(i + 2, n - 1)];
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) * k, p1.Y + (p2.Y - p0.Y) * k);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) * k, p2.Y - (p3.Y - p1.Y) * k);
            path.CubicTo(c1, c2, p2);
        }
        if (closed) path.Close();
    }
}
