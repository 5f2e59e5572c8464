using System.Diagnostics;

namespace Brawlmoor.EndToEnd.Tests.Support;

/// <summary>The one deadline of the end-to-end tests and the wait that keeps it.</summary>
public static class Wait
{
    /// <summary>
    /// A guard against a hang, not a budget: every wait ends on its event, and a machine with
    /// every core busy may take long to reach it. Shorter than the test run's hang timeout, so a
    /// stuck wait fails its own test with a message instead of taking the run down.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    /// <summary>Checks <paramref name="condition"/> until it holds; throws, naming <paramref name="what"/> (what was awaited), once <see cref="Patience"/> has passed.</summary>
    public static async Task UntilAsync(Func<Task<bool>> condition, string what)
    {
        var started = Stopwatch.GetTimestamp();
        while (!await condition())
        {
            if (Stopwatch.GetElapsedTime(started) > Patience)
                throw new TimeoutException($"waited {Patience.TotalMinutes:0} minutes for {what}");
            await Task.Delay(100);
        }
    }

    /// <inheritdoc cref="UntilAsync(Func{Task{bool}}, string)"/>
    public static Task UntilAsync(Func<bool> condition, string what) => UntilAsync(() => Task.FromResult(condition()), what);
}
