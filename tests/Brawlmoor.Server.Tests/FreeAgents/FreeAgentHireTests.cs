/*
 * Hires free agents through the HTTP interface and checks the reply together with what the
 * database holds afterwards. OfferAsync first gives one existing listing known requirements and a
 * known price, so the outcome doesn't depend on the generated market. A successful hire must move
 * the wrestler, take the price and remove the listing; a refused one must leave all three as they
 * were. One test sends two hires for the same listing at once, to show that it is sold and paid
 * for a single time.
 */
using System.Net;
using System.Text.Json;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Histories;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.FreeAgents;

public sealed class FreeAgentHireTests
{
    /// <summary>
    /// Rewrites the listing with the lowest Id and returns it, so that callers have its Id for the
    /// request and its WrestlerId to look the veteran up. Requirements are KEY|value entries parted
    /// by commas; an empty text asks for nothing.
    /// </summary>
    private static async Task<FreeAgentListing> OfferAsync(LeagueApp app, string requirements, int price) => await app.WithDbAsync(async db =>
    {
        var listing = await db.FreeAgents.OrderBy(l => l.Id).FirstAsync();
        listing.Requirements = requirements;
        listing.AskingPrice = price;
        await db.SaveChangesAsync();
        return listing;
    });

    private static Task<int> BucksAsync(LeagueApp app, string deviceId) =>
        app.WithDbAsync(db => db.Managers.Where(m => m.DeviceId == deviceId).Select(m => m.Bucks).SingleAsync());

    [Fact]
    public async Task A_hire_whose_requirements_are_met_joins_the_roster_and_costs_the_asking_price()
    {
        using var app = new LeagueApp();
        var client = new LeagueClient(app.CreateClient());
        await client.CreateAsync("me");
        // A new manager meets both conditions: there is no wrestler on the roster to be in the top
        // 10, and the points are below 5000.
        var listing = await OfferAsync(app, "NOWRESTLERSINTOP|10,MAXMANAGERPOINTS|5000", 120);
        // Read before the hire, so the reply can be compared with the veteran as he was on the
        // market.
        var veteran = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == listing.WrestlerId));

        var account = await client.GetJsonAsync($"/HireFreeAgent?DeviceID=me&FreeAgentID={listing.Id}");

        Assert.NotEqual("-1", account.GetProperty("managerName").GetString());
        // A new manager has 500 Bucks, so 380 must be left.
        Assert.Equal(500 - 120, account.GetProperty("bucks").GetInt32());
        var hired = Assert.Single(account.GetProperty("wrestlers").EnumerateArray());
        Assert.Equal(veteran.Name, hired.GetProperty("wrestlerName").GetString());
        Assert.Equal(veteran.Skills.Power, hired.GetProperty("skillPower").GetInt32());
        Assert.Equal(veteran.Fame, hired.GetProperty("fame").GetInt32());
        Assert.NotEmpty(hired.GetProperty("powerGrid").GetString()!);
        Assert.Equal(0, await LeagueApp.CountAsync(app, db => db.FreeAgents.Where(l => l.Id == listing.Id)));
        var (_, history) = await client.GetAsync($"/GetWrestlerHistory?WrestlerID={veteran.Id}");
        // The signing adds one history row of type 8, whose single field is the price paid.
        var signing = Assert.Single(HistoryReading.Rows(history), r => r.Type == "8");
        Assert.Equal(["120"], signing.Fields);
        var (_, list) = await client.GetAsync("/GetFreeAgents");
        // The commas on both sides keep the id whole: without them, listing 12 would also be found
        // in a line for 112.
        Assert.DoesNotContain($",{listing.Id},{veteran.Name},", list);
    }

    /// <summary>
    /// Each row breaks one condition and leaves the others met, so the reason in the reply shows
    /// which check refused. 501 is one more than a new manager's 500 Bucks, and a roster of -1
    /// stands for asking for a listing that doesn't exist.
    /// </summary>
    public static TheoryData<string, string, int, int, HttpStatusCode, string> Refusals => new()
    {
        // case, requirements, price, wrestlers already on the roster, status, reason
        { "a requirement not met", "WRESTLERINTOP|10", 50, 0, HttpStatusCode.Conflict, "requirement" },
        { "too few Bucks", "", 501, 0, HttpStatusCode.PaymentRequired, "Bucks" },
        { "a full roster", "", 50, 10, HttpStatusCode.Conflict, "roster is full" },
        { "an unknown free agent", "", 50, -1, HttpStatusCode.NotFound, "no longer on the market" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_hire_answers_its_status_and_reason_and_changes_nothing(string refusal, string requirements, int price, int roster, HttpStatusCode status, string reason)
    {
        using var app = new LeagueApp();
        var client = new LeagueClient(app.CreateClient());
        await client.CreateAsync("me");
        var listing = await OfferAsync(app, requirements, price);
        // The -1 of the unknown free agent means no wrestlers to move: Math.Max(-1, 0) is 0, while
        // 10 stays 10.
        var moved = Math.Max(roster, 0);
        // Fills the roster by handing over wrestlers of manager 1 directly in the database, which
        // costs no Bucks, so the balance is still 500 at the end.
        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.ManagerId == 1).OrderBy(w => w.Id).Take(moved)
            .ExecuteUpdateAsync(s => s.SetProperty(w => w.ManagerId, db.Managers.Where(m => m.DeviceId == "me").Select(m => (int?)m.Id).Single())));
        var id = roster < 0 ? 999999 : listing.Id;

        var (answered, text) = await client.GetAsync($"/HireFreeAgent?DeviceID=me&FreeAgentID={id}");

        // The case's name serves as the failure message, to tell the rows apart.
        Assert.True(status == answered, refusal);
        Assert.Contains(reason, text, StringComparison.Ordinal);
        Assert.Equal(500, await BucksAsync(app, "me"));
        // Still the number moved in beforehand, so the refused hire added nobody.
        Assert.Equal(moved, (await client.LoginAsync("me")).GetProperty("wrestlers").GetArrayLength());
        Assert.Equal(1, await LeagueApp.CountAsync(app, db => db.FreeAgents.Where(l => l.Id == listing.Id)));
    }

    [Fact]
    public async Task Two_managers_hiring_one_free_agent_at_once_give_one_winner_one_conflict_and_one_debit()
    {
        // Two connections at once: a league file (not the shared in-memory one), or PostgreSQL in its pass.
        using var dir = new TempDirectory();
        // Declared after the directory and so disposed before it: the league lets go of its
        // database first.
        using var app = TestEngine.IsPostgres ? new LeagueApp() : new LeagueApp(dataDirectory: dir.Path);
        var client = new LeagueClient(app.CreateClient());
        await client.CreateAsync("first");
        await client.CreateAsync("second");
        var listing = await OfferAsync(app, "", 200);

        // WhenAll enumerates the sequence and so starts both requests before it waits for either.
        var answers = await Task.WhenAll(
            Enumerable.Range(0, 2).Select(i => client.GetAsync($"/HireFreeAgent?DeviceID={(i == 0 ? "first" : "second")}&FreeAgentID={listing.Id}")));

        // Single fails when both hires succeed and also when both are refused.
        var refused = Assert.Single(answers, a => a.Status != HttpStatusCode.OK);
        // The loser either lost the claim or read the offer after the winner's commit.
        Assert.Contains(refused.Status, new[] { HttpStatusCode.Conflict, HttpStatusCode.NotFound });
        var winner = JsonDocument.Parse(Assert.Single(answers, a => a.Status == HttpStatusCode.OK).Body).RootElement;
        Assert.Equal(300, winner.GetProperty("bucks").GetInt32());
        // One debit of 200 from 1000 leaves 800; a loser who had been charged as well would bring
        // it to 600.
        Assert.Equal(500 + 300, await BucksAsync(app, "first") + await BucksAsync(app, "second"));
        var wrestler = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == listing.WrestlerId));
        Assert.Equal(WrestlerStatus.Active, wrestler.Status);
        Assert.Equal(winner.GetProperty("wrestlers")[0].GetProperty("wrestlerID").GetInt32(), wrestler.Id);
    }

    [Fact]
    public async Task A_hire_without_a_device_identifier_is_refused()
    {
        using var app = new LeagueApp();
        var client = new LeagueClient(app.CreateClient());

        // The device identifier is missing altogether, which is a bad request and not an unknown
        // manager.
        var (status, _) = await client.GetAsync("/HireFreeAgent?FreeAgentID=1");

        Assert.Equal(HttpStatusCode.BadRequest, status);
    }
}
