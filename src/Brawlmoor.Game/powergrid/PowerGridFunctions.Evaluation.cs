using System.Globalization;
using System.Text;

namespace Brawlmoor.Game.PowerGrid;

public static partial class PowerGridFunctions
{
    // Only the four true colours are counted; a pair of wild (or unknown-colour) edges still pays
    // its edge values but feeds no colour-key card.
    private const int TalliedColors = 4;

    /// <summary>
    /// Evaluates the nine positions of a grid into its bonuses string and score.
    /// </summary>
    /// <param name="positions">Positions 1 to 9 at indexes 0 to 8; empty positions hold the empty card. Entries after the ninth are not read.</param>
    /// <param name="age">The wrestler's age.</param>
    /// <param name="retirementAge">The wrestler's retirement age; 0 or less for none.</param>
    /// <param name="agingPenalty">The wrestler's aging penalty, which lowered-aging-penalty cards use up in position order.</param>
    /// <exception cref="PowerGridFormatException">Fewer than nine positions.</exception>
    public static PowerGridSetupResponse GetPowerGridRatingAndBonuses(
        IReadOnlyList<_PowerGridCard> positions, int age, int retirementAge, int agingPenalty)
    {
        ArgumentNullException.ThrowIfNull(positions);
        if (positions.Count < PowerGridString.PositionCount)
        {
            throw new PowerGridFormatException(
                $"A power grid needs {PowerGridString.PositionCount} positions; this one has {positions.Count}.");
        }

        var bonuses = new StringBuilder();
        Span<int> tally = stackalloc int[TalliedColors];
        var remainingPenalty = agingPenalty;
        var yearsToRetirement = retirementAge >= 1 ? retirementAge - age : 99;
        var score = 0f;

        for (var index = 0; index < PowerGridString.PositionCount; index++)
        {
            var card = positions[index];
            float cardValue = card.MainValue;
            var column = index % 3;
            if (column < 2)
            {
                cardValue += Match(card.Right, positions[index + 1].Left, tally);
            }

            if (column > 0)
            {
                cardValue += Match(card.Left, positions[index - 1].Right, tally);
            }

            if (index < 6)
            {
                cardValue += Match(card.Bottom, positions[index + 3].Top, tally);
            }

            if (index >= 3)
            {
                cardValue += Match(card.Top, positions[index - 3].Bottom, tally);
            }

            score += GetPowerGridValue(card, cardValue, bonuses, remainingPenalty, out var penaltyChange, yearsToRetirement);
            remainingPenalty -= penaltyChange;
        }

        // Colour-key cards pay per matching pair of their colour anywhere on the grid, so they can
        // only be settled once every edge has been compared.
        for (var index = 0; index < PowerGridString.PositionCount; index++)
        {
            var card = positions[index];
            if (card.CardType != PowerGridCardType.ColorKeySKillBonus)
            {
                continue;
            }

            var color = (int)card.Affinity;
            var count = (uint)color < TalliedColors ? tally[color] : 0;
            if (count >= 1)
            {
                var bonus = card.MainValue * (count / 2);
                score += bonus;
                bonuses.Append(CultureInfo.InvariantCulture, $"SKILL:{bonus},{card.SkillID}|");
            }
        }

        return new PowerGridSetupResponse { BonusResult = bonuses, Score = score, IDResult = new StringBuilder() };
    }

    /// <summary>
    /// Appends one card's entry to the bonuses string and returns its share of the score.
    /// </summary>
    /// <param name="card">The card.</param>
    /// <param name="currentCardValue">The card's value after its edge matches.</param>
    /// <param name="bonusString">The bonuses string being built.</param>
    /// <param name="agingPenalty">The aging penalty not yet used up by earlier positions.</param>
    /// <param name="agingPenaltyChange">How much of <paramref name="agingPenalty"/> this card uses up.</param>
    /// <param name="yearsToRetirement">Years left to retirement (99 without a retirement age).</param>
    public static float GetPowerGridValue(
        _PowerGridCard card,
        float currentCardValue,
        StringBuilder bonusString,
        int agingPenalty,
        out int agingPenaltyChange,
        int yearsToRetirement)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(bonusString);
        agingPenaltyChange = 0;
        var v = currentCardValue;
        var whole = (int)v;
        var invariant = CultureInfo.InvariantCulture;

        switch (card.CardType)
        {
            case PowerGridCardType.SkillBonus:
                bonusString.Append(invariant, $"SKILL:{whole},{card.SkillID}|");
                return v;

            case PowerGridCardType.RetirementAge:
                bonusString.Append(invariant, $"RETAGE:{whole}|");
                return yearsToRetirement switch
                {
                    1 => v * 10f,
                    2 => v * 5f,
                    <= 0 => v * 25f,
                    _ => 0f,
                };

            case PowerGridCardType.LoweredAgingPenalty:
                bonusString.Append(invariant, $"AGEPEN:{whole}|");
                if (agingPenalty < 1)
                {
                    return 0f;
                }

                var used = agingPenalty < v ? agingPenalty : whole;
                agingPenaltyChange = used;
                return used * 8;

            case PowerGridCardType.ManagerPoints:
                bonusString.Append(invariant, $"MGRPNT:{whole}|");
                return v / 20f;

            case PowerGridCardType.MoreMatches:
                bonusString.Append(invariant, $"MATCHES:{whole}|");
                return v;

            case PowerGridCardType.SkillBonusvsAffinity:
                bonusString.Append(invariant, $"AFFSKILL:{whole},{card.SkillID},{(int)card.Affinity}|");
                return v * 0.25f;

            default:
                return 0f;
        }
    }

    // Symmetric by construction: the neighbour tests the same pair from its side, so a matching
    // pair pays both cards and counts twice in the tally.
    private static int Match(PowerGridCardDirection own, PowerGridCardDirection facing, Span<int> tally)
    {
        if (!own.HasKey || !facing.HasKey || own.Color != facing.Color)
        {
            return 0;
        }

        var color = (int)own.Color;
        if ((uint)color < TalliedColors)
        {
            tally[color]++;
        }

        return own.Value;
    }
}
