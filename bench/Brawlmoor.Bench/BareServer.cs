using Brawlmoor.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Bench;

/// <summary>
/// The floor of a server start: this executable started as a web process with one endpoint and
/// nothing else, reporting its address the way the league server does.
/// </summary>
public static class BareServer
{
    public const string Argument = "--bare-server";

    public static async Task<int> RunAsync()
    {
        var (app, address) = await StartAsync("/", () => Results.Text("ok"));
        await using (app)
        {
            Console.WriteLine(LeagueHost.ListeningLine + address);
            await app.WaitForShutdownAsync();
        }
        return 0;
    }

    /// <summary>A web app on a free loopback port with one endpoint and nothing else; its address.</summary>
    public static async Task<(WebApplication App, Uri Address)> StartAsync(string path, Func<IResult> answer)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        app.MapGet(path, answer);
        await app.StartAsync();
        return (app, new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First()));
    }
}
