using Brawlmoor.Server.Histories;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.LeagueViews;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// Plays queued matches, oldest first, a batch at a time: the opponent, the match type and the
/// simulation, then records, fame, streaks, points, training, cards, biggest wins, daily counts,
/// the stored extended data and the events. On SQLite the batch is read and played from a read
/// snapshot and only its writes take the write turn (<see cref="MatchBatchWriter"/> checks
/// each match's rows again there); on PostgreSQL, where several servers claim from one table,
/// the batch is claimed with row locks and played inside its transaction, the managers involved
/// locked, as their own actions lock them, before any wrestler is read.
/// </summary>
public sealed class MatchPlayer(IServiceScopeFactory scopes, LeagueClock clock, LeagueRules rules, MatchSimulator simulator, LeagueReaders readers, LeagueDraws draws)
    : QueuedMatchPlayer<MatchRecord>(scopes, clock, rules, simulator, readers, draws,
        MatchBatchWriter.Table.Singles, QueuedClaims.SinglesAsync, OldestQueued, Known, Nearest, CandidateSql)
{
    // A wrestler's strength as the queries below add it up.
    internal static readonly string StrengthSql =
        "(\"Skills_Aerial\" + \"Skills_Agility\" + \"Skills_Charisma\" + \"Skills_Defense\" + \"Skills_Endurance\" + " +
        $"\"Skills_Power\" + \"Skills_Will\" + \"Skills_Wrestling\" + \"Skills_TagTeam\" - {SkillSet.Count} * \"AgingPenalty\")";

    // Known and Nearest below on a connection that keeps its statements: the context's query cost
    // several times the read itself, once per starter.
    private static readonly CandidateStatements CandidateSql = new(
        "SELECT \"Id\", CASE WHEN \"Status\" = 0 AND \"ManagerId\" IS NOT NULL THEN \"ManagerId\" ELSE 0 END, \"Fame\", " + StrengthSql +
        " FROM \"Wrestlers\" WHERE \"Id\" = @p0",
        "SELECT * FROM (SELECT \"Id\", \"ManagerId\", \"Fame\", " + StrengthSql + " FROM \"Wrestlers\" " +
        "WHERE \"Status\" = 0 AND \"Fame\" >= @p1 AND \"ManagerId\" IS NOT NULL AND \"ManagerId\" <> @p0 ORDER BY \"Fame\" LIMIT @p2) " +
        "UNION ALL SELECT * FROM (SELECT \"Id\", \"ManagerId\", \"Fame\", " + StrengthSql + " FROM \"Wrestlers\" " +
        "WHERE \"Status\" = 0 AND \"Fame\" < @p1 AND \"ManagerId\" IS NOT NULL AND \"ManagerId\" <> @p0 ORDER BY \"Fame\" DESC LIMIT @p2)");

    // By identifier alone, so the lookup goes by the primary key; whether each may play is read beside it.
    private static readonly Func<LeagueDb, List<int>, IAsyncEnumerable<OpponentCandidate>> Known = CompiledQueries.Compile(
        (LeagueDb db, List<int> ids) => db.Wrestlers.AsNoTracking().Where(w => ids.Contains(w.Id))
            .Select(w => new OpponentCandidate(w.Id, w.Status == WrestlerStatus.Active && w.ManagerId != null ? w.ManagerId.Value : 0, w.Fame,
                w.Skills.Aerial + w.Skills.Agility + w.Skills.Charisma + w.Skills.Defense + w.Skills.Endurance
                + w.Skills.Power + w.Skills.Will + w.Skills.Wrestling + w.Skills.TagTeam - SkillSet.Count * w.AgingPenalty)));

    // Another manager's active wrestlers nearest a fame on each side, nearest first: two short
    // ranges of the (Status, Fame) index in one statement, so a search reads the same few rows at
    // any league size.
    private static readonly Func<LeagueDb, int, int, int, IAsyncEnumerable<OpponentCandidate>> Nearest = CompiledQueries.Compile(
        (LeagueDb db, int starterManager, int fame, int limit) =>
            db.Wrestlers.AsNoTracking()
                .Where(w => w.Status == WrestlerStatus.Active && w.Fame >= fame && w.ManagerId != null && w.ManagerId != starterManager)
                .OrderBy(w => w.Fame).Take(limit)
                .Concat(db.Wrestlers.AsNoTracking()
                    .Where(w => w.Status == WrestlerStatus.Active && w.Fame < fame && w.ManagerId != null && w.ManagerId != starterManager)
                    .OrderByDescending(w => w.Fame).Take(limit))
                .Select(w => new OpponentCandidate(w.Id, w.ManagerId!.Value, w.Fame,
                    w.Skills.Aerial + w.Skills.Agility + w.Skills.Charisma + w.Skills.Defense + w.Skills.Endurance
                    + w.Skills.Power + w.Skills.Will + w.Skills.Wrestling + w.Skills.TagTeam - SkillSet.Count * w.AgingPenalty)));

    private static readonly Func<LeagueDb, int, IAsyncEnumerable<MatchRecord>> OldestQueued = CompiledQueries.Compile(
        (LeagueDb db, int count) => db.Matches.AsNoTracking().Where(m => m.Status == MatchStatus.Queued).OrderBy(m => m.Id).Take(count));

    private protected override async Task<List<PlayedMatch>> PlayAsync(LeagueDb db, List<MatchRecord> queued, bool lockManagers, CancellationToken ct)
    {
        var now = Clock.UtcNow;
        var random = Draws.NewRandom();
        var opponents = await OpponentsAsync(db, queued, random, ct);

        var sideIds = queued.Select(m => m.WrestlerId).Concat(opponents.Values.Select(c => c.WrestlerId)).ToHashSet();
        var teams = await db.TagTeams.AsNoTracking()
            .Where(t => t.IsActive && (sideIds.Contains(t.Wrestler1Id) || sideIds.Contains(t.Wrestler2Id)))
            .ToListAsync(ct);
        var partners = new Dictionary<int, int>();
        foreach (var team in teams)
        {
            partners[team.Wrestler1Id] = team.Wrestler2Id;
            partners[team.Wrestler2Id] = team.Wrestler1Id;
        }

        var managerIds = await ManagerIdsAsync(db, queued, opponents, lockManagers, ct);
        // Detached rows: the batch plays on them in order, and only the writer stores what it did.
        var loadIds = sideIds.Concat(partners.Values).Distinct().ToList();
        var wrestlers = await MatchBatchWriter.StoredAsync(db, loadIds, MatchBatchWriter.WrestlersByIds, w => w.Id, ct);
        var managers = await MatchBatchWriter.StoredAsync(db, managerIds, MatchBatchWriter.ManagersByIds, m => m.Id, ct);

        var played = new List<PlayedMatch>(queued.Count);
        foreach (var match in queued)
        {
            var starter = wrestlers.GetValueOrDefault(match.WrestlerId);
            var opponent = opponents.TryGetValue(match.Id, out var chosen) ? wrestlers.GetValueOrDefault(chosen.WrestlerId) : null;
            if (starter is not { Status: WrestlerStatus.Active } || starter.ManagerId != match.ManagerId ||
                opponent is not { Status: WrestlerStatus.Active, ManagerId: { } opponentManagerId } || opponentManagerId == match.ManagerId ||
                !managers.TryGetValue(opponentManagerId, out var opponentManager))
            {
                var failed = PlayedMatch.Begin(match.Id, match.ManagerId, [starter], [], []);
                Fail(match, [starter], now);
                played.Add(End(db, failed, match, now));
                continue;
            }
            var starterMate = Mate(starter);
            var opponentMate = Mate(opponent);
            var entry = PlayedMatch.Begin(match.Id, match.ManagerId, [starter, opponent, starterMate, opponentMate], [], [managers[match.ManagerId], opponentManager]);
            if (Play(db, match, starter, managers[match.ManagerId], opponent, opponentManager, starterMate, opponentMate, random, now) is var (_, result, card))
                entry.CardText = (result, card);
            played.Add(End(db, entry, match, now));
        }
        return played;

        Wrestler? Mate(Wrestler w) => partners.TryGetValue(w.Id, out var mateId) ? wrestlers.GetValueOrDefault(mateId) : null;
    }

    private protected override async Task<List<Wrestler>> CountedAsync(LeagueDb db, MatchRecord match, CancellationToken ct) =>
        await db.Wrestlers.Where(w => w.Id == match.WrestlerId).ToListAsync(ct);

    private protected override void GiveBack(Wrestler counted) => counted.MatchesTodayInitiated = Math.Max(0, counted.MatchesTodayInitiated - 1);

    /// <summary>Plays one match into the rows given; a card the starter won comes back, its text still to name it.</summary>
    private (MatchRecord, MatchResult, PowerGridCardRow)? Play(
        LeagueDb db, MatchRecord match, Wrestler starter, Manager starterManager, Wrestler opponent, Manager opponentManager,
        Wrestler? starterMate, Wrestler? opponentMate, Random random, DateTime now)
    {
        var setup = new MatchSetup
        {
            Starter = MatchSides.Singles(starter, starterManager.Name, match.FirstOfDay, starterMate),
            Challenged = MatchSides.Singles(opponent, opponentManager.Name,
                opponent.MatchesTodayInitiated == 0 && opponent.MatchesTodayChallenged == 0, opponentMate),
            MatchType = Simulator.Rules.ChooseMatchType(starter.Fame, opponent.Fame),
            IsRematch = match.IsRematch,
        };
        if (Simulate(match, setup, [starter], random, now) is not { } result) return null;

        MatchBookkeeping.Apply(starter, result.Starter, setup.MatchType, starterManager, starterMate, now);
        MatchBookkeeping.Apply(opponent, result.Challenged, setup.MatchType, opponentManager, opponentMate, now);
        LeaderRecords.AfterSinglesMatch(starter, result.Starter, opponent, result.Challenged);
        opponent.MatchesTodayChallenged++;
        var card = result.Starter.CardDropped ? NewCard(db, starter, random, now) : null;
        if (result.Challenged.CardDropped) NewCard(db, opponent, random, now);

        Record(match, opponent.Id, setup, result, now);
        MatchHistories.AfterSingles(db, Rules, match.Id, starter, opponent, result, now);

        // Nobody reads an AI manager's feed.
        if (!opponentManager.IsAi)
            db.ManagerEvents.Add(MatchEvents.Challenged(match, starter, starterManager.Name, opponent, opponentManager.Name,
                result.StarterWon ? starter.Id : opponent.Id, now));
        foreach (var (wrestler, manager) in new[] { (starter, starterManager), (opponent, opponentManager) })
        {
            if (LeagueEvents.AnnounceLongWinStreak(db, Rules, wrestler, manager.Name, now)) continue;
            if (!manager.IsAi && wrestler.Streak > 0 && wrestler.Streak % Rules.StreakEventEvery == 0)
                db.ManagerEvents.Add(MatchEvents.Streak(wrestler, manager.Name, now));
        }
        return card is null ? null : (match, result, card);
    }

    private PowerGridCardRow NewCard(LeagueDb db, Wrestler wrestler, Random random, DateTime now)
    {
        var card = new PowerGridCardRow
        {
            WrestlerId = wrestler.Id,
            Description = CardGenerator.Next(random),
            AcquiredAt = now,
            ExpiresAt = now + Rules.CardLifetimeDays * Clock.DayLength,
        };
        db.PowerGridCards.Add(card);
        return card;
    }
}
