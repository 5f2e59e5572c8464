/*
 * Registers the tag team match services and maps four GET routes onto them. The two queueing
 * routes read the device and team from the query and meet in QueueAsync; the two reading routes
 * pass a match id to TagTeamMatchResults and write its reply as JSON. The handlers keep no state,
 * and take what they need from the request and the container. AiTagTeamService is hosted through
 * its own singleton registration, so the hosted service and the one other code resolves are the
 * same instance.
 */
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Matches;

public static class TagTeamMatchesApi
{
    /// <summary>The tag team requests' services, the player of tag team matches and the AI managers' teams.</summary>
    public static IServiceCollection AddTagTeamMatches(this IServiceCollection services) => services
        .AddSingleton<TagTeamMatchQueue>()
        .AddSingleton<TagTeamMatchResults>()
        .AddSingleton<TagTeamMatchPlayer>()
        .AddSingleton<AiTagTeamService>()
        .AddHostedService(provider => provider.GetRequiredService<AiTagTeamService>());

    public static IEndpointRouteBuilder MapTagTeamMatches(this IEndpointRouteBuilder app)
    {
        app.MapGet("/TagTeamMatch", TagTeamMatch);
        app.MapGet("/TagTeamRematch", TagTeamRematch);
        app.MapGet("/TagTeamMatchResult", TagTeamMatchResult);
        app.MapGet("/GetTagTeamMatch", GetTagTeamMatch);
        return app;
    }

    /// <summary>The queued match's identifier, or a negative code, as plain text.</summary>
    public static Task<IResult> TagTeamMatch(HttpRequest request, LeagueDb db, TagTeamMatchQueue queue, MatchWakeup wakeup, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var tagTeamId = Query.Integer(request, "TagTeamID");
        return QueueAsync(db, queue, wakeup, deviceId, tagTeamId, null, ct);
    }

    /// <summary>
    /// Differs from TagTeamMatch only in passing PreviousMatchID on, so the queue gets a non-null
    /// previous match from this route alone.
    /// </summary>
    public static Task<IResult> TagTeamRematch(HttpRequest request, LeagueDb db, TagTeamMatchQueue queue, MatchWakeup wakeup, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var tagTeamId = Query.Integer(request, "TagTeamID");
        var previousMatchId = Query.Integer(request, "PreviousMatchID");
        return QueueAsync(db, queue, wakeup, deviceId, tagTeamId, previousMatchId, ct);
    }

    /// <summary>
    /// Polls with the device id as well as the match id, while GetTagTeamMatch replays a match by
    /// its id alone.
    /// </summary>
    public static async Task<IResult> TagTeamMatchResult(HttpRequest request, LeagueDb db, TagTeamMatchResults results, CancellationToken ct)
    {
        var matchId = Query.Integer(request, "QueuedMatchID");
        var deviceId = Query.DeviceId(request);
        return await results.PollAsync(db, deviceId, matchId, ct).ToResult(reply => ReplyJson.Write(reply));
    }

    public static async Task<IResult> GetTagTeamMatch(HttpRequest request, LeagueDb db, TagTeamMatchResults results, CancellationToken ct)
    {
        var matchId = Query.Integer(request, "TagTeamMatchID");
        return await results.ReplayAsync(db, matchId, ct).ToResult(reply => ReplyJson.Write(reply));
    }

    /// <summary>
    /// QueueReplies.RunAsync hands the lambda the manager it works for, which is why the handlers
    /// pass on a device id and not a manager. MatchesApi.Code then turns the outcome into the
    /// reply.
    /// </summary>
    private static Task<IResult> QueueAsync(LeagueDb db, TagTeamMatchQueue queue, MatchWakeup wakeup, string deviceId, int tagTeamId, int? previousMatchId, CancellationToken ct) =>
        QueueReplies.RunAsync(db, wakeup, deviceId, manager => queue.QueueAsync(db, manager, tagTeamId, previousMatchId, ct), ct)
            .ToResult(MatchesApi.Code);
}
