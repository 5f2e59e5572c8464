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
{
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

    private QueuedBatch<MatchRecord> Batches => new(readers, MatchBatchWriter.Table.Singles, nameof(MatchPlayer), QueuedClaims.SinglesAsync, OldestQueued, PlayAsync);

    /// <summary>Plays up to <paramref name="batchSize"/> queued matches; returns how many were taken (played, failed or sent back to the queue).</summary>
    public async Task<int> PlayQueuedAsync(int batchSize, CancellationToken ct)
    {
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        // An idle look only reads.
        if (!await db.Matches.AnyAsync(m => m.Status == MatchStatus.Queued, ct)) return 0;
        return await Batches.PlayQueuedAsync(db, batchSize, ct);
    }

    /// <summary>The oldest queued matches played from a read snapshot, nothing written yet (SQLite).</summary>
    internal Task<List<PlayedMatch>> ReadAsync(LeagueDb db, int batchSize, CancellationToken ct) => Batches.ReadAsync(db, batchSize, ct);

    /// <summary>Writes a batch of <see cref="ReadAsync"/>; returns how many of its matches were written.</summary>
    internal Task<int> WriteAsync(LeagueDb db, IReadOnlyList<PlayedMatch> batch, CancellationToken ct) => Batches.WriteAsync(db, batch, ct);

    private async Task<List<PlayedMatch>> PlayAsync(LeagueDb db, List<MatchRecord> queued, bool lockManagers, CancellationToken ct)
    {
        var now = clock.UtcNow;
        var random = draws.NewRandom();

        // Opponents are chosen for the whole batch from the fames before it: a batch is a
        // fraction of a second of matches, and "similar fame" is a window anyway.
        var knownIds = queued.Select(m => m.WrestlerId).Concat(queued.Select(m => m.OpponentId)).Where(id => id != 0).Distinct().ToList();
        // By identifier alone, so the lookup goes by the primary key; the rest is checked here.
        var known = (await db.Wrestlers.AsNoTracking().Where(w => knownIds.Contains(w.Id))
                .Select(w => new
                {
                    w.Id, w.ManagerId, w.Fame, w.Status,
                    Strength = w.Skills.Aerial + w.Skills.Agility + w.Skills.Charisma + w.Skills.Defense + w.Skills.Endurance
                        + w.Skills.Power + w.Skills.Will + w.Skills.Wrestling + w.Skills.TagTeam - SkillSet.Count * w.AgingPenalty,
                }).ToListAsync(ct))
            .Where(w => w.Status == WrestlerStatus.Active && w.ManagerId != null)
            .ToDictionary(w => w.Id, w => new OpponentCandidate(w.Id, w.ManagerId!.Value, w.Fame, w.Strength));
        var opponents = new Dictionary<int, OpponentCandidate>();
        foreach (var match in queued)
        {
            if (match.OpponentId != 0)
            {
                if (known.TryGetValue(match.OpponentId, out var again)) opponents[match.Id] = again;
                continue;
            }
            if (!known.TryGetValue(match.WrestlerId, out var starter)) continue;
            var near = OpponentFinder.Nearest(starter.Fame, await Nearest(db, match.ManagerId, starter.Fame, OpponentFinder.NearestEachSide).ToListAsync(ct));
            if (OpponentFinder.Choose(near, match.ManagerId, starter.Fame, rules.OpponentFameWindow, random,
                    starter.Strength, rules.OpponentStrengthShare) is { } chosen)
                opponents[match.Id] = chosen;
        }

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

        var managerIds = queued.Select(m => m.ManagerId).Concat(opponents.Values.Select(c => c.ManagerId))
            .Where(id => id != 0).Distinct().Order().ToList();
        if (lockManagers) await ManagerLocks.LockAsync(db, managerIds, ct);
        // Detached rows: the batch plays on them in order, and only the writer stores what it did.
        var loadIds = sideIds.Concat(partners.Values).ToList();
        var wrestlers = (await MatchBatchWriter.WrestlersByIds(db, loadIds).ToListAsync(ct)).ToDictionary(w => w.Id);
        var managers = await db.Managers.AsNoTracking().Where(m => managerIds.Contains(m.Id)).ToDictionaryAsync(m => m.Id, ct);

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
                Fail(match, starter, now);
                played.Add(failed.End(db, match.OpponentId, match.Status, match.Result, match.MatchType, now, match.ExtendedData));
                continue;
            }
            var starterMate = Mate(starter);
            var opponentMate = Mate(opponent);
            var entry = PlayedMatch.Begin(match.Id, match.ManagerId, [starter, opponent, starterMate, opponentMate], [], [managers[match.ManagerId], opponentManager]);
            if (Play(db, match, starter, managers[match.ManagerId], opponent, opponentManager, starterMate, opponentMate, random, now) is var (_, result, card))
                entry.CardText = (result, card);
            played.Add(entry.End(db, match.OpponentId, match.Status, match.Result, match.MatchType, now, match.ExtendedData));
        }
        return played;

        Wrestler? Mate(Wrestler w) => partners.TryGetValue(w.Id, out var mateId) ? wrestlers.GetValueOrDefault(mateId) : null;
    }

    /// <summary>Records the oldest queued match as failed; for a match whose playing keeps going wrong.</summary>
    public async Task<int?> FailOldestAsync(CancellationToken ct)
    {
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        await using var tx = await db.BeginWriteAsync(ct);
        var match = (await QueuedClaims.SinglesAsync(db, 1, ct)).FirstOrDefault();
        if (match is null) return null;
        var starter = await db.Wrestlers.SingleOrDefaultAsync(w => w.Id == match.WrestlerId, ct);
        Fail(match, starter, clock.UtcNow);
        await db.SaveChangesAsync(ct);
        await tx.CommitAsync(ct);
        return match.Id;
    }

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
            MatchType = simulator.Rules.ChooseMatchType(starter.Fame, opponent.Fame),
            IsRematch = match.IsRematch,
        };
        MatchResult result;
        try
        {
            result = simulator.Play(setup, random.Next());
        }
        catch (ArgumentException)
        {
            // A stored wrestler the simulation cannot read (no colour, missing skills).
            Fail(match, starter, now);
            return null;
        }

        MatchBookkeeping.Apply(starter, result.Starter, setup.MatchType, starterManager, starterMate, now);
        MatchBookkeeping.Apply(opponent, result.Challenged, setup.MatchType, opponentManager, opponentMate, now);
        LeaderRecords.AfterSinglesMatch(starter, result.Starter, opponent, result.Challenged);
        opponent.MatchesTodayChallenged++;
        var card = result.Starter.CardDropped ? NewCard(db, starter, random, now) : null;
        if (result.Challenged.CardDropped) NewCard(db, opponent, random, now);

        match.OpponentId = opponent.Id;
        match.Status = MatchStatus.Played;
        match.Result = result.StarterWon;
        match.MatchType = (int)setup.MatchType;
        match.PlayedAt = now;
        match.ExtendedData = MatchExtendedData.Write(result);
        MatchHistories.AfterSingles(db, rules, match.Id, starter, opponent, result, now);

        // Nobody reads an AI manager's feed.
        if (!opponentManager.IsAi)
            db.ManagerEvents.Add(MatchEvents.Challenged(match, starter, starterManager.Name, opponent, opponentManager.Name,
                result.StarterWon ? starter.Id : opponent.Id, now));
        foreach (var (wrestler, manager) in new[] { (starter, starterManager), (opponent, opponentManager) })
        {
            if (LeagueEvents.AnnounceLongWinStreak(db, rules, wrestler, manager.Name, now)) continue;
            if (!manager.IsAi && wrestler.Streak > 0 && wrestler.Streak % rules.StreakEventEvery == 0)
                db.ManagerEvents.Add(MatchEvents.Streak(wrestler, manager.Name, now));
        }
        return card is null ? null : (match, result, card);
    }

    // A failed match gives the day's match back, unless the day it was counted on is over.
    private void Fail(MatchRecord match, Wrestler? starter, DateTime now)
    {
        match.Status = MatchStatus.Failed;
        match.ExtendedData = MatchExtendedData.Failed;
        match.PlayedAt = now;
        if (starter is not null && match.QueuedAt >= clock.ReadAt(now).DayStart)
            starter.MatchesTodayInitiated = Math.Max(0, starter.MatchesTodayInitiated - 1);
    }

    private PowerGridCardRow NewCard(LeagueDb db, Wrestler wrestler, Random random, DateTime now)
    {
        var card = new PowerGridCardRow
        {
            WrestlerId = wrestler.Id,
            Description = CardGenerator.Next(random),
            AcquiredAt = now,
            ExpiresAt = now + rules.CardLifetimeDays * clock.DayLength,
        };
        db.PowerGridCards.Add(card);
        return card;
    }
}
