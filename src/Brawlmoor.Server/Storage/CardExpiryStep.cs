using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Layout 8: a card's expiry is stored, set by the end-of-day maintenance, instead of being read
/// off its date. Cards whose date passed before the day began were already treated as expired by
/// that day's maintenance, so they start out expired; later ones expire at the next maintenance.
/// </summary>
public static class CardExpiryStep
{
    public static SchemaStep Step { get; } = new(8, "stored power grid card expiry", ApplyAsync);

    private static async Task ApplyAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        await SchemaColumns.AddFlagAsync(db, "PowerGridCards", "IsExpired", ct);
        var dayStart = await db.LeagueStates.Select(s => (DateTime?)s.DayStartedAt).SingleOrDefaultAsync(ct) ?? now;
        await db.PowerGridCards.Where(c => !c.IsLocked && c.ExpiresAt <= dayStart)
            .ExecuteUpdateAsync(s => s.SetProperty(c => c.IsExpired, true), ct);
    }
}
