namespace Brawlmoor.Server.League;

/// <summary>What the league is doing at an instant.</summary>
public enum LeaguePhase
{
    /// <summary>The day is open: matches may be queued.</summary>
    Running,

    /// <summary>End-of-day maintenance: counts reset, rankings and recruit batches renewed.</summary>
    DayMaintenance,

    /// <summary>New-year maintenance at the end of a year's last day.</summary>
    NewYearMaintenance,

    /// <summary>A round of the yearly tournament is being played.</summary>
    SlamfeastRound,

    /// <summary>The day's scheduled (superstar) matches are being played.</summary>
    ScheduledMatches,
}
