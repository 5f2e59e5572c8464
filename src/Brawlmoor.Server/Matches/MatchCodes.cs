using Brawlmoor.Server.League;

namespace Brawlmoor.Server.Matches;

/// <summary>The replies of a singles queue request other than a queued match's positive identifier.</summary>
public static class MatchCodes
{
    /// <summary>The match cannot be arranged (a rematch of a match that is not the manager's to repeat).</summary>
    public const int NotAvailable = -1;

    /// <summary>The wrestler has started all the matches it may start today.</summary>
    public const int DailyLimit = -2;

    public const int SlamfeastRound = -101;
    public const int NewDay = -102;
    public const int ScheduledMatches = -103;
    public const int NewYear = -104;

    /// <summary>The pause code of a league phase; null while the day is open for matches.</summary>
    public static int? ForPhase(LeaguePhase phase) => phase switch
    {
        LeaguePhase.SlamfeastRound => SlamfeastRound,
        LeaguePhase.DayMaintenance => NewDay,
        LeaguePhase.ScheduledMatches => ScheduledMatches,
        LeaguePhase.NewYearMaintenance => NewYear,
        _ => null,
    };
}
