/*
 * Drives the text replies for manager lists, title holders, the hall of fame, the tournament
 * bracket, the calendar and the event history through HTTP, and cuts them up by the separators
 * their readers use. Each test writes its rows straight into the league's database through
 * WithDbAsync, asks for the reply with TextAsync and compares fields by position. Dates are set
 * relative to Now, which follows the app's manual clock, so a test that needs two instants must
 * advance that clock between them. HonoursAsync and EventAsync store the rows that several tests
 * share.
 */
using System.Net;
using Brawlmoor.Server.LeagueViews;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.LeagueViews;

/// <summary>Manager lists, honours, the calendar and the league history with comments, read as the client splits them.</summary>
public sealed class HonoursAndHistoryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the rows and clock changes of one
    /// test do not reach another.
    /// </summary>
    private readonly LeagueApp _app = new(aiManagers: 4);
    private readonly LeagueClient _client;

    public HonoursAndHistoryTests() => _client = new LeagueClient(_app.CreateClient());

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Read afresh on each use, so it moves with Time.Advance; a value needed after an advance has
    /// to be kept beforehand.
    /// </summary>
    private DateTime Now => _app.Time.GetUtcNow().UtcDateTime;

    // The honours readers: drop the first character, split on "{", drop empty pieces.
    private static List<string[]> Records(string reply) =>
        reply[1..].Split('{', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(',')).ToList();

    /// <summary>
    /// Insists on status 200 even where a list is empty or the request makes no sense: those cases
    /// are told by the body alone, such as "|", "[" or an empty string.
    /// </summary>
    private async Task<string> TextAsync(string path)
    {
        var (status, body) = await _client.GetAsync(path);
        Assert.Equal(HttpStatusCode.OK, status);
        return body;
    }

    [Fact]
    public async Task Manager_lists_rank_points_and_closed_seasons()
    {
        await _app.WithDbAsync(async db =>
        {
            // Manager 2 has zero points for the year and in total, so it must be missing from both
            // lists. Names are read below in the same Id order, so names[i] belongs to m[i].
            var m = await db.Managers.OrderBy(x => x.Id).ToListAsync();
            (m[0].PointsThisYear, m[1].PointsThisYear, m[2].PointsThisYear) = (300, 900, 0);
            (m[0].TotalPoints, m[1].TotalPoints, m[2].TotalPoints, m[3].TotalPoints) = (5, 50_000, 0, 700);
            // The running season is compared with the manager's best closed one: 25,000 now
            // against 20,000 in season 2 puts manager 3 on the NewSeasonHigh list with both
            // numbers.
            m[3].PointsThisSeason = 25_000;
            // An AI manager plays without visiting: its last match is its last play.
            var played = await db.Wrestlers.Where(w => w.ManagerId == m[1].Id).OrderBy(w => w.Id).Take(2).ToListAsync();
            (played[0].LastMatchAt, played[1].LastMatchAt) = (Now.AddHours(-30), Now.AddHours(-6));
            // Points and ranks are picked to fall on both sides of the thresholds. Manager 3's
            // 20,000 lies exactly on the 20K line and counts, and manager 2's rank 7 is in the top
            // ten but not in the top five.
            db.ManagerSeasons.AddRange(
                new ManagerSeason { ManagerId = m[0].Id, Year = 1, Season = 1, Points = 12_000, Rank = 1 },
                new ManagerSeason { ManagerId = m[1].Id, Year = 1, Season = 1, Points = 8_000, Rank = 2 },
                new ManagerSeason { ManagerId = m[0].Id, Year = 1, Season = 2, Points = 31_000, Rank = 1 },
                new ManagerSeason { ManagerId = m[3].Id, Year = 1, Season = 2, Points = 20_000, Rank = 2 },
                new ManagerSeason { ManagerId = m[2].Id, Year = 1, Season = 3, Points = 500, Rank = 7 },
                // A year's ranking is no season.
                new ManagerSeason { ManagerId = m[1].Id, Year = 1, Season = 0, Points = 90_000, Rank = 1 });
            await db.SaveChangesAsync();
        });
        var names = await _app.WithDbAsync(db => db.Managers.OrderBy(x => x.Id).Select(x => x.Name).ToListAsync());
        // The manager lists part their records with "|" and not with "{", so Records does not fit
        // here. In a record, field 1 is the manager's name and the figures start at field 2.
        List<string[]> Manager(string reply) => reply.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(r => r.Split(',')).ToList();

        var year = Manager(await TextAsync("/ManagerLeaders?SortType=ThisYear"));
        var career = Manager(await TextAsync("/ManagerLeaders?SortType=AllTime"));
        var top = Manager(await TextAsync("/ManagerLeaders?SortType=TopSeasons"));
        var wins = Manager(await TextAsync("/ManagerLeaders?SortType=SeasonWins"));
        var tenK = Manager(await TextAsync("/ManagerLeaders?SortType=10KSeasons"));
        var high = Manager(await TextAsync("/ManagerLeaders?SortType=NewSeasonHigh"));

        Assert.Equal([(names[1], "900"), (names[0], "300")], year.Select(r => (r[1], r[2])));
        // Manager 1 comes first with the later of its two wrestlers' matches, 6 hours ago and not
        // 30. Manager 0's wrestlers are given no match here, and its date is expected to be the
        // present.
        Assert.Equal([Now.AddHours(-6), Now], year.Select(r => ServerDate(r[3])));
        Assert.Equal([(names[1], "50000"), (names[3], "700"), (names[0], "5")], career.Select(r => (r[1], r[2])));
        // From field 2 on, a row holds points, season and rank: "500,3,7" is 500 points in season
        // 3 at rank 7. The 90,000 of the season 0 row must not show up.
        Assert.Equal(["31000,2,1", "20000,2,2", "12000,1,1", "8000,1,2", "500,3,7"], top.Select(r => string.Join(",", r[2..])));
        // Manager 1's only first place is the season 0 row, so manager 0 stands alone with its two
        // won seasons.
        Assert.Equal([(names[0], "2")], wins.Select(r => (r[1], r[2])));
        // Manager 0 passes 10,000 with 12,000 and 31,000, manager 3 with 20,000; manager 1's 8,000
        // falls short and its season 0 row does not count.
        Assert.Equal([(names[0], "2"), (names[3], "1")], tenK.Select(r => (r[1], r[2])));
        Assert.Equal([(names[3], "25000", "20000")], high.Select(r => (r[1], r[2], r[3])));
        // The counted lists, each by its threshold: points, or a rank.
        foreach (var (sort, counts) in new (string, (int, string)[])[]
        {
            ("20KSeasons", [(0, "1"), (3, "1")]),
            ("30KSeasons", [(0, "1")]),
            ("SeasonTop5s", [(0, "2"), (1, "1"), (3, "1")]),
            ("SeasonTop10s", [(0, "2"), (1, "1"), (2, "1"), (3, "1")]),
        })
            Assert.Equal(counts.Select(c => (names[c.Item1], c.Item2)), Manager(await TextAsync($"/ManagerLeaders?SortType={sort}")).Select(r => (r[1], r[2])));
        // An unknown sort type is no error: the reply is a lone separator, which Manager would
        // read as no records.
        Assert.Equal("|", await TextAsync("/ManagerLeaders?SortType=Nonsense"));
    }

    /// <summary>
    /// Leaves the kind of the date unspecified. That does not disturb the comparisons with UTC
    /// values, since DateTime equality looks at the ticks and not at the kind.
    /// </summary>
    private static DateTime ServerDate(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Stores one consistent set of honours around the first tag team: the world title passes from
    /// b to a, the team holds its own title, both awards go to a or the team, and a beats b in the
    /// final. Two tests count on these numbers, so changing a reign or a record here changes what
    /// they expect.
    /// </summary>
    private Task<(Wrestler A, Wrestler B, TagTeam Team)> HonoursAsync() => _app.WithDbAsync(async db =>
    {
        var team = await db.TagTeams.OrderBy(t => t.Id).FirstAsync();
        var a = await db.Wrestlers.SingleAsync(w => w.Id == team.Wrestler1Id);
        var b = await db.Wrestlers.SingleAsync(w => w.Id == team.Wrestler2Id);
        // Reigns are measured in league days, so the day counts in the replies stay whole whatever
        // length the clock gives a day.
        var day = _app.Clock.DayLength;
        db.TitleReigns.AddRange(
            new TitleReign { Title = TitleKind.World, WrestlerId = b.Id, ManagerId = b.ManagerId!.Value, WonAt = Now - 10 * day, EndedAt = Now - 3 * day },
            new TitleReign { Title = TitleKind.World, WrestlerId = a.Id, ManagerId = a.ManagerId!.Value, WonAt = Now - 3 * day },
            new TitleReign { Title = TitleKind.TagTeam, WrestlerId = a.Id, TagTeamId = team.Id, ManagerId = team.ManagerId, WonAt = Now - 5 * day });
        db.Awards.AddRange(
            new Award { Kind = "WrestlerOfYear", Year = 1, WrestlerId = a.Id, ManagerId = a.ManagerId!.Value, AwardedAt = Now, Wins = 70, Losses = 12 },
            new Award { Kind = "TagTeamOfYear", Year = 1, WrestlerId = a.Id, TagTeamId = team.Id, ManagerId = team.ManagerId, AwardedAt = Now, Wins = 30, Losses = 4 });
        db.SlamfeastMatches.Add(new SlamfeastMatch { Year = 1, Round = 2, Slot = 0, Wrestler1Id = b.Id, Wrestler2Id = a.Id, WinnerId = a.Id, PlayedAt = Now });
        await db.SaveChangesAsync();
        return (a, b, team);
    });

    [Fact]
    public async Task Title_holders_and_awards_come_in_the_fields_the_lists_read()
    {
        var (a, b, team) = await HonoursAsync();
        var managerA = await _app.WithDbAsync(db => db.Managers.Where(m => m.Id == a.ManagerId).Select(m => m.Name).SingleAsync());

        var world = Records(await TextAsync("/GetChampions?SortType=WorldChampion"));
        var tag = Records(await TextAsync("/GetChampions?SortType=TagTeamChampion"));
        var woy = Records(await TextAsync("/GetChampions?SortType=WrestlerOfYear"));
        var ttoy = Records(await TextAsync("/GetChampions?SortType=TagTeamOfYear"));
        var slamfeast = Records(await TextAsync("/GetChampions?SortType=SlamfeastWinner"));

        Assert.Equal(2, world.Count);
        // The present holder comes first, with 3 days counted up to now as the reign has no end.
        // Pictures contain commas, which the reply sends as "~" so that they do not split the
        // record. Records cuts only at "{", so the last field keeps its closing brace.
        Assert.Equal((a.Name, a.Picture, managerA, "3}"), (world[0][0], world[0][2].Replace('~', ','), world[0][3], world[0][5]));
        // A finished reign counts from win to loss: won 10 days ago and lost 3 days ago makes 7.
        Assert.Equal((b.Name, "7}"), (world[1][0], world[1][5]));
        Assert.Equal((a.Name, b.Name, "5}"), (tag[0][0], tag[0][2], tag[0][7]));
        Assert.Equal((a.Name, managerA, "70", "12}"), (woy[0][3], woy[0][5], woy[0][6], woy[0][7]));
        // A tag team of the year spans two pieces that the reader joins.
        Assert.Equal(2, ttoy.Count);
        // Positions run on across both pieces: the first ends its figures at field 7 with "4}",
        // and the partner's name and picture are found at 12 and 13 only after joining.
        var joined = ttoy[0].Concat(ttoy[1]).ToArray();
        Assert.Equal((a.Name, "30", "4}", b.Name, b.Picture), (joined[3], joined[6], joined[7], joined[12], joined[13].Replace('~', ',')));
        // For the tournament the winner and its manager stand ahead of the beaten finalist,
        // although the stored match has the winner as Wrestler2Id; the order follows WinnerId.
        Assert.Equal((a.Name, managerA, b.Name), (slamfeast[0][4], slamfeast[0][6], slamfeast[0][7]));
        Assert.EndsWith("}", slamfeast[0][9]);
        Assert.Equal("[", await TextAsync("/GetChampions?SortType="));
    }

    [Fact]
    public async Task The_hall_of_fame_pages_ten_entries_with_the_careers_and_title_days()
    {
        var (a, _, _) = await HonoursAsync();
        await _app.WithDbAsync(async db =>
        {
            var others = await db.Wrestlers.Where(w => w.Id != a.Id).OrderBy(w => w.Id).Take(13).ToListAsync();
            // The 13 others were inducted 1 to 13 days ago and a is inducted now, so a must lead
            // page 1. With 14 entries, page 1 holds ten and page 2 the last four.
            db.HallOfFame.AddRange(others.Select((w, i) => new HallOfFameEntry { WrestlerId = w.Id, ManagerId = w.ManagerId!.Value, InductedAt = Now.AddDays(-1 - i), Caption = "Class of Year 1" }));
            db.HallOfFame.Add(new HallOfFameEntry
            {
                WrestlerId = a.Id, ManagerId = a.ManagerId!.Value, InductedAt = Now, Caption = "Class of Year 2",
                Wins = 300, Losses = 120, MaxFame = 1800, DaysAsWorldChampion = 3, DaysAsTagTeamChampion = 5, SlamfeastWins = 7,
            });
            await db.SaveChangesAsync();
        });

        var first = await TextAsync("/GetHallOfFame?Page=1");
        var second = Records(await TextAsync("/GetHallOfFame?Page=2"));

        var pieces = first[1..].Split('{', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(10, pieces.Length);
        // Cuts at the last closing brace before splitting, so whatever follows the record does not
        // end up in its fifteenth field.
        var top = pieces[0][..pieces[0].LastIndexOf('}')].Split(',');
        Assert.Equal(15, top.Length);
        Assert.Equal((a.Name, "Class of Year 2", "300", "120", "1800", "3", "5", "7"), (top[0], top[3], top[6], top[7], top[8], top[12], top[13], top[14]));
        Assert.Equal(4, second.Count);
        // Pages count from 1. Page 0 answers only the opening character, which Records would read
        // as an empty list.
        Assert.Equal("[", await TextAsync("/GetHallOfFame?Page=0"));
    }

    [Fact]
    public async Task The_bracket_shows_the_latest_round_of_the_year_or_says_why_not()
    {
        Assert.Equal(HonoursLists.NoMatches, await TextAsync("/GetSlamfeastMatches"));
        var ids = await _app.WithDbAsync(db => db.Wrestlers.OrderBy(w => w.Id).Select(w => w.Id).Take(40).ToListAsync());
        await _app.WithDbAsync(async db =>
        {
            // Twenty matches use each of the 40 wrestlers once, slot 19 taking ids 38 and 39. That
            // is far fewer than 64 wrestlers, so it is the round number 128 that brings the Over64
            // answer, not the number of rows.
            for (var slot = 0; slot < 20; slot++)
                db.SlamfeastMatches.Add(new SlamfeastMatch { Year = 1, Round = 128, Slot = slot, Wrestler1Id = ids[2 * slot], Wrestler2Id = ids[2 * slot + 1] });
            await db.SaveChangesAsync();
        });
        Assert.Equal(HonoursLists.Over64, await TextAsync("/GetSlamfeastMatches"));

        await _app.WithDbAsync(async db =>
        {
            // A smaller round is a later one, so these five matches replace the round of 128 in
            // the reply although both rounds are stored for the year.
            for (var slot = 0; slot < 5; slot++)
                db.SlamfeastMatches.Add(new SlamfeastMatch { Year = 1, Round = 16, Slot = slot, Wrestler1Id = ids[slot], Wrestler2Id = ids[39 - slot] });
            await db.SaveChangesAsync();
        });
        var reply = await TextAsync("/GetSlamfeastMatches");

        // The reader drops the first character, splits on "{" and cuts each piece's last two.
        var matches = reply[1..].Split('{', StringSplitOptions.RemoveEmptyEntries).Select(p => p[..^2].Split(',')).ToList();
        Assert.Equal(5, matches.Count);
        Assert.All(matches, m => Assert.Equal(16, m.Length));
        Assert.All(matches, m => Assert.True(int.TryParse(m[15], out _) && int.TryParse(m[7], out _)));
        var wrestler = await _app.WithDbAsync(db => db.Wrestlers.SingleAsync(w => w.Id == ids[0]));
        // Slot 0 pairs ids[0] with ids[39], so the first record must open with wrestler ids[0]:
        // the matches come in slot order with Wrestler1Id first.
        Assert.Equal((wrestler.Name, wrestler.Fame.ToString(), wrestler.Ranking.ToString()), (matches[0][1], matches[0][6], matches[0][7]));
    }

    // Instants in league days from the league's first day start (a 28-day year of 4-day seasons,
    // the tournament's selections on day 24 and its finals 76 hours later), walked forward in time:
    // the next reset, new year, new season, selections, and today's start.
    public static readonly (double Now, int Reset, int Year, int Season, double Selections, int Today)[] CalendarCases =
    [
        (0.05, 1, 28, 4, 24, 0),
        (3.9, 4, 28, 4, 24, 3),
        (24.5, 25, 28, 28, 24, 24),
        // Between the tournament's rounds its own selections stay, so the rounds left are shown.
        (25.2, 26, 28, 28, 24, 25),
        (27.1, 28, 28, 28, 24, 27),
        // Once its finals are played the next year's come.
        (27.2, 28, 28, 28, 52, 27),
        (30.5, 31, 56, 32, 52, 30),
    ];

    [Fact]
    public async Task The_calendar_gives_the_clocks_five_instants_through_a_year_and_its_tournament()
    {
        var start = ManualTime.DefaultStart.UtcDateTime;
        foreach (var c in CalendarCases)
        {
            // Advances by the distance from the present to the case's instant, so the cases must
            // stay in rising order. The pair 27.1 and 27.2 lies 74.4 and 76.8 hours after the
            // selections, on either side of the finals at 76 hours, and so the selections jump
            // from day 24 to day 52.
            _app.Time.Advance(start.AddDays(c.Now) - Now);
            await _app.CatchUpAsync();

            var fields = (await TextAsync("/GetCalendar?DeviceID=anyone")).Split(',');

            Assert.Equal(
                [start.AddDays(c.Reset), start.AddDays(c.Year), start.AddDays(c.Season), start.AddDays(c.Selections), start.AddDays(c.Today)],
                fields.Take(5).Select(ServerDate));
        }
    }

    /// <summary>
    /// The fields are joined with commas into EventData, so none of them may contain one. The event
    /// is dated Now, and the Id returned is the one the database gave on saving.
    /// </summary>
    private Task<int> EventAsync(string kind, params string[] fields) => _app.WithDbAsync(async db =>
    {
        var e = new GlobalEvent { EventTypeId = 4, Name = kind, EventData = string.Join(",", fields), EventDate = Now };
        db.GlobalEvents.Add(e);
        await db.SaveChangesAsync();
        return e.Id;
    });

    /// <summary>
    /// The characters taken out are those the history reply uses as separators, so a kept one would
    /// shift its fields. In the nested case, dropping the inner "COMMENTS:" forms another one, and
    /// that must go as well.
    /// </summary>
    [Theory]
    [InlineData("<color=red>Red</color> alert", "Red alert")]
    [InlineData("a,b{c}d~e|f", "abcdef")]
    [InlineData("  COMMENTS:fake  ", "fake")]
    [InlineData("COMMECOMMENTS:NTS:x", "x")]
    [InlineData("<b><i>bold</i></b> <sprite=9>", "bold")]
    [InlineData("5 < 6 and 7 > 3", "5 < 6 and 7 > 3")]
    public void Comments_lose_tags_and_separators(string typed, string stored) =>
        Assert.Equal(stored, CommentText.Clean(typed));

    [Fact]
    public async Task A_comment_is_stored_under_the_devices_manager_and_shown_under_its_event()
    {
        await _client.CreateAsync("commenter", "Loud Mgr");
        var older = await EventAsync("LongWinStreak", "1", "10", "x", "Streaky", "pic~a", "Mgr A");
        // Sets the two events a minute apart, since the history is expected newest first.
        _app.Time.Advance(TimeSpan.FromMinutes(1));
        var newer = await EventAsync("WeeklyManagerLeaders", "1");

        // The comment carries a tag and each kind of separator, and the request names another
        // manager, which must not be believed: the shown name comes from the device's account.
        var (status, _) = await _client.GetAsync($"/AddGlobalEventComment?DeviceID=commenter&GlobalEventID={older}&Comment={Uri.EscapeDataString("<color=red>Great|run</color>, {really}~")}&ManagerName=Someone%20Else");
        var page = await TextAsync("/GetGlobalEventHistory?Page=1");

        Assert.Equal(HttpStatusCode.OK, status);
        var records = page.Split('{', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Replace("}", "").Split(',')).ToList();
        Assert.Equal([newer.ToString(), older.ToString()], records.Select(r => r[0]));
        // The comments stand in the last field but one. An event without any still sends the bare
        // marker, so the number of fields does not change.
        Assert.Equal("COMMENTS:", records[0][^2]);
        var comments = records[1][^2].Replace("COMMENTS:", "").Split('~', StringSplitOptions.RemoveEmptyEntries).Select(c => c.Split('|')).ToList();
        Assert.Equal([("Loud Mgr", "Greatrun really")], comments.Select(c => (c[0], c[2])));
        // The event's own data starts at field 3, so "Streaky", the fourth value given to
        // EventAsync, is read at field 6.
        Assert.Equal(("LongWinStreak", "Streaky"), (records[1][1], records[1][6]));
        Assert.Equal("", await TextAsync("/GetGlobalEventHistory?Page=2"));
        Assert.Equal("", await TextAsync("/GetGlobalEventHistory?Page=0"));
    }

    [Fact]
    public async Task Comments_are_refused_when_empty_too_long_too_many_or_from_nobody()
    {
        await _client.CreateAsync("talker", "Talker Mgr");
        var id = await EventAsync("WeeklyManagerLeaders");
        Task<(HttpStatusCode, string)> Comment(string text, string device = "talker", int? eventId = null) =>
            _client.GetAsync($"/AddGlobalEventComment?DeviceID={device}&GlobalEventID={eventId ?? id}&Comment={Uri.EscapeDataString(text)}");

        // Two different refusals: this text is not blank as typed but has nothing left after
        // cleaning, while the next is blank from the start.
        Assert.Equal((HttpStatusCode.BadRequest, "a comment needs words: tags and separators are taken out"), await Comment("<b></b> ,|~ "));
        Assert.Equal((HttpStatusCode.BadRequest, "a comment may not be empty"), await Comment("  "));
        Assert.Equal(HttpStatusCode.BadRequest, (await Comment(new string('x', 201))).Item1);
        Assert.Equal(HttpStatusCode.BadRequest, (await Comment(new string('x', 10_000))).Item1);
        Assert.Equal(HttpStatusCode.Forbidden, (await Comment("hello", device: "nobody")).Item1);
        Assert.Equal(HttpStatusCode.NotFound, (await Comment("hello", eventId: id + 100)).Item1);
        // The 200 limit applies to the cleaned text: 207 characters are typed here, and the tags
        // do not count.
        Assert.Equal(HttpStatusCode.OK, (await Comment(new string('y', 200) + "<i></i>")).Item1);
        for (var i = 0; i < 4; i++) Assert.Equal(HttpStatusCode.OK, (await Comment($"comment {i}")).Item1);
        // The long comment and the four of the loop make five accepted within the minute, so the
        // sixth is turned away until the clock has moved on 61 seconds.
        Assert.Equal((HttpStatusCode)429, (await Comment("one too many")).Item1);
        _app.Time.Advance(TimeSpan.FromSeconds(61));
        Assert.Equal(HttpStatusCode.OK, (await Comment("a minute later")).Item1);

        var stored = await _app.WithDbAsync(db => db.GlobalEventComments.Select(c => c.Text).ToListAsync());
        // One long comment, four from the loop and one a minute later make six, so no refused
        // comment was stored.
        Assert.Equal(6, stored.Count);
        Assert.Equal(200, stored[0].Length);
    }
}
