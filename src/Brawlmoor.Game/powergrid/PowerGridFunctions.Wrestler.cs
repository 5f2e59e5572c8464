using Brawlmoor.Game.Records;

namespace Brawlmoor.Game.PowerGrid;

public static partial class PowerGridFunctions
{
    /// <summary>
    /// Evaluates the nine positions of a wrestler's grid; reads the wrestler's <c>age</c>,
    /// <c>retirementAge</c> and <c>agingPenalty</c>.
    /// </summary>
    /// <param name="positions">Positions 1 to 9 at indexes 0 to 8 (see <see cref="PowerGridString.ReadPositions(string?)"/>).</param>
    /// <param name="w">The wrestler.</param>
    /// <exception cref="PowerGridFormatException">Fewer than nine positions.</exception>
    public static PowerGridSetupResponse GetPowerGridRatingAndBonuses(IReadOnlyList<_PowerGridCard> positions, WrestlerVM w)
    {
        ArgumentNullException.ThrowIfNull(w);
        return GetPowerGridRatingAndBonuses(positions, w.age, w.retirementAge, w.agingPenalty);
    }

    /// <summary>Evaluates a grid string with the descriptions it carries for a wrestler.</summary>
    /// <exception cref="PowerGridFormatException">A malformed entry, or fewer than nine positions.</exception>
    public static PowerGridSetupResponse GetPowerGridRatingAndBonuses(string? gridString, WrestlerVM w)
    {
        ArgumentNullException.ThrowIfNull(w);
        return GetPowerGridRatingAndBonuses(gridString, w.age, w.retirementAge, w.agingPenalty);
    }

    /// <summary>
    /// Evaluates a wrestler's grid string as the league scores it: descriptions from the owned
    /// cards, expired cards giving nothing.
    /// </summary>
    /// <exception cref="PowerGridFormatException">
    /// A malformed entry, a card not owned or placed twice, or fewer than nine positions.
    /// </exception>
    public static PowerGridSetupResponse GetPowerGridRatingAndBonuses(string? gridString, IEnumerable<PowerGridCard> ownedCards, WrestlerVM w)
    {
        ArgumentNullException.ThrowIfNull(w);
        return GetPowerGridRatingAndBonuses(gridString, ownedCards, w.age, w.retirementAge, w.agingPenalty);
    }
}
