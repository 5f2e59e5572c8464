/*
 * Turns a match result into history rows by handling each side in turn, pairing its own SideResult
 * with a snapshot of the other side. Rows are only added to the context through HistoryWriter, so
 * the caller must save them. Both sides need saved identifiers, since HistoryWriter throws on an
 * Id of zero or less.
 */
using Brawlmoor.Server.League;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Histories;

/// <summary>The history rows a played match leaves: biggest wins and ended win streaks, for either side.</summary>
public static class MatchHistories
{
    public static void AfterSingles(LeagueDb db, LeagueRules rules, int matchId, Wrestler starter, Wrestler challenged, MatchResult result, DateTime now)
    {
        Side(db, rules, matchId, starter, result.Starter, Before(challenged, result.Challenged), now);
        Side(db, rules, matchId, challenged, result.Challenged, Before(starter, result.Starter), now);
    }

    public static void AfterTagTeam(LeagueDb db, LeagueRules rules, int matchId, TagTeam starter, TagTeam challenged, MatchResult result, DateTime now)
    {
        TeamSide(db, rules, matchId, starter, result.Starter, Before(challenged, result.Setup.Challenged, result.Challenged), now);
        TeamSide(db, rules, matchId, challenged, result.Challenged, Before(starter, result.Setup.Starter, result.Starter), now);
    }

    /// <summary>
    /// The two tests are independent, so one match can leave no row, one or both. With
    /// HistoryStreakFrom at 5, an ended streak of 4 is skipped and one of 5 is written.
    /// </summary>
    private static void Side(LeagueDb db, LeagueRules rules, int matchId, Wrestler wrestler, SideResult side, HistoryOpponent other, DateTime now)
    {
        if (side.Won && side.BiggestWin) HistoryWriter.BiggestWin(db, wrestler, other, matchId, now);
        if (side.WinStreakEnded >= rules.HistoryStreakFrom) HistoryWriter.WinStreakEnded(db, wrestler, side.WinStreakEnded, other, matchId, now);
    }

    private static void TeamSide(LeagueDb db, LeagueRules rules, int matchId, TagTeam team, SideResult side, HistoryTeamOpponent other, DateTime now)
    {
        if (side.Won && side.BiggestWin) HistoryWriter.TeamBiggestWin(db, team, other, matchId, now);
        if (side.WinStreakEnded >= rules.HistoryStreakFrom) HistoryWriter.TeamWinStreakEnded(db, team, side.WinStreakEnded, other, matchId, now);
    }

    /// <summary>
    /// Record and fame come from the result, not the wrestler, whose totals may already count this
    /// match.
    /// </summary>
    private static HistoryOpponent Before(Wrestler w, SideResult side) => new(w.Id, w.Name, side.WinsBefore, side.LossesBefore, side.FameBefore);

    /// <summary>
    /// Member names come from the match setup, which must hold two members.
    /// </summary>
    private static HistoryTeamOpponent Before(TagTeam team, MatchSide setup, SideResult side) =>
        new(team.Id, setup.Members[0].Name, setup.Members[1].Name, side.WinsBefore, side.LossesBefore, side.FameBefore);
}
