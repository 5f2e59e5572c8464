using Brawlmoor.Server.League;
using Brawlmoor.Server.LeagueViews;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;

namespace Brawlmoor.Server.Tests.League;

/// <summary>A new league born with its past years, played by the league's own steps before it serves.</summary>
public sealed class PastYearsTests : IDisposable
{
    private const int Years = 3;

    // Every veteran announces its retirement at the first year's end, so the third one's end has
    // retirements to induct whatever the matches made of the league.
    private readonly LeagueApp _app = new(aiManagers: 6, dayLength: TimeSpan.FromMinutes(1), seed: 11,
        rules: new LeagueRules { RetirementAnnouncementChance = 1 });
    private readonly DateTime _present = ManualTime.DefaultStart.UtcDateTime;

    public PastYearsTests() => _app.Options.HistoryYears = Years;

    public void Dispose() => _app.Dispose();

    [Fact]
    public async Task A_new_league_starts_where_its_three_past_years_end_with_champions_honours_news_and_records()
    {
        var client = new LeagueClient(_app.CreateClient());
        var rules = _app.Services.GetRequiredService<LeagueRules>();
        var days = Years * rules.DaysPerYear;

        // The present is the history's next day, begun at the instant the league was made.
        var state = await _app.WithDbAsync(db => db.LeagueStates.AsNoTracking().SingleAsync());
        Assert.Equal((days, days - 1), (state.Day, state.LastMaintainedDay));
        Assert.Equal(_present, _app.Clock.DayStart(days));
        Assert.Equal(_present - days * _app.Clock.DayLength, state.CreatedAt);
        Assert.Equal(days, _app.Clock.Read().Day);
        Assert.Equal(days, await _app.WithDbAsync(db => db.LeagueSteps.CountAsync(s => s.Kind == nameof(LeagueStepKind.DayEnd))));

        var champions = await _app.WithDbAsync(db => db.SlamfeastMatches.AsNoTracking().Where(m => m.Round == 2 && m.WinnerId != null)
            .Select(m => m.Year).OrderBy(y => y).ToListAsync());
        Assert.Equal([1, 2, 3], champions);
        var awards = await _app.WithDbAsync(db => db.Awards.AsNoTracking().Select(a => new { a.Year, a.Kind }).ToListAsync());
        foreach (var year in Enumerable.Range(1, Years))
            Assert.Contains(awards, a => a.Year == year);
        Assert.NotEmpty(await _app.WithDbAsync(db => db.TitleReigns.AsNoTracking().ToListAsync()));

        // The hall of fame's entry leaves its name to the AI manager it retired with.
        var entry = await _app.WithDbAsync(db => db.HallOfFame.AsNoTracking().OrderBy(h => h.Id).FirstOrDefaultAsync());
        Assert.NotNull(entry);
        var owner = await _app.WithDbAsync(db => db.Managers.AsNoTracking().SingleAsync(m => m.Id == entry.ManagerId));
        Assert.True(owner.IsAi && owner.HasLegacyName, "the legacy name is not its AI manager's");
        Assert.True(await _app.WithDbAsync(db => Server.Legacies.LegacyNames.HasUnusedAsync(db, owner.Id, CancellationToken.None)));
        Assert.Contains(owner.Name, (await client.GetAsync("/GetHallOfFame?Page=1")).Body);
        Assert.False(IsEmpty((await client.GetAsync("/GetGlobalEventHistory?Page=1")).Body), "the league news is empty");

        // Every leader list has rows to show.
        var empty = new List<string>();
        foreach (var sort in WrestlerLeaders.SeasonSortTypes.Concat(WrestlerLeaders.AllTimeSortTypes.Select(s => s + WrestlerLeaders.AllTimeSuffix)))
            if ((await client.GetJsonAsync($"/TopWrestlers?SortType={sort}")).GetArrayLength() == 0) empty.Add("TopWrestlers " + sort);
        foreach (var sort in TagTeamLeaders.SeasonSortTypes.Concat(TagTeamLeaders.AllTimeSortTypes.Select(s => s + WrestlerLeaders.AllTimeSuffix)))
            if ((await client.GetJsonAsync($"/TopTagTeams?SortType={sort}")).GetArrayLength() == 0) empty.Add("TopTagTeams " + sort);
        foreach (var sort in ManagerLeaders.SortTypes)
            if (IsEmpty((await client.GetAsync($"/ManagerLeaders?SortType={sort}")).Body)) empty.Add("ManagerLeaders " + sort);
        foreach (var sort in HonoursLists.ChampionSortTypes)
            if (IsEmpty((await client.GetAsync($"/GetChampions?SortType={sort}")).Body)) empty.Add("GetChampions " + sort);
        Assert.True(empty.Except(PresentYearLists).Count() == 0, "empty lists: " + string.Join(", ", empty));

        // A rookie of the year had no match before its year (a league whose AI rosters took no
        // recruit in a year has no rookie that year).
        var yearLength = rules.DaysPerYear * _app.Clock.DayLength;
        foreach (var rookie in await _app.WithDbAsync(db => db.Awards.AsNoTracking().Where(a => a.Kind == "RookieOfYear").ToListAsync()))
        {
            var yearStart = state.CreatedAt + (rookie.Year - 1) * yearLength;
            Assert.False(await _app.WithDbAsync(db => db.Matches.AnyAsync(m => m.PlayedAt < yearStart && (m.WrestlerId == rookie.WrestlerId || m.OpponentId == rookie.WrestlerId))),
                $"the rookie of year {rookie.Year} had played before it");
        }

        // Every dated row of the past lies before the present.
        var latest = await _app.WithDbAsync(async db => new[]
        {
            ("played match", await db.Matches.MaxAsync(m => m.PlayedAt)),
            ("tag team match", await db.TagTeamMatches.MaxAsync(m => m.PlayedAt)),
            ("award", (DateTime?)await db.Awards.MaxAsync(a => a.AwardedAt)),
            ("hall of fame entry", await db.HallOfFame.MaxAsync(h => (DateTime?)h.InductedAt)),
            ("title reign", await db.TitleReigns.MaxAsync(r => (DateTime?)r.WonAt)),
            ("league news", await db.GlobalEvents.MaxAsync(e => (DateTime?)e.EventDate)),
            ("wrestler", await db.Wrestlers.MaxAsync(w => (DateTime?)w.CreatedAt)),
        });
        Assert.All(latest, row => Assert.True(row.Item2 < _present, $"a {row.Item1} is dated {row.Item2:O}, not before {_present:O}"));
    }

    // The rookies, which a year without a hired recruit does not have; the present year's other
    // lists show the year that ended until the new one has matches.
    private static readonly string[] PresentYearLists = ["TopWrestlers RookieOfYear", "GetChampions RookieOfYear"];

    private static bool IsEmpty(string body) => string.IsNullOrWhiteSpace(body) || body is "[" or "[]" or HonoursLists.NoMatches;
}
