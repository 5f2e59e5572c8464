using System.Runtime.CompilerServices;
using System.Globalization;
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Matches;

/// <summary>The queue requests' common answer: the queued identifier or a negative code, as plain text.</summary>
public static class QueueReplies
{
    /// <summary>Runs <paramref name="queue"/> as the manager's action; the worker is woken once a queued match is committed and visible to it.</summary>
    public static async Task<IResult> RunAsync(LeagueDb db, MatchWakeup wakeup, string deviceId, Func<Manager, Task<int>> queue, CancellationToken ct,
        [CallerMemberName] string request = "")
    {
        var code = 0;
        var result = await ManagerActions.RunAsync(db, deviceId, async manager =>
        {
            code = await queue(manager);
            return Results.Text(code.ToString(CultureInfo.InvariantCulture));
        }, ct, request);
        if (code > 0) wakeup.Signal();
        return result;
    }
}
