/*
 * Plays whole matches through the simulator and checks the training gains each side reports. Cases
 * about exact amounts use one seed with AlwaysTrains, where every checked skill must gain. Cases
 * about chances play many numbered seeds and compare a rate with a band, so results are
 * repeatable. A skill counts as checked when its entry in SkillWeightings is above zero, and
 * expected gains are built from those entries.
 */
using Brawlmoor.Server.Matches.Simulation;
using static Brawlmoor.Server.Tests.Simulation.SimFixture;

namespace Brawlmoor.Server.Tests.Simulation;

public sealed class TrainingTests
{
    // Training at any fame: these cases are about chances, traits and caps.
    private static readonly MatchRules Unslowed = new() { TrainingSlowdownBand = 0 };

    // Every checked skill trains, by exactly 2, so only the caps decide.
    private static readonly MatchRules AlwaysTrains = new() { TrainingChancePercent = 100, TrainingGainMin = 2, TrainingGainMax = 2, TrainingSlowdownBand = 0 };

    /// <summary>
    /// Gains are 2 unless a cap cuts them: with potential 0 the cap is 48, so 45 becomes 47 but 47
    /// becomes 48, a gain of 1. A skill already above its cap, such as 55, is left alone and not
    /// lowered. The legacy increase lifts the cap, letting 48 reach 50, while 98 still stops at 99.
    /// </summary>
    [Theory]
    // potential level, skill, legacy maximum increase, skill after training
    [InlineData(0, 45, 0, 47)]
    [InlineData(0, 47, 0, 48)]
    [InlineData(0, 48, 0, 48)]
    [InlineData(0, 55, 0, 55)]
    [InlineData(1, 60, 0, 61)]
    [InlineData(2, 73, 0, 75)]
    [InlineData(2, 75, 0, 75)]
    [InlineData(3, 91, 0, 92)]
    [InlineData(3, 92, 0, 92)]
    [InlineData(0, 48, 3, 50)]
    [InlineData(3, 98, 10, 99)]
    public void Training_never_raises_a_skill_above_its_potential_cap(int potential, int skill, int maxIncrease, int after)
    {
        var setup = Singles(Wrestler(skill, potential: potential, maxIncrease: maxIncrease), Wrestler(30, id: 2));

        var result = Play(setup, 11, AlwaysTrains);

        var checkedSkills = Enumerable.Range(0, 8).Where(s => result.SkillWeightings[s] > 0).ToList();
        // Without a checked skill both lists below would be empty and the case would prove
        // nothing.
        Assert.NotEmpty(checkedSkills);
        // A skill with no room must give no entry at all, not an entry of 0. Otherwise 47 capped
        // at 48 gives an amount of 1 and a new value of 48.
        var expected = after == skill ? [] : checkedSkills.Select(s => new TrainingGain(0, s, after - skill, after)).ToList();
        Assert.Equal(expected, result.Starter.Training);
    }

    [Fact]
    public void About_one_checked_skill_in_five_trains_and_training_mult_scales_it()
    {
        // Divides the gains of 500 matches by the skills those matches checked. Potential 3 keeps
        // skill 40 far below its cap of 92, so the cap cannot lower the rate.
        static double Rate(string traits)
        {
            var results = Enumerable.Range(0, 500).Select(seed => Play(Singles(Wrestler(40, potential: 3, traits: traits), Wrestler(50, id: 2)), seed, Unslowed)).ToList();
            Assert.All(results, r => Assert.All(r.Starter.Training, g => Assert.True(r.SkillWeightings[g.Skill] > 0)));
            Assert.All(results, r => Assert.All(r.Starter.Training, g => Assert.InRange(g.Amount, 1, 2)));
            return results.Sum(r => r.Starter.Training.Count) / (double)results.Sum(r => r.SkillWeightings.Count(w => w > 0));
        }

        // The base chance of 0.2 is doubled to 0.4 by +100 and removed by -100. The first two are
        // sampled and need a band; the last must be exactly zero.
        Assert.InRange(Rate(""), 0.16, 0.24);
        Assert.InRange(Rate("TrainingMult(100)|"), 0.35, 0.45);
        Assert.Equal(0, Rate("TrainingMult(-100)|"));
    }

    /// <summary>
    /// The singles rows fit a share of (limit - skill) / 16 held between 0 and 1, with a limit of
    /// 27 at fame 100 and 54 at fame 1000: skill 19 gives 8 / 16 = 0.5. The tag row keeps the full
    /// share at a skill where singles with the same fame get none.
    /// </summary>
    [Theory]
    // skill average, fame (a tag team's own), tag match, share of the training chance left
    [InlineData(11, 100, false, 1.0)]
    [InlineData(19, 100, false, 0.5)]
    [InlineData(27, 100, false, 0)]
    [InlineData(60, 100, false, 0)]
    [InlineData(20, 0, false, 0.25)]
    [InlineData(38, 1000, false, 1.0)]
    [InlineData(46, 1000, false, 0.5)]
    [InlineData(54, 1000, false, 0)]
    [InlineData(60, 100, true, 1.0)]
    public void Singles_training_slows_as_skills_near_what_the_fame_supports_and_stops_there(int skill, int fame, bool tag, double share)
    {
        var results = Enumerable.Range(0, 500).Select(seed => Play(tag
            ? Setup(Team(10, Wrestler(skill), Wrestler(skill, id: 2), fame), Team(11, Wrestler(skill, id: 3), Wrestler(skill, id: 4), fame))
            : Setup(Side(Wrestler(skill), fame), Side(Wrestler(skill, id: 2), fame)), seed)).ToList();

        // Weightings are per match while gains are per wrestler, so each checked skill counts as
        // two chances in singles and four in a tag match.
        var rate = results.Sum(r => r.Starter.Training.Count + r.Challenged.Training.Count)
            / (double)results.Sum(r => r.SkillWeightings.Count(w => w > 0) * (tag ? 4 : 2));
        // A share of zero is compared exactly, as a band around it would let stray gains pass.
        if (share == 0) Assert.Equal(0, rate);
        else Assert.InRange(rate, 0.2 * share - 0.03, 0.2 * share + 0.03);
    }

    /// <summary>
    /// TrainingMult(-100) removes the ordinary chance, so the single gain can come only from
    /// FirstMatchTraining.
    /// </summary>
    [Theory]
    [InlineData(11, 1)]
    [InlineData(27, 0)]
    public void First_match_training_stops_where_training_does(int skill, int gains)
    {
        var results = Enumerable.Range(0, 20)
            .Select(seed => Play(Singles(Wrestler(skill, traits: "TrainingMult(-100)|FirstMatchTraining(0)|", firstMatch: true), Wrestler(50, id: 2)), seed))
            .ToList();

        Assert.All(results, r => Assert.Equal(gains, r.Starter.Training.Count));
    }

    [Theory]
    [InlineData("TrainingMult(-100)|FirstMatchTraining(0)|", true, 1)]
    [InlineData("TrainingMult(-100)|FirstMatchTraining(0)|", false, 0)]
    [InlineData("TrainingMult(-100)|", true, 0)]
    public void First_match_training_always_trains_the_first_match_of_the_day(string traits, bool firstMatch, int gains)
    {
        var results = Enumerable.Range(0, 20)
            .Select(seed => Play(Singles(Wrestler(40, traits: traits, firstMatch: firstMatch), Wrestler(50, id: 2)), seed, Unslowed))
            .ToList();

        Assert.All(results, r => Assert.Equal(gains, r.Starter.Training.Count));
    }

    [Fact]
    public void First_match_training_skips_skills_already_at_their_cap()
    {
        var capped = Wrestler(skills: SimFixture.Skills(92, (3, 60)), traits: "TrainingMult(-100)|FirstMatchTraining(0)|", firstMatch: true);

        var results = Enumerable.Range(0, 40).Select(seed => Play(Singles(capped, Wrestler(50, id: 2)), seed, Unslowed)).ToList();

        Assert.All(results, r => Assert.All(r.Starter.Training, g => Assert.Equal(3, g.Skill)));
        // A match that did not check skill 3 must give no gain, so the two counts agree only if
        // the guaranteed gain never falls on an unchecked or capped skill.
        Assert.Equal(results.Count(r => r.SkillWeightings[3] > 0), results.Count(r => r.Starter.Training.Count == 1));
    }

    [Fact]
    public void Tag_team_members_train_each_by_their_own_traits_and_pass_gains_to_their_partner()
    {
        // The second member cannot train by itself, so its gains of 1 can come only from its
        // partner's gains of 2. The first member's entries must all come before the second's.
        var setup = Setup(
            Team(10, Wrestler(40, traits: "TeamMateTraining(100)|", potential: 3), Wrestler(40, id: 2, traits: "TrainingMult(-100)|", potential: 0)),
            Team(11, Wrestler(40, id: 3), Wrestler(40, id: 4)));

        var result = Play(setup, 3, AlwaysTrains);

        var checkedSkills = Enumerable.Range(0, 9).Where(s => result.SkillWeightings[s] > 0).ToList();
        Assert.Equal(
            checkedSkills.Select(s => new TrainingGain(0, s, 2, 42)).Concat(checkedSkills.Select(s => new TrainingGain(1, s, 1, 41))),
            result.Starter.Training);
        Assert.Equal(2 * checkedSkills.Count, result.Challenged.Training.Count);
    }

    [Fact]
    public void A_singles_wrestler_may_pass_gains_to_its_tag_team_partner()
    {
        // Potential 0 caps the mate at 48, so from 47 it has room for exactly the 1 point passed
        // on.
        var mate = Wrestler(47, id: 9, potential: 0);
        var setup = Setup(Side(Wrestler(40, traits: "TeamMateTraining(100)|"), teamMate: mate), Side(Wrestler(40, id: 2), teamMate: Wrestler(40, id: 8)));

        var result = Play(setup, 3, AlwaysTrains);

        Assert.Equal(result.Starter.Training.Select(g => new TrainingGain(0, g.Skill, 1, 48)), result.Starter.TeamMateTraining);
        Assert.NotEmpty(result.Starter.TeamMateTraining);
        Assert.Empty(result.Challenged.TeamMateTraining);
    }
}
