/*
 * Exposes the recruit batch over HTTP: viewing it, hiring from it, replacing it for Bucks and
 * upgrading it. Each handler reads its query values first, so a malformed request is refused
 * before a manager action starts. ManagerActions.RunAsync then finds the manager by device
 * identifier and runs the work, and ToResult turns the outcome into an account reply or a refusal
 * status.
 */
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Recruitment;

public static class RecruitmentApi
{
    /// <summary>
    /// Both are singletons, so neither may keep a LeagueDb; handlers pass the request's own into
    /// each call.
    /// </summary>
    public static IServiceCollection AddRecruitment(this IServiceCollection services) => services
        .AddSingleton<RecruitBatches>()
        .AddSingleton<RecruitmentService>();

    public static IEndpointRouteBuilder MapRecruitment(this IEndpointRouteBuilder app)
    {
        app.MapGet("/GetRecruits", GetRecruits);
        app.MapGet("/HireRecruit", HireRecruit);
        app.MapGet("/ResetRecruitBatch", ResetRecruitBatch);
        app.MapGet("/UpgradeRecruits", UpgradeRecruits);
        return app;
    }

    /// <summary>
    /// The type argument is spelled out so the lambda's plain AccountAnswer converts to an Outcome,
    /// which inference would not do.
    /// </summary>
    public static Task<IResult> GetRecruits(HttpRequest request, LeagueDb db, AccountRecords records, CancellationToken ct) =>
        ManagerActions.RunAsync<AccountAnswer>(db, Query.DeviceId(request),
            async manager => await records.AnswerAsync(db, manager, deliverEvents: false, ct), ct).ToResult(answer => AccountsApi.Account(answer));

    public static Task<IResult> HireRecruit(HttpRequest request, LeagueDb db, RecruitmentService recruitment, StartingHand hand,
        LeagueClock clock, LeagueDraws draws, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var recruitId = Query.Integer(request, "RecruitID");
        // Drawn before the write turn; unused when the hire is refused.
        var deal = hand.Draw(draws.NewRandom(), clock.UtcNow);
        return ManagerActions.RunAsync(db, deviceId, manager => recruitment.HireAsync(db, manager, recruitId, deal, ct), ct)
            .ToResult(answer => AccountsApi.Account(answer));
    }

    public static Task<IResult> ResetRecruitBatch(HttpRequest request, LeagueDb db, RecruitmentService recruitment, RecruitBatches batches,
        LeagueClock clock, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        // Drawn before the manager action, so the batch is simply dropped when the balance is too
        // low.
        var batch = batches.Draw(clock.UtcNow);
        return ManagerActions.RunAsync(db, deviceId, manager => recruitment.ResetAsync(db, manager, batch, ct), ct)
            // Too few Bucks goes out as 402 as well, so the client charges nothing.
            .ToResult(answer => AccountsApi.Account(answer,
                answer.Sentinel == RecruitmentService.NoBucks ? StatusCodes.Status402PaymentRequired : StatusCodes.Status200OK));
    }

    public static Task<IResult> UpgradeRecruits(HttpRequest request, LeagueDb db, RecruitmentService recruitment, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        // Chooses between the major and minor price as well as the upgrade itself.
        var major = Query.Flag(request, "IsMajorUpgrade");
        return ManagerActions.RunAsync(db, deviceId, manager => recruitment.UpgradeAsync(db, manager, major, ct), ct)
            .ToResult(answer => AccountsApi.Account(answer));
    }
}
