using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.LeagueViews;

/// <summary>Leader boards, honours lists, the calendar and the league history with its comments.</summary>
public static class LeagueViewsApi
{
    /// <summary>A typed comment may be this long before it is cleaned; the stored limit is the league rule's.</summary>
    private const int TypedCommentMaxLength = 2000;

    public static IServiceCollection AddLeagueViews(this IServiceCollection services) => services
        .AddSingleton<WrestlerLeaders>()
        .AddSingleton<TagTeamLeaders>()
        .AddSingleton<ManagerLeaders>()
        .AddSingleton<HonoursLists>()
        .AddSingleton<LeagueHistory>();

    public static IEndpointRouteBuilder MapLeagueViews(this IEndpointRouteBuilder app)
    {
        app.MapGet("/TopWrestlers", TopWrestlers);
        app.MapGet("/TopTagTeams", TopTagTeams);
        app.MapGet("/ManagerLeaders", ManagerLeaders);
        app.MapGet("/GetChampions", GetChampions);
        app.MapGet("/GetHallOfFame", GetHallOfFame);
        app.MapGet("/GetSlamfeastMatches", GetSlamfeastMatches);
        app.MapGet("/GetCalendar", GetCalendar);
        app.MapGet("/GetGlobalEventHistory", GetGlobalEventHistory);
        app.MapGet("/AddGlobalEventComment", AddGlobalEventComment);
        return app;
    }

    public static async Task<IResult> TopWrestlers(HttpRequest request, LeagueDb db, WrestlerLeaders leaders, CancellationToken ct) =>
        ReplyJson.Write(await leaders.ListAsync(db, SortType(request), ct));

    public static async Task<IResult> TopTagTeams(HttpRequest request, LeagueDb db, TagTeamLeaders leaders, CancellationToken ct) =>
        ReplyJson.Write(await leaders.ListAsync(db, SortType(request), ct));

    public static async Task<IResult> ManagerLeaders(HttpRequest request, LeagueDb db, ManagerLeaders leaders, CancellationToken ct) =>
        Results.Text(await leaders.ListAsync(db, SortType(request), ct));

    public static async Task<IResult> GetChampions(HttpRequest request, LeagueDb db, HonoursLists honours, CancellationToken ct) =>
        Results.Text(await honours.ChampionsAsync(db, SortType(request), ct));

    public static async Task<IResult> GetHallOfFame(HttpRequest request, LeagueDb db, HonoursLists honours, CancellationToken ct) =>
        Results.Text(await honours.HallOfFameAsync(db, Page(request), ct));

    public static async Task<IResult> GetSlamfeastMatches(LeagueDb db, HonoursLists honours, CancellationToken ct) =>
        Results.Text(await honours.SlamfeastAsync(db, ct));

    /// <summary>The same for every manager: the league's next reset, year, season, selections and today's superstar base, then the tournament's rounds.</summary>
    public static async Task<IResult> GetCalendar(LeagueDb db, LeagueClock clock, CancellationToken ct) =>
        Results.Text(await LeagueCalendar.ReplyAsync(db, clock, ct));

    public static async Task<IResult> GetGlobalEventHistory(HttpRequest request, LeagueDb db, LeagueHistory history, CancellationToken ct) =>
        Results.Text(await history.PageAsync(db, Page(request), ct));

    /// <summary>The author is the manager of the device; nothing in the query can name another.</summary>
    public static Task<IResult> AddGlobalEventComment(HttpRequest request, LeagueDb db, LeagueHistory history, CancellationToken ct)
    {
        var deviceId = Query.DeviceId(request);
        var eventId = Query.Integer(request, "GlobalEventID");
        var comment = Query.Text(request, "Comment", TypedCommentMaxLength);
        return ManagerActions.RunAsync(db, deviceId, manager => history.AddCommentAsync(db, manager, eventId, comment, ct), ct).ToText();
    }

    // A list the league does not keep answers an empty list, never an error page.
    private static string SortType(HttpRequest request) => request.Query["SortType"] is { Count: 1 } values ? values[0] ?? "" : "";

    private static int Page(HttpRequest request) =>
        request.Query["Page"] is { Count: 1 } values && int.TryParse(values[0], out var page) ? page : 0;
}
