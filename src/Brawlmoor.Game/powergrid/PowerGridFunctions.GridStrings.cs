namespace Brawlmoor.Game.PowerGrid;

public static partial class PowerGridFunctions
{
    /// <summary>
    /// Evaluates a grid string using the card descriptions it carries, as the grid editor does
    /// with the cards on screen.
    /// </summary>
    /// <exception cref="PowerGridFormatException">A malformed entry, or fewer than nine positions.</exception>
    public static PowerGridSetupResponse GetPowerGridRatingAndBonuses(string? gridString, int age, int retirementAge, int agingPenalty) =>
        GetPowerGridRatingAndBonuses(PowerGridString.ReadPositions(gridString), age, retirementAge, agingPenalty);

    /// <summary>
    /// Evaluates a grid string as the league scores it: each card's description comes from the
    /// wrestler's owned cards, and expired cards give nothing (their positions count as empty).
    /// </summary>
    /// <exception cref="PowerGridFormatException">
    /// A malformed entry, a card not owned or placed twice, or fewer than nine positions.
    /// </exception>
    public static PowerGridSetupResponse GetPowerGridRatingAndBonuses(
        string? gridString, IEnumerable<PowerGridCard> ownedCards, int age, int retirementAge, int agingPenalty) =>
        GetPowerGridRatingAndBonuses(
            PowerGridString.ReadPositions(gridString, ownedCards, expiredAsEmpty: true), age, retirementAge, agingPenalty);
}
