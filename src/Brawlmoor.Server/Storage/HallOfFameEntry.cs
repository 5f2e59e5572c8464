namespace Brawlmoor.Server.Storage;

/// <summary>A retired wrestler inducted into the hall of fame.</summary>
public sealed class HallOfFameEntry
{
    public int Id { get; set; }
    public int WrestlerId { get; set; }
    public int ManagerId { get; set; }
    public DateTime InductedAt { get; set; }

    /// <summary>The line shown under the name ("Class of Year 3").</summary>
    public string Caption { get; set; } = "";
}
