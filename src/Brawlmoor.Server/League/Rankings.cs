using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.League;

/// <summary>Positions by fame among active wrestlers and active tag teams; the others are unranked.</summary>
public static class Rankings
{
    // Set in the engine: loading every active row into the change tracker to number it made the
    // day's end, and every save after it in the same step, slow.
    private const string WrestlersSql =
        "UPDATE \"Wrestlers\" SET {0}\"Ranking\" = r.\"Position\" FROM (SELECT \"Id\", ROW_NUMBER() OVER (ORDER BY \"Fame\" DESC, \"Id\") AS \"Position\" " +
        "FROM \"Wrestlers\" WHERE \"Status\" = @p0) AS r WHERE \"Wrestlers\".\"Id\" = r.\"Id\"";

    private const string TeamsSql =
        "UPDATE \"TagTeams\" SET \"Ranking\" = r.\"Position\" FROM (SELECT \"Id\", ROW_NUMBER() OVER (ORDER BY \"CombinedFame\" DESC, \"Id\") AS \"Position\" " +
        "FROM \"TagTeams\" WHERE \"IsActive\") AS r WHERE \"TagTeams\".\"Id\" = r.\"Id\"";

    public static async Task UpdateAsync(LeagueDb db, bool keepPrevious, CancellationToken ct)
    {
        await db.SaveChangesAsync(ct);
        await Statements.ExecuteAsync(db, string.Format(WrestlersSql, keepPrevious ? "\"PreviousRanking\" = \"Ranking\", " : ""), ct, (int)WrestlerStatus.Active);
        await Statements.ExecuteAsync(db, TeamsSql, ct);
        // Rows read before this step would otherwise show their old positions.
        db.ChangeTracker.Clear();
    }
}
