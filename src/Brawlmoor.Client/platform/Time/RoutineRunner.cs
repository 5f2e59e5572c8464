using System.Collections;
using Brawlmoor.Client.Platform.Diagnostics;

namespace Brawlmoor.Client.Platform.Time;

/// <summary>
/// Runs timed routines: iterators stepped once per frame that yield <c>null</c> (next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitUntil"/>, an <see cref="IRoutineWait"/> or a nested iterator.
/// A routine that throws is logged and ended; the others go on.
/// </summary>
public sealed class RoutineRunner
{
    // Sums of short clock steps (0.05 + 0.05 + ...) land a hair short of the exact deadline.
    internal const double TimeTolerance = 1e-9;

    private readonly IClock _clock;
    private readonly Log _log;
    private readonly List<RoutineHandle> _live = [];

    /// <summary>Creates a runner that reads time from <paramref name="clock"/>.</summary>
    public RoutineRunner(IClock clock, Log? log = null)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _log = log ?? new Log();
    }

    /// <summary>The number of routines still running.</summary>
    public int Count
    {
        get
        {
            _live.RemoveAll(r => !r.IsRunning);
            return _live.Count;
        }
    }

    /// <summary>
    /// Starts <paramref name="routine"/>: it runs at once up to its first wait, then once per frame whenever its wait is over.
    /// </summary>
    public RoutineHandle Start(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new RoutineHandle(routine);
        Advance(handle, _clock.Now);
        if (handle.IsRunning)
            _live.Add(handle);
        return handle;
    }

    /// <summary>Stops every running routine.</summary>
    public void StopAll()
    {
        foreach (var routine in _live)
            routine.Stop();
        _live.Clear();
    }

    /// <summary>Resumes each routine whose wait is over; called once per frame by the loop.</summary>
    public void Step()
    {
        var now = _clock.Now;
        // Routines started during this step wait for the next one.
        var snapshot = _live.ToArray();
        foreach (var routine in snapshot)
        {
            if (!routine.IsRunning)
                continue;
            bool ready;
            try
            {
                ready = routine.IsReady(now);
            }
            catch (Exception ex)
            {
                _log.Error("A routine's wait condition failed; the routine is ended", ex);
                routine.Fail();
                continue;
            }
            if (ready)
                Advance(routine, now);
        }
        _live.RemoveAll(r => !r.IsRunning);
    }

    private void Advance(RoutineHandle routine, double now)
    {
        try
        {
            routine.Advance(now);
        }
        catch (Exception ex)
        {
            _log.Error("A routine failed and is ended", ex);
            routine.Fail();
        }
    }
}
