using Brawlmoor.Server.League;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Accounts;

public static class AccountsApi
{
    public static IServiceCollection AddAccounts(this IServiceCollection services) => services
        .AddSingleton<AccountRecords>()
        .AddSingleton<AccountService>();

    public static IEndpointRouteBuilder MapAccounts(this IEndpointRouteBuilder app)
    {
        app.MapGet("/CreateManager", CreateManager);
        app.MapGet("/GetDeviceIDFromRecoveryID", GetDeviceIDFromRecoveryID);
        app.MapGet("/LoginManager2", LoginManager2);
        return app;
    }

    public static Task<IResult> CreateManager(HttpRequest request, LeagueDb db, AccountService accounts, CancellationToken ct)
    {
        var name = Query.Text(request, "ManagerName", 100);
        var deviceId = Query.DeviceId(request);
        return accounts.CreateAsync(db, name, deviceId, ct).ToResult(answer => Account(answer));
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
            return OutcomeResults.Refused(Refusal.TooOften("too many manager code look-ups from this address; try again in a minute"));
        if (!await limits.TryTakeAsync(db, "lookup-code:" + AccessCodes.Normalize(code), rules.RecoveryLookupsPerCode, rules.RecoveryLookupWindow, ct))
            return OutcomeResults.Refused(Refusal.TooOften("too many look-ups of this manager code; try again in a minute"));
        return Results.Text(await accounts.DeviceForCodeAsync(db, code, ct));
    }

    public static async Task LoginManager2(HttpRequest request, LeagueDb db, AccountService accounts, AccountRecords records, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var version = Query.Text(request, "Version", 32);
        var response = request.HttpContext.Response;
        // The account is written straight into the response's buffer: its status and type go first.
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = JsonType;
        if (await accounts.LoginAsync(db, deviceId, version, response.BodyWriter, ct) is not { } length)
        {
            await ReplyJson.Write(records.NoAccount()).ExecuteAsync(request.HttpContext);
            return;
        }
        // Nothing has gone out yet: with its length the reply goes as one piece, not in chunks.
        if (!response.HasStarted) response.ContentLength = length;
        await response.BodyWriter.FlushAsync(ct);
    }

    private const string JsonType = "application/json; charset=utf-8";

    /// <summary>A write's account answer, built when it is written out: after the handler has returned, so after its commit.</summary>
    public static IResult Account(AccountAnswer answer, int statusCode = StatusCodes.Status200OK) => new AccountResult(answer, statusCode);

    private sealed class AccountResult(AccountAnswer answer, int statusCode) : IResult
    {
        public async Task ExecuteAsync(HttpContext context)
        {
            var services = context.RequestServices;
            var reply = await services.GetRequiredService<AccountRecords>().ReadAfterAsync(services.GetRequiredService<LeagueReaders>(),
                services.GetRequiredService<LeagueDb>(), answer, context.RequestAborted);
            await ReplyJson.Write(reply, statusCode).ExecuteAsync(context);
        }
    }
}
