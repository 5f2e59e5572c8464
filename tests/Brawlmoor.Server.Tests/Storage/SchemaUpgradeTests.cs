/*
 * Checks what the server makes of the league.db file it finds in its data directory when it
 * starts. The upgrade tests write the version 1 fixture script into a temporary directory,
 * sometimes with extra SQL appended, then start the server on that directory and read the result
 * through the HTTP client or the database context. Two other cases cover a file whose version is
 * too high, which must stop the start, and a directory with no file, where the server creates one.
 * The file has to be written before the server starts, since the upgrade runs on what is already
 * there.
 */
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Server.Tests.Storage;

public sealed class SchemaUpgradeTests
{
    /// <summary>
    /// 01:00 UTC on the fixture's day. The tests share this one clock object, so none may move it;
    /// a test that needs a later hour builds its own from it.
    /// </summary>
    private static readonly ManualTime AfterTheFile = new(new DateTimeOffset(2026, 1, 4, 1, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Runs the whole script as one batch, so a test can change the fixture by appending statements
    /// to its text.
    /// </summary>
    private static void WriteLeagueFile(string directory, string script)
    {
        // Without pooling, disposing the connection really closes the file, leaving no handle open
        // when the server starts or the directory is deleted.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(directory, "league.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = script;
        command.ExecuteNonQuery();
    }

    private static string FirstLayout() => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "league-v1.sql"));

    [Fact]
    public async Task A_first_layout_file_is_upgraded_and_keeps_its_league()
    {
        // Declared before the app, so it is disposed after it: the server lets go of the file
        // before its directory is removed.
        using var dir = new TempDirectory();
        WriteLeagueFile(dir.Path, FirstLayout());
        using var app = new LeagueApp(dataDirectory: dir.Path, time: AfterTheFile);
        var client = new LeagueClient(app.CreateClient());

        var account = await client.LoginAsync("old-device");

        // SingleAsync also fails if the upgrade leaves a second version row beside the first.
        Assert.Equal(SchemaUpgrader.CurrentVersion, await app.WithDbAsync(db => db.SchemaVersions.Select(v => v.Version).SingleAsync()));
        Assert.Equal(321, account.GetProperty("bucks").GetInt32());
        var wrestler = Assert.Single(account.GetProperty("wrestlers").EnumerateArray());
        Assert.Equal("Grizzled Vet", wrestler.GetProperty("wrestlerName").GetString());
        // Two red facing edges worth 2 and 1 on cards of +3 power each.
        Assert.Equal("SKILL:5,5|SKILL:4,5|", wrestler.GetProperty("powerGridBonuses").GetString());
        var state = await app.WithDbAsync(db => db.LeagueStates.SingleAsync());
        Assert.Equal(3, state.Day);
        // No new league was laid over the old one.
        Assert.Equal(1, await LeagueApp.CountAsync(app, db => db.Managers));
        // The market of a league from before it is stocked when the upgraded league opens.
        Assert.InRange(Brawlmoor.Game.Records.FreeAgentLine.ReadList((await client.GetAsync("/GetFreeAgents")).Body).Count, 20, 40);
        // The tables of later layouts are there, empty.
        Assert.Equal((0, 0, 0), (await LeagueApp.CountAsync(app, db => db.WrestlerHistories),
            await LeagueApp.CountAsync(app, db => db.TagTeamHistories), await LeagueApp.CountAsync(app, db => db.TagTeamMatches)));
    }

    [Fact]
    public async Task An_upgraded_file_has_the_match_table_of_a_new_one_and_plays_matches_on_it()
    {
        using var dir = new TempDirectory();
        WriteLeagueFile(dir.Path, FirstLayout());
        // Past the day's scheduled matches, which pause singles requests.
        using var app = new LeagueApp(dataDirectory: dir.Path, time: new ManualTime(AfterTheFile.GetUtcNow().AddMinutes(10)));
        var client = new LeagueClient(app.CreateClient());
        var wrestler = (await client.LoginAsync("old-device")).GetProperty("wrestlers")[0].GetProperty("wrestlerID").GetInt32();

        var (_, queued) = await client.GetAsync($"/WrestlerMatch?DeviceID=old-device&WrestlerID={wrestler}");
        // The match worker settles the request in the background, so the row is read only once
        // none is queued.
        await Waiting.UntilAsync(async () => !await app.WithDbAsync(db => db.Matches.AnyAsync(m => m.Status == MatchStatus.Queued)), "the queued match");

        // The only manager of the old league has nobody to meet.
        var match = Assert.Single(await app.WithDbAsync(db => db.Matches.ToListAsync()));
        // The reply to the request is the match's id as text.
        Assert.Equal((int.Parse(queued), MatchStatus.Failed, "-1"), (match.Id, match.Status, match.ExtendedData));
        Assert.Equal(0, await app.WithDbAsync(db => db.Wrestlers.Where(w => w.ManagerId != null).Select(w => w.BiggestWinFame).SingleAsync()));
        // EF Core maps a scalar query from a column named Value, hence the alias.
        var indexes = await app.WithDbAsync(db => db.Database
            .SqlQuery<string>($"SELECT name AS \"Value\" FROM sqlite_master WHERE type = 'index' AND tbl_name = 'Matches' ORDER BY name").ToListAsync());
        Assert.Equal(["IX_Matches_OpponentId", "IX_Matches_Status", "IX_Matches_WrestlerId"], indexes);
    }

    [Fact]
    public async Task An_upgraded_file_keeps_the_cards_that_ran_out_before_the_day_began_expired()
    {
        using var dir = new TempDirectory();
        // The file's day began on 2026-01-04; one card ran out before, one runs out during the day.
        WriteLeagueFile(dir.Path, FirstLayout() +
            "INSERT INTO \"PowerGridCards\" VALUES (13, 1, 'MATCHES,1', '2025-12-20 00:00:00', '2026-01-02 00:00:00', 0);" +
            "INSERT INTO \"PowerGridCards\" VALUES (14, 1, 'MATCHES,1', '2025-12-28 00:00:00', '2026-01-04 00:30:00', 0);");
        using var app = new LeagueApp(dataDirectory: dir.Path, time: AfterTheFile);
        app.CreateClient();

        var expired = await app.WithDbAsync(db => db.PowerGridCards.OrderBy(c => c.Id).Select(c => c.IsExpired).ToListAsync());

        // In id order: the fixture's two cards, then 13 and 14. Card 13 ended on 2 January, before
        // the day began, so it is expired. Card 14 ended at 00:30, before the clock's 01:00 but
        // after the day began, so it is not yet marked.
        Assert.Equal([false, false, true, false], expired);
    }

    [Fact]
    public async Task A_file_newer_than_the_server_is_refused()
    {
        using var dir = new TempDirectory();
        WriteLeagueFile(dir.Path, FirstLayout() + "UPDATE \"SchemaVersions\" SET \"Version\" = 99;");
        var options = new LeagueServerOptions { DataDirectory = dir.Path, TimeProvider = AfterTheFile, ConfigureLogging = l => l.ClearProviders() };

        // Started directly rather than through LeagueApp, so the exception of the start itself is
        // what the test catches.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => LeagueServer.StartAsync(options));

        Assert.Equal($"the league file has layout version 99, newer than this server's {SchemaUpgrader.CurrentVersion}", error.Message);
        // The refusal must leave the stored version as it was.
        Assert.Equal(99, ReadVersion(dir.Path));
    }

    private static long ReadVersion(string directory)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(directory, "league.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT \"Version\" FROM \"SchemaVersions\"";
        // SQLite integers arrive boxed as long; unboxing straight to int would throw.
        return (long)command.ExecuteScalar()!;
    }

    [Fact]
    public async Task A_new_file_is_in_write_ahead_logging_at_the_current_layout()
    {
        using var dir = new TempDirectory();
        using (var app = new LeagueApp(aiManagers: 2, dataDirectory: dir.Path))
        {
            app.CreateClient();
            Assert.Equal(SchemaUpgrader.CurrentVersion, await app.WithDbAsync(db => db.SchemaVersions.Select(v => v.Version).SingleAsync()));
        }
        // Closes the pooled connections the stopped server left behind, so the next one opens the
        // file afresh.
        SqliteConnection.ClearAllPools();

        using var connection = new SqliteConnection($"Data Source={Path.Combine(dir.Path, "league.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", command.ExecuteScalar());
    }
}
