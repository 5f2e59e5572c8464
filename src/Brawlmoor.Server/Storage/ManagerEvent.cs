namespace Brawlmoor.Server.Storage;

/// <summary>An event for one manager, handed out once with the next account reply.</summary>
public sealed class ManagerEvent
{
    public int Id { get; set; }
    public int ManagerId { get; set; }
    public int EventTypeId { get; set; }
    public string EventData { get; set; } = "";
    public DateTime EventDate { get; set; }
    public bool Delivered { get; set; }
}
