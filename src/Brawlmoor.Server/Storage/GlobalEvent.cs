namespace Brawlmoor.Server.Storage;

/// <summary>A league-wide happening shown in the history, with managers' comments.</summary>
public sealed class GlobalEvent
{
    public int Id { get; set; }

    /// <summary>The kind's name as the client reads it (<c>ChampionshipBeltResult</c>, <c>HallOfFameInductee</c> …).</summary>
    public string Kind { get; set; } = "";

    public DateTime OccurredAt { get; set; }

    /// <summary>The kind's own fields (from field 3 of the history record on), comma-separated.</summary>
    public string Data { get; set; } = "";
}
