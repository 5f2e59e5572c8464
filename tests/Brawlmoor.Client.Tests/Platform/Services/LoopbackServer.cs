/*
 * Runs a real Kestrel server inside the test process, so that client code is exercised over actual
 * HTTP. StartAsync builds the app, records queries in a middleware, lets the caller map its
 * endpoints and only then starts listening. Disposing stops the server before releasing it.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Client.Tests.Platform.Services;

/// <summary>A tiny real HTTP server on 127.0.0.1 with a free port, for transport tests.</summary>
internal sealed class LoopbackServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private LoopbackServer(WebApplication app, string baseAddress, List<string> queries)
    {
        _app = app;
        BaseAddress = baseAddress;
        Queries = queries;
    }

    /// <summary>"http://127.0.0.1:PORT", no trailing "/".</summary>
    public string BaseAddress { get; }

    /// <summary>The raw query strings received, in order (lock it to read while requests run).</summary>
    public List<string> Queries { get; }

    public static async Task<LoopbackServer> StartAsync(Action<WebApplication> map)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so servers started side by side do not collide.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var queries = new List<string>();
        app.Use(async (context, next) =>
        {
            // Requests may arrive on several threads at once, and List is not thread-safe.
            lock (queries)
                queries.Add(context.Request.QueryString.Value ?? "");
            await next(context);
        });
        map(app);
        await app.StartAsync();
        // The bound port is known only after StartAsync, so the address has to be read here.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new LoopbackServer(app, address.TrimEnd('/'), queries);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
