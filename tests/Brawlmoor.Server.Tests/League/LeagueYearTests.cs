using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using static Brawlmoor.Server.Tests.League.LeagueYearDriver;

namespace Brawlmoor.Server.Tests.League;

/// <summary>A whole league year on a fast clock: the tournament, titles, awards, the hall of fame and the Bucks.</summary>
public sealed class LeagueYearTests
{
    private static readonly TimeSpan Day = TimeSpan.FromMinutes(10);

    [Fact]
    public async Task A_year_plays_a_full_bracket_moves_titles_awards_honours_and_pays_each_season_once()
    {
        var rules = new LeagueRules { AiReleaseChance = 0 };
        using var app = new LeagueApp(aiManagers: 12, dayLength: Day, rules: rules, matchWorker: false, seed: 7);
        var client = new LeagueClient(app.CreateClient());
        var account = await client.CreateAsync("me");
        foreach (var recruit in account.GetProperty("recruits").EnumerateArray().Take(3))
            await client.GetJsonAsync($"/HireRecruit?DeviceID=me&RecruitID={recruit.GetProperty("recruitID").GetInt32()}");
        await WithoutBonusBucksAsync(app);
        // A veteran with a hall of fame career who retires at this year's end.
        var veteran = await app.WithDbAsync(db => db.Wrestlers.Where(w => w.ManagerId == 1).OrderBy(w => w.Fame).Select(w => w.Id).FirstAsync());
        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == veteran).ExecuteUpdateAsync(s => s
            .SetProperty(w => w.Wins, 900).SetProperty(w => w.Age, 34).SetProperty(w => w.RetirementAge, 35)));
        var start = app.Clock.DayStart(0);

        for (var day = 0; day < rules.DaysPerYear; day++)
        {
            await MoveToAsync(app, start + day * Day + TimeSpan.FromMinutes(4));
            await PlayOrdinaryMatchesAsync(app, each: 2);
        }
        await MoveToAsync(app, start + rules.DaysPerYear * Day + TimeSpan.FromMinutes(1));

        // The bracket: 123 wrestlers give a field of 64, every round complete, one champion.
        var bracket = await app.WithDbAsync(db => db.SlamfeastMatches.AsNoTracking().Where(m => m.Year == 1).ToListAsync());
        Assert.Equal(new[] { 2, 4, 8, 16, 32, 64 }, bracket.Select(m => m.Round).Distinct().Order());
        Assert.All(bracket.GroupBy(m => m.Round), round => Assert.Equal(round.Key / 2, round.Count()));
        Assert.All(bracket, m => Assert.NotNull(m.WinnerId));
        var champion = bracket.Single(m => m.Round == 2).WinnerId;
        Assert.Equal([champion!.Value], await app.WithDbAsync(db => db.Wrestlers.Where(w => w.IsSlamfeastChampion).Select(w => w.Id).ToListAsync()));
        Assert.Equal(63, await LeagueApp.CountAsync(app, db => db.Matches.Where(m => m.MatchType == 4)));

        // Titles: one open reign each, reigns that never overlap, and the belt changed hands.
        var reigns = await app.WithDbAsync(db => db.TitleReigns.AsNoTracking().ToListAsync());
        foreach (var title in reigns.GroupBy(r => r.Title))
        {
            Assert.Single(title, r => r.EndedAt is null);
            var ordered = title.OrderBy(r => r.WonAt).ThenBy(r => r.Id).ToList();
            for (var i = 1; i < ordered.Count; i++) Assert.True(ordered[i - 1].EndedAt <= ordered[i].WonAt);
        }
        Assert.Contains(reigns, r => r.Title == TitleKind.World && r.WonBy == ReignChange.Match);
        var holder = reigns.Single(r => r.Title == TitleKind.World && r.EndedAt is null).WrestlerId;
        Assert.Equal([holder], await app.WithDbAsync(db => db.Wrestlers.Where(w => w.IsChampion).Select(w => w.Id).ToListAsync()));

        // Awards of the year, the hall of fame and its legacy name.
        Assert.Equal(["RookieOfYear", "TagTeamOfYear", "WrestlerOfYear"], await app.WithDbAsync(db => db.Awards.Where(a => a.Year == 1).Select(a => a.Kind).OrderBy(k => k).ToListAsync()));
        var inducted = await app.WithDbAsync(db => db.HallOfFame.AsNoTracking().ToListAsync());
        Assert.Contains(inducted, h => h.WrestlerId == veteran && h.ManagerId == 1);
        Assert.True(await app.WithDbAsync(db => db.Managers.Where(m => m.Id == 1).Select(m => m.HasLegacyName).SingleAsync()));

        // Bucks: each of the seven seasons paid its top ten once; nobody below 0.
        await AssertSeasonsRankedOnceAsync(app, rules, year: 1, seasons: rules.SeasonsPerYear);
        await AssertBucksPaidOnceAsync(app, rules);
        Assert.Equal(0, await LeagueApp.CountAsync(app, db => db.Managers.Where(m => m.Bucks < 0)));
        Assert.All(await app.WithDbAsync(db => db.Managers.AsNoTracking().ToListAsync()), m => Assert.True(m.BestYear > 0, m.Name));

        // Fair play: no manager wins more than three matches in four; no skill passes its cap.
        var matches = await app.WithDbAsync(db => db.Matches.AsNoTracking().Where(m => m.Status == MatchStatus.Played)
            .Select(m => new { m.ManagerId, m.OpponentId, m.Result }).ToListAsync());
        var owners = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking().ToDictionaryAsync(w => w.Id, w => w.ManagerId ?? 0));
        var records = matches.SelectMany(m => new[] { (Manager: m.ManagerId, Won: m.Result), (Manager: owners[m.OpponentId], Won: !m.Result) })
            .GroupBy(r => r.Manager).Select(g => (Manager: g.Key, Rate: g.Count(r => r.Won) / (double)g.Count(), Count: g.Count())).ToList();
        Assert.All(records, r => Assert.True(r.Count >= 100 && r.Rate <= 0.75, $"manager {r.Manager}: {r.Rate:P0} of {r.Count}"));
        var wrestlers = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking().ToListAsync());
        Assert.All(wrestlers, w => Assert.All(Enumerable.Range(0, SkillSet.Count),
            s => Assert.True(w.Skills[s] <= rules.PotentialCap(w.Potentials[s]), $"wrestler {w.Id} skill {s}: {w.Skills[s]}")));

        // Feeds get only the kinds the client shows: league-wide 0–11, the manager's 103–109 and 111–115.
        var kinds = await app.WithDbAsync(db => db.ManagerEvents.Select(e => e.EventTypeId).Distinct().ToListAsync());
        Assert.All(kinds, k => Assert.True(k is >= 0 and <= 11 or >= 103 and <= 109 or >= 111 and <= 115, $"event kind {k}"));
        Assert.Contains(104, kinds);
        Assert.Contains(0, kinds);
        Assert.Contains(1, kinds);
        Assert.Contains(7, kinds);

        // A second look at the same instant runs nothing again.
        var steps = await LeagueApp.CountAsync(app, db => db.LeagueSteps);
        var events = await LeagueApp.CountAsync(app, db => db.GlobalEvents);
        await app.CatchUpAsync();
        Assert.Equal((steps, events), (await LeagueApp.CountAsync(app, db => db.LeagueSteps), await LeagueApp.CountAsync(app, db => db.GlobalEvents)));
    }
}
