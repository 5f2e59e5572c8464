using Brawlmoor.Server.League;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// What the singles and the tag team players do alike: a batch of queued matches of one kind from
/// the queue to the tables (<see cref="QueuedBatch{T}"/>), each starter's opponent chosen from the
/// candidates nearest its fame on both sides, the simulation, the played match's row, and a match
/// that cannot be played recorded as failed with the day's match given back.
/// </summary>
public abstract class QueuedMatchPlayer<T> where T : QueuedMatchRecord
{
    /// <summary>
    /// The candidate reads as SQL (columns: identifier, manager or 0 when it may not play now,
    /// fame, strength): <see cref="Known"/> of one identifier (@p0), <see cref="Nearest"/> for a
    /// starter's manager (@p0), a fame (@p1) and a limit each side (@p2), rows as the context's query returns them.
    /// </summary>
    private protected sealed record CandidateStatements(string Known, string Nearest);

    private readonly IServiceScopeFactory _scopes;
    private readonly Func<LeagueDb, int, CancellationToken, Task<List<T>>> _claim;
    private readonly Func<LeagueDb, List<int>, IAsyncEnumerable<OpponentCandidate>> _known;
    private readonly Func<LeagueDb, int, int, int, IAsyncEnumerable<OpponentCandidate>> _nearest;
    private readonly CandidateStatements _statements;
    private readonly LeagueReaders _readers;
    private readonly QueuedBatch<T> _batches;

    /// <param name="known">The sides of the given identifiers as candidates; one that may not play now is left out or has a manager of 0.</param>
    /// <param name="nearest">Another manager's candidates nearest a fame: at most a limit at or above it and as many below it.</param>
    /// <param name="statements">The same two reads as SQL of our own, for a connection that keeps its statements.</param>
    private protected QueuedMatchPlayer(
        IServiceScopeFactory scopes, LeagueClock clock, LeagueRules rules, MatchSimulator simulator, LeagueReaders readers, LeagueDraws draws,
        MatchBatchWriter.Table table, Func<LeagueDb, int, CancellationToken, Task<List<T>>> claim, Func<LeagueDb, int, IAsyncEnumerable<T>> oldest,
        Func<LeagueDb, List<int>, IAsyncEnumerable<OpponentCandidate>> known, Func<LeagueDb, int, int, int, IAsyncEnumerable<OpponentCandidate>> nearest,
        CandidateStatements statements)
    {
        _scopes = scopes;
        _claim = claim;
        _known = known;
        _nearest = nearest;
        _statements = statements;
        _readers = readers;
        (Clock, Rules, Simulator, Draws) = (clock, rules, simulator, draws);
        _batches = new QueuedBatch<T>(readers, table, GetType().Name, claim, oldest, PlayAsync);
    }

    private protected LeagueClock Clock { get; }
    private protected LeagueRules Rules { get; }
    private protected MatchSimulator Simulator { get; }
    private protected LeagueDraws Draws { get; }

    /// <summary>Plays up to <paramref name="batchSize"/> queued matches; returns how many were taken (played, failed or sent back to the queue).</summary>
    public async Task<int> PlayQueuedAsync(int batchSize, CancellationToken ct)
    {
        await using var scope = _scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        // An idle look only reads.
        if (!await db.Set<T>().AnyAsync(m => m.Status == MatchStatus.Queued, ct)) return 0;
        return await _batches.PlayQueuedAsync(db, batchSize, ct);
    }

    /// <summary>The oldest queued matches played from a read snapshot, nothing written yet (SQLite).</summary>
    internal Task<List<PlayedMatch>> ReadAsync(LeagueDb db, int batchSize, CancellationToken ct) => _batches.ReadAsync(db, batchSize, ct);

    /// <summary>Writes a batch of <see cref="ReadAsync"/>; returns how many of its matches were written.</summary>
    internal Task<int> WriteAsync(LeagueDb db, IReadOnlyList<PlayedMatch> batch, CancellationToken ct) => _batches.WriteAsync(db, batch, ct);

    /// <summary>Records the oldest queued match as failed; for a match whose playing keeps going wrong.</summary>
    public async Task<int?> FailOldestAsync(CancellationToken ct)
    {
        await using var scope = _scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        await using var tx = await db.BeginWriteAsync(ct);
        var match = (await _claim(db, 1, ct)).FirstOrDefault();
        if (match is null) return null;
        Fail(match, await CountedAsync(db, match, ct), Clock.UtcNow);
        await db.SaveChangesAsync(ct);
        await tx.CommitAsync(ct);
        return match.Id;
    }

    /// <summary>Plays a batch on detached rows: each match as <see cref="PlayedMatch"/> left it, nothing written.</summary>
    private protected abstract Task<List<PlayedMatch>> PlayAsync(LeagueDb db, List<T> queued, bool lockManagers, CancellationToken ct);

    /// <summary>The tracked wrestlers whose day counted the match, to give it back to when it fails.</summary>
    private protected abstract Task<List<Wrestler>> CountedAsync(LeagueDb db, T match, CancellationToken ct);

    /// <summary>Gives a failed match back to a wrestler whose day counted it.</summary>
    private protected abstract void GiveBack(Wrestler counted);

    /// <summary>
    /// Each match's opponent: the one its rematch names while it may still play, else one chosen
    /// for the starter by <see cref="OpponentFinder"/> among the nearest in fame. Opponents are
    /// chosen for the whole batch from the fames before it: a batch is a fraction of a second of
    /// matches, and "similar fame" is a window anyway.
    /// </summary>
    private protected async Task<Dictionary<int, OpponentCandidate>> OpponentsAsync(LeagueDb db, List<T> queued, Random random, CancellationToken ct)
    {
        var ids = queued.Select(m => m.StarterId).Concat(queued.Select(m => m.OpponentId)).Where(id => id != 0).Distinct().ToList();
        var known = new Dictionary<int, OpponentCandidate>();
        var connection = db.Database.GetDbConnection();
        var knownStatement = RawStatements.For(connection, _statements.Known);
        var nearestStatement = RawStatements.For(connection, _statements.Nearest);
        if (knownStatement is not null)
        {
            foreach (var id in ids)
            {
                knownStatement.Bind(0, id);
                if (knownStatement.RunForRow(Candidate) is { ManagerId: not 0 } candidate) known[id] = candidate;
            }
        }
        else
        {
            await foreach (var candidate in _known(db, ids).WithCancellation(ct))
                if (candidate.ManagerId != 0) known[candidate.WrestlerId] = candidate;
        }
        // Each starter's nearest, read before any is chosen: they do not depend on one another.
        var searches = queued.Where(m => m.OpponentId == 0 && known.ContainsKey(m.StarterId)).ToList();
        var reads = new List<OpponentCandidate>[searches.Count];
        if (nearestStatement is null) await NearestAsync(db, null, searches, known, reads, 0, searches.Count, ct);
        else await NearestOnReadersAsync(db, nearestStatement, searches, known, reads, ct);

        var opponents = new Dictionary<int, OpponentCandidate>();
        var search = 0;
        foreach (var match in queued)
        {
            if (match.OpponentId != 0)
            {
                if (known.TryGetValue(match.OpponentId, out var again)) opponents[match.Id] = again;
                continue;
            }
            if (!known.TryGetValue(match.StarterId, out var starter)) continue;
            var near = OpponentFinder.Nearest(starter.Fame, reads[search++]);
            if (OpponentFinder.Choose(near, match.ManagerId, starter.Fame, Rules.OpponentFameWindow, random, starter.Strength, Rules.OpponentStrengthShare) is { } chosen)
                opponents[match.Id] = chosen;
        }
        return opponents;
    }

    /// <summary>Below this many searches a batch reads them all on its own connection.</summary>
    private const int SearchesAReader = 16;

    private const int MostReaders = 4;

    /// <summary>
    /// The searches' nearest candidates on a league file: a large batch's searches split among a few
    /// readers, each on a connection of its own (the first on the batch's), since a search is most
    /// of the batch's reads and the worker otherwise waits for them one after another. The other
    /// readers' snapshots begin a moment after the batch's: "similar fame" is a window anyway, and
    /// the write turn checks every row the batch plays on.
    /// </summary>
    private async Task NearestOnReadersAsync(LeagueDb db, RawStatements.Statement statement, List<T> searches,
        Dictionary<int, OpponentCandidate> known, List<OpponentCandidate>[] reads, CancellationToken ct)
    {
        var parts = Math.Clamp(searches.Count / SearchesAReader, 1, Math.Min(MostReaders, Environment.ProcessorCount));
        var size = (searches.Count + parts - 1) / parts;
        var others = Enumerable.Range(1, parts - 1).Select(part => Task.Run(async () =>
        {
            await using var snapshot = await _readers.BeginAsync(db, ct);
            var own = RawStatements.For(snapshot.Db.Database.GetDbConnection(), _statements.Nearest);
            await NearestAsync(snapshot.Db, own, searches, known, reads, part * size, Math.Min(searches.Count, (part + 1) * size), ct);
        }, ct)).ToList();
        try
        {
            await NearestAsync(db, statement, searches, known, reads, 0, Math.Min(searches.Count, size), ct);
        }
        finally
        {
            await Task.WhenAll(others);
        }
    }

    /// <summary>The nearest candidates of searches <paramref name="from"/> to <paramref name="to"/>: by the kept statement when there is one, else by the context's query.</summary>
    private async Task NearestAsync(LeagueDb db, RawStatements.Statement? statement, List<T> searches,
        Dictionary<int, OpponentCandidate> known, List<OpponentCandidate>[] reads, int from, int to, CancellationToken ct)
    {
        for (var i = from; i < to; i++)
        {
            var (manager, fame) = (searches[i].ManagerId, known[searches[i].StarterId].Fame);
            var read = reads[i] = new List<OpponentCandidate>(2 * OpponentFinder.NearestEachSide);
            if (statement is null)
            {
                await foreach (var candidate in _nearest(db, manager, fame, OpponentFinder.NearestEachSide).WithCancellation(ct)) read.Add(candidate);
                continue;
            }
            statement.Bind(0, manager);
            statement.Bind(1, fame);
            statement.Bind(2, OpponentFinder.NearestEachSide);
            statement.RunForRows(Candidate, read);
        }
    }

    // The columns of both statements: identifier, manager, fame, strength.
    private static OpponentCandidate Candidate(RawStatements.Columns row) =>
        new((int)row.Integer(0), (int)row.Integer(1), (int)row.Integer(2), (int)row.Integer(3));

    /// <summary>The managers of the batch's sides in order, locked first on PostgreSQL as their own actions lock them.</summary>
    private protected static async Task<List<int>> ManagerIdsAsync(LeagueDb db, List<T> queued, Dictionary<int, OpponentCandidate> opponents, bool lockManagers, CancellationToken ct)
    {
        var managerIds = queued.Select(m => m.ManagerId).Concat(opponents.Values.Select(c => c.ManagerId))
            .Where(id => id != 0).Distinct().Order().ToList();
        if (lockManagers) await ManagerLocks.LockAsync(db, managerIds, ct);
        return managerIds;
    }

    /// <summary>The simulation of a match; null, and the match failed, when a stored side is one it cannot read (no colour, missing skills).</summary>
    private protected MatchResult? Simulate(T match, MatchSetup setup, IEnumerable<Wrestler?> counted, Random random, DateTime now)
    {
        try
        {
            return Simulator.Play(setup, random.Next());
        }
        catch (ArgumentException)
        {
            Fail(match, counted, now);
            return null;
        }
    }

    /// <summary>The match row as played.</summary>
    private protected static void Record(T match, int opponentId, MatchSetup setup, MatchResult result, DateTime now)
    {
        match.OpponentId = opponentId;
        match.Status = MatchStatus.Played;
        match.Result = result.StarterWon;
        match.MatchType = (int)setup.MatchType;
        match.PlayedAt = now;
        match.ExtendedData = MatchExtendedData.Write(result);
    }

    /// <summary>Ends a match of the batch with its row's new values.</summary>
    private protected static PlayedMatch End(LeagueDb db, PlayedMatch entry, T match, DateTime now) =>
        entry.End(db, match.OpponentId, match.Status, match.Result, match.MatchType, now, match.ExtendedData);

    // A failed match gives the day's match back, unless the day it was counted on is over.
    private protected void Fail(T match, IEnumerable<Wrestler?> counted, DateTime now)
    {
        match.Status = MatchStatus.Failed;
        match.ExtendedData = MatchExtendedData.Failed;
        match.PlayedAt = now;
        if (match.QueuedAt < Clock.ReadAt(now).DayStart) return;
        foreach (var wrestler in counted.OfType<Wrestler>()) GiveBack(wrestler);
    }
}
