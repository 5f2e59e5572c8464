/*
 * Registers the singles match services and serves four GET routes over them. The two queue routes
 * read the device and wrestler from the query and share one helper, which stores a match for later
 * play and replies with a plain-text number. The other two routes ask MatchResults for a replay or
 * a queued match's outcome and reply in JSON. No handler plays a match itself.
 */
using System.Globalization;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// The handlers keep no state and take their services as parameters, so the container must be able
/// to supply each one. QueuePlay also needs a TagTeamMatchPlayer, which AddMatches does not
/// register, so that has to be registered separately.
/// </summary>
public static class MatchesApi
{
    /// <summary>The singles requests' services, the simulator, the worker that plays queued matches and the AI managers' matches.</summary>
    public static IServiceCollection AddMatches(this IServiceCollection services) => services
        .AddSingleton(MatchRules.Default)
        .AddSingleton<MatchSimulator>()
        .AddSingleton<ScheduledPlay>()
        .AddSingleton<MatchWakeup>()
        .AddSingleton<MatchQueue>()
        .AddSingleton<MatchResults>()
        .AddSingleton<MatchPlayer>()
        .AddSingleton<QueuePlay>()
        .AddHostedService<MatchWorker>()
        .AddHostedService<AiMatchService>();

    public static IEndpointRouteBuilder MapMatches(this IEndpointRouteBuilder app)
    {
        app.MapGet("/GetMatch", GetMatch);
        app.MapGet("/WrestlerMatch", WrestlerMatch);
        app.MapGet("/WrestlerMatchResult", WrestlerMatchResult);
        app.MapGet("/WrestlerRematch", WrestlerRematch);
        return app;
    }

    public static async Task<IResult> GetMatch(HttpRequest request, LeagueDb db, MatchResults results, CancellationToken ct)
    {
        var matchId = Query.Integer(request, "MatchID");
        return await results.ReplayAsync(db, matchId, ct).ToResult(reply => ReplyJson.Write(reply));
    }

    /// <summary>The queued match's identifier, or a negative code, as plain text.</summary>
    public static Task<IResult> WrestlerMatch(HttpRequest request, LeagueDb db, MatchQueue queue, MatchWakeup wakeup, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var wrestlerId = Query.Integer(request, "WrestlerID");
        // The null means no earlier match is named, which is all that separates this call from a
        // rematch.
        return QueueAsync(db, queue, wakeup, deviceId, wrestlerId, null, ct);
    }

    /// <summary>
    /// Polls by the identifier a queue request returned; the device identifier goes along with it.
    /// </summary>
    public static async Task<IResult> WrestlerMatchResult(HttpRequest request, LeagueDb db, MatchResults results, CancellationToken ct)
    {
        var matchId = Query.Integer(request, "QueuedMatchID");
        var deviceId = Query.DeviceId(request);
        return await results.PollAsync(db, deviceId, matchId, ct).ToResult(reply => ReplyJson.Write(reply));
    }

    public static Task<IResult> WrestlerRematch(HttpRequest request, LeagueDb db, MatchQueue queue, MatchWakeup wakeup, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var wrestlerId = Query.Integer(request, "WrestlerID");
        var previousMatchId = Query.Integer(request, "PreviousMatchID");
        return QueueAsync(db, queue, wakeup, deviceId, wrestlerId, previousMatchId, ct);
    }

    /// <summary>
    /// The manager is resolved from the device before the queue delegate runs. A positive code such
    /// as 57 wakes the worker and is sent as "57"; a negative code is sent the same way but wakes
    /// nothing.
    /// </summary>
    private static Task<IResult> QueueAsync(LeagueDb db, MatchQueue queue, MatchWakeup wakeup, string deviceId, int wrestlerId, int? previousMatchId, CancellationToken ct) =>
        QueueReplies.RunAsync(db, wakeup, deviceId, manager => queue.QueueAsync(db, manager, wrestlerId, previousMatchId, ct), ct).ToResult(Code);

    /// <summary>A queue request's identifier or negative code, as plain text.</summary>
    internal static IResult Code(int code) => Results.Text(code.ToString(CultureInfo.InvariantCulture));
}
