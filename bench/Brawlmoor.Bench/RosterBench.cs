using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Net;
using SkiaSharp;

namespace Brawlmoor.Bench;

/// <summary>The roster screen: drawing ten cards with their portraits, and its frames.</summary>
public sealed class RosterBench : IBenchmark
{
    /// <inheritdoc />
    public string Name => "Roster";

    /// <inheritdoc />
    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        var main = MainMenuScene.Create(host.Scene, new GameServer(new SilentTransport(), () => "https://league.bench", host.Loop.Log), start: false);
        var first = RosterBenchAccounts.Manager(seed: 100);
        var second = RosterBenchAccounts.Manager(seed: 200);
        main.App.Manager = first;
        main.ShowRoster();
        main.DrawWrestlerPanel();

        report.Measure("roster: DrawWrestlerPanel, ten wrestlers, portraits as drawn last time",
            main.DrawWrestlerPanel, budgetMs: 30, iterations: 60, warmup: 10);
        var flip = 0;
        report.Measure("roster: DrawWrestlerPanel, ten wrestlers, every portrait new",
            () =>
            {
                main.App.Manager = flip++ % 2 == 0 ? second : first;
                main.DrawWrestlerPanel();
            }, budgetMs: 30, iterations: 40, warmup: 4);

        main.App.Manager = first;
        main.DrawWrestlerPanel();
        // The cards' entrance has played out: the frames measured are the settled roster.
        host.Loop.Tweens.CompleteAll();
        var driver = new FrameDriver(host.Scene);
        using var small = SKSurface.Create(new SKImageInfo(540, 960, SKColorType.Bgra8888, SKAlphaType.Premul));
        FullRedraw(report, driver, small, budgetMs: 4);
        using var surface = SKSurface.Create(new SKImageInfo(1080, 1920, SKColorType.Bgra8888, SKAlphaType.Premul));
        FullRedraw(report, driver, surface, budgetMs: 8);

        driver.RunFrame(surface.Canvas, 1080, 1920);
        var drawnBefore = driver.FramesDrawn;
        report.Measure("roster: frame with nothing changed",
            () => driver.RunFrame(surface.Canvas, 1080, 1920), budgetMs: 0.5, iterations: 200, warmup: 20);
        report.Figure("roster: frames drawn while nothing changed", driver.FramesDrawn - drawnBefore, "frames", 0);
        main.Roster.Portraits.Dispose();
        main.App.Manager = null;
    }

    // A full redraw at the surface's size, beside the least any full redraw there costs: one
    // opaque copy of a full-screen picture of that size.
    private static void FullRedraw(BenchReport report, FrameDriver driver, SKSurface surface, double budgetMs)
    {
        var (w, h) = (surface.Canvas.DeviceClipBounds.Width, surface.Canvas.DeviceClipBounds.Height);
        using var backdrop = ArenaBackdrop.Paint(w, h);
        var floor = ($"one {w}x{h} backdrop copy", BenchReport.Floor(() => surface.Canvas.DrawImage(backdrop, 0, 0), iterations: 100, warmup: 10));
        // Let the first frames settle (layout, the pictures' copies at this size, icon rasters).
        for (var i = 0; i < 3; i++) driver.RunFrame(surface.Canvas, w, h, force: true);
        report.Measure($"roster: full redraw of the roster frame {w}x{h}",
            () => driver.RunFrame(surface.Canvas, w, h, force: true), budgetMs, floor, iterations: 100, warmup: 20);
    }
}
