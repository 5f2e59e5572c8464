using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Layout 9: what the leader boards and the league history read beyond the league year's own
/// tables: longest streaks and who ended them, a team's peak fame, the comments on league
/// events, and the indexes the lists are ordered by.
/// </summary>
public static class LeagueViewsStep
{
    public static SchemaStep Step { get; } = new(9, "leader boards and comments on league events", ApplyAsync);

    private static readonly (string Table, string Column, string Definition)[] Columns =
    [
        ("Wrestlers", "LongestStreak", "INTEGER NOT NULL DEFAULT 0"),
        ("Wrestlers", "LongestStreakEndedBy", "TEXT NOT NULL DEFAULT ''"),
        ("TagTeams", "MaxCombinedFame", "INTEGER NOT NULL DEFAULT 0"),
        ("TagTeams", "LongestStreak", "INTEGER NOT NULL DEFAULT 0"),
        ("TagTeams", "LongestStreakEndedBy1", "TEXT NOT NULL DEFAULT ''"),
        ("TagTeams", "LongestStreakEndedBy2", "TEXT NOT NULL DEFAULT ''"),
    ];

    private static readonly string[] Tables =
        ["GlobalEventComments"];

    private static readonly (string Name, string Table, string Columns)[] Indexes =
    [
        ("IX_Wrestlers_MaxFame", "Wrestlers", "\"MaxFame\""),
        ("IX_Wrestlers_Wins", "Wrestlers", "\"Wins\""),
        ("IX_Wrestlers_LongestStreak", "Wrestlers", "\"LongestStreak\""),
        ("IX_Wrestlers_CreatedAt", "Wrestlers", "\"CreatedAt\""),
        ("IX_TagTeams_CombinedFame", "TagTeams", "\"CombinedFame\""),
        ("IX_TagTeams_Wins", "TagTeams", "\"Wins\""),
        ("IX_Managers_TotalPoints", "Managers", "\"TotalPoints\""),
    ];

    private static async Task ApplyAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        foreach (var (table, column, definition) in Columns)
            if (!await SchemaColumns.HasColumnAsync(db, table, column, ct))
            {
                // Every name and definition is this class's own constant.
                var sql = "ALTER TABLE \"" + table + "\" ADD COLUMN \"" + column + "\" " + definition;
                await db.Database.ExecuteSqlRawAsync(sql, ct);
            }

        // What the records held before they were kept: the present streak counts as the
        // longest, the present fame as the team's peak.
        await db.Database.ExecuteSqlRawAsync(
            "UPDATE \"Wrestlers\" SET \"LongestStreak\" = \"Streak\" WHERE \"LongestStreak\" < \"Streak\"", ct);
        await db.Database.ExecuteSqlRawAsync(
            "UPDATE \"TagTeams\" SET \"LongestStreak\" = \"Streak\" WHERE \"LongestStreak\" < \"Streak\"", ct);
        await db.Database.ExecuteSqlRawAsync(
            "UPDATE \"TagTeams\" SET \"MaxCombinedFame\" = \"CombinedFame\" WHERE \"MaxCombinedFame\" < \"CombinedFame\"", ct);

        foreach (var (name, table, columns) in Indexes)
        {
            var sql = "CREATE INDEX IF NOT EXISTS \"" + name + "\" ON \"" + table + "\" (" + columns + ")";
            await db.Database.ExecuteSqlRawAsync(sql, ct);
        }

        var script = db.Database.GenerateCreateScript();
        foreach (var table in Tables)
        {
            if (await SchemaColumns.HasTableAsync(db, table, ct)) continue;
            foreach (var statement in MatchesStep.TableStatements(script, table))
                await db.Database.ExecuteSqlRawAsync(statement, ct);
        }
    }
}
