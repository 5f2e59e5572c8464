/*
 * Checks that a string of earned bonuses, parted by bars, is added up per kind and written as rich
 * text lines. Text is tested from input to output, and SetupBonusCollection on its own, as the
 * step that resets the dictionary of named counters.
 */
using Brawlmoor.Client.PowerGrid;

namespace Brawlmoor.Client.Tests.PowerGrid;

public class PowerGridBonusSummaryTests
{
    /// <summary>
    /// Output order is fixed by kind and index, not by input: RETAGE comes first in one case yet is
    /// written last. SKILL:5,5 and SKILL:4,5 share skill 5 and give 5 + 4 = 9. In AFFSKILL:2,7,3
    /// the amount is 2, the skill 7, and colour 3 becomes sprite 21.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("MATCHES:1|MATCHES:2|", "<line-height=60>Matches +3\n")]
    [InlineData("RETAGE:2|MGRPNT:10|AGEPEN:1|",
        "<line-height=60>Manager Points +10%\n<line-height=60>Decrease Age Penalty by 1\n<line-height=60>Retirement Age +2\n")]
    [InlineData("SKILL:5,5|SKILL:4,5|",
        "<line-height=25>\n<line-height=60>+9 <sprite=5>   \n<line-height=25>\n")]
    [InlineData("AFFSKILL:2,7,3|AFFSKILL:1,0,3|",
        "<line-height=25>\n<line-height=60>+1 <sprite=0> vs <sprite=21>   <line-height=60>+2 <sprite=7> vs <sprite=21>   \n<line-height=25>\n")]
    // Unreadable entries and skills or colours without a counter count nothing.
    [InlineData("MATCHES:x|SKILL:3,12|AFFSKILL:2,1,9|GRIT:4|", "")]
    public void TheSummaryAddsUpEachKindOfBonus(string bonuses, string expected) =>
        Assert.Equal(expected, PowerGridBonusSummary.Text(bonuses));

    [Fact]
    public void FiveSkillBonusesBreakTheLineAfterTheFourth()
    {
        var text = PowerGridBonusSummary.Text("SKILL:1,0|SKILL:2,1|SKILL:3,2|SKILL:4,3|SKILL:5,4|");

        Assert.Equal(
            "<line-height=25>\n"
            + "<line-height=60>+1 <sprite=0>   <line-height=60>+2 <sprite=1>   <line-height=60>+3 <sprite=2>   <line-height=60>+4 <sprite=3>   "
            + "\n<line-height=35>\n"
            + "<line-height=60>+5 <sprite=4>   "
            + "\n<line-height=25>\n",
            text);
    }

    [Fact]
    public void TheTallyHasEveryNamedCounter()
    {
        // The stale key must be gone afterwards, or the count would be 59 instead of 58.
        var tally = new Dictionary<string, int> { ["stale"] = 3 };

        PowerGridBonusSummary.SetupBonusCollection(tally);

        // The 45 are the nine skills times five colours, both counted from zero, so AffSkill84 is
        // the last pair.
        Assert.Equal(4 + 9 + 45, tally.Count);
        Assert.All(tally.Values, v => Assert.Equal(0, v));
        Assert.Contains("AffSkill84", tally.Keys);
    }
}
