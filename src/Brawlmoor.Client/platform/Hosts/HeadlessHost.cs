using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.Time;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>
/// The client with no window: the same frame as the desktop, a manual clock, simulated pointer
/// and keys aimed at nodes found by name, and any frame rendered to PNG. Screen tests read like a
/// player's session: <c>Click("ButtonWrestle")</c>, <c>Advance(1.5)</c>, <c>AssertText("txtResult", "WIN!!!")</c>.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    /// <summary>Default length of one simulated frame, seconds.</summary>
    public const double FrameSeconds = 1.0 / 60;

    private readonly FrameDriver _driver;
    private SKSurface? _surface;

    /// <summary>Creates a host with an empty scene on a manual clock starting at 0.</summary>
    public HeadlessHost(float width = Theme.CanvasWidth, float height = Theme.CanvasHeight, Diagnostics.Log? log = null)
        : this(new ManualClock(), width, height, log)
    {
    }

    /// <summary>Creates a host driven by <paramref name="clock"/> whose loop logs to <paramref name="log"/> (stderr only when null).</summary>
    public HeadlessHost(IClock clock, float width = Theme.CanvasWidth, float height = Theme.CanvasHeight, Diagnostics.Log? log = null)
    {
        Clock = clock;
        Loop = new FrameLoop(clock, log);
        Scene = new Scene.Scene(Loop, width, height);
        _driver = new FrameDriver(Scene);
    }

    /// <summary>The clock the loop reads; a <see cref="ManualClock"/> unless another was given.</summary>
    public IClock Clock { get; }

    /// <summary>The frame loop.</summary>
    public FrameLoop Loop { get; }

    /// <summary>The scene.</summary>
    public Scene.Scene Scene { get; }

    /// <summary>Frames run so far.</summary>
    public long Frames => _driver.Frames;

    /// <summary>Runs one frame (input, loop, layout) without moving the clock.</summary>
    public void Frame() => _driver.RunFrame(null, 0, 0);

    /// <summary>Moves the manual clock forward by <paramref name="seconds"/>, one frame per <paramref name="frameSeconds"/>.</summary>
    public void Advance(double seconds, double frameSeconds = FrameSeconds)
    {
        var manual = Clock as ManualClock ?? throw new InvalidOperationException("Advance needs the manual clock.");
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        var end = manual.Now + seconds;
        while (manual.Now < end - 1e-9)
        {
            manual.Now = Math.Min(end, manual.Now + frameSeconds);
            Frame();
        }
        Frame();
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, so real network completions arrive;
    /// a manual clock follows real time. Throws <see cref="TimeoutException"/> after <paramref name="realTimeout"/>.
    /// </summary>
    public void RunUntil(Func<bool> condition, TimeSpan realTimeout)
    {
        var started = DateTime.UtcNow;
        var last = started;
        while (true)
        {
            Frame();
            if (condition()) return;
            var now = DateTime.UtcNow;
            if (now - started > realTimeout)
                throw new TimeoutException($"The condition did not hold within {realTimeout.TotalSeconds:0.#} s.");
            if (Clock is ManualClock manual) manual.Advance((now - last).TotalSeconds);
            last = now;
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// When set, each render is timed and drawn a second time, also timed, onto the same pixels:
    /// the milliseconds of a frame's first draw and of the same frame drawn again.
    /// </summary>
    public List<(double First, double Again)>? RenderTimes { get; set; }

    /// <summary>Renders the current frame at <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public SKImage Render(int width = (int)Theme.CanvasWidth, int height = (int)Theme.CanvasHeight)
    {
        Scene.LayoutIfNeeded();
        if (_surface is null || _surface.Canvas.DeviceClipBounds.Width != width || _surface.Canvas.DeviceClipBounds.Height != height)
        {
            _surface?.Dispose();
            _surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul))
                ?? throw new InvalidOperationException($"Cannot make a {width}×{height} drawing surface.");
        }
        if (RenderTimes is { } times)
        {
            var first = System.Diagnostics.Stopwatch.GetTimestamp();
            SceneRenderer.Render(_surface.Canvas, Scene, width, height, force: true);
            var again = System.Diagnostics.Stopwatch.GetTimestamp();
            SceneRenderer.Render(_surface.Canvas, Scene, width, height, force: true);
            times.Add((System.Diagnostics.Stopwatch.GetElapsedTime(first, again).TotalMilliseconds, System.Diagnostics.Stopwatch.GetElapsedTime(again).TotalMilliseconds));
        }
        else
        {
            SceneRenderer.Render(_surface.Canvas, Scene, width, height, force: true);
        }
        return _surface.Snapshot();
    }

    /// <summary>
    /// Lands every motion in flight (panel fades, card entrances, slides) on its end, so the
    /// frame shows the screen as it settles, not a moment of its entrance. The clock stays.
    /// </summary>
    public void Settle() => Loop.Tweens.CompleteAll();

    /// <summary>Settles the frame (<see cref="Settle"/>), renders it and writes it as a PNG file.</summary>
    public void SavePng(string path, int width = (int)Theme.CanvasWidth, int height = (int)Theme.CanvasHeight)
    {
        Settle();
        using var image = Render(width, height);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException("The frame could not be encoded as PNG.");
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <inheritdoc />
    public void Dispose() => _surface?.Dispose();
}
