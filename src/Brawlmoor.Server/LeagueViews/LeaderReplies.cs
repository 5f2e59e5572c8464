using Brawlmoor.Server.League;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.LeagueViews;

/// <summary>Writes leader list rows and the comma-separated fields of the honours and history replies.</summary>
public static class LeaderReplies
{
    public static WrestlerLeaderReply Wrestler(Wrestler w, string managerName, bool streakList) => new WrestlerLeaderReply
    {
        wrestlerID = w.Id,
        wrestlerName = w.Name,
        managerName = managerName,
        createdDate = ClockReading.Format(w.CreatedAt),
        picture = w.Picture,
        wins = w.Wins,
        losses = w.Losses,
        fame = w.Fame,
        maxFame = w.MaxFame,
        age = w.Age,
        retirementAge = w.RetirementAge,
        previousRanking = w.PreviousRanking,
        streak = w.Streak,
        status = (int)w.Status,
        agingPenalty = w.AgingPenalty,
        superstarWins = w.SuperstarWins,
        superstarLosses = w.SuperstarLosses,
        slamfeastWins = w.SlamfeastWins,
        slamfeastLosses = w.SlamfeastLosses,
        championshipWins = w.ChampionshipWins,
        championshipLosses = w.ChampionshipLosses,
        // The streak list carries the streak record where the traits would be: who ended it,
        // whether it still runs, a field not read, its length.
        traits = streakList
            ? Fields(StreakRunning(w.Streak, w.LongestStreak) ? "" : w.LongestStreakEndedBy, StreakRunning(w.Streak, w.LongestStreak) ? "True" : "False", "0", w.LongestStreak.ToString())
            : w.Traits,
        isChampion = w.IsChampion,
        isSlamfeastChampion = w.IsSlamfeastChampion,
        winsAtYearStart = w.WinsAtYearStart,
        lossesAtYearStart = w.LossesAtYearStart,
    }.WithSkills(w.Skills);

    /// <summary>The names of the managers of a list's rows, in one query.</summary>
    public static async Task<Dictionary<int, string>> ManagerNamesAsync(LeagueDb db, IEnumerable<int?> ids, CancellationToken ct)
    {
        var wanted = ids.OfType<int>().Distinct().ToList();
        return await db.Managers.AsNoTracking().Where(m => wanted.Contains(m.Id)).ToDictionaryAsync(m => m.Id, m => m.Name, ct);
    }

    /// <summary>A longest streak still runs while the present streak is as long.</summary>
    public static bool StreakRunning(int streak, int longest) => longest > 0 && streak == longest;

    /// <summary>A picture string inside a comma-separated record: its commas travel as "~".</summary>
    public static string Picture(string picture) => picture.Replace(',', '~');

    /// <summary>
    /// Comma-separated fields of a hand-read record. A field can never hold a separator of the
    /// records it goes into, so each is taken out rather than trusted to the stored text ("|"
    /// stays: picture strings use it, and only comments are split on it).
    /// </summary>
    public static string Fields(params string[] fields) => string.Join(",", fields.Select(Field));

    public static string Field(string value)
    {
        if (value.AsSpan().IndexOfAny(Separators) < 0) return value;
        return string.Concat(value.Where(c => !Separators.Contains(c)));
    }

    private static readonly System.Buffers.SearchValues<char> Separators = System.Buffers.SearchValues.Create(",{}\"");
}
