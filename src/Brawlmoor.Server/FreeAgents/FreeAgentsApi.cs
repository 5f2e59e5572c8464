/*
 * Registers the free agent services and maps two GET routes onto FreeAgentService: one returns the
 * market list as plain text, the other hires through ManagerActions and replies in JSON.
 * AddFreeAgents has to run before the app is built, MapFreeAgents after.
 */
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.FreeAgents;

public static class FreeAgentsApi
{
    /// <summary>
    /// One instance of each serves all requests, so the LeagueDb is handed to each call instead of
    /// being kept in a constructor.
    /// </summary>
    public static IServiceCollection AddFreeAgents(this IServiceCollection services) => services
        .AddSingleton<FreeAgentOffers>()
        .AddSingleton<FreeAgentSigning>()
        .AddSingleton<FreeAgentMarket>()
        .AddSingleton<FreeAgentService>();

    public static IEndpointRouteBuilder MapFreeAgents(this IEndpointRouteBuilder app)
    {
        app.MapGet("/GetFreeAgents", GetFreeAgents);
        app.MapGet("/HireFreeAgent", HireFreeAgent);
        return app;
    }

    /// <summary>The league-wide market; it names no manager.</summary>
    public static async Task<IResult> GetFreeAgents(LeagueDb db, FreeAgentService freeAgents, CancellationToken ct) =>
        Results.Text(await freeAgents.ListAsync(db, ct), "text/plain; charset=utf-8");

    public static Task<IResult> HireFreeAgent(HttpRequest request, LeagueDb db, FreeAgentService freeAgents, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var freeAgentId = Query.Integer(request, "FreeAgentID");
        // The hire runs inside RunAsync, which supplies the manager for the device identifier.
        return ManagerActions.RunAsync(db, deviceId, manager => freeAgents.HireAsync(db, manager, freeAgentId, ct), ct)
            .ToResult(reply => ReplyJson.Write(reply));
    }
}
