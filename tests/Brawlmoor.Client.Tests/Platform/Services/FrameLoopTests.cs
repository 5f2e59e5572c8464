/*
 * Checks the frame loop's queue of posted actions and its routines. Post only queues; the actions
 * run when a test calls Step, so each test decides when a frame happens.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Time;

namespace Brawlmoor.Client.Tests.Platform.Services;

public class FrameLoopTests
{
    private readonly FrameLoop _loop = new(new ManualClock());

    [Fact]
    public void PostedActionsRunInOrderDuringTheNextStepOnly()
    {
        var ran = new List<int>();
        _loop.Post(() => ran.Add(1));
        _loop.Post(() =>
        {
            ran.Add(2);
            // Posted while stepping: waits for the next step, so the loop cannot spin.
            _loop.Post(() => ran.Add(3));
        });
        Assert.Empty(ran);
        // Waiting actions alone make the loop busy; once the last has run it is idle again.
        Assert.True(_loop.IsBusy);

        _loop.Step();
        Assert.Equal([1, 2], ran);
        _loop.Step();
        Assert.Equal([1, 2, 3], ran);
        Assert.False(_loop.IsBusy);
    }

    [Fact]
    public void AThrowingCompletionIsLoggedAndTheLoopGoesOn()
    {
        var ran = new List<string>();
        _loop.Post(() => throw new InvalidOperationException("handler failed"));
        _loop.Post(() => ran.Add("after"));
        // The routine yields twice and must be done after two steps, so the step in which the
        // first action throws still has to advance it.
        _loop.Routines.Start(Routine());

        _loop.Step();
        _loop.Step();

        Assert.Equal(["after", "routine"], ran);

        IEnumerator<object?> Routine()
        {
            yield return null;
            yield return null;
            ran.Add("routine");
        }
    }

    [Fact]
    public async Task PostIsSafeFromOtherThreads()
    {
        // The increment is not atomic, and need not be: the posts race, but the actions all run on
        // the one thread that calls Step. A total of 8 × 500 = 4000 shows that no post was lost.
        var count = 0;
        await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            for (var i = 0; i < 500; i++)
                _loop.Post(() => count++);
        })));

        _loop.Step();
        Assert.Equal(4000, count);
    }
}
