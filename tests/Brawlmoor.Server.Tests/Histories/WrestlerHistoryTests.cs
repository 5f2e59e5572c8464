/*
 * Checks what a wrestler's matches and years leave in the replies of /GetWrestlerHistory and
 * /GetMatchHistory, read through HistoryReading. Each test starts a LeagueApp without a match
 * worker, so a queued match is played when PlayAsync asks for it. Strength rewrites the skills in
 * the database beforehand to decide who wins, and the clock moves only when a test or PlayAsync
 * advances it. Expected values are read back from the same database and compared with the replies.
 */
using System.Globalization;
using System.Net;
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Matches;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.Histories;

/// <summary>A wrestler's career as its two public lists show it: the history rows and the match history.</summary>
public sealed class WrestlerHistoryTests
{
    /// <summary>
    /// One league day in the first test, used both to set up the app and as the step of its clock,
    /// so one Advance is exactly one day.
    /// </summary>
    private static readonly TimeSpan Day = TimeSpan.FromMinutes(10);

    [Fact]
    public async Task A_league_year_leaves_hired_a_biggest_win_an_ended_streak_and_a_birthday_with_the_years_totals()
    {
        using var app = new LeagueApp(aiManagers: 3, dayLength: Day, matchWorker: false);
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var me = await steps.ManagerWithWrestlerAsync("me");
        // Read before the next statement overwrites the age, because the hired row must still show
        // the age the wrestler had when hired.
        var hiredAt = await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == me).Select(w => w.Age).SingleAsync());
        // A fixed 25 makes the birthday row at the end of the year predictable: its first field
        // must be 26.
        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == me).ExecuteUpdateAsync(s => s.SetProperty(w => w.Age, 25)));

        // A certain win first (a biggest win), then a certain loss that ends a streak of 6.
        await Strength(app, me, mine: 99, theirs: 5);
        var win = await PlayAsync(app, steps, me);
        // Set between the two matches: after the win, so the win cannot change it, and before the
        // loss, so the ended streak is exactly 6.
        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == me).ExecuteUpdateAsync(s => s.SetProperty(w => w.Streak, 6)));
        await Strength(app, me, mine: 1, theirs: 95);
        var loss = await PlayAsync(app, steps, me);
        // Level skills from here on leave the later results open, so the totals below are compared
        // with the stored wrestler and not with fixed numbers.
        await Strength(app, me, mine: 50, theirs: 50);

        // The rest of the year, a match every few days; the year ends after its 28th day.
        var played = new List<int> { win, loss };
        // Runs 27 times, with a match on days 5, 10, 15, 20 and 25, so played ends with 7 ids. The
        // Advance after the loop completes the 28th day.
        for (var day = 1; day < 28; day++)
        {
            app.Time.Advance(Day);
            // Moving the clock does not by itself run the steps that fell due, so each day is
            // caught up before a match is queued or the next day begins.
            await app.CatchUpAsync();
            if (day % 5 == 0) played.Add(await PlayAsync(app, steps, me));
        }
        app.Time.Advance(Day);
        await app.CatchUpAsync();

        var wrestler = await app.WithDbAsync(db => db.Wrestlers.AsNoTracking().SingleAsync(w => w.Id == me));
        var rows = HistoryReading.Rows((await steps.Client.GetAsync($"/GetWrestlerHistory?WrestlerID={me}")).Body);
        // Rows come newest first: the birthday that closes the year is at index 0 and the hiring
        // is the last row.
        var birthday = rows[0];
        Assert.Equal("2", birthday.Type);
        Assert.Equal(13, birthday.Fields.Length);
        Assert.Equal(("26", wrestler.Wins, wrestler.Losses, wrestler.Fame),
            (birthday.Fields[0], Int(birthday.Fields[10]), Int(birthday.Fields[11]), Int(birthday.Fields[12])));
        // Its own matches and any the league arranged for it (superstar, title).
        var fought = await LeagueApp.CountAsync(app, db => db.Matches.Where(m => (m.WrestlerId == me || m.OpponentId == me) && m.Status == MatchStatus.Played));
        // The stored count can exceed the 7 matches played here, since the league may add its own.
        // The exact check is the next one: wins and losses together must equal every played match
        // from either side.
        Assert.True(fought >= played.Count);
        Assert.Equal(fought, wrestler.Wins + wrestler.Losses);
        // Exactly one ended streak may appear in the whole year, and its field 6 must name the
        // loss played above.
        var streakEnded = Assert.Single(rows, r => r.Type == "4");
        Assert.Equal("6", streakEnded.Fields[0]);
        Assert.Equal(loss.ToString(CultureInfo.InvariantCulture), streakEnded.Fields[6]);
        // Contains and not Single, because a later match of the year may leave a biggest win of
        // its own; field 5 ties this row to the first match.
        Assert.Contains(rows, r => r.Type == "6" && r.Fields[5] == win.ToString(CultureInfo.InvariantCulture));
        var hired = rows[^1];
        Assert.Equal(("1", hiredAt), (hired.Type, Int(hired.Fields[0])));
        Assert.Equal(10, hired.Fields.Length);

        var matches = HistoryReading.Matches((await steps.Client.GetAsync($"/GetMatchHistory?WrestlerID={me}")).Body);
        // Its own matches and those the league arranged for it from either side, newest first, each from its starter's side.
        const int arranged = (int)Brawlmoor.Game.Records.SharedFunctions.MatchTypeEnum.Superstar;
        // A match in which the wrestler is the opponent counts only from the Superstar type value
        // upwards; lower types are challenges, which stay hidden by default.
        var listed = await app.WithDbAsync(db => db.Matches
            .Where(m => m.Status == MatchStatus.Played && (m.WrestlerId == me || (m.OpponentId == me && m.MatchType >= arranged)))
            .OrderByDescending(m => m.Id).Select(m => new { m.Id, m.WrestlerId }).ToListAsync());
        // Subset takes the larger set first: every id in played must be among the listed matches
        // this wrestler started.
        Assert.Subset(listed.Where(m => m.WrestlerId == me).Select(m => m.Id).ToHashSet(), played.ToHashSet());
        // Compares ids and starters in sequence, so a wrong order fails as well as a missing or
        // extra match.
        Assert.Equal(listed.Select(m => (m.Id.ToString(CultureInfo.InvariantCulture), m.WrestlerId)), matches.Select(m => (m.MatchId, m.StarterId)));
    }

    [Fact]
    public async Task The_match_history_shows_a_match_from_each_side_and_hides_challenged_matches_until_asked()
    {
        using var app = new LeagueApp(aiManagers: 0, matchWorker: false);
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var starter = await steps.ManagerWithWrestlerAsync("starter");
        var challenged = await steps.ManagerWithWrestlerAsync("challenged");
        // A name holding every separator of the history row and its reply.
        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == challenged).ExecuteUpdateAsync(s => s.SetProperty(w => w.Name, "Bad, \"Name\" {x}\\")));
        await Strength(app, starter, mine: 99, theirs: 5);

        // The starter's 99 against 5 makes this a win, which the Result check and the biggest win
        // row below both rely on.
        var match = await PlayAsync(app, steps, starter);
        // Fetched before the arranged match is inserted; afterwards the list would no longer be
        // the empty one this reply must show.
        var hidden = await steps.Client.GetAsync($"/GetMatchHistory?WrestlerID={challenged}");
        // A match the league arranged is no challenge: it shows from the second side while challenges are hidden.
        var now = app.Clock.UtcNow;
        // Inserted directly as already played, so it is listed without going through the queue,
        // and its id is returned for the check and the deletion.
        var arranged = await app.WithDbAsync(async db =>
        {
            var record = new MatchRecord
            {
                ManagerId = 1, WrestlerId = starter, OpponentId = challenged, Status = MatchStatus.Played,
                MatchType = (int)Brawlmoor.Game.Records.SharedFunctions.MatchTypeEnum.Superstar, QueuedAt = now, PlayedAt = now,
                ExtendedData = "[WrestlerName:s]",
            };
            db.Matches.Add(record);
            await db.SaveChangesAsync();
            return record.Id;
        });
        var listedArranged = HistoryReading.Matches((await steps.Client.GetAsync($"/GetMatchHistory?WrestlerID={challenged}")).Body);
        // Removed again so that the challenged match is the only one left, which the Single checks
        // on both lists need.
        await app.WithDbAsync(db => db.Matches.Where(m => m.Id == arranged).ExecuteDeleteAsync());
        await steps.Client.GetAsync($"/SetShowChallengedMatches?DeviceID=challenged&WrestlerID={challenged}&NewValue=True");
        var shown = HistoryReading.Matches((await steps.Client.GetAsync($"/GetMatchHistory?WrestlerID={challenged}")).Body);
        var own = HistoryReading.Matches((await steps.Client.GetAsync($"/GetMatchHistory?WrestlerID={starter}")).Body);

        Assert.Equal((HttpStatusCode.OK, "[]"), hidden);
        Assert.Equal(arranged.ToString(CultureInfo.InvariantCulture), Assert.Single(listedArranged).MatchId);
        var seen = Assert.Single(shown);
        // Record equality includes the whole record text, so both wrestlers must receive the same
        // match word for word, told from the starter's side.
        Assert.Equal(Assert.Single(own), seen);
        Assert.Equal((match.ToString(CultureInfo.InvariantCulture), starter, true), (seen.MatchId, seen.StarterId, seen.Result));
        // The match text keeps the name whole but for its brackets and braces, so the record is not split.
        Assert.StartsWith("Bad, ", HistoryReading.Item(seen.Record, "[OpponentName:"));
        Assert.NotEqual("", HistoryReading.Item(seen.Record, "[WrestlerComparisonWins:"));
        var stored = Assert.Single(await app.MatchesAsync(db => db.Matches.Where(m => m.Id == match)));
        // The empty training marker must be in the reply exactly when the stored text has it.
        Assert.Equal(stored.ExtendedData.Contains("[TrainingImprovements:]"), seen.Record.Contains("TrainingImprovements:]"));
        // An empty card id list is expected exactly when the stored text holds no card details.
        Assert.Equal(!stored.ExtendedData.Contains("PowerGridCardDetails"), seen.Record.Contains("PowerGridCardIDs:]"));

        // The biggest win names the beaten wrestler without a separator of its own.
        var biggest = Assert.Single(HistoryReading.Rows((await steps.Client.GetAsync($"/GetWrestlerHistory?WrestlerID={starter}")).Body), r => r.Type == "6");
        // The name 'Bad, "Name" {x}\' loses its comma, quotation marks, braces and backslash and
        // becomes "Bad Name x". Had the comma stayed, splitting the row would give seven fields,
        // not six, and shift the ids.
        Assert.Equal(["Bad Name x", "0", "0", "100", challenged.ToString(CultureInfo.InvariantCulture), match.ToString(CultureInfo.InvariantCulture)], biggest.Fields);
    }

    [Fact]
    public async Task The_match_history_answers_the_newest_200_and_unknown_or_quiet_wrestlers_have_empty_lists()
    {
        using var app = new LeagueApp(aiManagers: 1, matchWorker: false);
        var client = new LeagueClient(app.CreateClient());
        // The two lowest wrestler ids serve as starter and opponent; no manager has to be created
        // for this test.
        var ids = await app.WithDbAsync(db => db.Wrestlers.OrderBy(w => w.Id).Select(w => w.Id).Take(2).ToListAsync());
        var now = app.Clock.UtcNow;
        await app.WithDbAsync(async db =>
        {
            // 205 matches, of which the one with i = 204 stays queued: 204 are played, 4 more than
            // the list may hold, so both the cut and the status filter are tested.
            db.Matches.AddRange(Enumerable.Range(0, 205).Select(i => new MatchRecord
            {
                ManagerId = 1, WrestlerId = ids[0], OpponentId = ids[1], Status = i == 204 ? MatchStatus.Queued : MatchStatus.Played,
                QueuedAt = now, PlayedAt = now, ExtendedData = $"[WrestlerName:n{i}]",
            }));
            await db.SaveChangesAsync();
        });

        var matches = HistoryReading.Matches((await client.GetAsync($"/GetMatchHistory?WrestlerID={ids[0]}")).Body);
        // Needs no wrestler filter, because the inserted matches all have the same starter and
        // nothing else is played in this league.
        var newest = await app.WithDbAsync(db => db.Matches.Where(m => m.Status == MatchStatus.Played).OrderByDescending(m => m.Id).Select(m => m.Id.ToString()).Take(200).ToListAsync());

        Assert.Equal(HistoriesApi.MatchHistoryLength, matches.Count);
        Assert.Equal(newest, matches.Select(m => m.MatchId));
        Assert.Equal((HttpStatusCode.OK, "[]"), await client.GetAsync("/GetMatchHistory?WrestlerID=99999"));
        Assert.Equal((HttpStatusCode.OK, "[]"), await client.GetAsync("/GetWrestlerHistory?WrestlerID=99999"));
        // An unknown number gives an empty list, but text that is no number is refused as a bad
        // request.
        Assert.Equal(HttpStatusCode.BadRequest, (await client.GetAsync("/GetWrestlerHistory?WrestlerID=x")).Status);
    }

    /// <summary>
    /// Separators are dropped, not replaced by blanks: "A,B" becomes "AB". In the tab case the text
    /// is "tab", a tab character and "here", so the tab goes and the outer blanks are trimmed. Null
    /// becomes an empty field.
    /// </summary>
    [Theory]
    [InlineData("Plain Name", "Plain Name")]
    [InlineData("A,B", "AB")]
    [InlineData("Say \"hi\"", "Say hi")]
    [InlineData("{x}[y]\\z", "xyz")]
    [InlineData(" tab\there ", "tabhere")]
    [InlineData(null, "")]
    public void A_field_keeps_no_separator_of_the_row_or_its_reply(string? name, string field) =>
        Assert.Equal(field, HistoryWriter.Field(name));

    /// <summary>Queues a match for the wrestler when the league is open for it (past a pause) and plays it.</summary>
    internal static async Task<int> PlayAsync(LeagueApp app, MatchSteps steps, int wrestlerId)
    {
        // A positive reply is the id of the queued match; zero or less is a refusal.
        var code = await steps.QueueAsync(OwnerDevice(app, wrestlerId), wrestlerId);
        // Replies from -104 to -101 are taken as a pause. The clock stands still by itself, so
        // each retry moves it 5 seconds; any other refusal leaves the loop and fails the assertion
        // with its code.
        while (code is <= -101 and >= -104)
        {
            app.Time.Advance(TimeSpan.FromSeconds(5));
            code = await steps.QueueAsync(OwnerDevice(app, wrestlerId), wrestlerId);
        }
        Assert.True(code > 0, $"queue reply {code}");
        await app.PlayQueuedAsync();
        Assert.Equal(MatchStatus.Played, await app.WithDbAsync(db => db.Matches.Where(m => m.Id == code).Select(m => m.Status).SingleAsync()));
        return code;
    }

    /// <summary>
    /// Finds the device of the wrestler's manager, which QueueAsync needs to act as the owner. It
    /// blocks on the result and throws when the wrestler does not exist.
    /// </summary>
    private static string OwnerDevice(LeagueApp app, int wrestlerId) => app.WithDbAsync(db =>
        db.Wrestlers.Where(w => w.Id == wrestlerId).Select(w => db.Managers.Single(m => m.Id == w.ManagerId).DeviceId!).SingleAsync()).Result;

    /// <summary>Every skill of the wrestler at <paramref name="mine"/>, everyone else's at <paramref name="theirs"/>, and no bonus on either side.</summary>
    internal static Task Strength(LeagueApp app, int wrestlerId, int mine, int theirs) => app.WithDbAsync(async db =>
    {
        // Two bulk updates: the pass with true reaches only the wrestler, the pass with false
        // everyone else. They write straight to the database, so entities loaded earlier keep
        // their old values.
        foreach (var (filter, value) in new[] { (true, mine), (false, theirs) })
            await db.Wrestlers.Where(w => (w.Id == wrestlerId) == filter).ExecuteUpdateAsync(s => s
                .SetProperty(w => w.Skills.Aerial, value).SetProperty(w => w.Skills.Agility, value).SetProperty(w => w.Skills.Charisma, value)
                .SetProperty(w => w.Skills.Defense, value).SetProperty(w => w.Skills.Endurance, value).SetProperty(w => w.Skills.Power, value)
                .SetProperty(w => w.Skills.Will, value).SetProperty(w => w.Skills.Wrestling, value).SetProperty(w => w.Skills.TagTeam, value)
                .SetProperty(w => w.Traits, "").SetProperty(w => w.PowerGridBonuses, "").SetProperty(w => w.AgingPenalty, 0).SetProperty(w => w.AffinityBonus, 0));
    });

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
