namespace Brawlmoor.Client.Platform.Time;

/// <summary>A monotonic source of time in seconds; routines and tweens read absolute time from it.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary fixed origin; never goes backwards.</summary>
    double Now { get; }
}
