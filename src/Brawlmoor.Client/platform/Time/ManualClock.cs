namespace Brawlmoor.Client.Platform.Time;

/// <summary>A clock that only moves when told to, so tests and the headless host step time exactly.</summary>
public sealed class ManualClock : IClock
{
    private double _now;

    /// <summary>Creates a clock standing at <paramref name="start"/> seconds.</summary>
    public ManualClock(double start = 0) => Now = start;

    /// <summary>The current time in seconds; may be set, but never backwards.</summary>
    public double Now
    {
        get => _now;
        set
        {
            if (double.IsNaN(value) || double.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time must be a finite number of seconds.");
            if (value < _now)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Time cannot go backwards (now {_now}).");
            _now = value;
        }
    }

    /// <summary>Moves the clock forward by <paramref name="seconds"/> (zero or more).</summary>
    public void Advance(double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Advance by a finite, non-negative number of seconds.");
        Now = _now + seconds;
    }
}
