using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Server;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.EndToEnd.Tests.Recruitment;

/// <summary>
/// The free agent market and legacy names against the real league server over loopback: sign a
/// free agent whose requirements the new account meets, and give a wrestler the name of one that
/// entered the hall of fame.
/// </summary>
[Collection("Process-wide state")]
public sealed class FreeAgentsAndLegacyTests : IAsyncLifetime
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brawlmoor-e2e-free-agents-" + Guid.NewGuid().ToString("N"));
    private readonly string _device = "e2e-" + Guid.NewGuid();
    private RunningLeague? _league;

    private string BaseUrl => _league!.BaseAddress.ToString().TrimEnd('/');

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_dir);
        _league = await LeagueServer.StartAsync(new LeagueServerOptions
        {
            HistoryYears = 0,
            DataDirectory = _dir, AiManagers = 4, Seed = 11, ConfigureLogging = logging => logging.ClearProviders(),
        });
        using var http = new HttpClient();
        (await http.GetAsync($"{BaseUrl}/CreateManager?ManagerName=Loopback%20Legends&DeviceID={_device}")).EnsureSuccessStatusCode();
    }

    public async Task DisposeAsync()
    {
        if (_league is not null) await _league.DisposeAsync();
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private MainMenuScene StartClient(HeadlessHost host, HttpTransport transport)
    {
        var main = MainMenuScene.Create(host.Scene, new GameServer(transport, () => BaseUrl, host.Loop.Log), start: false);
        main.App.DeviceID = _device;
        main.Initialize();
        host.RunUntil(() => main.RosterDrawn, Patience);
        return main;
    }

    [Fact]
    public void StepToAFreeAgentWhoseRequirementsAreMetHireItAndFindItOnTheRoster()
    {
        using var host = new HeadlessHost();
        using var transport = new HttpTransport(host.Loop);
        var main = StartClient(host, transport);
        var screen = main.FreeAgents;
        var bucks = main.App.Manager!.bucks;

        host.Click("butMenuFreeAgents");
        host.RunUntil(() => screen.Root.ActiveInHierarchy && !main.Processing.IsShown, Patience);
        Assert.InRange(screen.FreeAgents.Count, 20, 40);
        var stepped = 0;
        while (!(screen.butHire.Interactable && screen.FreeAgents[screen.CurrentFreeAgentIndex].askingPrice <= bucks))
        {
            Assert.True(++stepped < screen.FreeAgents.Count, "no free agent of the market may be hired by a new account");
            host.Click("butNextFreeAgent");
        }
        var agent = screen.FreeAgents[screen.CurrentFreeAgentIndex];
        Assert.Equal(agent.originalName, screen.txtWrestlerName.Text);

        host.Click("butHire");
        Assert.Contains($"spend {agent.askingPrice} bucks", main.Processing.MessageTextDecision.Text);
        host.Click("Button1Decision");
        host.RunUntil(() => main.PanelMain.ActiveInHierarchy && !main.Processing.IsShown, Patience);

        Assert.Equal(bucks - agent.askingPrice, main.App.Manager!.bucks);
        Assert.Equal((bucks - agent.askingPrice).ToString(), main.txtManagerBucks.Text);
        var hired = Assert.Single(main.App.Manager.wrestlers);
        Assert.Equal((agent.originalName, agent.skillPower, agent.skillTagTeam), (hired.wrestlerName, hired.skillPower, hired.skillTagTeam));
        Assert.Contains(agent.originalName, RosterCardNames(main));
    }

    [Fact]
    public async Task RenameAWrestlerWithALegacyNameOfTheHallOfFame()
    {
        // Two recruits hired; the second retires into the hall of fame with a long career.
        using (var http = new HttpClient())
        {
            for (var i = 0; i < 2; i++)
            {
                var account = System.Text.Json.JsonDocument.Parse(await http.GetStringAsync($"{BaseUrl}/GetRecruits?DeviceID={_device}")).RootElement;
                var recruit = account.GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();
                (await http.GetAsync($"{BaseUrl}/HireRecruit?DeviceID={_device}&RecruitID={recruit}")).EnsureSuccessStatusCode();
            }
        }
        using (var db = new SqliteConnection($"Data Source={Path.Combine(_dir, "league.db")}"))
        {
            db.Open();
            using var induct = db.CreateCommand();
            induct.CommandText = """
                UPDATE "Wrestlers" SET "Status" = 2, "Name" = 'Old Legend'
                 WHERE "Id" = (SELECT MAX("Id") FROM "Wrestlers" WHERE "ManagerId" = (SELECT "Id" FROM "Managers" WHERE "DeviceId" = $device));
                INSERT INTO "HallOfFame" ("WrestlerId", "ManagerId", "Year", "InductedAt", "Score", "Caption", "Wins", "Losses", "MaxFame",
                    "TagTeamWins", "TagTeamLosses", "TagTeamMaxFame", "DaysAsWorldChampion", "DaysAsTagTeamChampion", "SlamfeastWins")
                SELECT "Id", "ManagerId", 1, '2026-01-01 00:00:00', 900, 'Legend', 600, 100, 1600, 0, 0, 0, 30, 0, 1
                  FROM "Wrestlers" WHERE "Name" = 'Old Legend';
                """;
            induct.Parameters.AddWithValue("$device", _device);
            Assert.Equal(2, induct.ExecuteNonQuery());
        }

        using var host = new HeadlessHost();
        using var transport = new HttpTransport(host.Loop);
        var main = StartClient(host, transport);
        Assert.True(main.App.Manager!.hasLegacyName);
        var wrestler = Assert.Single(main.App.Manager.wrestlers);

        host.Click(RosterCards(main).Single().Require("ButtonDetails"));
        host.Click("butRenameWrestler");
        var details = main.App.DetailsFormOfWrestler!;
        host.Click("Button1Decision");
        host.Click("butChooseLegacy");
        host.RunUntil(() => main.Processing.ChooseLegacyNamePanel.ActiveInHierarchy, Patience);
        var rows = main.Processing.LegacyNameContentList.GetComponent<ScrollList>()!.Content.Children;
        var row = Assert.Single(rows);
        Assert.Equal(("Old Legend", "+3", "+3 Skill and +5 Max to all skills"), (Text(row, 0), Text(row, 1), Text(row, 2)));
        host.Frame();
        host.Click(row.GetChild(3));
        host.Click("Button1Decision");
        host.RunUntil(() => details.IsClosed && !main.Processing.IsShown, Patience);

        var renamed = Assert.Single(main.App.Manager!.wrestlers);
        Assert.Equal("Old Legend", renamed.wrestlerName);
        Assert.True(renamed.skillPower >= wrestler.skillPower && renamed.skillAerial + renamed.skillPower > wrestler.skillAerial + wrestler.skillPower);
        Assert.False(main.App.Manager.hasLegacyName);
        Assert.Contains("Old Legend", RosterCardNames(main));
    }

    private static string Text(SceneNode row, int child) => row.GetChild(child).GetComponent<Label>()!.Text;

    private static List<string> RosterCardNames(MainMenuScene main) =>
        RosterCards(main).Select(card => card.Require("WrestlerName").GetComponent<Label>()!.Text).ToList();

    private static IEnumerable<SceneNode> RosterCards(MainMenuScene main) =>
        main.WrestlerContainer.Content.Children.Where(card => card.Name == "WrestlerInfoPanel");
}
