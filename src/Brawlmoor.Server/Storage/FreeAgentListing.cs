namespace Brawlmoor.Server.Storage;

/// <summary>
/// A wrestler offered on the free agent market. The wrestler itself is a released row of
/// <see cref="Wrestler"/> (its records kept); the listing holds the offer. A listing is shown
/// from <see cref="AvailableAt"/> until <see cref="ExpiresAt"/>, and deleted when someone signs it.
/// </summary>
public sealed class FreeAgentListing
{
    public int Id { get; set; }
    public int WrestlerId { get; set; }
    public FreeAgentSource Source { get; set; }

    /// <summary>When the offer was made.</summary>
    public DateTime CreatedAt { get; set; }

    public DateTime AvailableAt { get; set; }
    public DateTime ExpiresAt { get; set; }
    public int AskingPrice { get; set; }

    /// <summary>Every price asked, the current one last, comma-separated.</summary>
    public string AskingPriceHistory { get; set; } = "";

    /// <summary>The requirement list in the client's table form.</summary>
    public string Requirements { get; set; } = "";
}

public enum FreeAgentSource
{
    Generated = 0,
    ReleasedByAi = 1,
    FiredByPlayer = 2,
}
