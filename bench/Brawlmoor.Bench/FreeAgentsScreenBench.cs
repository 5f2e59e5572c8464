/*
 * Measures two screens of a headless client against a league server in the same process, reached
 * over real HTTP. RunAsync starts the league with a full market, creates a manager, brings the
 * client to a drawn roster, then times the recruits screen as the floor and the free agents screen
 * as the figure. Both go through Median, whose action has to leave the client on the roster so
 * that the next run starts from the same place.
 */
using System.Diagnostics;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Server;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Bench;

/// <summary>
/// What a player waits for after tapping Free Agents: the list over loopback from a league of 40
/// offers, the screen filled and its frame drawn with the first portrait. Beside it, the floor
/// of the same path on the recruits screen (a request, a portrait, a frame).
/// </summary>
public sealed class FreeAgentsScreenBench : IBenchmark
{
    /// <summary>
    /// Limit on each wait for the screen to reach a state.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public string Name => "free-agents-screen";

    public void Run(BenchReport report) => RunAsync(report).GetAwaiter().GetResult();

    private static async Task RunAsync(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
        try
        {
            await using var league = await ServerFreeAgentsBench.StartWithFullMarketAsync(dir);
            var baseUrl = league.BaseAddress.ToString().TrimEnd('/');
            using (var http = new HttpClient())
                (await http.GetAsync($"{baseUrl}/CreateManager?ManagerName=Bench%20Screen&DeviceID=bench-screen-device")).EnsureSuccessStatusCode();

            using var host = new HeadlessHost();
            using var transport = new HttpTransport(host.Loop);
            var main = MainMenuScene.Create(host.Scene, new GameServer(transport, () => baseUrl, host.Loop.Log), start: false);
            // Must equal the DeviceID in the CreateManager request above and be set before
            // Initialize, so that the client signs in to that manager.
            main.App.DeviceID = "bench-screen-device";
            main.Initialize();
            // Start-up is waited out here, so its requests and first roster frame stay out of the
            // samples.
            host.RunUntil(() => main.RosterDrawn, Patience);

            var floor = Median(() =>
            {
                // The timed action covers the whole round trip, the click back to the roster
                // included. The free agents action below has the same four steps, which keeps the
                // two medians comparable.
                host.Click("butMenuRecruits");
                host.RunUntil(() => main.Recruits.RecruitsPanel.ActiveInHierarchy && !main.Processing.IsShown, Patience);
                host.Render().Dispose();
                host.Click("butMenuRoster");
            });
            var open = Median(() =>
            {
                host.Click("butMenuFreeAgents");
                // Waits for the panel and for the processing indicator to go, since an active
                // panel alone does not show that the request is over.
                host.RunUntil(() => main.FreeAgents.Root.ActiveInHierarchy && !main.Processing.IsShown, Patience);
                host.Render().Dispose();
                host.Click("butMenuRoster");
            });
            // Checked before anything is reported, so a short or empty list cannot pass as a fast
            // one.
            if (main.FreeAgents.FreeAgents.Count != 40) throw new InvalidOperationException($"the screen read {main.FreeAgents.FreeAgents.Count} free agents, not 40");
            report.Figure("free-agents-screen: floor, recruits opened to a drawn portrait", floor, "ms", 150);
            report.Figure("free-agents-screen: opened to its first drawn portrait, 40 offers", open, "ms", 150);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static double Median(Action open)
    {
        // Five untimed runs take the first-use costs, such as JIT compilation, before the thirty
        // timed ones.
        for (var i = 0; i < 5; i++) open();
        var samples = new double[30];
        for (var i = 0; i < samples.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            open();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        // With 30 sorted samples this is index 15, the upper of the two middle values.
        return samples[samples.Length / 2];
    }
}
