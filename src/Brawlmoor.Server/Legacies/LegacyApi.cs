/*
 * Connects the legacy name rules in LegacyNames to HTTP: one extension registers the service, the
 * other maps a route for listing names and one for giving a name to a wrestler. The handlers only
 * read the query and write the reply.
 */
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Legacies;

public static class LegacyApi
{
    /// <summary>
    /// One shared instance is enough because LegacyNames takes the database as an argument on each
    /// call.
    /// </summary>
    public static IServiceCollection AddLegacies(this IServiceCollection services) => services.AddSingleton<LegacyNames>();

    public static IEndpointRouteBuilder MapLegacies(this IEndpointRouteBuilder app)
    {
        app.MapGet("/GetLegacyNames", GetLegacyNames);
        app.MapGet("/RenameWrestlerLegacy", RenameWrestlerLegacy);
        return app;
    }

    /// <summary>The manager's legacy names as a JSON array; looked up by manager name, as the client asks.</summary>
    public static async Task<IResult> GetLegacyNames(HttpRequest request, LeagueDb db, LegacyNames legacies, CancellationToken ct) =>
        ReplyJson.Write(await legacies.ListAsync(db, Query.Text(request, "ManagerName", 100), ct));

    /// <summary>
    /// RunAsync supplies the manager, so RenameAsync checks the wrestler and the name against that
    /// manager's own.
    /// </summary>
    public static Task<IResult> RenameWrestlerLegacy(HttpRequest request, LeagueDb db, LegacyNames legacies, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var wrestlerId = Query.Integer(request, "WrestlerID");
        var newName = Query.Text(request, "NewName", 100);
        return ManagerActions.RunAsync(db, deviceId, manager => legacies.RenameAsync(db, manager, wrestlerId, newName, ct), ct)
            .ToResult(reply => ReplyJson.Write(reply));
    }
}
