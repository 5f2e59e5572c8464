/*
 * Works out the skill values a match is compared on. BaseSkills adds up the members' raw skills,
 * while AdjustedSkills applies each member's aging penalty, colour advantage, grid and traits
 * before adding, with TraitBonus supplying the trait part. Both return nine values in skill order,
 * and neither changes the sides it reads.
 */
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Server.Matches.Simulation;

public sealed partial class MatchSimulator
{
    private const int SkillCount = 9;

    /// <summary>Blue beats red, red beats green, green beats yellow, yellow beats blue; wild beats none.</summary>
    public static bool Beats(int affinity, int opponentAffinity) =>
        affinity is >= 1 and <= 4 && opponentAffinity == affinity % 4 + 1;

    private static int[] BaseSkills(SidePlay side)
    {
        var skills = new int[SkillCount];
        foreach (var member in side.Side.Members)
        {
            for (var s = 0; s < SkillCount; s++) skills[s] += member.Skills[s];
        }
        return skills;
    }

    // Each member brings its own skills, penalty, grid and colour bonus; a tag team's skills
    // are the two members' added.
    private int[] AdjustedSkills(MatchSetup setup, SidePlay side, SidePlay opponent)
    {
        var skills = new int[SkillCount];
        var opponentAffinity = opponent.Side.Affinity;
        for (var m = 0; m < side.Side.Members.Count; m++)
        {
            var member = side.Side.Members[m];
            // Grids and Traits are read by the member's index, so they must keep the order of
            // Members.
            var grid = side.Grids[m];
            // A grid can cancel the penalty but not turn it into a bonus: 5 lowered by 8 gives 0.
            // A negative lowering counts as 0.
            var agingPenalty = Math.Max(0, member.AgingPenalty - Math.Max(0, grid.LoweredAgingPenalty));
            // Compares the member's own colour with the opposing side's team colour; a wild
            // opponent is beaten by none.
            var flat = TraitBonus(setup, side, side.Traits[m], opponent) - agingPenalty
                + (Beats(member.Affinity, opponentAffinity) ? member.AffinityBonus : 0);
            for (var s = 0; s < SkillCount; s++)
            {
                var value = member.Skills[s] + flat + grid.Skill(s) + grid.VersusAffinity(s, opponentAffinity);
                // The minimum applies to each member before adding: with a minimum of 0, values of
                // -4 and 12 make 12, not 8.
                skills[s] += Math.Max(Rules.AdjustedSkillMin, value);
            }
        }
        return skills;
    }

    // Trait bonuses raise every skill alike.
    private int TraitBonus(MatchSetup setup, SidePlay side, MatchTraits traits, SidePlay opponent)
    {
        var bonus = traits.VersusAffinity(side.Named("vsAffinity"), opponent.Side.Affinity);
        // Equal fame earns neither this bonus nor the next.
        if (opponent.Side.Fame > side.Side.Fame) bonus += traits.Sum(side.Named("vsHighFame"));
        if (opponent.Side.Fame < side.Side.Fame) bonus += traits.Sum(side.Named("vsLowerFame"));
        if (setup.MatchType == MatchTypeEnum.Superstar) bonus += traits.Sum(side.Named("Superstar"));
        if (setup.MatchType == MatchTypeEnum.Slamfeast) bonus += traits.Sum("Slamfeast");
        if (side.Side.Streak >= Rules.StreakBonusFrom) bonus += traits.Sum(side.Named("StreakExtraBonus"));
        if (setup.IsRematch) bonus += traits.Sum(side.Named("Rematch"));
        return bonus;
    }
}
