using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// How a batch of queued matches of one kind goes from the queue to the tables. On SQLite it is
/// read and played from a read snapshot, then written by <see cref="MatchBatchWriter"/> in short
/// write turns; on PostgreSQL, where several servers claim from one table, it is claimed with
/// row locks (<see cref="QueuedClaims"/>) and played and written inside that transaction, the
/// managers locked before their rows are read.
/// </summary>
internal sealed class QueuedBatch<T>(
    LeagueReaders readers, MatchBatchWriter.Table table, string site,
    Func<LeagueDb, int, CancellationToken, Task<List<T>>> claim,
    Func<LeagueDb, int, IAsyncEnumerable<T>> oldest,
    Func<LeagueDb, List<T>, bool, CancellationToken, Task<List<PlayedMatch>>> play)
{
    /// <summary>Returns how many matches were taken (played, failed or sent back to the queue).</summary>
    public async Task<int> PlayQueuedAsync(LeagueDb db, int batchSize, CancellationToken ct)
    {
        if (db.Database.IsNpgsql())
        {
            await using var tx = await db.BeginWriteAsync(ct, site, nameof(PlayQueuedAsync));
            var claimed = await claim(db, batchSize, ct);
            if (claimed.Count == 0) return 0;
            db.ChangeTracker.Clear();
            await MatchBatchWriter.WriteLockedAsync(db, await play(db, claimed, true, ct), table, ct);
            await tx.CommitAsync(ct);
            return claimed.Count;
        }
        var batch = await ReadAsync(db, batchSize, ct);
        if (batch.Count > 0) await WriteAsync(db, batch, ct);
        return batch.Count;
    }

    /// <summary>The oldest queued matches played from a read snapshot, nothing written yet (SQLite).</summary>
    public async Task<List<PlayedMatch>> ReadAsync(LeagueDb db, int batchSize, CancellationToken ct)
    {
        await using var snapshot = await readers.BeginLongAsync(db, ct);
        var queued = await oldest(snapshot.Db, batchSize).ToListAsync(ct);
        return queued.Count == 0 ? [] : await play(snapshot.Db, queued, false, ct);
    }

    /// <summary>Writes a batch of <see cref="ReadAsync"/>; returns how many of its matches were written.</summary>
    public Task<int> WriteAsync(LeagueDb db, IReadOnlyList<PlayedMatch> batch, CancellationToken ct) =>
        MatchBatchWriter.WriteAsync(db, batch, table, site, nameof(PlayQueuedAsync), ct);
}
