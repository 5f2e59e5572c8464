using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Storage;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// A transaction that writes. SQLite has one writer per file, and writers that find it taken
/// poll with growing sleeps, so under load some wait seconds while later ones slip in; here the
/// writers of one process queue for the file in order instead, and SQLite's own waiting is left
/// for writers of other processes. PostgreSQL locks rows and needs no queue.
/// </summary>
public sealed class WriteTransaction : IAsyncDisposable
{
    // One queue per league file in this process; the file's name is the key, so a cache shared
    // by every context on it is the point.
    private static readonly ConcurrentDictionary<string, SemaphoreSlim> Queues = new(StringComparer.Ordinal);

    private readonly IDbContextTransaction _transaction;
    private SemaphoreSlim? _queue;

    private WriteTransaction(IDbContextTransaction transaction, SemaphoreSlim? queue)
    {
        _transaction = transaction;
        _queue = queue;
    }

    public static async Task<WriteTransaction> BeginAsync(LeagueDb db, CancellationToken ct)
    {
        var queue = db.Database.IsSqlite() ? QueueOf(db) : null;
        if (queue is not null) await queue.WaitAsync(ct);
        try
        {
            return new WriteTransaction(await db.Database.BeginTransactionAsync(ct), queue);
        }
        catch
        {
            queue?.Release();
            throw;
        }
    }

    public async Task CommitAsync(CancellationToken ct)
    {
        await _transaction.CommitAsync(ct);
        Leave();
    }

    public async Task RollbackAsync(CancellationToken ct)
    {
        try
        {
            await _transaction.RollbackAsync(ct);
        }
        finally
        {
            Leave();
        }
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            await _transaction.DisposeAsync();
        }
        finally
        {
            Leave();
        }
    }

    private void Leave() => Interlocked.Exchange(ref _queue, null)?.Release();

    private static SemaphoreSlim QueueOf(LeagueDb db)
    {
        var source = new SqliteConnectionStringBuilder(db.Database.GetConnectionString()).DataSource;
        return Queues.GetOrAdd(source, _ => new SemaphoreSlim(1, 1));
    }
}

public static class WriteTransactions
{
    /// <summary>Begins a transaction that writes; see <see cref="WriteTransaction"/>.</summary>
    public static Task<WriteTransaction> BeginWriteAsync(this LeagueDb db, CancellationToken ct) => WriteTransaction.BeginAsync(db, ct);
}
