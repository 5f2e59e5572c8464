using System.Data;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Storage;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Runs a request's reads in one read transaction, on <see cref="Db"/>. With SQLite every
/// statement outside a transaction takes and drops the file's read lock on its own, and under
/// many concurrent logins that lock traffic, not the queries, is what limits the server; a
/// deferred transaction takes it once. It also gives the reads one consistent view. The
/// SQLite contexts come from <see cref="LeagueReaders"/>, on connections that stay open.
/// </summary>
public sealed class ReadSnapshot : IAsyncDisposable
{
    private readonly IDbContextTransaction? _transaction;
    private readonly Func<ValueTask> _release;

    private ReadSnapshot(LeagueDb db, IDbContextTransaction? transaction, Func<ValueTask> release)
    {
        Db = db;
        _transaction = transaction;
        _release = release;
    }

    /// <summary>The context to read through while the snapshot lasts.</summary>
    public LeagueDb Db { get; }

    /// <summary>A snapshot on the request's own context (PostgreSQL, or inside a transaction already).</summary>
    public static async Task<ReadSnapshot> BeginAsync(LeagueDb db, CancellationToken ct)
    {
        if (db.Database.CurrentTransaction is not null) return new ReadSnapshot(db, null, () => ValueTask.CompletedTask);
        await db.Database.OpenConnectionAsync(ct);
        var transaction = db.Database.GetDbConnection() is SqliteConnection sqlite
            ? await db.Database.UseTransactionAsync(sqlite.BeginTransaction(deferred: true), ct)
            : await db.Database.BeginTransactionAsync(IsolationLevel.RepeatableRead, ct);
        return new ReadSnapshot(db, transaction, () => new ValueTask(db.Database.CloseConnectionAsync()));
    }

    /// <summary>
    /// A snapshot on a reader whose connection is already in its read transaction, begun and
    /// ended by the reader's own prepared statements; <paramref name="release"/> ends it and hands the reader back.
    /// </summary>
    internal static ReadSnapshot OnReader(LeagueDb reader, Func<ValueTask> release) => new(reader, null, release);

    public async ValueTask DisposeAsync()
    {
        if (_transaction is not null)
        {
            await _transaction.RollbackAsync();
            await _transaction.DisposeAsync();
        }
        await _release();
    }
}
