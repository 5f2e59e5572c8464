/*
 * Starts the app on a database file of the first layout and checks that it ends up at the current
 * schema version with its wrestlers still listed. The file must be written before the app is
 * created on the same directory.
 */
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.LeagueViews;

public sealed class LeagueViewsUpgradeTests
{
    [Fact]
    public async Task A_first_layout_file_gets_the_streak_records_and_the_comment_table_and_answers_the_lists()
    {
        using var dir = new TempDirectory();
        FirstLayoutFile.WriteTo(dir.Path);
        using var app = new LeagueApp(dataDirectory: dir.Path, time: new ManualTime(new DateTimeOffset(2026, 1, 4, 1, 0, 0, TimeSpan.Zero)));
        var client = new LeagueClient(app.CreateClient());

        var rows = await client.GetJsonAsync("/TopWrestlers?SortType=Fame");
        await client.GetJsonAsync("/TopTagTeams?SortType=Fame");

        // SingleAsync also fails if the upgrade leaves a second version row beside the first.
        Assert.Equal(SchemaUpgrader.CurrentVersion, await app.WithDbAsync(db => db.SchemaVersions.Select(v => v.Version).SingleAsync()));
        Assert.Equal("Grizzled Vet", rows[0].GetProperty("wrestlerName").GetString());
        Assert.Equal(0, await LeagueApp.CountAsync(app, db => db.GlobalEventComments));
        // The index names come from SQLite's own catalogue, so they show what the file holds and
        // not what the EF model declares.
        var indexes = await app.WithDbAsync(db => db.Database
            .SqlQuery<string>($"SELECT name AS \"Value\" FROM sqlite_master WHERE type = 'index' AND tbl_name = 'Wrestlers' ORDER BY name").ToListAsync());
        Assert.Contains("IX_Wrestlers_LongestStreak", indexes);
        Assert.Contains("IX_Wrestlers_MaxFame", indexes);
    }
}
