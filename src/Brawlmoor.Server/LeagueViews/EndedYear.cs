using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.LeagueViews;

/// <summary>
/// The year that ended, for the in-year lists of a new year that has no match yet: they show
/// the last year's records until the new year's first matches are played, so a list is never
/// empty on the year's first day. The records are counted from the year's played matches.
/// </summary>
public sealed record EndedYear(DateTime From, DateTime To)
{
    /// <summary>The last whole year before the one running; null in the league's first year.</summary>
    public static EndedYear? Of(LeagueClock clock)
    {
        var perYear = clock.Rules.DaysPerYear;
        var yearStartDay = clock.Read().Day / perYear * perYear;
        return yearStartDay == 0 ? null : new EndedYear(clock.DayStart(yearStartDay - perYear), clock.DayStart(yearStartDay));
    }

    /// <summary>Each wrestler's singles record of the year, from both sides of its played matches.</summary>
    public async Task<Dictionary<int, (int Wins, int Losses)>> WrestlerRecordsAsync(LeagueDb db, CancellationToken ct) =>
        Records(await db.Matches.AsNoTracking()
            .Where(m => m.Status == MatchStatus.Played && m.PlayedAt >= From && m.PlayedAt < To)
            .Select(m => new ValueTuple<int, int, bool>(m.WrestlerId, m.OpponentId, m.Result)).ToListAsync(ct));

    /// <summary>Each tag team's record of the year.</summary>
    public async Task<Dictionary<int, (int Wins, int Losses)>> TeamRecordsAsync(LeagueDb db, CancellationToken ct) =>
        Records(await db.TagTeamMatches.AsNoTracking()
            .Where(m => m.Status == MatchStatus.Played && m.PlayedAt >= From && m.PlayedAt < To)
            .Select(m => new ValueTuple<int, int, bool>(m.TagTeamId, m.OpponentId, m.Result)).ToListAsync(ct));

    private static Dictionary<int, (int Wins, int Losses)> Records(List<(int Starter, int Opponent, bool StarterWon)> matches)
    {
        var records = new Dictionary<int, (int Wins, int Losses)>();
        foreach (var (starter, opponent, starterWon) in matches)
        {
            Count(starter, starterWon);
            Count(opponent, !starterWon);
        }
        return records;

        void Count(int id, bool won)
        {
            var (wins, losses) = records.GetValueOrDefault(id);
            records[id] = won ? (wins + 1, losses) : (wins, losses + 1);
        }
    }
}
