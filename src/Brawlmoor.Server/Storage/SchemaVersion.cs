namespace Brawlmoor.Server.Storage;

/// <summary>The one row telling which layout the league file has.</summary>
public sealed class SchemaVersion
{
    public int Id { get; set; } = 1;
    public int Version { get; set; }
    public DateTime UpgradedAt { get; set; }
}
