using Brawlmoor.Client.Platform.Rendering;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>
/// One frame of the client, the same for every host: deliver input, run the loop (completions,
/// routines, tweens), lay out, and draw only when something changed.
/// </summary>
public sealed class FrameDriver(Scene.Scene scene)
{
    /// <summary>The scene being driven.</summary>
    public Scene.Scene Scene { get; } = scene;

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Frames that drew something.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Raised after each frame that drew something.</summary>
    public event Action? Drawn;

    /// <summary>
    /// Runs one frame; draws onto <paramref name="canvas"/> (a target of the given pixel size)
    /// when the scene changed or <paramref name="force"/> is set. Returns whether it drew.
    /// </summary>
    public bool RunFrame(SKCanvas? canvas, int width, int height, bool force = false)
    {
        Frames++;
        Scene.ProcessInput();
        Scene.Loop.Step();
        Scene.LayoutIfNeeded();
        if (canvas is null || !SceneRenderer.Render(canvas, Scene, width, height, force)) return false;
        FramesDrawn++;
        Drawn?.Invoke();
        return true;
    }
}
