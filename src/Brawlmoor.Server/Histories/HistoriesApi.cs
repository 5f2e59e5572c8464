using Brawlmoor.Server.League;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Server.Histories;

/// <summary>
/// The public lists of a wrestler's career: its history and its matches. Any wrestler's lists
/// may be read by anyone; an unknown identifier has empty lists.
/// </summary>
public static class HistoriesApi
{
    /// <summary>A match history lists this many of the newest matches, so a long career stays fast.</summary>
    public const int MatchHistoryLength = 200;

    public static IEndpointRouteBuilder MapHistories(this IEndpointRouteBuilder app)
    {
        app.MapGet("/GetWrestlerHistory", GetWrestlerHistory);
        app.MapGet("/GetMatchHistory", GetMatchHistory);
        return app;
    }

    /// <summary>Every history row of the wrestler, newest first.</summary>
    public static async Task<IResult> GetWrestlerHistory(HttpRequest request, LeagueDb db, CancellationToken ct)
    {
        var wrestlerId = Query.Integer(request, "WrestlerID");
        var rows = await db.WrestlerHistories.AsNoTracking().Where(h => h.WrestlerId == wrestlerId)
            .OrderByDescending(h => h.Id).ToListAsync(ct);
        return ReplyJson.Write(rows.Select(h => new WrestlerHistoryReply
        {
            wrestlerHistoryID = h.Id,
            wrestlerID = h.WrestlerId,
            eventTypeID = h.EventTypeId,
            eventData = h.EventData,
            eventDate = ClockReading.Format(h.EventDate),
        }).ToList());
    }

    /// <summary>
    /// The wrestler's newest played matches, newest first, each as stored from its starter's side
    /// (the client sees which side the wrestler was on by the starter's identifier). While the
    /// wrestler's challenged matches are hidden, only the matches it started and the league arranged are listed.
    /// </summary>
    public static async Task<IResult> GetMatchHistory(HttpRequest request, LeagueDb db, LeagueClock clock, CancellationToken ct)
    {
        var wrestlerId = Query.Integer(request, "WrestlerID");
        await using var snapshot = await ReadSnapshot.BeginAsync(db, ct);
        var showChallenged = await db.Wrestlers.Where(w => w.Id == wrestlerId).Select(w => w.ShowChallengedMatches).SingleOrDefaultAsync(ct);
        // Two index walks, each newest first, merged: either list alone holds the newest 200 of its kind.
        var matches = await db.Matches.AsNoTracking()
            .Where(m => m.WrestlerId == wrestlerId && m.Status == MatchStatus.Played)
            .OrderByDescending(m => m.Id).Take(MatchHistoryLength).ToListAsync(ct);
        // The league's own matches (superstar, tournament, title) are nobody's challenge: they stay
        // listed from the second side too.
        const int arranged = (int)MatchTypeEnum.Superstar;
        matches.AddRange(await db.Matches.AsNoTracking()
            .Where(m => m.OpponentId == wrestlerId && m.Status == MatchStatus.Played && (showChallenged || m.MatchType >= arranged))
            .OrderByDescending(m => m.Id).Take(MatchHistoryLength).ToListAsync(ct));
        var now = clock.UtcNow;
        var listed = matches.OrderByDescending(m => m.Id).Take(MatchHistoryLength).ToList();
        await StoredMatchTexts.UnpackAsync(db, listed, ct);
        return ReplyJson.Write(listed.Select(m => MatchReplies.From(m, now)).ToList());
    }
}
