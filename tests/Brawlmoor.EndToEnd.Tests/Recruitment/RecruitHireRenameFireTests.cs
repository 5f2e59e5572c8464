using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Recruitment;
using Brawlmoor.Client.Roster;
using Brawlmoor.Server;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.EndToEnd.Tests.Recruitment;

/// <summary>
/// The player's first session against the real league server over loopback: open the recruits,
/// hire two, find them on the roster, rename one and fire the other from the details screen.
/// </summary>
/// <remarks>The client state is process-wide: tests that drive the client never run side by side.</remarks>
[Collection("Process-wide state")]
public sealed class RecruitHireRenameFireTests : IAsyncLifetime
{
    // A guard against a hang, not a budget: a loaded machine may take long, the outcome is what counts.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brawlmoor-e2e-recruits-" + Guid.NewGuid().ToString("N"));
    private readonly string _device = "e2e-" + Guid.NewGuid();
    private RunningLeague? _league;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_dir);
        _league = await LeagueServer.StartAsync(new LeagueServerOptions
        {
            HistoryYears = 0,
            DataDirectory = _dir, AiManagers = 0, Seed = 11, ConfigureLogging = logging => logging.ClearProviders(),
        });
    }

    public async Task DisposeAsync()
    {
        if (_league is not null) await _league.DisposeAsync();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public async Task HireTwoThenRenameOneAndFireTheOther()
    {
        var baseUrl = _league!.BaseAddress.ToString().TrimEnd('/');
        using (var http = new HttpClient())
        {
            var created = await http.GetAsync($"{baseUrl}/CreateManager?ManagerName=Loopback%20Legends&DeviceID={_device}");
            created.EnsureSuccessStatusCode();
        }

        using var host = new HeadlessHost();
        using var transport = new HttpTransport(host.Loop);
        var main = MainMenuScene.Create(host.Scene, new GameServer(transport, () => baseUrl, host.Loop.Log), start: false);
        main.App.DeviceID = _device;
        main.Initialize();
        host.RunUntil(() => main.RosterDrawn, Patience);
        var startingRoster = main.App.Manager!.wrestlers.Count;

        var recruits = main.Recruits;
        Assert.Same(main.PanelRecruits, recruits.PanelRecruits);
        var hired = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            host.Click("butMenuRecruits");
            host.RunUntil(() => recruits.RecruitsPanel.ActiveInHierarchy && !main.Processing.IsShown, Patience);
            hired.Add(main.App.Manager.recruits[recruits.CurrentRecruitIndex].originalName);
            host.Click("butHireRecruit");
            host.RunUntil(() => !recruits.IsHiring, Patience);
            Assert.True(main.PanelMain.ActiveInHierarchy);
        }
        Assert.Equal(startingRoster + 2, main.App.Manager.wrestlers.Count);
        Assert.All(hired, name => Assert.Contains(main.App.Manager.wrestlers, w => w.wrestlerName == name));
        Assert.All(hired, name => Assert.Contains(RosterCardNames(main), shown => shown == name));

        var first = main.App.Manager.wrestlers.First(w => w.wrestlerName == hired[0]);
        host.Click(RosterCard(main, hired[0]).Require("ButtonDetails"));
        host.Click("butRenameWrestler");
        var details = main.App.DetailsFormOfWrestler!;
        Assert.Equal(first.wrestlerID, details.Wrestler!.wrestlerID);
        host.Click("Button1Decision");
        host.Type("entryText", "Loopback Larry");
        host.Click("Button1Entry");
        host.RunUntil(() => details.IsClosed, Patience);
        Assert.Contains(main.App.Manager.wrestlers, w => w.wrestlerID == first.wrestlerID && w.wrestlerName == "Loopback Larry");
        Assert.Contains("Loopback Larry", RosterCardNames(main));

        var second = main.App.Manager.wrestlers.First(w => w.wrestlerName == hired[1]);
        // The league's own record of the wrestler, fetched by identifier, as other screens open it.
        var fetched = DetailsPanel.Create(main.PopupHolder, main);
        fetched.GetThenDisplayWrestler(second.wrestlerID);
        host.RunUntil(() => fetched.Wrestler is not null && !main.Processing.IsShown, Patience);
        Assert.Equal(hired[1], fetched.txtWrestlerNameDetails.Text);
        Assert.True(MainScreenShown(fetched, "butFireWrestler"));
        host.Click("backButtonDetails");
        Assert.True(fetched.IsClosed);

        host.Click(RosterCard(main, hired[1]).Require("ButtonDetails"));
        host.Click("butFireWrestler");
        details = main.App.DetailsFormOfWrestler!;
        host.Click("Button1Decision");
        host.RunUntil(() => details.IsClosed, Patience);
        Assert.DoesNotContain(main.App.Manager.wrestlers, w => w.wrestlerID == second.wrestlerID);
        Assert.Equal(startingRoster + 1, main.App.Manager.wrestlers.Count);
        Assert.DoesNotContain(hired[1], RosterCardNames(main));
        Assert.False(main.Processing.IsShown);
    }

    // The names on the roster's wrestler cards as drawn.
    private static List<string> RosterCardNames(MainMenuScene main) =>
        RosterCards(main).Select(card => card.Require("WrestlerName").GetComponent<Label>()!.Text).ToList();

    private static SceneNode RosterCard(MainMenuScene main, string name) =>
        RosterCards(main).Single(card => card.Require("WrestlerName").GetComponent<Label>()!.Text == name);

    private static IEnumerable<SceneNode> RosterCards(MainMenuScene main) =>
        main.WrestlerContainer.Content.Children.Where(card => card.Name == "WrestlerInfoPanel");

    private static bool MainScreenShown(DetailsPanel details, string name) => details.Root.Find(name) is { ActiveInHierarchy: true };
}
