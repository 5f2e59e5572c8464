/*
 * Checks how leader records follow a match: the longest streak, who ended it, and a team's peak
 * fame. The methods under test change the object passed in, whose streak must already include the
 * match, while the streak before it is a separate argument.
 */
using Brawlmoor.Server.LeagueViews;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Tests.LeagueViews;

public sealed class StreakRecordTests
{
    /// <summary>
    /// The name is replaced only when a loss ends a streak as long as the record (6 of 6, not 3 of
    /// 6), and a new record clears it.
    /// </summary>
    [Theory]
    // streak before, longest before, won, ended by before -> longest after, ended by after
    [InlineData(4, 4, true, "", 5, "")]
    [InlineData(6, 6, false, "", 6, "Stopper")]
    [InlineData(3, 6, false, "Old Stopper", 6, "Old Stopper")]
    [InlineData(6, 6, true, "Old Stopper", 7, "")]
    [InlineData(-2, 6, false, "Old Stopper", 6, "Old Stopper")]
    [InlineData(0, 0, true, "", 1, "")]
    public void The_longest_streak_grows_with_wins_and_keeps_who_ended_it(int before, int longest, bool won, string endedBy, int longestAfter, string endedByAfter)
    {
        // Streaks are signed, with losses below zero: 4 and a win gives 5, -2 and a loss gives -3.
        var wrestler = new Wrestler { Streak = won ? Math.Max(before, 0) + 1 : Math.Min(before, 0) - 1, LongestStreak = longest, LongestStreakEndedBy = endedBy };

        LeaderRecords.NoteStreak(wrestler, won, before, "Stopper");

        Assert.Equal((longestAfter, endedByAfter), (wrestler.LongestStreak, wrestler.LongestStreakEndedBy));
    }

    [Fact]
    public void A_team_keeps_its_peak_fame_and_the_names_of_the_team_that_ended_its_longest_streak()
    {
        var team = new TagTeam { Streak = -1, LongestStreak = 8, CombinedFame = 700, MaxCombinedFame = 900 };

        LeaderRecords.AfterTagTeamMatch(team, won: false, streakBefore: 8, "Stop", "Pers");
        // Fame of 950 passes the peak of 900, but a streak of 1 leaves the record of 8 and its
        // names alone.
        team.CombinedFame = 950;
        team.Streak = 1;
        LeaderRecords.AfterTagTeamMatch(team, won: true, streakBefore: -1, "x", "y");

        Assert.Equal((950, 8, "Stop", "Pers"), (team.MaxCombinedFame, team.LongestStreak, team.LongestStreakEndedBy1, team.LongestStreakEndedBy2));
    }
}
