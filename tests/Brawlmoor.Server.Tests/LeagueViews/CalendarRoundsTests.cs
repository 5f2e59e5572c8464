/*
 * Checks that the round times /GetCalendar announces are the times the stored tournament matches
 * were played at. CalendarAsync reads the reply twice, once ahead of the selections and once while
 * the field plays, and the test compares both readings with the database after the final.
 */
using System.Globalization;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using static Brawlmoor.Server.Tests.League.LeagueYearDriver;

namespace Brawlmoor.Server.Tests.LeagueViews;

/// <summary>The calendar's Slamfeast rounds against the tournament the league then plays.</summary>
public sealed class CalendarRoundsTests
{
    /// <summary>
    /// Read as UTC. The format has no fractions of a second, so the equalities below hold only for
    /// instants on whole seconds.
    /// </summary>
    private static DateTime ServerDate(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);

    private static async Task<(DateTime Selections, List<DateTime> Rounds)> CalendarAsync(LeagueClient client)
    {
        // Field 3 is the selections instant; the rounds run from field 5 to the end, however many
        // there are.
        var fields = (await client.GetAsync("/GetCalendar?DeviceID=anyone")).Body.Split(',');
        return (ServerDate(fields[3]), fields.Skip(5).Select(ServerDate).ToList());
    }

    [Theory]
    [InlineData(24 * 60)]
    [InlineData(10)]
    public async Task The_calendars_rounds_are_the_rounds_the_stored_tournament_is_played_in(int dayMinutes)
    {
        var day = TimeSpan.FromMinutes(dayMinutes);
        // 40 wrestlers: a field of 32, so the five largest rounds are never played.
        using var app = new LeagueApp(aiManagers: 4, dayLength: day, matchWorker: false);
        var client = new LeagueClient(app.CreateClient());
        var rules = app.Clock.Rules;
        var selectionsDay = rules.DaysPerYear - rules.DaysPerSeason;

        // Four days ahead of the selections, then while the field plays its rounds.
        await MoveToAsync(app, app.Clock.DayStart(selectionsDay - 4) + day / 2);
        var before = await CalendarAsync(client);
        await MoveToAsync(app, app.Clock.DayStart(selectionsDay) + day / 48);
        var during = await CalendarAsync(client);
        await MoveToAsync(app, app.Clock.DayStart(rules.DaysPerYear - 1) + day / 2);

        // Round counts the wrestlers still in, so falling rounds are rising times. A round's time
        // is its latest PlayedAt; Max skips nulls, and a round with no match played would stop the
        // test at Value.
        var played = await app.WithDbAsync(db => db.SlamfeastMatches.AsNoTracking().Where(m => m.Year == 1)
            .GroupBy(m => m.Round).Select(g => new { Round = g.Key, PlayedAt = g.Max(m => m.PlayedAt) }).ToListAsync());
        Assert.Equal([32, 16, 8, 4, 2], played.OrderByDescending(r => r.Round).Select(r => r.Round));
        var rounds = played.OrderByDescending(r => r.Round).Select(r => r.PlayedAt!.Value).ToList();
        Assert.Equal(app.Clock.DayStart(selectionsDay), before.Selections);
        Assert.Equal(rounds, before.Rounds);
        Assert.Equal(before.Selections, during.Selections);
        Assert.Equal(rounds, during.Rounds);
    }
}
