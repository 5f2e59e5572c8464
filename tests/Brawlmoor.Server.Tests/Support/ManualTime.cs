/*
 * Supplies a hand-driven TimeProvider whose UTC time starts at a fixed instant and changes only
 * through Advance.
 */
namespace Brawlmoor.Server.Tests.Support;

/// <summary>A clock that only moves when a test moves it.</summary>
public sealed class ManualTime(DateTimeOffset start) : TimeProvider
{
    /// <summary>
    /// Guards _now, so a server thread cannot read it halfway through an Advance.
    /// </summary>
    private readonly object _gate = new();
    private DateTimeOffset _now = start;

    public static DateTimeOffset DefaultStart { get; } = new(2026, 3, 2, 8, 0, 0, TimeSpan.Zero);

    public ManualTime() : this(DefaultStart)
    {
    }

    public override DateTimeOffset GetUtcNow()
    {
        lock (_gate) return _now;
    }

    public void Advance(TimeSpan by)
    {
        lock (_gate) _now += by;
    }
}
