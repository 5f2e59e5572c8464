/*
 * Renders the ten-card scene to an in-memory bitmap and times a forced redraw, an idle frame, a
 * frame after one text change, and rich-text layout on its own. The first three share one scene
 * and surface, so each starts from the state the one before left behind.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Bench;

/// <summary>Drawing and rich-text layout on the CPU raster at the reference canvas size.</summary>
public sealed class UiBenchmarks : IBenchmark
{
    /// <inheritdoc />
    public string Name => "Ui";

    /// <inheritdoc />
    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        using var portrait = UiBenchScene.Portrait();
        UiBenchScene.Build(host.Scene, portrait);
        using var surface = SKSurface.Create(new SKImageInfo(1080, 1920, SKColorType.Bgra8888, SKAlphaType.Premul));
        var driver = new FrameDriver(host.Scene);
        // Draws once up front so that first-frame work stays out of the figures.
        driver.RunFrame(surface.Canvas, 1080, 1920);

        report.Measure("ui: full redraw 1080x1920, ten cards of rich text and images",
            () => SceneRenderer.Render(surface.Canvas, host.Scene, 1080, 1920, force: true), budgetMs: 8, iterations: 100, warmup: 40);
        report.Measure("ui: frame with nothing changed",
            () => driver.RunFrame(surface.Canvas, 1080, 1920), budgetMs: 0.5, iterations: 200, warmup: 20);
        var labels = host.Scene.Require("Cards").Children.Select(c => c.Require("txtTraits").GetComponent<Label>()!).ToList();
        var flip = 0;
        report.Measure("ui: frame after one label changed (layout and redraw)", () =>
        {
            // The label is picked before flip++ takes effect, so both sides use the same value.
            // Calls 0 to 9 rewrite the text each label already has, but they fall in the warm-up;
            // from call 10, label 0 gets text 1, and every write is a real change.
            labels[flip % labels.Count].Text = UiBenchScene.Traits(flip++ % 3);
            driver.RunFrame(surface.Canvas, 1080, 1920);
        }, budgetMs: 8, iterations: 100, warmup: 40);

        var text = UiBenchScene.LongText(2000);
        var style = new RichTextStyle(Theme.BodySize, Theme.Text, false, false);
        // Parsing is inside the timed action along with the layout at a width of 1000.
        report.Measure($"ui: layout of a {text.Length}-character rich-text label",
            () => RichTextLayoutEngine.Layout(RichTextParser.Parse(text, style), 1000, Fonts.Shared), budgetMs: 1, iterations: 200, warmup: 20);
    }
}
