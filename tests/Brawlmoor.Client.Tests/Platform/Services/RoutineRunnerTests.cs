/*
 * Pins down how FrameLoop runs iterator-based routines: when they start, what they may yield and
 * in which step they resume. Time comes from a ManualClock that moves only when a test moves it,
 * so a frame is one Step call and deadlines are exact. The routines append to the shared _trace
 * list, and the tests compare it after chosen steps to see both order and timing. xUnit builds a
 * new instance for each test, so clock, loop and trace start fresh.
 */
using System.Collections;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Time;

namespace Brawlmoor.Client.Tests.Platform.Services;

public class RoutineRunnerTests
{
    private readonly ManualClock _clock = new();
    private readonly FrameLoop _loop;
    private readonly List<string> _trace = [];

    public RoutineRunnerTests() => _loop = new FrameLoop(_clock);

    /// <summary>
    /// Moves the clock first and then steps, so the loop sees the new time in that same frame.
    /// Times must not decrease within a test, because the clock refuses to go back.
    /// </summary>
    private void StepAt(double time)
    {
        _clock.Now = time;
        _loop.Step();
    }

    [Fact]
    public void WaitForSecondsResumesAtTheDeadlineAndNotBefore()
    {
        IEnumerator Routine()
        {
            _trace.Add("start");
            yield return new WaitForSeconds(1.5);
            _trace.Add($"first at {_clock.Now}");
            yield return new WaitForSeconds(1.0);
            _trace.Add($"second at {_clock.Now}");
        }

        // Start runs the body up to its first yield at once, so "start" is traced before any step.
        var handle = _loop.Routines.Start(Routine());
        Assert.Equal(["start"], _trace);

        StepAt(1.49);
        Assert.Single(_trace);
        StepAt(1.5);
        Assert.Equal("first at 1.5", _trace[1]);

        // The next wait counts from when the routine resumed, not from its start.
        StepAt(2.4);
        Assert.Equal(2, _trace.Count);
        StepAt(2.5);
        Assert.Equal("second at 2.5", _trace[2]);
        // The second resume runs off the end of the iterator, which ends the routine and leaves
        // the loop idle.
        Assert.False(handle.IsRunning);
        Assert.False(_loop.IsBusy);
    }

    [Fact]
    public void ShortClockStepsThatSumToTheWaitResumeOnTime()
    {
        var resumed = false;
        IEnumerator Routine()
        {
            yield return new WaitForSeconds(0.15);
            resumed = true;
        }

        _loop.Routines.Start(Routine());
        // 0.05 three times is 0.15000000000000002 or a hair below depending on order; either must resume.
        for (var i = 0; i < 3; i++)
        {
            // Adding in small steps lets rounding errors build up, unlike setting the clock
            // straight to 0.15.
            _clock.Advance(0.05);
            _loop.Step();
        }
        Assert.True(resumed);
    }

    [Fact]
    public void NullWaitsOneFrameAndWaitUntilWaitsForTheCondition()
    {
        var ready = false;
        IEnumerator Routine()
        {
            yield return null;
            _trace.Add("next frame");
            yield return new WaitUntil(() => ready);
            _trace.Add("condition");
        }

        _loop.Routines.Start(Routine());
        Assert.Empty(_trace);
        _loop.Step();
        Assert.Equal(["next frame"], _trace);
        // Two steps with the condition still false show that WaitUntil is tested again later and
        // does not resume after one frame as null does.
        _loop.Step();
        _loop.Step();
        Assert.Single(_trace);
        ready = true;
        _loop.Step();
        Assert.Equal(["next frame", "condition"], _trace);
    }

    [Fact]
    public void ARoutineWaitsForAnOperationANestedRoutineAndAnotherRoutine()
    {
        var operation = new Pending();
        IEnumerator Inner()
        {
            _trace.Add("inner");
            yield return new WaitForSeconds(1);
            _trace.Add("inner done");
        }
        IEnumerator Other()
        {
            yield return new WaitForSeconds(5);
        }
        IEnumerator Outer(RoutineHandle other)
        {
            yield return operation;
            _trace.Add("operation done");
            yield return Inner();
            _trace.Add("after inner");
            yield return other;
            _trace.Add("after other");
        }

        // Other starts at time 0, so its five seconds run alongside Outer's waits and end at 5.0,
        // not five seconds after Outer reaches it.
        var other = _loop.Routines.Start(Other());
        _loop.Routines.Start(Outer(other));
        StepAt(0.5);
        Assert.Empty(_trace);

        operation.IsDone = true;
        // A yielded IEnumerator starts within the same step, so "inner" appears together with
        // "operation done". Its one-second wait counts from 0.6 and ends at 1.6.
        StepAt(0.6);
        Assert.Equal(["operation done", "inner"], _trace);
        // The end of a nested routine and the continuation of its parent fall in one step, unlike
        // waiting on a separately started handle below.
        StepAt(1.6);
        Assert.Equal(["operation done", "inner", "inner done", "after inner"], _trace);
        StepAt(4.9);
        Assert.Equal(4, _trace.Count);
        StepAt(5.0);
        // The other routine ends in this step; the waiting one resumes in the next.
        _loop.Step();
        Assert.Equal("after other", _trace[^1]);
    }

    [Fact]
    public void AStoppedRoutineNeverResumes()
    {
        IEnumerator Routine()
        {
            yield return new WaitForSeconds(1);
            _trace.Add("resumed");
        }

        var handle = _loop.Routines.Start(Routine());
        handle.Stop();
        // Time 2 is past the one-second deadline, so only the Stop call can account for the empty
        // trace.
        StepAt(2);
        Assert.Empty(_trace);
        Assert.True(handle.IsDone);
        Assert.False(_loop.IsBusy);
    }

    [Fact]
    public void AThrowingRoutineEndsWhileTheOthersGoOn()
    {
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        IEnumerator FailingCondition()
        {
            // Here the exception comes from evaluating the condition, not from the iterator body,
            // so it reaches the runner by another path than in Failing.
            yield return new WaitUntil(() => throw new InvalidOperationException("bad condition"));
        }
        IEnumerator Healthy()
        {
            yield return null;
            _trace.Add("healthy 1");
            yield return null;
            _trace.Add("healthy 2");
        }

        var failing = _loop.Routines.Start(Failing());
        var failingCondition = _loop.Routines.Start(FailingCondition());
        _loop.Routines.Start(Healthy());
        // Healthy needs both steps to finish. If an exception escaped from Step, the test would
        // stop here instead of reaching "healthy 2".
        _loop.Step();
        _loop.Step();

        Assert.False(failing.IsRunning);
        Assert.False(failingCondition.IsRunning);
        Assert.Equal(["healthy 1", "healthy 2"], _trace);
    }

    [Fact]
    public void YieldingSomethingUnknownEndsTheRoutine()
    {
        IEnumerator Routine()
        {
            // A boxed int is neither null, a wait, a nested iterator nor a handle, so the runner
            // has nothing to wait for.
            yield return 42;
            _trace.Add("never");
        }

        var handle = _loop.Routines.Start(Routine());
        _loop.Step();
        Assert.False(handle.IsRunning);
        Assert.Empty(_trace);
    }

    [Fact]
    public void TheManualClockRefusesToGoBackwards()
    {
        _clock.Now = 2;
        Assert.Throws<ArgumentOutOfRangeException>(() => _clock.Now = 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => _clock.Advance(-0.1));
        // Comparisons with NaN are false, so a deadline computed from it could never be seen as
        // reached. The constructor refuses it up front.
        Assert.Throws<ArgumentOutOfRangeException>(() => new WaitForSeconds(double.NaN));
    }

    /// <summary>
    /// A wait finished by hand, which shows that a routine can yield any IRoutineWait and resumes
    /// once IsDone turns true.
    /// </summary>
    private sealed class Pending : IRoutineWait
    {
        public bool IsDone { get; set; }
    }
}
