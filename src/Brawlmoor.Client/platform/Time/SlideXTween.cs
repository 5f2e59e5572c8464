/*
 * Moves a float from the value its getter gives at start to a fixed target: the base class calls
 * OnBegin once to read that start, then Apply with the normalised time at each update.
 */
namespace Brawlmoor.Client.Platform.Time;

/// <summary>Slides an x position to a target with exponential ease-out.</summary>
internal sealed class SlideXTween : Tween
{
    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private readonly float _to;
    private float? _from;

    public SlideXTween(Func<float> get, Action<float> set, float to, double duration)
        : base(duration)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        if (!float.IsFinite(to))
            throw new ArgumentOutOfRangeException(nameof(to), to, "The target must be a finite position.");
        _to = to;
    }

    protected override void OnBegin() => _from = _get();

    protected override void Apply(double t)
    {
        // Setting the target itself avoids rounding and needs no start value, so Complete also
        // works before the tween begins.
        if (t >= 1)
        {
            _set(_to);
            return;
        }
        var from = _from ??= _get();
        _set((float)(from + (_to - from) * Ease.OutExpo(t)));
    }
}
