/*
 * Raises wrestlers' skills after a match and records each rise as a TrainingGain. Train rolls per
 * weighted skill for each member, working on copies of the skills and a parallel table of gains,
 * so the MatchWrestler objects stay unchanged. Improve writes both arrays together, which keeps
 * them in step and within Cap. Share then passes gains to a partner, and Gains turns the finished
 * arrays into the lists on SideResult. Changing the order or number of draws changes what a seed
 * replays.
 */
namespace Brawlmoor.Server.Matches.Simulation;

public sealed partial class MatchSimulator
{
    // Every skill that was checked may improve, win or lose, up to its potential's cap.
    private void Train(SidePlay side, int[] weightings, SideResult result, Random random)
    {
        var members = side.Side.Members;
        var current = members.Select(m => m.Skills.ToArray()).ToArray();
        var gained = members.Select(_ => new int[SkillCount]).ToArray();

        for (var m = 0; m < members.Count; m++)
        {
            var member = members[m];
            var traits = side.Traits[m];
            // TrainingMult is a percentage on top of the base chance: a base of 10 with a sum of
            // 50 gives 10 * 150 / 100 = 15.
            var chance = Rules.TrainingChancePercent * (100 + traits.Sum("TrainingMult")) / 100;
            var trainedAny = false;
            for (var s = 0; s < SkillCount; s++)
            {
                if (weightings[s] == 0) continue;
                // A hit on a capped skill still draws its Gain but does not count as trained, so
                // the fallback below stays possible.
                if (random.NextDouble() * 100 < chance) trainedAny |= Improve(member, current[m], gained[m], s, Gain(random));
            }

            if (!trainedAny && member.FirstMatchOfDay && traits.Has("FirstMatchTraining"))
            {
                var open = Enumerable.Range(0, SkillCount)
                    .Where(s => weightings[s] > 0 && current[m][s] < Cap(member, s))
                    .ToList();
                if (open.Count > 0) Improve(member, current[m], gained[m], open[random.Next(open.Count)], Gain(random));
            }
        }

        if (side.TagTeam)
        {
            // Each member may pass its own gains (not those it was passed) on to its partner.
            var own = gained.Select(g => g.ToArray()).ToArray();
            for (var m = 0; m < 2; m++) Share(side.Traits[m], own[m], members[1 - m], current[1 - m], gained[1 - m], random);
        }
        else if (side.Side.TeamMate is { } mate)
        {
            var mateSkills = mate.Skills.ToArray();
            var mateGained = new int[SkillCount];
            Share(side.Traits[0], gained[0], mate, mateSkills, mateGained, random);
            result.TeamMateTraining = Gains(0, mateGained, mateSkills).ToList();
        }

        result.Training = Enumerable.Range(0, members.Count).SelectMany(m => Gains(m, gained[m], current[m])).ToList();
    }

    private void Share(MatchTraits traits, int[] gains, MatchWrestler mate, int[] mateSkills, int[] mateGained, Random random)
    {
        var percent = traits.Sum("TeamMateTraining");
        if (percent <= 0) return;
        for (var s = 0; s < SkillCount; s++)
        {
            // The partner gets one point per shared skill, however large the gain, and a skill
            // without a gain uses no draw.
            if (gains[s] > 0 && random.NextDouble() * 100 < percent) Improve(mate, mateSkills, mateGained, s, 1);
        }
    }

    private bool Improve(MatchWrestler wrestler, int[] skills, int[] gained, int skill, int amount)
    {
        // With skill 48, amount 5 and cap 50 the gain is 2; a skill already at or over its cap is
        // left alone.
        var raised = Math.Min(skills[skill] + amount, Cap(wrestler, skill));
        if (raised <= skills[skill]) return false;
        gained[skill] += raised - skills[skill];
        skills[skill] = raised;
        return true;
    }

    private int Cap(MatchWrestler wrestler, int skill) => Rules.SkillCap(wrestler.Potentials[skill], wrestler.MaxSkillIncrease);

    /// <summary>
    /// Next excludes its upper bound, so the + 1 lets TrainingGainMax itself come up.
    /// </summary>
    private int Gain(Random random) => random.Next(Rules.TrainingGainMin, Rules.TrainingGainMax + 1);

    private static IEnumerable<TrainingGain> Gains(int member, int[] gained, int[] skills) =>
        Enumerable.Range(0, SkillCount).Where(s => gained[s] > 0).Select(s => new TrainingGain(member, s, gained[s], skills[s]));
}
