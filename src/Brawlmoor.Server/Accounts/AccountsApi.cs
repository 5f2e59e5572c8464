using Brawlmoor.Server.League;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Accounts;

public static class AccountsApi
{
    public static IEndpointRouteBuilder MapAccounts(this IEndpointRouteBuilder app)
    {
        app.MapGet("/CreateManager", CreateManager);
        app.MapGet("/GetDeviceIDFromRecoveryID", GetDeviceIDFromRecoveryID);
        app.MapGet("/LoginManager2", LoginManager2);
        return app;
    }

    public static async Task<IResult> CreateManager(HttpRequest request, LeagueDb db, AccountService accounts, CancellationToken ct)
    {
        var name = Query.Text(request, "ManagerName", 100);
        var deviceId = Query.DeviceId(request);
        return await accounts.CreateAsync(db, name, deviceId, ct);
    }

    /// <summary>The device identifier as plain text; empty when no account has the code.</summary>
    public static async Task<IResult> GetDeviceIDFromRecoveryID(HttpRequest request, LeagueDb db, AccountService accounts,
        LeagueRateLimiter limits, LeagueRules rules, CancellationToken ct)
    {
        var code = Query.Text(request, "RecoveryID", 64);
        // A code is a key to an account: limit guessing from one address, and guessing at one
        // code from many addresses.
        var address = AddressKey.For(request.HttpContext.Connection.RemoteIpAddress);
        if (!await limits.TryTakeAsync(db, "lookup-address:" + address, rules.RecoveryLookupsPerWindow, rules.RecoveryLookupWindow, ct))
            return TooMany("too many manager code look-ups from this address; try again in a minute");
        if (!await limits.TryTakeAsync(db, "lookup-code:" + AccessCodes.Normalize(code), rules.RecoveryLookupsPerCode, rules.RecoveryLookupWindow, ct))
            return TooMany("too many look-ups of this manager code; try again in a minute");
        return Results.Text(await accounts.DeviceForCodeAsync(db, code, ct));
    }

    private static IResult TooMany(string reason) =>
        Results.Text(reason, "text/plain; charset=utf-8", statusCode: StatusCodes.Status429TooManyRequests);

    public static async Task LoginManager2(HttpRequest request, LeagueDb db, AccountService accounts, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var version = Query.Text(request, "Version", 32);
        await accounts.LoginAsync(db, deviceId, version, request.HttpContext.Response, ct);
    }
}
