using System.Diagnostics;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.Time;
using SkiaSharp;

namespace Brawlmoor.Bench;

/// <summary>
/// The match screen at 1080x1920: every frame of the slow reveal as the player sees it (60 a
/// second on the manual clock, drawn only when something moved), and a full redraw of the result.
/// </summary>
public sealed class MatchScreenBench : IBenchmark
{
    private const int Width = 1080, Height = 1920;

    /// <inheritdoc />
    public string Name => "Match";

    /// <inheritdoc />
    public void Run(BenchReport report)
    {
        // The screen logs a line per reveal step to stderr; the figures are about drawing.
        var stderr = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            Measure(report);
        }
        finally
        {
            Console.SetError(stderr);
        }
    }

    private static void Measure(BenchReport report)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        // The least any full redraw costs: one opaque full-screen copy.
        var backdrop = ArenaBackdrop.Image;
        var floor = ("one 1080x1920 backdrop copy", BenchReport.Floor(() => surface.Canvas.DrawImage(backdrop, 0, 0), iterations: 100, warmup: 10));

        using var scene = new MatchBenchScene();
        var driver = new FrameDriver(scene.Host.Scene);
        var clock = (ManualClock)scene.Host.Clock;
        var frames = new List<double>();
        for (var round = 0; round < 3; round++)
        {
            var panel = scene.PlayMatch(seed: 1903 + round);
            var end = clock.Now + MatchBenchScene.RevealSeconds;
            while (clock.Now < end)
            {
                clock.Now += HeadlessHost.FrameSeconds;
                var start = Stopwatch.GetTimestamp();
                var drew = driver.RunFrame(surface.Canvas, Width, Height);
                // The first round warms caches (fonts, icons, the figures' parts): only later rounds count.
                if (drew && round > 0) frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            if (round < 2) panel.Close();
        }
        frames.Sort();
        report.Figure($"match: slowest drawn frame of the slow reveal ({frames.Count} frames)", frames[^1], 8, floor);
        report.Figure("match: median drawn frame of the slow reveal", frames[frames.Count / 2], 8, floor);
        report.Measure("match: full redraw of the result screen 1080x1920",
            () => SceneRenderer.Render(surface.Canvas, scene.Host.Scene, Width, Height, force: true), 8, floor, iterations: 60, warmup: 10);
    }
}
