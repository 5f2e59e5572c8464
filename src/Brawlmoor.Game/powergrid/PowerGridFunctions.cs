using System.Globalization;

namespace Brawlmoor.Game.PowerGrid;

/// <summary>
/// Power grid rules: evaluating a grid into its bonuses string and score, and reading single
/// bonuses back out of a bonuses string. Stateless; the client and the league server share it.
/// </summary>
/// <remarks>
/// <para>
/// Positions are compared with their neighbours (no wrapping at the grid's edges). Two facing
/// edges match when both are named by their descriptions and share a colour; each card then
/// earns its own edge's value, and the pair counts twice towards its colour. Colour-key cards
/// ("KEYSKILL") are settled after all positions: their value times half the count of their
/// colour. Only blue, red, green and yellow are counted; wild pairs pay their edge values only.
/// </para>
/// <para>
/// The league evaluates a stored grid from its owned cards, never trusting the descriptions a
/// client sends:
/// <code>
/// var result = PowerGridFunctions.GetPowerGridRatingAndBonuses(gridString, ownedCards, wrestler);
/// wrestler.powerGridBonuses = result.BonusResult.ToString();
/// var extraMatches = PowerGridFunctions.GetExtraMatchesFromBonusesString(wrestler.powerGridBonuses);
/// </code>
/// Unreadable grids and cards raise <see cref="PowerGridFormatException"/>; the bonuses readers
/// never raise.
/// </para>
/// </remarks>
public static partial class PowerGridFunctions
{
    /// <summary>The extra matches per day a bonuses string grants: the sum of its "MATCHES" entries.</summary>
    /// <param name="bonusesString">A bonuses string such as "MATCHES:1|SKILL:3,5|"; may be null.</param>
    /// <returns>The sum, or 0 when the text is missing or any "MATCHES" entry is unreadable.</returns>
    public static int GetExtraMatchesFromBonusesString(string? bonusesString) =>
        SumEntries(bonusesString, "MATCHES");

    /// <summary>The years a bonuses string adds to the retirement age: the sum of its "RETAGE" entries.</summary>
    /// <param name="bonusesString">A bonuses string such as "RETAGE:2|RETAGE:1|"; may be null.</param>
    /// <returns>The sum, or 0 when the text is missing or any "RETAGE" entry is unreadable.</returns>
    public static int GetRetirementAgeIncreaseFromBonusesString(string? bonusesString) =>
        SumEntries(bonusesString, "RETAGE");

    // Every screen reads these for display, so a damaged text degrades to "no bonus" as a whole
    // rather than a partial sum or an exception.
    private static int SumEntries(string? bonusesString, string key)
    {
        if (bonusesString is null)
        {
            return 0;
        }

        var sum = 0;
        foreach (var piece in bonusesString.Split('|'))
        {
            if (!piece.StartsWith(key, StringComparison.Ordinal))
            {
                continue;
            }

            var colon = piece.IndexOf(':');
            if (colon < 0
                || !int.TryParse(piece.AsSpan(colon + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                return 0;
            }

            try
            {
                sum = checked(sum + value);
            }
            catch (OverflowException)
            {
                return 0;
            }
        }

        return sum;
    }
}
