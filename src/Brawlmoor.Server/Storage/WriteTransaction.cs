using System.Collections.Concurrent;
using System.Data;
using System.Diagnostics;
using System.Diagnostics.Metrics;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Storage;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// A transaction that writes. SQLite has one writer per file, and writers that find it taken
/// poll with growing sleeps, so under load some wait seconds while later ones slip in; here the
/// writers of one process queue for the file in order instead, and SQLite's own waiting is left
/// for writers of other processes. PostgreSQL locks rows and needs no queue.
/// On SQLite the turn comes with the file's writing connection: while writers follow one another
/// it stays open and keeps its prepared statements (opening a connection and compiling the same
/// few statements again was a large part of a short write), and it is closed when the queue
/// runs empty, so an idle league holds no connection of its own.
/// </summary>
public sealed class WriteTransaction : IAsyncDisposable
{
    // One queue per league file in this process; the file's name is the key, so a cache shared
    // by every context on it is the point.
    private static readonly ConcurrentDictionary<string, WriteQueue> Queues = new(StringComparer.Ordinal);

    // How long writers wait for their turn and hold it, by the code that writes.
    private static readonly Meter Meter = new("Brawlmoor.Storage");
    private static readonly Histogram<double> Waited = Meter.CreateHistogram<double>("brawlmoor.write.wait", "ms");
    private static readonly Histogram<double> Held = Meter.CreateHistogram<double>("brawlmoor.write.held", "ms");

    private readonly LeagueDb _db;
    private readonly IDbContextTransaction _transaction;
    private readonly WriteQueue? _queue;
    // The context's own connection string while it writes on the queue's connection.
    private readonly string? _ownConnection;
    private readonly string _site;
    private readonly long _taken;
    private int _left;

    private WriteTransaction(LeagueDb db, IDbContextTransaction transaction, WriteQueue? queue, string? ownConnection, string site, long taken)
    {
        _db = db;
        _transaction = transaction;
        _queue = queue;
        _ownConnection = ownConnection;
        _site = site;
        _taken = taken;
    }

    public static async Task<WriteTransaction> BeginAsync(LeagueDb db, CancellationToken ct, string site = "")
    {
        if (!db.Database.IsSqlite()) return new WriteTransaction(db, await db.Database.BeginTransactionAsync(ct), null, null, site, 0);
        var queue = QueueOf(db);
        var asked = Stopwatch.GetTimestamp();
        await queue.TakeAsync(ct);
        var taken = Stopwatch.GetTimestamp();
        if (Waited.Enabled) Waited.Record(Stopwatch.GetElapsedTime(asked, taken).TotalMilliseconds, new KeyValuePair<string, object?>("site", site));
        string? ownConnection = null;
        try
        {
            // A context that holds its own connection open (a caller's explicit opening) writes on it.
            if (db.Database.GetDbConnection().State == ConnectionState.Closed)
            {
                var connection = await queue.ConnectionAsync(ct);
                ownConnection = db.Database.GetConnectionString();
                db.Database.SetDbConnection(connection, contextOwnsConnection: false);
            }
            return new WriteTransaction(db, await db.Database.BeginTransactionAsync(ct), queue, ownConnection, site, taken);
        }
        catch
        {
            if (ownConnection is not null) Restore(db, ownConnection);
            queue.Pass();
            throw;
        }
    }

    public async Task CommitAsync(CancellationToken ct)
    {
        await _transaction.CommitAsync(ct);
        await LeaveAsync();
    }

    public async Task RollbackAsync(CancellationToken ct)
    {
        try
        {
            await _transaction.RollbackAsync(ct);
        }
        finally
        {
            await LeaveAsync();
        }
    }

    public async ValueTask DisposeAsync() => await LeaveAsync();

    /// <summary>Ends the transaction (rolled back unless committed), gives the context its own connection back and passes the turn on.</summary>
    private async ValueTask LeaveAsync()
    {
        if (Interlocked.Exchange(ref _left, 1) == 1) return;
        try
        {
            await _transaction.DisposeAsync();
        }
        finally
        {
            if (_ownConnection is not null) Restore(_db, _ownConnection);
            if (_queue is not null)
            {
                if (Held.Enabled) Held.Record(Stopwatch.GetElapsedTime(_taken).TotalMilliseconds, new KeyValuePair<string, object?>("site", _site));
                await _queue.LeaveAsync();
            }
        }
    }

    private static void Restore(LeagueDb db, string ownConnection)
    {
        db.Database.SetDbConnection(null, contextOwnsConnection: false);
        db.Database.SetConnectionString(ownConnection);
    }

    private static WriteQueue QueueOf(LeagueDb db)
    {
        var connectionString = db.Database.GetConnectionString()!;
        var source = new SqliteConnectionStringBuilder(connectionString).DataSource;
        return Queues.GetOrAdd(source, _ => new WriteQueue(connectionString));
    }

    /// <summary>The writers of one file in arrival order, and the connection the turn carries.</summary>
    private sealed class WriteQueue(string connectionString)
    {
        private readonly Lock _gate = new();
        private readonly Queue<TaskCompletionSource> _waiting = new();
        private bool _taken;
        // Used by the turn's holder only.
        private SqliteConnection? _connection;

        public Task TakeAsync(CancellationToken ct)
        {
            TaskCompletionSource turn;
            lock (_gate)
            {
                if (!_taken)
                {
                    _taken = true;
                    return Task.CompletedTask;
                }
                turn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                _waiting.Enqueue(turn);
            }
            return ct.CanBeCanceled ? WaitAsync(turn, ct) : turn.Task;
        }

        private static async Task WaitAsync(TaskCompletionSource turn, CancellationToken ct)
        {
            // A writer that gives up leaves its place; the turn skips it.
            await using (ct.Register(() => turn.TrySetCanceled(ct)))
                await turn.Task;
        }

        public async ValueTask<SqliteConnection> ConnectionAsync(CancellationToken ct)
        {
            if (_connection is not null) return _connection;
            var connection = new SqliteConnection(connectionString);
            try
            {
                await connection.OpenAsync(ct);
                await using (var command = connection.CreateCommand())
                {
                    command.CommandText = SqlitePragmas.Pragmas;
                    await command.ExecuteNonQueryAsync(ct);
                }
                KeptStatements.Keep(connection);
            }
            catch
            {
                await connection.DisposeAsync();
                throw;
            }
            return _connection = connection;
        }

        /// <summary>Passes the turn on; the last writer in the queue closes the connection first.</summary>
        public async ValueTask LeaveAsync()
        {
            bool waiting;
            lock (_gate) waiting = _waiting.Count > 0;
            if (!waiting && _connection is { } idle)
            {
                _connection = null;
                KeptStatements.Release(idle);
                await idle.DisposeAsync();
            }
            Pass();
        }

        public void Pass()
        {
            lock (_gate)
            {
                while (_waiting.TryDequeue(out var next))
                    if (next.TrySetResult()) return;
                _taken = false;
            }
        }
    }
}

public static class WriteTransactions
{
    /// <summary>Begins a transaction that writes; see <see cref="WriteTransaction"/>.</summary>
    public static Task<WriteTransaction> BeginWriteAsync(this LeagueDb db, CancellationToken ct,
        [CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        WriteTransaction.BeginAsync(db, ct, Path.GetFileNameWithoutExtension(file) + "." + member);
}
