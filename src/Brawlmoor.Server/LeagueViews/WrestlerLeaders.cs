using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.LeagueViews;

/// <summary>
/// The wrestler leader lists: this season's (active wrestlers) and all time's (every wrestler
/// the league has had, "ALLTIME" after the sort type). Each list is one ordered, limited query.
/// </summary>
public sealed class WrestlerLeaders(LeagueRules rules, LeagueClock clock)
{
    public const string AllTimeSuffix = "ALLTIME";

    public static IReadOnlyList<string> SeasonSortTypes { get; } =
    [
        "Fame", "MaxFame", "WrestlerOfYear", "RookieOfYear", "WinPct", "Wins", "TotalMatches", "Streak", "LongestStreak",
        "SuperstarWins", "SuperstarTotalMatches", "ChampionshipWins", "ChampionshipTotalMatches", "SlamfeastWins",
        "SlamfeastTotalMatches", "Age", "AvgSkill", "TopProspect",
    ];

    public static IReadOnlyList<string> AllTimeSortTypes { get; } =
    [
        "MaxFame", "WinPct", "Wins", "TotalMatches", "LongestStreak", "SuperstarWins", "SuperstarTotalMatches",
        "ChampionshipWins", "ChampionshipTotalMatches", "SlamfeastWins", "SlamfeastTotalMatches", "Age", "AvgSkill",
    ];

    /// <summary>The list for a sort type; an unknown one gives an empty list.</summary>
    public async Task<IReadOnlyList<WrestlerLeaderReply>> ListAsync(LeagueDb db, string sortType, CancellationToken ct)
    {
        var allTime = sortType.EndsWith(AllTimeSuffix, StringComparison.Ordinal);
        var sort = allTime ? sortType[..^AllTimeSuffix.Length] : sortType;
        if (!(allTime ? AllTimeSortTypes : SeasonSortTypes).Contains(sort)) return [];

        var wrestlers = db.Wrestlers.AsNoTracking();
        if (!allTime) wrestlers = wrestlers.Where(w => w.Status == WrestlerStatus.Active);
        // Only the columns a row shows leave the database; the grids and histories stay behind.
        var rows = await Order(wrestlers, sort, allTime).Take(rules.LeaderListSize).Select(w => new Wrestler
        {
            Id = w.Id, ManagerId = w.ManagerId, Name = w.Name, CreatedAt = w.CreatedAt, Picture = w.Picture, Wins = w.Wins, Losses = w.Losses,
            Fame = w.Fame, MaxFame = w.MaxFame, Age = w.Age, RetirementAge = w.RetirementAge, PreviousRanking = w.PreviousRanking,
            Streak = w.Streak, Status = w.Status, Skills = w.Skills, AgingPenalty = w.AgingPenalty,
            SuperstarWins = w.SuperstarWins, SuperstarLosses = w.SuperstarLosses, SlamfeastWins = w.SlamfeastWins, SlamfeastLosses = w.SlamfeastLosses,
            ChampionshipWins = w.ChampionshipWins, ChampionshipLosses = w.ChampionshipLosses, Traits = w.Traits,
            IsChampion = w.IsChampion, IsSlamfeastChampion = w.IsSlamfeastChampion, WinsAtYearStart = w.WinsAtYearStart,
            LossesAtYearStart = w.LossesAtYearStart, LongestStreak = w.LongestStreak, LongestStreakEndedBy = w.LongestStreakEndedBy,
        }).ToListAsync(ct);
        var managers = await LeaderReplies.ManagerNamesAsync(db, rows.Select(w => w.ManagerId), ct);
        return rows.Select(w => LeaderReplies.Wrestler(w, w.ManagerId is { } id ? managers.GetValueOrDefault(id, "") : "", sort == "LongestStreak")).ToList();
    }

    private IQueryable<Wrestler> Order(IQueryable<Wrestler> q, string sort, bool allTime)
    {
        var now = clock.UtcNow;
        var prospectsSince = now - rules.TopProspectDays * clock.DayLength;
        var yearStart = clock.DayStart(clock.ReadAt(now).Day / rules.DaysPerYear * rules.DaysPerYear);
        var penalty = allTime ? 0 : 9;
        return sort switch
        {
            "Fame" => q.OrderByDescending(w => w.Fame).ThenBy(w => w.Id),
            "MaxFame" => q.OrderByDescending(w => w.MaxFame).ThenBy(w => w.Id),
            "WrestlerOfYear" => ThisYear(q),
            // A rookie came into the league this year with no match before it, as for the award.
            "RookieOfYear" => ThisYear(q.Where(w => w.CreatedAt >= yearStart && w.WinsAtYearStart == 0 && w.LossesAtYearStart == 0)),
            "WinPct" => q.Where(w => w.Wins + w.Losses >= rules.WinPctMinimumMatches)
                .OrderByDescending(w => (double)w.Wins / (w.Wins + w.Losses)).ThenByDescending(w => w.Wins).ThenBy(w => w.Id),
            "Wins" => q.OrderByDescending(w => w.Wins).ThenBy(w => w.Losses).ThenBy(w => w.Id),
            "TotalMatches" => q.OrderByDescending(w => w.Wins + w.Losses).ThenBy(w => w.Id),
            "Streak" => q.Where(w => w.Streak > 0).OrderByDescending(w => w.Streak).ThenBy(w => w.Id),
            "LongestStreak" => q.Where(w => w.LongestStreak > 0).OrderByDescending(w => w.LongestStreak).ThenBy(w => w.Id),
            "SuperstarWins" => q.OrderByDescending(w => w.SuperstarWins).ThenBy(w => w.SuperstarLosses).ThenBy(w => w.Id),
            "SuperstarTotalMatches" => q.OrderByDescending(w => w.SuperstarWins + w.SuperstarLosses).ThenBy(w => w.Id),
            "ChampionshipWins" => q.OrderByDescending(w => w.ChampionshipWins).ThenBy(w => w.ChampionshipLosses).ThenBy(w => w.Id),
            "ChampionshipTotalMatches" => q.OrderByDescending(w => w.ChampionshipWins + w.ChampionshipLosses).ThenBy(w => w.Id),
            "SlamfeastWins" => q.OrderByDescending(w => w.SlamfeastWins).ThenBy(w => w.SlamfeastLosses).ThenBy(w => w.Id),
            "SlamfeastTotalMatches" => q.OrderByDescending(w => w.SlamfeastWins + w.SlamfeastLosses).ThenBy(w => w.Id),
            "Age" => q.OrderByDescending(w => w.Age).ThenByDescending(w => w.Fame).ThenBy(w => w.Id),
            "AvgSkill" => q.OrderByDescending(w => w.Skills.Aerial + w.Skills.Agility + w.Skills.Charisma + w.Skills.Defense + w.Skills.Endurance
                + w.Skills.Power + w.Skills.Will + w.Skills.Wrestling + w.Skills.TagTeam - penalty * w.AgingPenalty).ThenBy(w => w.Id),
            // The best of the recent hires, by the skills they came with.
            "TopProspect" => q.Where(w => w.CreatedAt >= prospectsSince)
                .OrderByDescending(w => w.Skills.Aerial + w.Skills.Agility + w.Skills.Charisma + w.Skills.Defense + w.Skills.Endurance
                    + w.Skills.Power + w.Skills.Will + w.Skills.Wrestling + w.Skills.TagTeam).ThenByDescending(w => w.CreatedAt).ThenBy(w => w.Id),
            _ => throw new ArgumentOutOfRangeException(nameof(sort), sort, "not a wrestler sort type"),
        };
    }

    private static IQueryable<Wrestler> ThisYear(IQueryable<Wrestler> q) =>
        q.Where(w => w.Wins + w.Losses > w.WinsAtYearStart + w.LossesAtYearStart)
            .OrderByDescending(w => w.Wins - w.WinsAtYearStart).ThenBy(w => w.Losses - w.LossesAtYearStart).ThenByDescending(w => w.Fame).ThenBy(w => w.Id);
}
