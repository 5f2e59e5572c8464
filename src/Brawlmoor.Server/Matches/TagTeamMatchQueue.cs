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
        if (!OwnActive(team, manager.Id)) return TagTeamService.NotOwnTeam;
        var members = await MembersOf(db, team!.Wrestler1Id, team.Wrestler2Id).ToListAsync(ct);
        if (!MembersAvailable(members, manager.Id)) return MatchCodes.NotAvailable;

        var opponentId = 0;
        if (previousMatchId is { } previousId)
        {
            var previous = await MatchById(db, previousId, ct);
            if (previous is null || previous.ManagerId != manager.Id || previous.TagTeamId != tagTeamId || previous.Status != MatchStatus.Played)
                return MatchCodes.NotAvailable;
            opponentId = previous.OpponentId;
        }

        if (AtLimit(members)) return MatchCodes.DailyLimit;

        var match = NewMatch(manager.Id, team.Id, members, previousMatchId, opponentId, now);
        await QueueStatements.CountTagTeamAsync(db, team.Wrestler1Id, team.Wrestler2Id, ct);
        await BulkInsert.InsertNewAsync(db, [match], ct);
        return match.Id;
    }

    /// <summary>
    /// A new match for each of the named teams, in the caller's write turn, by the rules of
    /// <see cref="QueueAsync"/> checked on the teams' and members' rows read in two queries; a
    /// team that fails a check is left out. The AI managers' queueing; the number queued.
    /// </summary>
    public async Task<int> QueueManyAsync(LeagueDb db, IReadOnlyCollection<(int ManagerId, int TagTeamId)> picks, CancellationToken ct)
    {
        var now = clock.UtcNow;
        if (picks.Count == 0 || MatchCodes.ForPhase(clock.ReadAt(now).Phase) is not null) return 0;
        var teamIds = picks.Select(p => p.TagTeamId).Distinct().ToList();
        var teams = await db.TagTeams.AsNoTracking().Where(t => teamIds.Contains(t.Id)).ToDictionaryAsync(t => t.Id, ct);
        var memberIds = teams.Values.SelectMany(t => new[] { t.Wrestler1Id, t.Wrestler2Id }).Distinct().ToList();
        var wrestlers = await QueueStatements.CheckedRowsAsync(db, memberIds, ct);
        var matches = new List<TagTeamMatchRecord>(picks.Count);
        foreach (var (managerId, teamId) in picks)
        {
            var team = teams.GetValueOrDefault(teamId);
            if (!OwnActive(team, managerId)) continue;
            List<Wrestler> members = [.. new[] { team!.Wrestler1Id, team.Wrestler2Id }.Where(wrestlers.ContainsKey).Select(id => wrestlers[id])];
            if (!MembersAvailable(members, managerId) || AtLimit(members)) continue;
            matches.Add(NewMatch(managerId, team.Id, members, null, 0, now));
            await QueueStatements.CountTagTeamAsync(db, team.Wrestler1Id, team.Wrestler2Id, ct);
            // The rows as the statement left them, for a member in two named teams.
            foreach (var member in members) member.MatchesTagTeamTodayInitiated++;
        }
        await BulkInsert.InsertNewAsync(db, matches, ct);
        return matches.Count;
    }

    private static bool OwnActive(TagTeam? team, int managerId) => team is not null && team.ManagerId == managerId && team.IsActive;

    private static bool MembersAvailable(List<Wrestler> members, int managerId) =>
        members.Count == 2 && members.All(w => w.Status == WrestlerStatus.Active && w.ManagerId == managerId);

    private static bool AtLimit(List<Wrestler> members) => members.Max(w => w.MatchesTagTeamTodayInitiated) >= Game.Records.TagTeam.MaxMatchesPerDay;

    private static TagTeamMatchRecord NewMatch(int managerId, int teamId, List<Wrestler> members, int? previousMatchId, int opponentId, DateTime now) => new()
    {
        ManagerId = managerId,
        TagTeamId = teamId,
        OpponentId = opponentId,
        PreviousMatchId = previousMatchId,
        IsRematch = previousMatchId is not null,
        FirstOfDay = members.All(w => w.MatchesTodayInitiated == 0 && w.MatchesTodayChallenged == 0 &&
            w.MatchesTagTeamTodayInitiated == 0 && w.MatchesTagTeamTodayChallenged == 0),
        Status = MatchStatus.Queued,
        QueuedAt = now,
    };
}
