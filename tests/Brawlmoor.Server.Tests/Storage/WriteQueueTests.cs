using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.Storage;

/// <summary>
/// The SQLite write queue: writers that follow one another share one transaction, each in a
/// savepoint of its own, and the first of them is answered only once the shared commit is made.
/// Each test holds the turn itself, so the order of the writers is the test's, not the clock's.
/// The writers that follow are named sites of their own: the first one's turn, held while the
/// test lines the others up, is long, and a long writer's site is given a group of its own.
/// </summary>
public sealed class WriteQueueTests : IAsyncLifetime
{
    private readonly TempDirectory _dir = new();
    private readonly List<LeagueDb> _contexts = [];

    public async Task InitializeAsync()
    {
        await using var db = Context();
        await db.Database.EnsureCreatedAsync();
        await db.Database.ExecuteSqlRawAsync("PRAGMA journal_mode=WAL;");
    }

    public async Task DisposeAsync()
    {
        foreach (var db in _contexts) await db.DisposeAsync();
        SqliteConnection.ClearAllPools();
        _dir.Dispose();
    }

    private LeagueDb Context()
    {
        var db = new LeagueDb(DatabaseSetup.Options(new LeagueServerOptions { DataDirectory = _dir.Path }));
        _contexts.Add(db);
        return db;
    }

    private static Manager Named(string name) => new()
    {
        Name = name, NameKey = name.ToUpperInvariant(), DeviceId = name, RecoveryId = name, CreatedAt = DateTime.UtcNow, LastUsedAt = DateTime.UtcNow,
    };

    private static async Task WriteAsync(LeagueDb db, WriteTransaction tx, string name)
    {
        db.Managers.Add(Named(name));
        await db.SaveChangesAsync();
        await tx.CommitAsync(CancellationToken.None);
    }

    /// <summary>The managers committed to the file, read on a connection of their own (uncommitted writes are not seen).</summary>
    private string[] Committed()
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(_dir.Path, "league.db")};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT \"Name\" FROM \"Managers\" ORDER BY \"Name\"";
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read()) names.Add(reader.GetString(0));
        return [.. names];
    }

    private static async Task UntilWaitingAsync(LeagueDb db, int writers)
    {
        while (WriteTransaction.WaitingOn(db) < writers) await Task.Yield();
    }

    [Fact]
    public async Task A_unit_that_fails_rolls_back_alone_and_the_units_around_it_are_committed()
    {
        var (first, failing, last) = (Context(), Context(), Context());
        var tx = await first.BeginWriteAsync(CancellationToken.None);
        var failed = Task.Run(async () =>
        {
            await using var own = await failing.BeginWriteAsync(CancellationToken.None, member: "failing");
            failing.Managers.Add(Named("failing"));
            await failing.SaveChangesAsync();
            throw new InvalidOperationException("the unit fails after its save");
        });
        await UntilWaitingAsync(first, 1);
        var committed = Task.Run(async () => await WriteAsync(last, await last.BeginWriteAsync(CancellationToken.None, member: "last"), "last"));
        await UntilWaitingAsync(first, 2);

        await WriteAsync(first, tx, "first");

        await Assert.ThrowsAsync<InvalidOperationException>(() => failed);
        await committed;
        Assert.Equal(["first", "last"], Committed());
    }

    [Fact]
    public async Task A_commit_returns_only_once_the_group_it_joined_is_committed()
    {
        var (first, next) = (Context(), Context());
        var tx = await first.BeginWriteAsync(CancellationToken.None);
        var turnTaken = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var go = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var following = Task.Run(async () =>
        {
            var own = await next.BeginWriteAsync(CancellationToken.None, member: "next");
            turnTaken.SetResult();
            await go.Task;
            await WriteAsync(next, own, "next");
        });
        await UntilWaitingAsync(first, 1);

        first.Managers.Add(Named("first"));
        await first.SaveChangesAsync();
        var commit = tx.CommitAsync(CancellationToken.None);
        await turnTaken.Task;

        // The turn has moved on with the first unit's writes in the open group: not committed, not answered.
        Assert.False(commit.IsCompleted);
        Assert.Empty(Committed());
        go.SetResult();
        await following;
        await commit;
        Assert.Equal(["first", "next"], Committed());
    }

    [Fact]
    public async Task A_writer_that_gives_up_waiting_leaves_its_place_and_the_turn_goes_on()
    {
        var (first, leaving, last) = (Context(), Context(), Context());
        var tx = await first.BeginWriteAsync(CancellationToken.None);
        using var giveUp = new CancellationTokenSource();
        var gaveUp = leaving.BeginWriteAsync(giveUp.Token);
        await UntilWaitingAsync(first, 1);
        giveUp.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => gaveUp);
        Assert.Equal(0, WriteTransaction.WaitingOn(first));

        await WriteAsync(first, tx, "first");
        await WriteAsync(last, await last.BeginWriteAsync(CancellationToken.None), "last");

        Assert.Equal(["first", "last"], Committed());
    }

    [Fact]
    public async Task A_writer_that_lets_go_of_the_turn_is_answered_while_the_writers_after_it_go_on()
    {
        // Each writer of the chain lines the next one up before it lets go, so the queue does not
        // run empty until the first writer has its answer; a first writer held up by the writers
        // after it would be answered only once the chain ends at its longest.
        const int Longest = 20_000;
        var answered = 0;
        var links = 0;
        var options = DatabaseSetup.Options(new LeagueServerOptions { DataDirectory = _dir.Path });

        var started = new System.Collections.Concurrent.ConcurrentQueue<Task>();
        async Task LinkAsync()
        {
            await using var db = new LeagueDb(options);
            var tx = await db.BeginWriteAsync(CancellationToken.None, member: "chain");
            if (Volatile.Read(ref answered) == 0 && Interlocked.Increment(ref links) < Longest) started.Enqueue(LinkAsync());
            await tx.CommitAsync(CancellationToken.None);
        }

        var first = Context();
        var own = await first.BeginWriteAsync(CancellationToken.None);
        started.Enqueue(LinkAsync());
        await WriteAsync(first, own, "first");
        Volatile.Write(ref answered, 1);
        // Each link is queued before the one that started it ends.
        while (started.TryDequeue(out var link)) await link;

        Assert.True(links < Longest, $"the first writer was answered only after all {links} writers behind it");
        Assert.Equal(["first"], Committed());
    }
}
