/*
 * Exercises the HTTP transport against a real loopback server, covering replies, failures and the
 * way handlers are called. A request's result reaches its handler only while the frame loop is
 * stepped, so the tests pump the loop rather than await anything. GetAndWait does this for a
 * single request and checks the calling rules each time. The server is started before a test and
 * stopped after it, and the loop and transport are likewise the test's own.
 */
using System.Net.Sockets;
using System.Text;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Time;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Brawlmoor.Client.Tests.Platform.Services;

public class HttpTransportTests : IAsyncLifetime
{
    private readonly FrameLoop _loop = new(new SystemClock());
    private readonly HttpTransport _transport;
    private LoopbackServer _server = null!;

    /// <summary>
    /// The two second limit must stay below the five seconds /Slow takes to answer, or the timeout
    /// test would receive a reply.
    /// </summary>
    public HttpTransportTests() => _transport = new HttpTransport(_loop, TimeSpan.FromSeconds(2));

    public async Task InitializeAsync()
    {
        _server = await LoopbackServer.StartAsync(app =>
        {
            app.MapGet("/Echo", (HttpContext c) => "échoé ✓ " + c.Request.QueryString.Value);
            app.MapGet("/Status/{code:int}", (int code) => Results.Text("body " + code, statusCode: code));
            // The header claims Latin-1 while the bytes are UTF-8, so a transport that believed
            // the header would return garbled text.
            app.MapGet("/Latin1", () => Results.Bytes(Encoding.UTF8.GetBytes("ﬁne ü"), "text/plain; charset=iso-8859-1"));
            // The first three bytes are the UTF-8 byte order mark; the expected text is only the
            // two braces, so the mark must be stripped.
            app.MapGet("/Bom", () => Results.Bytes([0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}'], "application/json"));
            app.MapGet("/Redirect", () => Results.Redirect("/Echo"));
            app.MapGet("/Slow", async (HttpContext c) =>
            {
                await Task.Delay(TimeSpan.FromSeconds(5), c.RequestAborted);
                return "late";
            });
        });
    }

    public async Task DisposeAsync()
    {
        _transport.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>
    /// Sends one request and steps the loop until its handler has run, then returns what the
    /// handler received. Failed requests come back the same way, so callers inspect Finished and
    /// Failure instead of catching exceptions.
    /// </summary>
    private RequestResult GetAndWait(string url)
    {
        RequestResult? result = null;
        var calls = 0;
        var thread = -1;
        _transport.Get(url, r =>
        {
            calls++;
            thread = Environment.CurrentManagedThreadId;
            result = r;
        });
        LoopPump.Until(_loop, () => result is not null);
        // Handlers run on the thread that steps the loop, exactly once.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        // One more step gives a wrongly repeated call the chance to show up in the count.
        _loop.Step();
        Assert.Equal(1, calls);
        return result!;
    }

    [Fact]
    public void AReplyArrivesFinishedWithItsStatusAndUtf8Text()
    {
        var result = GetAndWait(_server.BaseAddress + "/Echo?Name=A%20B%26C");
        Assert.True(result.Finished);
        Assert.Equal(200, result.Status);
        Assert.Equal("échoé ✓ ?Name=A%20B%26C", result.Text);
        Assert.Null(result.Failure);
    }

    [Theory]
    [InlineData(304)]
    [InlineData(404)]
    [InlineData(500)]
    public void ErrorStatusesStillFinishWithTheirCode(int code)
    {
        var result = GetAndWait($"{_server.BaseAddress}/Status/{code}");
        Assert.True(result.Finished);
        Assert.Equal(code, result.Status);
    }

    [Fact]
    public void RedirectsAreNotFollowed()
    {
        // The target /Echo answers 200, so seeing 302 proves that the redirect itself was handed
        // over.
        var result = GetAndWait(_server.BaseAddress + "/Redirect");
        Assert.True(result.Finished);
        Assert.Equal(302, result.Status);
    }

    [Theory]
    [InlineData("/Latin1", "ﬁne ü")]
    [InlineData("/Bom", "{}")]
    public void BodiesAreDecodedAsUtf8WhateverTheHeaderSays(string path, string expected)
    {
        Assert.Equal(expected, GetAndWait(_server.BaseAddress + path).Text);
    }

    [Fact]
    public void AnUnreachableServerReachesTheHandlerAsAFailedRequest()
    {
        // Nothing listens on the port once FreePort has returned, so the connection fails without
        // any status: 0 stands in its place.
        var result = GetAndWait($"http://127.0.0.1:{FreePort()}/LoginManager2?DeviceID=x");
        Assert.False(result.Finished);
        Assert.Equal(0, result.Status);
        Assert.Equal("", result.Text);
        Assert.Equal("Failed", result.State);
        Assert.NotNull(result.Failure);
    }

    [Fact]
    public void ASilentServerTimesOutAsAFailedRequest()
    {
        var result = GetAndWait(_server.BaseAddress + "/Slow");
        Assert.False(result.Finished);
        Assert.Equal("timed out", result.Failure);
    }

    [Theory]
    [InlineData("http://example.org/LoginManager2?DeviceID=x")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("/relative")]
    [InlineData("")]
    public void AddressesThatWouldLeakOrCannotBeFetchedFailWithoutSending(string url)
    {
        // A rejected address still arrives through the handler, as an unfinished request with a
        // failure text, so callers need no second error path.
        var result = GetAndWait(url);
        Assert.False(result.Finished);
        Assert.NotNull(result.Failure);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheLoopGoesOn()
    {
        var first = false;
        var second = false;
        _transport.Get(_server.BaseAddress + "/Echo", _ =>
        {
            // The flag is set before the throw, otherwise the wait below would never see this
            // handler as done.
            first = true;
            throw new InvalidOperationException("handler bug");
        });
        _transport.Get(_server.BaseAddress + "/Echo", _ => second = true);

        // The replies may come back in either order: wait for both handlers, then nothing is left in flight.
        LoopPump.Until(_loop, () => first && second);
        // The request whose handler threw must be counted as finished too, not left in flight.
        Assert.Equal(0, _transport.InFlight);
    }

    /// <summary>
    /// Binding to port 0 lets the system pick an unused port. The listener is disposed on return,
    /// which closes the port again.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }
}
