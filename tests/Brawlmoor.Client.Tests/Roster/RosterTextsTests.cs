/*
 * Pins the exact strings and numbers that RosterTexts returns, fed with plain values or a
 * WrestlerVM filled in by hand. Each theory row is one call and its expected result, with rows
 * placed at the edges where wording, rounding or a fallback changes. The tests share no state and
 * may run in any order. Line breaks, padding and rich text tags are part of the expected strings,
 * so a change of layout fails here too.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Roster;

public class RosterTextsTests
{
    /// <summary>
    /// Below zero, even at -0.5, the day counts as being processed; from 0 up to 1 the text avoids
    /// "0:00". After that fractions are dropped, not rounded: 125.9 is 2 hours and 5 minutes.
    /// </summary>
    [Theory]
    [InlineData(-1, "End of Day Processing...")]
    [InlineData(-0.5, "End of Day Processing...")]
    [InlineData(0, "< 1 minute until next day")]
    [InlineData(0.5, "< 1 minute until next day")]
    [InlineData(0.999, "< 1 minute until next day")]
    [InlineData(1, "0:01 until next day")]
    [InlineData(61, "1:01 until next day")]
    [InlineData(125.9, "2:05 until next day")]
    [InlineData(1439, "23:59 until next day")]
    public void NextDay(double minutes, string expected) => Assert.Equal(expected, RosterTexts.NextDayText(minutes));

    [Theory]
    [InlineData(125.9, "2:05")]
    [InlineData(0.5, "0:00")]
    [InlineData(60, "1:00")]
    [InlineData(600.99, "10:00")]
    public void TimeUntilIsHoursAndTwoDigitMinutes(double minutes, string expected) =>
        Assert.Equal(expected, RosterTexts.TimeUntil(minutes));

    /// <summary>
    /// Points are padded to five digits but longer numbers are not cut.
    /// </summary>
    [Theory]
    [InlineData(1234, 7, "01234\n#7")]
    [InlineData(0, 0, "00000\n#0")]
    [InlineData(123456, 1, "123456\n#1")]
    public void ManagerPoints(int points, int ranking, string expected) =>
        Assert.Equal(expected, RosterTexts.ManagerPointsText(points, ranking));

    /// <summary>
    /// A retirement age of 0 gives the bare age without markup. The grid's increase is appended as
    /// "+2", not summed to 37, and a value that is no number drops the suffix instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(28, 0, "", "28")]
    [InlineData(28, 35, "", "<size=40>28 <color=yellow>\n35</color></size>")]
    [InlineData(28, 35, "RETAGE:2|", "<size=40>28 <color=yellow>\n35+2</color></size>")]
    [InlineData(28, 35, "RETAGE:x|", "<size=40>28 <color=yellow>\n35</color></size>")]
    public void AgeShowsTheRetirementAgeAndItsGridIncrease(int age, int retirementAge, string bonuses, string expected) =>
        Assert.Equal(expected, RosterTexts.AgeText(new WrestlerVM { age = age, retirementAge = retirementAge, powerGridBonuses = bonuses }));

    [Theory]
    [InlineData(3, "3 wins in a row")]
    [InlineData(2, "")]
    [InlineData(0, "")]
    [InlineData(-2, "")]
    [InlineData(-4, "4 losses in a row")]
    public void Streaks(int streak, string expected) => Assert.Equal(expected, RosterTexts.StreakText(streak));

    [Theory]
    [InlineData(0, "-")]
    [InlineData(-3, "-")]
    [InlineData(1, "#1")]
    public void Ranking(int ranking, string expected) => Assert.Equal(expected, RosterTexts.RankingText(ranking));

    /// <summary>
    /// 52.25 and -1.25 are exact ties: .NET's default rounding to even would give 52.2 and -1.2.
    /// </summary>
    [Theory]
    [InlineData(52.25, 61.5, "52.3\n~62")]
    [InlineData(9.94, 48, "09.9\n~48")]
    [InlineData(-1.25, 0.5, "-01.3\n~1")]
    public void SkillRoundsHalvesAwayFromZero(double average, double potential, string expected) =>
        Assert.Equal(expected, RosterTexts.SkillText(average, potential));

    [Fact]
    public void TheCardsSkillCountsAllNineSkillsLessAging()
    {
        // The seven skills left unset are zero but stay in the divisor; averaging just the two set
        // here would give 9 - 1 = 8.
        var w = new WrestlerVM { skillAerial = 9, skillTagTeam = 9, agingPenalty = 1 };
        // (9 + 9) / 9 - 1 = 1; potential with the tag team skill: level 0 everywhere is 48.
        Assert.Equal("01.0\n~48", RosterTexts.WrestlerSkillText(w));
    }

    [Theory]
    [InlineData(10, 0, "", 10)]
    [InlineData(10, 12, "", 12)]
    [InlineData(10, 12, "MATCHES:2|", 14)]
    public void TheDayLimitIsTheTraitPlusTheGridsExtraMatches(int _, int trait, string bonuses, int expected)
    {
        // Without a trait the limit is 10; MaxMatches(12) replaces that, and the grid's bonus is
        // added on top: 12 + 2 = 14.
        var w = new WrestlerVM { traits = trait > 0 ? $"MaxMatches({trait})|" : "", powerGridBonuses = bonuses };
        Assert.Equal(expected, RosterTexts.MaxMatches(w));
    }
}
