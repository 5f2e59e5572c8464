using System.Globalization;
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
public sealed class DayMaintenance(RecruitBatches batches, YearEnd yearEndProcessing, FreeAgentMarket market, LeagueClock clock)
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

        await ExpireCardsAsync(db, clock.DayEnd(day), now, ct);
        await Rankings.UpdateAsync(db, keepPrevious: true, ct);
        await batches.RenewAllAsync(db, now, ct);
        await market.RunDayAsync(db, now, ct);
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
        var due = await db.PowerGridCards.Where(c => !c.IsLocked && !c.IsExpired && c.ExpiresAt <= dayEnd).ToListAsync(ct);
        if (due.Count == 0) return;
        foreach (var card in due) card.IsExpired = true;

        var owners = due.Select(c => c.WrestlerId).Distinct().ToList();
        var wrestlers = await db.Wrestlers.Where(w => owners.Contains(w.Id) && w.Status == WrestlerStatus.Active).ToListAsync(ct);
        var managerIds = wrestlers.Select(w => w.ManagerId).Distinct().ToList();
        var humans = (await db.Managers.Where(m => !m.IsAi && managerIds.Contains(m.Id)).Select(m => m.Id).ToListAsync(ct)).ToHashSet();
        // Tracked, so the cards marked above read as expired here too.
        var cards = (await db.PowerGridCards.Where(c => owners.Contains(c.WrestlerId)).ToListAsync(ct)).ToLookup(c => c.WrestlerId);
        var dueByOwner = due.ToLookup(c => c.WrestlerId);
        foreach (var wrestler in wrestlers)
        {
            var onGrid = PowerGridBuilder.CardIds(wrestler.PowerGrid);
            if (dueByOwner[wrestler.Id].Any(c => onGrid.Contains(c.Id)))
            {
                wrestler.PowerGridBonuses = PowerGridBuilder.Bonuses(wrestler, cards[wrestler.Id]);
                wrestler.PowerGridExpired = true;
            }
            if (wrestler.ManagerId is { } managerId && humans.Contains(managerId))
            {
                db.ManagerEvents.Add(new ManagerEvent
                {
                    ManagerId = managerId,
                    EventTypeId = CardsExpiredEvent,
                    // Fields are split at ","; a picture string travels with "~" for its commas.
                    EventData = string.Join(",", wrestler.Id.ToString(CultureInfo.InvariantCulture), wrestler.Name.Replace(',', ' '), wrestler.Picture.Replace(',', '~')),
                    EventDate = now,
                });
            }
        }
        await db.SaveChangesAsync(ct);
    }
}
