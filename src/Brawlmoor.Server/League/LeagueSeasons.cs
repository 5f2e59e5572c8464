using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using static Brawlmoor.Server.Matches.MatchEvents;

namespace Brawlmoor.Server.League;

/// <summary>
/// The managers' side of the calendar: the daily <c>BonusBucks</c>, career point milestones,
/// the weekly leaders, and the season and year rankings with the season's prize Bucks.
/// </summary>
public sealed class LeagueSeasons(LeagueRules rules)
{
    /// <summary>Every active wrestler's <c>BonusBucks</c> go to its manager; milestones reached pay their Bucks.</summary>
    public async Task PayDailyAsync(LeagueDb db, LeagueEvents events, CancellationToken ct)
    {
        var earners = await db.Wrestlers.AsNoTracking()
            .Where(w => w.Status == WrestlerStatus.Active && w.ManagerId != null && w.Traits.Contains("BonusBucks"))
            .Select(w => new { ManagerId = w.ManagerId!.Value, w.Traits })
            .ToListAsync(ct);
        var bonus = earners.GroupBy(e => e.ManagerId)
            .ToDictionary(g => g.Key, g => g.Sum(e => Math.Max(0, new MatchTraits(e.Traits).Sum("BonusBucks"))));
        var earning = bonus.Keys.ToList();
        var step = rules.ManagerPointMilestone;
        var managers = await db.Managers
            .Where(m => earning.Contains(m.Id) || m.TotalPoints >= (m.ManagerPointAwardLevel + 1) * step)
            .ToListAsync(ct);
        foreach (var manager in managers)
        {
            manager.Bucks += bonus.GetValueOrDefault(manager.Id);
            var level = manager.TotalPoints / step;
            if (level <= manager.ManagerPointAwardLevel) continue;
            var paid = (level - manager.ManagerPointAwardLevel) * rules.MilestoneBucks;
            manager.ManagerPointAwardLevel = level;
            manager.Bucks += paid;
            events.ToManager(manager.Id, LeagueEvents.Milestone, [Number(level * step), Number(paid)]);
        }
        await db.SaveChangesAsync(ct);
    }

    /// <summary>The ten managers with the most points this year, as a league-wide event.</summary>
    public async Task WeeklyLeadersAsync(LeagueDb db, LeagueEvents events, CancellationToken ct)
    {
        var leaders = await db.Managers.AsNoTracking().OrderByDescending(m => m.PointsThisYear).ThenBy(m => m.Id)
            .Take(10).Select(m => new { m.Id, m.Name, m.PointsThisYear }).ToListAsync(ct);
        var fields = leaders.SelectMany(m => new[] { Number(m.Id), Field(m.Name), Number(m.PointsThisYear) }).ToList();
        // The feed reads ten entries; a small league fills the rest with empty ones.
        while (fields.Count < 30) fields.AddRange(["0", "", "0"]);
        events.Global(LeagueEvents.WeeklyManagerLeaders, fields);
    }

    /// <summary>
    /// Ranks the managers by the season's points: the top ten get their prize Bucks, every human
    /// manager its rank (event 104), and the season's points start again from 0.
    /// </summary>
    public async Task CloseSeasonAsync(LeagueDb db, int year, int season, LeagueEvents events, CancellationToken ct)
    {
        var managers = await db.Managers.OrderByDescending(m => m.PointsThisSeason).ThenBy(m => m.Id).ToListAsync(ct);
        for (var i = 0; i < managers.Count; i++)
        {
            var manager = managers[i];
            var prize = i < rules.SeasonPrizeBucks.Count && manager.PointsThisSeason > 0 ? rules.SeasonPrizeBucks[i] : 0;
            manager.Bucks += prize;
            db.ManagerSeasons.Add(new ManagerSeason { ManagerId = manager.Id, Year = year, Season = season, Points = manager.PointsThisSeason, Rank = i + 1, Bucks = prize });
            events.ToManager(manager.Id, LeagueEvents.SeasonRank, [Number(i + 1), Number(manager.PointsThisSeason)]);
            manager.PointsThisSeason = 0;
        }
        await db.SaveChangesAsync(ct);
    }

    /// <summary>The year's ranking by the year's points (season 0 of the standings), and each human manager's place (event 104).</summary>
    public async Task CloseYearAsync(LeagueDb db, int year, LeagueEvents events, CancellationToken ct)
    {
        var managers = await db.Managers.AsNoTracking().OrderByDescending(m => m.PointsThisYear).ThenBy(m => m.Id)
            .Select(m => new { m.Id, m.PointsThisYear }).ToListAsync(ct);
        for (var i = 0; i < managers.Count; i++)
        {
            db.ManagerSeasons.Add(new ManagerSeason { ManagerId = managers[i].Id, Year = year, Season = 0, Points = managers[i].PointsThisYear, Rank = i + 1 });
            events.ToManager(managers[i].Id, LeagueEvents.SeasonRank, [Number(i + 1), Number(managers[i].PointsThisYear)]);
        }
        await db.SaveChangesAsync(ct);
    }
}
