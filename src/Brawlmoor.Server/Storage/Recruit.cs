/*
 * Holds one recruit as a table row tied to its manager by ManagerId; Skills and Potentials are
 * stored as columns of that row and start as non-null sets.
 */
namespace Brawlmoor.Server.Storage;

/// <summary>A recruit of a manager's current batch.</summary>
public sealed class Recruit
{
    public int Id { get; set; }
    public int ManagerId { get; set; }
    public string Name { get; set; } = "";
    public int Age { get; set; }
    public DateTime CreatedAt { get; set; }
    public SkillSet Skills { get; set; } = new();
    public SkillSet Potentials { get; set; } = new();
    public string Picture { get; set; } = "";
    public int Affinity { get; set; }
    public string Traits { get; set; } = "";
}
