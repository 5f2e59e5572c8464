using Brawlmoor.Server.FreeAgents;
using Brawlmoor.Server.Recruitment;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.League;

/// <summary>
/// The end-of-day processing: daily counts start again, rankings move (the old one becomes the
/// previous ranking), expired cards stop counting, every human manager gets a new recruit
/// batch and the free agent market moves on a day. The year's last day also runs <see cref="YearEnd"/>.
/// </summary>
public sealed class DayMaintenance(RecruitBatches batches, YearEnd yearEndProcessing, FreeAgentMarket market)
{
    public async Task RunAsync(LeagueDb db, int day, bool yearEnd, DateTime now, CancellationToken ct)
    {
        await db.Wrestlers.ExecuteUpdateAsync(s => s
            .SetProperty(w => w.MatchesTodayInitiated, 0)
            .SetProperty(w => w.MatchesTodayChallenged, 0)
            .SetProperty(w => w.MatchesTagTeamTodayInitiated, 0)
            .SetProperty(w => w.MatchesTagTeamTodayChallenged, 0), ct);
        await db.TagTeams.ExecuteUpdateAsync(s => s.SetProperty(t => t.MatchesTodayChallenged, 0), ct);

        if (yearEnd) await yearEndProcessing.RunAsync(db, now, ct);

        await ExpireCardsAsync(db, now, ct);
        await Rankings.UpdateAsync(db, keepPrevious: true, ct);
        await batches.RenewAllAsync(db, now, ct);
        await market.RunDayAsync(db, now, ct);
        await db.LeagueStates.ExecuteUpdateAsync(s => s.SetProperty(x => x.LastMaintainedDay, day), ct);
    }

    // A wrestler whose grid holds a card that has run out keeps the card on the grid, but its
    // bonuses are worked out again without it.
    private static async Task ExpireCardsAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        var expiredOwners = await db.PowerGridCards.Where(c => !c.IsLocked && c.ExpiresAt <= now)
            .Select(c => c.WrestlerId).Distinct().ToListAsync(ct);
        if (expiredOwners.Count == 0) return;
        var wrestlers = await db.Wrestlers
            .Where(w => expiredOwners.Contains(w.Id) && w.Status == WrestlerStatus.Active && !w.PowerGridExpired)
            .ToListAsync(ct);
        var ids = wrestlers.Select(w => w.Id).ToList();
        var cards = (await db.PowerGridCards.AsNoTracking().Where(c => ids.Contains(c.WrestlerId)).ToListAsync(ct))
            .ToLookup(c => c.WrestlerId);
        foreach (var wrestler in wrestlers)
        {
            var owned = cards[wrestler.Id].ToList();
            var onGrid = PowerGridBuilder.CardIds(wrestler.PowerGrid);
            if (!owned.Any(c => !c.IsLocked && c.ExpiresAt <= now && onGrid.Contains(c.Id))) continue;
            wrestler.PowerGridBonuses = PowerGridBuilder.Bonuses(wrestler, owned, now);
            wrestler.PowerGridExpired = true;
        }
        await db.SaveChangesAsync(ct);
    }
}
