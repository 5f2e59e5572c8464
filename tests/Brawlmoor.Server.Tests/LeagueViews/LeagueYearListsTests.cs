/*
 * Plays a whole league year and reads its results through the endpoints the client uses. Both
 * tests create a league with a fixed seed and the match worker turned off, so they move the clock
 * and play the ordinary matches themselves, day by day in order, and then step just past the
 * year's end. The first checks that each list is filled and has the expected shape. The second
 * recounts the year from the stored matches and holds the awards, the bracket and the in-year
 * lists against that count.
 */
using System.Net;
using System.Text.Json;
using static Brawlmoor.Game.Records.SharedFunctions;
using Brawlmoor.Server.FreeAgents;
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Xunit.Abstractions;
using static Brawlmoor.Server.Tests.League.LeagueYearDriver;

namespace Brawlmoor.Server.Tests.LeagueViews;

/// <summary>A played league year fills the honours lists, the bracket and the history with records the client can read.</summary>
public sealed class LeagueYearListsTests(ITestOutputHelper output)
{
    /// <summary>
    /// One league day takes ten minutes of the app's clock. The same value goes to the app as its
    /// day length and into the date sums below; if the two differed, the loops would land on the
    /// wrong days.
    /// </summary>
    private static readonly TimeSpan Day = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Drops the first character, cuts at each "{" and then at commas. Closing marks stay in the
    /// fields: a piece "7,Ann}," becomes "7", "Ann}" and "", which is why callers ask for a minimum
    /// length and not an exact one. A one-character reply gives no records, but an empty one
    /// throws.
    /// </summary>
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
        // At 34 with a retirement age of 35, the wrestler is one year short when play begins, and
        // the 900 wins are the career that should carry it into the hall of fame. The update goes
        // straight to the database and has to come before the first day is played.
        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == veteran).ExecuteUpdateAsync(s => s
            .SetProperty(w => w.Wins, 900).SetProperty(w => w.Age, 34).SetProperty(w => w.RetirementAge, 35)));
        var start = app.Clock.DayStart(0);
        string? bracket = null;
        for (var day = 0; day < rules.DaysPerYear; day++)
        {
            // Day n begins n times ten minutes after the start, so day 2 is visited at minute 24,
            // well inside its span of 20 to 30.
            await MoveToAsync(app, start + day * Day + TimeSpan.FromMinutes(4));
            await PlayOrdinaryMatchesAsync(app, each: 2);
            // The bracket is fetched inside the loop because it is wanted as it stands on the last
            // day; after the loop the clock moves into the new year.
            if (day == rules.DaysPerYear - 1) bracket = (await client.GetAsync("/GetSlamfeastMatches")).Body;
        }
        // Days count from 0, so day DaysPerYear is the first of the next year. One minute into it,
        // the year's end has been passed and its honours can be read.
        await MoveToAsync(app, start + rules.DaysPerYear * Day + TimeSpan.FromMinutes(1));

        // The bracket of the year's last day: its latest round, 16 fields a match.
        Assert.NotNull(bracket);
        // The last two characters of each piece are cut before the fields are counted, as the
        // comma of a closing "}," would add an empty seventeenth field.
        var matches = bracket![1..].Split('{', StringSplitOptions.RemoveEmptyEntries).Select(p => p[..^2].Split(',')).ToList();
        Assert.NotEmpty(matches);
        Assert.All(matches, m => Assert.Equal(16, m.Length));

        var world = Records((await client.GetAsync("/GetChampions?SortType=WorldChampion")).Body);
        Assert.NotEmpty(world);
        // Field 5 must carry the closing brace, which makes it the sixth and last of its record;
        // whatever follows is only separator text.
        Assert.All(world, r => Assert.True(r.Length >= 6 && r[5].EndsWith('}'), string.Join(",", r)));
        foreach (var kind in new[] { "WrestlerOfYear", "RookieOfYear", "SlamfeastWinner" })
            Assert.Single(Records((await client.GetAsync($"/GetChampions?SortType={kind}")).Body));
        Assert.Equal(2, Records((await client.GetAsync("/GetChampions?SortType=TagTeamOfYear")).Body).Count);
        var famers = Records((await client.GetAsync("/GetHallOfFame?Page=1")).Body);
        Assert.Contains(famers, f => f.Length >= 15 && f[1] == veteran.ToString());

        var (status, history) = await client.GetAsync("/GetGlobalEventHistory?Page=1");
        Assert.Equal(HttpStatusCode.OK, status);
        // Unlike the other replies, nothing is skipped at the start here, so a character in front
        // of the first "{" would count as a record and break the page size check below. Once the
        // braces are gone, the separator's comma leaves one last piece after the comments, which
        // puts them at the second place from the end.
        var records = history.Split('{', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Replace("}", "").Split(',')).ToList();
        Assert.Equal(rules.HistoryPageSize, records.Count);
        Assert.All(records, r => Assert.StartsWith("COMMENTS:", r[^2]));
        Assert.NotEmpty((await client.GetJsonAsync("/TopWrestlers?SortType=SlamfeastWinsALLTIME")).EnumerateArray());
    }

    [Fact]
    public async Task The_years_honours_go_by_its_played_matches_and_its_lists_stay_readable_on_the_new_years_first_day()
    {
        var rules = new LeagueRules { AiReleaseChance = 0, AiFreeAgentSigningsPerDay = 0 };
        using var app = new LeagueApp(aiManagers: 6, dayLength: Day, rules: rules, matchWorker: false, seed: 11);
        var client = new LeagueClient(app.CreateClient());
        await client.CreateAsync("me");
        // A generated veteran, its made-up career the longest of the market's, signs with a player in the first year.
        var veteran = await app.WithDbAsync(async db =>
        {
            var listing = await db.FreeAgents.OrderByDescending(l => db.Wrestlers.Where(w => w.Id == l.WrestlerId).Select(w => w.Wins).First()).FirstAsync();
            var manager = await db.Managers.SingleAsync(m => m.DeviceId == "me");
            Assert.True(await app.Services.GetRequiredService<FreeAgentSigning>().SignAsync(db, manager, listing, app.Clock.UtcNow, CancellationToken.None));
            // Read without tracking, so the values are those stored by the signing and not those
            // of an entity already held by this context.
            return await db.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == listing.WrestlerId);
        });
        // Its past is not this year's.
        Assert.True(veteran.Wins > 0);
        // A year's record is the career total less the total at year start. With both equal, a
        // veteran of 250 wins starts this year at 250 - 250 = 0.
        Assert.Equal((veteran.Wins, veteran.Losses), (veteran.WinsAtYearStart, veteran.LossesAtYearStart));

        var start = app.Clock.DayStart(0);
        string? bracket = null;
        var lateHire = 0;
        for (var day = 0; day < rules.DaysPerYear; day++)
        {
            await MoveToAsync(app, start + day * Day + TimeSpan.FromMinutes(4));
            await PlayOrdinaryMatchesAsync(app, each: 2);
            if (day == rules.DaysPerYear - 1) bracket = (await client.GetAsync("/GetSlamfeastMatches")).Body;
            // Hired at minute 4 of the third-last day and looked up ten seconds into the new year,
            // this wrestler is 26 minutes and 10 seconds old in the league, or about 2.6 days.
            if (day == rules.DaysPerYear - 3) lateHire = await HireFirstRecruitAsync(client);
        }
        // The new year's first moments, before its superstar matches.
        var yearStart = app.Clock.DayStart(rules.DaysPerYear);
        await MoveToAsync(app, yearStart + TimeSpan.FromSeconds(10));

        // Each award's record is its wrestler's (or team's) played matches of the year; the
        // rookie had none before it, and the veteran's career counted for nothing.
        var singles = await app.WithDbAsync(db => db.Matches.AsNoTracking().Where(m => m.Status == MatchStatus.Played)
            .Select(m => new { m.WrestlerId, m.OpponentId, m.Result, m.PlayedAt }).ToListAsync());
        // Result is told from the first side's view: true means WrestlerId or TagTeamId won, false
        // means OpponentId did. The counters below therefore look at both sides of a row, so that
        // (5, 9, false) is a loss for 5 and a win for 9.
        var tags = await app.WithDbAsync(db => db.TagTeamMatches.AsNoTracking().Where(m => m.Status == MatchStatus.Played)
            .Select(m => new { m.TagTeamId, m.OpponentId, m.Result }).ToListAsync());
        (int Wins, int Losses) Singles(int id) => (singles.Count(m => (m.WrestlerId == id && m.Result) || (m.OpponentId == id && !m.Result)),
            singles.Count(m => (m.WrestlerId == id && !m.Result) || (m.OpponentId == id && m.Result)));
        (int Wins, int Losses) Tags(int id) => (tags.Count(m => (m.TagTeamId == id && m.Result) || (m.OpponentId == id && !m.Result)),
            tags.Count(m => (m.TagTeamId == id && !m.Result) || (m.OpponentId == id && m.Result)));
        // A league with a top: the ordinary singles between wrestlers of 1,000 fame or more are a real share.
        var ordinary = await app.WithDbAsync(db => db.Matches.Where(m => m.Status == MatchStatus.Played && m.MatchType <= (int)MatchTypeEnum.Professional)
            .Select(m => m.MatchType).ToListAsync());
        // The cast keeps the division from being cut to a whole number. Without any ordinary
        // matches the result is NaN, which fails the comparison below instead of passing it.
        var professional = ordinary.Count(t => t == (int)MatchTypeEnum.Professional) / (double)ordinary.Count;
        output.WriteLine($"Professional singles: {professional:P1} of {ordinary.Count}");
        Assert.True(professional >= 0.15, $"{professional:P1} of the singles were Professional");

        // Building the dictionary throws if two awards of the year share a kind, so this also
        // checks that there is one of each.
        var awards = await app.WithDbAsync(db => db.Awards.AsNoTracking().Where(a => a.Year == 1).ToDictionaryAsync(a => a.Kind));
        Assert.Equal(["RookieOfYear", "TagTeamOfYear", "WrestlerOfYear"], awards.Keys.Order());
        // The counters do not filter by year, so they equal the year's record only while no match
        // of the new year has been played.
        Assert.All(singles, m => Assert.True(m.PlayedAt < yearStart));
        foreach (var kind in new[] { HistoryAwards.WrestlerOfYear, HistoryAwards.RookieOfYear })
            Assert.Equal(Singles(awards[kind].WrestlerId), (awards[kind].Wins, awards[kind].Losses));
        Assert.Equal(Tags(awards[HistoryAwards.TagTeamOfYear].TagTeamId!.Value), (awards[HistoryAwards.TagTeamOfYear].Wins, awards[HistoryAwards.TagTeamOfYear].Losses));
        var rookie = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == awards[HistoryAwards.RookieOfYear].WrestlerId));
        Assert.Equal(rookie.Wins + rookie.Losses, awards[HistoryAwards.RookieOfYear].Wins + awards[HistoryAwards.RookieOfYear].Losses);
        Assert.DoesNotContain(awards.Values, a => a.WrestlerId == veteran.Id);

        // Last year's bracket until the next selections.
        Assert.NotNull(bracket);
        Assert.StartsWith("[{", bracket);
        // The same matches: slot, the two wrestlers and their managers, the winner (ranks move with the days).
        static List<string> Matches(string reply) => reply[1..].Split('{', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p[..^2].Split(',')).Select(f => string.Join(",", f[0], f[1], f[3], f[8], f[9], f[11])).ToList();
        var lastYears = (await client.GetAsync("/GetSlamfeastMatches")).Body;
        Assert.StartsWith("[{", lastYears);
        // Both lists are compared in order, so the matches have to come back in the same sequence
        // too.
        Assert.Equal(Matches(bracket), Matches(lastYears));

        // The in-year lists show the year that ended, led by its award winners.
        var byYear = new Dictionary<string, JsonElement[]>();
        foreach (var sort in new[] { "WrestlerOfYear", "RookieOfYear" })
            byYear[sort] = (await client.GetJsonAsync($"/TopWrestlers?SortType={sort}")).EnumerateArray().ToArray();
        byYear["TagTeamOfYear"] = (await client.GetJsonAsync("/TopTagTeams?SortType=TagTeamOfYear")).EnumerateArray().ToArray();
        foreach (var (sort, rows) in byYear)
        {
            var award = awards[sort];
            var first = rows.First();
            Assert.Equal(sort == "TagTeamOfYear" ? award.TagTeamId : award.WrestlerId, first.GetProperty(sort == "TagTeamOfYear" ? "tagTeamID" : "wrestlerID").GetInt32());
            // The rows carry career totals with the totals at year start beside them, and the
            // difference has to be the award's record: 140 wins with 100 at year start must match
            // an award of 40. This holds only while the row's year-start totals still belong to
            // the year that ended.
            Assert.Equal((award.Wins, award.Losses), (Number(first, "wins") - Number(first, "winsAtYearStart"), Number(first, "losses") - Number(first, "lossesAtYearStart")));
        }
        var rookies = byYear["RookieOfYear"].Select(r => Number(r, "wrestlerID")).ToList();
        // Every rookie listed, and not just the winner, must have a career made up entirely of
        // this year's singles; one earlier match would make the career total larger than the
        // count.
        var careers = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking().Where(w => rookies.Contains(w.Id)).ToDictionaryAsync(w => w.Id, w => w.Wins + w.Losses));
        Assert.All(rookies, id => Assert.Equal(careers[id], Singles(id).Wins + Singles(id).Losses));
        foreach (var sort in new[] { "ThisYear", "NewSeasonHigh" })
            Assert.NotEqual("|", (await client.GetAsync($"/ManagerLeaders?SortType={sort}")).Body);

        // Recent top recruits: hired within the last week, the year's first signing long gone.
        var prospects = (await client.GetJsonAsync("/TopWrestlers?SortType=TopProspect")).EnumerateArray().Select(r => Number(r, "wrestlerID")).ToList();
        // The window is measured in league days, so seven of them would be 70 minutes of the app's
        // clock. The hiring events in the history serve as a second source to check the list
        // against.
        var since = app.Clock.UtcNow - rules.TopProspectDays * Day;
        var hiredLately = await app.WithDbAsync(db => db.WrestlerHistories.Where(h => h.EventDate >= since &&
            (h.EventTypeId == WrestlerHistoryType.Hired || h.EventTypeId == WrestlerHistoryType.FreeAgentSigning)).Select(h => h.WrestlerId).ToListAsync());
        // This check also makes sure the list has entries, since the one after it would pass on an
        // empty list.
        Assert.Contains(lateHire, prospects);
        Assert.All(prospects, id => Assert.Contains(id, hiredLately));
        Assert.DoesNotContain(veteran.Id, prospects);
    }

    // The wrestler a player makes of the first recruit of its batch.
    private static async Task<int> HireFirstRecruitAsync(LeagueClient client)
    {
        // Needs the account "me" to exist and to have a recruit on offer, as First throws on an
        // empty batch.
        var recruit = (await client.LoginAsync("me")).GetProperty("recruits").EnumerateArray().First().GetProperty("recruitID").GetInt32();
        var roster = (await client.GetJsonAsync($"/HireRecruit?DeviceID=me&RecruitID={recruit}")).GetProperty("wrestlers").EnumerateArray();
        // The new wrestler is taken to be the one with the highest id on the returned roster,
        // which relies on ids growing with each hire.
        return roster.Select(w => Number(w, "wrestlerID")).Max();
    }

    private static int Number(JsonElement row, string key) => row.GetProperty(key).GetInt32();
}
