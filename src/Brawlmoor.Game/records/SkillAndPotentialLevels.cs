using System.Text.Json.Serialization;

namespace Brawlmoor.Game.Records;

/// <summary>The nine skills and, for each, its potential level 0 to 3, named as their keys.</summary>
public abstract class SkillAndPotentialLevels : SkillLevels
{
    [JsonPropertyOrder(KeyOrder.Potentials)] public int skillAerialPotential { get; set; }
    [JsonPropertyOrder(KeyOrder.Potentials)] public int skillAgilityPotential { get; set; }
    [JsonPropertyOrder(KeyOrder.Potentials)] public int skillCharismaPotential { get; set; }
    [JsonPropertyOrder(KeyOrder.Potentials)] public int skillDefensePotential { get; set; }
    [JsonPropertyOrder(KeyOrder.Potentials)] public int skillEndurancePotential { get; set; }
    [JsonPropertyOrder(KeyOrder.Potentials)] public int skillPowerPotential { get; set; }
    [JsonPropertyOrder(KeyOrder.Potentials)] public int skillWillPotential { get; set; }
    [JsonPropertyOrder(KeyOrder.Potentials)] public int skillWrestlingPotential { get; set; }
    [JsonPropertyOrder(KeyOrder.Potentials)] public int skillTagTeamPotential { get; set; }

    /// <summary>The nine potential levels in the order of the skill table.</summary>
    public int[] Potentials() =>
        [skillAerialPotential, skillAgilityPotential, skillCharismaPotential, skillDefensePotential, skillEndurancePotential,
         skillPowerPotential, skillWillPotential, skillWrestlingPotential, skillTagTeamPotential];

    /// <summary>Sets the nine potential levels from <paramref name="levels"/>, given in the order of the skill table.</summary>
    public void SetPotentials(IReadOnlyList<int> levels)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(levels.Count, Count, nameof(levels));
        (skillAerialPotential, skillAgilityPotential, skillCharismaPotential, skillDefensePotential, skillEndurancePotential) =
            (levels[0], levels[1], levels[2], levels[3], levels[4]);
        (skillPowerPotential, skillWillPotential, skillWrestlingPotential, skillTagTeamPotential) = (levels[5], levels[6], levels[7], levels[8]);
    }
}
