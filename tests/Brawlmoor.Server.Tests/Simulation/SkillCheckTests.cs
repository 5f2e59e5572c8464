/*
 * Checks how a match picks its skill checks and who wins each of them. A match makes ten checks
 * plus any that traits add; SkillWeightings counts them by skill index, and ComparisonWins counts
 * those each side won. Tests that need particular checks pass a ScriptedRandom to the simulator,
 * while the others use seeds and flat skills, where the order of checks does not matter. Index 8
 * is the tag team skill, which singles matches leave out.
 */
using Brawlmoor.Server.Matches.Simulation;
using static Brawlmoor.Server.Tests.Simulation.SimFixture;

namespace Brawlmoor.Server.Tests.Simulation;

public sealed class SkillCheckTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(99)]
    public void Singles_matches_make_ten_checks_on_the_eight_singles_skills(int seed)
    {
        var result = Play(Singles(Wrestler(60), Wrestler(50, id: 2)), seed);

        Assert.Equal(10, result.SkillWeightings.Sum());
        Assert.Equal(0, result.SkillWeightings[8]);
        // With 60 against 50 in every skill the starter takes all ten checks, whatever the seed
        // picks.
        Assert.Equal((10, 0), (result.Starter.ComparisonWins, result.Challenged.ComparisonWins));
        Assert.True(result.StarterWon);
        Assert.False(result.Challenged.Won);
    }

    [Fact]
    public void Tag_team_matches_draw_their_checks_from_all_nine_skills()
    {
        var setup = Setup(Team(10, Wrestler(30), Wrestler(30, id: 2)), Team(11, Wrestler(25, id: 3), Wrestler(25, id: 4)));

        // A single match may miss the tag team skill by chance, so forty seeds are tried and one
        // hit is enough.
        var checkedTagTeamSkill = Enumerable.Range(0, 40).Any(seed => Play(setup, seed).SkillWeightings[8] > 0);
        var result = Play(setup, 5);

        Assert.True(checkedTagTeamSkill);
        Assert.Equal(10, result.SkillWeightings.Sum());
        // A team's skill is the sum of its members' skills: 30 and 30 make 60.
        Assert.Equal(60, result.Starter.AdjustedSkills[0]);
    }

    [Fact]
    public void Extra_skill_checks_of_both_sides_add_checks_of_their_skill()
    {
        // All ten ordinary checks are placed on index 0, so whatever appears at another index came
        // from a trait.
        var picks = Enumerable.Repeat(0, 10).ToArray();
        var setup = Singles(Wrestler(50, traits: "ExtraSkillCheck(5)|ExtraSkillCheck(5)|"), Wrestler(50, id: 2, traits: "ExtraSkillCheck(7)|ExtraSkillCheckTT(3)|"));

        var result = new MatchSimulator().Play(setup, new ScriptedRandom(picks));

        // Extra checks come on top of the ten, 13 in total: the starter's repeated trait counts
        // twice at index 5 and the opponent's adds one at index 7. Index 3 stays at 0 because the
        // TT trait has no effect in singles.
        Assert.Equal([10, 0, 0, 0, 0, 2, 0, 1, 0], result.SkillWeightings);
    }

    /// <summary>
    /// SkillTies is 1 when tied checks go to the starter, 2 when they go to the challenged side and
    /// 0 when they go to nobody. The same trait on both sides cancels out, while a win trait facing
    /// a lose trait points the same way and gives 1.
    /// </summary>
    public static TheoryData<string, string, int, int, int> SkillTieCases => new()
    {
        // starter traits, challenged traits, SkillTies, starter wins, challenged wins
        { "", "", 0, 0, 0 },
        { "WinSkillTies(0)|", "", 1, 10, 0 },
        { "", "WinSkillTies(0)|", 2, 0, 10 },
        { "LosesSkillTies(0)|", "", 2, 0, 10 },
        { "", "LosesSkillTies(0)|", 1, 10, 0 },
        { "WinSkillTies(0)|", "WinSkillTies(0)|", 0, 0, 0 },
        { "WinSkillTies(0)|", "LosesSkillTies(0)|", 1, 10, 0 },
        { "LosesSkillTies(0)|", "LosesSkillTies(0)|", 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(SkillTieCases))]
    public void Equal_skills_go_by_the_skill_tie_traits_or_to_nobody(string starterTraits, string challengedTraits, int skillTies, int starterWins, int challengedWins)
    {
        // Both wrestlers have 55 throughout, so every check is a tie and one side gets all ten or
        // nobody gets any.
        var result = Play(Singles(Wrestler(55, traits: starterTraits), Wrestler(55, id: 2, traits: challengedTraits)));

        Assert.Equal(skillTies, result.SkillTies);
        Assert.Equal((starterWins, challengedWins), (result.Starter.ComparisonWins, result.Challenged.ComparisonWins));
    }

    [Fact]
    public void Only_tied_skills_follow_the_skill_tie_traits()
    {
        // Aerial ties, Agility is the challenger's: five checks each.
        var picks = new[] { 0, 1, 0, 1, 0, 1, 0, 1, 0, 1 };
        var setup = Singles(Wrestler(skills: Skills(50, (1, 40)), traits: "WinSkillTies(0)|"), Wrestler(50, id: 2));

        var result = new MatchSimulator().Play(setup, new ScriptedRandom(picks));

        // The trait wins the starter its five tied Aerial checks but cannot rescue the five on
        // Agility, lost 40 to 50.
        Assert.Equal((5, 5), (result.Starter.ComparisonWins, result.Challenged.ComparisonWins));
    }

    [Theory]
    [InlineData(80, 75, 10, 0)]
    [InlineData(75, 80, 0, 10)]
    [InlineData(80, 80, 0, 0)]
    public void Tag_team_ties_go_to_the_higher_tag_team_skill(int starterTag, int challengedTag, int starterWins, int challengedWins)
    {
        // Every check on Power, which both teams have at 70; skill ties traits play no part here.
        var picks = Enumerable.Repeat(5, 10).ToArray();
        // The wanted team skill is split over the two members, with the remainder going to the
        // second so that odd totals survive integer division: 75 becomes 37 and 38. The
        // LosesSkillTies trait would turn the first row round if it counted here.
        var setup = Setup(
            Team(10, Wrestler(35, skills: Skills(35, (8, starterTag / 2))), Wrestler(35, id: 2, skills: Skills(35, (8, starterTag - starterTag / 2)), traits: "LosesSkillTies(0)|")),
            Team(11, Wrestler(35, id: 3, skills: Skills(35, (8, challengedTag / 2))), Wrestler(35, id: 4, skills: Skills(35, (8, challengedTag - challengedTag / 2)))));

        var result = new MatchSimulator().Play(setup, new ScriptedRandom(picks));

        Assert.Equal((70, 70), (result.Starter.AdjustedSkills[5], result.Challenged.AdjustedSkills[5]));
        Assert.Equal(0, result.SkillTies);
        Assert.Equal((starterWins, challengedWins), (result.Starter.ComparisonWins, result.Challenged.ComparisonWins));
    }

    [Fact]
    public void The_same_seed_replays_the_same_match()
    {
        // Uneven skills and a training trait give the seed something to change, so that a replay
        // which strays from the first run would show in the text.
        var setup = Singles(Wrestler(skills: [40, 55, 47, 61, 38, 52, 49, 58, 44], traits: "TrainingMult(50)|"), Wrestler(id: 2, skills: [45, 50, 52, 55, 41, 49, 60, 51, 40]));

        var first = MatchExtendedData.WriteSingles(Play(setup, 1234));
        var again = MatchExtendedData.WriteSingles(Play(setup, 1234));
        // Guards against a simulator that ignores its seed, which would pass the comparison of the
        // two replays.
        var others = Enumerable.Range(0, 10).Select(seed => MatchExtendedData.WriteSingles(Play(setup, seed))).Distinct().Count();

        Assert.Equal(first, again);
        Assert.True(others > 1);
    }

    [Fact]
    public void Mismatched_or_incomplete_sides_are_refused()
    {
        var team = Team(10, Wrestler(), Wrestler(id: 2));
        // Built by hand with three skills but nine potentials, so that the skills are the part
        // that is incomplete.
        var shortSkills = new MatchWrestler { Id = 3, Skills = [1, 2, 3], Potentials = new int[9], Affinity = 1 };

        // A singles side cannot meet a team; the next two lines cover a short skill list and an
        // affinity of 0.
        Assert.Throws<ArgumentException>(() => Play(Setup(Side(Wrestler()), team)));
        Assert.Throws<ArgumentException>(() => Play(Singles(shortSkills, Wrestler())));
        Assert.Throws<ArgumentException>(() => Play(Singles(Wrestler(affinity: 0), Wrestler())));
    }
}
