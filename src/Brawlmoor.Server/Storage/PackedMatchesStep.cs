using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Layout 12: played matches' extended data in its packed form beside the text, and the shared
/// texts it names. Rows stored before keep their text, which every reader still takes.
/// </summary>
public static class PackedMatchesStep
{
    public static SchemaStep Step { get; } = new(12, "packed match texts", ApplyAsync);

    private static async Task ApplyAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        var type = db.Database.IsSqlite() ? "BLOB" : "bytea";
        foreach (var table in (string[])["Matches", "TagTeamMatches"])
            if (!await SchemaColumns.HasColumnAsync(db, table, "PackedData", ct))
            {
                // Both names are this step's own constants.
                var sql = "ALTER TABLE \"" + table + "\" ADD COLUMN \"PackedData\" " + type;
                await db.Database.ExecuteSqlRawAsync(sql, ct);
            }
        if (await SchemaColumns.HasTableAsync(db, "MatchTexts", ct)) return;
        foreach (var statement in MatchesStep.TableStatements(db.Database.GenerateCreateScript(), "MatchTexts"))
            await db.Database.ExecuteSqlRawAsync(statement, ct);
    }
}
