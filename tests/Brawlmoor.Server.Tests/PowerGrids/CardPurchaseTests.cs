/*
 * Checks what the three paid card requests cost, change and refuse: buying three cards for 60
 * Bucks, making a card permanent for 40 and unexpiring one for 20. Tests set up balances and card
 * states directly in the database, send the request through the client, then compare stored rows
 * and Bucks with what they were before. The refusals also check that nothing was charged. The
 * second class sends the same requests eight at a time, on an app of its own for each case, to
 * show that one alone is paid for.
 */
using System.Net;
using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.PowerGrids;

public sealed class CardPurchaseTests : IDisposable
{
    private readonly LeagueApp _app = new();
    private readonly PowerGridSteps _steps;

    public CardPurchaseTests() => _steps = new PowerGridSteps(_app, new LeagueClient(_app.CreateClient()));

    public void Dispose() => _app.Dispose();

    [Fact]
    public async Task Three_cards_cost_60_Bucks_and_arrive_as_three_readable_descriptions()
    {
        var me = await _steps.HireAsync("me");
        // Exactly the price, so the purchase must pass at the limit and leave 0.
        await _steps.SetBucksAsync("me", 60);
        var before = await _steps.StoredCardsAsync(me);

        var (status, body) = await _steps.Client.GetAsync($"/PurchasePowerGrid?DeviceID=me&WrestlerID={me}");

        Assert.Equal(HttpStatusCode.OK, status);
        var bought = body.Split('|');
        Assert.Equal(3, bought.Length);
        // The game's own card class reads each description; EmptySpot would mean that it found no
        // card there.
        Assert.All(bought, d => Assert.NotEqual(PowerGridCardType.EmptySpot, new _PowerGridCard(d, 0).CardType));
        Assert.Equal(0, await _steps.BucksAsync("me"));
        // Stored cards come ordered by identifier, so skipping the earlier count leaves the new
        // ones, in the order the reply lists them.
        var added = (await _steps.StoredCardsAsync(me)).Skip(before.Count).ToList();
        Assert.Equal(bought, added.Select(c => c.Description));
        var now = _app.Time.GetUtcNow().UtcDateTime;
        // The exact comparison works because the app's clock has not moved since the request.
        Assert.All(added, c => Assert.Equal((now, now.AddDays(7), false, false), (c.AcquiredAt, c.ExpiresAt, c.IsLocked, c.IsExpired)));
    }

    [Fact]
    public async Task Too_few_Bucks_or_another_managers_wrestler_buys_nothing()
    {
        var me = await _steps.HireAsync("me");
        var rival = await _steps.HireAsync("rival");
        // One Buck short of the price.
        await _steps.SetBucksAsync("me", 59);

        var poor = await _steps.Client.GetAsync($"/PurchasePowerGrid?DeviceID=me&WrestlerID={me}");
        // Plenty of Bucks now, so the second refusal can only come from the wrestler belonging to
        // someone else.
        await _steps.SetBucksAsync("me", 500);
        var foreign = await _steps.Client.GetAsync($"/PurchasePowerGrid?DeviceID=me&WrestlerID={rival}");

        Assert.Equal((HttpStatusCode.PaymentRequired, HttpStatusCode.Forbidden), (poor.Status, foreign.Status));
        Assert.Equal(500, await _steps.BucksAsync("me"));
        // Three is the number of cards a wrestler has after hiring.
        Assert.Equal(3, (await _steps.StoredCardsAsync(me)).Count);
        Assert.Equal(3, (await _steps.StoredCardsAsync(rival)).Count);
    }

    [Fact]
    public async Task A_permanent_card_costs_40_once_and_a_second_request_is_refused_free()
    {
        var me = await _steps.HireAsync("me");
        var card = (await _steps.StoredCardsAsync(me))[0].Id;
        // The starting balance is read, not assumed; it has to cover 40 for the first request to
        // succeed.
        var bucks = await _steps.BucksAsync("me");

        var first = await _steps.Client.GetAsync($"/MakePowerGridCardPermanent?DeviceID=me&PowerGridCardID={card}");
        var again = await _steps.Client.GetAsync($"/MakePowerGridCardPermanent?DeviceID=me&PowerGridCardID={card}");

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.Conflict), (first.Status, again.Status));
        // One charge for two requests: the 409 must not cost another 40.
        Assert.Equal(bucks - 40, await _steps.BucksAsync("me"));
        // Read through the card list the client gets, so the lock is checked in the reply as well
        // as in the price.
        var listed = (await _steps.CardsAsync(me)).Single(c => c.GetProperty("powerGridCardID").GetInt32() == card);
        Assert.True(listed.GetProperty("isLocked").GetBoolean());
    }

    [Theory]
    [InlineData("/MakePowerGridCardPermanent")]
    [InlineData("/UnExpirePowerGridCard")]
    public async Task Another_managers_card_or_an_unknown_one_is_refused_and_costs_nothing(string path)
    {
        await _steps.HireAsync("me");
        var rival = await _steps.HireAsync("rival");
        var theirs = (await _steps.StoredCardsAsync(rival))[0].Id;
        // The rival's card is expired so that unexpiring it would have something to do. On the
        // other path it shows that ownership decides first: the manager's own expired card gives
        // 409, this one 403.
        await _app.WithDbAsync(db => db.PowerGridCards.Where(c => c.Id == theirs).ExecuteUpdateAsync(s => s.SetProperty(c => c.IsExpired, true)));
        var bucks = await _steps.BucksAsync("me");

        var foreign = await _steps.Client.GetAsync($"{path}?DeviceID=me&PowerGridCardID={theirs}");
        var unknown = await _steps.Client.GetAsync($"{path}?DeviceID=me&PowerGridCardID=999999");

        Assert.Equal((HttpStatusCode.Forbidden, HttpStatusCode.NotFound), (foreign.Status, unknown.Status));
        Assert.Equal(bucks, await _steps.BucksAsync("me"));
        var card = (await _steps.StoredCardsAsync(rival))[0];
        // Neither the lock nor the expired flag of the rival's card may have changed.
        Assert.Equal((false, true), (card.IsLocked, card.IsExpired));
    }

    [Fact]
    public async Task Unexpiring_costs_20_gives_seven_more_days_and_the_grid_its_bonus_back()
    {
        var me = await _steps.HireAsync("me");
        var ids = await _steps.GiveCardsAsync(me, "MATCHES,2,T:G1");
        // The grid is sent while the card is still valid, so that the stored grid names it.
        await _steps.UpdateAsync("me", me, PowerGridSteps.Grid($"{ids[0]},MATCHES,2,T:G1"));
        // Writes by hand the state an expiry leaves behind: the card flagged, the bonuses empty
        // and the wrestler marked. The grid itself stays, so unexpiring can work the bonuses out
        // from it again.
        await _app.WithDbAsync(async db =>
        {
            await db.PowerGridCards.Where(c => c.Id == ids[0]).ExecuteUpdateAsync(s => s.SetProperty(c => c.IsExpired, true));
            await db.Wrestlers.Where(w => w.Id == me).ExecuteUpdateAsync(s => s.SetProperty(w => w.PowerGridBonuses, "").SetProperty(w => w.PowerGridExpired, true));
        });
        var bucks = await _steps.BucksAsync("me");

        var first = await _steps.Client.GetAsync($"/UnExpirePowerGridCard?DeviceID=me&PowerGridCardID={ids[0]}");
        // The card is no longer expired by now, hence 409 and a single charge of 20.
        var again = await _steps.Client.GetAsync($"/UnExpirePowerGridCard?DeviceID=me&PowerGridCardID={ids[0]}");

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.Conflict), (first.Status, again.Status));
        Assert.Equal(bucks - 20, await _steps.BucksAsync("me"));
        // Single holds because GiveCardsAsync removed the cards that came with hiring.
        var card = (await _steps.StoredCardsAsync(me)).Single();
        // The seven days count from the moment of the request on the app's clock.
        Assert.Equal((false, _app.Time.GetUtcNow().UtcDateTime.AddDays(7)), (card.IsExpired, card.ExpiresAt));
        var wrestler = await _steps.WrestlerAsync(me);
        Assert.Equal(("MATCHES:2|", false), (wrestler.PowerGridBonuses, wrestler.PowerGridExpired));
    }

    [Fact]
    public async Task Locking_an_expired_card_is_refused_until_it_is_unexpired()
    {
        var me = await _steps.HireAsync("me");
        var card = (await _steps.StoredCardsAsync(me))[0].Id;
        // Expired but not locked, so the expiry is the one reason left for the 409.
        await _app.WithDbAsync(db => db.PowerGridCards.Where(c => c.Id == card).ExecuteUpdateAsync(s => s.SetProperty(c => c.IsExpired, true)));
        var bucks = await _steps.BucksAsync("me");

        var (status, _) = await _steps.Client.GetAsync($"/MakePowerGridCardPermanent?DeviceID=me&PowerGridCardID={card}");

        Assert.Equal(HttpStatusCode.Conflict, status);
        Assert.Equal(bucks, await _steps.BucksAsync("me"));
    }
}

/// <summary>
/// Builds the app inside the test, on a data directory of its own, so each case starts from a new
/// league.
/// </summary>
public sealed class ConcurrentCardSpendingTests
{
    [Theory]
    [InlineData("/MakePowerGridCardPermanent", 40)]
    [InlineData("/UnExpirePowerGridCard", 20)]
    [InlineData("/PurchasePowerGrid", 60)]
    public async Task Concurrent_card_actions_charge_once(string path, int price)
    {
        // Comes before the app so that it is disposed after it, once the app no longer uses the
        // files.
        using var dir = new TempDirectory();
        using var app = new LeagueApp(aiManagers: 1, dataDirectory: dir.Path);
        var steps = new PowerGridSteps(app, new LeagueClient(app.CreateClient()));
        var me = await steps.HireAsync("me");
        var card = (await steps.StoredCardsAsync(me))[0].Id;
        // Unexpiring needs an expired card, while locking refuses one, so the flag follows the
        // path under test.
        await app.WithDbAsync(db => db.PowerGridCards.Where(c => c.Id == card).ExecuteUpdateAsync(s => s.SetProperty(c => c.IsExpired, path.Contains("UnExpire"))));
        // Enough for one purchase only; the card actions are refused the second time anyway.
        await steps.SetBucksAsync("me", path.Contains("Purchase") ? price + 59 : 500);
        // For the purchase this is 119: one charge leaves 59, one Buck short of a second.
        var bucks = await steps.BucksAsync("me");
        var query = path.Contains("Purchase") ? $"WrestlerID={me}" : $"PowerGridCardID={card}";

        // WhenAll runs through the sequence and so starts all eight requests before waiting for
        // the first reply.
        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => steps.Client.GetAsync($"{path}?DeviceID=me&{query}")));

        Assert.Single(replies, r => r.Status == HttpStatusCode.OK);
        // The seven losers must be refused in an orderly way, with 409 or 402; a server error
        // under contention fails here.
        Assert.All(replies, r => Assert.True(r.Status is HttpStatusCode.OK or HttpStatusCode.Conflict or HttpStatusCode.PaymentRequired, $"{r.Status} {r.Body}"));
        Assert.Equal(bucks - price, await steps.BucksAsync("me"));
        // A purchase adds three cards to the three from hiring; the other two actions add none.
        Assert.Equal(path.Contains("Purchase") ? 6 : 3, (await steps.StoredCardsAsync(me)).Count);
    }
}
