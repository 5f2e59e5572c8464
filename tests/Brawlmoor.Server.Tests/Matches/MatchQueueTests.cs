/*
 * Checks when a match may be queued: the league clock, a wrestler's daily limit, ownership,
 * rematch conditions and simultaneous requests, for single requests and for the bulk queueing of
 * AI managers. The test framework builds a new instance for each test case, so each data row gets
 * a fresh league and clock. Tests typically hire a wrestler, write the wanted state straight into
 * the database, move the clock and let the league catch up where time matters, then send the
 * request and compare reply, match rows and daily counters.
 */
using System.Net;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Brawlmoor.Server.Tests.Matches;

/// <summary>The queue requests: the pauses of the league clock, the daily limit and who may ask for what.</summary>
public sealed class MatchQueueTests : IDisposable
{
    /// <summary>
    /// Two AI managers are needed: the bulk tests take a wrestler or team from one and use the
    /// other as the wrong manager.
    /// </summary>
    private readonly LeagueApp _app = new(aiManagers: 2);
    private readonly MatchSteps _steps;

    /// <summary>
    /// Field initialisers run before the constructor body, so the app already exists when its
    /// client is created.
    /// </summary>
    public MatchQueueTests() => _steps = new MatchSteps(new LeagueClient(_app.CreateClient()));

    public void Dispose() => _app.Dispose();

    // Minutes after the league's first day started (24-hour days; a year is 28 days, its last season starts on day 24).
    // The league holds 21 wrestlers, a tournament field of 16: only its rounds (16 at +52 h … the finals at +76 h) pause requests.
    [Theory]
    [InlineData(30, 0)]
    [InlineData(61, MatchCodes.ScheduledMatches)]
    [InlineData(66, 0)]
    [InlineData(1438, MatchCodes.NewDay)]
    [InlineData(27 * 1440 + 1430, MatchCodes.NewYear)]
    [InlineData(26 * 1440 + 1438, MatchCodes.NewDay)]
    [InlineData(24 * 1440 + 1, 0)]
    [InlineData(24 * 1440 + 3 * 60 + 5, 0)]
    [InlineData(24 * 1440 + 52 * 60 + 5, MatchCodes.SlamfeastRound)]
    [InlineData(24 * 1440 + 76 * 60 + 9, MatchCodes.SlamfeastRound)]
    [InlineData(24 * 1440 + 76 * 60 + 11, 0)]
    [InlineData(24 * 1440 + 20, 0)]
    public async Task The_league_clock_decides_whether_a_match_may_be_queued(double minutes, int expected)
    {
        var wrestler = await _steps.ManagerWithWrestlerAsync("me");
        // Moving the clock is not enough by itself: the catch-up lets the league handle what fell
        // due meanwhile. For example, 27 * 1440 + 1430 is ten minutes before the 28-day year ends
        // and expects the new-year code, while 26 * 1440 + 1438 is two minutes before an ordinary
        // day ends and expects the new-day code.
        _app.Time.Advance(TimeSpan.FromMinutes(minutes));
        await _app.CatchUpAsync();
        // Counted after the catch-up, so that matches it may have added are not mistaken for the
        // one requested.
        var before = await LeagueApp.CountAsync(_app, db => db.Matches);

        var reply = await _steps.QueueAsync("me", wrestler);

        // An expected 0 is not a reply value but marks the rows where queueing succeeds; the reply
        // is then the new match's positive identifier.
        if (expected == 0) Assert.True(reply > 0, $"queued as {reply}");
        else Assert.Equal(expected, reply);
        // A refused request must leave no match row behind.
        Assert.Equal(before + (expected == 0 ? 1 : 0), await LeagueApp.CountAsync(_app, db => db.Matches));
    }

    [Theory]
    [InlineData("", "", 9, true)]
    [InlineData("", "", 10, false)]
    [InlineData("MaxMatches(12)|", "", 11, true)]
    [InlineData("MaxMatches(12)|", "", 12, false)]
    [InlineData("Aggressive(2)|MaxMatches(8)|", "", 8, false)]
    [InlineData("", "MATCHES:1|MATCHES:1|", 11, true)]
    [InlineData("", "SKILL:3,5|MATCHES:1|", 11, false)]
    public async Task The_daily_limit_is_the_MaxMatches_trait_plus_the_grids_extra_matches(string traits, string bonuses, int startedToday, bool queued)
    {
        var wrestler = await _steps.ManagerWithWrestlerAsync("me");
        // Sets the counter directly instead of playing that many matches. Without a MaxMatches
        // trait the limit is 10, and each MATCHES:1 adds one: two of them give 12, so 11 started
        // still leaves room, while a single one gives 11 and the same count is refused.
        await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == wrestler).ExecuteUpdateAsync(s => s
            .SetProperty(w => w.Traits, traits).SetProperty(w => w.PowerGridBonuses, bonuses).SetProperty(w => w.MatchesTodayInitiated, startedToday)));

        var reply = await _steps.QueueAsync("me", wrestler);

        if (queued) Assert.True(reply > 0, $"queued as {reply}");
        else Assert.Equal(MatchCodes.DailyLimit, reply);
    }

    [Fact]
    public async Task Ten_matches_use_up_the_day_and_the_next_day_starts_again()
    {
        var wrestler = await _steps.ManagerWithWrestlerAsync("me");
        // Emptying traits and bonuses fixes the limit at 10, whatever the hired wrestler came
        // with.
        await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == wrestler).ExecuteUpdateAsync(s => s
            .SetProperty(w => w.Traits, "").SetProperty(w => w.PowerGridBonuses, "")));

        var replies = new List<int>();
        for (var i = 0; i < 11; i++) replies.Add(await _steps.QueueAsync("me", wrestler));
        // Waits for the tenth and last accepted match; the roster in its reply must then show ten
        // results, so the earlier nine have to be finished too.
        var last = await _steps.WaitPlayedAsync("me", replies[9]);

        Assert.All(replies.Take(10), r => Assert.True(r > 0));
        // Identifiers rise in the order of the requests.
        Assert.Equal(replies.Take(10).Order(), replies.Take(10));
        Assert.Equal(MatchCodes.DailyLimit, replies[10]);
        var roster = System.Text.Json.JsonDocument.Parse(last).RootElement.GetProperty("wrestlers")[0];
        Assert.Equal(10, roster.GetProperty("matchesTodayInitiated").GetInt32());
        Assert.Equal(10, roster.GetProperty("wins").GetInt32() + roster.GetProperty("losses").GetInt32());

        // A full day later it is the same time of day, so no clock pause interferes, and the
        // catch-up is what resets the daily counter.
        _app.Time.Advance(TimeSpan.FromDays(1));
        await _app.CatchUpAsync();
        Assert.True(await _steps.QueueAsync("me", wrestler) > 0);
    }

    [Fact]
    public async Task A_manager_may_queue_and_poll_only_for_its_own_wrestlers_and_matches()
    {
        var mine = await _steps.ManagerWithWrestlerAsync("me");
        var theirs = await _steps.ManagerWithWrestlerAsync("them");
        var theirMatch = await _steps.QueueAsync("them", theirs);

        var (otherWrestler, _) = await _steps.Client.GetAsync($"/WrestlerMatch?DeviceID=me&WrestlerID={theirs}");
        var (unknownDevice, _) = await _steps.Client.GetAsync($"/WrestlerMatch?DeviceID=nobody&WrestlerID={mine}");
        var (otherPoll, otherPollBody) = await _steps.PollAsync("me", theirMatch);
        // No match has this identifier, which must give not found, whereas an existing match of
        // another manager gives forbidden.
        var (unknownMatch, _) = await _steps.PollAsync("me", theirMatch + 100);
        var (badNumber, _) = await _steps.Client.GetAsync($"/WrestlerMatch?DeviceID=me&WrestlerID=12x");
        var (noMatchId, _) = await _steps.Client.GetAsync("/WrestlerMatchResult?DeviceID=me");

        Assert.Equal(HttpStatusCode.Forbidden, otherWrestler);
        Assert.Equal(HttpStatusCode.Forbidden, unknownDevice);
        Assert.Equal(HttpStatusCode.Forbidden, otherPoll);
        // The refusal must not carry the match text along.
        Assert.DoesNotContain("extendedData", otherPollBody);
        Assert.Equal(HttpStatusCode.NotFound, unknownMatch);
        Assert.Equal(HttpStatusCode.BadRequest, badNumber);
        Assert.Equal(HttpStatusCode.BadRequest, noMatchId);
        // The one match is the other manager's own; the counter check below shows that refused
        // requests don't use up the wrestler's day either.
        Assert.Equal(1, await LeagueApp.CountAsync(_app, db => db.Matches));
        Assert.Equal(0, await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == mine).Select(w => w.MatchesTodayInitiated).SingleAsync()));
    }

    [Fact]
    public async Task A_rematch_needs_a_played_match_of_the_same_wrestler_and_manager()
    {
        var mine = await _steps.ManagerWithWrestlerAsync("me");
        var theirs = await _steps.ManagerWithWrestlerAsync("them");
        var theirMatch = await _steps.QueueAsync("them", theirs);
        var myMatch = await _steps.QueueAsync("me", mine);
        await _steps.WaitPlayedAsync("them", theirMatch);
        await _steps.WaitPlayedAsync("me", myMatch);
        var failedMatch = await _steps.QueueAsync("me", mine);
        await _steps.WaitPlayedAsync("me", failedMatch);
        // The rows are altered only after the matches were played, so that playing them can't
        // overwrite the change. This one stays a played match of the manager but now names another
        // wrestler, which leaves the wrestler as the only reason to refuse.
        await _app.WithDbAsync(db => db.Matches.Where(m => m.Id == myMatch).ExecuteUpdateAsync(s => s.SetProperty(m => m.WrestlerId, mine + 1000)));
        await _app.WithDbAsync(db => db.Matches.Where(m => m.Id == failedMatch).ExecuteUpdateAsync(s => s
            .SetProperty(m => m.Status, MatchStatus.Failed).SetProperty(m => m.ExtendedData, "-1")));

        Assert.Equal(MatchCodes.NotAvailable, await _steps.RematchAsync("me", mine, theirMatch));
        Assert.Equal(MatchCodes.NotAvailable, await _steps.RematchAsync("me", mine, myMatch));
        Assert.Equal(MatchCodes.NotAvailable, await _steps.RematchAsync("me", mine, failedMatch));
        // The last case is an identifier that doesn't exist. The count of 3 below covers just the
        // matches queued above, so no refused rematch was stored.
        Assert.Equal(MatchCodes.NotAvailable, await _steps.RematchAsync("me", mine, 9999));
        Assert.Equal(3, await LeagueApp.CountAsync(_app, db => db.Matches));
    }

    [Fact]
    public async Task Concurrent_requests_for_the_last_match_of_the_day_queue_exactly_one()
    {
        var wrestler = await _steps.ManagerWithWrestlerAsync("me");
        await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == wrestler).ExecuteUpdateAsync(s => s
            .SetProperty(w => w.Traits, "").SetProperty(w => w.PowerGridBonuses, "").SetProperty(w => w.MatchesTodayInitiated, 9)));

        // With 9 of 10 matches used, eight simultaneous requests compete for one place. If the
        // limit check and the counter's increase could interleave, several requests would read 9
        // and be accepted.
        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => _steps.QueueAsync("me", wrestler)));

        Assert.Single(replies, r => r > 0);
        Assert.Equal(7, replies.Count(r => r == MatchCodes.DailyLimit));
        Assert.Equal(10, await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == wrestler).Select(w => w.MatchesTodayInitiated).SingleAsync()));
    }

    // The AI managers' queueing in bulk makes the request's checks on the rows it reads.
    [Theory]
    [InlineData("its own", 0, 1)]
    [InlineData("another manager's", 0, 0)]
    [InlineData("released", 0, 0)]
    [InlineData("at its limit", 10, 0)]
    [InlineData("named twice with one match left", 9, 1)]
    [InlineData("named twice with two left", 8, 2)]
    public async Task Queueing_many_queues_only_wrestlers_on_their_managers_roster_under_their_daily_limit(string wrestlerIs, int startedToday, int queued)
    {
        var (managerId, otherId, wrestlerId) = await _app.WithDbAsync(async db =>
        {
            // No player is created in this test, so the wrestler found belongs to an AI manager.
            var wrestler = await db.Wrestlers.Where(w => w.ManagerId != null && w.Status == WrestlerStatus.Active).OrderBy(w => w.Id).FirstAsync();
            var other = await db.Managers.Where(m => m.Id != wrestler.ManagerId).Select(m => m.Id).FirstAsync();
            return (wrestler.ManagerId!.Value, other, wrestler.Id);
        });
        await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == wrestlerId).ExecuteUpdateAsync(s => s
            .SetProperty(w => w.Traits, "").SetProperty(w => w.PowerGridBonuses, "").SetProperty(w => w.MatchesTodayInitiated, startedToday)
            .SetProperty(w => w.Status, wrestlerIs == "released" ? WrestlerStatus.Released : WrestlerStatus.Active)));
        // Only the wrong manager and the double naming change the picks; the released and at-limit
        // cases differ in the wrestler's row, set above.
        List<(int, int)> picks = wrestlerIs switch
        {
            "another manager's" => [(otherId, wrestlerId)],
            _ when wrestlerIs.StartsWith("named twice") => [(managerId, wrestlerId), (managerId, wrestlerId)],
            _ => [(managerId, wrestlerId)],
        };

        var count = await QueueManyAsync(db => _app.Services.GetRequiredService<MatchQueue>().QueueManyAsync(db, picks, CancellationToken.None));

        Assert.Equal(queued, count);
        Assert.Equal(queued, await LeagueApp.CountAsync(_app, db => db.Matches.Where(m => m.WrestlerId == wrestlerId)));
        // Matches accepted earlier in the same call count too: from 9, the first pick brings the
        // counter to 10 and the second is refused; from 8, both fit and it also ends at 10.
        Assert.Equal(startedToday + queued, await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == wrestlerId).Select(w => w.MatchesTodayInitiated).SingleAsync()));
    }

    [Theory]
    [InlineData("its own", 1)]
    [InlineData("another manager's", 0)]
    [InlineData("broken up", 0)]
    [InlineData("a member at its limit", 0)]
    [InlineData("a member released", 0)]
    public async Task Queueing_many_tag_team_matches_queues_only_active_teams_of_the_manager_under_the_limit(string teamIs, int queued)
    {
        // Forms the teams by a direct call, so the test doesn't depend on when the background
        // service would do it.
        await _app.Services.GetServices<IHostedService>().OfType<AiTagTeamService>().Single().FormTeamsAsync(CancellationToken.None);
        var team = await _app.WithDbAsync(db => db.TagTeams.AsNoTracking().Where(t => t.IsActive).OrderBy(t => t.Id).FirstAsync());
        var otherId = await _app.WithDbAsync(db => db.Managers.Where(m => m.Id != team.ManagerId).Select(m => m.Id).FirstAsync());
        await _app.WithDbAsync(async db =>
        {
            await db.TagTeams.Where(t => t.Id == team.Id).ExecuteUpdateAsync(s => s.SetProperty(t => t.IsActive, teamIs != "broken up"));
            // Only the second member is changed, so a check that looks at the first member alone
            // would wrongly let the team through.
            await db.Wrestlers.Where(w => w.Id == team.Wrestler2Id).ExecuteUpdateAsync(s => s
                .SetProperty(w => w.MatchesTagTeamTodayInitiated, teamIs == "a member at its limit" ? Game.Records.TagTeam.MaxMatchesPerDay : 0)
                .SetProperty(w => w.Status, teamIs == "a member released" ? WrestlerStatus.Released : WrestlerStatus.Active));
        });
        List<(int, int)> picks = [(teamIs == "another manager's" ? otherId : team.ManagerId, team.Id)];

        var count = await QueueManyAsync(db => _app.Services.GetRequiredService<TagTeamMatchQueue>().QueueManyAsync(db, picks, CancellationToken.None));

        Assert.Equal(queued, count);
        Assert.Equal(queued, await LeagueApp.CountAsync(_app, db => db.TagTeamMatches.Where(m => m.TagTeamId == team.Id)));
        // Read from the first member, whose counter the setup leaves alone: it must rise with a
        // queued match and stay at zero when the team is refused.
        Assert.Equal(queued, await _app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == team.Wrestler1Id).Select(w => w.MatchesTagTeamTodayInitiated).SingleAsync()));
    }

    // In one write turn, at an instant of the day when matches may be queued.
    private async Task<int> QueueManyAsync(Func<LeagueDb, Task<int>> queue)
    {
        // Thirty minutes into the day is a time the clock test above shows as open. It also stays
        // within the first day, so the counters written by the tests are not reset.
        _app.Time.Advance(TimeSpan.FromMinutes(30));
        await _app.CatchUpAsync();
        return await _app.WithDbAsync(async db =>
        {
            await using var tx = await db.BeginWriteAsync(CancellationToken.None);
            var count = await queue(db);
            // Without the commit, disposing the transaction would roll the queued matches back and
            // the callers' later reads would find none.
            await tx.CommitAsync(CancellationToken.None);
            return count;
        });
    }
}
