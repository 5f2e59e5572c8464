using Brawlmoor.Server.League;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Layout 2: every wrestler stores the bonuses string of its grid (and of the grid of its last
/// match), worked out once by the shared grid rules instead of on every read.
/// </summary>
public static class StoredBonusesStep
{
    public static SchemaStep Step { get; } = new(2, "stored power grid bonuses", ApplyAsync);

    private static async Task ApplyAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        if (!await HasColumnAsync(db, "Wrestlers", "PowerGridBonuses", ct))
            await db.Database.ExecuteSqlRawAsync("ALTER TABLE \"Wrestlers\" ADD COLUMN \"PowerGridBonuses\" TEXT NOT NULL DEFAULT ''", ct);
        if (!await HasColumnAsync(db, "Wrestlers", "LastUsedPowerGridBonuses", ct))
            await db.Database.ExecuteSqlRawAsync("ALTER TABLE \"Wrestlers\" ADD COLUMN \"LastUsedPowerGridBonuses\" TEXT NOT NULL DEFAULT ''", ct);

        var wrestlers = await db.Wrestlers.Where(w => w.PowerGrid != "").ToListAsync(ct);
        var ids = wrestlers.Select(w => w.Id).ToList();
        var cards = (await db.PowerGridCards.AsNoTracking().Where(c => ids.Contains(c.WrestlerId)).ToListAsync(ct))
            .ToLookup(c => c.WrestlerId);
        foreach (var wrestler in wrestlers)
        {
            try
            {
                wrestler.PowerGridBonuses = PowerGridBuilder.Bonuses(wrestler, cards[wrestler.Id], now);
            }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                // A grid the rules cannot read gives nothing rather than stopping the upgrade.
                wrestler.PowerGridBonuses = "";
            }
        }
        await db.SaveChangesAsync(ct);
    }

    private static async Task<bool> HasColumnAsync(LeagueDb db, string table, string column, CancellationToken ct)
    {
        var count = db.Database.IsSqlite()
            ? db.Database.SqlQuery<int>($"SELECT COUNT(*) AS \"Value\" FROM pragma_table_info({table}) WHERE name = {column}")
            : db.Database.SqlQuery<int>($"SELECT COUNT(*)::int AS \"Value\" FROM information_schema.columns WHERE table_name = {table} AND column_name = {column}");
        return await count.SingleAsync(ct) > 0;
    }
}
