/*
 * Maps the three account requests to handlers that read their values from the query string, pass
 * them to AccountService and write the answer. Creation and login answer with the account as JSON,
 * the code look-up with bare text. The handlers catch nothing, so a refusal thrown by the service
 * leaves them as an exception.
 */
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Accounts;

public static class AccountsApi
{
    /// <summary>The rate-limiting policy of manager code look-ups, per client address.</summary>
    public const string RecoveryLookupPolicy = "recovery-lookup";

    /// <summary>
    /// Returns the builder it was given, so further mappings can be chained. The limiter policy
    /// must be registered under the name in RecoveryLookupPolicy, or the look-up route fails when
    /// it is requested.
    /// </summary>
    public static IEndpointRouteBuilder MapAccounts(this IEndpointRouteBuilder app)
    {
        app.MapGet("/CreateManager", CreateManager);
        app.MapGet("/GetDeviceIDFromRecoveryID", GetDeviceIDFromRecoveryID).RequireRateLimiting(RecoveryLookupPolicy);
        app.MapGet("/LoginManager2", LoginManager2);
        return app;
    }

    public static async Task<IResult> CreateManager(HttpRequest request, LeagueDb db, AccountService accounts, CancellationToken ct)
    {
        var name = Query.Text(request, "ManagerName", 100);
        var deviceId = Query.DeviceId(request);
        return ReplyJson.Write(await accounts.CreateAsync(db, name, deviceId, ct));
    }

    /// <summary>The device identifier as plain text; empty when no account has the code.</summary>
    public static async Task<IResult> GetDeviceIDFromRecoveryID(HttpRequest request, LeagueDb db, AccountService accounts, CancellationToken ct)
    {
        var code = Query.Text(request, "RecoveryID", 64);
        return Results.Text(await accounts.DeviceForCodeAsync(db, code, ct));
    }

    public static async Task<IResult> LoginManager2(HttpRequest request, LeagueDb db, AccountService accounts, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var version = Query.Text(request, "Version", 32);
        return ReplyJson.Write(await accounts.LoginAsync(db, deviceId, version, ct));
    }
}
