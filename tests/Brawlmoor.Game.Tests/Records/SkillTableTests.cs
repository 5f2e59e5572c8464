/*
 * Pins the fixed lookup tables in SharedFunctions: skill names, short forms and icon ids, the
 * number behind each potential level, and the affinity icons. The potential average builds on the
 * level numbers, so changing one of them also shifts the averages expected here.
 */
using Brawlmoor.Game.Records;

namespace Brawlmoor.Game.Tests.Records;

public class SkillTableTests
{
    /// <summary>
    /// Ids outside 0 to 7 all fall through to the tag team skill, including 9 and -1, so a bad id
    /// gives a name and not an exception.
    /// </summary>
    [Theory]
    [InlineData(0, "Aerial", "AER")]
    [InlineData(1, "Agility", "AGI")]
    [InlineData(2, "Charisma", "CHA")]
    [InlineData(3, "Defense", "DEF")]
    [InlineData(4, "Endurance", "END")]
    [InlineData(5, "Power", "POW")]
    [InlineData(6, "Will", "WIL")]
    [InlineData(7, "Wrestling", "WRE")]
    [InlineData(8, "TagTeam", "TAG")]
    [InlineData(9, "TagTeam", "TAG")]
    [InlineData(-1, "TagTeam", "TAG")]
    public void SkillNamesAndShortForms(int skillID, string name, string abbreviation)
    {
        Assert.Equal(name, SharedFunctions.GetSkillName(skillID));
        Assert.Equal(abbreviation, SharedFunctions.GetSkillAbbreviation(skillID));
    }

    /// <summary>
    /// Matching is case-sensitive: "wrestling" misses id 7 and gets the fallback 8, as null does.
    /// </summary>
    [Theory]
    [InlineData("Aerial", 0)]
    [InlineData("Defense", 3)]
    [InlineData("Wrestling", 7)]
    [InlineData("TagTeam", 8)]
    [InlineData("wrestling", 8)]
    [InlineData("Luck", 8)]
    [InlineData("", 8)]
    [InlineData(null, 8)]
    public void IconIdOfASkillName(string? name, int expected) =>
        Assert.Equal(expected, SharedFunctions.GetIconIDFromSkillName(name));

    /// <summary>
    /// Levels outside 0 to 3 share the number of level 3.
    /// </summary>
    [Theory]
    [InlineData(0, 48)]
    [InlineData(1, 61)]
    [InlineData(2, 75)]
    [InlineData(3, 92)]
    [InlineData(4, 92)]
    [InlineData(-1, 92)]
    public void PotentialLevelNumbers(int level, int expected) =>
        Assert.Equal(expected, SharedFunctions.GetAvgFor(level));

    /// <summary>
    /// The eight singles levels give 2 × (48 + 61 + 75 + 92) = 552, and 552 / 8 = 69. With the tag
    /// team level 3 added, the sum is 552 + 92 = 644, divided by 9.
    /// </summary>
    [Fact]
    public void PotentialAverageWithAndWithoutTheTagTeamSkill()
    {
        var wrestler = new WrestlerVM
        {
            skillAerialPotential = 0, skillAgilityPotential = 1, skillCharismaPotential = 2, skillDefensePotential = 3,
            skillEndurancePotential = 0, skillPowerPotential = 1, skillWillPotential = 2, skillWrestlingPotential = 3,
            skillTagTeamPotential = 3,
        };

        Assert.Equal(69.0f, SharedFunctions.GetPotentialAverageForWrestler(wrestler, false));
        Assert.Equal(644f / 9f, SharedFunctions.GetPotentialAverageForWrestler(wrestler, true));
        Assert.Equal(71.556f, SharedFunctions.GetPotentialAverageForWrestler(wrestler, true), 0.001f);
    }

    /// <summary>
    /// The sprite number is the affinity plus 17, while the icon path uses the affinity unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, "<sprite=18>", "AffinityIcons/affinity1")]
    [InlineData(5, "<sprite=22>", "AffinityIcons/affinity5")]
    public void AffinityIcons(int affinity, string sprite, string path)
    {
        Assert.Equal(sprite, SharedFunctions.AffinitySprite(affinity));
        Assert.Equal(path, SharedFunctions.AffinityIconPath(affinity));
    }
}
