using System.Diagnostics;

namespace Brawlmoor.Client.Platform.Time;

/// <summary>The real clock: seconds since this instance was created, from the monotonic stopwatch.</summary>
public sealed class SystemClock : IClock
{
    private readonly long _origin = Stopwatch.GetTimestamp();

    /// <inheritdoc />
    public double Now => Stopwatch.GetElapsedTime(_origin).TotalSeconds;
}
