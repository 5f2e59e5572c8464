/*
 * Checks the wrestler and tag team leader lists against records the tests write into a small
 * league. The sort types come from the server's own arrays, so each becomes a test case, and the
 * key tables here work out from a returned row the statistic it should be ordered by. A second set
 * of tables and filters works on the stored rows and gives the number of rows a list should have.
 * The remaining tests look at the raw text, because the order of keys in a row matters to its
 * reader and is lost once the JSON is parsed.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.LeagueViews;

/// <summary>The leader lists on a small league whose records the tests set.</summary>
public sealed class LeaderBoardsTests : IDisposable
{
    /// <summary>
    /// Each test gets its own league, as xUnit makes a new instance of the class per test; the
    /// records written by one are not seen by another.
    /// </summary>
    private readonly LeagueApp _app = new(aiManagers: 4);
    private readonly LeagueClient _client;

    public LeaderBoardsTests() => _client = new LeagueClient(_app.CreateClient());

    public void Dispose() => _app.Dispose();

    private async Task<JsonElement[]> ListAsync(string path)
    {
        var rows = await _client.GetJsonAsync(path);
        return rows.EnumerateArray().ToArray();
    }

    /// <summary>
    /// Throws if the row lacks the key or holds no whole number, so a renamed field fails the test
    /// instead of counting as zero.
    /// </summary>
    private static int I(JsonElement row, string key) => row.GetProperty(key).GetInt32();

    /// <summary>
    /// The cast makes the division a fractional one: 30 wins and 20 losses give 0.6 and not 0. A
    /// row without matches would give NaN, which the threshold of 50 matches keeps out of the
    /// percentage lists.
    /// </summary>
    private static double Pct(JsonElement r, string w = "wins", string l = "losses") => (double)I(r, w) / (I(r, w) + I(r, l));

    /// <summary>
    /// The sum orders rows just as the average would, since each wrestler has the same nine skills.
    /// </summary>
    private static int SkillSum(JsonElement r) =>
        new[] { "skillAerial", "skillAgility", "skillCharisma", "skillDefense", "skillEndurance", "skillPower", "skillWill", "skillWrestling", "skillTagTeam" }.Sum(k => I(r, k));

    /// <summary>
    /// From a sort type to the value its list should fall by, worked out from the row as sent. The
    /// longest streak has no key of its own and is read from field 3 of traits. For AvgSkill the
    /// penalty applies to each of the nine skills, so skills adding up to 450 with a penalty of 2
    /// rank as 432. A new sort type on the server needs an entry here, or its case fails on the
    /// lookup.
    /// </summary>
    private static readonly Dictionary<string, Func<JsonElement, double>> WrestlerKeys = new()
    {
        ["Fame"] = r => I(r, "fame"),
        ["MaxFame"] = r => I(r, "maxFame"),
        ["WrestlerOfYear"] = r => I(r, "wins") - I(r, "winsAtYearStart"),
        ["RookieOfYear"] = r => I(r, "wins") - I(r, "winsAtYearStart"),
        ["WinPct"] = r => Pct(r),
        ["Wins"] = r => I(r, "wins"),
        ["TotalMatches"] = r => I(r, "wins") + I(r, "losses"),
        ["Streak"] = r => I(r, "streak"),
        ["LongestStreak"] = r => int.Parse(r.GetProperty("traits").GetString()!.Split(',')[3]),
        ["SuperstarWins"] = r => I(r, "superstarWins"),
        ["SuperstarTotalMatches"] = r => I(r, "superstarWins") + I(r, "superstarLosses"),
        ["ChampionshipWins"] = r => I(r, "championshipWins"),
        ["ChampionshipTotalMatches"] = r => I(r, "championshipWins") + I(r, "championshipLosses"),
        ["SlamfeastWins"] = r => I(r, "slamfeastWins"),
        ["SlamfeastTotalMatches"] = r => I(r, "slamfeastWins") + I(r, "slamfeastLosses"),
        ["Age"] = r => I(r, "age"),
        ["AvgSkill"] = r => SkillSum(r) - 9 * I(r, "agingPenalty"),
        ["TopProspect"] = r => SkillSum(r),
    };

    // The lists of wins or matches, which leave out the rows of none.
    private static readonly Dictionary<string, Func<Wrestler, int>> WrestlerCounts = new()
    {
        ["Wins"] = w => w.Wins,
        ["TotalMatches"] = w => w.Wins + w.Losses,
        ["SuperstarWins"] = w => w.SuperstarWins,
        ["SuperstarTotalMatches"] = w => w.SuperstarWins + w.SuperstarLosses,
        ["ChampionshipWins"] = w => w.ChampionshipWins,
        ["ChampionshipTotalMatches"] = w => w.ChampionshipWins + w.ChampionshipLosses,
        ["SlamfeastWins"] = w => w.SlamfeastWins,
        ["SlamfeastTotalMatches"] = w => w.SlamfeastWins + w.SlamfeastLosses,
    };

    /// <summary>
    /// A sort type missing from this table has no zero rule: its teams are judged by TagTeamFilter
    /// alone.
    /// </summary>
    private static readonly Dictionary<string, Func<TagTeam, int>> TagTeamCounts = new()
    {
        ["Wins"] = t => t.Wins,
        ["TotalMatches"] = t => t.Wins + t.Losses,
        ["SuperstarWins"] = t => t.SuperstarWins,
        ["SuperstarTotalMatches"] = t => t.SuperstarWins + t.SuperstarLosses,
        ["ChampionshipWins"] = t => t.ChampionshipWins,
        ["ChampionshipTotalMatches"] = t => t.ChampionshipWins + t.ChampionshipLosses,
    };

    // Records spread so that every list has an order to get right; a few wrestlers win a year,
    // hold streaks and titles, one is retired with the best record of all.
    private Task SpreadRecordsAsync() => _app.WithDbAsync(async db =>
    {
        var wrestlers = await db.Wrestlers.OrderBy(w => w.Id).ToListAsync();
        // A fixed seed, so a failing order can be reproduced. The draws are taken in turn for each
        // wrestler in Id order; adding one in the middle of the loop changes the records of all
        // that follow.
        var random = new Random(7);
        foreach (var w in wrestlers)
        {
            w.SuperstarWins = random.Next(0, 20);
            w.SuperstarLosses = random.Next(0, 20);
            w.ChampionshipWins = random.Next(0, 9);
            w.ChampionshipLosses = random.Next(0, 9);
            w.SlamfeastWins = random.Next(0, 9);
            w.SlamfeastLosses = random.Next(0, 9);
            w.Streak = random.Next(-3, 12);
            // At most 4 above the running streak, so it can be zero or below: a streak of -3 with
            // a draw of 2 gives -1. Such wrestlers must be missing from the longest streak list.
            w.LongestStreak = w.Streak + random.Next(0, 5);
            // The floor keeps the year's opening count from going negative: 10 wins and a draw of
            // 25 give 0, so all 10 count for this year.
            w.WinsAtYearStart = Math.Max(0, w.Wins - random.Next(0, 30));
            w.LossesAtYearStart = Math.Max(0, w.Losses - random.Next(0, 30));
        }
        // 49 matches, all won: too few for the percentage list.
        wrestlers[0].Wins = 49;
        wrestlers[0].Losses = 0;
        // The retired wrestler must be missing from the season lists, and its peak fame, beyond
        // what the others have, must put it first in the all-time one.
        wrestlers[1].Status = WrestlerStatus.Retired;
        wrestlers[1].MaxFame = 99_999;
        // Made a wrestler of this year: created now, nothing on record at the year's start and at
        // least one win since, so the rookie list cannot be empty.
        wrestlers[2].CreatedAt = _app.Time.GetUtcNow().UtcDateTime;
        (wrestlers[2].Wins, wrestlers[2].WinsAtYearStart, wrestlers[2].LossesAtYearStart) = (wrestlers[2].Wins + 1, 0, 0);
        await db.SaveChangesAsync();
        // A few were hired lately, so the recent top recruits have an order too.
        var lately = wrestlers.Take(6).Select(w => w.Id).ToList();
        // Goes straight to the database as one statement, past the tracked entities, so no further
        // SaveChangesAsync is needed.
        await db.WrestlerHistories.Where(h => lately.Contains(h.WrestlerId) && h.EventTypeId == WrestlerHistoryType.Hired)
            .ExecuteUpdateAsync(s => s.SetProperty(h => h.EventDate, _app.Time.GetUtcNow().UtcDateTime));
    });

    /// <summary>
    /// Taken from the server's array, so a sort type added there is tested at once and needs its
    /// entry in WrestlerKeys.
    /// </summary>
    public static TheoryData<string> SeasonSorts() => new(Server.LeagueViews.WrestlerLeaders.SeasonSortTypes);

    public static TheoryData<string> AllTimeSorts() => new(Server.LeagueViews.WrestlerLeaders.AllTimeSortTypes);

    [Theory]
    [MemberData(nameof(SeasonSorts))]
    public async Task Every_season_wrestler_list_is_ordered_by_its_statistic_among_active_wrestlers(string sort)
    {
        await SpreadRecordsAsync();

        var rows = await ListAsync($"/TopWrestlers?SortType={sort}");

        // An empty list would pass the order check and the checks on each row, so it is ruled out
        // first.
        Assert.NotEmpty(rows);
        var keys = rows.Select(WrestlerKeys[sort]).ToList();
        // Compares the values and not the rows, so wrestlers with equal values may come in either
        // order.
        Assert.Equal(keys.OrderByDescending(k => k), keys);
        Assert.All(rows, r => Assert.Equal(0, I(r, "status")));
        if (sort == "WinPct") Assert.All(rows, r => Assert.True(I(r, "wins") + I(r, "losses") >= 50));
    }

    [Theory]
    [MemberData(nameof(AllTimeSorts))]
    public async Task Every_all_time_wrestler_list_is_ordered_and_keeps_retired_wrestlers(string sort)
    {
        await SpreadRecordsAsync();

        var rows = await ListAsync($"/TopWrestlers?SortType={sort}ALLTIME");

        // The all-time AvgSkill list ranks by the plain skills without the aging penalty, so the
        // season key from WrestlerKeys would give a wrong order here.
        var keys = rows.Select(sort == "AvgSkill" ? r => SkillSum(r) : WrestlerKeys[sort]).ToList();
        Assert.Equal(keys.OrderByDescending(k => k), keys);
        var all = await _app.WithDbAsync(db => db.Wrestlers.AsNoTracking().ToListAsync());
        // The expected number is counted over the whole table, so the list may neither cut off
        // rows nor drop the retired. It leaves out only those under 50 matches for WinPct, without
        // a positive streak for LongestStreak, or with a zero in the WrestlerCounts statistic.
        Assert.Equal(all.Count(w => (sort != "WinPct" || w.Wins + w.Losses >= 50) && (sort != "LongestStreak" || w.LongestStreak > 0) &&
            (!WrestlerCounts.TryGetValue(sort, out var count) || count(w) > 0)), rows.Length);
        // Status 2 is the retired wrestler of SpreadRecordsAsync, whose maximum fame of 99,999
        // must lead.
        if (sort == "MaxFame") Assert.Equal(2, I(rows[0], "status"));
    }

    [Fact]
    public async Task The_win_percentage_needs_fifty_matches_and_the_rookie_list_only_this_years_wrestlers()
    {
        await SpreadRecordsAsync();
        var (first, rookie) = await _app.WithDbAsync(async db =>
        {
            var all = await db.Wrestlers.OrderBy(w => w.Id).ToListAsync();
            // The right side is read before anything is assigned, so a wrestler at 10-5 becomes
            // 11-6 with 10-6 at the year's start: one win this year. The extra loss gives each of
            // them at least one match from before the year, even one that had none, so none can
            // pass for a rookie.
            foreach (var w in all.Skip(1)) (w.Wins, w.Losses, w.WinsAtYearStart, w.LossesAtYearStart) = (w.Wins + 1, w.Losses + 1, w.Wins, w.Losses + 1);
            (all[2].Wins, all[2].Losses, all[2].WinsAtYearStart, all[2].LossesAtYearStart) = (3, 1, 0, 0);
            await db.SaveChangesAsync();
            return (all[0].Id, all[2].Id);
        });

        var pct = await ListAsync("/TopWrestlers?SortType=WinPct");
        var rookies = await ListAsync("/TopWrestlers?SortType=RookieOfYear");

        // The first wrestler was left out of the loop and still stands at 49-0: a perfect record,
        // but one match short.
        Assert.DoesNotContain(pct, r => I(r, "wrestlerID") == first);
        Assert.Equal([rookie], rookies.Select(r => I(r, "wrestlerID")));
    }

    /// <summary>
    /// Beside nonsense and missing values, these cases include known names with an ALLTIME ending
    /// that has no list, and the ending on its own. All are answered with status 200 and an empty
    /// array, not with an error.
    /// </summary>
    [Theory]
    [InlineData("/TopWrestlers?SortType=Nonsense")]
    [InlineData("/TopWrestlers?SortType=")]
    [InlineData("/TopWrestlers?SortType=ALLTIME")]
    [InlineData("/TopWrestlers?SortType=StreakALLTIME")]
    [InlineData("/TopWrestlers")]
    [InlineData("/TopTagTeams?SortType=Nonsense")]
    [InlineData("/TopTagTeams?SortType=FameALLTIME")]
    public async Task An_unknown_sort_type_answers_an_empty_list(string path)
    {
        Assert.Equal((System.Net.HttpStatusCode.OK, "[]"), await _client.GetAsync(path));
    }

    [Fact]
    public async Task Wrestler_rows_close_with_the_key_read_up_to_the_brace_and_carry_the_manager_for_the_own_row_mark()
    {
        var account = await _client.CreateAsync("own-row", "Own Row Mgr");
        var recruit = account.GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();
        var hired = await _client.GetJsonAsync($"/HireRecruit?DeviceID=own-row&RecruitID={recruit}");
        var id = hired.GetProperty("wrestlers")[0].GetProperty("wrestlerID").GetInt32();
        // Fame this high puts the new wrestler in the first row, which is the one examined below.
        await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == id).ExecuteUpdateAsync(s => s.SetProperty(w => w.Fame, 50_000)));

        var (_, body) = await _client.GetAsync("/TopWrestlers?SortType=Fame");

        // Cuts the rows out of the raw text. The pattern finds only objects without inner braces,
        // so a nested object in a row would break these checks.
        var objects = Regex.Matches(body, "\\{[^{}]*\\}").Select(m => m.Value).ToList();
        Assert.All(objects, o => Assert.Matches("\"lossesAtYearStart\":-?\\d+\\}$", o));
        // The name has to follow the id directly, which can be seen only in the text.
        Assert.Contains("\"wrestlerID\":" + id + ",\"wrestlerName\":", objects[0]);
        Assert.Contains("\"managerName\":\"Own Row Mgr\"", objects[0]);
        Assert.Contains("\"picture\":\"", objects[0]);
    }

    [Fact]
    public async Task The_longest_streak_list_names_who_ended_a_streak_and_marks_a_running_one()
    {
        var (ended, running) = await _app.WithDbAsync(async db =>
        {
            // The traits hold who ended the streak, whether it still runs, a third field and its
            // length. At 0 against a best of 500 the first wrestler's has ended; at 400 against
            // 400 the second's is still running, so the first field stays empty.
            var two = await db.Wrestlers.OrderBy(w => w.Id).Take(2).ToListAsync();
            (two[0].Streak, two[0].LongestStreak, two[0].LongestStreakEndedBy) = (0, 500, "Big Stopper");
            (two[1].Streak, two[1].LongestStreak) = (400, 400);
            await db.SaveChangesAsync();
            return (two[0].Id, two[1].Id);
        });

        var rows = await ListAsync("/TopWrestlers?SortType=LongestStreak");

        Assert.Equal((ended, "Big Stopper,False,0,500"), (I(rows[0], "wrestlerID"), rows[0].GetProperty("traits").GetString()));
        Assert.Equal((running, ",True,0,400"), (I(rows[1], "wrestlerID"), rows[1].GetProperty("traits").GetString()));
    }

    /// <summary>
    /// The counterpart of WrestlerKeys for teams. The longest streak is read from field 5 of
    /// extendedData, so a change to that field's layout also shows here.
    /// </summary>
    private static readonly Dictionary<string, Func<JsonElement, double>> TagTeamKeys = new()
    {
        ["Fame"] = r => I(r, "combinedFame"),
        ["MaxCombinedFame"] = r => I(r, "maxCombinedFame"),
        ["TagTeamOfYear"] = r => I(r, "wins") - I(r, "winsAtYearStart"),
        ["WinPct"] = r => Pct(r),
        ["Wins"] = r => I(r, "wins"),
        ["TotalMatches"] = r => I(r, "wins") + I(r, "losses"),
        ["Streak"] = r => I(r, "streak"),
        ["LongestStreak"] = r => int.Parse(r.GetProperty("extendedData").GetString()!.Split(',')[5]),
        ["SuperstarWins"] = r => I(r, "superstarWins"),
        ["SuperstarTotalMatches"] = r => I(r, "superstarWins") + I(r, "superstarLosses"),
        ["ChampionshipWins"] = r => I(r, "championshipWins"),
        ["ChampionshipTotalMatches"] = r => I(r, "championshipWins") + I(r, "championshipLosses"),
    };

    // Which teams a list may hold: this season's the active ones, each list its own threshold.
    private static System.Linq.Expressions.Expression<Func<TagTeam, bool>> TagTeamFilter(string sort, bool allTime) => sort switch
    {
        "WinPct" => t => (allTime || t.IsActive) && t.Wins + t.Losses >= 50,
        "TagTeamOfYear" => t => t.IsActive && t.Wins + t.Losses > t.WinsAtYearStart + t.LossesAtYearStart,
        "Streak" => t => t.IsActive && t.Streak > 0,
        "LongestStreak" => t => (allTime || t.IsActive) && t.LongestStreak > 0,
        _ => t => allTime || t.IsActive,
    };

    /// <summary>
    /// The all-time types get the ending that the request carries, so one test covers both kinds of
    /// list and tells them apart by it.
    /// </summary>
    public static TheoryData<string> TagTeamSorts() => new(
        Server.LeagueViews.TagTeamLeaders.SeasonSortTypes.Concat(Server.LeagueViews.TagTeamLeaders.AllTimeSortTypes.Select(s => s + "ALLTIME")));

    [Theory]
    [MemberData(nameof(TagTeamSorts))]
    public async Task Every_tag_team_list_is_ordered_by_its_statistic_and_holds_the_teams_past_its_threshold(string sortType)
    {
        var allTime = sortType.EndsWith("ALLTIME");
        // Takes off the 7 letters of the ending, so "WinsALLTIME" finds its key and filter under
        // "Wins".
        var sort = allTime ? sortType[..^7] : sortType;
        var broken = await _app.WithDbAsync(async db =>
        {
            var random = new Random(11);
            var teams = await db.TagTeams.OrderBy(t => t.Id).ToListAsync();
            foreach (var t in teams)
            {
                (t.Wins, t.Losses) = (random.Next(0, 80), random.Next(0, 80));
                (t.WinsAtYearStart, t.LossesAtYearStart) = (Math.Max(0, t.Wins - random.Next(0, 10)), Math.Max(0, t.Losses - random.Next(0, 3)));
                t.CombinedFame = random.Next(50, 2000);
                t.MaxCombinedFame = t.CombinedFame + random.Next(0, 300);
                t.Streak = random.Next(-3, 9);
                // A losing streak counts as 0 here, and a draw of 0 on top leaves a team without
                // any longest streak, which the list must leave out.
                t.LongestStreak = Math.Max(0, t.Streak) + random.Next(0, 4);
                (t.SuperstarWins, t.SuperstarLosses) = (random.Next(0, 9), random.Next(0, 9));
                (t.ChampionshipWins, t.ChampionshipLosses) = (random.Next(0, 5), random.Next(0, 5));
            }
            // A broken-up team with the best record of all.
            (teams[0].IsActive, teams[0].Wins, teams[0].Losses, teams[0].MaxCombinedFame, teams[0].LongestStreak) = (false, 500, 1, 9_999, 99);
            (teams[0].SuperstarWins, teams[0].ChampionshipWins) = (99, 99);
            await db.SaveChangesAsync();
            return teams[0].Id;
        });

        var rows = await ListAsync($"/TopTagTeams?SortType={sortType}");

        var keys = rows.Select(TagTeamKeys[sort]).ToList();
        Assert.Equal(keys.OrderByDescending(k => k), keys);
        // The filter is compiled to run over the loaded teams in memory; the zero rule of
        // TagTeamCounts is added to it for the lists of wins and matches.
        var filter = TagTeamFilter(sort, allTime).Compile();
        var expected = (await _app.WithDbAsync(db => db.TagTeams.AsNoTracking().ToListAsync()))
            .Count(t => filter(t) && (!TagTeamCounts.TryGetValue(sort, out var count) || count(t) > 0));
        // Guards against an empty comparison: with no team expected, an empty reply would pass.
        Assert.True(expected > 0);
        Assert.Equal(expected, rows.Length);
        // The broken-up team has 501 matches, a longest streak of 99 and 99 superstar and
        // championship wins, so it passes each all-time threshold. Only its being inactive can
        // keep it out, and that must happen in the season lists alone.
        Assert.Equal(allTime, rows.Any(r => I(r, "tagTeamID") == broken));
        if (sort == "WinPct") Assert.All(rows, r => Assert.True(I(r, "wins") + I(r, "losses") >= 50));
    }

    [Fact]
    public async Task Tag_team_lists_are_ordered_with_the_members_in_the_extended_data_last()
    {
        await _app.WithDbAsync(async db =>
        {
            var random = new Random(3);
            foreach (var t in await db.TagTeams.ToListAsync())
            {
                (t.Wins, t.Losses) = (random.Next(0, 80), random.Next(0, 80));
                t.MaxCombinedFame = t.CombinedFame + random.Next(0, 300);
            }
            await db.SaveChangesAsync();
        });
        var teams = await LeagueApp.CountAsync(_app, db => db.TagTeams.Where(t => t.IsActive));
        Assert.True(teams > 1);

        var (_, body) = await _client.GetAsync("/TopTagTeams?SortType=Wins");
        var byFame = await ListAsync("/TopTagTeams?SortType=MaxCombinedFameALLTIME");
        var pct = await ListAsync("/TopTagTeams?SortType=WinPct");

        var rows = JsonDocument.Parse(body).RootElement.EnumerateArray().ToArray();
        // Relies on the draws of seed 3 giving each active team at least one win, because the Wins
        // list leaves out teams with none. Another seed or another order of draws could break this
        // without any change on the server.
        Assert.Equal(teams, rows.Length);
        Assert.Equal(rows.Select(r => I(r, "wins")).OrderDescending(), rows.Select(r => I(r, "wins")));
        Assert.Equal(byFame.Select(r => I(r, "maxCombinedFame")).OrderDescending(), byFame.Select(r => I(r, "maxCombinedFame")));
        Assert.All(pct, r => Assert.True(I(r, "wins") + I(r, "losses") >= 50));
        Assert.Equal(pct.Select(r => Pct(r)).OrderDescending(), pct.Select(r => Pct(r)));
        // Checked on the text, as parsing would hide that extendedData is the last key of each
        // row.
        Assert.All(Regex.Matches(body, "\\{[^{}]*\\}"), m => Assert.Matches("\"extendedData\":\"[^\"]*\"\\}$", m.Value));
        // Commas part the eight fields, so the two members' data in fields 1 and 3 is parted by
        // "~", 24 values each. Another value for a member changes those counts, but must not
        // change the number of fields.
        var fields = rows[0].GetProperty("extendedData").GetString()!.Split(',');
        Assert.Equal(8, fields.Length);
        Assert.Equal(24, fields[1].Split('~').Length);
        Assert.Equal(24, fields[3].Split('~').Length);
    }
}
