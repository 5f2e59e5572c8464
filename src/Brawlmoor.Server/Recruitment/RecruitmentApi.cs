/*
 * Maps the recruitment requests to their handlers, all as GET, including those that change the
 * league. Each handler reads its query values and passes ManagerActions.RunAsync a callback that
 * receives the manager. GetRecruits answers straight from AccountRecords, while the other three
 * leave the rules and the reply to RecruitmentService.
 */
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Recruitment;

public static class RecruitmentApi
{
    public static IEndpointRouteBuilder MapRecruitment(this IEndpointRouteBuilder app)
    {
        app.MapGet("/GetRecruits", GetRecruits);
        app.MapGet("/HireRecruit", HireRecruit);
        app.MapGet("/ResetRecruitBatch", ResetRecruitBatch);
        app.MapGet("/UpgradeRecruits", UpgradeRecruits);
        return app;
    }

    /// <summary>
    /// Answers with the whole account record, not just the batch, and with deliverEvents off.
    /// </summary>
    public static Task<IResult> GetRecruits(HttpRequest request, LeagueDb db, AccountRecords records, CancellationToken ct) =>
        ManagerActions.RunAsync(db, Query.DeviceId(request),
            async manager => ReplyJson.Write(await records.BuildAsync(db, manager, deliverEvents: false, ct)), ct);

    public static Task<IResult> HireRecruit(HttpRequest request, LeagueDb db, RecruitmentService recruitment, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var recruitId = Query.Integer(request, "RecruitID");
        return ManagerActions.RunAsync(db, deviceId, manager => recruitment.HireAsync(db, manager, recruitId, ct), ct);
    }

    public static Task<IResult> ResetRecruitBatch(HttpRequest request, LeagueDb db, RecruitmentService recruitment, CancellationToken ct) =>
        ManagerActions.RunAsync(db, Query.DeviceId(request), manager => recruitment.ResetAsync(db, manager, ct), ct);

    public static Task<IResult> UpgradeRecruits(HttpRequest request, LeagueDb db, RecruitmentService recruitment, CancellationToken ct)
    {
        // Both query values are read before the action starts, so the callback captures plain
        // values rather than the request.
        var deviceId = Query.DeviceId(request);
        var major = Query.Flag(request, "IsMajorUpgrade");
        return ManagerActions.RunAsync(db, deviceId, manager => recruitment.UpgradeAsync(db, manager, major, ct), ct);
    }
}
