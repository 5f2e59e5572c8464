using System.Diagnostics;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Recruitment;
using Brawlmoor.Server;
using Microsoft.Extensions.Logging;
using Xunit.Abstractions;

namespace Brawlmoor.EndToEnd.Tests.Matches;

/// <summary>
/// Singles matches against the real league over loopback: log in, hire, Wrestle, watch the
/// result; then a rematch (after a loss) and the next match from the result screen.
/// </summary>
[Collection("Process-wide state")]
public sealed class SinglesMatchTests(ITestOutputHelper output) : IAsyncLifetime
{
    // A guard against a hang, not a budget: a loaded machine may take long, the outcome is what counts.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brawlmoor-e2e-matches-" + Guid.NewGuid().ToString("N"));
    private readonly string _device = "e2e-" + Guid.NewGuid();
    private RunningLeague? _league;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_dir);
        _league = await LeagueServer.StartAsync(new LeagueServerOptions
        {
            HistoryYears = 0,
            DataDirectory = _dir, AiManagers = 4, Seed = 11, AiMatches = false, ConfigureLogging = logging => logging.ClearProviders(),
        });
    }

    public async Task DisposeAsync()
    {
        if (_league is not null) await _league.DisposeAsync();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public async Task WrestleShowsTheResultThenRematchAndNextMatchPlayOnNewScreens()
    {
        var baseUrl = _league!.BaseAddress.ToString().TrimEnd('/');
        using (var http = new HttpClient())
            (await http.GetAsync($"{baseUrl}/CreateManager?ManagerName=Loopback%20Brawlers&DeviceID={_device}")).EnsureSuccessStatusCode();

        using var host = new HeadlessHost();
        using var transport = new HttpTransport(host.Loop);
        var main = MainMenuScene.Create(host.Scene, new GameServer(transport, () => baseUrl, host.Loop.Log), start: false);
        main.App.DeviceID = _device;
        main.Initialize();
        host.RunUntil(() => main.RosterDrawn, Patience);

        var recruits = main.Recruits;
        recruits.Open();
        host.RunUntil(() => recruits.RecruitsPanel.ActiveInHierarchy && !main.Processing.IsShown, Patience);
        host.Click("butHireRecruit");
        host.RunUntil(() => !recruits.IsHiring && main.PanelMain.ActiveInHierarchy && !main.Processing.IsShown, Patience);
        var wrestler = main.App.Manager!.wrestlers[0];

        var tapped = Stopwatch.StartNew();
        host.Click("ButtonWrestle");
        host.RunUntil(() => host.IsVisible("matchDetails"), Patience);
        tapped.Stop();
        output.WriteLine($"Wrestle tap to displayed result: {tapped.Elapsed.TotalSeconds:0.000} s");
        var first = (Brawlmoor.Client.Matches.MatchVM)main.App.Manager.lastMatch!;
        Assert.True(first.matchID > 0);
        Assert.Equal(wrestler.wrestlerID, first.wrestlerID);
        Assert.Equal(first.result ? "WIN!!!" : "Loss", host.Text("txtResult").Split(' ')[0]);
        Assert.Equal(wrestler.wrestlerName, host.Text("txtWrestlerName"));
        Assert.False(main.Processing.IsShown);

        host.RunUntil(() => host.IsVisible("matchResults"), Patience);
        host.Advance(1);
        host.SavePng(Path.Combine(Path.GetTempPath(), "shots", "match-e2e.png"));

        if (host.IsVisible("rematchButton"))
        {
            host.Click("rematchButton");
            host.RunUntil(() => host.IsVisible("matchDetails"), Patience);
            var rematch = (Brawlmoor.Client.Matches.MatchVM)main.App.Manager.lastMatch!;
            Assert.NotEqual(first.matchID, rematch.matchID);
            Assert.Equal(first.opponentID, rematch.opponentID);
            output.WriteLine($"Rematch of {first.matchID} played as {rematch.matchID}");
            // Skipping the reveal shows the whole result at once.
            host.Click("butShowWeightings");
            Assert.True(host.IsVisible("matchResults"));
        }
        else
        {
            output.WriteLine($"Match {first.matchID} was won: no rematch offered");
        }

        Assert.True(host.IsVisible("nextMatchButton"));
        var before = ((Brawlmoor.Client.Matches.MatchVM)main.App.Manager.lastMatch!).matchID;
        host.Click("nextMatchButton");
        host.RunUntil(() => host.IsVisible("matchDetails"), Patience);
        Assert.NotEqual(before, ((Brawlmoor.Client.Matches.MatchVM)main.App.Manager.lastMatch!).matchID);
        host.Click("butShowWeightings");
        Assert.True(host.IsVisible("matchResults"));
        host.Click("backButton");
        host.RunUntil(() => main.PanelMain.ActiveInHierarchy && !host.IsVisible("matchDetails"), Patience);
        Assert.Null(main.Processing.OpenMatchScreen);
        var record = main.App.Manager.wrestlers.First(w => w.wrestlerID == wrestler.wrestlerID);
        Assert.True(record.wins + record.losses >= 2);
    }
}
