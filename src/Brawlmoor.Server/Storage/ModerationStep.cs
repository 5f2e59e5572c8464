using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>Layout 10: comments an operator hid, and the record of what operators did.</summary>
public static class ModerationStep
{
    public static SchemaStep Step { get; } = new(10, "hidden comments and the moderation record", ApplyAsync);

    private static async Task ApplyAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        if (!await SchemaColumns.HasColumnAsync(db, "GlobalEventComments", "Hidden", ct))
        {
            await db.Database.ExecuteSqlRawAsync(db.Database.IsSqlite()
                ? "ALTER TABLE \"GlobalEventComments\" ADD COLUMN \"Hidden\" INTEGER NOT NULL DEFAULT 0"
                : "ALTER TABLE \"GlobalEventComments\" ADD COLUMN \"Hidden\" boolean NOT NULL DEFAULT FALSE", ct);
        }
        if (await SchemaColumns.HasTableAsync(db, "ModerationActions", ct)) return;
        foreach (var statement in MatchesStep.TableStatements(db.Database.GenerateCreateScript(), "ModerationActions"))
            await db.Database.ExecuteSqlRawAsync(statement, ct);
    }
}
