/*
 * Drives hiring, resetting and upgrading recruits through the league's HTTP requests and checks
 * the account JSON that comes back. Most tests create a manager, send one or two requests and then
 * log in again, so that the stored state is checked as well as the reply. Balances are set
 * straight in the database where a test needs an amount that play would not give at once. The last
 * class sends paid requests in parallel against a league with its own data directory and checks
 * that the charges add up.
 */
using System.Net;
using System.Text.Json;
using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.Recruitment;

public sealed class RecruitmentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each has its own league and the
    /// device name "me" can be created again.
    /// </summary>
    private readonly LeagueApp _app = new();
    private readonly LeagueClient _client;

    public RecruitmentTests() => _client = new LeagueClient(_app.CreateClient());

    public void Dispose() => _app.Dispose();

    private static List<int> RecruitIds(JsonElement account) =>
        account.GetProperty("recruits").EnumerateArray().Select(r => r.GetProperty("recruitID").GetInt32()).ToList();

    /// <summary>
    /// Updates the row directly in the database, with no request and no tracked entity involved.
    /// </summary>
    private Task SetBucksAsync(string deviceId, int bucks) => _app.WithDbAsync(db =>
        db.Managers.Where(m => m.DeviceId == deviceId).ExecuteUpdateAsync(s => s.SetProperty(m => m.Bucks, bucks)));

    [Fact]
    public async Task A_hired_recruit_joins_the_roster_with_cards_on_its_grid_and_evaluated_bonuses()
    {
        var account = await _client.CreateAsync("me");
        var recruit = account.GetProperty("recruits")[2];

        var hired = await _client.GetJsonAsync($"/HireRecruit?DeviceID=me&RecruitID={recruit.GetProperty("recruitID").GetInt32()}");

        var wrestler = Assert.Single(hired.GetProperty("wrestlers").EnumerateArray());
        // The hired wrestler must carry over what the recruit showed, so the recruit is read from
        // the account before the hire.
        Assert.Equal(recruit.GetProperty("originalName").GetString(), wrestler.GetProperty("wrestlerName").GetString());
        Assert.Equal(recruit.GetProperty("skillPower").GetInt32(), wrestler.GetProperty("skillPower").GetInt32());
        Assert.Equal(recruit.GetProperty("picture").GetString(), wrestler.GetProperty("picture").GetString());
        Assert.Equal(100, wrestler.GetProperty("fame").GetInt32());
        Assert.Equal(7, hired.GetProperty("recruits").GetArrayLength());
        Assert.DoesNotContain(recruit.GetProperty("recruitID").GetInt32(), RecruitIds(hired));

        var grid = wrestler.GetProperty("powerGrid").GetString()!;
        var positions = PowerGridString.ReadPositions(grid);
        Assert.Equal(9, positions.Count);
        // An ID of 0 marks a position without a card: three of the nine hold one.
        Assert.Equal(3, positions.Count(p => p.ID != 0));
        // The expected bonuses are worked out from the grid and ages in the reply itself, so the
        // test holds whichever cards were dealt.
        var expected = PowerGridFunctions.GetPowerGridRatingAndBonuses(positions,
            wrestler.GetProperty("age").GetInt32(), wrestler.GetProperty("retirementAge").GetInt32(), wrestler.GetProperty("agingPenalty").GetInt32());
        Assert.Equal(expected.BonusResult.ToString(), wrestler.GetProperty("powerGridBonuses").GetString());
    }

    [Fact]
    public async Task Another_managers_recruit_is_refused()
    {
        var rival = await _client.CreateAsync("rival");
        await _client.CreateAsync("me");

        var (status, _) = await _client.GetAsync($"/HireRecruit?DeviceID=me&RecruitID={RecruitIds(rival)[0]}");

        Assert.Equal(HttpStatusCode.Forbidden, status);
        // The refusal must also leave the rival's batch of 8 whole.
        Assert.Equal(8, (await _client.GetJsonAsync("/GetRecruits?DeviceID=rival")).GetProperty("recruits").GetArrayLength());
    }

    [Fact]
    public async Task A_full_roster_answers_minus_one_and_hires_nobody()
    {
        var account = await _client.CreateAsync("me");
        for (var hired = 0; hired < 10; hired++)
        {
            // A batch holds 8 recruits and each hire takes one, so the ninth hire needs a new
            // batch. After the tenth, 6 recruits are left, which gives the refused request below a
            // real recruit to ask for.
            if (account.GetProperty("recruits").GetArrayLength() == 0)
                account = await _client.GetJsonAsync("/ResetRecruitBatch?DeviceID=me");
            account = await _client.GetJsonAsync($"/HireRecruit?DeviceID=me&RecruitID={RecruitIds(account)[0]}");
        }
        Assert.Equal(10, account.GetProperty("wrestlers").GetArrayLength());

        var refused = await _client.GetJsonAsync($"/HireRecruit?DeviceID=me&RecruitID={RecruitIds(account)[0]}");

        // The refusal comes as an account whose manager name is -1, so the roster and batch have
        // to be read by a fresh login.
        Assert.Equal("-1", refused.GetProperty("managerName").GetString());
        var after = await _client.LoginAsync("me");
        Assert.Equal(10, after.GetProperty("wrestlers").GetArrayLength());
        Assert.Equal(RecruitIds(account), RecruitIds(after));
    }

    [Fact]
    public async Task A_reset_costs_50_Bucks_for_a_new_batch_of_8()
    {
        var account = await _client.CreateAsync("me");

        var reset = await _client.GetJsonAsync("/ResetRecruitBatch?DeviceID=me");

        Assert.Equal(450, reset.GetProperty("bucks").GetInt32());
        Assert.Equal(8, reset.GetProperty("recruits").GetArrayLength());
        // No identifier may survive the reset: the 8 recruits are new ones, not the old ones shown
        // again.
        Assert.Empty(RecruitIds(account).Intersect(RecruitIds(reset)));
    }

    [Theory]
    [InlineData(false, 75)]
    [InlineData(true, 150)]
    public async Task An_upgrade_raises_the_batch_once_within_its_potential(bool major, int price)
    {
        var account = await _client.CreateAsync("me");
        var rules = new LeagueRules();

        var upgraded = await _client.GetJsonAsync($"/UpgradeRecruits?DeviceID=me&IsMajorUpgrade={major}");
        // The same batch is asked for a second time; this must answer "Invalid" and leave the
        // balance at one charge, 425 after a minor upgrade or 350 after a major one.
        var again = await _client.GetJsonAsync($"/UpgradeRecruits?DeviceID=me&IsMajorUpgrade={major}");

        Assert.Equal(500 - price, upgraded.GetProperty("bucks").GetInt32());
        string[] skills = ["Aerial", "Agility", "Charisma", "Defense", "Endurance", "Power", "Will", "Wrestling", "TagTeam"];
        var before = account.GetProperty("recruits").EnumerateArray().ToList();
        var after = upgraded.GetProperty("recruits").EnumerateArray().ToList();
        Assert.Equal(before.Count, after.Count);
        var raised = 0;
        for (var i = 0; i < before.Count; i++)
        {
            foreach (var skill in skills)
            {
                var level = after[i].GetProperty($"skill{skill}Potential").GetInt32();
                var value = after[i].GetProperty($"skill{skill}").GetInt32();
                // The cap comes from the potential level in the upgraded reply, and a skill may
                // stay where it was but not fall.
                Assert.True(value <= rules.PotentialCap(level), $"{skill} {value} above the cap of level {level}");
                Assert.True(value >= before[i].GetProperty($"skill{skill}").GetInt32());
                if (value > before[i].GetProperty($"skill{skill}").GetInt32()) raised++;
            }
        }
        // Without this an upgrade that took the Bucks and changed nothing would pass the checks in
        // the loop.
        Assert.True(raised > 0);
        Assert.Equal("Invalid", again.GetProperty("managerName").GetString());
        Assert.Equal(500 - price, (await _client.LoginAsync("me")).GetProperty("bucks").GetInt32());
    }

    [Fact]
    public async Task Too_few_Bucks_charge_nothing()
    {
        await _client.CreateAsync("me");
        // 40 is below both the reset price of 50 and the minor upgrade price of 75.
        await SetBucksAsync("me", 40);

        var upgrade = await _client.GetJsonAsync("/UpgradeRecruits?DeviceID=me&IsMajorUpgrade=False");
        // The two refusals differ in status: the reset is expected to answer 402 Payment Required,
        // yet both carry the manager name "NoBucks".
        var reset = await _client.GetJsonAsync("/ResetRecruitBatch?DeviceID=me", HttpStatusCode.PaymentRequired);

        Assert.Equal("NoBucks", upgrade.GetProperty("managerName").GetString());
        Assert.Equal("NoBucks", reset.GetProperty("managerName").GetString());
        var after = await _client.LoginAsync("me");
        Assert.Equal(40, after.GetProperty("bucks").GetInt32());
        // The batch must not be marked as upgraded by a request that was not paid for, or a later
        // paid upgrade would be refused.
        Assert.False(await _app.WithDbAsync(db => db.Managers.Where(m => m.DeviceId == "me").Select(m => m.RecruitBatchUpgraded).SingleAsync()));
    }
}

public sealed class ConcurrentSpendingTests
{
    [Fact]
    public async Task Concurrent_paid_requests_never_spend_the_same_Bucks_twice()
    {
        using var dir = new TempDirectory();
        // Declared after the directory, so it is disposed first and the league has let go before
        // its data directory goes.
        using var app = new LeagueApp(aiManagers: 1, dataDirectory: dir.Path);
        var client = new LeagueClient(app.CreateClient());
        await client.CreateAsync("me");
        await app.WithDbAsync(db => db.Managers.Where(m => m.DeviceId == "me").ExecuteUpdateAsync(s => s.SetProperty(m => m.Bucks, 170)));

        // Six resets at 50 and six upgrades at 75 start together against 170 Bucks, which cannot
        // pay for them all.
        var replies = await Task.WhenAll(Enumerable.Range(0, 12).Select(i => client.GetAsync(
            i % 2 == 0 ? "/ResetRecruitBatch?DeviceID=me" : "/UpgradeRecruits?DeviceID=me&IsMajorUpgrade=False")));

        Assert.All(replies, r => Assert.True(r.Status is HttpStatusCode.OK or HttpStatusCode.PaymentRequired, $"{r.Status} {r.Body}"));
        // Only a charged request answers with the manager's real name; the refusals put a marker
        // such as "NoBucks" there, some of them with status OK.
        var charged = replies.Select(r => JsonDocument.Parse(r.Body).RootElement)
            .Where(a => a.GetProperty("managerName").GetString() == "Mgr me").ToList();
        var bucks = (await client.LoginAsync("me")).GetProperty("bucks").GetInt32();
        Assert.True(bucks >= 0);
        // Each charged reply saw the balance after its own charge: all different, the lowest is what is left.
        var balances = charged.Select(a => a.GetProperty("bucks").GetInt32()).ToList();
        // For example, an upgrade and then a reset leave 95 and 45. Two requests that both started
        // from 170 and overwrote each other could report the same balance twice.
        Assert.Equal(balances.Count, balances.Distinct().Count());
        Assert.Equal(bucks, balances.Min());
        // With 50 or more left, one of the six resets could still have been paid, so a request
        // would have been turned away wrongly.
        Assert.True(bucks < 50, $"{bucks} Bucks left although resets at 50 were asked for");
    }
}
