using System.ComponentModel.DataAnnotations.Schema;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// A match a manager queued and the match worker plays (or fails): what a singles and a tag team
/// match keep alike. Each kind names its starting side itself, as its table's column.
/// </summary>
public abstract class QueuedMatchRecord
{
    public int Id { get; set; }

    /// <summary>The manager who started the match.</summary>
    public int ManagerId { get; set; }

    /// <summary>The starting side (the left side of every view): a wrestler or a tag team.</summary>
    [NotMapped]
    public abstract int StarterId { get; }

    /// <summary>The challenged side; 0 until the worker has chosen one (a rematch names it when queued).</summary>
    public int OpponentId { get; set; }

    public MatchStatus Status { get; set; }

    /// <summary>The match this one is a rematch of.</summary>
    public int? PreviousMatchId { get; set; }

    public bool IsRematch { get; set; }

    /// <summary>
    /// The match counts as the starting side's first of the day: no other singles match of the
    /// wrestler was started today, or no other match of either member of the team was played today.
    /// </summary>
    public bool FirstOfDay { get; set; }

    /// <summary>The kind of match, numbered as the client's match types.</summary>
    public int MatchType { get; set; }

    /// <summary>The starting side won.</summary>
    public bool Result { get; set; }

    public DateTime QueuedAt { get; set; }
    public DateTime? PlayedAt { get; set; }

    /// <summary>Everything the result screen shows, from the starting side; "-1" for a failed match.</summary>
    public string ExtendedData { get; set; } = "";

    /// <summary>
    /// A played match's extended data in its stored form (<see cref="PackedMatchText"/>), with
    /// <see cref="ExtendedData"/> left empty until <see cref="StoredMatchTexts.UnpackAsync"/>
    /// reads it back; null for a row that keeps its text.
    /// </summary>
    public byte[]? PackedData { get; set; }
}
