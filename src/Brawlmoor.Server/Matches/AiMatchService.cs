using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// AI managers' wrestlers start matches through the day: one queued match at a time, paced so
/// that every AI wrestler starts about <see cref="LeagueRules.AiMatchesPerWrestlerPerDay"/> a day,
/// through the same queue (limits and pauses) as the players' requests.
/// </summary>
public sealed class AiMatchService(
    IServiceScopeFactory scopes, LeagueServerOptions options, LeagueClock clock, LeagueRules rules, MatchQueue queue, MatchWakeup wakeup,
    LeagueLease lease, ILogger<AiMatchService> logger) : BackgroundService
{
    private static readonly TimeSpan Shortest = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan FirstPause = TimeSpan.FromSeconds(1);

    private static readonly Func<LeagueDb, int, CancellationToken, Task<Manager>> ManagerById = CompiledQueries.Compile(
        (LeagueDb db, int managerId, CancellationToken ct) => db.Managers.AsNoTracking().Single(m => m.Id == managerId));

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        if (!options.AiMatches) return;
        var pause = FirstPause;
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(pause, stoppingToken);
                // The AI managers are one league's, not one per server.
                pause = lease.IsHeld ? await QueueOneAsync(stoppingToken) : FirstPause;
            }
            catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                logger.LogError(e, "An AI match could not be queued");
            }
        }
    }

    /// <summary>Queues a match for a random AI wrestler with matches left today; returns the pause before the next.</summary>
    private async Task<TimeSpan> QueueOneAsync(CancellationToken ct)
    {
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        var perDay = rules.AiMatchesPerWrestlerPerDay;
        var aiWrestlers = db.Wrestlers.Where(w => w.Status == WrestlerStatus.Active &&
            db.Managers.Any(m => m.Id == w.ManagerId && m.IsAi));
        var total = await aiWrestlers.CountAsync(ct);
        var pause = total == 0 || perDay <= 0
            ? Longest
            : TimeSpan.FromTicks(Math.Clamp(clock.DayLength.Ticks / ((long)total * perDay), Shortest.Ticks, Longest.Ticks));
        if (MatchCodes.ForPhase(clock.Read().Phase) is not null) return pause;

        var waiting = aiWrestlers.Where(w => w.MatchesTodayInitiated < perDay);
        var count = await waiting.CountAsync(ct);
        if (count == 0) return pause;
        var pick = await waiting.OrderBy(w => w.Id).Skip(Random.Shared.Next(count))
            .Select(w => new { w.Id, ManagerId = w.ManagerId!.Value }).FirstOrDefaultAsync(ct);
        if (pick is null) return pause;

        // The queueing needs the manager's identifier only and checks the wrestler again in the
        // turn: the turn holds the lock and the queueing, no query of its own to translate.
        var manager = await ManagerById(db, pick.ManagerId, ct);
        await using var tx = await db.BeginWriteAsync(ct);
        await Statements.ExecuteAsync(db, "UPDATE \"Managers\" SET \"Revision\" = \"Revision\" + 1 WHERE \"Id\" = @p0", ct, pick.ManagerId);
        var queued = await queue.QueueAsync(db, manager, pick.Id, null, ct);
        await tx.CommitAsync(ct);
        if (queued > 0) wakeup.Signal();
        return pause;
    }
}
