using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Layout 4: what several servers on one database share: rate limit counters (until now in each
/// process's memory) and the league lease.
/// </summary>
public static class SharedLeagueStep
{
    public static SchemaStep Step { get; } = new(4, "shared rate limits and the league lease", ApplyAsync);

    private static async Task ApplyAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        var script = db.Database.GenerateCreateScript();
        foreach (var table in new[] { "RateLimits", "Leases" })
        {
            if (await SchemaColumns.HasTableAsync(db, table, ct)) continue;
            foreach (var statement in MatchesStep.TableStatements(script, table))
                await db.Database.ExecuteSqlRawAsync(statement, ct);
        }
    }
}
