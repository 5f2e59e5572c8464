namespace Brawlmoor.Server.Matches.Simulation;

public sealed partial class MatchSimulator
{
    // Every skill that was checked may improve, win or lose, up to its potential's cap; in
    // singles less often as the wrestler's skills near what its fame supports. A tag team's fame is
    // the team's own, far from its members', so it says nothing of what their skills should be.
    private void Train(SidePlay side, int[] weightings, SideResult result, Random random)
    {
        var members = side.Side.Members;
        int? fame = side.TagTeam ? null : side.Side.Fame;
        var current = members.Select(m => m.Skills.ToArray()).ToArray();
        var gained = members.Select(_ => new int[SkillCount]).ToArray();

        for (var m = 0; m < members.Count; m++)
        {
            var member = members[m];
            var traits = side.Traits[m];
            var share = Share(current[m], fame);
            var chance = Rules.TrainingChancePercent * (100 + traits.Sum("TrainingMult")) / 100 * share;
            var trainedAny = false;
            for (var s = 0; s < SkillCount; s++)
            {
                if (weightings[s] == 0) continue;
                if (random.NextDouble() * 100 < chance) trainedAny |= Improve(member, current[m], gained[m], s, Gain(random));
            }

            // The sure training of the day's first match stops where all training does.
            if (!trainedAny && member.FirstMatchOfDay && traits.Has("FirstMatchTraining") && (share >= 1 || random.NextDouble() < share))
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
            for (var m = 0; m < 2; m++) Pass(side.Traits[m], own[m], members[1 - m], current[1 - m], gained[1 - m], fame, random);
        }
        else if (side.Side.TeamMate is { } mate)
        {
            var mateSkills = mate.Skills.ToArray();
            var mateGained = new int[SkillCount];
            Pass(side.Traits[0], gained[0], mate, mateSkills, mateGained, fame, random);
            result.TeamMateTraining = Gains(0, mateGained, mateSkills).ToList();
        }

        result.Training = Enumerable.Range(0, members.Count).SelectMany(m => Gains(m, gained[m], current[m])).ToList();
    }

    private void Pass(MatchTraits traits, int[] gains, MatchWrestler mate, int[] mateSkills, int[] mateGained, int? fame, Random random)
    {
        var percent = traits.Sum("TeamMateTraining") * Share(mateSkills, fame);
        if (percent <= 0) return;
        for (var s = 0; s < SkillCount; s++)
        {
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

    private double Share(int[] skills, int? fame) => fame is { } f ? Rules.TrainingShare(skills.Average(), f) : 1;

    private int Cap(MatchWrestler wrestler, int skill) => Rules.SkillCap(wrestler.Potentials[skill], wrestler.MaxSkillIncrease);

    /// <summary>
    /// Next excludes its upper bound, so the + 1 lets TrainingGainMax itself come up.
    /// </summary>
    private int Gain(Random random) => random.Next(Rules.TrainingGainMin, Rules.TrainingGainMax + 1);

    private static IEnumerable<TrainingGain> Gains(int member, int[] gained, int[] skills) =>
        Enumerable.Range(0, SkillCount).Where(s => gained[s] > 0).Select(s => new TrainingGain(member, s, gained[s], skills[s]));
}
