/*
 * Maps the tag team requests and turns each outcome into a reply. The three requests that change a
 * team read the device identifier and their arguments from the query string, then pass a callback
 * to ManagerActions.RunAsync, which supplies the manager that TagTeamService works on. The two
 * history requests ask for no device identifier and query the database directly without tracking.
 * AddTagTeams must have registered the service before a mapped request that needs it can be
 * handled.
 */
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.TagTeams;

public static class TagTeamsApi
{
    /// <summary>
    /// One instance serves all requests, so the service must hold no request state: the database
    /// context and the manager are passed in with each call.
    /// </summary>
    public static IServiceCollection AddTagTeams(this IServiceCollection services) => services.AddSingleton<TagTeamService>();

    public static IEndpointRouteBuilder MapTagTeams(this IEndpointRouteBuilder app)
    {
        app.MapGet("/CreateTagTeam", CreateTagTeam);
        app.MapGet("/BreakupTagTeam", BreakupTagTeam);
        app.MapGet("/SetShowChallengedMatchesTagTeam", SetShowChallengedMatchesTagTeam);
        app.MapGet("/GetTagTeamHistory", GetTagTeamHistory);
        app.MapGet("/GetTagTeamMatchHistory", GetTagTeamMatchHistory);
        return app;
    }

    /// <summary>
    /// The two identifiers may come in either order: 7 and 3 also find the broken-up team stored as
    /// 3 and 7. Equal identifiers are refused before any wrestler is read.
    /// </summary>
    public static Task<IResult> CreateTagTeam(HttpRequest request, LeagueDb db, TagTeamService teams, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var wrestler1Id = Query.Integer(request, "Wrestler1ID");
        var wrestler2Id = Query.Integer(request, "Wrestler2ID");
        return ManagerActions.RunAsync(db, deviceId, manager => teams.CreateAsync(db, manager, wrestler1Id, wrestler2Id, ct), ct)
            .ToResult(reply => ReplyJson.Write(reply));
    }

    /// <summary>
    /// Repeating the request for the same team is refused, because the first breakup clears
    /// IsActive and only an active team of this manager is accepted.
    /// </summary>
    public static Task<IResult> BreakupTagTeam(HttpRequest request, LeagueDb db, TagTeamService teams, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var tagTeamId = Query.Integer(request, "TagTeamID");
        return ManagerActions.RunAsync(db, deviceId, manager => teams.BreakupAsync(db, manager, tagTeamId, ct), ct)
            .ToResult(reply => ReplyJson.Write(reply));
    }

    public static Task<IResult> SetShowChallengedMatchesTagTeam(HttpRequest request, LeagueDb db, TagTeamService teams, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var tagTeamId = Query.Integer(request, "TagTeamID");
        var show = Query.Flag(request, "NewValue");
        return ManagerActions.RunAsync(db, deviceId, manager => teams.SetShowChallengedMatchesAsync(db, manager, tagTeamId, show, ct), ct).ToText();
    }

    /// <summary>Any team's whole history, newest first; public, as a wrestler's is.</summary>
    public static async Task<IResult> GetTagTeamHistory(HttpRequest request, LeagueDb db, CancellationToken ct)
    {
        var tagTeamId = Query.Integer(request, "TagTeamID");
        var rows = await db.TagTeamHistories.AsNoTracking().Where(h => h.TagTeamId == tagTeamId)
            .OrderByDescending(h => h.Id).ToListAsync(ct);
        return ReplyJson.Write(rows.Select(h => new TagTeamHistoryReply
        {
            tagTeamHistoryID = h.Id,
            tagTeamID = h.TagTeamId,
            eventTypeID = h.EventTypeId,
            eventData = h.EventData,
            eventDate = ClockReading.Format(h.EventDate),
        }).ToList());
    }

    /// <summary>
    /// The team's newest played matches, newest first, from the starting team's side; the matches
    /// other managers started against it only while the team shows them.
    /// </summary>
    public static async Task<IResult> GetTagTeamMatchHistory(HttpRequest request, LeagueDb db, CancellationToken ct)
    {
        var tagTeamId = Query.Integer(request, "TagTeamID");
        // The flag and both match lists are read inside one snapshot, so they belong to the same
        // state of the league.
        await using var snapshot = await ReadSnapshot.BeginAsync(db, ct);
        // An unknown team yields false, so the request goes on without the challenged matches
        // instead of failing.
        var showChallenged = await db.TagTeams.Where(t => t.Id == tagTeamId).Select(t => t.ShowChallengedMatches).SingleOrDefaultAsync(ct);
        var limit = HistoriesApi.MatchHistoryLength;
        var matches = await db.TagTeamMatches.AsNoTracking()
            .Where(m => m.TagTeamId == tagTeamId && m.Status == MatchStatus.Played)
            .OrderByDescending(m => m.Id).Take(limit).ToListAsync(ct);
        // Each side takes up to the full limit, since the newest matches may all lie on one side.
        // With a limit of 3, started matches 10, 8, 5 and challenged matches 9, 7, 6 merge into
        // 10, 9, 8.
        if (showChallenged)
            matches.AddRange(await db.TagTeamMatches.AsNoTracking()
                .Where(m => m.OpponentId == tagTeamId && m.Status == MatchStatus.Played)
                .OrderByDescending(m => m.Id).Take(limit).ToListAsync(ct));
        var listed = matches.OrderByDescending(m => m.Id).Take(limit).ToList();
        // Runs after the cut, so rows dropped from the list are not unpacked, and before
        // ExtendedData is copied into the reply.
        await StoredMatchTexts.UnpackAsync(db, listed, ct);
        return ReplyJson.Write(listed.Select(m => new TagTeamMatchReply
        {
            tagTeamMatchID = m.Id,
            tagTeamID = m.TagTeamId,
            opponentID = m.OpponentId,
            result = m.Result,
            matchType = m.MatchType,
            matchDate = ReplyMapper.Iso(m.PlayedAt ?? m.QueuedAt),
            extendedData = m.ExtendedData,
        }).ToList());
    }
}
