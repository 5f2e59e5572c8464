/*
 * Checks the slide and punch tweens that FrameLoop drives from a ManualClock. A test creates a
 * tween with a setter that writes to a local variable, moves the clock with StepAt and reads what
 * the setter left there. The cases cover the easing curve, exact end values, early completion, use
 * as a routine wait and a setter that throws.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Time;

namespace Brawlmoor.Client.Tests.Platform.Services;

public class TweenTests
{
    /// <summary>
    /// Starting at 10 rather than 0 means a tween that took absolute time for elapsed time would
    /// fail at once.
    /// </summary>
    private readonly ManualClock _clock = new(10);
    private readonly FrameLoop _loop;

    public TweenTests() => _loop = new FrameLoop(_clock);

    private void StepAt(double time)
    {
        _clock.Now = time;
        _loop.Step();
    }

    [Fact]
    public void SlideXEasesOutExponentiallyAndLandsExactlyOnTheTarget()
    {
        var x = 100f;
        var tween = _loop.Tweens.SlideX(() => x, v => x = v, -839f, 0.7);
        Assert.Equal(100f, x);

        StepAt(10.35);
        // Exponential ease-out covers 1 - 2^-5 of the way at half time: far past the linear half.
        var expected = 100 + (-839 - 100) * (1 - Math.Pow(2, -5));
        Assert.Equal(expected, x, 3);

        // The raw curve at full time gives 1 - 2^-10, which over 939 units stops about 0.92 short
        // of the target. Exact equality therefore needs the end value to be set outright.
        StepAt(10.7);
        Assert.Equal(-839f, x);
        Assert.True(tween.IsDone);
        Assert.False(_loop.IsBusy);

        StepAt(20);
        Assert.Equal(-839f, x);
    }

    [Fact]
    public void ALateFrameStillLandsOnTheEndValue()
    {
        var x = 0f;
        _loop.Tweens.SlideX(() => x, v => x = v, 50f, 0.7);
        // Five seconds have passed for a 0.7-second slide, so progress must be capped at the end.
        StepAt(15);
        Assert.Equal(50f, x);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.2)]
    [InlineData(0.69)]
    public void CompletingEarlyLandsOnTheEndValue(double elapsed)
    {
        var x = 0f;
        var scale = 1f;
        var completed = 0;
        var slide = _loop.Tweens.SlideX(() => x, v => x = v, 50f, 0.7).OnComplete(() => completed++);
        var punch = _loop.Tweens.PunchScale(v => scale = v, 1f, 0.3f, 0.5);
        // At 0.69 the half-second punch has already ended while the slide still runs, so Complete
        // is also tried on a finished tween.
        StepAt(10 + elapsed);

        slide.Complete();
        punch.Complete();
        // The second Complete must do nothing, or the callback count below would be 2.
        slide.Complete();

        Assert.Equal(50f, x);
        Assert.Equal(1f, scale);
        Assert.Equal(1, completed);
        StepAt(11);
        Assert.Equal(50f, x);
        Assert.Equal(1f, scale);
    }

    [Fact]
    public void PunchScaleSwellsOnceAndReturnsWithoutWobble()
    {
        var samples = new List<float>();
        _loop.Tweens.PunchScale(samples.Add, 1f, 0.3f, 0.5);
        // Fifty steps of 10 ms cover the half second, with the last one at the end time.
        for (var i = 1; i <= 50; i++)
            StepAt(10 + i * 0.01);

        Assert.Equal(1f, samples[^1]);
        Assert.Equal(1.3f, samples.Max(), 3);
        // No elasticity: never below the base; no vibration: rises to one peak, then only falls.
        Assert.All(samples, s => Assert.True(s >= 1f));
        var peak = samples.IndexOf(samples.Max());
        for (var i = 1; i < samples.Count; i++)
        {
            if (i <= peak)
                Assert.True(samples[i] >= samples[i - 1]);
            else
                Assert.True(samples[i] <= samples[i - 1]);
        }
    }

    [Fact]
    public void ATweenIsAWaitForARoutine()
    {
        var x = 0f;
        var after = double.NaN;
        var tween = _loop.Tweens.SlideX(() => x, v => x = v, 1f, 0.5);
        IEnumerator<object?> Routine()
        {
            yield return tween;
            after = _clock.Now;
        }

        _loop.Routines.Start(Routine());
        StepAt(10.5);
        // The tween ends in the step at 10.5, and the waiting routine resumes one step later, so
        // it records 10.51.
        StepAt(10.51);
        Assert.Equal(10.51, after);
    }

    [Fact]
    public void ATweenWhoseSetterThrowsEndsAndTheOthersGoOn()
    {
        var x = 0f;
        var calls = 0;
        // The first call succeeds and later ones throw, so the failure strikes a tween whose
        // setter has already worked once, as when a node is disposed midway.
        var broken = _loop.Tweens.SlideX(() => 0f, _ => { if (++calls > 1) throw new ObjectDisposedException("node"); }, 1f, 1);
        _loop.Tweens.SlideX(() => x, v => x = v, 10f, 1);

        StepAt(10.5);
        StepAt(11);

        Assert.True(broken.IsDone);
        Assert.Equal(10f, x);
    }
}
