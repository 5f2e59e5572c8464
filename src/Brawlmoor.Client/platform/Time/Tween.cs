namespace Brawlmoor.Client.Platform.Time;

/// <summary>
/// A value animated over time. Tweens read absolute clock time, so a skipped, completed or late
/// tween always lands on the same end value.
/// </summary>
public abstract class Tween : IRoutineWait
{
    private Action? _onComplete;

    /// <summary>Creates a tween lasting <paramref name="duration"/> seconds.</summary>
    protected Tween(double duration)
    {
        if (!(duration >= 0) || double.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts a finite, non-negative number of seconds.");
        Duration = duration;
    }

    /// <summary>The length in seconds.</summary>
    public double Duration { get; }

    /// <summary>The clock time the tween started at, once started.</summary>
    public double? StartTime { get; private set; }

    /// <summary>True once the tween has landed on its end value or was killed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Makes a slide of the x position from its value at start to <paramref name="to"/>, with exponential ease-out. Run it with <see cref="TweenRunner.Start"/>.</summary>
    public static Tween SlideX(Func<float> get, Action<float> set, float to, double duration) =>
        new SlideXTween(get, set, to, duration);

    /// <summary>Makes a scale punch: up by <paramref name="punch"/> and back to <paramref name="baseScale"/> in one pulse, without vibration or elasticity. Run it with <see cref="TweenRunner.Start"/>.</summary>
    public static Tween PunchScale(Action<float> setScale, float baseScale, float punch, double duration) =>
        new PunchScaleTween(setScale, baseScale, punch, duration);

    /// <summary>Registers an action run once when the tween lands on its end value (not when killed).</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete += action ?? throw new ArgumentNullException(nameof(action));
        return this;
    }

    /// <summary>Jumps to the end value at once and ends the tween.</summary>
    public void Complete()
    {
        if (IsDone)
            return;
        Apply(1);
        Finish();
    }

    /// <summary>Ends the tween where it stands, without landing on the end value.</summary>
    public void Kill() => IsDone = true;

    internal void Begin(double now)
    {
        if (StartTime is not null)
            throw new InvalidOperationException("This tween has already been started.");
        StartTime = now;
        OnBegin();
        Update(now);
    }

    internal void Update(double now)
    {
        if (IsDone || StartTime is not { } start)
            return;
        var t = Duration <= 0 ? 1 : (now - start) / Duration;
        if (t + RoutineRunner.TimeTolerance >= 1)
        {
            Complete();
            return;
        }
        Apply(Math.Max(0, t));
    }

    /// <summary>Reads whatever the tween starts from.</summary>
    protected virtual void OnBegin()
    {
    }

    /// <summary>Sets the animated value for normalised time <paramref name="t"/>; at 1 it must set the exact end value.</summary>
    protected abstract void Apply(double t);

    private void Finish()
    {
        IsDone = true;
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }
}
