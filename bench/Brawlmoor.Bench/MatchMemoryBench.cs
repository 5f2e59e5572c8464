namespace Brawlmoor.Bench;

/// <summary>
/// A mouse player's session: 200 matches, each revealed and closed by its Back button, and the
/// client's managed memory after a full collection before and after them (the first 20 matches
/// warm the caches the session keeps for good: fonts, icons, portraits).
/// </summary>
public sealed class MatchMemoryBench : IBenchmark
{
    private const int Warmup = 20;
    private const int Matches = 200;

    /// <inheritdoc />
    public string Name => "match-memory";

    /// <inheritdoc />
    public void Run(BenchReport report)
    {
        using var scene = new MatchBenchScene();
        for (var i = 0; i < Warmup; i++) PlayAndClose(scene, i);
        var before = GC.GetTotalMemory(forceFullCollection: true);
        for (var i = 0; i < Matches; i++) PlayAndClose(scene, Warmup + i);
        var after = GC.GetTotalMemory(forceFullCollection: true);

        Console.WriteLine($"match-memory: managed memory after {Warmup} matches {before / 1024.0 / 1024.0:0.0} MB, after {Matches} more {after / 1024.0 / 1024.0:0.0} MB");
        report.Figure($"match-memory: managed memory after {Matches} matches / before", (double)after / before, "x", 1.10);
    }

    private static void PlayAndClose(MatchBenchScene scene, int seed)
    {
        var panel = scene.PlayMatch(seed);
        scene.Host.Advance(MatchBenchScene.RevealSeconds);
        scene.Host.Click("backButton");
        if (!panel.IsClosed) throw new InvalidOperationException("the match screen did not close");
        scene.Main.App.WrestlerMatchesRemaining = 3;
    }
}
