/*
 * Checks a transport that takes requests before its league server is up. Requests to PendingBase
 * are held until the start task ends, then passed to the inner transport under the real address,
 * or failed with the reason if the start failed. A TaskCompletionSource lets each test choose that
 * moment, and the recording transport shows what was passed on.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Time;
using Brawlmoor.Server;
using Brawlmoor.Server.Hosting;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Client.Tests.Platform.Services;

/// <summary>Requests sent while the embedded league is still starting.</summary>
public class StartingLeagueTests
{
    /// <summary>
    /// Notes the addresses and leaves onDone uncalled, so no network is involved. The lock covers
    /// calls that arrive from a thread other than the test's.
    /// </summary>
    private sealed class Recording : IHttpTransport
    {
        public List<string> Urls { get; } = [];

        public void Get(string url, Action<RequestResult> onDone)
        {
            lock (Urls) Urls.Add(url);
        }
    }

    private readonly FrameLoop _loop = new(new ManualClock());
    private readonly Recording _inner = new();

    [Fact]
    public async Task Requests_wait_for_the_league_then_go_in_order_to_its_real_address()
    {
        using var dir = new TempDirectory();
        var start = new TaskCompletionSource<RunningLeague>();
        var served = new TaskCompletionSource<Uri>();
        await using var league = new StartingLeague(start.Task, _inner, _loop) { Serving = served.SetResult };
        league.Get(StartingLeague.PendingBase + "/LoginManager2?DeviceID=a", _ => { });
        league.Get(StartingLeague.PendingBase + "/GetRecruits?DeviceID=a", _ => { });
        Assert.Empty(_inner.Urls);

        // Port 0 lets the system choose a free port, so the real address is unknown until the
        // server runs.
        var running = await LeagueServer.StartAsync(new LeagueServerOptions
        {
            HistoryYears = 0,
            DataDirectory = dir.Path, Urls = "http://127.0.0.1:0", AiManagers = 0, Seed = 3,
            ConfigureLogging = logging => logging.ClearProviders(),
        });
        start.SetResult(running);
        // Waiting for Serving puts the third request after the switch to the real address. The
        // slash is trimmed because the paths bring their own.
        var real = (await served.Task).ToString().TrimEnd('/');
        league.Get(real + "/LoginManager2?DeviceID=b", _ => { });

        Assert.NotEqual(StartingLeague.PendingBase, real);
        Assert.Equal([real + "/LoginManager2?DeviceID=a", real + "/GetRecruits?DeviceID=a", real + "/LoginManager2?DeviceID=b"], _inner.Urls);
    }

    [Fact]
    public async Task A_league_that_cannot_start_fails_every_request_with_its_reason()
    {
        var start = new TaskCompletionSource<RunningLeague>();
        await using var league = new StartingLeague(start.Task, _inner, _loop);
        var results = new List<RequestResult>();
        league.Get(StartingLeague.PendingBase + "/LoginManager2?DeviceID=a", results.Add);

        start.SetException(new IOException("the disk is full"));
        // The first request was already waiting when the start failed, the second is sent
        // afterwards; both must get the same reason. The loop is stepped while waiting so that
        // results handed over through it can arrive.
        LoopPump.Until(_loop, () => results.Count == 1);
        league.Get(StartingLeague.PendingBase + "/LoginManager2?DeviceID=a", results.Add);
        LoopPump.Until(_loop, () => results.Count == 2);

        Assert.Empty(_inner.Urls);
        Assert.All(results, r =>
        {
            Assert.False(r.Finished);
            Assert.Equal("the embedded league could not start: the disk is full", r.Failure);
        });
    }
}
