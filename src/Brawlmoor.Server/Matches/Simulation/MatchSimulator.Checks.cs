/*
 * Settles who wins a match from the adjusted skills of both sides. SkillChecks draws how many
 * checks each skill gets, CountComparisonWins gives each skill's checks to the side with the
 * higher value, and Decide compares the totals, going to BreakTie when they are equal. The
 * adjusted skills must be filled in before the counting, and the counting done before Decide. Both
 * the draw and the last tie-break use the caller's Random, so their order affects a seeded match.
 */
namespace Brawlmoor.Server.Matches.Simulation;

public sealed partial class MatchSimulator
{
    private const int TagTeamSkill = 8;

    private int[] SkillChecks(MatchSetup setup, SidePlay starter, SidePlay challenged, Random random)
    {
        var skillCount = setup.IsTagTeam ? Rules.TagTeamSkillCount : Rules.SinglesSkillCount;
        // Nine slots even for singles, where index 8 is never drawn and stays 0.
        var weightings = new int[SkillCount];
        // Draws with repeats: one skill may get several checks and another none, but the total is
        // ChecksPerMatch before the extras.
        for (var i = 0; i < Rules.ChecksPerMatch; i++) weightings[random.Next(skillCount)]++;

        // Either side's ExtraSkillCheck adds a check of its skill, which both sides then face.
        var trait = starter.Named("ExtraSkillCheck");
        foreach (var traits in starter.Traits.Concat(challenged.Traits))
        {
            foreach (var skill in traits.Values(trait))
            {
                // Skips skills outside this kind of match, such as the tag team skill in singles.
                if (skill >= 0 && skill < skillCount) weightings[skill]++;
            }
        }
        return weightings;
    }

    // WinSkillTies and LosesSkillTies cancel out when both sides lean the same way.
    private static int SkillTieSide(SidePlay starter, SidePlay challenged)
    {
        // Gives 1, 0 or -1; a side with both traits leans 0. A starter at 1 against a challenged
        // side at -1 makes 2, so the starter takes the ties.
        static int Lean(SidePlay side) => (side.HasAny("WinSkillTies") ? 1 : 0) - (side.HasAny("LosesSkillTies") ? 1 : 0);
        var lean = Lean(starter) - Lean(challenged);
        return lean > 0 ? 1 : lean < 0 ? 2 : 0;
    }

    private static void CountComparisonWins(bool tagTeam, int[] weightings, int skillTies, SideResult starter, SideResult challenged)
    {
        // Tag team matches settle equal skills by the tag team skill, as their screen draws them.
        var tieSide = tagTeam
            ? Compare(starter.AdjustedSkills[TagTeamSkill], challenged.AdjustedSkills[TagTeamSkill])
            : skillTies;
        for (var s = 0; s < SkillCount; s++)
        {
            var side = Compare(starter.AdjustedSkills[s], challenged.AdjustedSkills[s]);
            // When tieSide is 0 too, the skill's checks go to neither side, so the two totals can
            // add up to less than the checks made.
            if (side == 0) side = tieSide;
            if (side == 1) starter.ComparisonWins += weightings[s];
            else if (side == 2) challenged.ComparisonWins += weightings[s];
        }
    }

    private static int Compare(int starter, int challenged) => starter > challenged ? 1 : starter < challenged ? 2 : 0;

    private TieBreak Decide(bool tagTeam, SidePlay starter, SidePlay challenged, SideResult starterResult, SideResult challengedResult, Random random)
    {
        var (winner, tieBreak) = Compare(starterResult.ComparisonWins, challengedResult.ComparisonWins) switch
        {
            1 => (1, TieBreak.None),
            2 => (2, TieBreak.None),
            _ => BreakTie(tagTeam, starter, challenged, starterResult, challengedResult, random),
        };
        starterResult.Won = winner == 1;
        challengedResult.Won = winner == 2;
        return tieBreak;
    }

    /// <summary>
    /// Takes the first step that separates the sides and always names a winner, so exactly one side
    /// ends up with Won set. A trait held by both sides, or by neither, decides nothing.
    /// </summary>
    private (int Winner, TieBreak TieBreak) BreakTie(bool tagTeam, SidePlay starter, SidePlay challenged, SideResult starterResult, SideResult challengedResult, Random random)
    {
        var winsTies = starter.Named("WinsTies");
        if (starter.HasAny(winsTies) != challenged.HasAny(winsTies))
        {
            return (starter.HasAny(winsTies) ? 1 : 2, TieBreak.WinsTies);
        }

        var losesTies = starter.Named("LosesTies");
        if (starter.HasAny(losesTies) != challenged.HasAny(losesTies))
        {
            return (starter.HasAny(losesTies) ? 2 : 1, TieBreak.LosesTies);
        }

        // Same count of skills on both sides, so the sums order the averages.
        var average = Compare(starterResult.AdjustedSkills.Take(Rules.SinglesSkillCount).Sum(), challengedResult.AdjustedSkills.Take(Rules.SinglesSkillCount).Sum());
        if (average != 0) return (average, TieBreak.SkillAverage);

        // The sums above stop at the first eight skills, so the ninth gets its say only here.
        if (tagTeam)
        {
            var tag = Compare(starterResult.AdjustedSkills[TagTeamSkill], challengedResult.AdjustedSkills[TagTeamSkill]);
            if (tag != 0) return (tag, TieBreak.TagTeamSkill);
        }

        return (random.Next(2) == 0 ? 1 : 2, TieBreak.Chance);
    }
}
