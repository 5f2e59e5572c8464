namespace Brawlmoor.Game.Records;

/// <summary>A wrestler on the free agent market, as one line of the free agent list carries it.</summary>
public sealed class FreeAgent : SkillAndPotentialLevels
{
    public int freeAgentID { get; set; }
    public string originalName { get; set; } = "";
    public int age { get; set; }

    /// <summary>When the offer was made; carried but not shown.</summary>
    public DateTime createdDate { get; set; }

    /// <summary>The picture string, with its commas restored.</summary>
    public string picture { get; set; } = "";

    /// <summary>Affinity, 1 blue to 5 wild.</summary>
    public int wrestlerAffinity { get; set; }

    public string traits { get; set; } = "";

    /// <summary>Price in Bucks today.</summary>
    public int askingPrice { get; set; }

    /// <summary>Every price asked so far, the current one last, comma-separated.</summary>
    public string askingPriceHistory { get; set; } = "";

    /// <summary>The requirement list: entries separated by ",", each a key and its values separated by "|".</summary>
    public string requirements { get; set; } = "";
}
