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
        if (!await SchemaColumns.HasColumnAsync(db, "Wrestlers", "PowerGridBonuses", ct))
            await db.Database.ExecuteSqlRawAsync("ALTER TABLE \"Wrestlers\" ADD COLUMN \"PowerGridBonuses\" TEXT NOT NULL DEFAULT ''", ct);
        if (!await SchemaColumns.HasColumnAsync(db, "Wrestlers", "LastUsedPowerGridBonuses", ct))
            await db.Database.ExecuteSqlRawAsync("ALTER TABLE \"Wrestlers\" ADD COLUMN \"LastUsedPowerGridBonuses\" TEXT NOT NULL DEFAULT ''", ct);

        // Only the columns of this layout are read and written: later layouts add columns to
        // the wrestler that this file does not have yet.
        var wrestlers = await db.Wrestlers.Where(w => w.PowerGrid != "")
            .Select(w => new Wrestler { Id = w.Id, PowerGrid = w.PowerGrid, Age = w.Age, RetirementAge = w.RetirementAge, AgingPenalty = w.AgingPenalty })
            .ToListAsync(ct);
        var ids = wrestlers.Select(w => w.Id).ToList();
        var cards = (await db.PowerGridCards.AsNoTracking().Where(c => ids.Contains(c.WrestlerId))
            .Select(c => new PowerGridCardRow
            {
                Id = c.Id,
                WrestlerId = c.WrestlerId,
                Description = c.Description,
                IsLocked = c.IsLocked,
                // This layout read a card's expiry off its date.
                IsExpired = !c.IsLocked && c.ExpiresAt <= now,
            })
            .ToListAsync(ct))
            .ToLookup(c => c.WrestlerId);
        foreach (var wrestler in wrestlers)
        {
            string bonuses;
            try
            {
                bonuses = PowerGridBuilder.Bonuses(wrestler, cards[wrestler.Id]);
            }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                // A grid the rules cannot read gives nothing rather than stopping the upgrade.
                bonuses = "";
            }
            await db.Wrestlers.Where(w => w.Id == wrestler.Id).ExecuteUpdateAsync(s => s.SetProperty(w => w.PowerGridBonuses, bonuses), ct);
        }
    }
}
