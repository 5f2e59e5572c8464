using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// The day's counts a queued match takes, as statements with no change tracking: the queues run
/// inside the write turn, the AI managers' too.
/// </summary>
public static class QueueStatements
{
    /// <summary>The wrestler has started one more match today, and one this year.</summary>
    public static Task CountSinglesAsync(LeagueDb db, int wrestlerId, CancellationToken ct) => Statements.ExecuteAsync(db,
        "UPDATE \"Wrestlers\" SET \"MatchesTodayInitiated\" = \"MatchesTodayInitiated\" + 1, \"InitiatedMatchesThisYear\" = @p0 WHERE \"Id\" = @p1",
        ct, true, wrestlerId);

    /// <summary>Both members have started one more tag team match today.</summary>
    public static Task CountTagTeamAsync(LeagueDb db, int wrestler1Id, int wrestler2Id, CancellationToken ct) => Statements.ExecuteAsync(db,
        "UPDATE \"Wrestlers\" SET \"MatchesTagTeamTodayInitiated\" = \"MatchesTagTeamTodayInitiated\" + 1 WHERE \"Id\" = @p0 OR \"Id\" = @p1",
        ct, wrestler1Id, wrestler2Id);

    /// <summary>
    /// The named wrestlers with the columns the queues check (owner, status, the day's counts,
    /// the limit's traits and bonuses): a whole row carries its pictures and grid too.
    /// </summary>
    public static Task<Dictionary<int, Wrestler>> CheckedRowsAsync(LeagueDb db, List<int> ids, CancellationToken ct) =>
        db.Wrestlers.AsNoTracking().Where(w => ids.Contains(w.Id)).Select(w => new Wrestler
        {
            Id = w.Id, ManagerId = w.ManagerId, Status = w.Status, Traits = w.Traits, PowerGridBonuses = w.PowerGridBonuses,
            MatchesTodayInitiated = w.MatchesTodayInitiated, MatchesTodayChallenged = w.MatchesTodayChallenged,
            MatchesTagTeamTodayInitiated = w.MatchesTagTeamTodayInitiated, MatchesTagTeamTodayChallenged = w.MatchesTagTeamTodayChallenged,
        }).ToDictionaryAsync(w => w.Id, ct);
}
