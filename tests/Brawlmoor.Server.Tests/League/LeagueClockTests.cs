/*
 * Checks how the league clock turns an instant into a day, phase, season and year, and which
 * coming instants it gives the calendar. Each test anchors day 0 at the same fixed date and reads
 * explicit instants through ReadAt, so the system time provider does not affect the results.
 */
using Brawlmoor.Server.League;

namespace Brawlmoor.Server.Tests.League;

public sealed class LeagueClockTests
{
    private static readonly DateTime Start = new(2026, 3, 2, 0, 0, 0, DateTimeKind.Utc);

    private static LeagueClock Clock(TimeSpan dayLength)
    {
        var clock = new LeagueClock(TimeProvider.System, new LeagueRules(), new LeagueServerOptions { DayLength = dayLength });
        clock.Anchor(0, Start);
        return clock;
    }

    /// <summary>
    /// Minutes left count down to the start of maintenance and turn negative inside it, while the
    /// day number stays. A 10-minute day has a window of 10 × 5/1440 = 0.034722 minutes, so it
    /// opens at 9.965278 and minute 9.99 reads -0.024722. On day 27, minute 1430 reads -5, so that
    /// window opens at 1425.
    /// </summary>
    [Theory]
    // 24-hour days end with 5 minutes of maintenance.
    [InlineData(24 * 60, 0, 0, LeaguePhase.Running, 1435)]
    [InlineData(24 * 60, 0, 1434, LeaguePhase.Running, 1)]
    [InlineData(24 * 60, 0, 1436, LeaguePhase.DayMaintenance, -1)]
    [InlineData(24 * 60, 1, 1440, LeaguePhase.Running, 1435)]
    // 10-minute days scale the window: 5/1440 of the day.
    [InlineData(10, 0, 9.99, LeaguePhase.DayMaintenance, -0.024722)]
    [InlineData(10, 3, 30, LeaguePhase.Running, 9.965277)]
    // The year's last day (day 27) ends with the longer new-year window.
    [InlineData(24 * 60, 27, 27 * 1440 + 1430, LeaguePhase.NewYearMaintenance, -5)]
    public void Days_end_with_their_maintenance_window(double dayMinutes, int day, double atMinute, LeaguePhase phase, double minutesLeft)
    {
        var clock = Clock(TimeSpan.FromMinutes(dayMinutes));

        var reading = clock.ReadAt(Start.AddMinutes(atMinute));

        Assert.Equal(day, reading.Day);
        Assert.Equal(phase, reading.Phase);
        Assert.Equal(minutesLeft, reading.MinutesUntilNextDay, 3);
    }

    /// <summary>
    /// Days count from 0, the rest from 1: day 27 is season 27 / 4 + 1 = 7 and day of year 28, and
    /// day 28 opens year 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 1)]
    [InlineData(3, 1, 1, 4)]
    [InlineData(4, 1, 2, 5)]
    [InlineData(27, 1, 7, 28)]
    [InlineData(28, 2, 1, 1)]
    public void Four_day_seasons_make_a_28_day_year(int day, int year, int season, int dayOfYear)
    {
        var reading = Clock(TimeSpan.FromDays(1)).ReadAt(Start.AddDays(day).AddHours(2));

        Assert.Equal((year, season, dayOfYear), (reading.Year, reading.Season, reading.DayOfYear));
    }

    [Theory]
    // The tournament's selections are day 24; its finals 76 hours later (day 27, 4 h) keep them.
    [InlineData(25, 5, 24)]
    [InlineData(27, 3, 24)]
    [InlineData(27, 5, 24 + 28)]
    public void The_calendar_gets_the_next_reset_year_season_tournament_and_superstar_base(int day, int hour, int selections)
    {
        var clock = Clock(TimeSpan.FromDays(1));

        var instants = clock.CalendarInstants(clock.ReadAt(Start.AddDays(day).AddHours(hour)));

        // Both tested days lie in season 7, which ends with the year, so the second and third
        // instants are both day 28. The last is the start of the current day.
        Assert.Equal(
            [Start.AddDays(day + 1), Start.AddDays(28), Start.AddDays(28), Start.AddDays(selections), Start.AddDays(day)],
            instants);
    }

    [Fact]
    public void Readings_format_server_time_as_the_client_reads_it()
    {
        var reading = Clock(TimeSpan.FromDays(1)).ReadAt(new DateTime(2026, 3, 4, 7, 5, 9, DateTimeKind.Utc));

        Assert.Equal("2026-03-04 07:05:09", reading.ServerTime);
    }
}
