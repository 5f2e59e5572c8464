using System.Data;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Storage;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Runs a request's reads in one read transaction on one connection. With SQLite every
/// statement outside a transaction takes and drops the file's read lock on its own, and under
/// many concurrent logins that lock traffic, not the queries, is what limits the server; a
/// deferred transaction takes it once. It also gives the reads one consistent view.
/// </summary>
public sealed class ReadSnapshot : IAsyncDisposable
{
    private readonly LeagueDb _db;
    private readonly IDbContextTransaction? _transaction;

    private ReadSnapshot(LeagueDb db, IDbContextTransaction? transaction)
    {
        _db = db;
        _transaction = transaction;
    }

    public static async Task<ReadSnapshot> BeginAsync(LeagueDb db, CancellationToken ct)
    {
        if (db.Database.CurrentTransaction is not null) return new ReadSnapshot(db, null);
        await db.Database.OpenConnectionAsync(ct);
        if (db.Database.GetDbConnection() is SqliteConnection sqlite)
        {
            // A deferred transaction reads without taking the write lock.
            var transaction = await db.Database.UseTransactionAsync(sqlite.BeginTransaction(deferred: true), ct);
            return new ReadSnapshot(db, transaction);
        }
        return new ReadSnapshot(db, await db.Database.BeginTransactionAsync(IsolationLevel.RepeatableRead, ct));
    }

    public async ValueTask DisposeAsync()
    {
        if (_transaction is null) return;
        await _transaction.RollbackAsync();
        await _transaction.DisposeAsync();
        await _db.Database.CloseConnectionAsync();
    }
}
