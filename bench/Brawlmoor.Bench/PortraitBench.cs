/*
 * Prerenders nothing: it generates 64 picture strings from a fixed seed, then times applying one
 * to a rig figure and rendering it, alone and for a pool of twenty. Both timed actions index the
 * same picture array through counters that outlive each call, so successive runs move on to other
 * pictures.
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
        var generator = new PictureStringGenerator(2718);
        var pictures = Enumerable.Range(0, 64).Select(_ => generator.Next()).ToArray();

        // Every run draws a different picture, so the cached image never answers.
        using var figure = new RigFigure();
        var next = 0;
        report.Measure("portrait: draw one full-body figure into its image", () =>
        {
            CharacterCreator.DrawCharacter(figure, pictures[next++ % pictures.Length], SetupHeadshot: false);
            figure.Render(RigShot.FullBody);
        }, budgetMs: 5, iterations: 200, warmup: 20);

        var pool = Enumerable.Range(0, 20).Select(_ => new RigFigure()).ToArray();
        var round = 0;
        report.Measure("portrait: draw twenty headshots (calendar pool)", () =>
        {
            round++;
            for (var i = 0; i < pool.Length; i++)
            {
                // Each round shifts every figure seven pictures on: figure 0 takes index 7, then
                // 14. Since 7 and 64 share no factor, the 44 rounds never give a figure the same
                // index twice.
                CharacterCreator.DrawCharacter(pool[i], pictures[(i + round * 7) % pictures.Length], SetupHeadshot: true);
                pool[i].Render(RigShot.Headshot);
            }
        }, budgetMs: 50, iterations: 40, warmup: 4);
        foreach (var f in pool) f.Dispose();
    }
}
