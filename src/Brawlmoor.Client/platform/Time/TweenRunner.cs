using Brawlmoor.Client.Platform.Diagnostics;

namespace Brawlmoor.Client.Platform.Time;

/// <summary>Runs tweens against the loop's clock; a tween whose setter throws is logged and ended.</summary>
public sealed class TweenRunner
{
    private readonly IClock _clock;
    private readonly Log _log;
    private readonly List<Tween> _live = [];

    /// <summary>Creates a runner that reads time from <paramref name="clock"/>.</summary>
    public TweenRunner(IClock clock, Log? log = null)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _log = log ?? new Log();
    }

    /// <summary>The number of tweens still running.</summary>
    public int Count
    {
        get
        {
            _live.RemoveAll(t => t.IsDone);
            return _live.Count;
        }
    }

    /// <summary>Starts <paramref name="tween"/> now; it applies its start value at once.</summary>
    public Tween Start(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        Run(tween, t => t.Begin(_clock.Now));
        if (!tween.IsDone)
            _live.Add(tween);
        return tween;
    }

    /// <summary>Starts a slide of the x position to <paramref name="to"/> over <paramref name="duration"/> seconds, exponential ease-out.</summary>
    public Tween SlideX(Func<float> get, Action<float> set, float to, double duration) =>
        Start(Tween.SlideX(get, set, to, duration));

    /// <summary>Starts a scale punch (one pulse, no vibration, no elasticity) over <paramref name="duration"/> seconds.</summary>
    public Tween PunchScale(Action<float> setScale, float baseScale, float punch, double duration) =>
        Start(Tween.PunchScale(setScale, baseScale, punch, duration));

    /// <summary>Lands every running tween on its end value.</summary>
    public void CompleteAll()
    {
        foreach (var tween in _live.ToArray())
            Run(tween, t => t.Complete());
        _live.Clear();
    }

    /// <summary>Moves every running tween to the clock's time; called once per frame by the loop.</summary>
    public void Step()
    {
        var now = _clock.Now;
        foreach (var tween in _live.ToArray())
            Run(tween, t => t.Update(now));
        _live.RemoveAll(t => t.IsDone);
    }

    private void Run(Tween tween, Action<Tween> action)
    {
        try
        {
            action(tween);
        }
        catch (Exception ex)
        {
            _log.Error("A tween failed and is ended", ex);
            tween.Kill();
        }
    }
}
