/*
 * Measures portrait drawing on reused RigFigure objects: a picture string is applied by
 * CharacterCreator, then the figure is rendered. The full-body figure is measured first, then a
 * single headshot sets the floor for two ways of drawing the same pool of twenty, as a batch and
 * in a loop.
 */
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Portraits;
using Brawlmoor.Game.Portraits;

namespace Brawlmoor.Bench;

/// <summary>Drawing portraits: one full-body figure, and the calendar's pool of twenty headshots.</summary>
public sealed class PortraitBench : IBenchmark
{
    public string Name => "Portraits";

    public void Run(BenchReport report)
    {
        // The fixed seed yields the same 64 pictures on each run.
        var generator = new PictureStringGenerator(2718);
        var pictures = Enumerable.Range(0, 64).Select(_ => generator.Next()).ToArray();

        // Every run draws a different picture, so the cached image never answers.
        using var figure = new RigFigure();
        // This counter is shared with the single headshot below and wraps at 64 through the
        // remainder.
        var next = 0;
        report.Measure("portrait: draw one full-body figure into its image", () =>
        {
            CharacterCreator.DrawCharacter(figure, pictures[next++ % pictures.Length], SetupHeadshot: false);
            figure.Render(RigShot.FullBody);
        }, budgetMs: 5, iterations: 200, warmup: 20);

        // Figures are built once, outside the timed code, so their construction is not counted.
        var pool = Enumerable.Range(0, 20).Select(_ => new RigFigure()).ToArray();
        var round = 0;
        string[] Round() => Enumerable.Range(0, pool.Length).Select(i => pictures[(i + round++ * 7) % pictures.Length]).ToArray();
        // The least twenty side by side can cost: one headshot alone, a new picture each time.
        var single = ("one headshot alone", BenchReport.Floor(() =>
        {
            CharacterCreator.DrawCharacter(pool[0], pictures[next++ % pictures.Length], SetupHeadshot: true);
            pool[0].Render(RigShot.Headshot);
        }, iterations: 100, warmup: 10));
        var size = RigFigure.DefaultHeadshotSize;
        report.Measure("portrait: draw twenty headshots (calendar pool), in parallel across figures",
            () => HeadshotBatch.Draw(pool, Round(), size.Width, size.Height), budgetMs: 25, single, iterations: 40, warmup: 4);
        report.Measure("portrait: draw twenty headshots one after another",
            () =>
            {
                // Called inside the timed action, as in the batch measurement, so choosing
                // pictures costs both alike.
                var work = Round();
                for (var i = 0; i < pool.Length; i++)
                {
                    CharacterCreator.DrawCharacter(pool[i], work[i], SetupHeadshot: true);
                    pool[i].Render(RigShot.Headshot);
                }
            }, budgetMs: 50, single, iterations: 40, warmup: 4);
        // The floor and both headshot measurements use the pool, so it is released only after the
        // last.
        foreach (var f in pool) f.Dispose();
    }
}
