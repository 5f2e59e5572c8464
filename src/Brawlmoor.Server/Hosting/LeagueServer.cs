/*
 * Takes a league from options to a listening server in one call, opening the storage before
 * listening so that no request meets a half-ready league.
 */
using Brawlmoor.Server.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Brawlmoor.Server;

/// <summary>Starts a league server inside the calling process (the client's embedded league).</summary>
public static class LeagueServer
{
    public static async Task<RunningLeague> StartAsync(LeagueServerOptions options, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Validate();
        var app = LeagueHost.Build(options, [], embedded: true);
        try
        {
            await LeagueHost.InitializeAsync(app, ct);
            await LeagueHost.StartAsync(app, ct);
        }
        catch
        {
            // The caller has no handle on the application yet, so a failed or cancelled opening
            // disposes it here.
            await app.DisposeAsync();
            throw;
        }
        // With port 0 the real port exists only once listening, so the address is read back from
        // the server.
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        var bound = addresses?.FirstOrDefault() ?? throw new InvalidOperationException("the league server bound no address");
        return new RunningLeague(app, new Uri(bound));
    }
}
