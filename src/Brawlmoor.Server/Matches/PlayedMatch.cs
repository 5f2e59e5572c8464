using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// One match of a batch played on detached rows before the write turn: the match row's new
/// values, every row it changed as it was before the match and after it, the points it gave and
/// the rows it adds. Later matches of the batch play on the rows the earlier ones left.
/// </summary>
public sealed class PlayedMatch
{
    private readonly List<(Wrestler Live, Wrestler Before)> _wrestlers = [];
    private readonly List<(TagTeam Live, TagTeam Before)> _teams = [];
    private readonly List<(Manager Live, int Total, int Year, int Season)> _managers = [];

    private PlayedMatch(int id, int managerId)
    {
        Id = id;
        ManagerIds.Add(managerId);
    }

    public int Id { get; }
    // The match row's new values.
    public int OpponentId { get; private set; }
    public MatchStatus Status { get; private set; }
    public bool Result { get; private set; }
    public int MatchType { get; private set; }
    public DateTime PlayedAt { get; private set; }
    public string ExtendedData { get; set; } = "";

    /// <summary>The result and the card the starter won, when the text must name the card's identifier once it is stored.</summary>
    public (MatchResult Result, PowerGridCardRow Card)? CardText { get; set; }

    /// <summary>The managers whose revision the match moves on.</summary>
    public HashSet<int> ManagerIds { get; } = [];

    public Dictionary<int, (Wrestler Before, Wrestler After)> Wrestlers { get; } = [];
    public Dictionary<int, (TagTeam Before, TagTeam After)> Teams { get; } = [];
    public Dictionary<int, (int Total, int Year, int Season)> Points { get; } = [];
    public List<object> NewRows { get; } = [];

    /// <summary>Starts a match on the batch's live rows: their state before it is kept.</summary>
    public static PlayedMatch Begin(int id, int managerId, IEnumerable<Wrestler?> wrestlers, IEnumerable<TagTeam?> teams, IEnumerable<Manager?> managers)
    {
        var played = new PlayedMatch(id, managerId);
        foreach (var w in wrestlers.OfType<Wrestler>().DistinctBy(w => w.Id)) played._wrestlers.Add((w, w.Copy()));
        foreach (var t in teams.OfType<TagTeam>().DistinctBy(t => t.Id)) played._teams.Add((t, t.Copy()));
        foreach (var m in managers.OfType<Manager>().DistinctBy(m => m.Id))
        {
            played._managers.Add((m, m.TotalPoints, m.PointsThisYear, m.PointsThisSeason));
            played.ManagerIds.Add(m.Id);
        }
        return played;
    }

    /// <summary>Ends the match: its row's new values, the rows as it left them, its points, and the rows it added to <paramref name="db"/>, which lets go of them.</summary>
    public PlayedMatch End(LeagueDb db, int opponentId, MatchStatus status, bool result, int matchType, DateTime playedAt, string extendedData)
    {
        (OpponentId, Status, Result, MatchType, PlayedAt, ExtendedData) = (opponentId, status, result, matchType, playedAt, extendedData);
        foreach (var (live, before) in _wrestlers) Wrestlers[live.Id] = (before, live.Copy());
        foreach (var (live, before) in _teams) Teams[live.Id] = (before, live.Copy());
        foreach (var (live, total, year, season) in _managers)
        {
            var gained = (live.TotalPoints - total, live.PointsThisYear - year, live.PointsThisSeason - season);
            if (gained != (0, 0, 0)) Points[live.Id] = gained;
        }
        foreach (var entry in db.ChangeTracker.Entries())
            if (entry.State == EntityState.Added) NewRows.Add(entry.Entity);
        db.ChangeTracker.Clear();
        _wrestlers.Clear();
        _teams.Clear();
        _managers.Clear();
        return this;
    }
}
