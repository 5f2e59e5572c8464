using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Contexts for the frequent reads (logins, polls, details) on SQLite connections that stay open.
/// Opening and closing a pooled connection per request goes through the connection pool's one
/// lock, and under many concurrent logins most of a request's time was spent waiting for it; an
/// idle reader is taken from a lock-free bag instead. A reader only reads (no tracking, nothing
/// saved) and serves one request at a time. PostgreSQL reads go through the request's own context,
/// its driver's pool being made for this.
/// </summary>
public sealed class LeagueReaders(LeagueServerOptions options, DbContextOptions<LeagueDb> contextOptions) : IAsyncDisposable
{
    private readonly ConcurrentBag<Reader> _idle = new();
    // Counted here: the bag's own count locks every thread's part of it.
    private int _idleCount;
    private readonly int _keep = Environment.ProcessorCount * 2;
    private volatile bool _disposed;

    // BEGIN and ROLLBACK prepared once: the transaction object SQLite's driver offers compiles
    // both statements again each time, the larger part of a short read.
    private sealed record Reader(LeagueDb Db, SqliteConnection Connection, SqliteCommand Begin, SqliteCommand End);

    /// <summary>A read snapshot; inside a transaction already, or on PostgreSQL, on <paramref name="db"/> itself.</summary>
    public async Task<ReadSnapshot> BeginAsync(LeagueDb db, CancellationToken ct)
    {
        if (options.Database != "sqlite" || db.Database.CurrentTransaction is not null || _disposed)
            return await ReadSnapshot.BeginAsync(db, ct);
        var reader = TryTake(out var idle) ? idle : await OpenAsync(ct);
        try
        {
            // A deferred transaction reads without taking the write lock, and takes the file's read lock once.
            reader.Begin.ExecuteNonQuery();
            return ReadSnapshot.OnReader(reader.Db, () => EndAsync(reader));
        }
        catch
        {
            await CloseAsync(reader);
            throw;
        }
    }

    /// <summary>
    /// A snapshot for reads that last beside the writers (a batch of matches played from it). In
    /// a league kept in shared-cache memory (the tests') a read transaction holds table locks that
    /// writers wait on while its own reads wait on theirs; there each statement reads on its own,
    /// on <paramref name="db"/>.
    /// </summary>
    public async Task<ReadSnapshot> BeginLongAsync(LeagueDb db, CancellationToken ct)
    {
        if (options.Database == "sqlite" && db.Database.CurrentTransaction is null &&
            db.Database.GetConnectionString() is { } connection &&
            (new SqliteConnectionStringBuilder(connection).Cache == SqliteCacheMode.Shared || connection.Contains("cache=shared", StringComparison.OrdinalIgnoreCase)))
            return ReadSnapshot.OnReader(db, () => ValueTask.CompletedTask);
        return await BeginAsync(db, ct);
    }

    private async ValueTask EndAsync(Reader reader)
    {
        try
        {
            // SQLite may have ended the transaction itself after a failed statement.
            if (SQLitePCL.raw.sqlite3_get_autocommit(reader.Connection.Handle) == 0) reader.End.ExecuteNonQuery();
        }
        catch
        {
            await CloseAsync(reader);
            throw;
        }
        await ReturnAsync(reader);
    }

    private async Task<Reader> OpenAsync(CancellationToken ct)
    {
        var settings = new SqliteConnectionStringBuilder(DatabaseSetup.SqliteConnectionString(options)) { Pooling = false };
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            await connection.OpenAsync(ct);
            await using (var command = connection.CreateCommand())
            {
                command.CommandText = SqlitePragmas.Pragmas;
                await command.ExecuteNonQueryAsync(ct);
            }
            var begin = connection.CreateCommand();
            begin.CommandText = "BEGIN DEFERRED;";
            begin.Prepare();
            var end = connection.CreateCommand();
            end.CommandText = "ROLLBACK;";
            end.Prepare();
            KeptStatements.Keep(connection);
            // The league's own options, so the readers share its model (and its compiled queries).
            var db = new LeagueDb(contextOptions);
            db.Database.SetDbConnection(connection, contextOwnsConnection: false);
            db.ChangeTracker.QueryTrackingBehavior = QueryTrackingBehavior.NoTracking;
            return new Reader(db, connection, begin, end);
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    private async ValueTask ReturnAsync(Reader reader)
    {
        reader.Db.ChangeTracker.Clear();
        if (!_disposed && Volatile.Read(ref _idleCount) < _keep)
        {
            _idle.Add(reader);
            Interlocked.Increment(ref _idleCount);
            // Stopped in the meantime: the stop may have missed this one.
            if (!_disposed || !TryTake(out var missed)) return;
            reader = missed;
        }
        await CloseAsync(reader);
    }

    private bool TryTake(out Reader reader)
    {
        if (!_idle.TryTake(out reader!)) return false;
        Interlocked.Decrement(ref _idleCount);
        return true;
    }

    private static async ValueTask CloseAsync(Reader reader)
    {
        await reader.Db.DisposeAsync();
        KeptStatements.Release(reader.Connection);
        await reader.Begin.DisposeAsync();
        await reader.End.DisposeAsync();
        await reader.Connection.DisposeAsync();
    }

    /// <summary>Closes the idle readers, so the last connection to close can fold the write-ahead log into the file.</summary>
    public async ValueTask DisposeAsync()
    {
        _disposed = true;
        while (TryTake(out var reader)) await CloseAsync(reader);
    }
}
