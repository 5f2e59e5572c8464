using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

/// <summary>
/// What a part draws with: the canvas in figure coordinates, the pose, the part's three tints,
/// the skin and skin-details colours, and the house style of shading and ink lines.
/// </summary>
internal sealed class PartCanvas : IDisposable
{
    /// <summary>Width of the ink line around shapes, in figure units.</summary>
    public const float InkWidth = 0.055f;

    private readonly SKPaint _fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint _stroke = new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public PartCanvas(SKCanvas canvas, RigPose pose, SKColorF skin, SKColorF skinDetails)
    {
        Canvas = canvas;
        Pose = pose;
        Skin = Tone.From(skin);
        Detail = Tone.From(skinDetails);
    }

    public SKCanvas Canvas { get; }
    public RigPose Pose { get; }
    public SKColor Skin { get; }
    public SKColor Detail { get; }
    public SKColor C1 { get; private set; }
    public SKColor C2 { get; private set; }
    public SKColor C3 { get; private set; }

    public void UseColors(SKColorF[] colors)
    {
        C1 = Tone.From(colors[0]);
        C2 = Tone.From(colors[1]);
        C3 = Tone.From(colors[2]);
    }

    /// <summary>Flat fill.</summary>
    public void Fill(SKPath path, SKColor color)
    {
        _fill.Shader = null;
        _fill.Color = color;
        Canvas.DrawPath(path, _fill);
    }

    /// <summary>Fill lit from the upper left: light, then the colour, then shadow across the shape.</summary>
    public void Shade(SKPath path, SKColor color, float light = 0.2f, float dark = 0.28f)
    {
        var b = path.Bounds;
        Shade(path, color, new SKPoint(b.Left, b.Bottom), new SKPoint(b.Right, b.Top), light, dark);
    }

    /// <summary>Fill shaded from light at <paramref name="from"/> to shadow at <paramref name="to"/>.</summary>
    public void Shade(SKPath path, SKColor color, SKPoint from, SKPoint to, float light = 0.2f, float dark = 0.28f)
    {
        using var shader = SKShader.CreateLinearGradient(from, to,
            [Tone.Lighten(color, light), color, Tone.Darken(color, dark)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        // A shader is drawn at the paint colour's alpha, so that must be opaque.
        _fill.Color = SKColors.Black;
        _fill.Shader = shader;
        Canvas.DrawPath(path, _fill);
        _fill.Shader = null;
    }

    /// <summary>Fill with a round highlight at <paramref name="light"/> fading out over <paramref name="radius"/>.</summary>
    public void Glow(SKPath path, SKColor color, SKPoint light, float radius, float lift = 0.22f, float dark = 0.25f)
    {
        using var shader = SKShader.CreateRadialGradient(light, radius,
            [Tone.Lighten(color, lift), color, Tone.Darken(color, dark)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        _fill.Color = SKColors.Black;
        _fill.Shader = shader;
        Canvas.DrawPath(path, _fill);
        _fill.Shader = null;
    }

    /// <summary>The ink line around a shape of colour <paramref name="color"/>.</summary>
    public void Ink(SKPath path, SKColor color, float width = InkWidth) => Stroke(path, Tone.Ink(color), width);

    /// <summary>Shaded fill and ink line.</summary>
    public void Solid(SKPath path, SKColor color, float light = 0.2f, float dark = 0.28f)
    {
        Shade(path, color, light, dark);
        Ink(path, color);
    }

    public void Stroke(SKPath path, SKColor color, float width)
    {
        _stroke.Shader = null;
        _stroke.Color = color;
        _stroke.StrokeWidth = width;
        Canvas.DrawPath(path, _stroke);
    }

    public void Line(SKPoint a, SKPoint b, SKColor color, float width)
    {
        _stroke.Shader = null;
        _stroke.Color = color;
        _stroke.StrokeWidth = width;
        Canvas.DrawLine(a, b, _stroke);
    }

    /// <summary>A smooth open stroke through the points.</summary>
    public void Curve(SKColor color, float width, params ReadOnlySpan<SKPoint> points)
    {
        using var path = RigPath.Curve(points);
        Stroke(path, color, width);
    }

    public void Circle(SKPoint c, float r, SKColor color)
    {
        _fill.Shader = null;
        _fill.Color = color;
        Canvas.DrawCircle(c, r, _fill);
    }

    /// <summary>Keeps drawing inside <paramref name="path"/> until the returned scope ends.</summary>
    public SKAutoCanvasRestore Clip(SKPath path)
    {
        var restore = new SKAutoCanvasRestore(Canvas, true);
        Canvas.ClipPath(path, SKClipOperation.Intersect, antialias: true);
        return restore;
    }

    /// <summary>
    /// Cloth on the body: <paramref name="body"/> filled in <paramref name="color"/> where it lies
    /// inside <paramref name="region"/>, standing <paramref name="inflate"/> units proud of the skin,
    /// with its outline and the region's edges inked.
    /// </summary>
    public void Garment(SKPath body, SKPath region, SKColor color, float inflate = 0f, float light = 0.2f, float dark = 0.3f)
    {
        using (Clip(region))
        {
            // Ink first, twice as wide, then the cloth over it: only the outer half of the ink
            // shows, so a body made of overlapping outlines gets one clean outline around them all.
            Stroke(body, Tone.Ink(color), 2f * (inflate + InkWidth));
            if (inflate > 0f) Stroke(body, Tone.Darken(color, 0.15f), 2f * inflate);
            Shade(body, color, light, dark);
        }
        using (Clip(body)) Ink(region, color);
    }

    /// <summary>The region on the elbow's side of a cut across the forearm of arm <paramref name="i"/> at fraction <paramref name="u"/>.</summary>
    public SKPath SleeveRegion(int i, float u)
    {
        var e = Pose.Elbow[i];
        var w = Pose.Wrist[i];
        var q = RigPath.Lerp(e, w, u);
        var d = w - e;
        d = RigPath.Scale(d, 1f / d.Length);
        var n = new SKPoint(-d.Y * 3f, d.X * 3f);
        var back = RigPath.Scale(d, -8f);
        return RigPath.Polygon([q + n, q + n + back, q - n + back, q - n]);
    }

    /// <summary>Arm <paramref name="i"/>'s upper arm and forearm as one outline.</summary>
    public SKPath ArmPath(int i)
    {
        var arm = new SKPath(Pose.UpperArmPath[i]);
        arm.AddPath(Pose.ForearmPath[i]);
        return arm;
    }

    public void Dispose()
    {
        _fill.Dispose();
        _stroke.Dispose();
    }
}
