/*
 * Measures how long a match takes from the tap on Wrestle to its first drawn frame, for a singles
 * card and a tag team card. RunAsync starts a league in this process, has FormTeamAsync build an
 * account with a team over HTTP, and then opens the real main menu on a headless host under the
 * same device ID. Seven rounds follow, each clearing the daily match counts in the league's
 * database and then tapping one card of each kind. The medians of the two series are reported side
 * by side.
 */
using System.Diagnostics;
using System.Text.Json;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Game.Records;
using Brawlmoor.Server;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using SkiaSharp;

namespace Brawlmoor.Bench;

/// <summary>
/// The Wrestle tap on a tag team card to the first drawn frame of the match display, on the
/// embedded league, beside the same tap on a singles card (both wait for the client's first poll).
/// </summary>
public sealed class TagTeamMatchBench : IBenchmark
{
    /// <summary>
    /// Ties the two halves together: FormTeamAsync creates the account under this ID and the client
    /// then loads it by the same ID.
    /// </summary>
    private const string Device = "bench-tagteam";

    public string Name => "tagmatch";

    public void Run(BenchReport report) => RunAsync(report).GetAwaiter().GetResult();

    private static async Task RunAsync(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
        try
        {
            await using var league = await LeagueServer.StartAsync(new LeagueServerOptions
            {
                HistoryYears = 0,
                DataDirectory = dir, AiManagers = 10, Seed = 3, AiMatches = false, ConfigureLogging = logging => logging.ClearProviders(),
            });
            var baseUrl = league.BaseAddress.ToString().TrimEnd('/');
            // Has to finish before the client starts, so that the roster it loads already holds
            // the team whose card is tapped.
            await FormTeamAsync(baseUrl);

            using var host = new HeadlessHost();
            using var transport = new HttpTransport(host.Loop);
            // Created with start: false so that the device ID can be set before Initialize runs.
            var main = MainMenuScene.Create(host.Scene, new GameServer(transport, () => baseUrl, host.Loop.Log), start: false);
            main.App.DeviceID = Device;
            main.Initialize();
            host.RunUntil(() => main.RosterDrawn, TimeSpan.FromSeconds(30));
            using var surface = SKSurface.Create(new SKImageInfo(1080, 1920, SKColorType.Bgra8888, SKAlphaType.Premul));
            var driver = new FrameDriver(host.Scene);

            // Leaves the menu as it found it, with the roster drawn, so calls can follow each
            // other. Switching the dropdown and going back lie outside the timed part.
            double Tap(bool tagTeam)
            {
                main.Roster.DropdownSinglesOrTagTeam.Value = tagTeam ? 1 : 0;
                host.RunUntil(() => main.RosterDrawn, TimeSpan.FromSeconds(30));
                var start = Stopwatch.GetTimestamp();
                if (tagTeam) main.Roster.TagTeamCards[0].ButtonWrestle.Click();
                else main.Roster.WrestlerCards[0].ButtonWrestle.Click();
                host.RunUntil(() => host.IsVisible("matchDetails"), TimeSpan.FromSeconds(30));
                // Drawn before the clock is read, so the result includes painting the frame and
                // not only the wait for the panel.
                driver.RunFrame(surface.Canvas, 1080, 1920, force: true);
                var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                host.Click("backButton");
                // Without this wait the next tap could begin while the match display is still
                // closing or the roster is not yet redrawn.
                host.RunUntil(() => main.PanelMain.ActiveInHierarchy && !host.IsVisible("matchDetails") && main.RosterDrawn, TimeSpan.FromSeconds(30));
                return elapsed;
            }

            var singles = new List<double>();
            var tags = new List<double>();
            for (var i = 0; i < 7; i++)
            {
                // Each round starts a singles and a tag team match, so without the reset the
                // counts would grow from round to round.
                await ResetDailyCountsAsync(league);
                singles.Add(Tap(tagTeam: false));
                tags.Add(Tap(tagTeam: true));
            }
            report.Figure("tag team match: floor, singles Wrestle tap to first frame, median", Median(singles), "ms", 1700);
            report.Figure("tag team match: Wrestle tap on a tag team card to first frame, median", Median(tags), "ms", 1700);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Seven samples give index 3, the fourth smallest; an even count would give the upper of the
    /// middle two. An empty list throws.
    /// </summary>
    private static double Median(List<double> samples) => samples.Order().ElementAt(samples.Count / 2);

    // A manager with five wrestlers (five always hold a compatible pair) and a team of the first such pair.
    private static async Task FormTeamAsync(string baseUrl)
    {
        using var http = new HttpClient { BaseAddress = new Uri(baseUrl) };
        using var created = JsonDocument.Parse(await http.GetStringAsync($"/CreateManager?ManagerName=Bench%20Teams&DeviceID={Device}"));
        var recruits = created.RootElement.GetProperty("recruits").EnumerateArray().Select(r => r.GetProperty("recruitID").GetInt32()).Take(5).ToList();
        JsonElement account = default;
        // The hires run one after another and each reply overwrites the last, so the account left
        // at the end lists all the hired wrestlers. Clone detaches it from its parsed document.
        foreach (var recruit in recruits)
            account = JsonDocument.Parse(await http.GetStringAsync($"/HireRecruit?DeviceID={Device}&RecruitID={recruit}")).RootElement.Clone();
        var roster = account.GetProperty("wrestlers").EnumerateArray().Select(w => (Id: w.GetProperty("wrestlerID").GetInt32(), Affinity: w.GetProperty("wrestlerAffinity").GetInt32())).ToList();
        // Tries each pair once, in roster order: 0-1, 0-2, 0-3, 0-4, 1-2 and so on, ten pairs for
        // five wrestlers. First throws if none is compatible.
        var pair = roster.SelectMany((a, i) => roster.Skip(i + 1).Select(b => (a, b))).First(p => SharedFunctions.TagTeamCompatible(p.a.Affinity, p.b.Affinity));
        (await http.GetAsync($"/CreateTagTeam?DeviceID={Device}&Wrestler1ID={pair.a.Id}&Wrestler2ID={pair.b.Id}")).EnsureSuccessStatusCode();
    }

    private static async Task ResetDailyCountsAsync(RunningLeague league)
    {
        await using var scope = league.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        // Runs as one UPDATE over all wrestlers in the league, straight in the database, so no
        // entities are loaded and no SaveChanges is needed.
        await db.Wrestlers.ExecuteUpdateAsync(s => s.SetProperty(w => w.MatchesTodayInitiated, 0).SetProperty(w => w.MatchesTagTeamTodayInitiated, 0));
    }
}
