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
/// <para>
/// On SQLite the turn comes with the file's writing connection and its open transaction: each
/// writer's unit runs in a savepoint of it, and a writer followed by others in the queue passes
/// the turn on and waits for the shared commit, which the last of the group makes (when the
/// queue runs empty, when its first committed unit has waited <see cref="GroupLimit"/>, at
/// <see cref="GroupSize"/> units, or at once when none of its units committed: writers outside
/// the queue get the file between groups). A unit that fails or is not committed rolls back to
/// its own savepoint only.
/// <see cref="CommitAsync"/> returns once the unit's writes are committed, so an answer sent
/// after it is durable; when the shared commit fails, every unit of the group gets the error.
/// The connection stays open while writers follow one another (opening it and compiling the same
/// few statements again was a large part of a short write) and is closed when the queue runs
/// empty, so an idle league holds no connection of its own.
/// </para>
/// </summary>
public sealed class WriteTransaction : IAsyncDisposable
{
    /// <summary>A group is committed once its first unit has waited this long for it, whoever waits for the turn.</summary>
    public static readonly TimeSpan GroupLimit = TimeSpan.FromMilliseconds(5);

    /// <summary>A group is committed once it holds this many units.</summary>
    public const int GroupSize = 64;

    // One queue per league file in this process; the file's name is the key, so a cache shared
    // by every context on it is the point.
    private static readonly ConcurrentDictionary<string, WriteQueue> Queues = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, WriteQueue> ByConnection = new(StringComparer.Ordinal);

    // How long writers wait for their turn and hold it, by the code that writes.
    public const string MeterName = "Brawlmoor.Storage";
    private static readonly Meter Meter = new(MeterName);
    private static readonly Histogram<double> Waited = Meter.CreateHistogram<double>("brawlmoor.write.wait", "ms");
    private static readonly Histogram<double> Held = Meter.CreateHistogram<double>("brawlmoor.write.held", "ms");
    private static readonly Histogram<int> Grouped = Meter.CreateHistogram<int>("brawlmoor.write.group", "units");

    private readonly LeagueDb _db;
    // PostgreSQL's own transaction, or on SQLite the context's view of the shared one.
    private readonly IDbContextTransaction? _transaction;
    private readonly WriteQueue? _queue;
    // The context's own connection string while it writes on the queue's connection.
    private readonly string? _ownConnection;
    private readonly string _site;
    private readonly long _taken;
    private int _ended;

    private WriteTransaction(LeagueDb db, IDbContextTransaction? transaction, WriteQueue? queue, string? ownConnection, string site, long taken)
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
        if (!db.OnSqlite) return new WriteTransaction(db, await db.Database.BeginTransactionAsync(ct), null, null, site, 0);
        var queue = QueueOf(db);
        var asked = Stopwatch.GetTimestamp();
        await queue.TakeAsync(ct);
        var taken = Stopwatch.GetTimestamp();
        if (Waited.Enabled) Waited.Record(Stopwatch.GetElapsedTime(asked, taken).TotalMilliseconds, new KeyValuePair<string, object?>("site", site));
        string? ownConnection = null;
        try
        {
            if (db.Database.GetDbConnection().State != ConnectionState.Closed)
            {
                // A context that holds its own connection open (a caller's explicit opening)
                // writes on it, alone: the open group is committed first, so the file is free.
                await queue.CommitGroupAsync();
                return new WriteTransaction(db, await db.Database.BeginTransactionAsync(ct), queue, null, site, taken);
            }
            var shared = await queue.EnterAsync(site, ct);
            ownConnection = db.Database.GetConnectionString();
            db.Database.SetDbConnection(shared.Connection, contextOwnsConnection: false);
            await db.Database.UseTransactionAsync(shared, ct);
            return new WriteTransaction(db, null, queue, ownConnection, site, taken);
        }
        catch (Exception e)
        {
            if (ownConnection is not null) Detach(db, ownConnection);
            await queue.LeaveAsync(committed: false, e);
            throw;
        }
    }

    /// <summary>Commits the unit's writes; returns once they are committed.</summary>
    public async Task CommitAsync(CancellationToken ct)
    {
        if (_queue is null || _ownConnection is null)
        {
            await _transaction!.CommitAsync(ct);
            await EndAsync(committed: true);
            return;
        }
        await EndAsync(committed: true);
    }

    public async Task RollbackAsync(CancellationToken ct)
    {
        try
        {
            if (_transaction is not null) await _transaction.RollbackAsync(ct);
        }
        finally
        {
            await EndAsync(committed: false);
        }
    }

    /// <summary>A unit not committed is rolled back.</summary>
    public async ValueTask DisposeAsync() => await EndAsync(committed: false);

    private async ValueTask EndAsync(bool committed)
    {
        if (Interlocked.Exchange(ref _ended, 1) == 1) return;
        try
        {
            if (_transaction is not null) await _transaction.DisposeAsync();
        }
        finally
        {
            if (_ownConnection is not null) Detach(_db, _ownConnection);
            if (_queue is not null)
            {
                var held = Stopwatch.GetElapsedTime(_taken).TotalMilliseconds;
                _queue.Note(_site, held);
                if (Held.Enabled) Held.Record(held, new KeyValuePair<string, object?>("site", _site));
                // A unit on its own connection has committed or rolled back by itself.
                if (_ownConnection is null) await _queue.LeaveAloneAsync();
                else await _queue.LeaveAsync(committed, null);
            }
        }
    }

    /// <summary>The context lets go of the shared transaction and gets its own connection back.</summary>
    private static void Detach(LeagueDb db, string ownConnection)
    {
        if (db.Database.CurrentTransaction is not null) db.Database.UseTransaction(null);
        db.Database.SetDbConnection(null, contextOwnsConnection: false);
        db.Database.SetConnectionString(ownConnection);
    }

    /// <summary>How many writers wait for the turn on this context's league file.</summary>
    internal static int WaitingOn(LeagueDb db) => QueueOf(db).Waiting;

    private static WriteQueue QueueOf(LeagueDb db)
    {
        // By the context's connection string first: reading the file's name out of it each time was a
        // twentieth of a short write's turn.
        var connectionString = db.Database.GetConnectionString()!;
        return ByConnection.TryGetValue(connectionString, out var known)
            ? known
            : ByConnection.GetOrAdd(connectionString, text => Queues.GetOrAdd(new SqliteConnectionStringBuilder(text).DataSource, _ => new WriteQueue(text)));
    }

    /// <summary>The writers of one file in arrival order, and the connection and open group the turn carries.</summary>
    private sealed class WriteQueue(string connectionString)
    {
        private readonly Lock _gate = new();
        private readonly LinkedList<Waiter> _waiting = new();
        private bool _taken;

        // The rest is used by the turn's holder only.
        private SqliteConnection? _connection;
        private SqliteTransaction? _group;
        // When the group's first unit was released into it.
        private long _firstWaiting;
        // Units whose savepoints are released into the open group, waiting for its commit.
        private readonly List<TaskCompletionSource> _committing = new();
        private const int CommitsPerCheckpoint = 64;
        private int _commitsSinceCheckpoint;
        private int _checkpointing;

        // How long each writing site usually holds the turn (a moving average, in ms).
        private readonly Dictionary<string, double> _typical = new(StringComparer.Ordinal);

        public void Note(string site, double heldMs) =>
            _typical[site] = _typical.TryGetValue(site, out var typical) ? typical + (heldMs - typical) / 8 : heldMs;

        public int Waiting
        {
            get
            {
                lock (_gate) return _waiting.Count;
            }
        }

        public async ValueTask TakeAsync(CancellationToken ct)
        {
            Waiter waiter;
            LinkedListNode<Waiter> place;
            lock (_gate)
            {
                if (!_taken)
                {
                    _taken = true;
                    return;
                }
                waiter = new Waiter();
                place = _waiting.AddLast(waiter);
            }
            if (!ct.CanBeCanceled)
            {
                await waiter;
                return;
            }
            // A writer that gives up leaves its place, unless the turn has reached it already.
            using (ct.Register(() =>
            {
                lock (_gate)
                {
                    if (place.List is null) return;
                    _waiting.Remove(place);
                }
                waiter.Cancel(ct);
            }))
            {
                await waiter;
            }
        }

        /// <summary>
        /// Opens the group if none is open and starts the unit's savepoint in it. A writer that
        /// usually holds the turn longer than a group may stay open (a batch of matches, a day's
        /// end) would keep the group's answers waiting: the group is committed before it.
        /// </summary>
        public async Task<SqliteTransaction> EnterAsync(string site, CancellationToken ct)
        {
            if (_group is not null && _committing.Count > 0 && _typical.TryGetValue(site, out var typical) && typical > GroupLimit.TotalMilliseconds)
                await CommitGroupAsync();
            if (_connection is null)
            {
                var connection = new SqliteConnection(connectionString);
                try
                {
                    await connection.OpenAsync(ct);
                    await using (var command = connection.CreateCommand())
                    {
                        // Checkpoints are made beside the writer instead (see Checkpoint).
                        command.CommandText = SqlitePragmas.Pragmas + " PRAGMA wal_autocheckpoint=0;";
                        await command.ExecuteNonQueryAsync(ct);
                    }
                    KeptStatements.Keep(connection);
                }
                catch
                {
                    await connection.DisposeAsync();
                    throw;
                }
                _connection = connection;
            }
            if (_group is null)
            {
                _group = _connection.BeginTransaction();
            }
            await RunAsync("SAVEPOINT unit");
            return _group;
        }

        /// <summary>Ends the holder's unit and passes the turn on; a committed unit returns once its group is committed.</summary>
        public async ValueTask LeaveAsync(bool committed, Exception? failure)
        {
            Task? commit = null;
            try
            {
                if (_group is not null)
                {
                    if (!Alive())
                    {
                        // SQLite ended the transaction itself (a full disk, an I/O error): the group is lost.
                        var lost = new InvalidOperationException("the write transaction was ended by the database", failure);
                        Fail(lost);
                        if (committed) throw lost;
                    }
                    else if (committed)
                    {
                        await RunAsync("RELEASE unit");
                        var mine = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                        if (_committing.Count == 0) _firstWaiting = Stopwatch.GetTimestamp();
                        _committing.Add(mine);
                        commit = mine.Task;
                    }
                    else
                    {
                        await RunAsync("ROLLBACK TO unit; RELEASE unit");
                    }
                }
                // A group that holds no committed unit (its units failed) ends at once: it would only
                // keep the file's lock from writers outside the queue.
                if (_group is not null && (_committing.Count == 0 || _committing.Count >= GroupSize || Stopwatch.GetElapsedTime(_firstWaiting) >= GroupLimit))
                    await CommitGroupAsync();
            }
            catch (Exception e)
            {
                Fail(e);
                commit = null;
                throw;
            }
            finally
            {
                await HandOnAsync(commit);
            }
            if (commit is not null) await commit;
        }

        /// <summary>Passes the turn on after a unit that wrote on its own connection.</summary>
        public ValueTask LeaveAloneAsync() => HandOnAsync();

        /// <summary>
        /// Hands the turn to the next writer, the open group with it; with nobody next, the group
        /// is committed and the connection closed first, and the turn is free. A writer that has
        /// <paramref name="then"/> to wait for next goes on once it is done.
        /// </summary>
        private async ValueTask HandOnAsync(Task? then = null)
        {
            while (true)
            {
                Waiter? next = null;
                lock (_gate)
                {
                    if (_waiting.First is { } first)
                    {
                        _waiting.RemoveFirst();
                        next = first.Value;
                    }
                    else if (_group is null && _connection is null)
                    {
                        _taken = false;
                        return;
                    }
                }
                if (next is not null)
                {
                    await new Handover(next, then);
                    return;
                }
                try
                {
                    await CommitGroupAsync();
                    await CloseAsync();
                }
                catch (Exception)
                {
                    // The group's units have the error (Fail), a connection that fails to close
                    // is gone all the same; the turn goes on.
                }
            }
        }

        /// <summary>Commits the open group and answers its units.</summary>
        public async Task CommitGroupAsync()
        {
            if (_group is not { } group) return;
            try
            {
                await group.CommitAsync();
            }
            catch (Exception e)
            {
                Fail(e);
                throw;
            }
            await group.DisposeAsync();
            _group = null;
            if (++_commitsSinceCheckpoint >= CommitsPerCheckpoint && Interlocked.CompareExchange(ref _checkpointing, 1, 0) == 0)
            {
                _commitsSinceCheckpoint = 0;
                _ = Task.Run(CheckpointAsync);
            }
            if (Grouped.Enabled) Grouped.Record(_committing.Count);
            foreach (var unit in _committing) unit.TrySetResult();
            _committing.Clear();
        }

        /// <summary>The open group is rolled back and every unit waiting for its commit gets the error.</summary>
        private void Fail(Exception e)
        {
            if (_group is { } group)
            {
                _group = null;
                try
                {
                    if (Alive()) group.Rollback();
                }
                catch (SqliteException)
                {
                    // Already ended; nothing of it stays.
                }
                group.Dispose();
            }
            foreach (var unit in _committing) unit.TrySetException(e);
            _committing.Clear();
        }

        // The connection is inside a transaction.
        private bool Alive() => _connection is { } c && SQLitePCL.raw.sqlite3_get_autocommit(c.Handle) == 0;

        private async Task RunAsync(string sql)
        {
            // A savepoint is one prepared statement of the connection's own; through a command
            // it cost as much as a short write's statements.
            if (RawStatements.For(_connection!, sql) is { } statement)
            {
                statement.Run(out _);
                return;
            }
            await using var command = KeptStatements.Command(_connection!, sql);
            command.Transaction = _group;
            await command.ExecuteNonQueryAsync();
        }

        /// <summary>
        /// Copies the write-ahead log into the file on a connection of its own. Left to the
        /// writer (SQLite's default, every 1,000 pages), the copy and its flush to disk land in
        /// some writer's commit and hold the turn for tens of milliseconds; a passive checkpoint
        /// beside it waits for no one and keeps the log short.
        /// </summary>
        private async Task CheckpointAsync()
        {
            try
            {
                var settings = new SqliteConnectionStringBuilder(connectionString) { Pooling = false };
                await using var connection = new SqliteConnection(settings.ToString());
                await connection.OpenAsync();
                await using var command = connection.CreateCommand();
                command.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
                await command.ExecuteNonQueryAsync();
            }
            catch (SqliteException)
            {
                // The next one copies what this one could not; the writer's commits are not affected.
            }
            finally
            {
                Volatile.Write(ref _checkpointing, 0);
            }
        }

        private async ValueTask CloseAsync()
        {
            if (_group is not null || _connection is not { } idle) return;
            _connection = null;
            // The connection goes back to the pool as any other, checkpointing as SQLite does.
            await using (var command = idle.CreateCommand())
            {
                command.CommandText = "PRAGMA wal_autocheckpoint=1000;";
                await command.ExecuteNonQueryAsync();
            }
            KeptStatements.Release(idle);
            await idle.DisposeAsync();
        }

    }

    /// <summary>
    /// A writer waiting in the queue. While writers follow one another, one thread runs their
    /// turns one after the other (see <see cref="Handover"/>), and each writer that lets go goes on
    /// elsewhere with its answer: waking a pool thread for every turn cost as much as a short
    /// write's whole turn under load.
    /// </summary>
    private sealed class Waiter : ICriticalNotifyCompletion
    {
        private static readonly Action Reached = () => { };
        private Action? _continuation;
        private OperationCanceledException? _canceled;

        public Waiter GetAwaiter() => this;

        public bool IsCompleted => ReferenceEquals(Volatile.Read(ref _continuation), Reached);

        public void GetResult()
        {
            if (_canceled is { } canceled) throw canceled;
        }

        public void OnCompleted(Action continuation)
        {
            var context = ExecutionContext.Capture();
            UnsafeOnCompleted(context is null ? continuation : () => ExecutionContext.Run(context, static c => ((Action)c!)(), continuation));
        }

        public void UnsafeOnCompleted(Action continuation)
        {
            // Reached before it was awaited: it goes on as any other awaiter's would.
            if (Interlocked.CompareExchange(ref _continuation, continuation, null) is not null)
                ThreadPool.UnsafeQueueUserWorkItem(static c => c(), continuation, preferLocal: false);
        }

        /// <summary>The turn reaches the writer: it runs next on the thread that runs the writers' turns.</summary>
        public void Reach()
        {
            if (Interlocked.Exchange(ref _continuation, Reached) is { } continuation && !ReferenceEquals(continuation, Reached))
                Handover.Run(continuation);
        }

        public void Cancel(CancellationToken ct)
        {
            _canceled = new OperationCanceledException(ct);
            if (Interlocked.Exchange(ref _continuation, Reached) is { } continuation && !ReferenceEquals(continuation, Reached))
                ThreadPool.UnsafeQueueUserWorkItem(static c => c(), continuation, preferLocal: false);
        }
    }

    /// <summary>
    /// Awaited by the writer that lets go of the turn: it goes on on the thread pool (once
    /// <paramref name="then"/> is done, when it has that to wait for), and the next writer runs on
    /// the thread that ran it, as soon as that thread is back from it. The first of a run of
    /// writers gets a pool thread for the run, so no writer waits under the run on its stack.
    /// </summary>
    private readonly struct Handover(Waiter next, Task? then) : ICriticalNotifyCompletion
    {
        [ThreadStatic] private static bool _running;
        [ThreadStatic] private static Action? _pending;

        public Handover GetAwaiter() => this;

        public bool IsCompleted => false;

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation)
        {
            if (then is { IsCompleted: false }) then.ConfigureAwait(false).GetAwaiter().OnCompleted(continuation);
            else ThreadPool.QueueUserWorkItem(static c => c(), continuation, preferLocal: false);
            next.Reach();
        }

        public void UnsafeOnCompleted(Action continuation)
        {
            // Most writers wait for their group's commit: they wait for it here, with no thread to wake.
            if (then is { IsCompleted: false }) then.ConfigureAwait(false).GetAwaiter().UnsafeOnCompleted(continuation);
            else ThreadPool.UnsafeQueueUserWorkItem(static c => c(), continuation, preferLocal: false);
            next.Reach();
        }

        /// <summary>Runs the writer reached by the turn after what this thread runs, or on a thread of its own.</summary>
        public static void Run(Action continuation)
        {
            if (_running)
            {
                // One writer holds the turn at a time, so one waits here at most; should another
                // come, the earlier goes on the pool rather than be lost.
                if (_pending is { } earlier) ThreadPool.UnsafeQueueUserWorkItem(static c => c(), earlier, preferLocal: false);
                _pending = continuation;
                return;
            }
            // The writer that let go still has its callers on this thread's stack, waiting for this
            // call to return: the writers that follow run on a thread of their own instead.
            ThreadPool.UnsafeQueueUserWorkItem(static c => Loop(c), continuation, preferLocal: false);
        }

        private static void Loop(Action continuation)
        {
            _running = true;
            try
            {
                for (Action? next = continuation; next is not null; next = _pending)
                {
                    _pending = null;
                    next();
                }
            }
            finally
            {
                _pending = null;
                _running = false;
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
