using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using static Brawlmoor.Server.Matches.MatchEvents;

namespace Brawlmoor.Server.League;

/// <summary>
/// The league's news in the field layouts the feed and the event history read. League-wide
/// events are stored once and copied into every human manager's feed; manager events go to
/// human managers only (nobody reads an AI manager's feed).
/// </summary>
public sealed class LeagueEvents(LeagueDb db, IReadOnlySet<int> humans, DateTime now)
{
    // League-wide kinds.
    public const int SlamfeastFinalMatchup = 0;
    public const int SlamfeastResult = 1;
    public const int ChampionshipBeltMatchup = 2;
    public const int ChampionshipBeltResult = 3;
    public const int WeeklyManagerLeaders = 4;
    public const int TagTeamChampionshipBeltMatchup = 5;
    public const int TagTeamChampionshipBeltResult = 6;
    public const int HallOfFameInductee = 7;
    public const int WrestlerOfYear = 8;
    public const int TagTeamOfYear = 9;
    public const int RookieOfYear = 10;
    public const int LongWinStreak = 11;

    // Manager kinds.
    public const int SeasonRank = 104;
    public const int QualifiedForSlamfeast = 105;
    public const int SlamfeastMatch = 106;
    public const int SuperstarMatchResult = 107;
    public const int TagTeamSuperstarMatchResult = 108;
    public const int ChampionshipMatchResult = 109;
    public const int Milestone = 115;

    private static readonly Dictionary<int, string> Names = new()
    {
        [SlamfeastFinalMatchup] = "SlamfeastFinalMatchup",
        [SlamfeastResult] = "SlamfeastResult",
        [ChampionshipBeltMatchup] = "ChampionshipBeltMatchup",
        [ChampionshipBeltResult] = "ChampionshipBeltResult",
        [WeeklyManagerLeaders] = "WeeklyManagerLeaders",
        [TagTeamChampionshipBeltMatchup] = "TagTeamChampionshipBeltMatchup",
        [TagTeamChampionshipBeltResult] = "TagTeamChampionshipBeltResult",
        [HallOfFameInductee] = "HallOfFameInductee",
        [WrestlerOfYear] = "WrestlerOfYear",
        [TagTeamOfYear] = "TagTeamOfYear",
        [RookieOfYear] = "RookieOfYear",
        [LongWinStreak] = "LongWinStreak",
    };

    public DateTime Now => now;

    public static async Task<LeagueEvents> ForAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        var humans = await db.Managers.Where(m => !m.IsAi).Select(m => m.Id).ToListAsync(ct);
        return new LeagueEvents(db, humans.ToHashSet(), now);
    }

    /// <summary>
    /// A singles match has just made the wrestler's win streak long: league news once per streak,
    /// in the streak event's fields. True when it was written (the manager's feed has its copy).
    /// </summary>
    public static bool AnnounceLongWinStreak(LeagueDb db, LeagueRules rules, Wrestler wrestler, string managerName, DateTime now)
    {
        if (wrestler.Streak != rules.LongWinStreak) return false;
        // Rare enough to look the human managers up here; the match worker's play is synchronous.
        var humans = db.Managers.AsNoTracking().Where(m => !m.IsAi).Select(m => m.Id).ToHashSet();
        new LeagueEvents(db, humans, now).Global(LongWinStreak, [MatchEvents.Streak(wrestler, managerName, now).EventData]);
        return true;
    }

    public void Global(int kind, IEnumerable<string> fields)
    {
        var data = string.Join(",", fields);
        db.GlobalEvents.Add(new GlobalEvent { EventTypeId = kind, Name = Names[kind], EventData = data, EventDate = now });
        foreach (var manager in humans) Add(manager, kind, data);
    }

    public void ToManager(int? managerId, int kind, IEnumerable<string> fields)
    {
        if (managerId is { } id && humans.Contains(id)) Add(id, kind, string.Join(",", fields));
    }

    /// <summary>
    /// A match result for one manager, the manager's own wrestler first: its block, the other
    /// wrestler's block, the winner, the match (kinds 107 and 109, as the challenged event).
    /// </summary>
    public void MatchResult(int kind, Wrestler own, string ownManager, Wrestler other, string otherManager, int winnerId, int matchId) =>
        ToManager(own.ManagerId, kind, [.. Block(own, ownManager), .. Block(other, otherManager), Number(winnerId), Number(matchId)]);

    /// <summary>A tournament match for one manager: both blocks, the round's size, the winner, the match.</summary>
    public void SlamfeastRound(Wrestler own, string ownManager, Wrestler other, string otherManager, int round, int winnerId, int matchId) =>
        ToManager(own.ManagerId, SlamfeastMatch, [.. Block(own, ownManager), .. Block(other, otherManager), Number(round), Number(winnerId), Number(matchId)]);

    /// <summary>
    /// A tag team match result for one manager, the manager's own team first: both team blocks
    /// (f0–f19), the winning team, the match (f21, the tag team match to replay).
    /// </summary>
    public void TeamMatchResult(int kind, ScheduledPlay.TeamSide own, ScheduledPlay.TeamSide other, int winnerTeamId, int matchId) =>
        ToManager(own.Manager.Id, kind,
            [.. TeamBlock(own.Team, own.Member1, own.Member2, own.Manager.Name), .. TeamBlock(other.Team, other.Member1, other.Member2, other.Manager.Name),
             Number(winnerTeamId), Number(matchId)]);

    /// <summary>The fields of a tag team block: its identifier, both members' names and pictures, manager, record, fame, rank.</summary>
    public static string[] TeamBlock(TagTeam team, Wrestler first, Wrestler second, string manager) =>
    [
        Number(team.Id), Field(first.Name), Picture(first.Picture), Field(second.Name), Picture(second.Picture), Field(manager),
        Number(team.Wins), Number(team.Losses), Number(team.CombinedFame), Number(team.Ranking),
    ];

    private void Add(int managerId, int kind, string data) =>
        db.ManagerEvents.Add(new ManagerEvent { ManagerId = managerId, EventTypeId = kind, EventData = data, EventDate = now });
}
