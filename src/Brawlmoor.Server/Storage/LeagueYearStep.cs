using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Layout 6: the league's year. Titles, awards, the hall of fame, the tournament bracket, the
/// day's scheduled matches, league-wide events, season standings and the record of the league
/// steps that have run; the year's and season's starting records on wrestlers, teams and managers.
/// </summary>
public static class LeagueYearStep
{
    public static SchemaStep Step { get; } = new(6, "league year: titles, awards, hall of fame, tournament, scheduled matches", ApplyAsync);

    private static readonly string[] Tables =
        ["TitleReigns", "Awards", "HallOfFame", "SlamfeastMatches", "ScheduledMatches", "LeagueSteps", "GlobalEvents", "ManagerSeasons"];

    private static readonly (string Table, string Column)[] Columns =
    [
        ("Wrestlers", "WinsAtYearStart"), ("Wrestlers", "LossesAtYearStart"),
        ("TagTeams", "WinsAtYearStart"), ("TagTeams", "LossesAtYearStart"),
        ("Managers", "PointsThisSeason"),
    ];

    private static async Task ApplyAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        foreach (var (table, column) in Columns)
        {
            if (await SchemaColumns.HasColumnAsync(db, table, column, ct)) continue;
            // Both names are this class's own constants.
            var sql = "ALTER TABLE \"" + table + "\" ADD COLUMN \"" + column + "\" INTEGER NOT NULL DEFAULT 0";
            await db.Database.ExecuteSqlRawAsync(sql, ct);
        }
        // The year so far counts from the upgrade: records before it are last year's.
        await db.Database.ExecuteSqlRawAsync("UPDATE \"Wrestlers\" SET \"WinsAtYearStart\" = \"Wins\", \"LossesAtYearStart\" = \"Losses\"", ct);
        await db.Database.ExecuteSqlRawAsync("UPDATE \"TagTeams\" SET \"WinsAtYearStart\" = \"Wins\", \"LossesAtYearStart\" = \"Losses\"", ct);
        var script = db.Database.GenerateCreateScript();
        foreach (var table in Tables)
        {
            if (await SchemaColumns.HasTableAsync(db, table, ct)) continue;
            foreach (var statement in MatchesStep.TableStatements(script, table))
                await db.Database.ExecuteSqlRawAsync(statement, ct);
        }
    }
}
