namespace Brawlmoor.Client.Platform.Time;

/// <summary>Easing curves over normalised time 0..1.</summary>
public static class Ease
{
    /// <summary>Exponential ease-out: fast start, gentle landing; exactly 0 at 0 and 1 at 1.</summary>
    public static double OutExpo(double t) =>
        t <= 0 ? 0 : t >= 1 ? 1 : 1 - Math.Pow(2, -10 * t);

    /// <summary>A single out-and-back pulse: 0 at both ends, 1 at the middle, never below 0 (no overshoot, no wobble).</summary>
    public static double Pulse(double t) =>
        t <= 0 || t >= 1 ? 0 : Math.Sin(Math.PI * t);
}
