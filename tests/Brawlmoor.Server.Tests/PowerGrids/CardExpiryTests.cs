/*
 * Checks when power grid cards run out and how the card list is written, against an in-process app
 * whose clock the test moves by hand. Time passes in two steps: Advance moves the clock, and
 * CatchUpAsync then lets the league do the work that has fallen due. PowerGridSteps sends the
 * client's requests, while expiry dates and locks are written straight to the database.
 */
using System.Text.Json;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.PowerGrids;

public sealed class CardExpiryTests : IDisposable
{
    /// <summary>
    /// A league day is ten minutes of the app's clock, so seven days are 70 minutes.
    /// </summary>
    private static readonly TimeSpan Day = TimeSpan.FromMinutes(10);

    private readonly LeagueApp _app = new(dayLength: Day);
    private readonly PowerGridSteps _steps;

    public CardExpiryTests() => _steps = new PowerGridSteps(_app, new LeagueClient(_app.CreateClient()));

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Gives an empty list when the account has no event of the type, which the last check of the
    /// expiry test relies on.
    /// </summary>
    private static List<JsonElement> Events(JsonElement account, int type) =>
        account.GetProperty("events").EnumerateArray().Where(e => e.GetProperty("eventTypeID").GetInt32() == type).ToList();

    [Fact]
    public async Task Cards_expire_at_the_maintenance_after_seven_days_stay_on_the_grid_and_give_nothing()
    {
        var me = await _steps.HireAsync("me");
        var ids = await _steps.GiveCardsAsync(me, "MATCHES,1,T:G1", "SKILL,2,POW", "RETAGE,1");
        // Sets the expiry 73 minutes ahead. The first advance goes to 75, past that time, and the
        // second to 85, which takes in the end of a day.
        await _app.WithDbAsync(db => db.PowerGridCards.Where(c => c.WrestlerId == me)
            // Seven days on, in the middle of a day.
            .ExecuteUpdateAsync(s => s.SetProperty(c => c.ExpiresAt, _app.Time.GetUtcNow().UtcDateTime + 7 * Day + TimeSpan.FromMinutes(3))));
        // The third card is locked and must outlive the same expiry date as the others.
        await _app.WithDbAsync(db => db.PowerGridCards.Where(c => c.Id == ids[2]).ExecuteUpdateAsync(s => s.SetProperty(c => c.IsLocked, true)));
        var grid = PowerGridSteps.Grid($"{ids[0]},MATCHES,1,T:G1", "0", $"{ids[2]},RETAGE,1");
        await _steps.UpdateAsync("me", me, grid);

        // Past the cards' time, but the day has not ended yet.
        _app.Time.Advance(7 * Day + TimeSpan.FromMinutes(5));
        await _app.CatchUpAsync();
        var beforeMaintenance = await _steps.CardsAsync(me);
        _app.Time.Advance(Day);
        await _app.CatchUpAsync();
        var account = await _steps.Client.LoginAsync("me");

        Assert.All(beforeMaintenance, c => Assert.False(c.GetProperty("isExpired").GetBoolean()));
        var cards = await _steps.CardsAsync(me);
        // The second card expires although it was not placed on the grid; the locked third one
        // does not.
        Assert.Equal([true, true, false], cards.Select(c => c.GetProperty("isExpired").GetBoolean()));
        var wrestler = account.GetProperty("wrestlers")[0];
        // The grid text keeps the expired card's entry; what changes is the bonuses, where MATCHES
        // is gone and RETAGE stays.
        Assert.Equal(grid, wrestler.GetProperty("powerGrid").GetString());
        Assert.Equal("RETAGE:1|", wrestler.GetProperty("powerGridBonuses").GetString());
        Assert.True(wrestler.GetProperty("powerGridExpired").GetBoolean());
        // Two cards expired, yet one event is expected, with three fields that begin with the
        // wrestler's identifier and name.
        var expired = Assert.Single(Events(account, 112));
        var fields = expired.GetProperty("eventData").GetString()!.Split(',');
        Assert.Equal((me.ToString(), wrestler.GetProperty("wrestlerName").GetString()), (fields[0], fields[1]));
        Assert.Equal(3, fields.Length);

        // Nothing expires twice.
        _app.Time.Advance(Day);
        await _app.CatchUpAsync();
        // This also requires that the event shown at the first login is absent from the second.
        Assert.Empty(Events(await _steps.Client.LoginAsync("me"), 112));
    }

    [Fact]
    public async Task The_card_list_keeps_the_flags_away_from_the_end_of_each_card()
    {
        var me = await _steps.HireAsync("me");

        var (_, body) = await _steps.Client.GetAsync($"/GetAllPowerGridCards?WrestlerID={me}");

        // Cuts the raw text at each "{", so a piece holds one card. The comma in the flag patterns
        // is the point: a flag written last would be followed by "}" and not match.
        var cards = body.TrimStart('[').Split('{', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, cards.Length);
        Assert.All(cards, c =>
        {
            Assert.Matches("\"isExpired\":false,", c);
            Assert.Matches("\"isLocked\":false,", c);
            // The closing quote right after the seconds rules out fractions and a time zone
            // suffix.
            Assert.Matches("\"dateAquired\":\"\\d{4}-\\d\\d-\\d\\dT\\d\\d:\\d\\d:\\d\\d\"", c);
            Assert.Matches("\"expiredDate\":\"\\d{4}-\\d\\d-\\d\\dT\\d\\d:\\d\\d:\\d\\d\"", c);
        });
        // An unknown wrestler gives an empty list, not an error body.
        Assert.Equal("[]", (await _steps.Client.GetAsync("/GetAllPowerGridCards?WrestlerID=999999")).Body);
    }
}
