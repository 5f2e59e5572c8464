/*
 * Turns tween progress into values for a scale callback, adding a share of the punch, shaped by
 * Ease.Pulse, to a fixed base.
 */
namespace Brawlmoor.Client.Platform.Time;

/// <summary>Punches a scale up and back down to its base in a single pulse.</summary>
internal sealed class PunchScaleTween : Tween
{
    private readonly Action<float> _setScale;
    private readonly float _baseScale;
    private readonly float _punch;

    public PunchScaleTween(Action<float> setScale, float baseScale, float punch, double duration)
        : base(duration)
    {
        _setScale = setScale ?? throw new ArgumentNullException(nameof(setScale));
        // A NaN or infinity here would carry through the sum in Apply to the callback.
        if (!float.IsFinite(baseScale) || !float.IsFinite(punch))
            throw new ArgumentOutOfRangeException(nameof(punch), punch, "Scale and punch must be finite.");
        _baseScale = baseScale;
        _punch = punch;
    }

    /// <summary>
    /// With base 1 and punch 0.2, t = 0.25 gives about 1.14, t = 0.5 gives 1.2, and t = 1 or later
    /// gives exactly 1; a negative punch dips below the base instead.
    /// </summary>
    protected override void Apply(double t) =>
        _setScale(t >= 1 ? _baseScale : (float)(_baseScale + _punch * Ease.Pulse(t)));
}
