/*
 * Checks the evaluation of a nine-position grid, laid out three by three, into a bonuses string
 * and a score. Most tests write a grid in short form, which Grid expands into nine cards, and
 * Evaluate runs it with neutral wrestler values unless a test sets them. Other tests enter through
 * the grid string, the owned cards or a WrestlerVM, and one calls GetPowerGridValue for a single
 * card. Facing edges of the same colour form a pair; pairs raise the cards that hold them and feed
 * the colour-key cards, which are settled after all other entries.
 */
using System.Globalization;
using System.Text;
using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Game.Tests.PowerGrid;

public class PowerGridEvaluationTests
{
    // A grid written as "position=description;…", every other position empty.
    private static List<_PowerGridCard> Grid(string cards)
    {
        var descriptions = new string[9];
        Array.Fill(descriptions, "");
        foreach (var entry in cards.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = entry.IndexOf('=');
            // Positions are written 1 to 9 but stored from 0, so "4=SKILL,1,AER" fills index 3.
            // Only the first equals sign splits the entry.
            descriptions[int.Parse(entry[..equals], CultureInfo.InvariantCulture) - 1] = entry[(equals + 1)..];
        }

        // Empty positions get ID 0, as in a grid string; the others take their position number as
        // ID.
        return descriptions.Select((d, i) => new _PowerGridCard(d, d.Length == 0 ? 0 : i + 1)).ToList();
    }

    /// <summary>
    /// With no retirement age and no aging penalty, RETAGE and AGEPEN cards add nothing to the
    /// score unless a test passes these values.
    /// </summary>
    private static PowerGridSetupResponse Evaluate(string cards, int age = 25, int retirementAge = 0, int agingPenalty = 0) =>
        PowerGridFunctions.GetPowerGridRatingAndBonuses(Grid(cards), age, retirementAge, agingPenalty);

    /// <summary>
    /// An ordinary card is worth its main value plus the values of its matched edges: 3 with a
    /// matched R2 gives 5. A colour-key card is worth its main value times the pairs of its colour
    /// on the grid, so 2 with two blue pairs gives 4, and without a pair it writes no entry. SKILL
    /// and MATCHES score their value as it stands, while MGRPNT:10 and AFFSKILL:2 each score 0.5.
    /// Blank cards write no entry but still complete pairs.
    /// </summary>
    [Theory]
    // Nothing on the grid.
    [InlineData("", "", 0f)]
    // Red pair worth 2 and 1: each card gets its own edge's value.
    [InlineData("1=SKILL,3,POW,R:R2;2=SKILL,3,POW,L:R1", "SKILL:5,5|SKILL:4,5|", 9f)]
    // The same pair also feeds a red colour-key card: counter 2 is one pair.
    [InlineData("1=SKILL,3,POW,R:R2;2=SKILL,3,POW,L:R1;9=KEYSKILL,3,AGI,R", "SKILL:5,5|SKILL:4,5|SKILL:3,1|", 12f)]
    // Different colours, or one edge not named, match nothing.
    [InlineData("1=SKILL,3,POW,R:R2;2=SKILL,3,POW,L:B1", "SKILL:3,5|SKILL:3,5|", 6f)]
    [InlineData("1=SKILL,3,POW,R:R2;2=SKILL,3,POW,T:R1", "SKILL:3,5|SKILL:3,5|", 6f)]
    // Zero-valued edges still match (they feed colour-key cards).
    [InlineData("1=BLANK,0,R:G0;2=BLANK,0,L:G0;3=KEYSKILL,2,WIL,G", "SKILL:2,6|", 2f)]
    // Vertical pairs: bottom of 1 with top of 4, bottom of 5 with top of 8.
    [InlineData("1=SKILL,1,AER,B:Y2;4=SKILL,1,AER,T:Y3;5=MATCHES,1,B:G1;8=MATCHES,1,T:G1", "SKILL:3,0|SKILL:4,0|MATCHES:2|MATCHES:2|", 11f)]
    // No wrapping: 3 and 4 sit at opposite row ends, 7's bottom and 1's top face nothing.
    [InlineData("3=SKILL,1,AER,R:R2;4=SKILL,1,AER,L:R2;1=SKILL,1,AER,T:B1;7=SKILL,1,AER,B:B1", "SKILL:1,0|SKILL:1,0|SKILL:1,0|SKILL:1,0|", 4f)]
    // Centre card with all four sides matched.
    [InlineData("2=BLANK,0,B:B1;4=BLANK,0,R:B1;5=SKILL,1,DEF,T:B1,B:B1,L:B1,R:B1;6=BLANK,0,L:B1;8=BLANK,0,T:B1", "SKILL:5,3|", 5f)]
    // Colour-key card, blue, value 2, two blue pairs (counter 4): +4; its own edges count too.
    [InlineData("1=KEYSKILL,2,AGI,B,R:B1;2=BLANK,0,L:B1,R:B1;3=BLANK,0,L:B1", "SKILL:4,1|", 4f)]
    [InlineData("1=KEYSKILL,2,AGI,B,R:B1;2=BLANK,0,L:R1", "", 0f)]
    // Colour-key entries follow every position's own entry, in position order.
    [InlineData("1=KEYSKILL,1,CHA,G,R:G1;2=KEYSKILL,2,END,G,L:G1;3=MATCHES,1", "MATCHES:1|SKILL:1,2|SKILL:2,4|", 4f)]
    // The tag team colour-key card yields nothing.
    [InlineData("1=KEYSKILLTT,2,TAG,B,R:B1;2=BLANK,0,L:B1", "", 0f)]
    // Wild pairs pay their edge values but feed no colour-key card, not even a wild one.
    [InlineData("1=SKILL,1,POW,R:W2;2=SKILL,1,POW,L:W2;3=KEYSKILL,5,AGI,W", "SKILL:3,5|SKILL:3,5|", 6f)]
    // Each kind of card with its score share (no retirement age, no aging penalty).
    [InlineData("1=MGRPNT,10", "MGRPNT:10|", 0.5f)]
    [InlineData("1=MATCHES,1,R:Y1;2=BLANK,0,L:Y1", "MATCHES:2|", 2f)]
    [InlineData("1=AFFSKILL,2,POW,Y", "AFFSKILL:2,5,3|", 0.5f)]
    [InlineData("1=AFFSKILL,2,POW,Q", "AFFSKILL:2,5,5|", 0.5f)]
    [InlineData("1=SKILL,3,XYZ", "SKILL:3,-1|", 3f)]
    [InlineData("1=BLANK,0,R:R5;2=BLANK,0,L:R5", "", 0f)]
    public void EvaluatesBonusesAndScore(string cards, string bonuses, float score)
    {
        var result = Evaluate(cards);

        Assert.Equal(bonuses, result.BonusResult.ToString());
        Assert.Equal(score, result.Score);
        Assert.Equal(0, result.IDResult.Length);
    }

    /// <summary>
    /// The score depends on retirement age minus age. For a card worth 2, two years left score 10,
    /// one year 20, none or fewer 50, and three or more 0. A retirement age of 0 or below scores
    /// nothing, yet the RETAGE entry is still written.
    /// </summary>
    [Theory]
    [InlineData(39, 40, 20f)]
    [InlineData(38, 40, 10f)]
    [InlineData(40, 40, 50f)]
    [InlineData(45, 40, 50f)]
    [InlineData(37, 40, 0f)]
    [InlineData(20, 40, 0f)]
    [InlineData(45, 0, 0f)]
    [InlineData(45, -1, 0f)]
    public void RetirementCardsScoreByYearsLeft(int age, int retirementAge, float score)
    {
        var result = Evaluate("1=RETAGE,2", age, retirementAge);

        Assert.Equal("RETAGE:2|", result.BonusResult.ToString());
        Assert.Equal(score, result.Score);
    }

    /// <summary>
    /// Each point of penalty removed scores 8, and the cards draw on one shared remainder. With a
    /// penalty of 3 the first card uses 2 (16) and the second the last 1 (8), giving 24. The
    /// entries show the full card value even when less was used.
    /// </summary>
    [Theory]
    [InlineData(3, "AGEPEN:2|AGEPEN:2|", 24f)]
    [InlineData(4, "AGEPEN:2|AGEPEN:2|", 32f)]
    [InlineData(1, "AGEPEN:2|AGEPEN:2|", 8f)]
    [InlineData(0, "AGEPEN:2|AGEPEN:2|", 0f)]
    public void AgingPenaltyCardsUseUpThePenaltyInPositionOrder(int agingPenalty, string bonuses, float score)
    {
        var result = Evaluate("1=AGEPEN,2;2=AGEPEN,2", agingPenalty: agingPenalty);

        Assert.Equal(bonuses, result.BonusResult.ToString());
        Assert.Equal(score, result.Score);
    }

    /// <summary>
    /// The change is the smaller of value and remaining penalty, and never below 0: value 2 with 1
    /// remaining uses 1 and scores 8.
    /// </summary>
    [Theory]
    [InlineData(3, 2f, 2, 16f)]
    [InlineData(1, 2f, 1, 8f)]
    [InlineData(5, 3f, 3, 24f)]
    [InlineData(0, 2f, 0, 0f)]
    [InlineData(-2, 2f, 0, 0f)]
    public void AgingPenaltyCardReportsWhatItUsed(int remaining, float value, int expectedChange, float expectedScore)
    {
        // The builder starts with an entry, so the check below proves that the method appends and
        // leaves earlier text alone.
        var bonuses = new StringBuilder("MATCHES:1|");
        // The card's own main value is 1, while the rows pass 2 or 3: the entry must report the
        // value handed in, not the one on the card.
        var card = new _PowerGridCard("AGEPEN,1", 3);

        var score = PowerGridFunctions.GetPowerGridValue(card, value, bonuses, remaining, out var change, 99);

        Assert.Equal((expectedChange, expectedScore), (change, score));
        Assert.Equal($"MATCHES:1|AGEPEN:{(int)value}|", bonuses.ToString());
    }

    [Fact]
    public void EntriesUseTheInvariantMinusSignWhateverTheCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Swedish formatting can write a minus sign other than the ASCII hyphen, which would
            // end up in the bonuses string if numbers were formatted by the current culture.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");

            // The bottom of 3 and the top of 6 form one blue pair, so the colour-key card yields
            // -2 and all three entries contain a negative number.
            var result = Evaluate("1=SKILL,3,XYZ;2=AFFSKILL,-1,POW,R;3=KEYSKILL,-2,AGI,B,B:B1;6=BLANK,0,T:B1");

            Assert.Equal("SKILL:3,-1|AFFSKILL:-1,5,1|SKILL:-2,1|", result.BonusResult.ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void FewerThanNinePositionsEndTheEvaluation()
    {
        var positions = Grid("1=SKILL,3,POW").Take(8).ToList();

        Assert.Throws<PowerGridFormatException>(() => PowerGridFunctions.GetPowerGridRatingAndBonuses(positions, 25, 0, 0));
        // ReadPositions returns a shorter list for a short string without complaint, so it is the
        // evaluation that must insist on nine positions.
        Assert.Throws<PowerGridFormatException>(() => PowerGridFunctions.GetPowerGridRatingAndBonuses("0|0|0|0|0|0|0|0|", 25, 0, 0));
        Assert.Throws<PowerGridFormatException>(() => PowerGridFunctions.GetPowerGridRatingAndBonuses("", 25, 0, 0));
    }

    [Fact]
    public void PositionsAfterTheNinthAreNotRead()
    {
        // Position 9 has a red right edge and the added tenth card a red left edge. Had they been
        // paired, the result would be SKILL:4,5.
        var positions = Grid("9=SKILL,3,POW,R:R1");
        positions.Add(new _PowerGridCard("SKILL,3,POW,L:R1", 10));

        var result = PowerGridFunctions.GetPowerGridRatingAndBonuses(positions, 25, 0, 0);

        Assert.Equal("SKILL:3,5|", result.BonusResult.ToString());
    }

    [Fact]
    public void GridStringEvaluationMatchesThePositionsAndFeedsTheReaders()
    {
        // The red pair between positions 1 and 2 gives MATCHES 1 + 2 = 3 and RETAGE 1 + 1 = 2. At
        // age 39 of 40 the RETAGE card scores 20, and SKILL,2 adds 2, for a total of 25.
        const string grid = "17,MATCHES,1,R:R2|18,RETAGE,1,L:R1|0|19,SKILL,2,POW|0|0|0|0|0|";

        var result = PowerGridFunctions.GetPowerGridRatingAndBonuses(grid, 39, 40, 0);
        var bonuses = result.BonusResult.ToString();

        Assert.Equal("MATCHES:3|RETAGE:2|SKILL:2,5|", bonuses);
        Assert.Equal(3f + 20f + 2f, result.Score);
        // The evaluator's output is passed straight to the readers, so a change to the entry
        // format on one side alone fails here.
        Assert.Equal(3, PowerGridFunctions.GetExtraMatchesFromBonusesString(bonuses));
        Assert.Equal(2, PowerGridFunctions.GetRetirementAgeIncreaseFromBonusesString(bonuses));
    }

    [Fact]
    public void LeagueEvaluationTrustsOnlyOwnedUnexpiredCards()
    {
        var owned = new[]
        {
            new PowerGridCard { PowerGridCardID = 17, Description = "MATCHES,1,R:R2" },
            new PowerGridCard { PowerGridCardID = 18, Description = "MATCHES,1,L:R2" },
            new PowerGridCard { PowerGridCardID = 19, Description = "SKILL,4,POW", IsExpired = true },
        };

        // The grid text claims 9 matches per card, but the owned descriptions count: 1 + 2 = 3
        // each. Card 19 is expired, so no SKILL entry appears.
        var result = PowerGridFunctions.GetPowerGridRatingAndBonuses(
            "17,MATCHES,9|18,MATCHES,9|0|19,SKILL,4,POW|0|0|0|0|0|", owned, 25, 0, 0);

        Assert.Equal("MATCHES:3|MATCHES:3|", result.BonusResult.ToString());
        // Card 20 is not among the owned cards, so the whole evaluation is refused instead of the
        // position being read as empty.
        Assert.Throws<PowerGridFormatException>(() =>
            PowerGridFunctions.GetPowerGridRatingAndBonuses("20,MATCHES,9|0|0|0|0|0|0|0|0|", owned, 25, 0, 0));
    }

    [Fact]
    public void WrestlerSuppliesAgeRetirementAndPenalty()
    {
        // One year left makes RETAGE 2 worth 20. Only 1 point of penalty remains, so the AGEPEN
        // card of 3 uses 1 and scores 8.
        var wrestler = new WrestlerVM { age = 39, retirementAge = 40, agingPenalty = 1 };

        var result = PowerGridFunctions.GetPowerGridRatingAndBonuses(Grid("1=RETAGE,2;2=AGEPEN,3"), wrestler);

        Assert.Equal("RETAGE:2|AGEPEN:3|", result.BonusResult.ToString());
        Assert.Equal(20f + 8f, result.Score);
    }
}
