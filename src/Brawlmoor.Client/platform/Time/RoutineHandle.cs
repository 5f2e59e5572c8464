using System.Collections;

namespace Brawlmoor.Client.Platform.Time;

/// <summary>A running routine: stop it, ask whether it is still running, or yield it from another routine to wait for it.</summary>
public sealed class RoutineHandle : IRoutineWait
{
    // Nested routines (an iterator yielding another iterator) run on top of their parent.
    private readonly Stack<IEnumerator> _frames = new();

    internal RoutineHandle(IEnumerator routine) => _frames.Push(routine);

    /// <summary>True while the routine has not finished, failed or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <inheritdoc />
    public bool IsDone => !IsRunning;

    internal double ResumeAt { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal IRoutineWait? Awaited { get; private set; }

    /// <summary>Stops the routine; it never resumes. Stopping a finished routine does nothing.</summary>
    public void Stop()
    {
        IsRunning = false;
        _frames.Clear();
        Condition = null;
        Awaited = null;
    }

    /// <summary>Whether the current wait is over at <paramref name="now"/>.</summary>
    internal bool IsReady(double now)
    {
        if (Awaited is not null)
            return Awaited.IsDone;
        if (Condition is not null)
            return Condition();
        return now + RoutineRunner.TimeTolerance >= ResumeAt;
    }

    /// <summary>Runs the routine until its next wait, or to its end.</summary>
    internal void Advance(double now)
    {
        Condition = null;
        Awaited = null;
        ResumeAt = now;
        while (IsRunning && _frames.Count > 0)
        {
            var top = _frames.Peek();
            if (!top.MoveNext())
            {
                _frames.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    // Next frame: any later step is ready.
                    ResumeAt = double.NegativeInfinity;
                    return;
                case WaitForSeconds wait:
                    ResumeAt = now + wait.Seconds;
                    return;
                case WaitUntil until:
                    Condition = until.Condition;
                    return;
                case IRoutineWait awaited when ReferenceEquals(awaited, this):
                    throw new InvalidOperationException("A routine cannot wait for itself.");
                case IRoutineWait awaited:
                    Awaited = awaited;
                    return;
                case IEnumerator nested:
                    _frames.Push(nested);
                    continue;
                case var other:
                    throw new InvalidOperationException(
                        $"A routine yielded {other.GetType().Name}; yield null, WaitForSeconds, WaitUntil, an IRoutineWait or an IEnumerator.");
            }
        }
        IsRunning = false;
    }

    internal void Fail() => Stop();
}
