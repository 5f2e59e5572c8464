using System.Text.Json;
using Brawlmoor.Server.Tests.Support;

namespace Brawlmoor.Server.Tests.League;

/// <summary>A league whose draws follow its seed plays a scripted session the same way each time; a player's league never does.</summary>
public sealed class ReproducibleDrawsTests
{
    // What a new manager is dealt and plays: codes, recruits, a hired recruit's cards, bought cards and its first match.
    private static async Task<string> SessionAsync(bool reproducible)
    {
        using var app = new LeagueApp(aiManagers: 0, seed: 5, matchWorker: false);
        app.Options.ReproducibleDraws = reproducible;
        var client = new LeagueClient(app.CreateClient());
        foreach (var device in new[] { "me", "rival" })
            await client.GetJsonAsync($"/HireRecruit?DeviceID={device}&RecruitID={FirstRecruit(await client.CreateAsync(device))}");
        var wrestler = (await client.GetJsonAsync("/LoginManager2?DeviceID=me&Version=1.03b")).GetProperty("wrestlers")[0].GetProperty("wrestlerID").GetInt32();
        var bought = (await client.GetAsync($"/PurchasePowerGrid?DeviceID=me&WrestlerID={wrestler}")).Body;
        await client.GetAsync($"/WrestlerMatch?DeviceID=me&WrestlerID={wrestler}");
        await app.PlayQueuedAsync();
        var account = await client.GetJsonAsync("/LoginManager2?DeviceID=me&Version=1.03b");
        var cards = (await client.GetAsync($"/GetAllPowerGridCards?DeviceID=me&WrestlerID={wrestler}")).Body;
        return string.Join("\n",
            account.GetProperty("recoveryID").GetString(), account.GetProperty("friendID").GetString(), account.GetProperty("recruits").GetRawText(),
            account.GetProperty("lastMatch").GetProperty("extendedData").GetString(), bought, cards);
    }

    private static int FirstRecruit(JsonElement account) => account.GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();

    [Fact]
    public async Task Two_leagues_on_one_seed_deal_and_play_alike_only_when_draws_follow_the_seed()
    {
        Assert.Equal(await SessionAsync(reproducible: true), await SessionAsync(reproducible: true));
        Assert.NotEqual(await SessionAsync(reproducible: false), await SessionAsync(reproducible: false));
    }
}
