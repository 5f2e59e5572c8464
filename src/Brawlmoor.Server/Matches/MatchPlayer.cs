using System.Security.Cryptography;
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.LeagueViews;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// Plays queued matches, oldest first, a batch at a time in one transaction: the opponent, the
/// match type and the simulation, then records, fame, streaks, points, training, cards, biggest
/// wins, daily counts, the stored extended data and the events. The managers involved are locked
/// by their revision, as their own actions lock them, before any wrestler is read.
/// </summary>
public sealed class MatchPlayer(IServiceScopeFactory scopes, LeagueClock clock, LeagueRules rules, MatchSimulator simulator)
{
    /// <summary>Plays up to <paramref name="batchSize"/> queued matches; returns how many were taken (played or failed).</summary>
    public async Task<int> PlayQueuedAsync(int batchSize, CancellationToken ct)
    {
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        // An idle look only reads; the write lock is taken when there is something to play.
        if (!await db.Matches.AnyAsync(m => m.Status == MatchStatus.Queued, ct)) return 0;
        await using var tx = await db.BeginWriteAsync(ct);
        var queued = await db.Matches.Where(m => m.Status == MatchStatus.Queued).OrderBy(m => m.Id).Take(batchSize).ToListAsync(ct);
        if (queued.Count == 0) return 0;
        var now = clock.UtcNow;
        var random = new Random(RandomNumberGenerator.GetInt32(int.MaxValue));

        // Opponents are chosen for the whole batch from the fames before it: a batch is a
        // fraction of a second of matches, and "similar fame" is a window anyway.
        var pool = await db.Wrestlers.AsNoTracking()
            .Where(w => w.Status == WrestlerStatus.Active && w.ManagerId != null)
            .Select(w => new OpponentCandidate(w.Id, w.ManagerId!.Value, w.Fame,
                w.Skills.Aerial + w.Skills.Agility + w.Skills.Charisma + w.Skills.Defense + w.Skills.Endurance
                + w.Skills.Power + w.Skills.Will + w.Skills.Wrestling + w.Skills.TagTeam))
            .ToListAsync(ct);
        var byId = pool.ToDictionary(c => c.WrestlerId);
        var opponents = new Dictionary<int, int>();
        foreach (var match in queued)
        {
            if (match.OpponentId != 0)
            {
                opponents[match.Id] = match.OpponentId;
                continue;
            }
            if (!byId.TryGetValue(match.WrestlerId, out var starter)) continue;
            if (OpponentFinder.Choose(pool, match.ManagerId, starter.Fame, rules.OpponentFameWindow, random,
                    starter.Strength, rules.OpponentStrengthShare) is { } chosen)
                opponents[match.Id] = chosen.WrestlerId;
        }

        var sideIds = queued.Select(m => m.WrestlerId).Concat(opponents.Values).ToHashSet();
        var teams = await db.TagTeams.AsNoTracking()
            .Where(t => t.IsActive && (sideIds.Contains(t.Wrestler1Id) || sideIds.Contains(t.Wrestler2Id)))
            .ToListAsync(ct);
        var partners = new Dictionary<int, int>();
        foreach (var team in teams)
        {
            partners[team.Wrestler1Id] = team.Wrestler2Id;
            partners[team.Wrestler2Id] = team.Wrestler1Id;
        }

        var managerIds = queued.Select(m => m.ManagerId)
            .Concat(opponents.Values.Select(id => byId.TryGetValue(id, out var c) ? c.ManagerId : 0))
            .Where(id => id != 0).Distinct().Order().ToList();
        await db.Managers.Where(m => managerIds.Contains(m.Id)).ExecuteUpdateAsync(s => s.SetProperty(m => m.Revision, m => m.Revision + 1), ct);
        var loadIds = sideIds.Concat(partners.Values).ToList();
        var wrestlers = await db.Wrestlers.Where(w => loadIds.Contains(w.Id)).ToDictionaryAsync(w => w.Id, ct);
        var managers = await db.Managers.Where(m => managerIds.Contains(m.Id)).ToDictionaryAsync(m => m.Id, ct);

        foreach (var match in queued)
        {
            var starter = wrestlers.GetValueOrDefault(match.WrestlerId);
            var opponent = opponents.TryGetValue(match.Id, out var opponentId) ? wrestlers.GetValueOrDefault(opponentId) : null;
            if (starter is not { Status: WrestlerStatus.Active } || starter.ManagerId != match.ManagerId ||
                opponent is not { Status: WrestlerStatus.Active, ManagerId: { } opponentManagerId } || opponentManagerId == match.ManagerId ||
                !managers.TryGetValue(opponentManagerId, out var opponentManager))
            {
                Fail(match, starter, now);
                continue;
            }
            await PlayAsync(db, match, starter, managers[match.ManagerId], opponent, opponentManager, Mate(starter), Mate(opponent), random, now, ct);
        }
        await db.SaveChangesAsync(ct);
        await tx.CommitAsync(ct);
        return queued.Count;

        Wrestler? Mate(Wrestler w) => partners.TryGetValue(w.Id, out var mateId) ? wrestlers.GetValueOrDefault(mateId) : null;
    }

    /// <summary>Records the oldest queued match as failed; for a match whose playing keeps going wrong.</summary>
    public async Task<int?> FailOldestAsync(CancellationToken ct)
    {
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        await using var tx = await db.BeginWriteAsync(ct);
        var match = await db.Matches.Where(m => m.Status == MatchStatus.Queued).OrderBy(m => m.Id).FirstOrDefaultAsync(ct);
        if (match is null) return null;
        var starter = await db.Wrestlers.SingleOrDefaultAsync(w => w.Id == match.WrestlerId, ct);
        Fail(match, starter, clock.UtcNow);
        await db.SaveChangesAsync(ct);
        await tx.CommitAsync(ct);
        return match.Id;
    }

    private async Task PlayAsync(
        LeagueDb db, MatchRecord match, Wrestler starter, Manager starterManager, Wrestler opponent, Manager opponentManager,
        Wrestler? starterMate, Wrestler? opponentMate, Random random, DateTime now, CancellationToken ct)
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
            return;
        }

        MatchBookkeeping.Apply(starter, result.Starter, setup.MatchType, starterManager, starterMate, now);
        MatchBookkeeping.Apply(opponent, result.Challenged, setup.MatchType, opponentManager, opponentMate, now);
        LeaderRecords.AfterSinglesMatch(starter, result.Starter, opponent, result.Challenged);
        opponent.MatchesTodayChallenged++;
        var card = result.Starter.CardDropped ? await NewCardAsync(db, starter, random, now, ct) : null;
        if (result.Challenged.CardDropped) await NewCardAsync(db, opponent, random, now, ct);

        match.OpponentId = opponent.Id;
        match.Status = MatchStatus.Played;
        match.Result = result.StarterWon;
        match.MatchType = (int)setup.MatchType;
        match.PlayedAt = now;
        match.ExtendedData = MatchExtendedData.Write(result, card);
        MatchHistories.AfterSingles(db, rules, match.Id, starter, opponent, result, now);

        // Nobody reads an AI manager's feed.
        if (!opponentManager.IsAi)
            db.ManagerEvents.Add(MatchEvents.Challenged(match, starter, starterManager.Name, opponent, opponentManager.Name,
                result.StarterWon ? starter.Id : opponent.Id, now));
        foreach (var (wrestler, manager) in new[] { (starter, starterManager), (opponent, opponentManager) })
        {
            if (!manager.IsAi && wrestler.Streak > 0 && wrestler.Streak % rules.StreakEventEvery == 0)
                db.ManagerEvents.Add(MatchEvents.Streak(wrestler, manager.Name, now));
        }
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

    private Task<PowerGridCardWon> NewCardAsync(LeagueDb db, Wrestler wrestler, Random random, DateTime now, CancellationToken ct) =>
        MatchCards.NewCardAsync(db, wrestler, random, now, now + rules.CardLifetimeDays * clock.DayLength, ct);
}
