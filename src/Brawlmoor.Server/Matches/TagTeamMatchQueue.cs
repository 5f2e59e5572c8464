using Brawlmoor.Server.League;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.TagTeams;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// Queues a tag team match or rematch inside the manager's action, as singles are queued: the
/// league's pauses, then the team's daily limit (10, counted on both members), then the stored
/// queued match whose identifier is the reply. Compiled reads and two statements: the AI managers
/// queue from the write turn too.
/// </summary>
public sealed class TagTeamMatchQueue(LeagueClock clock)
{
    private static readonly Func<LeagueDb, int, CancellationToken, Task<TagTeam?>> TeamById = CompiledQueries.Compile(
        (LeagueDb db, int tagTeamId, CancellationToken ct) => db.TagTeams.AsNoTracking().SingleOrDefault(t => t.Id == tagTeamId));

    private static readonly Func<LeagueDb, int, int, IAsyncEnumerable<Wrestler>> MembersOf = CompiledQueries.Compile(
        (LeagueDb db, int first, int second) => db.Wrestlers.AsNoTracking().Where(w => w.Id == first || w.Id == second));

    private static readonly Func<LeagueDb, int, CancellationToken, Task<TagTeamMatchRecord?>> MatchById = CompiledQueries.Compile(
        (LeagueDb db, int matchId, CancellationToken ct) => db.TagTeamMatches.AsNoTracking().SingleOrDefault(m => m.Id == matchId));

    /// <summary>
    /// Whether the team looks ready for a match (active, both members active on its roster and
    /// under the day's limit): read before the write turn, which checks all again, so that the
    /// turn is not taken for nothing and its reads are compiled already.
    /// </summary>
    public static async Task<bool> ReadyAsync(LeagueDb db, int tagTeamId, CancellationToken ct)
    {
        if (await TeamById(db, tagTeamId, ct) is not { IsActive: true } team) return false;
        var members = await MembersOf(db, team.Wrestler1Id, team.Wrestler2Id).ToListAsync(ct);
        return members.Count == 2 && members.All(w => w.Status == WrestlerStatus.Active && w.ManagerId == team.ManagerId &&
            w.MatchesTagTeamTodayInitiated < Game.Records.TagTeam.MaxMatchesPerDay);
    }

    /// <summary>The queued match's identifier or a negative code; a team that is not one of the manager's active teams is refused.</summary>
    public async Task<Outcome<int>> QueueAsync(LeagueDb db, Manager manager, int tagTeamId, int? previousMatchId, CancellationToken ct)
    {
        var now = clock.UtcNow;
        if (MatchCodes.ForPhase(clock.ReadAt(now).Phase) is { } pause) return pause;

        var team = await TeamById(db, tagTeamId, ct);
        if (team is null || team.ManagerId != manager.Id || !team.IsActive)
            return TagTeamService.NotOwnTeam;
        var members = await MembersOf(db, team.Wrestler1Id, team.Wrestler2Id).ToListAsync(ct);
        if (members.Count != 2 || members.Any(w => w.Status != WrestlerStatus.Active || w.ManagerId != manager.Id))
            return MatchCodes.NotAvailable;

        var opponentId = 0;
        if (previousMatchId is { } previousId)
        {
            var previous = await MatchById(db, previousId, ct);
            if (previous is null || previous.ManagerId != manager.Id || previous.TagTeamId != tagTeamId || previous.Status != MatchStatus.Played)
                return MatchCodes.NotAvailable;
            opponentId = previous.OpponentId;
        }

        if (members.Max(w => w.MatchesTagTeamTodayInitiated) >= Game.Records.TagTeam.MaxMatchesPerDay) return MatchCodes.DailyLimit;

        var match = new TagTeamMatchRecord
        {
            ManagerId = manager.Id,
            TagTeamId = team.Id,
            OpponentId = opponentId,
            PreviousMatchId = previousMatchId,
            IsRematch = previousMatchId is not null,
            FirstOfDay = members.All(w => w.MatchesTodayInitiated == 0 && w.MatchesTodayChallenged == 0 &&
                w.MatchesTagTeamTodayInitiated == 0 && w.MatchesTagTeamTodayChallenged == 0),
            Status = MatchStatus.Queued,
            QueuedAt = now,
        };
        await QueueStatements.CountTagTeamAsync(db, team.Wrestler1Id, team.Wrestler2Id, ct);
        await BulkInsert.InsertNewAsync(db, [match], ct);
        return match.Id;
    }
}
