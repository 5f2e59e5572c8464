namespace Brawlmoor.Server.Storage;

/// <summary>A singles match: queued by a manager, then played (or failed) by the match worker.</summary>
public sealed class MatchRecord : QueuedMatchRecord
{
    /// <summary>The starter's wrestler.</summary>
    public int WrestlerId { get; set; }

    public override int StarterId => WrestlerId;
}
