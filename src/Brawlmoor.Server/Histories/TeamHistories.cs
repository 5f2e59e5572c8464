using System.Globalization;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Histories;

/// <summary>Tag team history rows written for many teams at once: the year's close and the teams of retiring wrestlers.</summary>
public static class TeamHistories
{
    /// <summary>
    /// Every active team's end-of-year row. The year's record is the career record less the one
    /// of the team's previous end-of-year row (a team formed this year counts its whole record).
    /// </summary>
    public static async Task EndOfYearAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        var teams = await db.TagTeams.Where(t => t.IsActive).ToListAsync(ct);
        if (teams.Count == 0) return;
        var ids = teams.Select(t => t.Id).ToList();
        var lastIds = await db.TagTeamHistories
            .Where(h => h.EventTypeId == TagTeamHistoryType.EndOfYearStats && ids.Contains(h.TagTeamId))
            .GroupBy(h => h.TagTeamId).Select(g => g.Max(h => h.Id)).ToListAsync(ct);
        var previous = (await db.TagTeamHistories.AsNoTracking().Where(h => lastIds.Contains(h.Id)).ToListAsync(ct))
            .ToDictionary(h => h.TagTeamId, h => h.EventData.Split(','));
        var memberIds = teams.SelectMany(t => new[] { t.Wrestler1Id, t.Wrestler2Id }).ToList();
        var members = await db.Wrestlers.Where(w => memberIds.Contains(w.Id)).ToDictionaryAsync(w => w.Id, ct);
        foreach (var team in teams)
        {
            if (!members.TryGetValue(team.Wrestler1Id, out var member1) || !members.TryGetValue(team.Wrestler2Id, out var member2)) continue;
            var (wins, losses) = previous.TryGetValue(team.Id, out var fields) && fields.Length > 10
                ? (Number(fields[9]), Number(fields[10]))
                : (0, 0);
            HistoryWriter.TeamEndOfYear(db, team, member1, member2, Math.Max(0, team.Wins - wins), Math.Max(0, team.Losses - losses), now);
        }
    }

    /// <summary>The active teams of wrestlers who retired end with them.</summary>
    public static async Task RetireTeamsOfAsync(LeagueDb db, IReadOnlyCollection<int> retiredWrestlers, DateTime now, CancellationToken ct)
    {
        if (retiredWrestlers.Count == 0) return;
        var teams = await db.TagTeams
            .Where(t => t.IsActive && (retiredWrestlers.Contains(t.Wrestler1Id) || retiredWrestlers.Contains(t.Wrestler2Id)))
            .ToListAsync(ct);
        foreach (var team in teams)
        {
            team.IsActive = false;
            team.Ranking = -1;
            HistoryWriter.TeamRetired(db, team, now);
        }
    }

    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
