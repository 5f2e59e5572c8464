/*
 * Drives GameServer over a FakeTransport and a hand-stepped FrameLoop, so each test decides when a
 * reply arrives and when its handler runs. The usual path is Send, then Reply, which only posts
 * the callback to the loop, then Step, which runs it. The log goes to a file in a temporary
 * directory, and several tests read it back to see what was written and what was masked. The last
 * test uses the real HttpTransport against a loopback server instead, to check what arrives at the
 * other end.
 */
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Time;
using Brawlmoor.Client.Tests.Platform.Services;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Brawlmoor.Client.Tests.Core;

public class GameServerTests : IDisposable
{
    private readonly Log _log = new();
    private readonly FrameLoop _loop;
    private readonly FakeTransport _transport;
    private readonly GameServer _server;
    private readonly TempDirectory _dir = new();

    // Every device identifier sent becomes a process-wide secret: never use a short one.
    private readonly string _dev = "dev-" + Guid.NewGuid();

    /// <summary>
    /// The loop comes first because the transport posts its replies to it. Loop and server share
    /// one log, so a message from either ends up in the file that LogText reads.
    /// </summary>
    public GameServerTests()
    {
        _loop = new FrameLoop(new ManualClock(), _log);
        _transport = new FakeTransport(_loop);
        _server = new GameServer(_transport, () => "https://league.example/", _log);
        _log.Configure(_dir.Path);
    }

    public void Dispose()
    {
        // The log file is closed before its directory goes, because an open file can block the
        // deletion on some systems.
        _log.CloseFile();
        _dir.Dispose();
    }

    /// <summary>
    /// Reads the file afresh on each use, so take it only after the last step that should have
    /// logged something.
    /// </summary>
    private string LogText => File.ReadAllText(_dir.File(Log.FileName));

    [Fact]
    public void TheHandlerGetsTheOutcomeOnTheLoopAndTheHandleIsDoneAfterIt()
    {
        var handled = new List<(bool Succeeded, string State, int Status, string Reply)>();
        // The handle must not be done while its own handler runs. Should the check in here fail,
        // the server catches the exception, but the list then stays empty and the comparison after
        // the step fails.
        var handle = _server.Send(GameRequests.LoginManager2(_dev), (h, reply) =>
        {
            Assert.False(h.IsDone);
            handled.Add((h.Succeeded, h.State, h.Status, reply));
        });

        Assert.Equal([$"https://league.example/LoginManager2?DeviceID={_dev}&Version=1.03b"], _transport.Urls);
        Assert.Equal("Pending", handle.State);
        _transport.Reply(200, "~ERROR~");
        // Reply has only queued the callback on the loop, so nothing is handled until Step.
        Assert.Empty(handled);

        _loop.Step();
        // The request itself finished with status 200, yet the body ~ERROR~ makes Succeeded false.
        // PassesSuccessTest is still true for the same handle, so the two must not be swapped for
        // one another.
        Assert.Equal([(false, "Finished", 200, "~ERROR~")], handled);
        Assert.True(handle.IsDone);
        Assert.True(handle.PassesSuccessTest);
    }

    [Fact]
    public void AFailedRequestReachesTheHandlerAsFailed()
    {
        RequestHandle? seen = null;
        _server.Send(GameRequests.GetCalendar(_dev), (h, _) => seen = h);
        // With finished false the fake transport builds a failed result and ignores the status and
        // text given here.
        _transport.Reply(0, "", finished: false);
        _loop.Step();

        Assert.NotNull(seen);
        Assert.Equal("Failed", seen.State);
        Assert.False(seen.Succeeded);
    }

    [Fact]
    public void ARoutineWaitsForTheRequestAndAThrowingHandlerDoesNotStrandIt()
    {
        var resumed = false;
        var handle = _server.Send(GameRequests.GetRecruits(_dev), (_, _) => throw new FormatException("bad reply"));
        _loop.Routines.Start(Wait());
        // The first step takes the routine as far as its yield, where it parks on the unanswered
        // request.
        _loop.Step();
        Assert.False(resumed);

        _transport.Reply(200, "{}");
        // One step runs the throwing handler; the second gives the waiting routine a turn to
        // resume. The handle must complete despite the exception, or the routine would wait for
        // good.
        _loop.Step();
        _loop.Step();
        Assert.True(resumed);
        Assert.Contains("The handler of /GetRecruits failed", LogText);

        IEnumerator<object?> Wait()
        {
            yield return handle;
            resumed = true;
        }
    }

    // A broken reply may carry a lone surrogate in an identifier, raw or escaped: it is still
    // masked and the handler still runs (an escaped exception here left the busy indicator up).
    // (Built here: the test runner does not carry lone surrogates in its case data.)
    [Theory]
    [InlineData(0xD800, false)]
    [InlineData(0xDFFF, false)]
    [InlineData(0xD800, true)]
    public void AnIdentifierThatIsNotValidTextIsMaskedAndTheHandlerStillRuns(int surrogate, bool escaped)
    {
        var broken = escaped ? $"\\u{surrogate:x4}" : ((char)surrogate).ToString();
        var device = "dev-" + Guid.NewGuid().ToString("N") + broken;
        string? handled = null;
        // The request carries _dev and the reply a different identifier, so the masking checked
        // below can only come from what the server read in the reply.
        _server.Send(GameRequests.LoginManager2(_dev), (_, reply) => handled = reply);
        var reply = $"{{\"deviceID\":\"{device}\",\"managerName\":\"Iron Mike\"}}";
        _transport.Reply(200, reply);
        _loop.Step();

        Assert.Equal(reply, handled);
        _log.Info("reply " + reply);
        Assert.DoesNotContain(device, LogText);
        Assert.DoesNotContain("ERROR", LogText);
    }

    [Fact]
    public void NeitherTheDeviceIdentifierNorTheManagerCodeReachTheLog()
    {
        var device = "dev-" + Guid.NewGuid();
        var otherDevice = "other-" + Guid.NewGuid();
        var code = "CODE" + Guid.NewGuid().ToString("N")[..8];
        // The blanks make the typed code differ from its escaped form in the address
        // (my%20code%20...), which is why both forms are searched for at the end.
        var typedCode = "my code " + Guid.NewGuid().ToString("N")[..6];

        // The create reply is logged whole: it holds the account's own identifier and code.
        _server.Send(GameRequests.CreateManager("Iron Mike", device), (_, _) => { });
        _transport.Reply(200, $"{{\"deviceID\":\"{device}\",\"recoveryID\":\"{code}\",\"managerName\":\"Iron Mike\"}}");
        _loop.Step();

        // The code switch logs its address (with the typed code) and receives another identifier.
        _server.Send(GameRequests.GetDeviceIDFromRecoveryID(typedCode), (_, _) => { });
        _transport.Reply(200, otherDevice);
        _loop.Step();
        _log.Info($"switching to {otherDevice}");

        var log = LogText;
        Assert.Contains("\"managerName\":\"Iron Mike\"", log);
        Assert.Contains("/GetDeviceIDFromRecoveryID?RecoveryID=***", log);
        Assert.Contains("switching to ***", log);
        foreach (var secret in new[] { device, otherDevice, code, typedCode, Uri.EscapeDataString(typedCode) })
            Assert.DoesNotContain(secret, log, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void RepliesAreLoggedOnlyWhenTheRequestSaysSo()
    {
        // Three cases share one marker: a match reply with status 500 is not logged, one with
        // status 200 is, and the login leaves neither its reply nor its address. Each Reply
        // answers the oldest open request, so it must directly follow its own Send.
        var marker = Guid.NewGuid().ToString("N");
        _server.Send(GameRequests.WrestlerMatch(_dev, 1), (_, _) => { });
        _transport.Reply(500, "fail-" + marker);
        _server.Send(GameRequests.WrestlerMatch(_dev, 1), (_, _) => { });
        _transport.Reply(200, "ok-" + marker);
        _server.Send(GameRequests.LoginManager2(_dev), (_, _) => { });
        _transport.Reply(200, "login-" + marker);
        _loop.Step();

        var log = LogText;
        Assert.Contains("/WrestlerMatch?DeviceID=***&WrestlerID=1", log);
        Assert.Contains("AfterGetQueuedMatchID: ok-" + marker, log);
        Assert.DoesNotContain("fail-" + marker, log);
        Assert.DoesNotContain("login-" + marker, log);
        Assert.DoesNotContain("LoginManager2", log);
    }

    /// <summary>
    /// Left unescaped, the ampersand would end the Comment value and the number sign would cut off
    /// the rest of the address, so the server would receive only "Tom ".
    /// </summary>
    [Fact]
    public async Task OverTheRealTransportATextWithAmpersandAndNumberSignArrivesWhole()
    {
        string? received = null;
        await using var league = await LoopbackServer.StartAsync(app =>
            app.MapGet("/AddGlobalEventComment", (HttpContext c) =>
            {
                received = c.Request.Query["Comment"];
                return "";
            }));
        var loop = new FrameLoop(new SystemClock());
        using var transport = new HttpTransport(loop);
        var server = new GameServer(transport, () => league.BaseAddress, loop.Log);

        var handle = server.Send(GameRequests.AddGlobalEventComment(_dev, 3, "Tom & Jerry #1 née"), (_, _) => { });
        // The real reply arrives in its own time, so the loop is pumped until the handle is done
        // instead of being stepped a fixed number of times.
        LoopPump.Until(loop, () => handle.IsDone);

        Assert.True(handle.Succeeded);
        Assert.Equal("Tom & Jerry #1 née", received);
    }
}
