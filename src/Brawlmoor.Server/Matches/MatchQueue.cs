using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Game.Records;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Wrestlers;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// Queues a singles match or rematch for a wrestler, inside the manager's action: the league's
/// pauses and the daily limit first, then a stored queued match whose identifier is the reply.
/// The day's count is taken when the match is queued, so concurrent requests cannot pass the limit.
/// </summary>
public sealed class MatchQueue(LeagueClock clock)
{
    private static readonly Func<LeagueDb, int, CancellationToken, Task<Wrestler?>> WrestlerById = CompiledQueries.Compile(
        (LeagueDb db, int wrestlerId, CancellationToken ct) => db.Wrestlers.AsNoTracking().SingleOrDefault(w => w.Id == wrestlerId));

    /// <summary>The queued match's identifier or a negative code; a wrestler not on the manager's roster is refused.</summary>
    public async Task<Outcome<int>> QueueAsync(LeagueDb db, Manager manager, int wrestlerId, int? previousMatchId, CancellationToken ct)
    {
        var now = clock.UtcNow;
        if (MatchCodes.ForPhase(clock.ReadAt(now).Phase) is { } pause) return pause;

        var wrestler = RowReader.TryReadById<Wrestler>(db, wrestlerId, out var read)
            ? read
            : await WrestlerById(db, wrestlerId, ct);
        if (!OnRoster(wrestler, manager.Id)) return RosterService.NotOnRoster;

        var opponentId = 0;
        if (previousMatchId is { } previousId)
        {
            // Only a played match of this manager's wrestler can be asked for again.
            var previous = await db.Matches.AsNoTracking().SingleOrDefaultAsync(m => m.Id == previousId, ct);
            if (previous is null || previous.ManagerId != manager.Id || previous.WrestlerId != wrestlerId || previous.Status != MatchStatus.Played)
                return MatchCodes.NotAvailable;
            opponentId = previous.OpponentId;
        }

        if (wrestler!.MatchesTodayInitiated >= DailyLimit(wrestler)) return MatchCodes.DailyLimit;

        var match = NewMatch(manager.Id, wrestler, previousMatchId, opponentId, now);
        // Two statements, with no change tracking: the count and the queued match.
        await QueueStatements.CountSinglesAsync(db, wrestler.Id, ct);
        await BulkInsert.InsertNewAsync(db, [match], ct);
        return match.Id;
    }

    /// <summary>
    /// A new match for each of the named wrestlers, in the caller's write turn, by the rules of
    /// <see cref="QueueAsync"/> (pauses, roster, daily limit) checked on their rows read in one
    /// query; a wrestler that fails a check is left out. The AI managers' queueing: one kept
    /// statement run for each count and each match, no query per match. The number queued.
    /// </summary>
    public async Task<int> QueueManyAsync(LeagueDb db, IReadOnlyCollection<(int ManagerId, int WrestlerId)> picks, CancellationToken ct)
    {
        var now = clock.UtcNow;
        if (picks.Count == 0 || MatchCodes.ForPhase(clock.ReadAt(now).Phase) is not null) return 0;
        var ids = picks.Select(p => p.WrestlerId).Distinct().ToList();
        var rows = await QueueStatements.CheckedRowsAsync(db, ids, ct);
        var matches = new List<MatchRecord>(picks.Count);
        foreach (var (managerId, wrestlerId) in picks)
        {
            var wrestler = rows.GetValueOrDefault(wrestlerId);
            if (!OnRoster(wrestler, managerId) || wrestler!.MatchesTodayInitiated >= DailyLimit(wrestler)) continue;
            matches.Add(NewMatch(managerId, wrestler, null, 0, now));
            await QueueStatements.CountSinglesAsync(db, wrestler.Id, ct);
            // The row as the statement left it, for a wrestler named twice.
            wrestler.MatchesTodayInitiated++;
        }
        await BulkInsert.InsertNewAsync(db, matches, ct);
        return matches.Count;
    }

    private static bool OnRoster(Wrestler? wrestler, int managerId) =>
        wrestler is not null && wrestler.ManagerId == managerId && wrestler.Status == WrestlerStatus.Active;

    private static MatchRecord NewMatch(int managerId, Wrestler wrestler, int? previousMatchId, int opponentId, DateTime now) => new()
    {
        ManagerId = managerId,
        WrestlerId = wrestler.Id,
        OpponentId = opponentId,
        PreviousMatchId = previousMatchId,
        IsRematch = previousMatchId is not null,
        FirstOfDay = wrestler.MatchesTodayInitiated == 0 && wrestler.MatchesTodayChallenged == 0,
        Status = MatchStatus.Queued,
        QueuedAt = now,
    };

    /// <summary>The client's own rule: the MaxMatches trait (10 without one) plus the grid's MATCHES bonuses.</summary>
    public static int DailyLimit(Wrestler wrestler) =>
        new WrestlerVM { traits = wrestler.Traits }.Trait_MaxMatches()
        + PowerGridFunctions.GetExtraMatchesFromBonusesString(wrestler.PowerGridBonuses);
}
