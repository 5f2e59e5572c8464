using System.Collections.Concurrent;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Time;

namespace Brawlmoor.Client.Platform;

/// <summary>
/// The UI thread's loop: each <see cref="Step"/> runs the completions posted since the last one,
/// then steps timed routines, then tweens. Nothing thrown by any of them escapes the loop.
/// </summary>
public sealed class FrameLoop
{
    private readonly ConcurrentQueue<Action> _posted = new();

    /// <summary>Creates a loop driven by <paramref name="clock"/>, logging what fails to <paramref name="log"/> (a stderr-only log when null).</summary>
    public FrameLoop(IClock clock, Log? log = null)
    {
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Log = log ?? new Log();
        Routines = new RoutineRunner(clock, Log);
        Tweens = new TweenRunner(clock, Log);
    }

    /// <summary>The client's diagnostic log; everything that runs on this loop writes to it.</summary>
    public Log Log { get; }

    /// <summary>The loop's clock.</summary>
    public IClock Clock { get; }

    /// <summary>The timed routines stepped each frame.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>The tweens stepped each frame.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>True while a routine or tween is live or a completion is waiting, so the host keeps stepping and redrawing.</summary>
    public bool IsBusy => !_posted.IsEmpty || Routines.Count > 0 || Tweens.Count > 0;

    /// <summary>
    /// Runs at the end of every step, for what follows the clock without ever ending (a countdown):
    /// unlike a routine it does not keep the loop busy, so an idle host still sleeps between frames.
    /// </summary>
    public event Action? Stepped;

    /// <summary>Queues <paramref name="action"/> to run on the UI thread during the next <see cref="Step"/>. Safe from any thread.</summary>
    public void Post(Action action) => _posted.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    /// <summary>Runs one frame's work: posted completions, routines, tweens.</summary>
    public void Step()
    {
        // Only what was queued before this step: an action that posts another must not spin the loop.
        var pending = _posted.Count;
        for (var i = 0; i < pending && _posted.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Log.Error("A queued completion failed", ex);
            }
        }
        Guard("routines", Routines.Step);
        Guard("tweens", Tweens.Step);
        if (Stepped is { } stepped) Guard("frame listeners", stepped);
    }

    private void Guard(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception ex)
        {
            Log.Error($"Stepping {what} failed", ex);
        }
    }
}
