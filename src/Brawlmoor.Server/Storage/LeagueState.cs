namespace Brawlmoor.Server.Storage;

/// <summary>The league's one row of clock state, so the calendar survives a restart.</summary>
public sealed class LeagueState
{
    public int Id { get; set; } = 1;

    /// <summary>The current day, counted from the league's first day (0).</summary>
    public int Day { get; set; }

    public DateTime DayStartedAt { get; set; }

    /// <summary>The last day whose end-of-day maintenance has run; -1 before the first.</summary>
    public int LastMaintainedDay { get; set; } = -1;

    /// <summary>The day length the anchor was computed with.</summary>
    public long DayLengthTicks { get; set; }

    public DateTime CreatedAt { get; set; }
    public int Seed { get; set; }
}
