namespace Brawlmoor.Client.Platform.Rig;

/// <summary>
/// The figure's idle animation: a slow breath and arm sway while enabled. Disabled, the figure
/// holds its still pose, which is what portraits use.
/// </summary>
public sealed class RigAnimation
{
    private readonly Action _changed;
    private bool _enabled = true;
    private float _time;

    internal RigAnimation(Action changed) => _changed = changed;

    /// <summary>True while the figure breathes and sways.</summary>
    public bool Enabled => _enabled;

    /// <summary>Seconds of animation played so far.</summary>
    public float Time => _time;

    /// <summary>Turns the animation on.</summary>
    public void Enable() => Set(true);

    /// <summary>Turns the animation off: the figure returns to its still pose.</summary>
    public void Disable() => Set(false);

    /// <summary>Plays <paramref name="seconds"/> of animation (nothing while disabled).</summary>
    public void Advance(float seconds)
    {
        if (!_enabled || seconds <= 0) return;
        _time += seconds;
        _changed();
    }

    /// <summary>The breathing phase 0–1 that the pose uses; 0 while disabled.</summary>
    internal float Breath => _enabled ? 0.5f - 0.5f * MathF.Cos(_time * MathF.Tau / 3.2f) : 0f;

    private void Set(bool enabled)
    {
        if (_enabled == enabled) return;
        _enabled = enabled;
        _changed();
    }
}
