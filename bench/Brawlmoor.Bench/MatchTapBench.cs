using System.Diagnostics;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Platform.Storage;
using Brawlmoor.Client.Platform.Time;
using SkiaSharp;

namespace Brawlmoor.Bench;

/// <summary>
/// A Wrestle tap on the roster to the match display's first drawn frame, on a real league in this
/// process with every frame drawn at 1080x1920 on the real clock, beside the protocol's floor: the
/// same requests and waits (queue, 1.5 s, a poll each 1.0 s until played) sent with nothing drawn.
/// </summary>
public sealed class MatchTapBench : IBenchmark
{
    private const int Taps = 5;
    private const string Device = "bench-tap-device";

    /// <inheritdoc />
    public string Name => "MatchTap";

    /// <inheritdoc />
    public void Run(BenchReport report)
    {
        var stderr = Console.Error;
        Console.SetError(TextWriter.Null);
        var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-tap-").FullName;
        try
        {
            RunAsync(report, dir).GetAwaiter().GetResult();
        }
        finally
        {
            Console.SetError(stderr);
            Directory.Delete(dir, recursive: true);
        }
    }

    private static async Task RunAsync(BenchReport report, string dir)
    {
        await using var league = await BenchLeague.StartAsync(Path.Combine(dir, "league"));
        var account = await league.HireRosterAsync(Device, 10);
        if (account.wrestlers.Count < 2 * Taps) throw new InvalidOperationException($"only {account.wrestlers.Count} wrestlers were hired");

        // The floor with the wrestlers the client will not tap.
        var protocol = new List<double>();
        using (var http = new HttpClient())
        {
            foreach (var wrestler in account.wrestlers.Skip(Taps).Take(Taps))
                protocol.Add(await ProtocolAsync(league, http, wrestler.wrestlerID));
        }
        var floor = ("queue, 1.5 s, polls until played, nothing drawn", Median(protocol));

        var taps = Tap(league.BaseUrl, Path.Combine(dir, "client"));
        report.Figure($"match tap: Wrestle tap to the match display's first drawn frame (median of {Taps})", Median(taps), 1700, floor);
        report.Figure("match tap: slowest of the taps", taps.Max(), 2000, floor);
    }

    private static async Task<double> ProtocolAsync(BenchLeague league, HttpClient http, int wrestlerID)
    {
        var clock = Stopwatch.StartNew();
        var queued = int.Parse((await http.GetStringAsync(GameRequests.WrestlerMatch(Device, wrestlerID).AddressOn(league.BaseUrl))).Trim());
        if (queued <= 0) throw new InvalidOperationException($"the league refused the match: {queued}");
        await Task.Delay(TimeSpan.FromSeconds(MatchPanel.FirstPollDelay));
        while (true)
        {
            var reply = await http.GetStringAsync(GameRequests.WrestlerMatchResult(queued, Device).AddressOn(league.BaseUrl));
            if (MatchVM.TryRead(MatchVM.RecordTextOf(reply), out var match, out _) && match.matchID != 0) return clock.Elapsed.TotalMilliseconds;
            await Task.Delay(TimeSpan.FromSeconds(MatchPanel.NextPollDelay));
        }
    }

    // The real client headless: log in, draw the roster, then tap Wrestle on one card after another.
    private static List<double> Tap(string baseUrl, string clientDir)
    {
        Directory.CreateDirectory(clientDir);
        var store = new KeyValueStore(clientDir);
        store.Set("DeviceID", Device);
        using var host = new HeadlessHost(new SystemClock());
        using var transport = new HttpTransport(host.Loop);
        var main = MainMenuScene.Create(host.Scene, new GameServer(transport, () => baseUrl, host.Loop.Log), store);
        using var surface = SKSurface.Create(new SKImageInfo(1080, 1920, SKColorType.Bgra8888, SKAlphaType.Premul));
        var driver = new FrameDriver(host.Scene);
        void Frames(Func<bool> until)
        {
            var deadline = Stopwatch.StartNew();
            while (!until())
            {
                if (deadline.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("the client did not get there within 30 s");
                if (!driver.RunFrame(surface.Canvas, 1080, 1920)) Thread.Sleep(1);
            }
        }
        Frames(() => main.RosterDrawn);
        var taps = new List<double>();
        try
        {
            for (var i = 0; i < Taps; i++)
            {
                // Settled: the cards' entrance is over and nothing is left to draw.
                Frames(() => !host.Scene.NeedsDraw && !host.Loop.IsBusy);
                // One of two wrestlers, each with matches enough for the taps, scrolled into view as a
                // player would: the roster follows the last played wrestler, re-sorted by its new fame.
                var card = main.Roster.WrestlerCards[i % 2];
                main.Roster.ScrollToWrestler(card.Wrestler!.wrestlerID);
                Frames(() => !host.Scene.NeedsDraw && !host.Loop.IsBusy);
                host.Click(card.ButtonWrestle.Node!);
                var clock = Stopwatch.StartNew();
                // Every frame drawn as the window would; the first one that shows the display ends the tap.
                SceneNode? details = null;
                while (true)
                {
                    var drew = driver.RunFrame(surface.Canvas, 1080, 1920);
                    details ??= main.PopupHolder.Find("MatchPanel")?.Find("matchDetails");
                    if (drew && details is { ActiveInHierarchy: true }) break;
                    if (clock.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("the match display did not show within 30 s");
                    if (!drew) Thread.Sleep(1);
                }
                taps.Add(clock.Elapsed.TotalMilliseconds);
                host.Click(main.PopupHolder.Require("MatchPanel").Require("backButton"));
                Frames(() => main.PopupHolder.Find("MatchPanel") is null);
            }
        }
        finally
        {
            main.Roster.Portraits.Dispose();
        }
        return taps;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
