/*
 * Exercises the backup and restore of a league's SQLite file, through LeagueBackup directly and
 * through the command line of OperationsCommands. One test copies the league while writers keep
 * creating managers, restores the copy into a fresh folder, then logs in and plays a match there.
 * Another feeds the commands bad files and paths, and compares a hash of the league file from
 * before and after. The last tries to restore over a league that is still open. Hash and Sql use
 * the file outside the server, so neither may leave a pooled connection holding it.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using Brawlmoor.Server.Operations;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Matches;
using Brawlmoor.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Brawlmoor.Server.Tests.Operations;

public sealed class BackupTests
{
    private const int Writers = 16;
    /// <summary>
    /// Used twice: as the number of answers needed before the backup starts, and as the number by
    /// which the total must grow past the snapshot before the writers stop.
    /// </summary>
    private const int AnsweredBeforeBackup = 150;

    [SqliteFact]
    public async Task A_backup_under_write_load_holds_every_action_answered_before_it_began_and_its_restored_copy_plays()
    {
        using var dir = new TempDirectory();
        using var copies = new TempDirectory();
        var backup = Path.Combine(copies.Path, "league.backup");
        // Holds the devices whose creation was answered with OK; the writers add to it
        // concurrently and the test reads it while they still run.
        var answered = new ConcurrentDictionary<string, bool>();
        var failures = new ConcurrentQueue<string>();
        var enough = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var more = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        string[] answeredBefore = [];
        OperationOutcome outcome;
        var outcomeSeen = false;
        using (var app = new LeagueApp(aiManagers: 3, dataDirectory: dir.Path))
        {
            var client = new LeagueClient(app.CreateClient());
            using var stop = new CancellationTokenSource();
            // Device names combine worker and round, such as backup3x7, so no two requests ask for
            // the same manager and each OK answer adds one entry to the count.
            var writers = Enumerable.Range(0, Writers).Select(worker => Task.Run(async () =>
            {
                for (var i = 0; !stop.IsCancellationRequested; i++)
                {
                    var device = $"backup{worker}x{i}";
                    var (status, body) = await client.GetAsync($"/CreateManager?ManagerName=Backup%20{worker}%20{i}&DeviceID={device}");
                    if (status != System.Net.HttpStatusCode.OK) failures.Enqueue($"{(int)status} {body}");
                    else if (answered.TryAdd(device, true) && answered.Count >= AnsweredBeforeBackup) enough.TrySetResult();
                    // Fires only once the backup has returned. With a snapshot of 150 devices the
                    // total must reach 300, so the writers have to keep getting answers around and
                    // after the copy.
                    if (outcomeSeen && answered.Count >= answeredBefore.Length + AnsweredBeforeBackup) more.TrySetResult();
                }
            })).ToList();
            // Waiting on the writers as well keeps the test from hanging if they have all ended
            // with exceptions before the count was reached.
            await Task.WhenAny(enough.Task, Task.WhenAll(writers));
            // The snapshot has to be taken before the backup begins. A manager answered while the
            // copy runs may or may not be in it, so only the devices listed here can be demanded
            // of the restored league.
            answeredBefore = answered.Keys.ToArray();
            // Backup is synchronous, so it gets a thread of its own from the pool while the
            // writers go on sending requests.
            outcome = await Task.Run(() => LeagueBackup.Backup(app.Options, backup));
            // The league goes on taking writes after the copy as before it.
            outcomeSeen = true;
            await Task.WhenAny(more.Task, Task.WhenAll(writers));
            stop.Cancel();
            // Rethrows whatever a writer threw, and makes sure that no request is in flight when
            // the app is disposed at the end of the block.
            await Task.WhenAll(writers);
        }
        Assert.True(outcome.Done, outcome.Line);
        Assert.Empty(failures);
        Assert.True(more.Task.IsCompleted, "the writers stopped before the league answered more after the backup");

        using var restored = new TempDirectory();
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, await OperationsCommands.RunAsync("restore", ["--from", backup, "--data-dir", restored.Path], output, errors));
        Assert.Equal("", errors.ToString());
        using var reopened = new LeagueApp(aiManagers: 3, dataDirectory: restored.Path);
        var steps = new MatchSteps(new LeagueClient(reopened.CreateClient()));
        // Each login must return its own device, which shows that every manager in the snapshot
        // reached the copy.
        foreach (var device in answeredBefore)
            Assert.Equal(device, (await steps.Client.LoginAsync(device)).GetProperty("deviceID").GetString());
        // Creating a manager and playing a match makes the restored league write as well as read,
        // so a copy that merely opens is not enough.
        var wrestler = await steps.ManagerWithWrestlerAsync("after-restore");
        var played = MatchSteps.LastMatch(await steps.WaitPlayedAsync("after-restore", await steps.QueueAsync("after-restore", wrestler)));
        Assert.NotEqual(0, played.GetProperty("matchID").GetInt32());
    }

    /// <summary>
    /// Pairs the name of a fault, which the test turns into a file or path, with words that the
    /// single error line must contain.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "backup-exists", "exists; a backup never replaces a file" },
        { "backup-no-folder", "cannot write" },
        { "restore-damaged", "is damaged" },
        { "restore-not-a-league", "is not a league file" },
        { "restore-newer", "is newer than this server's" },
        { "restore-missing", "no file at" },
    };

    [SqliteTheory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_backup_or_restore_ends_with_one_line_and_exit_2_and_leaves_the_league_as_it_was(string fault, string reason)
    {
        using var dir = new TempDirectory();
        using var files = new TempDirectory();
        // The app is disposed before the hash is taken, so the league file is at rest and a later
        // difference can only come from the command under test.
        using (var app = new LeagueApp(aiManagers: 2, dataDirectory: dir.Path)) await new LeagueClient(app.CreateClient()).CreateAsync("kept");
        var league = Path.Combine(dir.Path, "league.db");
        var before = Hash(league);
        var file = Path.Combine(files.Path, "given.db");
        // There is no case for restore-missing: the path in file is simply never created, which is
        // the fault itself.
        switch (fault)
        {
            case "backup-exists":
                File.WriteAllText(file, "someone's file");
                break;
            case "backup-no-folder":
                // The parent folder does not exist either, so the backup has nowhere to create its
                // output.
                file = Path.Combine(files.Path, "no-such-folder", "given.db");
                break;
            case "restore-damaged":
                // A league file cut short, as a copy interrupted half way leaves it.
                var bytes = File.ReadAllBytes(league);
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "restore-not-a-league":
                // Opening a missing path creates a database, so this yields a valid SQLite file
                // that has none of the league's tables.
                Sql(file, "CREATE TABLE Notes (Text TEXT)");
                break;
            case "restore-newer":
                File.Copy(league, file);
                // One above the current version is the smallest schema number this server does not
                // know; the rest of the file stays a true league copy, so only the version can
                // cause the refusal.
                Sql(file, $"UPDATE \"SchemaVersions\" SET \"Version\" = {SchemaUpgrader.CurrentVersion + 1}");
                break;
        }
        // The prefix of the fault picks the verb: backup-exists runs backup with --out,
        // restore-newer runs restore with --from. Both point --data-dir at the existing league.
        var verb = fault.StartsWith("backup", StringComparison.Ordinal) ? "backup" : "restore";
        var output = new StringWriter();
        var errors = new StringWriter();

        var exit = await OperationsCommands.RunAsync(verb, [verb == "backup" ? "--out" : "--from", file, "--data-dir", dir.Path], output, errors);

        Assert.Equal(2, exit);
        Assert.Equal("", output.ToString());
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
        Assert.Equal(before, Hash(league));
        // Also catches leftovers: a temporary or set-aside file beside the league would make the
        // list longer than one name.
        Assert.Equal(["league.db"], Directory.GetFiles(dir.Path).Select(Path.GetFileName));
        if (fault == "backup-exists") Assert.Equal("someone's file", File.ReadAllText(file));
    }

    [SqliteFact]
    public async Task A_restore_over_a_running_league_is_refused()
    {
        using var dir = new TempDirectory();
        using var copies = new TempDirectory();
        using var app = new LeagueApp(aiManagers: 2, dataDirectory: dir.Path);
        await new LeagueClient(app.CreateClient()).CreateAsync("running");
        var copy = Path.Combine(copies.Path, "copy.db");
        // The copy must be a good one, so that the refusal below can only be due to the league
        // still running in app.
        Assert.True(LeagueBackup.Backup(app.Options, copy).Done);

        var outcome = LeagueBackup.Restore(app.Options, copy, app.Time.GetUtcNow().UtcDateTime);

        Assert.False(outcome.Done);
        Assert.Contains("runs the league", outcome.Line);
    }

    private static string Hash(string path)
    {
        // No pooled connection of the test's own keeps the file open meanwhile.
        SqliteConnection.ClearAllPools();
        return Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
    }

    private static void Sql(string path, string sql)
    {
        // Without pooling the file is closed on dispose, so the command run next does not meet a
        // handle kept open by the test.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
