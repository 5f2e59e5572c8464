namespace Brawlmoor.Server.Storage;

/// <summary>A tag team match: queued by a manager for one of its teams, then played (or failed) by the match worker.</summary>
public sealed class TagTeamMatchRecord
{
    public int Id { get; set; }

    /// <summary>The manager who started the match.</summary>
    public int ManagerId { get; set; }

    /// <summary>The starting team (the left side of every view).</summary>
    public int TagTeamId { get; set; }

    /// <summary>The challenged team; 0 until the worker has chosen one (a rematch names it when queued).</summary>
    public int OpponentId { get; set; }

    public MatchStatus Status { get; set; }

    /// <summary>The match this one is a rematch of.</summary>
    public int? PreviousMatchId { get; set; }

    public bool IsRematch { get; set; }

    /// <summary>No other match of either member was played today when this one was queued.</summary>
    public bool FirstOfDay { get; set; }

    /// <summary>The kind of match, numbered as the client's match types.</summary>
    public int MatchType { get; set; }

    /// <summary>The starting team won.</summary>
    public bool Result { get; set; }

    public DateTime QueuedAt { get; set; }
    public DateTime? PlayedAt { get; set; }

    /// <summary>Everything the result screen shows, from the starting team's side; "-1" for a failed match.</summary>
    public string ExtendedData { get; set; } = "";
}
