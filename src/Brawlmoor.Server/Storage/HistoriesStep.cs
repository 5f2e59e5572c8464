using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Layout 5: wrestler and tag team histories and the tag team match table, created from the
/// model's own create script as a new file would have them.
/// </summary>
public static class HistoriesStep
{
    public static SchemaStep Step { get; } = new(5, "wrestler and tag team histories, tag team matches", ApplyAsync);

    private static async Task ApplyAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        var script = db.Database.GenerateCreateScript();
        foreach (var table in new[] { "WrestlerHistories", "TagTeamHistories", "TagTeamMatches" })
        {
            if (await SchemaColumns.HasTableAsync(db, table, ct)) continue;
            foreach (var statement in MatchesStep.TableStatements(script, table))
                await db.Database.ExecuteSqlRawAsync(statement, ct);
        }
    }
}
