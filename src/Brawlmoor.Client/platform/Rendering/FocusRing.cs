using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rendering;

/// <summary>
/// The one look of keyboard focus: a gold rounded ring just outside the focused box, drawn over
/// everything once a frame is drawn, round the scene's <see cref="Scene.Scene.FocusRingNode"/>.
/// </summary>
public static class FocusRing
{
    /// <summary>Stroke width, canvas units.</summary>
    public const float Width = 6f;

    /// <summary>How far outside the box the middle of the stroke runs.</summary>
    public const float Outset = 6f;

    /// <summary>Draws the ring round <paramref name="box"/> (in the canvas's current units).</summary>
    public static void Draw(SKCanvas canvas, SKRect box)
    {
        var rect = box;
        rect.Inflate(Outset, Outset);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Width, Color = Theme.Focus };
        canvas.DrawRoundRect(rect, Theme.CardRadius, Theme.CardRadius, paint);
    }

    /// <summary>Draws the ring of <paramref name="scene"/>'s focus, if it shows one; the canvas is in canvas units.</summary>
    internal static void DrawFor(SKCanvas canvas, Scene.Scene scene)
    {
        if (scene.FocusRingNode is not { } node) return;
        // A row partly scrolled out of its list shows the part of its ring by the list's visible part.
        var reach = Outset + Width;
        var clip = new SKRect(-reach, -reach, scene.Size.Width + reach, scene.Size.Height + reach);
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (!n.ClipChildren) continue;
            var box = n.WorldRect;
            box.Inflate(reach, reach);
            clip.Intersect(box);
        }
        canvas.Save();
        canvas.ClipRect(clip);
        Draw(canvas, node.WorldRect);
        canvas.Restore();
    }
}
