/*
 * Checks the values a WrestlerVM works out from its own fields: the daily singles limit, the
 * matches left today, the average skill and the average potential. The limit comes from the traits
 * text and feeds the matches left. Both averages cover the eight singles skills and leave the tag
 * team skill out.
 */
using Brawlmoor.Game.Records;

namespace Brawlmoor.Game.Tests.Records;

public class WrestlerDerivedTests
{
    /// <summary>
    /// The number counts only in a complete MaxMatches(n) entry closed by a bar; otherwise the
    /// limit is 10. MaxMatchesTT must not be mistaken for it, even when it comes first.
    /// </summary>
    [Theory]
    [InlineData("MaxMatches(12)|", 12)]
    [InlineData("WinsTies(0)|MaxMatches(8)|Superstar(2)|", 8)]
    [InlineData("MaxMatches(-1)|", -1)]
    [InlineData("MaxMatchesTT(14)|WinsTies(0)|", 10)]
    [InlineData("MaxMatchesTT(14)|MaxMatches(12)|", 12)]
    [InlineData("WinsTies(0)|", 10)]
    [InlineData("", 10)]
    [InlineData("MaxMatches(12)", 10)]
    [InlineData("MaxMatches(lots)|", 10)]
    [InlineData("MaxMatches()|", 10)]
    public void DailySinglesLimit(string traits, int expected) =>
        Assert.Equal(expected, new WrestlerVM { traits = traits }.Trait_MaxMatches());

    /// <summary>
    /// The result is the limit plus the MATCHES bonuses minus the matches started: 10 + 1 + 2 - 4 =
    /// 9. It is not held at zero, so 13 started gives -3.
    /// </summary>
    [Theory]
    [InlineData("", "MATCHES:1|MATCHES:2|", 4, 9)]
    [InlineData("MaxMatches(12)|", "", 0, 12)]
    [InlineData("MaxMatches(12)|", "MATCHES:1|SKILL:3,5|", 5, 8)]
    [InlineData("", "", 10, 0)]
    [InlineData("", "", 13, -3)]
    [InlineData("", "MATCHES:x|", 2, 8)]
    public void SinglesMatchesLeftToday(string traits, string bonuses, int started, int expected)
    {
        var wrestler = new WrestlerVM { traits = traits, powerGridBonuses = bonuses, matchesTodayInitiated = started };
        Assert.Equal(expected, wrestler.MatchesRemaining());
    }

    /// <summary>
    /// In the first row 520 / 8 = 65, less the penalty of 2, gives 63. The last row, 81 / 8 - 3 =
    /// 7.125, would expose integer division.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50, 60, 70, 80, 50, 60, 70, 80, 99 }, 2, 63f)]
    [InlineData(new[] { 50, 60, 70, 80, 50, 60, 70, 80, 0 }, 0, 65f)]
    [InlineData(new[] { 41, 42, 43, 44, 45, 46, 47, 48, 1 }, 0, 44.5f)]
    [InlineData(new[] { 10, 10, 10, 10, 10, 10, 10, 11, 50 }, 3, 7.125f)]
    public void SkillAverageLeavesOutTheTagTeamSkill(int[] skills, int agingPenalty, float expected) =>
        Assert.Equal(expected, Wrestler(skills, agingPenalty).AverageSkill());

    /// <summary>
    /// The eight levels average 552 / 8 = 69; counting the tag team level 0 would pull the result
    /// down.
    /// </summary>
    [Fact]
    public void PotentialLeavesOutTheTagTeamLevel()
    {
        var wrestler = new WrestlerVM
        {
            skillAerialPotential = 0, skillAgilityPotential = 1, skillCharismaPotential = 2, skillDefensePotential = 3,
            skillEndurancePotential = 0, skillPowerPotential = 1, skillWillPotential = 2, skillWrestlingPotential = 3,
            skillTagTeamPotential = 0,
        };

        Assert.Equal(69.0f, wrestler.PotentialSkill());
    }

    /// <summary>
    /// Skills are taken by position, in the order of the skill ids with the tag team skill last.
    /// The array needs at least nine numbers, or the indexing throws. TagTeamDerivedTests builds
    /// its members with this helper too.
    /// </summary>
    internal static WrestlerVM Wrestler(int[] skills, int agingPenalty) => new()
    {
        skillAerial = skills[0], skillAgility = skills[1], skillCharisma = skills[2], skillDefense = skills[3],
        skillEndurance = skills[4], skillPower = skills[5], skillWill = skills[6], skillWrestling = skills[7],
        skillTagTeam = skills[8], agingPenalty = agingPenalty,
    };
}
