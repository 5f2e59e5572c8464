/*
 * Takes a league through pg_dump and pg_restore and opens the result with a new server. Run starts
 * each tool as a separate process on the database named by a connection string. A manager created
 * before the dump must be able to log in afterwards, which shows that both schema and data
 * survived.
 */
using System.Diagnostics;
using System.Text.Json;
using Brawlmoor.Server.Tests.Support;
using Npgsql;

namespace Brawlmoor.Server.Tests.Operations;

/// <summary>The PostgreSQL backup the operator's guide gives: pg_dump's custom format, then pg_restore into an empty database.</summary>
public sealed class PostgresDumpTests
{
    [PostgresFact]
    public async Task A_league_dumped_with_pg_dump_and_restored_with_pg_restore_opens_with_its_managers()
    {
        using var files = new TempDirectory();
        var dump = Path.Combine(files.Path, "league.dump");
        string source;
        using (var app = new LeagueApp(aiManagers: 2))
        {
            await new LeagueClient(app.CreateClient()).CreateAsync("dumped");
            source = app.Options.Connection!;
            // The dump is taken inside the using block, while the app still has the database in
            // use.
            Run("pg_dump", source, "--format=custom", $"--file={dump}");
        }
        var restored = TestEngine.CreateDatabase();
        try
        {
            // With --no-owner the restored objects belong to the connecting user, so the role that
            // owned the source need not exist.
            Run("pg_restore", restored, "--no-owner", dump);
            await using var league = await LeagueServer.StartAsync(new LeagueServerOptions { Database = "postgres", Connection = restored, AiManagers = 2, AiMatches = false, HistoryYears = 0 });
            using var http = new HttpClient { BaseAddress = league.BaseAddress };
            var account = JsonDocument.Parse(await http.GetStringAsync("/LoginManager2?DeviceID=dumped&Version=1.03b")).RootElement;
            Assert.Equal("dumped", account.GetProperty("deviceID").GetString());
        }
        finally
        {
            // The server declared inside the try block is disposed before this runs, so it has
            // stopped using the database when the drop comes.
            TestEngine.DropDatabase(restored);
        }
    }

    /// <summary>A PostgreSQL client tool on the database of <paramref name="connection"/>, as an operator runs it.</summary>
    private static void Run(string tool, string connection, params string[] args)
    {
        var target = new NpgsqlConnectionStringBuilder(connection);
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { $"--host={target.Host}", $"--username={target.Username}", $"--dbname={target.Database}" }.Concat(args)) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        try
        {
            // Errors are read in the background while standard output is drained; reading one pipe
            // to its end first could block both sides once the tool filled the other.
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"{tool} failed: {errors.Result}");
        }
        finally
        {
            // Reached with a live process only if reading or waiting threw; the tool must not
            // outlive the test.
            if (!process.HasExited) process.Kill();
        }
    }
}
