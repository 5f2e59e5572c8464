namespace Brawlmoor.Server.Storage;

/// <summary>
/// A legacy name: a wrestler of this manager entered the hall of fame, so the manager may give its
/// name, with its bonuses, to one wrestler of the roster. Used once.
/// </summary>
public sealed class Legacy
{
    public int Id { get; set; }
    public int ManagerId { get; set; }

    /// <summary>The wrestler inducted into the hall of fame.</summary>
    public int WrestlerId { get; set; }

    public string WrestlerName { get; set; } = "";
    public DateTime InductedAt { get; set; }

    /// <summary>Skill points added to every skill of the renamed wrestler.</summary>
    public int SkillIncrease { get; set; }

    /// <summary>Added to every skill's maximum of the renamed wrestler.</summary>
    public int PotentialIncrease { get; set; }

    /// <summary>New power grid cards the renamed wrestler receives.</summary>
    public int PowerGridCards { get; set; }

    public DateTime? UsedAt { get; set; }
    public int? UsedOnWrestlerId { get; set; }
}
