using Brawlmoor.Server.FreeAgents;
using Brawlmoor.Server.Recruitment;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.League;

/// <summary>
/// The end-of-day processing: the day's Bucks, the title review and the AI managers' rosters;
/// the weekly leaders, the season's ranking and prizes when they fall due; at a year's end the
/// year's ranking, the awards, <see cref="YearEnd"/> and the hall of fame. Then daily counts
/// start again, rankings move (the old one becomes the previous ranking), expired cards stop
/// counting, every human manager gets a new recruit batch and the free agent market moves on a day.
/// </summary>
public sealed class DayMaintenance(
    LeagueRules rules, RecruitBatches batches, YearEnd yearEndProcessing, LeagueSeasons seasons, Titles titles, AiManagers aiManagers,
    YearHonours honours, FreeAgentMarket market)
{
    public async Task RunAsync(LeagueDb db, int day, bool yearEnd, DateTime now, Random random, CancellationToken ct)
    {
        var year = day / rules.DaysPerYear + 1;
        var events = await LeagueEvents.ForAsync(db, now, ct);
        await seasons.PayDailyAsync(db, events, ct);
        await titles.ReviewAsync(db, now, ct);
        await aiManagers.ReleaseWeakestAsync(db, year, random, now, ct);
        if ((day + 1) % rules.WeeklyLeadersEveryDays == 0) await seasons.WeeklyLeadersAsync(db, events, ct);
        if ((day + 1) % rules.DaysPerSeason == 0) await seasons.CloseSeasonAsync(db, year, day % rules.DaysPerYear / rules.DaysPerSeason + 1, events, ct);
        if (yearEnd)
        {
            await seasons.CloseYearAsync(db, year, events, ct);
            await honours.AwardAsync(db, year, events, ct);
        }
        await db.SaveChangesAsync(ct);
        db.ChangeTracker.Clear();

        await db.Wrestlers.ExecuteUpdateAsync(s => s
            .SetProperty(w => w.MatchesTodayInitiated, 0)
            .SetProperty(w => w.MatchesTodayChallenged, 0)
            .SetProperty(w => w.MatchesTagTeamTodayInitiated, 0)
            .SetProperty(w => w.MatchesTagTeamTodayChallenged, 0), ct);
        await db.TagTeams.ExecuteUpdateAsync(s => s.SetProperty(t => t.MatchesTodayChallenged, 0), ct);

        if (yearEnd)
        {
            await yearEndProcessing.RunAsync(db, now, ct);
            await honours.InductAsync(db, year, events, ct);
            await YearHonours.StartYearRecordsAsync(db, ct);
            // Belts of wrestlers who retired are vacant from now on.
            await titles.ReviewAsync(db, now, ct);
            await db.SaveChangesAsync(ct);
        }

        await ExpireCardsAsync(db, now, ct);
        await Rankings.UpdateAsync(db, keepPrevious: true, ct);
        await batches.RenewAllAsync(db, now, ct);
        await market.RunDayAsync(db, now, ct);
        // Rosters that the market did not fill take recruits.
        await aiManagers.FillRostersAsync(db, random, now, ct);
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
