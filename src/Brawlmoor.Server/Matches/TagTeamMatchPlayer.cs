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
{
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

    private QueuedBatch<TagTeamMatchRecord> Batches => new(readers, MatchBatchWriter.Table.TagTeam, nameof(TagTeamMatchPlayer), QueuedClaims.TagTeamAsync, OldestQueued, PlayAsync);

    /// <summary>Plays up to <paramref name="batchSize"/> queued matches; returns how many were taken (played, failed or sent back to the queue).</summary>
    public async Task<int> PlayQueuedAsync(int batchSize, CancellationToken ct)
    {
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        // An idle look only reads.
        if (!await db.TagTeamMatches.AnyAsync(m => m.Status == MatchStatus.Queued, ct)) return 0;
        return await Batches.PlayQueuedAsync(db, batchSize, ct);
    }

    /// <summary>The oldest queued matches played from a read snapshot, nothing written yet (SQLite).</summary>
    internal Task<List<PlayedMatch>> ReadAsync(LeagueDb db, int batchSize, CancellationToken ct) => Batches.ReadAsync(db, batchSize, ct);

    /// <summary>Writes a batch of <see cref="ReadAsync"/>; returns how many of its matches were written.</summary>
    internal Task<int> WriteAsync(LeagueDb db, IReadOnlyList<PlayedMatch> batch, CancellationToken ct) => Batches.WriteAsync(db, batch, ct);

    private async Task<List<PlayedMatch>> PlayAsync(LeagueDb db, List<TagTeamMatchRecord> queued, bool lockManagers, CancellationToken ct)
    {
        var now = clock.UtcNow;
        var random = draws.NewRandom();

        var knownIds = queued.Select(m => m.TagTeamId).Concat(queued.Select(m => m.OpponentId)).Where(id => id != 0).Distinct().ToList();
        var known = (await Known(db, knownIds).ToListAsync(ct)).ToDictionary(c => c.WrestlerId);
        var opponents = new Dictionary<int, int>();
        foreach (var match in queued)
        {
            if (match.OpponentId != 0) opponents[match.Id] = match.OpponentId;
            else if (known.TryGetValue(match.TagTeamId, out var starter))
            {
                var near = OpponentFinder.Nearest(starter.Fame, await Nearest(db, match.ManagerId, starter.Fame, OpponentFinder.NearestEachSide).ToListAsync(ct));
                if (OpponentFinder.Choose(near, match.ManagerId, starter.Fame, rules.OpponentFameWindow, random,
                        starter.Strength, rules.OpponentStrengthShare) is { } chosen)
                {
                    opponents[match.Id] = chosen.WrestlerId;
                    known.TryAdd(chosen.WrestlerId, chosen);
                }
            }
        }

        var teamIds = queued.Select(m => m.TagTeamId).Concat(opponents.Values).ToHashSet();
        var managerIds = queued.Select(m => m.ManagerId)
            .Concat(opponents.Values.Select(id => known.TryGetValue(id, out var c) ? c.ManagerId : 0))
            .Where(id => id != 0).Distinct().Order().ToList();
        if (lockManagers) await ManagerLocks.LockAsync(db, managerIds, ct);
        var teams = (await MatchBatchWriter.TeamsByIds(db, [.. teamIds]).ToListAsync(ct)).ToDictionary(t => t.Id);
        var memberIds = teams.Values.SelectMany(t => new[] { t.Wrestler1Id, t.Wrestler2Id }).ToList();
        var wrestlers = (await MatchBatchWriter.WrestlersByIds(db, memberIds).ToListAsync(ct)).ToDictionary(w => w.Id);
        var managers = await db.Managers.AsNoTracking().Where(m => managerIds.Contains(m.Id)).ToDictionaryAsync(m => m.Id, ct);

        var played = new List<PlayedMatch>(queued.Count);
        foreach (var match in queued)
        {
            var starter = Side(teams.GetValueOrDefault(match.TagTeamId), match.ManagerId);
            var opponent = opponents.TryGetValue(match.Id, out var opponentId) ? Side(teams.GetValueOrDefault(opponentId), null) : null;
            PlayedMatch entry;
            if (starter is null || opponent is null || opponent.Team.ManagerId == match.ManagerId || !managers.ContainsKey(opponent.Team.ManagerId))
            {
                var members = MembersOf(teams.GetValueOrDefault(match.TagTeamId)).ToList();
                entry = PlayedMatch.Begin(match.Id, match.ManagerId, members, [], []);
                Fail(match, members, now);
            }
            else
            {
                entry = PlayedMatch.Begin(match.Id, match.ManagerId, [.. starter.Members, .. opponent.Members], [starter.Team, opponent.Team],
                    [managers[match.ManagerId], managers[opponent.Team.ManagerId]]);
                Play(db, match, starter, opponent, managers[match.ManagerId], managers[opponent.Team.ManagerId], random, now);
            }
            played.Add(entry.End(db, match.OpponentId, match.Status, match.Result, match.MatchType, now, match.ExtendedData));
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
            return first is { Status: WrestlerStatus.Active } && second is { Status: WrestlerStatus.Active } &&
                   first.ManagerId == team.ManagerId && second.ManagerId == team.ManagerId
                ? new TeamSide(team, [first, second])
                : null;
        }
    }

    /// <summary>Records the oldest queued tag match as failed; for a match whose playing keeps going wrong.</summary>
    public async Task<int?> FailOldestAsync(CancellationToken ct)
    {
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        await using var tx = await db.BeginWriteAsync(ct);
        var match = (await QueuedClaims.TagTeamAsync(db, 1, ct)).FirstOrDefault();
        if (match is null) return null;
        var team = await db.TagTeams.AsNoTracking().SingleOrDefaultAsync(t => t.Id == match.TagTeamId, ct);
        var members = team is null ? [] : await db.Wrestlers.Where(w => w.Id == team.Wrestler1Id || w.Id == team.Wrestler2Id).ToListAsync(ct);
        Fail(match, members, clock.UtcNow);
        await db.SaveChangesAsync(ct);
        await tx.CommitAsync(ct);
        return match.Id;
    }

    private sealed record TeamSide(Storage.TagTeam Team, Wrestler[] Members);

    private void Play(LeagueDb db, TagTeamMatchRecord match, TeamSide starter, TeamSide opponent, Manager starterManager, Manager opponentManager, Random random, DateTime now)
    {
        var opponentFresh = opponent.Members.All(w => w.MatchesTodayInitiated == 0 && w.MatchesTodayChallenged == 0 &&
            w.MatchesTagTeamTodayInitiated == 0 && w.MatchesTagTeamTodayChallenged == 0);
        var setup = new MatchSetup
        {
            Starter = SideOf(starter, starterManager.Name, match.FirstOfDay),
            Challenged = SideOf(opponent, opponentManager.Name, opponentFresh),
            MatchType = simulator.Rules.ChooseMatchType(starter.Team.CombinedFame, opponent.Team.CombinedFame),
            IsRematch = match.IsRematch,
        };
        MatchResult result;
        try
        {
            result = simulator.Play(setup, random.Next());
        }
        catch (ArgumentException)
        {
            // A stored member the simulation cannot read (no colour, missing skills).
            Fail(match, starter.Members, now);
            return;
        }

        Apply(starter, result.Starter, setup.MatchType, starterManager);
        Apply(opponent, result.Challenged, setup.MatchType, opponentManager);
        LeaderRecords.AfterTagTeamMatch(starter.Team, result.Starter.Won, result.Starter.StreakBefore, opponent.Members[0].Name, opponent.Members[1].Name);
        LeaderRecords.AfterTagTeamMatch(opponent.Team, result.Challenged.Won, result.Challenged.StreakBefore, starter.Members[0].Name, starter.Members[1].Name);
        opponent.Team.MatchesTodayChallenged++;
        foreach (var member in opponent.Members) member.MatchesTagTeamTodayChallenged++;

        match.OpponentId = opponent.Team.Id;
        match.Status = MatchStatus.Played;
        match.Result = result.StarterWon;
        match.MatchType = (int)setup.MatchType;
        match.PlayedAt = now;
        match.ExtendedData = MatchExtendedData.Write(result);
        MatchHistories.AfterTagTeam(db, rules, match.Id, starter.Team, opponent.Team, result, now);

        if (!opponentManager.IsAi)
            db.ManagerEvents.Add(MatchEvents.TagTeamChallenged(match.Id,
                new MatchEvents.TeamBlock(starter.Team, starter.Members[0], starter.Members[1], starterManager.Name),
                new MatchEvents.TeamBlock(opponent.Team, opponent.Members[0], opponent.Members[1], opponentManager.Name),
                opponentManager.Id, result.StarterWon ? starter.Team.Id : opponent.Team.Id, now));
    }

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
        team.CombinedFame = Math.Max(0, result.FameAfter);
        if (result.Won) team.Wins++;
        else team.Losses++;
        switch (type)
        {
            case MatchTypeEnum.Superstar when result.Won: team.SuperstarWins++; break;
            case MatchTypeEnum.Superstar: team.SuperstarLosses++; break;
            case MatchTypeEnum.Championship when result.Won: team.ChampionshipWins++; break;
            case MatchTypeEnum.Championship: team.ChampionshipLosses++; break;
        }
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
            member.TagTeamFame = team.CombinedFame;
            member.TagTeamMaxFame = Math.Max(member.TagTeamMaxFame, team.CombinedFame);
            member.TagTeamStreak = team.Streak;
        }
        foreach (var gain in result.Training) side.Members[gain.Member].Skills[gain.Skill] = gain.NewValue;
        manager.TotalPoints += result.ManagerPoints;
        manager.PointsThisYear += result.ManagerPoints;
    }

    // A failed match gives the day's match back to both members, unless the day it was counted on is over.
    private void Fail(TagTeamMatchRecord match, IEnumerable<Wrestler> members, DateTime now)
    {
        match.Status = MatchStatus.Failed;
        match.ExtendedData = MatchExtendedData.Failed;
        match.PlayedAt = now;
        if (match.QueuedAt < clock.ReadAt(now).DayStart) return;
        foreach (var member in members) member.MatchesTagTeamTodayInitiated = Math.Max(0, member.MatchesTagTeamTodayInitiated - 1);
    }
}
