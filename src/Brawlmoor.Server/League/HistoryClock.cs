namespace Brawlmoor.Server.League;

/// <summary>
/// The league's time: the real clock, except while a new league writes its past years, when it
/// stands at the instant the history has reached and only moves forward when told. Every step
/// and match of the history is then dated in the past, by the same code that runs a live day.
/// The lease and the rate limits keep reading the real clock.
/// </summary>
public sealed class HistoryClock(TimeProvider real) : TimeProvider
{
    private long _heldTicks = -1;

    /// <summary>Whether the clock stands at a history instant.</summary>
    public bool IsHeld => Interlocked.Read(ref _heldTicks) >= 0;

    public override DateTimeOffset GetUtcNow()
    {
        var held = Interlocked.Read(ref _heldTicks);
        return held >= 0 ? new DateTimeOffset(held, TimeSpan.Zero) : real.GetUtcNow();
    }

    /// <summary>Stands the clock at <paramref name="at"/>, or leaves it where it is when that is earlier.</summary>
    public void Hold(DateTime at)
    {
        var ticks = DateTime.SpecifyKind(at, DateTimeKind.Utc).Ticks;
        for (var held = Interlocked.Read(ref _heldTicks); ticks > held; held = Interlocked.Read(ref _heldTicks))
            if (Interlocked.CompareExchange(ref _heldTicks, ticks, held) == held) return;
    }

    /// <summary>Back to the real clock.</summary>
    public void Release() => Interlocked.Exchange(ref _heldTicks, -1);
}
