/*
 * Defines the exported tables, each as a file name, a stream of rows and the column names. All
 * builds one query after another as its caller asks for them, and a query runs only when its rows
 * are read. Each row is an anonymous object whose property names and order become the header and
 * fields, so renaming or moving a member changes the published format. The LeagueDb must stay open
 * while rows are read, and one table must be finished before the next, because an EF Core context
 * runs one query at a time.
 */
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Export;

/// <summary>
/// What a league publishes: every table a leader board or honours list is made from, in plain
/// columns. Managers go out without their device identifiers and codes, which are account keys.
/// </summary>
public static class ExportTables
{
    /// <summary>
    /// A further yield here is enough to export another table: WriteAsync names the file after Name
    /// and needs no change of its own.
    /// </summary>
    public static IEnumerable<(string Name, IAsyncEnumerable<object> Rows, IReadOnlyList<string> Columns)> All(LeagueDb db)
    {
        // Columns are listed one by one, so a property added to the entity stays out of the export
        // until it is named here. Ordering by Id keeps the rows of repeated exports in the same
        // order.
        yield return Table("managers", db.Managers.AsNoTracking().OrderBy(m => m.Id).Select(m => new
        {
            m.Id, m.Name, m.IsAi, CreatedAt = ClockReading.Format(m.CreatedAt), LastPlayedAt = ClockReading.Format(m.LastUsedAt),
            m.TotalPoints, m.PointsThisYear, m.PointsThisSeason, m.BestYear,
        }));
        // Released wrestlers are included; their ManagerId is null and gives an empty CSV field.
        // Status goes out as text, and the skills are flattened because a CSV field holds one
        // plain value, not a nested object.
        yield return Table("wrestlers", db.Wrestlers.AsNoTracking().OrderBy(w => w.Id).Select(w => new
        {
            w.Id, w.ManagerId, w.Name, w.OriginalName, Status = w.Status.ToString(), CreatedAt = ClockReading.Format(w.CreatedAt), w.Age, w.RetirementAge,
            w.Fame, w.MaxFame, w.Ranking, w.Wins, w.Losses, w.WinsAtYearStart, w.LossesAtYearStart, w.Streak, w.LongestStreak,
            w.SuperstarWins, w.SuperstarLosses, w.SlamfeastWins, w.SlamfeastLosses, w.ChampionshipWins, w.ChampionshipLosses,
            w.TagTeamWins, w.TagTeamLosses, w.Affinity, w.AgingPenalty,
            Aerial = w.Skills.Aerial, Agility = w.Skills.Agility, Charisma = w.Skills.Charisma, Defense = w.Skills.Defense,
            Endurance = w.Skills.Endurance, Power = w.Skills.Power, Will = w.Skills.Will, Wrestling = w.Skills.Wrestling, TagTeam = w.Skills.TagTeam,
            w.IsChampion, w.IsSlamfeastChampion, w.Traits, w.Picture,
        }));
        // Teams that broke up are exported too; IsActive tells them apart.
        yield return Table("tagteams", db.TagTeams.AsNoTracking().OrderBy(t => t.Id).Select(t => new
        {
            t.Id, t.ManagerId, t.Wrestler1Id, t.Wrestler2Id, t.IsActive, CreatedAt = ClockReading.Format(t.CreatedAt), t.CombinedFame, t.MaxCombinedFame,
            t.Ranking, t.Wins, t.Losses, t.WinsAtYearStart, t.LossesAtYearStart, t.Streak, t.LongestStreak,
            t.SuperstarWins, t.SuperstarLosses, t.ChampionshipWins, t.ChampionshipLosses, t.IsChampion,
        }));
        // Matches with any other status are left out. A missing PlayedAt becomes an empty string,
        // so the column is text in every row.
        yield return Table("matches", db.Matches.AsNoTracking().Where(m => m.Status == MatchStatus.Played).OrderBy(m => m.Id).Select(m => new
        {
            m.Id, PlayedAt = m.PlayedAt.HasValue ? ClockReading.Format(m.PlayedAt.Value) : "", m.ManagerId, m.WrestlerId, m.OpponentId,
            m.MatchType, StarterWon = m.Result, m.IsRematch,
        }));
        yield return Table("tagteammatches", db.TagTeamMatches.AsNoTracking().Where(m => m.Status == MatchStatus.Played).OrderBy(m => m.Id).Select(m => new
        {
            m.Id, PlayedAt = m.PlayedAt.HasValue ? ClockReading.Format(m.PlayedAt.Value) : "", m.ManagerId, m.TagTeamId, m.OpponentId,
            m.MatchType, StarterWon = m.Result, m.IsRematch,
        }));
        // A reign that has not ended has an empty EndedAt.
        yield return Table("titles", db.TitleReigns.AsNoTracking().OrderBy(r => r.Id).Select(r => new
        {
            r.Id, Title = r.Title.ToString(), r.WrestlerId, r.TagTeamId, r.ManagerId, WonAt = ClockReading.Format(r.WonAt), r.Defences,
            EndedAt = r.EndedAt.HasValue ? ClockReading.Format(r.EndedAt.Value) : "",
        }));
        yield return Table("awards", db.Awards.AsNoTracking().OrderBy(a => a.Id).Select(a => new
        {
            a.Id, a.Kind, a.Year, a.WrestlerId, a.TagTeamId, a.ManagerId, AwardedAt = ClockReading.Format(a.AwardedAt), a.Wins, a.Losses,
        }));
        yield return Table("halloffame", db.HallOfFame.AsNoTracking().OrderBy(h => h.Id).Select(h => new
        {
            h.Id, h.WrestlerId, h.ManagerId, h.Year, InductedAt = ClockReading.Format(h.InductedAt), h.Caption, h.Wins, h.Losses, h.MaxFame,
            h.TagTeamWins, h.TagTeamLosses, h.DaysAsWorldChampion, h.DaysAsTagTeamChampion, h.SlamfeastWins,
        }));
        // Sorted by place in the tournament, not by Id: a year with rounds 1 to 3 lists round 3
        // first, and slots ascend within a round.
        yield return Table("slamfeast", db.SlamfeastMatches.AsNoTracking().OrderBy(m => m.Year).ThenByDescending(m => m.Round).ThenBy(m => m.Slot).Select(m => new
        {
            m.Id, m.Year, m.Round, m.Slot, m.Wrestler1Id, m.Wrestler2Id, m.WinnerId, m.MatchId,
            PlayedAt = m.PlayedAt.HasValue ? ClockReading.Format(m.PlayedAt.Value) : "",
        }));
    }

    /// <summary>
    /// T is inferred, since an anonymous type cannot be named. The columns come from the type and
    /// not from a first row, so an empty table still has its header.
    /// </summary>
    private static (string, IAsyncEnumerable<object>, IReadOnlyList<string>) Table<T>(string name, IQueryable<T> rows) where T : class =>
        (name, Box(rows.AsAsyncEnumerable()), typeof(T).GetProperties().Select(p => p.Name).ToList());

    /// <summary>
    /// Gives tables of different row types one common type, passing rows on one at a time so that
    /// no whole table is gathered in memory here.
    /// </summary>
    private static async IAsyncEnumerable<object> Box<T>(IAsyncEnumerable<T> rows) where T : class
    {
        await foreach (var row in rows) yield return row;
    }
}
