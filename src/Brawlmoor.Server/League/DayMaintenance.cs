using System.Globalization;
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
    YearHonours honours, FreeAgentMarket market, LeagueClock clock)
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

        await ExpireCardsAsync(db, clock.DayEnd(day), now, ct);
        await Rankings.UpdateAsync(db, keepPrevious: true, ct);
        await batches.RenewAllAsync(db, now, ct);
        await market.RunDayAsync(db, now, ct);
        // Rosters that the market did not fill take recruits.
        await aiManagers.FillRostersAsync(db, random, now, ct);
        await aiManagers.ReformTeamsAsync(db, now, ct);
        await db.LeagueStates.ExecuteUpdateAsync(s => s.SetProperty(x => x.LastMaintainedDay, day), ct);
    }

    /// <summary>The owner's event when cards of an active wrestler run out: f0 the wrestler, f1 its name, f2 its picture.</summary>
    public const int CardsExpiredEvent = 112;

    // A card runs out at the end of the day its time is up (by the day's end, also when a restart
    // catches up several days at once). One on a grid stays there, but the grid's bonuses are
    // worked out again without it and the wrestler is marked until its grid is saved again; the
    // owner hears of it once.
    private static async Task ExpireCardsAsync(LeagueDb db, DateTime dayEnd, DateTime now, CancellationToken ct)
    {
        var due = await db.PowerGridCards.AsNoTracking().Where(c => !c.IsLocked && !c.IsExpired && c.ExpiresAt <= dayEnd)
            .Select(c => new { c.Id, c.WrestlerId }).ToListAsync(ct);
        if (due.Count == 0) return;
        var dueIds = due.Select(c => c.Id).ToList();
        await db.PowerGridCards.Where(c => dueIds.Contains(c.Id)).ExecuteUpdateAsync(s => s.SetProperty(c => c.IsExpired, true), ct);

        // The owners' columns the grid and the owner's event read; their cards are read after the
        // statement above, so the cards run out read as expired.
        var owners = due.Select(c => c.WrestlerId).Distinct().ToList();
        var wrestlers = await db.Wrestlers.AsNoTracking().Where(w => owners.Contains(w.Id) && w.Status == WrestlerStatus.Active)
            .OrderBy(w => w.Id)
            .Select(w => new Wrestler
            {
                Id = w.Id, ManagerId = w.ManagerId, Name = w.Name, Picture = w.Picture, PowerGrid = w.PowerGrid,
                Age = w.Age, RetirementAge = w.RetirementAge, AgingPenalty = w.AgingPenalty,
            })
            .ToListAsync(ct);
        var managerIds = wrestlers.Select(w => w.ManagerId).Distinct().ToList();
        var humans = (await db.Managers.Where(m => !m.IsAi && managerIds.Contains(m.Id)).Select(m => m.Id).ToListAsync(ct)).ToHashSet();
        var dueByOwner = due.ToLookup(c => c.WrestlerId, c => c.Id);
        var regraded = wrestlers.Where(w => dueByOwner[w.Id].Any(PowerGridBuilder.CardIds(w.PowerGrid).Contains)).ToList();
        var regradedIds = regraded.Select(w => w.Id).ToList();
        var cards = (await db.PowerGridCards.AsNoTracking().Where(c => regradedIds.Contains(c.WrestlerId)).ToListAsync(ct)).ToLookup(c => c.WrestlerId);
        foreach (var wrestler in regraded)
            await Statements.ExecuteAsync(db, "UPDATE \"Wrestlers\" SET \"PowerGridBonuses\" = @p0, \"PowerGridExpired\" = @p1 WHERE \"Id\" = @p2",
                ct, PowerGridBuilder.Bonuses(wrestler, cards[wrestler.Id]), true, wrestler.Id);
        foreach (var wrestler in wrestlers.Where(w => w.ManagerId is { } managerId && humans.Contains(managerId)))
        {
            db.ManagerEvents.Add(new ManagerEvent
            {
                ManagerId = wrestler.ManagerId!.Value,
                EventTypeId = CardsExpiredEvent,
                // Fields are split at ","; a picture string travels with "~" for its commas.
                EventData = string.Join(",", wrestler.Id.ToString(CultureInfo.InvariantCulture), wrestler.Name.Replace(',', ' '), wrestler.Picture.Replace(',', '~')),
                EventDate = now,
            });
        }
        await db.SaveChangesAsync(ct);
    }
}
