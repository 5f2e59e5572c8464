/*
 * Maps the wrestler requests onto RosterService. Firing, renaming and the challenged-matches
 * choice run as manager actions, where ManagerActions.RunAsync finds the manager from the device
 * identifier and the service checks that the wrestler is active on that manager's roster. Looking
 * up details needs no manager and bypasses that path.
 */
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Wrestlers;

public static class WrestlersApi
{
    /// <summary>
    /// A single shared instance, which is why each handler hands it the request's own LeagueDb.
    /// </summary>
    public static IServiceCollection AddWrestlers(this IServiceCollection services) => services.AddSingleton<RosterService>();

    public static IEndpointRouteBuilder MapWrestlers(this IEndpointRouteBuilder app)
    {
        app.MapGet("/FireWrestler", FireWrestler);
        app.MapGet("/GetWrestlerDetails", GetWrestlerDetails);
        app.MapGet("/RenameWrestler", RenameWrestler);
        app.MapGet("/SetShowChallengedMatches", SetShowChallengedMatches);
        return app;
    }

    /// <summary>
    /// A wrestler already released is refused, since the service accepts only active ones. The
    /// reply carries the account as it stands after the release.
    /// </summary>
    public static Task<IResult> FireWrestler(HttpRequest request, LeagueDb db, RosterService roster, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var wrestlerId = Query.Integer(request, "WrestlerID");
        return ManagerActions.RunAsync(db, deviceId, manager => roster.FireAsync(db, manager, wrestlerId, ct), ct)
            .ToResult(answer => AccountsApi.Account(answer));
    }

    /// <summary>Any wrestler of the league; an unknown identifier gets an empty reply, which the client reads as not found.</summary>
    public static async Task<IResult> GetWrestlerDetails(HttpRequest request, LeagueDb db, RosterService roster, CancellationToken ct)
    {
        var wrestlerId = Query.Integer(request, "WrestlerID");
        var wrestler = await roster.DetailsAsync(db, wrestlerId, ct);
        return wrestler is null ? Results.Text("") : ReplyJson.Write(wrestler);
    }

    public static Task<IResult> RenameWrestler(HttpRequest request, LeagueDb db, RosterService roster, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var wrestlerId = Query.Integer(request, "WrestlerID");
        // The name is cleaned before the manager action starts, so an unusable name is refused
        // without running one. Past this check newName holds the cleaned form, which is what gets
        // stored.
        if (roster.CleanName(Query.Text(request, "NewName", 100)).Refused(out var refusal, out var newName))
            return Task.FromResult(OutcomeResults.Refused(refusal));
        // A wrestler can be renamed once. Sending its present name uses that up too, because the
        // service stamps the time without comparing names.
        return ManagerActions.RunAsync(db, deviceId, manager => roster.RenameAsync(db, manager, wrestlerId, newName, ct), ct)
            .ToResult(answer => AccountsApi.Account(answer));
    }

    public static Task<IResult> SetShowChallengedMatches(HttpRequest request, LeagueDb db, RosterService roster, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var wrestlerId = Query.Integer(request, "WrestlerID");
        var show = Query.Flag(request, "NewValue");
        return ManagerActions.RunAsync(db, deviceId, manager => roster.SetShowChallengedMatchesAsync(db, manager, wrestlerId, show, ct), ct).ToText();
    }
}
