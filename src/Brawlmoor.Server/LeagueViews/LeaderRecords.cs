using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.LeagueViews;

/// <summary>
/// The records the leader boards rank by that matches change: the longest streaks and who
/// ended them. (The year's starting records are set by the league's year end.)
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

    /// <summary>A tag team's peak fame and longest streak after one of its matches (for the tag team match's bookkeeping).</summary>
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
}
