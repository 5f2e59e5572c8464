/*
 * Follows the free agent market over league days: what a new league offers, how prices fall and
 * offers end, when fired and released wrestlers appear, and how AI managers sign. ListAsync reads
 * the market as a client does, from the reply's lines, while NextDayAsync moves the clock by one
 * day and lets the league catch up. Where the outcome would hang on generated values, the tests
 * compare ranges or first set the rows they need in the database.
 */
using System.Text.Json;
using Brawlmoor.Game.Records;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;

namespace Brawlmoor.Server.Tests.FreeAgents;

public sealed class FreeAgentMarketTests : IDisposable
{
    /// <summary>
    /// The requirement keys a generated listing may use; a key outside this list fails the test of
    /// a new league.
    /// </summary>
    private static readonly string[] Keys =
        ["NEEDAFFINITY", "NOAFFINITY", "MINMANAGERPOINTS", "MAXMANAGERPOINTS", "NOWRESTLERSINTOP", "WRESTLERINTOP", "NOMANAGERID"];

    private readonly LeagueApp _app = new(dayLength: TimeSpan.FromMinutes(10));
    private readonly LeagueClient _client;

    public FreeAgentMarketTests() => _client = new LeagueClient(_app.CreateClient());

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Compares the number of raw lines with the number parsed, so a malformed line that the reader
    /// left out would show up here and not as a smaller market.
    /// </summary>
    private async Task<List<FreeAgent>> ListAsync()
    {
        var (_, body) = await _client.GetAsync("/GetFreeAgents");
        var lines = body.Split("<BR>", StringSplitOptions.RemoveEmptyEntries);
        var agents = FreeAgentLine.ReadList(body);
        Assert.Equal(lines.Length, agents.Count);
        return agents;
    }

    /// <summary>
    /// Advancing the clock is not enough by itself: the day's work has to be caught up before the
    /// market is read again. Going one day at a time gives each price fall its own step.
    /// </summary>
    private async Task NextDayAsync()
    {
        _app.Time.Advance(_app.Clock.DayLength);
        await _app.CatchUpAsync();
    }

    [Fact]
    public async Task A_new_league_offers_generated_veterans_in_whole_lines_with_requirements_of_the_table()
    {
        var agents = await ListAsync();

        // The market's size is held within these bounds, and the later tests check the same range
        // after days have passed.
        Assert.InRange(agents.Count, 20, 40);
        Assert.Equal(agents.Count, agents.Select(a => a.freeAgentID).Distinct().Count());
        Assert.All(agents, a =>
        {
            Assert.InRange(a.age, 25, 34);
            Assert.Matches("^[A-Za-z0-9 ]+$", a.originalName);
            Assert.Equal(24, a.picture.Split(',').Length);
            // On the first day the history is just the present price, with no comma.
            Assert.Equal(a.askingPrice.ToString(), a.askingPriceHistory);
            Assert.All(FreeAgentRequirements.Entries(a.requirements), e => Assert.Contains(e[0], Keys));
        });
        // Better wrestlers ask more and want more.
        var best = agents.MaxBy(a => a.Skills().Average())!;
        // Best and worst go by the average of all skills, since no single skill decides the price.
        var worst = agents.MinBy(a => a.Skills().Average())!;
        Assert.True(best.askingPrice > worst.askingPrice);
        // Not strictly more, because two listings of different quality may have the same number of
        // requirements.
        Assert.True(FreeAgentRequirements.Entries(best.requirements).Count >= FreeAgentRequirements.Entries(worst.requirements).Count);
    }

    [Fact]
    public async Task Prices_fall_each_day_with_their_history_and_an_offer_is_gone_after_fourteen_days()
    {
        var first = (await ListAsync()).First();

        await NextDayAsync();
        await NextDayAsync();
        var later = (await ListAsync()).Single(a => a.freeAgentID == first.freeAgentID);

        var history = later.askingPriceHistory.Split(',').Select(int.Parse).ToList();
        // The first price and one more for each of the two days.
        Assert.Equal(3, history.Count);
        Assert.Equal(first.askingPrice, history[0]);
        Assert.Equal(later.askingPrice, history[^1]);
        // Prices must fall strictly unless the last has reached the floor of 25, where a further
        // day can't lower it: 26, 25, 25 is allowed.
        Assert.True(history[0] > history[1] && history[1] > history[2] || history[2] == 25);

        // Two days have passed already, so counting from 2 up to 13 adds twelve and makes
        // fourteen.
        for (var day = 2; day < 14; day++) await NextDayAsync();
        var market = await ListAsync();
        Assert.DoesNotContain(market, a => a.freeAgentID == first.freeAgentID);
        // Offers that ran out have been replaced, so the market is still within its usual size.
        Assert.InRange(market.Count, 20, 40);
        // The veteran nobody signed left with its offer.
        Assert.Equal(0, await LeagueApp.CountAsync(_app, db => db.Wrestlers.Where(w => w.Name == first.originalName && w.ManagerId == null && w.Picture == first.picture)));
    }

    [Fact]
    public async Task A_fired_wrestler_is_offered_a_day_later_and_a_released_AI_wrestler_at_once()
    {
        var account = await _client.CreateAsync("me");
        // The account is replaced by the hire's reply, whose roster holds the one wrestler to be
        // fired next.
        account = await _client.GetJsonAsync($"/HireRecruit?DeviceID=me&RecruitID={account.GetProperty("recruits")[0].GetProperty("recruitID").GetInt32()}");
        var fired = account.GetProperty("wrestlers")[0];
        await _client.GetJsonAsync($"/FireWrestler?DeviceID=me&WrestlerID={fired.GetProperty("wrestlerID").GetInt32()}");
        var released = await _app.WithDbAsync(async db =>
        {
            var market = _app.Services.GetRequiredService<Brawlmoor.Server.FreeAgents.FreeAgentMarket>();
            var aiWrestler = await db.Wrestlers.FirstAsync(w => w.ManagerId == 1);
            // Calls the market directly, since the test needs a release by an AI manager at a
            // known moment and not whenever a league day might bring one.
            await market.ReleaseAsync(db, aiWrestler, FreeAgentSource.ReleasedByAi, _app.Clock.UtcNow, CancellationToken.None);
            return (aiWrestler.Name, aiWrestler.Picture);
        });
        // By name and picture: a generated veteran may carry the same ring name.
        bool IsFired(FreeAgent a) => a.originalName == fired.GetProperty("wrestlerName").GetString() && a.picture == fired.GetProperty("picture").GetString();

        var today = await ListAsync();
        // Read on the day of the firing, before the clock moves: the fired wrestler must still be
        // missing while the released one is already listed.
        Assert.DoesNotContain(today, IsFired);
        Assert.Contains(today, a => a.originalName == released.Name && a.picture == released.Picture);

        await NextDayAsync();
        var tomorrow = await ListAsync();
        // Exactly one listing must match, so the firing may not be offered twice.
        var offered = Assert.Single(tomorrow, IsFired);
        // The skills in the listing must be those the wrestler had when he was fired.
        Assert.Equal(fired.GetProperty("skillPower").GetInt32(), offered.skillPower);
        Assert.Equal(fired.GetProperty("skillTagTeam").GetInt32(), offered.skillTagTeam);
        Assert.Equal(fired.GetProperty("skillWill").GetInt32(), offered.skillWill);
        Assert.InRange(tomorrow.Count, 20, 40);
    }

    [Fact]
    public async Task AI_managers_with_room_sign_free_agents_they_qualify_for()
    {
        await _app.WithDbAsync(async db =>
        {
            // Retired wrestlers don't count towards the active roster, so this gives manager 2
            // three free places.
            await db.Wrestlers.Where(w => w.ManagerId == 2).OrderBy(w => w.Id).Take(3)
                .ExecuteUpdateAsync(s => s.SetProperty(w => w.Status, WrestlerStatus.Retired));
            // Without requirements any manager qualifies, and at 30 the price is close enough to
            // the floor to reach it in one day.
            await db.FreeAgents.ExecuteUpdateAsync(s => s.SetProperty(l => l.Requirements, "").SetProperty(l => l.AskingPrice, 30));
            // Too few Bucks for today's prices and for any veteran the day brings to the market.
            await db.Managers.Where(m => m.Id == 2).ExecuteUpdateAsync(s => s.SetProperty(m => m.Bucks, 29));
        });

        await NextDayAsync();

        // One signing; then recruits fill the rest of the roster.
        var roster = await LeagueApp.CountAsync(_app, db => db.Wrestlers.Where(w => w.ManagerId == 2 && w.Status == WrestlerStatus.Active));
        // Ten active wrestlers again, so the three places were all filled.
        Assert.Equal(10, roster);
        // The day took its price down to the floor before the signing.
        Assert.Equal(29 - 25, await _app.WithDbAsync(db => db.Managers.Where(m => m.Id == 2).Select(m => m.Bucks).SingleAsync()));
    }
}
