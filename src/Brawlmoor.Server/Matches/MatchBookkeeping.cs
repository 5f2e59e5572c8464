/*
 * Puts one side's simulated result onto the wrestler, manager and optional team mate objects
 * passed in, and leaves saving them to the caller. Fame, streak and skills are set to the
 * simulation's values, but wins, losses and points are added, so applying the same side twice
 * would count it twice.
 */
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Server.Matches;

/// <summary>Writes what a played match did for one side onto its stored wrestler and manager.</summary>
public static class MatchBookkeeping
{
    public static void Apply(Wrestler wrestler, SideResult side, MatchTypeEnum type, Manager manager, Wrestler? teamMate, DateTime now)
    {
        wrestler.Fame = Math.Max(0, side.FameAfter);
        // Needs the floored fame from the step before; a peak of 50 stays when fame falls to 40
        // and becomes 60 when fame reaches 60.
        wrestler.MaxFame = Math.Max(wrestler.MaxFame, wrestler.Fame);
        if (side.Won) wrestler.Wins++;
        else wrestler.Losses++;
        // A type without a case here counts only in the overall wins and losses.
        switch (type)
        {
            case MatchTypeEnum.Superstar when side.Won: wrestler.SuperstarWins++; break;
            case MatchTypeEnum.Superstar: wrestler.SuperstarLosses++; break;
            case MatchTypeEnum.Slamfeast when side.Won: wrestler.SlamfeastWins++; break;
            case MatchTypeEnum.Slamfeast: wrestler.SlamfeastLosses++; break;
            case MatchTypeEnum.Championship when side.Won: wrestler.ChampionshipWins++; break;
            case MatchTypeEnum.Championship: wrestler.ChampionshipLosses++; break;
        }
        wrestler.Streak = side.StreakAfter;
        wrestler.BiggestWinFame = side.BiggestWinFameAfter;

        // The simulation has applied the potential caps; its gains carry the new values.
        foreach (var gain in side.Training) wrestler.Skills[gain.Skill] = gain.NewValue;
        // The mate gains skills only; its record and fame stay untouched here.
        if (teamMate is not null)
            foreach (var gain in side.TeamMateTraining) teamMate.Skills[gain.Skill] = gain.NewValue;

        wrestler.LastMatchAt = now;
        wrestler.LastUsedPowerGrid = wrestler.PowerGrid;
        wrestler.LastUsedPowerGridBonuses = wrestler.PowerGridBonuses;
        manager.TotalPoints += side.ManagerPoints;
        manager.PointsThisYear += side.ManagerPoints;
        manager.PointsThisSeason += side.ManagerPoints;
    }
}
