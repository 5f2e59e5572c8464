using Brawlmoor.Game.Records;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.TagTeams;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// AI managers' tag teams: once a league day each AI manager pairs free compatible wrestlers up
/// to <see cref="LeagueRules.AiTagTeamsPerManager"/> teams, and through the day its teams start
/// about <see cref="LeagueRules.AiTagTeamMatchesPerDay"/> matches each, through the same queue
/// (limits and pauses) as the players' requests.
/// </summary>
public sealed class AiTagTeamService(
    IServiceScopeFactory scopes, LeagueServerOptions options, LeagueClock clock, LeagueRules rules, TagTeamService teams,
    TagTeamMatchQueue queue, MatchWakeup wakeup, LeagueLease lease, ILogger<AiTagTeamService> logger) : BackgroundService
{
    private static readonly Func<LeagueDb, int, CancellationToken, Task<Manager>> ManagerById = CompiledQueries.Compile(
        (LeagueDb db, int managerId, CancellationToken ct) => db.Managers.AsNoTracking().Single(m => m.Id == managerId));

    private static readonly TimeSpan Shortest = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan FirstPause = TimeSpan.FromSeconds(2);
    private int _formedOnDay = -1;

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
                if (!lease.IsHeld)
                {
                    pause = FirstPause;
                    continue;
                }
                var reading = clock.Read();
                if (reading.Day != _formedOnDay && MatchCodes.ForPhase(reading.Phase) is null)
                {
                    await FormTeamsAsync(stoppingToken);
                    _formedOnDay = reading.Day;
                }
                pause = await QueueOneAsync(stoppingToken);
            }
            catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                logger.LogError(e, "An AI tag team match could not be queued");
                pause = Longest;
            }
        }
    }

    /// <summary>Each AI manager with fewer teams than it keeps pairs its free wrestlers, a shared colour or a wild one first come.</summary>
    public async Task<int> FormTeamsAsync(CancellationToken ct)
    {
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        var now = clock.UtcNow;
        var formed = 0;
        var managers = await db.Managers.Where(m => m.IsAi &&
                db.TagTeams.Count(t => t.ManagerId == m.Id && t.IsActive) < rules.AiTagTeamsPerManager)
            .Select(m => m.Id).ToListAsync(ct);
        foreach (var managerId in managers)
        {
            await using var tx = await db.BeginWriteAsync(ct);
            await db.Managers.Where(m => m.Id == managerId).ExecuteUpdateAsync(s => s.SetProperty(m => m.Revision, m => m.Revision + 1), ct);
            var manager = await db.Managers.SingleAsync(m => m.Id == managerId, ct);
            var active = await db.TagTeams.Where(t => t.ManagerId == managerId && t.IsActive).ToListAsync(ct);
            var teamed = active.SelectMany(t => new[] { t.Wrestler1Id, t.Wrestler2Id }).ToHashSet();
            // The greenest (fewest matches) first, with each other: the tag ladder's foot holds teams as green as a new player's.
            var free = await db.Wrestlers.Where(w => w.ManagerId == managerId && w.Status == WrestlerStatus.Active)
                .OrderBy(w => w.Wins + w.Losses).ThenBy(w => w.Id)
                .Select(w => new { w.Id, w.Affinity }).ToListAsync(ct);
            var open = free.Where(w => !teamed.Contains(w.Id)).ToList();
            // A pair that broke up is not taken up again: it would come back at the fame it sank to.
            var ids = open.Select(w => w.Id).ToList();
            var before = (await db.TagTeams.Where(t => !t.IsActive && ids.Contains(t.Wrestler1Id) && ids.Contains(t.Wrestler2Id))
                .Select(t => new { t.Wrestler1Id, t.Wrestler2Id }).ToListAsync(ct))
                .SelectMany(t => new[] { (t.Wrestler1Id, t.Wrestler2Id), (t.Wrestler2Id, t.Wrestler1Id) }).ToHashSet();
            for (var count = active.Count; count < rules.AiTagTeamsPerManager && open.Count > 1; )
            {
                var first = open[0];
                open.RemoveAt(0);
                var partner = open.FirstOrDefault(w => SharedFunctions.TagTeamCompatible(first.Affinity, w.Affinity) && !before.Contains((first.Id, w.Id)));
                if (partner is null) continue;
                open.Remove(partner);
                await teams.FormAsync(db, manager, first.Id, partner.Id, now, ct);
                count++;
                formed++;
            }
            await db.SaveChangesAsync(ct);
            await tx.CommitAsync(ct);
            db.ChangeTracker.Clear();
        }
        return formed;
    }

    /// <summary>Queues a match for a random AI team with matches left today; returns the pause before the next.</summary>
    private async Task<TimeSpan> QueueOneAsync(CancellationToken ct)
    {
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        var perDay = rules.AiTagTeamMatchesPerDay;
        var aiTeams = db.TagTeams.Where(t => t.IsActive && db.Managers.Any(m => m.Id == t.ManagerId && m.IsAi));
        var total = await aiTeams.CountAsync(ct);
        var pause = total == 0 || perDay <= 0
            ? Longest
            : TimeSpan.FromTicks(Math.Clamp(clock.DayLength.Ticks / ((long)total * perDay), Shortest.Ticks, Longest.Ticks));
        if (MatchCodes.ForPhase(clock.Read().Phase) is not null) return pause;

        var waiting = aiTeams.Where(t => !db.Wrestlers.Any(w => (w.Id == t.Wrestler1Id || w.Id == t.Wrestler2Id) && w.MatchesTagTeamTodayInitiated >= perDay));
        var count = await waiting.CountAsync(ct);
        if (count == 0) return pause;
        var pick = await waiting.OrderBy(t => t.Id).Skip(Random.Shared.Next(count)).Select(t => new { t.Id, t.ManagerId }).FirstOrDefaultAsync(ct);
        if (pick is null) return pause;

        // The queueing needs the manager's identifier only; its checks are made again in the turn.
        var manager = await ManagerById(db, pick.ManagerId, ct);
        if (!await TagTeamMatchQueue.ReadyAsync(db, pick.Id, ct)) return pause;
        await using var tx = await db.BeginWriteAsync(ct);
        await Statements.ExecuteAsync(db, "UPDATE \"Managers\" SET \"Revision\" = \"Revision\" + 1 WHERE \"Id\" = @p0", ct, pick.ManagerId);
        // A team that broke up since it was picked is refused: nothing to commit.
        if ((await queue.QueueAsync(db, manager, pick.Id, null, ct)).Refused(out _, out var queued)) return pause;
        await tx.CommitAsync(ct);
        if (queued > 0) wakeup.Signal();
        return pause;
    }
}
