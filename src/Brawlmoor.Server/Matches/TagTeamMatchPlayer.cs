/*
 * Settles queued team matches against rows held in memory. PlayAsync first gathers opponents,
 * teams, wrestlers and managers for the whole batch, then goes through the matches in order on
 * those shared objects, so a later match sees the fame, streaks, skills and day counts an earlier
 * one left. A match whose two sides both pass the Side check goes to Play, which simulates it,
 * writes the outcome through Apply and then adds the records, histories and event; the others go
 * to Fail. The base class receives the queries through its constructor and works through the three
 * overrides here.
 */
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.League;
using Brawlmoor.Server.LeagueViews;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// Plays queued tag team matches, oldest first, a batch at a time, as <see cref="MatchPlayer"/>
/// plays singles (from a read snapshot on SQLite, claimed and played inside its transaction on
/// PostgreSQL): the opponent (another manager's active team nearest in fame and, within that,
/// of similar strength, as for singles), the simulation's
/// tag rules, then the teams' records, fame, streaks and biggest wins, the members' tag records
/// and training, points, the stored extended data, histories and the challenged manager's event.
/// </summary>
public sealed class TagTeamMatchPlayer(IServiceScopeFactory scopes, LeagueClock clock, LeagueRules rules, MatchSimulator simulator, LeagueReaders readers, LeagueDraws draws)
    : QueuedMatchPlayer<TagTeamMatchRecord>(scopes, clock, rules, simulator, readers, draws,
        MatchBatchWriter.Table.TagTeam, QueuedClaims.TagTeamAsync, OldestQueued, Known, Nearest, CandidateSql)
{
    /// <summary>
    /// COALESCE turns the NULL that SUM gives for no rows into 0, so a team whose members are both
    /// missing still has a strength. The text refers to the team as t, so a query that embeds it
    /// must use that alias. It has to stay above CandidateSql: static fields are initialised in
    /// textual order, and a later declaration would be interpolated as an empty text.
    /// </summary>
    private static readonly string TeamStrengthSql =
        $"(SELECT COALESCE(SUM({MatchPlayer.StrengthSql}), 0) FROM \"Wrestlers\" AS w WHERE w.\"Id\" = t.\"Wrestler1Id\" OR w.\"Id\" = t.\"Wrestler2Id\")";

    // Known and Nearest below on a connection that keeps its statements.
    private static readonly CandidateStatements CandidateSql = new(
        $"SELECT t.\"Id\", t.\"ManagerId\", t.\"CombinedFame\", {TeamStrengthSql} FROM \"TagTeams\" AS t WHERE t.\"Id\" = @p0 AND t.\"IsActive\"",
        $"SELECT * FROM (SELECT t.\"Id\", t.\"ManagerId\", t.\"CombinedFame\", {TeamStrengthSql} FROM \"TagTeams\" AS t " +
        "WHERE t.\"IsActive\" AND t.\"CombinedFame\" >= @p1 AND t.\"ManagerId\" <> @p0 ORDER BY t.\"CombinedFame\" LIMIT @p2) " +
        $"UNION ALL SELECT * FROM (SELECT t.\"Id\", t.\"ManagerId\", t.\"CombinedFame\", {TeamStrengthSql} FROM \"TagTeams\" AS t " +
        "WHERE t.\"IsActive\" AND t.\"CombinedFame\" < @p1 AND t.\"ManagerId\" <> @p0 ORDER BY t.\"CombinedFame\" DESC LIMIT @p2)");

    // Another manager's active teams nearest a combined fame on each side, nearest first, as for
    // singles; a team's strength is its two members' skills added, as the match adds them.
    private static readonly Func<LeagueDb, int, int, int, IAsyncEnumerable<OpponentCandidate>> Nearest = CompiledQueries.Compile(
        (LeagueDb db, int starterManager, int fame, int limit) =>
            db.TagTeams.AsNoTracking()
                .Where(t => t.IsActive && t.CombinedFame >= fame && t.ManagerId != starterManager)
                .OrderBy(t => t.CombinedFame).Take(limit)
                .Concat(db.TagTeams.AsNoTracking()
                    .Where(t => t.IsActive && t.CombinedFame < fame && t.ManagerId != starterManager)
                    .OrderByDescending(t => t.CombinedFame).Take(limit))
                .Select(t => new OpponentCandidate(t.Id, t.ManagerId, t.CombinedFame,
                    db.Wrestlers.Where(w => w.Id == t.Wrestler1Id || w.Id == t.Wrestler2Id).Sum(w =>
                        w.Skills.Aerial + w.Skills.Agility + w.Skills.Charisma + w.Skills.Defense + w.Skills.Endurance
                        + w.Skills.Power + w.Skills.Will + w.Skills.Wrestling + w.Skills.TagTeam - SkillSet.Count * w.AgingPenalty))));

    // The batch's own active teams (its starters and the opponents its rematches name), with their strength.
    private static readonly Func<LeagueDb, List<int>, IAsyncEnumerable<OpponentCandidate>> Known = CompiledQueries.Compile(
        (LeagueDb db, List<int> ids) => db.TagTeams.AsNoTracking().Where(t => t.IsActive && ids.Contains(t.Id))
            .Select(t => new OpponentCandidate(t.Id, t.ManagerId, t.CombinedFame,
                db.Wrestlers.Where(w => w.Id == t.Wrestler1Id || w.Id == t.Wrestler2Id).Sum(w =>
                    w.Skills.Aerial + w.Skills.Agility + w.Skills.Charisma + w.Skills.Defense + w.Skills.Endurance
                    + w.Skills.Power + w.Skills.Will + w.Skills.Wrestling + w.Skills.TagTeam - SkillSet.Count * w.AgingPenalty))));

    private static readonly Func<LeagueDb, int, IAsyncEnumerable<TagTeamMatchRecord>> OldestQueued = CompiledQueries.Compile(
        (LeagueDb db, int count) => db.TagTeamMatches.AsNoTracking().Where(m => m.Status == MatchStatus.Queued).OrderBy(m => m.Id).Take(count));

    /// <summary>
    /// Returns one entry for each queued match, failed ones included, in the order of the queue.
    /// </summary>
    private protected override async Task<List<PlayedMatch>> PlayAsync(LeagueDb db, List<TagTeamMatchRecord> queued, bool lockManagers, CancellationToken ct)
    {
        var now = Clock.UtcNow;
        // One source serves the choice of opponents and then each match in turn, so the order of
        // these steps and of the loop decides which draws a match gets.
        var random = Draws.NewRandom();
        var opponents = await OpponentsAsync(db, queued, random, ct);

        // The candidate's WrestlerId holds a team id here, because the queries above put the
        // team's Id in that place. The set drops a team that appears in several matches.
        var teamIds = queued.Select(m => m.TagTeamId).Concat(opponents.Values.Select(c => c.WrestlerId)).ToHashSet();
        // Runs before the team, wrestler and manager rows are read, so that any lock asked for by
        // lockManagers is taken before the values the matches change are loaded.
        var managerIds = await ManagerIdsAsync(db, queued, opponents, lockManagers, ct);
        var teams = await MatchBatchWriter.StoredAsync(db, [.. teamIds], MatchBatchWriter.TeamsByIds, t => t.Id, ct);
        // Distinct matters beyond saving reads: a wrestler in two teams of the batch is looked up
        // as one object, so both teams' matches add to the same counts and skills.
        var memberIds = teams.Values.SelectMany(t => new[] { t.Wrestler1Id, t.Wrestler2Id }).Distinct().ToList();
        var wrestlers = await MatchBatchWriter.StoredAsync(db, memberIds, MatchBatchWriter.WrestlersByIds, w => w.Id, ct);
        var managers = await MatchBatchWriter.StoredAsync(db, managerIds, MatchBatchWriter.ManagersByIds, m => m.Id, ct);

        var played = new List<PlayedMatch>(queued.Count);
        foreach (var match in queued)
        {
            var starter = Side(teams.GetValueOrDefault(match.TagTeamId), match.ManagerId);
            // No manager is demanded of the opponent at this point; the next condition turns down
            // a team of the starter's own manager. A match without an entry in opponents leaves
            // this null and fails.
            var opponent = opponents.TryGetValue(match.Id, out var chosen) ? Side(teams.GetValueOrDefault(chosen.WrestlerId), null) : null;
            PlayedMatch entry;
            if (starter is null || opponent is null || opponent.Team.ManagerId == match.ManagerId || !managers.ContainsKey(opponent.Team.ManagerId))
            {
                // Looked up without the checks in Side, since a team often fails just because a
                // member is no longer active or has left the roster. Members whose row is gone are
                // left out, so the list may hold none, one or two.
                var members = MembersOf(teams.GetValueOrDefault(match.TagTeamId)).ToList();
                entry = PlayedMatch.Begin(match.Id, match.ManagerId, members, [], []);
                Fail(match, members, now);
            }
            else
            {
                // Begin is given the rows while they are still unchanged, and End comes after
                // Play; keep the calls in this order.
                entry = PlayedMatch.Begin(match.Id, match.ManagerId, [.. starter.Members, .. opponent.Members], [starter.Team, opponent.Team],
                    [managers[match.ManagerId], managers[opponent.Team.ManagerId]]);
                Play(db, match, starter, opponent, managers[match.ManagerId], managers[opponent.Team.ManagerId], random, now);
            }
            played.Add(End(db, entry, match, now));
        }
        return played;

        IEnumerable<Wrestler> MembersOf(Storage.TagTeam? team) => team is null ? [] :
            new[] { team.Wrestler1Id, team.Wrestler2Id }.Select(wrestlers.GetValueOrDefault).OfType<Wrestler>();

        // An active team of the expected manager whose two members are active on its roster.
        TeamSide? Side(Storage.TagTeam? team, int? managerId)
        {
            if (team is not { IsActive: true } || (managerId is { } id && team.ManagerId != id)) return null;
            var first = wrestlers.GetValueOrDefault(team.Wrestler1Id);
            var second = wrestlers.GetValueOrDefault(team.Wrestler2Id);
            // Both members must belong to the team's present manager, so one wrestler on another
            // roster rules the whole team out.
            return first is { Status: WrestlerStatus.Active } && second is { Status: WrestlerStatus.Active } &&
                   first.ManagerId == team.ManagerId && second.ManagerId == team.ManagerId
                ? new TeamSide(team, [first, second])
                : null;
        }
    }

    /// <summary>
    /// Finds the wrestlers whose day count was raised for a match, whatever their status is now.
    /// The team serves only for its two ids and is read untracked; the wrestlers are not, because
    /// GiveBack changes them.
    /// </summary>
    private protected override async Task<List<Wrestler>> CountedAsync(LeagueDb db, TagTeamMatchRecord match, CancellationToken ct)
    {
        var team = await db.TagTeams.AsNoTracking().SingleOrDefaultAsync(t => t.Id == match.TagTeamId, ct);
        return team is null ? [] : await db.Wrestlers.Where(w => w.Id == team.Wrestler1Id || w.Id == team.Wrestler2Id).ToListAsync(ct);
    }

    // Both members counted the match.
    private protected override void GiveBack(Wrestler counted) => counted.MatchesTagTeamTodayInitiated = Math.Max(0, counted.MatchesTagTeamTodayInitiated - 1);

    /// <summary>
    /// Members keeps the order Wrestler1, Wrestler2, and a TrainingGain's Member is an index into
    /// it.
    /// </summary>
    private sealed record TeamSide(Storage.TagTeam Team, Wrestler[] Members);

    private void Play(LeagueDb db, TagTeamMatchRecord match, TeamSide starter, TeamSide opponent, Manager starterManager, Manager opponentManager, Random random, DateTime now)
    {
        // Must be worked out before the challenged counts go up below. The starter uses the stored
        // FirstOfDay instead, because queueing itself raised its members' initiated count, which
        // is therefore no longer 0 here.
        var opponentFresh = opponent.Members.All(w => w.MatchesTodayInitiated == 0 && w.MatchesTodayChallenged == 0 &&
            w.MatchesTagTeamTodayInitiated == 0 && w.MatchesTagTeamTodayChallenged == 0);
        var setup = new MatchSetup
        {
            Starter = SideOf(starter, starterManager.Name, match.FirstOfDay),
            Challenged = SideOf(opponent, opponentManager.Name, opponentFresh),
            MatchType = Simulator.Rules.ChooseMatchType(starter.Team.CombinedFame, opponent.Team.CombinedFame),
            IsRematch = match.IsRematch,
        };
        // Without a result the method stops before a team, member or manager has been changed by
        // Apply.
        if (Simulate(match, setup, starter.Members, random, now) is not { } result) return;

        Apply(starter, result.Starter, setup.MatchType, starterManager);
        Apply(opponent, result.Challenged, setup.MatchType, opponentManager);
        // Takes StreakBefore from the result because Apply has already overwritten the team's
        // Streak: after a loss that ended a run of 4, the row says -1.
        LeaderRecords.AfterTagTeamMatch(starter.Team, result.Starter.Won, result.Starter.StreakBefore, opponent.Members[0].Name, opponent.Members[1].Name);
        LeaderRecords.AfterTagTeamMatch(opponent.Team, result.Challenged.Won, result.Challenged.StreakBefore, starter.Members[0].Name, starter.Members[1].Name);
        // Only the challenged side is counted here; the starter's members were counted when the
        // match was queued.
        opponent.Team.MatchesTodayChallenged++;
        foreach (var member in opponent.Members) member.MatchesTagTeamTodayChallenged++;

        Record(match, opponent.Team.Id, setup, result, now);
        MatchHistories.AfterTagTeam(db, Rules, match.Id, starter.Team, opponent.Team, result, now);

        // Managers run by the league get no event. For the others it names the winning team by its
        // id.
        if (!opponentManager.IsAi)
            db.ManagerEvents.Add(MatchEvents.TagTeamChallenged(match.Id,
                new MatchEvents.TeamBlock(starter.Team, starter.Members[0], starter.Members[1], starterManager.Name),
                new MatchEvents.TeamBlock(opponent.Team, opponent.Members[0], opponent.Members[1], opponentManager.Name),
                opponentManager.Id, result.StarterWon ? starter.Team.Id : opponent.Team.Id, now));
    }

    /// <summary>
    /// Copies the team's standing before the match, so it has to run before Apply. The one
    /// firstOfDay flag goes to both members.
    /// </summary>
    private static MatchSide SideOf(TeamSide side, string managerName, bool firstOfDay) => new()
    {
        Id = side.Team.Id,
        Members = [MatchSides.Wrestler(side.Members[0], firstOfDay), MatchSides.Wrestler(side.Members[1], firstOfDay)],
        ManagerName = managerName,
        Ranking = side.Team.Ranking,
        Fame = side.Team.CombinedFame,
        Wins = side.Team.Wins,
        Losses = side.Team.Losses,
        Streak = side.Team.Streak,
        BiggestWinFame = side.Team.BiggestWin,
    };

    // The team's record and the members' tag records move together; each member trains its own skills.
    private static void Apply(TeamSide side, SideResult result, MatchTypeEnum type, Manager manager)
    {
        var team = side.Team;
        // Fame stops at 0: a team with 10 that loses 25 is stored with 0, not -15.
        team.CombinedFame = Math.Max(0, result.FameAfter);
        if (result.Won) team.Wins++;
        else team.Losses++;
        // The guarded case stands before the plain one, so the second case of a type is reached
        // only on a loss. Other match types change just the overall record.
        switch (type)
        {
            case MatchTypeEnum.Superstar when result.Won: team.SuperstarWins++; break;
            case MatchTypeEnum.Superstar: team.SuperstarLosses++; break;
            case MatchTypeEnum.Championship when result.Won: team.ChampionshipWins++; break;
            case MatchTypeEnum.Championship: team.ChampionshipLosses++; break;
        }
        // A streak is positive for wins and negative for losses, and a change of direction
        // restarts it: 3 becomes 4 on a win or -1 on a loss, and -2 becomes 1 on a win.
        team.Streak = result.StreakAfter;
        team.BiggestWin = result.BiggestWinFameAfter;

        foreach (var member in side.Members)
        {
            if (result.Won) member.TagTeamWins++;
            else member.TagTeamLosses++;
            if (type == MatchTypeEnum.Superstar && result.Won) member.TagTeamSuperstarWins++;
            else if (type == MatchTypeEnum.Superstar) member.TagTeamSuperstarLosses++;
            if (type == MatchTypeEnum.Championship && result.Won) member.TagTeamChampionshipWins++;
            else if (type == MatchTypeEnum.Championship) member.TagTeamChampionshipLosses++;
            // Copied from the team, so the team's fame and streak must be set first. A member of
            // two teams carries the values of whichever played last, while the maximum keeps the
            // highest seen.
            member.TagTeamFame = team.CombinedFame;
            member.TagTeamMaxFame = Math.Max(member.TagTeamMaxFame, team.CombinedFame);
            member.TagTeamStreak = team.Streak;
        }
        // NewValue is the finished skill value and is assigned, not added. The simulation numbered
        // the members in the order SideOf listed them, so that order must match side.Members.
        foreach (var gain in result.Training) side.Members[gain.Member].Skills[gain.Skill] = gain.NewValue;
        manager.TotalPoints += result.ManagerPoints;
        manager.PointsThisYear += result.ManagerPoints;
    }
}
