/*
 * Checks the text form of a grid, in which each position is "0" or "ID,description" and a bar ends
 * each entry. ReadPositions has two ways in: the plain one takes descriptions from the text, and
 * the one given owned cards takes only the ID from it and looks up the rest. Write goes the other
 * way, from nine cells to text. Parsing a description is left to the card constructor, whose
 * format errors surface from here as well.
 */
using Brawlmoor.Game.PowerGrid;

namespace Brawlmoor.Game.Tests.PowerGrid;

public class PowerGridStringTests
{
    private const string Example = "17,SKILL,3,POW,T:R2|0|0|0|22,MATCHES,1,L:R2|0|0|0|0|";

    // Each position as "ID:type", e.g. "17:SkillBonus", "0:EmptySpot".
    [Theory]
    [InlineData(Example, "17:SkillBonus 0:EmptySpot 0:EmptySpot 0:EmptySpot 22:MoreMatches 0:EmptySpot 0:EmptySpot 0:EmptySpot 0:EmptySpot")]
    [InlineData("17,SKILL,3,POW,T:R2|0|0|0|22,MATCHES,1,L:R2|0|0|0|0", "17:SkillBonus 0:EmptySpot 0:EmptySpot 0:EmptySpot 22:MoreMatches 0:EmptySpot 0:EmptySpot 0:EmptySpot 0:EmptySpot")]
    [InlineData("0,SKILL,1,AER|5,KEYSKILL,2,AGI,B,R:B1|0|0|0|0|0|0|0|", "0:SkillBonus 5:ColorKeySKillBonus 0:EmptySpot 0:EmptySpot 0:EmptySpot 0:EmptySpot 0:EmptySpot 0:EmptySpot 0:EmptySpot")]
    [InlineData("0||0|0|0|0|0|0|0|0|", "0:EmptySpot 0:EmptySpot 0:EmptySpot 0:EmptySpot 0:EmptySpot 0:EmptySpot 0:EmptySpot 0:EmptySpot 0:EmptySpot")]
    [InlineData("0|0|0|0|0|0|0|0|9,BLANK,0|garbage|x,y|", "0:EmptySpot 0:EmptySpot 0:EmptySpot 0:EmptySpot 0:EmptySpot 0:EmptySpot 0:EmptySpot 0:EmptySpot 9:Blank")]
    [InlineData("0|0|3,RETAGE,1|", "0:EmptySpot 0:EmptySpot 3:RetirementAge")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void ReadsPositionsInOrder(string? gridString, string expected)
    {
        // Empty entries are skipped without counting as a position, and reading stops after nine,
        // so "garbage" in tenth place is never parsed. A short string gives a short list, null or
        // empty text an empty one. An ID of 0 followed by a description is still read as a card.
        var positions = PowerGridString.ReadPositions(gridString);

        Assert.Equal(expected, string.Join(" ", positions.Select(p => $"{p.ID}:{p.CardType}")));
    }

    [Fact]
    public void OnlyTheFirstCommaSeparatesTheIdentifier()
    {
        // Everything after the first comma is the description, whose own commas must survive:
        // splitting further would lose the skill, colour and edge.
        var card = PowerGridString.ReadPositions("5,KEYSKILL,2,AGI,B,R:B1|")[0];

        Assert.Equal(5, card.ID);
        Assert.Equal((2, 1, AffinityColor.Blue), (card.MainValue, card.SkillID, card.Affinity));
        Assert.True(card.Right.HasKey);
        Assert.False(card.Bottom.HasKey);
    }

    /// <summary>
    /// Only "0" may stand without a description, so a lone "17" is refused. A leading space before
    /// the 0 is refused too.
    /// </summary>
    [Theory]
    [InlineData("17|0|0|0|0|0|0|0|0|")]
    [InlineData("x,SKILL,3,POW|0|0|0|0|0|0|0|0|")]
    [InlineData("0|0|0|17,SKILL,3|0|0|0|0|0|")]
    [InlineData("0|0|0|0|0|0|0|0|17,SKILL,3,POW,T:Rx|")]
    [InlineData(" 0|0|0|0|0|0|0|0|0|")]
    public void MalformedEntryRaisesFormatError(string gridString)
    {
        Assert.Throws<PowerGridFormatException>(() => PowerGridString.ReadPositions(gridString));
    }

    [Fact]
    public void WritesNineEntriesEachFollowedByABar()
    {
        // Null cells are written as "0". The array must have exactly nine cells; eight raise
        // ArgumentException.
        var cells = new PowerGridCard?[9];
        cells[0] = new PowerGridCard { PowerGridCardID = 17, Description = "SKILL,3,POW,T:R2" };
        cells[4] = new PowerGridCard { PowerGridCardID = 22, Description = "MATCHES,1,L:R2" };

        Assert.Equal(Example, PowerGridString.Write(cells));
        Assert.Equal("0|0|0|0|0|0|0|0|0|", PowerGridString.Write(new PowerGridCard?[9]));
        Assert.Throws<ArgumentException>(() => PowerGridString.Write(new PowerGridCard?[8]));
    }

    [Fact]
    public void OwnedCardsSupplyTheDescriptions()
    {
        var owned = new[]
        {
            new PowerGridCard { PowerGridCardID = 17, Description = "SKILL,3,POW,T:R2" },
            new PowerGridCard { PowerGridCardID = 22, Description = "MATCHES,1,L:R2", IsExpired = true },
        };

        // The SKILL,99 in the text is ignored in favour of the owned 3. The expired card 22 keeps
        // its ID but reads as EmptySpot, so its edges cannot match.
        var positions = PowerGridString.ReadPositions("17,SKILL,99,POW|0|0|0|22,MATCHES,5|0|0|0|0|", owned, expiredAsEmpty: true);
        // "x" and "y" would be malformed in the plain reading; here they do no harm, because the
        // descriptions come from the owned cards.
        var keepingExpired = PowerGridString.ReadPositions("17,x|0|0|0|22,y|0|0|0|0|", owned, expiredAsEmpty: false);

        Assert.Equal(9, positions.Count);
        Assert.Equal((17, 3), (positions[0].ID, positions[0].MainValue));
        Assert.Equal((22, PowerGridCardType.EmptySpot), (positions[4].ID, positions[4].CardType));
        Assert.Equal((22, PowerGridCardType.MoreMatches, 1), (keepingExpired[4].ID, keepingExpired[4].CardType, keepingExpired[4].MainValue));
    }

    [Theory]
    [InlineData("18,SKILL,3,POW|0|0|0|0|0|0|0|0|")]
    [InlineData("17,SKILL,3,POW|17,SKILL,3,POW|0|0|0|0|0|0|0|")]
    [InlineData("17|0|0|0|0|0|0|0|0|")]
    public void OwnedCardReadingRefusesCardsNotHeldOrPlacedTwice(string gridString)
    {
        // Only card 17 is held: the first row names another card and the second places 17 twice.
        // The third has no comma after the ID, which is refused even though the description would
        // be looked up.
        var owned = new[] { new PowerGridCard { PowerGridCardID = 17, Description = "SKILL,3,POW" } };

        Assert.Throws<PowerGridFormatException>(() => PowerGridString.ReadPositions(gridString, owned, expiredAsEmpty: true));
    }
}
