using System.Runtime.CompilerServices;
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Matches;

/// <summary>The queue requests' common run: the queued identifier or a negative code, or a refusal.</summary>
public static class QueueReplies
{
    /// <summary>Runs <paramref name="queue"/> as the manager's action; the worker is woken once a queued match is committed and visible to it.</summary>
    public static async Task<Outcome<int>> RunAsync(LeagueDb db, MatchWakeup wakeup, string deviceId, Func<Manager, Task<Outcome<int>>> queue,
        CancellationToken ct, [CallerMemberName] string request = "")
    {
        var outcome = await ManagerActions.RunAsync(db, deviceId, queue, ct, request);
        if (!outcome.Refused(out _, out var code) && code > 0) wakeup.Signal();
        return outcome;
    }
}
