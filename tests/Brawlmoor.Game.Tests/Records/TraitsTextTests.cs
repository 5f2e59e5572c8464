/*
 * Fixes the exact rich text that GetTraitsText produces for trait entries such as "WinsTies(0)".
 * Two tables pair an entry with its line, one for singles traits and one for tag team traits, and
 * both feed the single-entry tests. The remaining tests combine entries to check which lines a
 * mode keeps and in what order they come. Expected texts include the markup and the final line
 * break, so a wording or colour change must be made in the tables as well.
 */
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Game.Tests.Records;

public class TraitsTextTests
{
    /// <summary>
    /// Each prefix opens a line-height and a colour tag, but the expected lines close only the
    /// colour.
    /// </summary>
    private const string Red = "<line-height=150%><color=#C08080>";
    private const string Green = "<line-height=150%><color=#80C080>";
    private const string White = "<line-height=150%><color=white>";

    /// <summary>
    /// A plus sign appears only above zero, and a plain bonus of zero is red like a negative one.
    /// AgingPenalty turns this round, because less is better: -10 is green, while 0 is red and
    /// written "+0%". MaxMatches turns green only above 10. In vsAffinity(3:5) the part before the
    /// colon picks the icon, 17 + 3 = 20, and the part after it is the bonus. "05" keeps its zero,
    /// so the number is shown as written. Entries that are unknown or unreadable come out raw,
    /// without colour.
    /// </summary>
    public static TheoryData<string, string> SinglesLines => new()
    {
        { "WinsTies(0)", Green + "Wins Ties</color>\n" },
        { "LosesTies(0)", Red + "Loses Ties</color>\n" },
        { "MgrPntMult(10)", Green + "+10% Manager Points</color>\n" },
        { "MgrPntMult(0)", Red + "0% Manager Points</color>\n" },
        { "MgrPntMult(-5)", Red + "-5% Manager Points</color>\n" },
        { "StreakExtraBonus(3)", Green + "+3 on 10+ Win Streak</color>\n" },
        { "Slamfeast(2)", Green + "+2 during Slamfeast</color>\n" },
        { "vsHighFame(1)", Green + "+1 vs Higher Fame</color>\n" },
        { "vsLowerFame(-1)", Red + "-1 vs Lower Fame</color>\n" },
        { "TrainingMult(25)", Green + "+25% Skill Training</color>\n" },
        { "Superstar(4)", Green + "+4 in Superstar Matches</color>\n" },
        { "MaxMatches(10)", Red + "10 Matcher per day</color>\n" },
        { "MaxMatches(11)", Green + "11 Matcher per day</color>\n" },
        { "ExtraSkillCheck(5)", White + "Extra Skill Check: <sprite=5></color>\n" },
        { "PowerGridCardChance(5)", Green + "+5% to get Power Grid Card</color>\n" },
        { "AgingPenalty(0)", Red + "+0% to get aging penalties</color>\n" },
        { "AgingPenalty(-10)", Green + "-10% to get aging penalties</color>\n" },
        { "AgingPenalty(10)", Red + "+10% to get aging penalties</color>\n" },
        { "Rematch(2)", Green + "+2 to all skills in rematch</color>\n" },
        { "LosesSkillTies(0)", Red + "Loses Skill Ties</color>\n" },
        { "WinSkillTies(0)", Green + "Wins Skill Ties</color>\n" },
        { "BonusBucks(3)", Green + "3 Bucks earned per day</color>\n" },
        { "FirstMatchTraining(1)", Green + "<size=36>Always trains first match of day</size></color>\n" },
        { "ManagerPointsOnLoss(20)", Green + "20 Manager Points after loss</color>\n" },
        { "TeamMateTraining(15)", Green + "+15% teammate training</color>\n" },
        { "vsAffinity(3:5)", Green + "+5 vs <sprite=20></color>\n" },
        { "vsAffinity(1:-2)", Red + "-2 vs <sprite=18></color>\n" },
        { "MgrPntMult(05)", Green + "+05% Manager Points</color>\n" },
        { "Lucky(1)", "Lucky(1)\n" },
        { "NoParenthesis", "NoParenthesis\n" },
        { "MgrPntMult(lots)", "MgrPntMult(lots)\n" },
        { "vsAffinity(3)", "vsAffinity(3)\n" },
        { "vsAffinity(x:5)", "vsAffinity(x:5)\n" },
    };

    /// <summary>
    /// These lines carry the &lt;sprite=8&gt; icon in front and otherwise follow the sign and
    /// colour rules of the singles lines. MaxMatchesTT is recognised but gives no line at all,
    /// unlike an unknown entry, which would appear raw. RematchTT draws its icon in white and
    /// switches to red or green for the words.
    /// </summary>
    public static TheoryData<string, string> TagTeamLines => new()
    {
        { "SuperstarTT(-2)", Red + "<sprite=8> -2 in Superstar Matches</color>\n" },
        { "SuperstarTT(2)", Green + "<sprite=8> +2 in Superstar Matches</color>\n" },
        { "StreakExtraBonusTT(1)", Green + "<sprite=8> +1 on 10+ Win Streak</color>\n" },
        { "vsHighFameTT(0)", Red + "<sprite=8> 0 vs Higher Fame</color>\n" },
        { "vsLowerFameTT(3)", Green + "<sprite=8> +3 vs Lower Fame</color>\n" },
        { "LosesTiesTT(0)", Red + "<sprite=8> Loses Ties</color>\n" },
        { "WinsTiesTT(0)", Green + "<sprite=8> Wins Ties</color>\n" },
        { "MaxMatchesTT(12)", "" },
        { "ExtraSkillCheckTT(8)", White + "<sprite=8> Extra Skill Check: <sprite=8></color>\n" },
        { "RematchTT(0)", White + "<sprite=8>" + Red + "0 to all skills in rematch</color>\n" },
        { "RematchTT(3)", White + "<sprite=8>" + Green + "+3 to all skills in rematch</color>\n" },
        { "vsAffinityTT(2:4)", Green + "<sprite=8> +4 vs <sprite=19></color>\n" },
        { "vsAffinityTT(4:0)", Red + "<sprite=8> 0 vs <sprite=21></color>\n" },
    };

    [Theory]
    [MemberData(nameof(SinglesLines))]
    [MemberData(nameof(TagTeamLines))]
    public void EachTraitHasItsLine(string entry, string expected) =>
        Assert.Equal(expected, GetTraitsText([entry], ModeType.Both));

    /// <summary>
    /// The same table is run again in tag team mode to show that the mode filters entries but does
    /// not alter their wording.
    /// </summary>
    [Theory]
    [MemberData(nameof(TagTeamLines))]
    public void TagTeamTraitsAreKeptInTagTeamMode(string entry, string expected) =>
        Assert.Equal(expected, GetTraitsText([entry], ModeType.TagTeam));

    [Fact]
    public void BothModeShowsSinglesLinesInListOrder()
    {
        Assert.Equal(
            Green + "Wins Ties</color>\n" + Green + "+10% Manager Points</color>\n",
            GetTraitsText(["WinsTies(0)", "MgrPntMult(10)"], ModeType.Both));
    }

    /// <summary>
    /// Skipped entries leave no trace, not even an empty line.
    /// </summary>
    [Fact]
    public void TagTeamModeSkipsSinglesTraits() =>
        Assert.Equal("", GetTraitsText(["WinsTies(0)", "MgrPntMult(10)"], ModeType.TagTeam));

    /// <summary>
    /// The input alternates singles and tag team entries, so the result shows that lines are
    /// grouped by kind, with list order kept inside each group. Singles mode keeps the tag team
    /// lines as well; only TagTeam mode drops a group.
    /// </summary>
    [Theory]
    [InlineData(ModeType.Both, "S1S2T1T2")]
    [InlineData(ModeType.Singles, "S1S2T1T2")]
    [InlineData(ModeType.TagTeam, "T1T2")]
    public void TagTeamLinesComeFirstOnlyInTagTeamMode(ModeType mode, string order)
    {
        var lines = new Dictionary<string, string>
        {
            ["S1"] = Green + "Wins Ties</color>\n",
            ["S2"] = Green + "+10% Manager Points</color>\n",
            ["T1"] = Green + "<sprite=8> Wins Ties</color>\n",
            ["T2"] = Red + "<sprite=8> -2 in Superstar Matches</color>\n",
        };
        // The order text is read as two-character keys: "T1T2" has length 4, which gives the keys
        // T1 and T2, and their lines are joined.
        var expected = string.Concat(Enumerable.Range(0, order.Length / 2).Select(i => lines[order.Substring(i * 2, 2)]));

        Assert.Equal(expected, GetTraitsText(["WinsTies(0)", "WinsTiesTT(0)", "MgrPntMult(10)", "SuperstarTT(-2)"], mode));
    }

    /// <summary>
    /// LuckyTT(1) is listed first but printed last, so raw entries are placed behind the recognised
    /// tag team lines.
    /// </summary>
    [Fact]
    public void UnknownTagTeamEntryFollowsTheTagTeamLines() =>
        Assert.Equal(
            Green + "<sprite=8> Wins Ties</color>\n" + "LuckyTT(1)\n",
            GetTraitsText(["LuckyTT(1)", "WinsTiesTT(0)"], ModeType.TagTeam));

    [Fact]
    public void NoEntriesGiveNoText() => Assert.Equal("", GetTraitsText([], ModeType.Both));
}
