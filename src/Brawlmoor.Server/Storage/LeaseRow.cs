namespace Brawlmoor.Server.Storage;

/// <summary>
/// Who runs the league's clock, maintenance and AI managers: one server instance at a time among
/// all that share the database, until its lease runs out unrenewed.
/// </summary>
public sealed class LeaseRow
{
    public string Name { get; set; } = "";

    /// <summary>The holding instance's identifier, new at each start.</summary>
    public string Holder { get; set; } = "";

    /// <summary>Milliseconds since the Unix epoch after which another instance may take the lease.</summary>
    public long ExpiresAt { get; set; }
}
