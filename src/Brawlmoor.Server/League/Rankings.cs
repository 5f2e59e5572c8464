/*
 * Numbers active wrestlers and active teams from 1 by falling fame, with the lower Id first on a
 * tie so the order is stable, and saves both together.
 */
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.League;

/// <summary>Positions by fame among active wrestlers and active tag teams; the others are unranked.</summary>
public static class Rankings
{
    public static async Task UpdateAsync(LeagueDb db, bool keepPrevious, CancellationToken ct)
    {
        var wrestlers = await db.Wrestlers.Where(w => w.Status == WrestlerStatus.Active)
            .OrderByDescending(w => w.Fame).ThenBy(w => w.Id).ToListAsync(ct);
        for (var i = 0; i < wrestlers.Count; i++)
        {
            // Must come before the new rank is written; with keepPrevious false, the earlier
            // comparison value survives a recalculation.
            if (keepPrevious) wrestlers[i].PreviousRanking = wrestlers[i].Ranking;
            wrestlers[i].Ranking = i + 1;
        }
        var teams = await db.TagTeams.Where(t => t.IsActive)
            .OrderByDescending(t => t.CombinedFame).ThenBy(t => t.Id).ToListAsync(ct);
        for (var i = 0; i < teams.Count; i++) teams[i].Ranking = i + 1;
        await db.SaveChangesAsync(ct);
    }
}
