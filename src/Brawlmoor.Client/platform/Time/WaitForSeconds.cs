namespace Brawlmoor.Client.Platform.Time;

/// <summary>Yielded by a routine to resume once this many seconds of clock time have passed.</summary>
public sealed class WaitForSeconds
{
    /// <summary>Creates a wait of <paramref name="seconds"/> (zero or more).</summary>
    public WaitForSeconds(double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait must be a finite, non-negative number of seconds.");
        Seconds = seconds;
    }

    /// <summary>The length of the wait in seconds.</summary>
    public double Seconds { get; }
}
