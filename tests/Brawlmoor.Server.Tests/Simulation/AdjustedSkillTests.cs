/*
 * Plays matches between made-up wrestlers and checks the skill values that the two sides are
 * compared by. A table of named cases pairs a match setup with the starter's expected Power, so
 * that each bonus or penalty is seen alone, next to a case where it must not count. Further tests
 * cover which skills a bonus reaches, how a tag team's values are summed, and how fame picks the
 * kind of match.
 */
using Brawlmoor.Server.Matches.Simulation;
using static Brawlmoor.Game.Records.SharedFunctions;
using static Brawlmoor.Server.Tests.Simulation.SimFixture;

namespace Brawlmoor.Server.Tests.Simulation;

public sealed class AdjustedSkillTests
{
    /// <summary>
    /// The index of Power in the skill arrays, and also the second number of a grid entry:
    /// SKILL:4,5 adds 4 to it.
    /// </summary>
    private const int Power = 5;
    /// <summary>
    /// Affinities as wrestlers and the vsAffinity trait number them. Grid entries count
    /// differently: AFFSKILL writes green as 2, where vsAffinity writes 3.
    /// </summary>
    private const int Blue = 1, Red = 2, Green = 3, Yellow = 4, Wild = 5;

    // The starter (blue unless told, every skill 50, fame 100) against a green wrestler of fame 100:
    // the starter's adjusted Power.
    private static readonly Dictionary<string, (MatchSetup Setup, int Power)> Cases = new()
    {
        ["no bonuses"] = (Vs(Wrestler()), 50),
        ["aging penalty"] = (Vs(Wrestler(agingPenalty: 4)), 46),
        ["grid AGEPEN lowers the aging penalty"] = (Vs(Wrestler(agingPenalty: 4, bonuses: "AGEPEN:3|")), 49),
        ["grid AGEPEN never turns into a bonus"] = (Vs(Wrestler(agingPenalty: 2, bonuses: "AGEPEN:5|")), 50),
        ["grid SKILL on Power"] = (Vs(Wrestler(bonuses: "SKILL:4,5|SKILL:2,5|SKILL:9,0|")), 56),
        ["grid SKILL on another skill"] = (Vs(Wrestler(bonuses: "SKILL:4,3|")), 50),
        ["grid AFFSKILL against green (colour 2)"] = (Vs(Wrestler(bonuses: "AFFSKILL:3,5,2|")), 53),
        ["grid AFFSKILL against another colour"] = (Vs(Wrestler(bonuses: "AFFSKILL:3,5,1|")), 50),
        ["an unreadable bonuses string gives nothing"] = (Vs(Wrestler(bonuses: "SKILL:4,5|SKILL:x,5|")), 50),
        ["other grid entries are no skill bonus"] = (Vs(Wrestler(bonuses: "MATCHES:2|RETAGE:1|MGRPNT:10|")), 50),
        ["vsAffinity against green"] = (Vs(Wrestler(traits: "vsAffinity(3:4)|")), 54),
        ["vsAffinity against another colour"] = (Vs(Wrestler(traits: "vsAffinity(4:4)|")), 50),
        ["vsAffinity negative"] = (Vs(Wrestler(traits: "vsAffinity(3:-2)|")), 48),
        ["vsAffinityTT is for tag team matches"] = (Vs(Wrestler(traits: "vsAffinityTT(3:4)|")), 50),
        ["vsHighFame against higher fame"] = (Vs(Wrestler(traits: "vsHighFame(3)|"), opponentFame: 200), 53),
        ["vsHighFame against equal fame"] = (Vs(Wrestler(traits: "vsHighFame(3)|")), 50),
        ["vsLowerFame against lower fame"] = (Vs(Wrestler(traits: "vsLowerFame(2)|"), starterFame: 300), 52),
        ["vsLowerFame against higher fame"] = (Vs(Wrestler(traits: "vsLowerFame(2)|"), opponentFame: 300), 50),
        ["Superstar in a superstar match"] = (Vs(Wrestler(traits: "Superstar(3)|"), type: MatchTypeEnum.Superstar), 53),
        ["Superstar elsewhere"] = (Vs(Wrestler(traits: "Superstar(3)|"), type: MatchTypeEnum.Championship), 50),
        ["Slamfeast in the tournament"] = (Vs(Wrestler(traits: "Slamfeast(-2)|"), type: MatchTypeEnum.Slamfeast), 48),
        ["Slamfeast elsewhere"] = (Vs(Wrestler(traits: "Slamfeast(4)|"), type: MatchTypeEnum.Superstar), 50),
        ["StreakExtraBonus on a 10 win streak"] = (Vs(Wrestler(traits: "StreakExtraBonus(4)|"), streak: 10), 54),
        ["StreakExtraBonus on a 9 win streak"] = (Vs(Wrestler(traits: "StreakExtraBonus(4)|"), streak: 9), 50),
        ["Rematch in a rematch"] = (Vs(Wrestler(traits: "Rematch(2)|"), rematch: true), 52),
        ["Rematch in a first match"] = (Vs(Wrestler(traits: "Rematch(2)|")), 50),
        ["RematchTT is for tag team matches"] = (Vs(Wrestler(traits: "RematchTT(2)|"), rematch: true), 50),
        ["blue beats red"] = (Vs(Wrestler(affinityBonus: 5), opponentAffinity: Red), 55),
        ["red beats green"] = (Vs(Wrestler(affinity: Red, affinityBonus: 5), opponentAffinity: Green), 55),
        ["green beats yellow"] = (Vs(Wrestler(affinity: Green, affinityBonus: 5), opponentAffinity: Yellow), 55),
        ["yellow beats blue"] = (Vs(Wrestler(affinity: Yellow, affinityBonus: 5), opponentAffinity: Blue), 55),
        ["blue does not beat green"] = (Vs(Wrestler(affinityBonus: 5)), 50),
        ["red does not beat blue"] = (Vs(Wrestler(affinity: Red, affinityBonus: 5), opponentAffinity: Blue), 50),
        ["wild beats none"] = (Vs(Wrestler(affinity: Wild, affinityBonus: 5), opponentAffinity: Red), 50),
        ["nothing beats wild"] = (Vs(Wrestler(affinity: Yellow, affinityBonus: 5), opponentAffinity: Wild), 50),
        ["bonuses add up"] = (Vs(Wrestler(agingPenalty: 3, bonuses: "SKILL:4,5|AFFSKILL:2,5,2|", traits: "vsAffinity(3:1)|Rematch(1)|", affinityBonus: 9), rematch: true), 55),
        ["never below 0"] = (Vs(Wrestler(5, agingPenalty: 9)), 0),
    };

    /// <summary>
    /// The theory passes just the names, which the test runner can list as separate cases; the
    /// setup is looked up inside the test.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_match_compares_skills_with_their_bonuses_and_penalties(string name)
    {
        var (setup, power) = Cases[name];

        var result = Play(setup);

        // In "bonuses add up" this is 50 - 3 aging + 4 SKILL + 2 AFFSKILL + 1 vsAffinity + 1
        // Rematch = 55; the affinity bonus of 9 stays out because blue does not beat green. A
        // result below zero, such as 5 - 9, is held at 0.
        Assert.Equal(power, result.Starter.AdjustedSkills[Power]);
        // The base value stays as the wrestler brought it, before aging and bonuses.
        Assert.Equal(setup.Starter.Members[0].Skills[Power], result.Starter.BaseSkills[Power]);
    }

    [Fact]
    public void Trait_bonuses_raise_every_skill_and_grid_bonuses_only_their_own()
    {
        // All nine values differ, so a bonus added to the wrong index would show.
        var setup = Vs(Wrestler(skills: [10, 20, 30, 40, 50, 60, 70, 80, 90], traits: "vsAffinity(3:2)|", bonuses: "SKILL:5,0|"));

        var result = Play(setup);

        // The trait gives 2 to each skill and the grid entry 5 to index 0 alone: 10 + 2 + 5 = 17,
        // while 20 becomes 22.
        Assert.Equal([17, 22, 32, 42, 52, 62, 72, 82, 92], result.Starter.AdjustedSkills);
        Assert.Equal([10, 20, 30, 40, 50, 60, 70, 80, 90], result.Starter.BaseSkills);
    }

    [Fact]
    public void Tag_teams_add_their_members_and_take_the_tag_team_twins_of_the_traits()
    {
        // Each member carries both a singles trait and its TT twin with different amounts, so
        // taking the wrong one would change the sum. The wild member's affinity bonus of 7 must
        // not count, and the other team counts as green although its second member is wild.
        var setup = Setup(
            Team(10,
                Wrestler(20, affinity: Wild, traits: "vsAffinityTT(3:2)|vsAffinity(3:9)|", affinityBonus: 7),
                Wrestler(30, id: 2, affinity: Red, bonuses: "SKILL:3,5|", affinityBonus: 4, traits: "RematchTT(1)|Rematch(5)|"),
                fame: 100),
            Team(11, Wrestler(25, id: 3, affinity: Green), Wrestler(25, id: 4, affinity: Wild), fame: 300),
            rematch: true);

        var result = Play(setup);

        // 20 + 2 (vsAffinityTT against the green team) + 30 + 3 (grid) + 4 (red beats green) + 1 (RematchTT).
        Assert.Equal(60, result.Starter.AdjustedSkills[Power]);
        // Index 0 gets the same as Power except for the grid's 3, which belongs to index 5 only:
        // 60 - 3 = 57.
        Assert.Equal(57, result.Starter.AdjustedSkills[0]);
        // The members' plain skills summed, 20 + 30.
        Assert.Equal(50, result.Starter.BaseSkills[Power]);
        // The challenged pair has no bonuses, so 25 + 25 stays as it is.
        Assert.Equal(50, result.Challenged.AdjustedSkills[Power]);
    }

    /// <summary>
    /// The rows sit on the bounds: a higher fame of 399 gives Rookie, 400 and 999 give Amateur,
    /// 1000 gives Professional. The higher value is put on either side to show that the order does
    /// not matter.
    /// </summary>
    [Theory]
    [InlineData(100, 399, MatchTypeEnum.Rookie)]
    [InlineData(400, 100, MatchTypeEnum.Amateur)]
    [InlineData(999, 999, MatchTypeEnum.Amateur)]
    [InlineData(200, 1000, MatchTypeEnum.Professional)]
    [InlineData(2500, 0, MatchTypeEnum.Professional)]
    public void Unscheduled_matches_take_their_kind_from_the_higher_fame(int starterFame, int challengedFame, MatchTypeEnum type)
    {
        Assert.Equal(type, MatchRules.Default.ChooseMatchType(starterFame, challengedFame));
    }

    /// <summary>
    /// Builds a singles setup where only the named arguments differ from a neutral match. Green is
    /// the default opponent because a blue starter gains no affinity bonus against it.
    /// </summary>
    private static MatchSetup Vs(MatchWrestler starter, int opponentAffinity = Green, int starterFame = 100, int opponentFame = 100, int streak = 0, MatchTypeEnum type = MatchTypeEnum.Rookie, bool rematch = false) =>
        Setup(Side(starter, starterFame, streak: streak), Side(Wrestler(id: 2, affinity: opponentAffinity), opponentFame), type, rematch);
}
