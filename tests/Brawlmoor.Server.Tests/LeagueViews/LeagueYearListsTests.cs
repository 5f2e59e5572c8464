using System.Net;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using static Brawlmoor.Server.Tests.League.LeagueYearDriver;

namespace Brawlmoor.Server.Tests.LeagueViews;

/// <summary>A played league year fills the honours lists, the bracket and the history with records the client can read.</summary>
public sealed class LeagueYearListsTests
{
    private static readonly TimeSpan Day = TimeSpan.FromMinutes(10);

    private static List<string[]> Records(string reply) =>
        reply[1..].Split('{', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(',')).ToList();

    [Fact]
    public async Task A_played_year_fills_the_title_award_hall_of_fame_bracket_and_history_lists()
    {
        var rules = new LeagueRules { AiReleaseChance = 0 };
        using var app = new LeagueApp(aiManagers: 12, dayLength: Day, rules: rules, matchWorker: false, seed: 7);
        var client = new LeagueClient(app.CreateClient());
        // A veteran with a hall of fame career who retires at this year's end.
        var veteran = await app.WithDbAsync(db => db.Wrestlers.Where(w => w.ManagerId == 1).OrderBy(w => w.Fame).Select(w => w.Id).FirstAsync());
        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == veteran).ExecuteUpdateAsync(s => s
            .SetProperty(w => w.Wins, 900).SetProperty(w => w.Age, 34).SetProperty(w => w.RetirementAge, 35)));
        var start = app.Clock.DayStart(0);
        string? bracket = null;
        for (var day = 0; day < rules.DaysPerYear; day++)
        {
            await MoveToAsync(app, start + day * Day + TimeSpan.FromMinutes(4));
            await PlayOrdinaryMatchesAsync(app, each: 2);
            if (day == rules.DaysPerYear - 1) bracket = (await client.GetAsync("/GetSlamfeastMatches")).Body;
        }
        await MoveToAsync(app, start + rules.DaysPerYear * Day + TimeSpan.FromMinutes(1));

        // The bracket of the year's last day: its latest round, 16 fields a match.
        Assert.NotNull(bracket);
        var matches = bracket![1..].Split('{', StringSplitOptions.RemoveEmptyEntries).Select(p => p[..^2].Split(',')).ToList();
        Assert.NotEmpty(matches);
        Assert.All(matches, m => Assert.Equal(16, m.Length));

        var world = Records((await client.GetAsync("/GetChampions?SortType=WorldChampion")).Body);
        Assert.NotEmpty(world);
        Assert.All(world, r => Assert.True(r.Length >= 6 && r[5].EndsWith('}'), string.Join(",", r)));
        foreach (var kind in new[] { "WrestlerOfYear", "RookieOfYear", "SlamfeastWinner" })
            Assert.Single(Records((await client.GetAsync($"/GetChampions?SortType={kind}")).Body));
        Assert.Equal(2, Records((await client.GetAsync("/GetChampions?SortType=TagTeamOfYear")).Body).Count);
        var famers = Records((await client.GetAsync("/GetHallOfFame?Page=1")).Body);
        Assert.Contains(famers, f => f.Length >= 15 && f[1] == veteran.ToString());

        var (status, history) = await client.GetAsync("/GetGlobalEventHistory?Page=1");
        Assert.Equal(HttpStatusCode.OK, status);
        var records = history.Split('{', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Replace("}", "").Split(',')).ToList();
        Assert.Equal(rules.HistoryPageSize, records.Count);
        Assert.All(records, r => Assert.StartsWith("COMMENTS:", r[^2]));
        Assert.NotEmpty((await client.GetJsonAsync("/TopWrestlers?SortType=SlamfeastWinsALLTIME")).EnumerateArray());
    }
}
