using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// After rows were written with identifiers of our own, PostgreSQL's identity sequences must be
/// moved past them (SQLite keeps its counters up to date by itself).
/// </summary>
public static class IdentitySequences
{
    public static async Task CatchUpAsync(LeagueDb db, CancellationToken ct)
    {
        if (db.Database.IsSqlite()) return;
        await db.Database.ExecuteSqlRawAsync(
            """
            SELECT setval(pg_get_serial_sequence('"Managers"', 'Id'), GREATEST((SELECT MAX("Id") FROM "Managers"), 1));
            SELECT setval(pg_get_serial_sequence('"Wrestlers"', 'Id'), GREATEST((SELECT MAX("Id") FROM "Wrestlers"), 1));
            SELECT setval(pg_get_serial_sequence('"PowerGridCards"', 'Id'), GREATEST((SELECT MAX("Id") FROM "PowerGridCards"), 1));
            SELECT setval(pg_get_serial_sequence('"TagTeams"', 'Id'), GREATEST((SELECT MAX("Id") FROM "TagTeams"), 1));
            SELECT setval(pg_get_serial_sequence('"WrestlerHistories"', 'Id'), GREATEST((SELECT MAX("Id") FROM "WrestlerHistories"), 1));
            SELECT setval(pg_get_serial_sequence('"TagTeamHistories"', 'Id'), GREATEST((SELECT MAX("Id") FROM "TagTeamHistories"), 1));
            """, ct);
    }
}
