using System.Text.RegularExpressions;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Layout 3: the match table and every wrestler's biggest win. The table's statements are taken
/// from the model's own create script, so an upgraded file gets exactly what a new one has.
/// </summary>
public static partial class MatchesStep
{
    public static SchemaStep Step { get; } = new(3, "singles matches and biggest wins", ApplyAsync);

    private static async Task ApplyAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        if (!await SchemaColumns.HasColumnAsync(db, "Wrestlers", "BiggestWinFame", ct))
            await db.Database.ExecuteSqlRawAsync("ALTER TABLE \"Wrestlers\" ADD COLUMN \"BiggestWinFame\" INTEGER NOT NULL DEFAULT 0", ct);
        if (await SchemaColumns.HasTableAsync(db, "Matches", ct)) return;
        foreach (var statement in TableStatements(db.Database.GenerateCreateScript(), "Matches"))
            await db.Database.ExecuteSqlRawAsync(statement, ct);
    }

    /// <summary>The statements of a create script that create one table and its indexes.</summary>
    internal static IEnumerable<string> TableStatements(string script, string table) =>
        StatementEnd().Split(script)
            .Select(s => s.Trim())
            .Where(s => s.Length > 0 && (s.StartsWith($"CREATE TABLE \"{table}\"", StringComparison.Ordinal) ||
                (s.StartsWith("CREATE ", StringComparison.Ordinal) && s.Contains($" ON \"{table}\" ", StringComparison.Ordinal))));

    [GeneratedRegex(@";\s*(\r?\n|$)")]
    private static partial Regex StatementEnd();
}
