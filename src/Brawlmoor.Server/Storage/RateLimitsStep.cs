using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>Layout 4: rate limit counters move from each process's memory into the league's database.</summary>
public static class RateLimitsStep
{
    public static SchemaStep Step { get; } = new(4, "rate limit counters", ApplyAsync);

    private static async Task ApplyAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        if (await SchemaColumns.HasTableAsync(db, "RateLimits", ct)) return;
        foreach (var statement in MatchesStep.TableStatements(db.Database.GenerateCreateScript(), "RateLimits"))
            await db.Database.ExecuteSqlRawAsync(statement, ct);
    }
}
