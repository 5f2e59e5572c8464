namespace Brawlmoor.Server.Storage;

/// <summary>A tag team match: queued by a manager for one of its teams, then played (or failed) by the match worker.</summary>
public sealed class TagTeamMatchRecord : QueuedMatchRecord
{
    /// <summary>The starting team.</summary>
    public int TagTeamId { get; set; }

    public override int StarterId => TagTeamId;
}
