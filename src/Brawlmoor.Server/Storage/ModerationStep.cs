/*
 * Schema step 11 adds a Hidden flag to event comments, then creates the ModerationActions table
 * from the matching statements of EF Core's create script for the current model.
 */
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>Layout 11: comments an operator hid, and the record of what operators did.</summary>
public static class ModerationStep
{
    public static SchemaStep Step { get; } = new(11, "hidden comments and the moderation record", ApplyAsync);

    private static async Task ApplyAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        await SchemaColumns.AddFlagAsync(db, "GlobalEventComments", "Hidden", ct);
        // An existing table ends the step here, as creating it again would fail, so work needed in
        // either case belongs above this line.
        if (await SchemaColumns.HasTableAsync(db, "ModerationActions", ct)) return;
        foreach (var statement in MatchesStep.TableStatements(db.Database.GenerateCreateScript(), "ModerationActions"))
            await db.Database.ExecuteSqlRawAsync(statement, ct);
    }
}
