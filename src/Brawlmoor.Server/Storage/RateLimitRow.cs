namespace Brawlmoor.Server.Storage;

/// <summary>
/// One counter of a fixed-window rate limit. Kept in the league's database rather than in
/// memory, so every server instance in front of the same database counts the same requests.
/// </summary>
public sealed class RateLimitRow
{
    /// <summary>What is limited and for whom, for example "lookup-address:203.0.113.9".</summary>
    public string Key { get; set; } = "";

    /// <summary>Start of the counting window, in milliseconds since the Unix epoch.</summary>
    public long WindowStart { get; set; }

    public int Count { get; set; }
}
