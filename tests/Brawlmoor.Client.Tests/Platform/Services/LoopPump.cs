using Brawlmoor.Client.Platform;

namespace Brawlmoor.Client.Tests.Platform.Services;

internal static class LoopPump
{
    /// <summary>Steps <paramref name="loop"/> on this thread until <paramref name="done"/> holds or the time runs out.</summary>
    public static void Until(FrameLoop loop, Func<bool> done, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("The loop did not get there in time.");
            loop.Step();
            Thread.Sleep(2);
        }
    }
}
