using System.Globalization;

namespace Brawlmoor.Server.League;

/// <summary>The league clock at one instant. All instants are UTC.</summary>
public sealed record ClockReading(
    DateTime Now,
    int Day,
    DateTime DayStart,
    DateTime DayEnd,
    DateTime NextDayStart,
    LeaguePhase Phase,
    LeagueRules Rules)
{
    /// <summary>Day 0 is the league's first day.</summary>
    public int Year => Day / Rules.DaysPerYear + 1;

    public int Season => Day % Rules.DaysPerYear / Rules.DaysPerSeason + 1;

    public int DayOfYear => Day % Rules.DaysPerYear + 1;

    public bool IsLastDayOfYear => DayOfYear == Rules.DaysPerYear;

    /// <summary>Minutes until the day ends; negative while its maintenance runs.</summary>
    public double MinutesUntilNextDay => (DayEnd - Now).TotalMinutes;

    public string ServerTime => Format(Now);

    /// <summary>The client's date-time layout: yyyy-MM-dd HH:mm:ss.</summary>
    public static string Format(DateTime instant) =>
        instant.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
