using System.Text.Json;
using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Server;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Bench;

/// <summary>
/// Saving a power grid on the league as the client embeds it (SQLite file, 60 AI rosters, loopback
/// HTTP): /UpdatePowerGrid with a full grid of nine cards, checked, evaluated and stored, one
/// request after another. The floor is a read of the same wrestler's cards over the same path.
/// </summary>
public sealed class PowerGridUpdateBench : IBenchmark
{
    public string Name => "powergrid-update";

    public void Run(BenchReport report) => RunAsync(report).GetAwaiter().GetResult();

    private static async Task RunAsync(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
        try
        {
            await using var league = await LeagueServer.StartAsync(new LeagueServerOptions
            {
                HistoryYears = 0,
                DataDirectory = dir,
                AiManagers = 60,
                Seed = 1,
                AiMatches = false,
                ConfigureLogging = logging => logging.ClearProviders(),
            });
            using var http = new HttpClient { BaseAddress = league.BaseAddress };
            var wrestler = await WrestlerWithNineCardsAsync(http);
            var cards = await CardsAsync(http, wrestler);
            // Two arrangements of the same nine cards, so every save changes the stored grid.
            var grids = new[] { Grid(cards), Grid(cards.AsEnumerable().Reverse().ToList()) };
            var n = 0;

            report.Measure("powergrid: /GetAllPowerGridCards, nine cards (floor)",
                () => Get(http, $"/GetAllPowerGridCards?WrestlerID={wrestler}"), budgetMs: 5, iterations: 200, warmup: 50);
            report.Measure("powergrid: /UpdatePowerGrid, nine cards, evaluated and stored",
                () => Get(http, $"/UpdatePowerGrid?DeviceID=bench&WrestlerID={wrestler}&NewPowerGrid={Uri.EscapeDataString(grids[n++ % 2])}"),
                budgetMs: 5, iterations: 200, warmup: 50);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // A new manager hires a recruit and buys two packs: three starting cards and six bought ones.
    private static async Task<int> WrestlerWithNineCardsAsync(HttpClient http)
    {
        var account = JsonDocument.Parse(await http.GetStringAsync("/CreateManager?ManagerName=Bench&DeviceID=bench")).RootElement;
        var recruit = account.GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();
        var hired = JsonDocument.Parse(await http.GetStringAsync($"/HireRecruit?DeviceID=bench&RecruitID={recruit}")).RootElement;
        var wrestler = hired.GetProperty("wrestlers")[0].GetProperty("wrestlerID").GetInt32();
        for (var i = 0; i < 2; i++)
            (await http.GetAsync($"/PurchasePowerGrid?DeviceID=bench&WrestlerID={wrestler}")).EnsureSuccessStatusCode();
        return wrestler;
    }

    private static async Task<List<PowerGridCard>> CardsAsync(HttpClient http, int wrestler) =>
        JsonDocument.Parse(await http.GetStringAsync($"/GetAllPowerGridCards?WrestlerID={wrestler}")).RootElement.EnumerateArray()
            .Select(c => new PowerGridCard { PowerGridCardID = c.GetProperty("powerGridCardID").GetInt32(), Description = c.GetProperty("description").GetString()! })
            .ToList();

    private static string Grid(List<PowerGridCard> cards) => PowerGridString.Write(cards.Take(9).Cast<PowerGridCard?>().ToList());

    private static void Get(HttpClient http, string pathAndQuery)
    {
        using var reply = http.GetAsync(pathAndQuery).GetAwaiter().GetResult();
        reply.EnsureSuccessStatusCode();
    }
}
