/*
 * Checks that a parsed card is written back as text the card reader accepts, and that a card
 * holding a value with no text form is refused.
 */
using Brawlmoor.Game.PowerGrid;

namespace Brawlmoor.Game.Tests.PowerGrid;

public class PowerGridCardDescriptionTests
{
    /// <summary>
    /// Edges come out in the order T, B, L, R whatever order they were read in, so "R:R2,T:G1"
    /// becomes "T:G1,R:R2".
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("SKILL,3,POW,T:R2,B:G1", "SKILL,3,POW,T:R2,B:G1")]
    [InlineData("SKILL,3,POW,R:R2,T:G1", "SKILL,3,POW,T:G1,R:R2")]
    [InlineData("KEYSKILL,2,AGI,B,R:B1,L:B1", "KEYSKILL,2,AGI,B,L:B1,R:B1")]
    [InlineData("KEYSKILLTT,1,TAG,W,T:W0", "KEYSKILLTT,1,TAG,W,T:W0")]
    [InlineData("AFFSKILL,2,WRE,Y", "AFFSKILL,2,WRE,Y")]
    [InlineData("RETAGE,1,T:Y3", "RETAGE,1,T:Y3")]
    [InlineData("AGEPEN,-1,L:Y0", "AGEPEN,-1,L:Y0")]
    [InlineData("MGRPNT,10", "MGRPNT,10")]
    [InlineData("MATCHES,1,L:R2", "MATCHES,1,L:R2")]
    [InlineData("BLANK,0,T:G1,B:G1,L:G1,R:G1", "BLANK,0,T:G1,B:G1,L:G1,R:G1")]
    public void WritesWhatTheReaderReadsBack(string description, string expected)
    {
        var written = PowerGridCardDescription.Write(new _PowerGridCard(description, 0));

        Assert.Equal(expected, written);
        Assert.Equal(written, PowerGridCardDescription.Write(new _PowerGridCard(written, 0)));
    }

    [Theory]
    [InlineData("SKILL,3,XYZ")]
    [InlineData("KEYSKILL,2,AGI,Q")]
    [InlineData("BLANK,0,T:Q1")]
    public void RefusesValuesThatHaveNoText(string description)
    {
        // Construction must succeed here, because the reader keeps an unknown skill as -1 and an
        // unknown colour as 5; only Write throws.
        var card = new _PowerGridCard(description, 0);

        Assert.Throws<ArgumentOutOfRangeException>(() => PowerGridCardDescription.Write(card));
    }
}
