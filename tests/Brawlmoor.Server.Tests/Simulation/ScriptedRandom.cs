namespace Brawlmoor.Server.Tests.Simulation;

/// <summary>
/// A seeded random whose first <c>Next(max)</c> draws are given: the ordinary checks draw their
/// skills this way, so a test can place every check. Later draws come from the seed.
/// </summary>
internal sealed class ScriptedRandom(params int[] picks) : Random(1)
{
    private int _next;

    public override int Next(int maxValue)
    {
        if (_next >= picks.Length) return base.Next(maxValue);
        var pick = picks[_next++];
        Assert.InRange(pick, 0, maxValue - 1);
        return pick;
    }
}
