using System.Text.Json.Serialization;

namespace Brawlmoor.Game.Records;

/// <summary>
/// The nine skills of a wrestler, recruit or free agent, one member each named as its key, in the
/// order of the skill table. Every record that carries skills derives from this, so the client's
/// reader and the server's writer share one declaration.
/// </summary>
public abstract class SkillLevels
{
    /// <summary>Skills (and potential levels) a record carries.</summary>
    public const int Count = 9;

    [JsonPropertyOrder(KeyOrder.Skills)] public int skillAerial { get; set; }
    [JsonPropertyOrder(KeyOrder.Skills)] public int skillAgility { get; set; }
    [JsonPropertyOrder(KeyOrder.Skills)] public int skillCharisma { get; set; }
    [JsonPropertyOrder(KeyOrder.Skills)] public int skillDefense { get; set; }
    [JsonPropertyOrder(KeyOrder.Skills)] public int skillEndurance { get; set; }
    [JsonPropertyOrder(KeyOrder.Skills)] public int skillPower { get; set; }
    [JsonPropertyOrder(KeyOrder.Skills)] public int skillWill { get; set; }
    [JsonPropertyOrder(KeyOrder.Skills)] public int skillWrestling { get; set; }

    /// <summary>Skill 8, the tag team skill.</summary>
    [JsonPropertyOrder(KeyOrder.Skills)] public int skillTagTeam { get; set; }

    /// <summary>The nine skills in the order of the skill table (aerial … wrestling, tag team).</summary>
    public int[] Skills() =>
        [skillAerial, skillAgility, skillCharisma, skillDefense, skillEndurance, skillPower, skillWill, skillWrestling, skillTagTeam];

    /// <summary>Sets the nine skills from <paramref name="levels"/>, given in the order of the skill table.</summary>
    public void SetSkills(IReadOnlyList<int> levels)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(levels.Count, Count, nameof(levels));
        (skillAerial, skillAgility, skillCharisma, skillDefense, skillEndurance) = (levels[0], levels[1], levels[2], levels[3], levels[4]);
        (skillPower, skillWill, skillWrestling, skillTagTeam) = (levels[5], levels[6], levels[7], levels[8]);
    }
}
