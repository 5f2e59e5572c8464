using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rendering;

/// <summary>Draws a scene tree onto a Skia canvas.</summary>
public static class SceneRenderer
{
    /// <summary>Colour of the bars around a letterboxed canvas.</summary>
    public static readonly SKColor BarColor = new(0x05, 0x06, 0x0A);

    /// <summary>
    /// Draws <paramref name="scene"/> fitted into a target of <paramref name="targetWidth"/> ×
    /// <paramref name="targetHeight"/> pixels when it needs drawing (or when <paramref name="force"/>);
    /// returns false, having touched nothing, when nothing changed.
    /// </summary>
    public static bool Render(SKCanvas canvas, Scene.Scene scene, int targetWidth, int targetHeight, bool force = false)
    {
        scene.LayoutIfNeeded();
        if (!scene.NeedsDraw && !force) return false;
        var box = Letterbox.Fit(targetWidth, targetHeight, scene.Size.Width, scene.Size.Height);
        // Full-screen pictures at this size start painting now, before a screen that needs them opens.
        SizedPictures.Shared.FullScreenSize((int)MathF.Round(scene.Size.Width * box.Scale), (int)MathF.Round(scene.Size.Height * box.Scale));
        ClearOutside(canvas, box, scene);
        scene.BeginDrawingLayers();
        canvas.Save();
        canvas.SetMatrix(box.Matrix);
        canvas.ClipRect(new SKRect(0, 0, scene.Size.Width, scene.Size.Height));
        DrawNode(canvas, scene, Occlusion.Find(scene));
        FocusRing.DrawFor(canvas, scene);
        canvas.Restore();
        scene.MarkDrawn();
        return true;
    }

    // Clearing is a full pass over the target; a screen that paints all of its canvas only needs
    // the bars cleared. Pixels the canvas covers only in part are cleared too, as the edge blends.
    private static void ClearOutside(SKCanvas canvas, Letterbox box, Scene.Scene scene)
    {
        if (!scene.PaintsWholeCanvas)
        {
            canvas.Clear(BarColor);
            return;
        }
        var inner = new SKRect(
            MathF.Ceiling(box.OffsetX), MathF.Ceiling(box.OffsetY),
            MathF.Floor(box.OffsetX + box.Scale * scene.Size.Width), MathF.Floor(box.OffsetY + box.Scale * scene.Size.Height));
        canvas.Save();
        canvas.ClipRect(inner, SKClipOperation.Difference);
        canvas.Clear(BarColor);
        canvas.Restore();
    }

    /// <summary>Draws one subtree at the canvas's current transform (the node's parent space).</summary>
    public static void DrawNode(SKCanvas canvas, SceneNode node) => DrawNode(canvas, node, null);

    private static void DrawNode(SKCanvas canvas, SceneNode node, Occlusion? hidden)
    {
        if (!node.Active) return;
        // Everything drawn before the topmost opaque full-screen node is covered by it: skip it,
        // and only walk down through the nodes that hold the cover.
        var under = hidden is { Passed: false } && node != hidden.Cover;
        if (under && !hidden!.Holds(node)) return;
        if (hidden is not null && node == hidden.Cover) hidden.Passed = true;
        var alpha = node.Alpha;
        foreach (var component in node.Components) alpha *= component.Opacity;
        if (alpha <= 0.001f) return;
        var rect = node.LayoutRect;
        var size = new SKSize(rect.Width, rect.Height);
        var local = new SKRect(0, 0, size.Width, size.Height);
        var saved = canvas.Save();
        canvas.Concat(node.LocalMatrix);
        var leaf = node.ChildCount == 0 && node is not Scene.Scene;
        if ((leaf || node.ClipChildren) && canvas.QuickReject(local))
        {
            canvas.RestoreToCount(saved);
            return;
        }
        if (alpha < 0.999f)
        {
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
            Layers.OpenOverSubtree(canvas, node, layer);
        }
        if (!under)
        {
            foreach (var component in node.Components) component.Draw(canvas, size);
        }
        if (node.ClipChildren)
        {
            canvas.Save();
            canvas.ClipRect(local, SKClipOperation.Intersect, true);
        }
        foreach (var child in node.ChildNodes()) DrawNode(canvas, child, hidden);
        if (node.ClipChildren) canvas.Restore();
        foreach (var component in node.Components) component.DrawOver(canvas, size);
        canvas.RestoreToCount(saved);
    }
}
