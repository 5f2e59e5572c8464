using System.Diagnostics;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Hosts;

public sealed partial class ClientApp
{
    private static readonly TimeSpan ScreenshotTimeout = TimeSpan.FromSeconds(60);

    // Draws the first frame, builds the first screen with build, then runs the real frame with no
    // window until that screen is ready and a frame passes with nothing left to draw, and writes it.
    private int TakeScreenshot(Scene.Scene scene, Func<IStartupScreen> build, string file, StartingLeague? league, StartupPhases phases)
    {
        var width = (int)scene.Size.Width;
        var height = (int)scene.Size.Height;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul))
            ?? throw new ClientStartException($"cannot make a {width}×{height} drawing surface");
        var driver = new FrameDriver(scene);
        if (driver.RunFrame(surface.Canvas, width, height)) phases.Reached("first frame drawn");
        var screen = build();
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var drew = driver.RunFrame(surface.Canvas, width, height);
            if (drew) phases.Reached("first frame drawn");
            if (drew && screen.IsReady) phases.Reached(FirstScreenFrame);
            // A league that could not start fails the run, not just the login it leaves unanswered.
            ThrowIfLeagueFailed(league);
            if (!drew && driver.FramesDrawn > 0 && screen.IsReady) break;
            if (clock.Elapsed > ScreenshotTimeout)
                throw new ClientStartException($"start-up did not settle on a screen within {ScreenshotTimeout.TotalSeconds:0} seconds");
            Thread.Sleep(drew ? 1 : 5);
        }
        phases.Reached("first screen settled");
        WritePng(surface, file);
        _stderr.Flush();
        return 0;
    }

    private static void WritePng(SKSurface surface, string file)
    {
        try
        {
            using var image = surface.Snapshot();
            using var data = image.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new ClientStartException("the screen could not be encoded as PNG");
            // GetFullPath comes first so that a bare name such as shot.png yields the current
            // directory rather than an empty string.
            var directory = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            using var stream = File.Create(file);
            data.SaveTo(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ClientStartException($"cannot write the screenshot '{file}': {e.Message}");
        }
    }
}
