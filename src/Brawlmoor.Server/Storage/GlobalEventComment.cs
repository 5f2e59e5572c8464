namespace Brawlmoor.Server.Storage;

/// <summary>A manager's comment on a global event; plain text, cleaned when stored.</summary>
public sealed class GlobalEventComment
{
    public int Id { get; set; }
    public int GlobalEventId { get; set; }
    public int ManagerId { get; set; }

    /// <summary>The manager's name when the comment was written.</summary>
    public string Author { get; set; } = "";

    public string Text { get; set; } = "";
    public DateTime PostedAt { get; set; }

    /// <summary>Hidden by an operator: kept for the record, never shown.</summary>
    public bool Hidden { get; set; }
}
