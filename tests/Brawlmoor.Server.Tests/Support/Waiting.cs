namespace Brawlmoor.Server.Tests.Support;

/// <summary>
/// The one way a server test waits for the league's own work (the match worker, the clock
/// service, another server): look again until it is there. The deadline is a hang guard of
/// minutes, not a budget: on a busy machine a wait takes what it takes, and only a wait that
/// would never end fails, naming what it waited for.
/// </summary>
public static class Waiting
{
    public static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(3);

    public static async Task UntilAsync(Func<Task<bool>> done, string what, int pauseMs = 20)
    {
        var deadline = DateTime.UtcNow + HangGuard;
        while (!await done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"waited {HangGuard.TotalMinutes:0} minutes for {what}");
            await Task.Delay(pauseMs);
        }
    }

    public static Task UntilAsync(Func<bool> done, string what, int pauseMs = 20) =>
        UntilAsync(() => Task.FromResult(done()), what, pauseMs);

    /// <summary>The first thing <paramref name="look"/> finds.</summary>
    public static async Task<T> ForAsync<T>(Func<Task<T?>> look, string what, int pauseMs = 20) where T : struct
    {
        T? found = null;
        await UntilAsync(async () => (found = await look()) is not null, what, pauseMs);
        return found!.Value;
    }

    /// <summary>The first thing <paramref name="look"/> finds.</summary>
    public static async Task<T> ForAsync<T>(Func<Task<T?>> look, string what, int pauseMs = 20) where T : class
    {
        T? found = null;
        await UntilAsync(async () => (found = await look()) is not null, what, pauseMs);
        return found!;
    }
}
