/*
 * Checks how a card description is parsed into type, main value, skill, affinity and four edges,
 * and where the parser is lenient or strict. Unknown skill and colour codes are kept as marker
 * values, while missing parts, bad numbers and unknown card keywords raise
 * PowerGridFormatException. The Edges and Edge helpers turn a card's four sides into one string,
 * so that each row can state them compactly.
 */
using Brawlmoor.Game.PowerGrid;

namespace Brawlmoor.Game.Tests.PowerGrid;

public class PowerGridCardReaderTests
{
    // Edges are summarised as "T:R2 B:- L:- R:-": colour number and value, "-" for an edge
    // the description does not name.
    [Theory]
    [InlineData("", PowerGridCardType.EmptySpot, 0, 0, AffinityColor.Blue, "T:- B:- L:- R:-")]
    [InlineData("SKILL,3,POW,T:R2,B:G1", PowerGridCardType.SkillBonus, 3, 5, AffinityColor.Blue, "T:1/2 B:2/1 L:- R:-")]
    [InlineData("KEYSKILL,2,AGI,B,R:B1,L:B1", PowerGridCardType.ColorKeySKillBonus, 2, 1, AffinityColor.Blue, "T:- B:- L:0/1 R:0/1")]
    [InlineData("KEYSKILL,2,AGI,B", PowerGridCardType.ColorKeySKillBonus, 2, 1, AffinityColor.Blue, "T:- B:- L:- R:-")]
    [InlineData("KEYSKILLTT,1,TAG,W", PowerGridCardType.ColorKeySkillBonusTT, 1, 8, AffinityColor.Wild, "T:- B:- L:- R:-")]
    [InlineData("AFFSKILL,2,WRE,Y,B:Y4", PowerGridCardType.SkillBonusvsAffinity, 2, 7, AffinityColor.Yellow, "T:- B:3/4 L:- R:-")]
    [InlineData("RETAGE,1,T:Y3", PowerGridCardType.RetirementAge, 1, 0, AffinityColor.Blue, "T:3/3 B:- L:- R:-")]
    [InlineData("AGEPEN,1,L:Y0", PowerGridCardType.LoweredAgingPenalty, 1, 0, AffinityColor.Blue, "T:- B:- L:3/0 R:-")]
    [InlineData("MGRPNT,10,R:W2", PowerGridCardType.ManagerPoints, 10, 0, AffinityColor.Blue, "T:- B:- L:- R:4/2")]
    [InlineData("MATCHES,1,L:R2", PowerGridCardType.MoreMatches, 1, 0, AffinityColor.Blue, "T:- B:- L:1/2 R:-")]
    [InlineData("BLANK,0,T:G1,B:G1,L:G1,R:G1", PowerGridCardType.Blank, 0, 0, AffinityColor.Blue, "T:2/1 B:2/1 L:2/1 R:2/1")]
    [InlineData("BLANK,0", PowerGridCardType.Blank, 0, 0, AffinityColor.Blue, "T:- B:- L:- R:-")]
    [InlineData("SKILL,3,POW,T:R2,T:G5", PowerGridCardType.SkillBonus, 3, 5, AffinityColor.Blue, "T:2/5 B:- L:- R:-")]
    [InlineData("SKILL,-2,DEF,B:R-1", PowerGridCardType.SkillBonus, -2, 3, AffinityColor.Blue, "T:- B:1/-1 L:- R:-")]
    [InlineData("SKILL,3,XYZ,T:Q1", PowerGridCardType.SkillBonus, 3, -1, AffinityColor.Blue, "T:5/1 B:- L:- R:-")]
    [InlineData("KEYSKILL,2,AGI,Q", PowerGridCardType.ColorKeySKillBonus, 2, 1, (AffinityColor)5, "T:- B:- L:- R:-")]
    [InlineData("SKILL,3,POW,X:R2,,T", PowerGridCardType.SkillBonus, 3, 5, AffinityColor.Blue, "T:- B:- L:- R:-")]
    public void ReadsDescription(string description, PowerGridCardType type, int mainValue, int skillID, AffinityColor affinity, string edges)
    {
        // The rows show colours as numbers: Blue 0, Red 1, Green 2, Yellow 3, Wild 4, and 5 for an
        // unknown letter, so "T:R2" appears as "T:1/2". When an edge is named twice the last one
        // wins: "T:R2,T:G5" gives 2/5. An unknown edge letter, an empty segment and a bare "T" are
        // passed over.
        var card = new _PowerGridCard(description, 41);

        Assert.Equal(41, card.ID);
        Assert.Equal(type, card.CardType);
        Assert.Equal(mainValue, card.MainValue);
        // Types that carry no skill or colour leave 0 and Blue, which are also real values (AER is
        // skill 0), so CardType has to be checked before these are used.
        Assert.Equal(skillID, card.SkillID);
        Assert.Equal(affinity, card.Affinity);
        Assert.Equal(edges, Edges(card));
    }

    /// <summary>
    /// Numbers must be plain whole numbers within int: a space, a decimal point or 99999999999 is
    /// refused. Keywords are case-sensitive. "T:" fails because the colon promises a colour and
    /// value, although a bare "T" is ignored.
    /// </summary>
    [Theory]
    [InlineData("SKILL")]
    [InlineData("BLANK")]
    [InlineData("SKILL,3")]
    [InlineData("KEYSKILL,2,AGI")]
    [InlineData("KEYSKILLTT,2,AGI")]
    [InlineData("AFFSKILL,2")]
    [InlineData("SKILL,x,POW")]
    [InlineData("SKILL,3.5,POW")]
    [InlineData("SKILL, 3,POW")]
    [InlineData("MATCHES,99999999999")]
    [InlineData("SKILL,3,POW,T:R")]
    [InlineData("SKILL,3,POW,T:Rx")]
    [InlineData("SKILL,3,POW,T:")]
    [InlineData("BLANK,0,L:G1.5")]
    [InlineData("RETAGE,1,B:Y3,R:")]
    [InlineData("skill,3,POW,T:R2")]
    [InlineData("SKILLS,3,POW")]
    [InlineData("T:R2,3")]
    public void MalformedDescriptionRaisesFormatError(string description)
    {
        var error = Assert.Throws<PowerGridFormatException>(() => new _PowerGridCard(description, 1));

        // The message must quote the whole description, so that a bad card can be found from the
        // error alone.
        Assert.Contains(description, error.Message);
    }

    [Fact]
    public void CardsNeverShareEdges()
    {
        var first = new _PowerGridCard();
        var second = new _PowerGridCard();
        // If default edges were one shared object, this 7 would show up in the second card or on
        // another side of the first.
        first.Top.Value = 7;

        Assert.Equal(PowerGridCardType.SkillBonus, first.CardType);
        Assert.Equal(0, second.Top.Value);
        var edges = new[] { first.Top, first.Bottom, first.Left, first.Right };
        Assert.Equal(4, edges.Distinct().Count());
        Assert.All(edges, edge => Assert.False(edge.HasKey));
    }

    /// <summary>
    /// The match is exact in case and length; anything else gives -1 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("AER", 0)]
    [InlineData("WIL", 6)]
    [InlineData("TAG", 8)]
    [InlineData("pow", -1)]
    [InlineData("POWER", -1)]
    [InlineData("", -1)]
    public void SkillAbbreviations(string abb, int expected) => Assert.Equal(expected, _PowerGridCard.GetSkillID(abb));

    /// <summary>
    /// An unknown letter gives 5, one above Wild, and does not throw.
    /// </summary>
    [Theory]
    [InlineData("B", 0)]
    [InlineData("Y", 3)]
    [InlineData("W", 4)]
    [InlineData("b", 5)]
    [InlineData("BB", 5)]
    [InlineData("", 5)]
    public void ColorLetters(string letter, int expected) => Assert.Equal(expected, _PowerGridCard.GetColorID(letter));

    private static string Edges(_PowerGridCard card) =>
        $"T:{Edge(card.Top)} B:{Edge(card.Bottom)} L:{Edge(card.Left)} R:{Edge(card.Right)}";

    /// <summary>
    /// An edge that was not named must also hold value 0 and Blue. Otherwise a "!" follows the dash
    /// and the row fails, which exposes data left behind in an unused edge.
    /// </summary>
    private static string Edge(PowerGridCardDirection edge) =>
        edge.HasKey ? $"{(int)edge.Color}/{edge.Value}" : $"-{(edge.Value == 0 && edge.Color == AffinityColor.Blue ? "" : "!")}";
}
