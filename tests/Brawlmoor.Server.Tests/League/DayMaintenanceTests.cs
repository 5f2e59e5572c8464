/*
 * Drives a league across its day and year boundaries and checks what the upkeep leaves behind. The
 * tests set known values in the tables, advance the fake clock, let the app catch up, and then
 * read the database or a fresh login. Advancing the clock and catching up are separate steps, so
 * the order of the two calls decides what a login sees. A year is 28 days of ten minutes here,
 * which is why the longer tests advance by 280 minutes.
 */
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.League;

/// <summary>
/// The test framework creates a new instance for each test, so each one gets a league of its own
/// and disposes of it afterwards.
/// </summary>
public sealed class DayMaintenanceTests : IDisposable
{
    // AI managers keep their rosters, so every wrestler of the start is still there at the end.
    private readonly LeagueApp _app = new(dayLength: TimeSpan.FromMinutes(10), rules: new LeagueRules { AiReleaseChance = 0 });
    private readonly LeagueClient _client;

    /// <summary>
    /// Field initialisers run before the constructor's body, so the app already exists when the
    /// client is made from it.
    /// </summary>
    public DayMaintenanceTests() => _client = new LeagueClient(_app.CreateClient());

    public void Dispose() => _app.Dispose();

    [Fact]
    public async Task The_day_boundary_resets_daily_counts_renews_recruits_and_moves_rankings()
    {
        var account = await _client.CreateAsync("me");
        var recruits = account.GetProperty("recruits").EnumerateArray().Select(r => r.GetProperty("recruitID").GetInt32()).ToList();
        // A count other than zero is needed, or the reset at the boundary could not be seen.
        await _app.WithDbAsync(db => db.Wrestlers.ExecuteUpdateAsync(s => s.SetProperty(w => w.MatchesTodayInitiated, 4)));
        // Free agents on the market are off every roster and unranked.
        var rankedBefore = await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.ManagerId != null).ToDictionaryAsync(w => w.Id, w => w.Ranking));

        // The two steps add up to 10.01 minutes, so exactly one boundary is crossed, between the
        // two logins.
        _app.Time.Advance(TimeSpan.FromMinutes(9.99));
        var during = await _client.LoginAsync("me");
        await _app.CatchUpAsync();
        _app.Time.Advance(TimeSpan.FromMinutes(0.02));
        await _app.CatchUpAsync();
        var after = await _client.LoginAsync("me");

        // The wait is expected to be negative after 9.99 minutes, and close to a full day again
        // once the boundary has been handled.
        Assert.True(during.GetProperty("minutesUntilNextDay").GetDouble() < 0);
        Assert.True(after.GetProperty("minutesUntilNextDay").GetDouble() > 9);
        // An empty intersection means that not one of the old recruits is offered again.
        Assert.Empty(after.GetProperty("recruits").EnumerateArray().Select(r => r.GetProperty("recruitID").GetInt32()).Intersect(recruits));
        Assert.Equal(8, after.GetProperty("recruits").GetArrayLength());
        Assert.Equal(0, await LeagueApp.CountAsync(_app, db => db.Wrestlers.Where(w => w.MatchesTodayInitiated != 0)));
        var state = await _app.WithDbAsync(db => db.LeagueStates.SingleAsync());
        // Days count from 0: day 1 is now running and day 0 is the last one whose upkeep is done.
        Assert.Equal((1, 0), (state.Day, state.LastMaintainedDay));
        var previous = await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.ManagerId != null).ToDictionaryAsync(w => w.Id, w => w.PreviousRanking));
        // The dictionaries must match in their keys too, so a wrestler who joined or left a roster
        // would fail the test. That is why AI releases are turned off.
        Assert.Equal(rankedBefore, previous);
    }

    [Fact]
    public async Task The_year_end_makes_every_wrestler_a_year_older_with_an_aging_penalty_from_31()
    {
        // Everyone starts at 29 and one wrestler is then set to 30, so a single year end shows
        // both sides of the limit: 30 with no penalty and 31 with a penalty of 1.
        await _app.WithDbAsync(db => db.Wrestlers.ExecuteUpdateAsync(s => s
            .SetProperty(w => w.Age, 29).SetProperty(w => w.AgingPenalty, 0).SetProperty(w => w.Traits, "")));
        var first = await _app.WithDbAsync(db => db.Wrestlers.OrderBy(w => w.Id).Select(w => w.Id).FirstAsync());
        await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == first).ExecuteUpdateAsync(s => s.SetProperty(w => w.Age, 30)));
        await _app.WithDbAsync(db => db.Managers.ExecuteUpdateAsync(s => s.SetProperty(m => m.PointsThisYear, 700)));

        _app.Time.Advance(TimeSpan.FromMinutes(10 * 28));
        // A single call has to work through all 28 missed days, not just the latest.
        await _app.CatchUpAsync();

        var wrestlers = await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Status == WrestlerStatus.Active).ToListAsync());
        Assert.Equal((31, 1), wrestlers.Where(w => w.Id == first).Select(w => (w.Age, w.AgingPenalty)).Single());
        Assert.All(wrestlers.Where(w => w.Id != first), w => Assert.Equal((30, 0), (w.Age, w.AgingPenalty)));
        var managers = await _app.WithDbAsync(db => db.Managers.ToListAsync());
        // The best year is the year's points: the 700 and whatever the league's arranged matches earned.
        var years = await _app.WithDbAsync(db => db.ManagerSeasons.Where(s => s.Year == 1 && s.Season == 0).ToDictionaryAsync(s => s.ManagerId, s => s.Points));
        Assert.All(managers, m => Assert.Equal((0, years[m.Id]), (m.PointsThisYear, m.BestYear)));
        Assert.All(managers, m => Assert.True(m.BestYear >= 700));
        // The 28 days are numbered 0 to 27.
        Assert.Equal(27, (await _app.WithDbAsync(db => db.LeagueStates.SingleAsync())).LastMaintainedDay);
    }
}

public sealed class RetirementTests
{
    /// <summary>
    /// One year end covers three cases: a wrestler who announces, one who reaches the announced
    /// age, and an AI wrestler already at it, whose place must be filled.
    /// </summary>
    [Fact]
    public async Task Veterans_announce_retirement_two_years_ahead_retire_at_that_age_and_AI_rosters_fill_up()
    {
        // A chance of 1 makes the announcement certain, so the test doesn't depend on a draw.
        using var app = new LeagueApp(aiManagers: 2, dayLength: TimeSpan.FromMinutes(10), rules: new LeagueRules { RetirementAnnouncementChance = 1 });
        var client = new LeagueClient(app.CreateClient());
        var account = await client.CreateAsync("me");
        var recruits = account.GetProperty("recruits");
        var veteran = (await client.GetJsonAsync($"/HireRecruit?DeviceID=me&RecruitID={recruits[0].GetProperty("recruitID").GetInt32()}"))
            .GetProperty("wrestlers")[0].GetProperty("wrestlerID").GetInt32();
        // The roster now holds two wrestlers, so the new one is found by excluding the first hire.
        var leaving = (await client.GetJsonAsync($"/HireRecruit?DeviceID=me&RecruitID={recruits[1].GetProperty("recruitID").GetInt32()}"))
            .GetProperty("wrestlers").EnumerateArray().Select(w => w.GetProperty("wrestlerID").GetInt32()).Single(id => id != veteran);
        await app.WithDbAsync(async db =>
        {
            // Turning 33 at the year end, this one should announce retirement for 33 + 2 = 35.
            await db.Wrestlers.Where(w => w.Id == veteran).ExecuteUpdateAsync(s => s.SetProperty(w => w.Age, 32));
            // Goes from 34 to 35, the age already announced, and so leaves at this year end.
            await db.Wrestlers.Where(w => w.Id == leaving).ExecuteUpdateAsync(s => s.SetProperty(w => w.Age, 34).SetProperty(w => w.RetirementAge, 35)
                .SetProperty(w => w.PowerGridBonuses, ""));
            var aiWrestler = await db.Wrestlers.Where(w => db.Managers.Any(m => m.Id == w.ManagerId && m.IsAi)).Select(w => w.Id).FirstAsync();
            await db.Wrestlers.Where(w => w.Id == aiWrestler).ExecuteUpdateAsync(s => s.SetProperty(w => w.Age, 40).SetProperty(w => w.RetirementAge, 40)
                .SetProperty(w => w.PowerGridBonuses, ""));
        });

        app.Time.Advance(TimeSpan.FromMinutes(10 * 28));
        await app.CatchUpAsync();
        var after = await client.LoginAsync("me");

        var roster = after.GetProperty("wrestlers").EnumerateArray().ToList();
        var kept = Assert.Single(roster);
        Assert.Equal(veteran, kept.GetProperty("wrestlerID").GetInt32());
        Assert.Equal((33, 35), (kept.GetProperty("age").GetInt32(), kept.GetProperty("retirementAge").GetInt32()));
        // Building a dictionary by event type throws on a repeated key, so this also checks that
        // neither event was sent twice.
        var events = after.GetProperty("events").EnumerateArray().Where(e => e.GetProperty("eventTypeID").GetInt32() is 103 or 111).ToDictionary(e => e.GetProperty("eventTypeID").GetInt32(), e => e.GetProperty("eventData").GetString()!);
        Assert.StartsWith($"{leaving},", events[103]);
        Assert.StartsWith($"{veteran},", events[111]);
        Assert.Equal(3, events[111].Split(',').Length);
        // A retired wrestler can still be looked up, but with -1 in place of a rank.
        Assert.Equal(-1, (await client.GetJsonAsync($"/GetWrestlerDetails?WrestlerID={leaving}")).GetProperty("ranking").GetInt32());
        var aiRosters = await app.WithDbAsync(db => db.Managers.Where(m => m.IsAi)
            .Select(m => db.Wrestlers.Count(w => w.ManagerId == m.Id && w.Status == WrestlerStatus.Active)).ToListAsync());
        // Only active wrestlers are counted, so the retired one's place must really have been
        // taken by another.
        Assert.All(aiRosters, size => Assert.Equal(10, size));
    }
}
