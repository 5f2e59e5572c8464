namespace Brawlmoor.Game.PowerGrid;

public static partial class PowerGridFunctions
{
    /// <summary>
    /// Whether a grid with these bonuses would retire the wrestler at once: the wrestler has
    /// reached the retirement age and the grid's "RETAGE" years no longer carry it past that age.
    /// A wrestler without a retirement age (0) or below it is never forced.
    /// </summary>
    /// <param name="age">The wrestler's age.</param>
    /// <param name="retirementAge">The announced retirement age, 0 or less for none.</param>
    /// <param name="bonusesString">The bonuses string of the new grid.</param>
    public static bool WouldForceRetirement(int age, int retirementAge, string? bonusesString) =>
        retirementAge > 0
        && age >= retirementAge
        && age >= retirementAge + GetRetirementAgeIncreaseFromBonusesString(bonusesString);
}
