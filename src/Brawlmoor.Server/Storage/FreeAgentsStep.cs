using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Layout 7: the free agent market, legacy names and every wrestler's raised skill maxima. The
/// tables come from the model's own create script, as in <see cref="MatchesStep"/>.
/// </summary>
public static class FreeAgentsStep
{
    public static SchemaStep Step { get; } = new(7, "free agents and legacy names", ApplyAsync);

    private static async Task ApplyAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        if (!await SchemaColumns.HasColumnAsync(db, "Wrestlers", "MaxSkillIncrease", ct))
            await db.Database.ExecuteSqlRawAsync("ALTER TABLE \"Wrestlers\" ADD COLUMN \"MaxSkillIncrease\" INTEGER NOT NULL DEFAULT 0", ct);
        var script = db.Database.GenerateCreateScript();
        foreach (var table in new[] { "FreeAgents", "LegacyNameUses" })
        {
            if (await SchemaColumns.HasTableAsync(db, table, ct)) continue;
            foreach (var statement in MatchesStep.TableStatements(script, table))
                await db.Database.ExecuteSqlRawAsync(statement, ct);
        }
    }
}
