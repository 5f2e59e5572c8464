namespace Brawlmoor.Client.Platform.Time;

/// <summary>Yielded by a routine to resume on the first frame on which the condition holds.</summary>
public sealed class WaitUntil
{
    /// <summary>Creates a wait for <paramref name="condition"/>, checked once per frame.</summary>
    public WaitUntil(Func<bool> condition) =>
        Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <summary>The condition checked each frame.</summary>
    public Func<bool> Condition { get; }
}
