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
        if (wrestler is null || wrestler.ManagerId != manager.Id || wrestler.Status != WrestlerStatus.Active)
            return RosterService.NotOnRoster;

        var opponentId = 0;
        if (previousMatchId is { } previousId)
        {
            // Only a played match of this manager's wrestler can be asked for again.
            var previous = await db.Matches.AsNoTracking().SingleOrDefaultAsync(m => m.Id == previousId, ct);
            if (previous is null || previous.ManagerId != manager.Id || previous.WrestlerId != wrestlerId || previous.Status != MatchStatus.Played)
                return MatchCodes.NotAvailable;
            opponentId = previous.OpponentId;
        }

        if (wrestler.MatchesTodayInitiated >= DailyLimit(wrestler)) return MatchCodes.DailyLimit;

        var match = new MatchRecord
        {
            ManagerId = manager.Id,
            WrestlerId = wrestler.Id,
            OpponentId = opponentId,
            PreviousMatchId = previousMatchId,
            IsRematch = previousMatchId is not null,
            FirstOfDay = wrestler.MatchesTodayInitiated == 0 && wrestler.MatchesTodayChallenged == 0,
            Status = MatchStatus.Queued,
            QueuedAt = now,
        };
        // Two statements, with no change tracking: the count and the queued match.
        await QueueStatements.CountSinglesAsync(db, wrestler.Id, ct);
        await BulkInsert.InsertNewAsync(db, [match], ct);
        return match.Id;
    }

    /// <summary>The client's own rule: the MaxMatches trait (10 without one) plus the grid's MATCHES bonuses.</summary>
    public static int DailyLimit(Wrestler wrestler) =>
        new WrestlerVM { traits = wrestler.Traits }.Trait_MaxMatches()
        + PowerGridFunctions.GetExtraMatchesFromBonusesString(wrestler.PowerGridBonuses);
}
