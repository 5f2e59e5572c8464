using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// AI managers' wrestlers start matches through the day, paced so that every AI wrestler starts
/// its <see cref="LeagueRules.AiMatchesPerWrestlerPerDay"/> a day at any day length, through the
/// same queue (limits and pauses) as the players' requests.
/// </summary>
public sealed class AiMatchService(
    IServiceScopeFactory scopes, LeagueServerOptions options, LeagueClock clock, LeagueRules rules, MatchQueue queue, MatchWakeup wakeup,
    LeagueLease lease, ILogger<AiMatchService> logger) : BackgroundService
{
    private static readonly TimeSpan Shortest = TimeSpan.FromMilliseconds(50);
    // The longest pause still lets a few wrestlers' matches spread over a 24-hour day, and picks up new hires soon enough.
    private static readonly TimeSpan Longest = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan FirstPause = TimeSpan.FromSeconds(1);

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
                pause = lease.IsHeld ? await QueueDueAsync(stoppingToken) : FirstPause;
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

    /// <summary>
    /// Queues the AI matches due now, for random AI wrestlers with matches left today, and returns
    /// the pause before the next look. The matches still owed today are spread over what is left
    /// of the day before its maintenance; when that asks for more than one match a
    /// <see cref="Shortest"/> pause, each look queues several, so short days get their matches too.
    /// </summary>
    internal async Task<TimeSpan> QueueDueAsync(CancellationToken ct)
    {
        var perDay = rules.AiMatchesPerWrestlerPerDay;
        var reading = clock.Read();
        if (perDay <= 0) return Longest;
        if (MatchCodes.ForPhase(reading.Phase) is not null) return Shortest;
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();

        var waiting = await db.Wrestlers.AsNoTracking()
            .Where(w => w.Status == WrestlerStatus.Active && w.MatchesTodayInitiated < perDay && db.Managers.Any(m => m.Id == w.ManagerId && m.IsAi))
            .Select(w => new { w.Id, ManagerId = w.ManagerId!.Value, Owed = perDay - w.MatchesTodayInitiated }).ToListAsync(ct);
        if (waiting.Count == 0) return Clamp(reading.NextDayStart - reading.Now);
        var (count, pause) = Pace(waiting.Sum(w => w.Owed), reading.DayEnd - reading.Now);

        // The checks are made again in the turn, on the rows read there; a wrestler released or
        // retired since the read is simply not queued. Each manager's row is taken first, in
        // order, as its own requests take it.
        var picks = waiting.OrderBy(_ => Random.Shared.Next()).Take(count).OrderBy(w => w.ManagerId).Select(w => (w.ManagerId, w.Id)).ToList();
        int queued;
        await using (var tx = await db.BeginWriteAsync(ct))
        {
            foreach (var managerId in picks.Select(p => p.ManagerId).Distinct())
                await Statements.ExecuteAsync(db, "UPDATE \"Managers\" SET \"Revision\" = \"Revision\" + 1 WHERE \"Id\" = @p0", ct, managerId);
            queued = await queue.QueueManyAsync(db, picks, ct);
            await tx.CommitAsync(ct);
        }
        if (queued > 0) wakeup.Signal();
        return pause;
    }

    /// <summary>How many of the <paramref name="owed"/> matches to queue now, and the pause before the next, to spread them over <paramref name="left"/>.</summary>
    internal static (int Count, TimeSpan Pause) Pace(int owed, TimeSpan left)
    {
        if (owed <= 0) return (0, Longest);
        if (left <= TimeSpan.Zero) return (owed, Shortest);
        var each = left / owed;
        return each >= Shortest ? (1, Clamp(each)) : (Math.Min(owed, (int)Math.Ceiling(Shortest / each)), Shortest);
    }

    private static TimeSpan Clamp(TimeSpan pause) => pause < Shortest ? Shortest : pause > Longest ? Longest : pause;
}
