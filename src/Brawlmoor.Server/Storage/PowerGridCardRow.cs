namespace Brawlmoor.Server.Storage;

/// <summary>A power grid card owned by a wrestler.</summary>
public sealed class PowerGridCardRow
{
    public int Id { get; set; }
    public int WrestlerId { get; set; }

    /// <summary>The card description: type, main value, skill and colour, edge tokens.</summary>
    public string Description { get; set; } = "";

    public DateTime AcquiredAt { get; set; }
    public DateTime ExpiresAt { get; set; }
    public bool IsLocked { get; set; }

    /// <summary>
    /// Set by the end-of-day maintenance once <see cref="ExpiresAt"/> has passed (never for a
    /// locked card); an expired card stays where it is but gives nothing until it is unexpired.
    /// </summary>
    public bool IsExpired { get; set; }
}
