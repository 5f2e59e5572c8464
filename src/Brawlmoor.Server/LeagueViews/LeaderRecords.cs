using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.LeagueViews;

/// <summary>
/// The records the leader boards rank by that a match or a calendar step changes: longest
/// streaks and who ended them, season points, the records at the start of a year.
/// </summary>
public static class LeaderRecords
{
    /// <summary>After a played singles match, for both sides (the match bookkeeping has run).</summary>
    public static void AfterSinglesMatch(Wrestler starter, SideResult starterSide, Wrestler opponent, SideResult opponentSide)
    {
        NoteStreak(starter, starterSide.Won, starterSide.StreakBefore, opponent.Name);
        NoteStreak(opponent, opponentSide.Won, opponentSide.StreakBefore, starter.Name);
    }

    /// <summary>A new longest streak starts running; a loss that ends the longest one names who ended it.</summary>
    public static void NoteStreak(Wrestler wrestler, bool won, int streakBefore, string otherName)
    {
        if (wrestler.Streak > wrestler.LongestStreak)
        {
            wrestler.LongestStreak = wrestler.Streak;
            wrestler.LongestStreakEndedBy = "";
        }
        else if (!won && streakBefore > 0 && streakBefore == wrestler.LongestStreak)
        {
            wrestler.LongestStreakEndedBy = otherName;
        }
    }

    /// <summary>A tag team's record after one of its matches.</summary>
    public static void AfterTagTeamMatch(TagTeam team, bool won, int streakBefore, string otherName1, string otherName2)
    {
        team.MaxCombinedFame = Math.Max(team.MaxCombinedFame, team.CombinedFame);
        if (team.Streak > team.LongestStreak)
        {
            team.LongestStreak = team.Streak;
            team.LongestStreakEndedBy1 = team.LongestStreakEndedBy2 = "";
        }
        else if (!won && streakBefore > 0 && streakBefore == team.LongestStreak)
        {
            team.LongestStreakEndedBy1 = otherName1;
            team.LongestStreakEndedBy2 = otherName2;
        }
    }

    /// <summary>A new league year: this year's records start from the career so far.</summary>
    public static async Task StartYearAsync(LeagueDb db, CancellationToken ct)
    {
        await db.Wrestlers.ExecuteUpdateAsync(s => s
            .SetProperty(w => w.WinsAtYearStart, w => w.Wins)
            .SetProperty(w => w.LossesAtYearStart, w => w.Losses), ct);
        await db.TagTeams.ExecuteUpdateAsync(s => s
            .SetProperty(t => t.WinsAtYearStart, t => t.Wins)
            .SetProperty(t => t.LossesAtYearStart, t => t.Losses), ct);
    }
}
