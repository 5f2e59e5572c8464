/*
 * Turns already loaded wrestler rows into simulation input, with no query or save: Singles builds
 * a side through Wrestler, which copies both skill sets through Nine.
 */
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Matches;

/// <summary>Stored wrestlers as the simulation sees them.</summary>
public static class MatchSides
{
    public static MatchWrestler Wrestler(Wrestler w, bool firstMatchOfDay) => new()
    {
        Id = w.Id,
        Name = w.Name,
        Picture = w.Picture,
        Skills = Nine(w.Skills),
        Potentials = Nine(w.Potentials),
        MaxSkillIncrease = w.MaxSkillIncrease,
        AgingPenalty = w.AgingPenalty,
        Affinity = w.Affinity,
        AffinityBonus = w.AffinityBonus,
        Traits = w.Traits,
        PowerGridBonuses = w.PowerGridBonuses,
        FirstMatchOfDay = firstMatchOfDay,
    };

    /// <summary>
    /// Fame, record and streak are read at the call, so build the side before the match's
    /// bookkeeping updates the row. A null team mate stays null.
    /// </summary>
    public static MatchSide Singles(Wrestler w, string managerName, bool firstMatchOfDay, Wrestler? teamMate) =>
        MatchSide.Singles(Wrestler(w, firstMatchOfDay), w.Fame, w.Wins, w.Losses, w.Streak, managerName, w.Ranking, w.BiggestWinFame,
            teamMate is null ? null : Wrestler(teamMate, firstMatchOfDay: false));

    /// <summary>
    /// Fills a new array in the indexer's order, so later changes to the row's skills do not reach
    /// it.
    /// </summary>
    private static int[] Nine(SkillSet skills)
    {
        var values = new int[SkillSet.Count];
        for (var i = 0; i < values.Length; i++) values[i] = skills[i];
        return values;
    }
}
