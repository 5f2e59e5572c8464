using System.Diagnostics;
using System.Globalization;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Modal;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Time;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;
using Scene = Brawlmoor.Client.Platform.Scene.Scene;

namespace Brawlmoor.Bench;

/// <summary>
/// Each screen's first draw beside the same frame drawn again. The screens are the tour's, played
/// in a fresh process of their own (every cache empty, no code run before), each screen's first
/// written frame timed. Beside them, the full-screen pictures alone at a size with every sized
/// picture forgotten in this process: a screen background and a scaled backdrop on the first frame
/// after the renderer met the size (painted ahead), the same drawn by a frame that paints them
/// itself, and the busy overlay's fade in.
/// </summary>
public sealed class FirstDrawBench : IBenchmark
{
    /// <summary>The child process's argument: play the tour and print each frame's times.</summary>
    public const string Argument = "--first-draw-tour";

    private const double FirstBudget = 16, SteadyBudget = 8;

    // The tour's frames that first show each screen, by the frame's name.
    private static readonly (string Screen, Func<string, bool> Shows)[] Screens =
    [
        ("roster", n => n == "roster-new"),
        ("details", n => n == "details"),
        ("tag team details", n => n == "details-tagteam"),
        ("match", n => n.EndsWith("-result", StringComparison.Ordinal)),
        ("power grid", n => n == "details-powergrid"),
        ("leaders", n => n == "leaders"),
        ("calendar", n => n == "calendar"),
        ("free agents", n => n == "free-agents"),
    ];

    /// <inheritdoc />
    public string Name => "first-draw";

    /// <inheritdoc />
    public void Run(BenchReport report)
    {
        Pictures(report);
        Tour(report);
    }

    /// <summary>The child: plays the tour with its frames timed and prints <c>name first again</c> a line.</summary>
    public static int RunTour()
    {
        var frames = Directory.CreateTempSubdirectory("brawlmoor-bench-first-draw-").FullName;
        try
        {
            var times = new List<(double First, double Again)>();
            using var log = new Log();
            var exit = ClientApp.RunTour(frames, Console.Error, log, times);
            if (exit != 0) return exit;
            var names = Directory.GetFiles(frames, "??-*.png").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToList();
            for (var i = 0; i < names.Count && i < times.Count; i++)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {names[i]![3..]} {times[i].First:0.000} {times[i].Again:0.000}"));
            return 0;
        }
        finally
        {
            try { Directory.Delete(frames, recursive: true); } catch (IOException) { }
        }
    }

    private static void Tour(BenchReport report)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(FirstDrawBench).Assembly.Location);
        start.ArgumentList.Add(Argument);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the tour's process did not start");
        try
        {
            var errors = child.StandardError.ReadToEndAsync();
            var output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            if (child.ExitCode != 0) throw new InvalidOperationException("the tour failed: " + errors.Result.Trim());
            var frames = output.Split('\n').Where(l => l.StartsWith("frame ", StringComparison.Ordinal))
                .Select(l => l.Split(' ')).Select(p => (Name: p[1], First: double.Parse(p[2], CultureInfo.InvariantCulture), Again: double.Parse(p[3], CultureInfo.InvariantCulture)))
                .ToList();
            foreach (var (screen, shows) in Screens)
            {
                var frame = frames.FirstOrDefault(f => shows(f.Name));
                if (frame.Name is null) throw new InvalidOperationException($"the tour wrote no {screen} frame");
                report.Figure($"first-draw: {screen} first frame, fresh process ({frame.Name})", frame.First, FirstBudget, ("drawn again", frame.Again));
                report.Figure($"first-draw: {screen} the same frame drawn again", frame.Again, "ms", SteadyBudget);
            }
        }
        finally
        {
            if (!child.HasExited) child.Kill(entireProcessTree: true);
        }
    }

    // Each picture drawn by the frame that first needs it, at a size no frame drew before, with
    // every sized picture forgotten first; beside it, the same frame drawn again.
    private static void Pictures(BenchReport report)
    {
        foreach (var (w, h) in new[] { (1080, 1920), (540, 960), (720, 1280) })
        {
            using var host = new HeadlessHost();
            host.Scene.Make(() => new SceneNode("Back") { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new ScreenBackground() } });
            FirstAndAgain(report, $"screen background {w}x{h}", host.Scene, w, h);
        }
        foreach (var (w, h) in new[] { (540, 960), (720, 1280) })
        {
            using var host = new HeadlessHost();
            host.Scene.Make(() => new SceneNode("Backdrop") { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new BackdropPicture(ArenaBackdrop.Image) } });
            FirstAndAgain(report, $"arena backdrop scaled to {w}x{h}", host.Scene, w, h);
        }
        BusyOverlay(report);
    }

    private static void FirstAndAgain(BenchReport report, string picture, Scene scene, int w, int h)
    {
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Premul));
        SizedPictures.Shared.Clear();
        var unready = Time(() => SceneRenderer.Render(surface.Canvas, scene, w, h, force: true));
        var again = BenchReport.Floor(() => SceneRenderer.Render(surface.Canvas, scene, w, h, force: true), iterations: 20, warmup: 2);
        // As a screen opens: the renderer met the window's size on an earlier frame.
        SizedPictures.Shared.Clear();
        SizedPictures.Shared.FullScreenSize(w, h);
        SizedPictures.Shared.WhenPaintedAhead().GetAwaiter().GetResult();
        var ahead = Time(() => SceneRenderer.Render(surface.Canvas, scene, w, h, force: true));
        report.Figure($"first-draw: {picture}, first frame, painted ahead", ahead, FirstBudget, ("drawn again", again));
        Console.WriteLine($"{"",-60} (with nothing painted ahead, the first frame paints it: {unready:0.0} ms)");
    }

    // The busy indicator over the start-up backdrop, as the first screen shows it while the league
    // starts: its fade in and the frames after, each drawn because the ornament turns.
    private static void BusyOverlay(BenchReport report)
    {
        const int w = 1080, h = 1920;
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var host = new HeadlessHost();
        var main = MainMenuScene.Create(host.Scene, new GameServer(new SilentTransport(), () => "https://league.bench", host.Loop.Log), start: false);
        var driver = new FrameDriver(host.Scene);
        var clock = (ManualClock)host.Clock;
        var frames = new List<double>();
        for (var round = 0; round < 2; round++)
        {
            main.Processing.ShowProcessingPanel(ModalTexts.ContactingServer);
            frames.Clear();
            for (var i = 0; i < 60; i++)
            {
                clock.Now += HeadlessHost.FrameSeconds;
                var start = Stopwatch.GetTimestamp();
                if (driver.RunFrame(surface.Canvas, w, h)) frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            main.Processing.HideProcessingPanel();
            host.Advance(1);
        }
        var fade = (int)Math.Ceiling(Theme.PanelInDuration / HeadlessHost.FrameSeconds);
        var settled = frames.Skip(fade).Order().ToList();
        report.Figure("first-draw: busy overlay, slowest frame of its fade in", frames.Take(fade).Max(), FirstBudget, ("settled frame, median", settled[settled.Count / 2]));
    }

    private static double Time(Action draw)
    {
        var start = Stopwatch.GetTimestamp();
        draw();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
