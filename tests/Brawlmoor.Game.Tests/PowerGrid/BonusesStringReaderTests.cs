/*
 * Checks the two sums taken from a bonuses string of "KEY:value|" entries: each reader adds the
 * entries with its own key and ignores the rest, so "RETAGE:4|MATCHES:x|" still gives 4 years.
 */
using Brawlmoor.Game.PowerGrid;

namespace Brawlmoor.Game.Tests.PowerGrid;

public class BonusesStringReaderTests
{
    /// <summary>
    /// One unreadable entry of the reader's own key, or a sum beyond int, makes the whole result 0:
    /// "MATCHES:2|MATCHES:1.5|" gives 0, not 2.
    /// </summary>
    [Theory]
    [InlineData("MATCHES:1|SKILL:3,5|MATCHES:2|", 3)]
    [InlineData("MATCHES:1|", 1)]
    [InlineData("RETAGE:2|SKILL:3,5|AGEPEN:1|", 0)]
    [InlineData("MATCHES:-1|MATCHES:3", 2)]
    [InlineData("MATCHES:1||MATCHES:1|", 2)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("MATCHES:x|", 0)]
    [InlineData("MATCHES:2|MATCHES:1.5|", 0)]
    [InlineData("MATCHES:2|MATCHES|", 0)]
    [InlineData("MATCHES:2147483647|MATCHES:1|", 0)]
    public void ExtraMatchesAddUp(string? bonuses, int expected) =>
        Assert.Equal(expected, PowerGridFunctions.GetExtraMatchesFromBonusesString(bonuses));

    [Theory]
    [InlineData("RETAGE:2|RETAGE:1|", 3)]
    [InlineData("MATCHES:2|RETAGE:1|SKILL:4,1|", 1)]
    [InlineData("MATCHES:2|", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("RETAGE:x|", 0)]
    [InlineData("RETAGE:4|RETAGE: 1|", 0)]
    [InlineData("RETAGE:4|MATCHES:x|", 4)]
    public void RetirementYearsAddUp(string? bonuses, int expected) =>
        Assert.Equal(expected, PowerGridFunctions.GetRetirementAgeIncreaseFromBonusesString(bonuses));
}
