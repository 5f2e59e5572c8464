/*
 * Checks the request that puts cards on a wrestler's power grid: what is stored and answered for a
 * good arrangement, and that a refused one leaves the stored grid and bonuses alone. A grid is
 * nine entries, each ended by "|", either "0" or a card's identifier followed by its description.
 * Tests therefore create their cards first and build the text from the identifiers they get back.
 * Each refusal compares the wrestler's row with what it held before the request.
 */
using System.Net;
using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.PowerGrids;

public sealed class UpdatePowerGridTests : IDisposable
{
    /// <summary>
    /// Placed side by side, Power and PowerLeft touch at R2 and L:R1. Each adds its own edge number
    /// to its 3, which gives 3 + 2 = 5 and 3 + 1 = 4 in the bonuses expected below.
    /// </summary>
    private const string Power = "SKILL,3,POW,R:R2";
    private const string PowerLeft = "SKILL,3,POW,L:R1";
    private const string Matches = "MATCHES,1,T:G1";

    private readonly LeagueApp _app = new();
    private readonly PowerGridSteps _steps;

    public UpdatePowerGridTests() => _steps = new PowerGridSteps(_app, new LeagueClient(_app.CreateClient()));

    public void Dispose() => _app.Dispose();

    [Fact]
    public async Task A_new_arrangement_is_stored_evaluated_and_answered_with_the_stored_grid()
    {
        var me = await _steps.HireAsync("me");
        var ids = await _steps.GiveCardsAsync(me, Power, PowerLeft, Matches);
        // Set to true first, so that finding it false afterwards shows the request cleared it.
        await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == me).ExecuteUpdateAsync(s => s.SetProperty(w => w.PowerGridExpired, true)));
        // The cards take positions 1, 2 and 5.
        var grid = PowerGridSteps.Grid($"{ids[0]},{Power}", $"{ids[1]},{PowerLeft}", "0", "0", $"{ids[2]},{Matches}");

        var (status, body) = await _steps.UpdateAsync("me", me, grid);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(grid, body);
        var stored = await _steps.WrestlerAsync(me);
        Assert.Equal(grid, stored.PowerGrid);
        // The two red facing edges match: +5 and +4 power; the matches card adds one a day.
        Assert.Equal("SKILL:5,5|SKILL:4,5|MATCHES:1|", stored.PowerGridBonuses);
        Assert.False(stored.PowerGridExpired);
        var details = await _steps.Client.GetJsonAsync($"/GetWrestlerDetails?WrestlerID={me}");
        Assert.Equal(grid, details.GetProperty("powerGrid").GetString());
        // The game's own reader must get the one extra match out of the text the server wrote.
        Assert.Equal(1, PowerGridFunctions.GetExtraMatchesFromBonusesString(details.GetProperty("powerGridBonuses").GetString()));
    }

    [Fact]
    public async Task An_empty_grid_is_stored_as_nine_empty_entries_and_gives_nothing()
    {
        var me = await _steps.HireAsync("me");

        // Sent without the last "|"; the stored and answered form has it.
        var (status, body) = await _steps.UpdateAsync("me", me, "0|0|0|0|0|0|0|0|0");

        Assert.Equal((HttpStatusCode.OK, "0|0|0|0|0|0|0|0|0|"), (status, body));
        Assert.Equal("", (await _steps.WrestlerAsync(me)).PowerGridBonuses);
    }

    /// <summary>
    /// The marks stand for cards whose identifiers exist only at run time: {m} the manager's own
    /// card, {b} the same card with a raised value, {r} the rival's. The first text just names the
    /// case in a failure message. A badly formed or untrue grid gives 400, and a real card of
    /// another manager gives 403.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode> RefusedGrids => new()
    {
        { "ten entries", "{m}|0|0|0|0|0|0|0|0|0|", HttpStatusCode.BadRequest },
        { "eight entries", "{m}|0|0|0|0|0|0|0|", HttpStatusCode.BadRequest },
        { "an identifier that is no number", "x,SKILL,3,POW,R:R2|0|0|0|0|0|0|0|0|", HttpStatusCode.BadRequest },
        { "an entry without a description", "17|0|0|0|0|0|0|0|0|", HttpStatusCode.BadRequest },
        { "an empty entry", "{m}||0|0|0|0|0|0|0|", HttpStatusCode.BadRequest },
        { "a card twice", "{m}|{m}|0|0|0|0|0|0|0|", HttpStatusCode.BadRequest },
        { "a card that does not exist", "999999,SKILL,3,POW,R:R2|0|0|0|0|0|0|0|0|", HttpStatusCode.BadRequest },
        { "a better description than the stored one", "{b}|0|0|0|0|0|0|0|0|", HttpStatusCode.BadRequest },
        { "another manager's card", "{r}|0|0|0|0|0|0|0|0|", HttpStatusCode.Forbidden },
    };

    [Theory]
    [MemberData(nameof(RefusedGrids))]
    public async Task A_bad_grid_string_is_refused_and_the_stored_grid_stays(string why, string pattern, HttpStatusCode expected)
    {
        var me = await _steps.HireAsync("me");
        var rival = await _steps.HireAsync("rival");
        var mine = (await _steps.StoredCardsAsync(me))[0];
        var theirs = (await _steps.StoredCardsAsync(rival))[0];
        // Taken after both hirings and just before the request, so a difference later can only
        // come from it.
        var before = await _steps.WrestlerAsync(me);
        var grid = pattern.Replace("{b}", $"{mine.Id},{BetterBy(mine.Description)}")
            .Replace("{m}", $"{mine.Id},{mine.Description}")
            .Replace("{r}", $"{theirs.Id},{theirs.Description}");

        var (status, body) = await _steps.UpdateAsync("me", me, grid);

        Assert.True(status == expected, $"{why}: {(int)status} {body}");
        // The refusal has to carry some text, not just a status.
        Assert.False(string.IsNullOrWhiteSpace(body), why);
        var after = await _steps.WrestlerAsync(me);
        Assert.Equal((before.PowerGrid, before.PowerGridBonuses), (after.PowerGrid, after.PowerGridBonuses));
    }

    // The same card with its main value raised: "SKILL,3,…" becomes "SKILL,93,…".
    private static string BetterBy(string description)
    {
        // Puts a 9 behind the first comma, so "RETAGE,1" becomes "RETAGE,91". Without a comma
        // IndexOf gives -1 and the 9 lands in front, which still differs from the stored text.
        var comma = description.IndexOf(',');
        return description[..(comma + 1)] + "9" + description[(comma + 1)..];
    }

    [Fact]
    public async Task Another_managers_wrestler_cannot_be_given_a_grid()
    {
        await _steps.HireAsync("me");
        var rival = await _steps.HireAsync("rival");
        var before = await _steps.WrestlerAsync(rival);

        // The grid itself is valid and empty, so the 403 can only be about whose wrestler it is.
        var (status, _) = await _steps.UpdateAsync("me", rival, "0|0|0|0|0|0|0|0|0|");

        Assert.Equal(HttpStatusCode.Forbidden, status);
        Assert.Equal(before.PowerGrid, (await _steps.WrestlerAsync(rival)).PowerGrid);
    }

    [Fact]
    public async Task A_grid_that_would_retire_the_wrestler_at_once_is_refused()
    {
        var me = await _steps.HireAsync("me");
        var ids = await _steps.GiveCardsAsync(me, "RETAGE,3", "RETAGE,2");
        var kept = PowerGridSteps.Grid($"{ids[0]},RETAGE,3");
        // The wrestler is 40 with a retirement age of 38 and lives on the three years of its card:
        // 38 + 3 = 41. The two-year card would give 38 + 2 = 40, which the age has already
        // reached, so that grid is refused.
        await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == me).ExecuteUpdateAsync(s => s
            .SetProperty(w => w.Age, 40).SetProperty(w => w.RetirementAge, 38)
            .SetProperty(w => w.PowerGrid, kept).SetProperty(w => w.PowerGridBonuses, "RETAGE:3|")));

        var twoYears = await _steps.UpdateAsync("me", me, PowerGridSteps.Grid($"{ids[1]},RETAGE,2"));
        // Read before the next request, which stores a new grid over it.
        var afterRefusal = await _steps.WrestlerAsync(me);
        // The same three-year card moved to position 2: changing the grid is allowed as long as
        // the years stay.
        var threeYears = await _steps.UpdateAsync("me", me, PowerGridSteps.Grid("0", $"{ids[0]},RETAGE,3"));

        Assert.Equal(HttpStatusCode.Conflict, twoYears.Status);
        Assert.Equal((kept, "RETAGE:3|"), (afterRefusal.PowerGrid, afterRefusal.PowerGridBonuses));
        Assert.Equal(HttpStatusCode.OK, threeYears.Status);
        Assert.Equal("RETAGE:3|", (await _steps.WrestlerAsync(me)).PowerGridBonuses);
    }
}
