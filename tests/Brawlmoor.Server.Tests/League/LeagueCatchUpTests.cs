/*
 * Checks that league steps run once and in order after an outage, and that a failed step is undone
 * and tried again. The first test runs one app, disposes it in the middle of the tournament, moves
 * the shared clock on and starts a second app on the same data directory. The second test breaks
 * one entrant's data just before a round, lets the catch-up throw, then repairs the data and
 * catches up again. Both turn the match worker off and move time by hand, so nothing depends on
 * real waiting.
 */
using System.Net;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Matches;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using static Brawlmoor.Server.Tests.League.LeagueYearDriver;

namespace Brawlmoor.Server.Tests.League;

/// <summary>League steps after an outage, and a step that fails.</summary>
public sealed class LeagueCatchUpTests
{
    private static readonly TimeSpan Day = TimeSpan.FromMinutes(10);

    [Fact]
    public async Task A_league_stopped_mid_tournament_and_started_days_later_catches_up_every_step_once_in_order()
    {
        var rules = new LeagueRules { AiReleaseChance = 0 };
        using var dir = new TempDirectory();
        // Both apps get this one clock and the same directory, so the second finds the first one's
        // data at a later time.
        var time = new ManualTime();
        DateTime start;
        using (var app = new LeagueApp(aiManagers: 7, dataDirectory: dir.Path, dayLength: Day, time: time, rules: rules, matchWorker: false))
        {
            // Kept outside the using block, because the second app's restart time is reckoned from
            // the same day 0.
            start = app.Clock.DayStart(0);
            await WithoutBonusBucksAsync(app);
            for (var day = 0; day < 25; day++)
            {
                await MoveToAsync(app, start + day * Day + TimeSpan.FromMinutes(4));
                await PlayOrdinaryMatchesAsync(app, each: 1);
            }
            // Day 25, 6 minutes in: the rounds of 64 and 32 are played, the 16 and later are not.
            await MoveToAsync(app, start + 25 * Day + TimeSpan.FromMinutes(6));
            // Matches with a winner are the played ones; sorted ascending, the rounds of 32 and 64
            // come out as [32, 64].
            var rounds = await app.WithDbAsync(db => db.SlamfeastMatches.Where(m => m.WinnerId != null).Select(m => m.Round).Distinct().OrderBy(r => r).ToListAsync());
            Assert.Equal([32, 64], rounds);
        }

        // Started again on day 31: the rest of the tournament, the year's end and three days of the new year.
        time.Advance(start + 31 * Day + TimeSpan.FromMinutes(4) - time.GetUtcNow().UtcDateTime);
        // The clock moved while no app was running, so every step due since day 25 is left to this
        // one.
        using (var app = new LeagueApp(aiManagers: 7, dataDirectory: dir.Path, dayLength: Day, time: time, rules: rules, matchWorker: false))
        {
            var client = new LeagueClient(app.CreateClient());
            // The first request is answered after the catch-up.
            var account = await client.CreateAsync("late");
            Assert.True(account.GetProperty("minutesUntilNextDay").GetDouble() > 0);

            var bracket = await app.WithDbAsync(db => db.SlamfeastMatches.AsNoTracking().Where(m => m.Year == 1).ToListAsync());
            Assert.Equal(new[] { 2, 4, 8, 16, 32, 64 }, bracket.Select(m => m.Round).Distinct().Order());
            // A round is named by its number of entrants and has half as many matches: 32, 16, 8,
            // 4, 2 and 1, which add up to the 63 matches counted below.
            Assert.All(bracket.GroupBy(m => m.Round), round => Assert.Equal(round.Key / 2, round.Count()));
            Assert.All(bracket, m => Assert.NotNull(m.MatchId));
            Assert.Equal(63, await LeagueApp.CountAsync(app, db => db.Matches.Where(m => m.MatchType == 4)));
            // The rounds ran in calendar order, each once.
            var roundSteps = await app.WithDbAsync(db => db.LeagueSteps.AsNoTracking().Where(s => s.Kind == "SlamfeastRound").OrderBy(s => s.Id).ToListAsync());
            Assert.Equal(roundSteps.OrderBy(s => s.DueAt).Select(s => s.Id), roundSteps.Select(s => s.Id));
            // A round is identified by its day and part, so a step run twice would leave fewer
            // distinct pairs than rows.
            Assert.Equal(roundSteps.Count, roundSteps.Select(s => (s.Day, s.Part)).Distinct().Count());
            var superstarDays = await app.WithDbAsync(db => db.LeagueSteps.Where(s => s.Kind == "SuperstarMatches").Select(s => s.Day).OrderBy(d => d).ToListAsync());
            // Days 0 to 31 are 32 entries. A missed day or a repeated one breaks the sequence, and
            // the message then lists the days found.
            Assert.True(Enumerable.Range(0, 32).SequenceEqual(superstarDays), string.Join(",", superstarDays));

            var state = await app.WithDbAsync(db => db.LeagueStates.AsNoTracking().SingleAsync());
            // Day 31 is still under way, so the last day with its maintenance done is 30.
            Assert.Equal((31, 30), (state.Day, state.LastMaintainedDay));
            await AssertSeasonsRankedOnceAsync(app, rules, year: 1, seasons: rules.SeasonsPerYear);
            await AssertBucksPaidOnceAsync(app, rules);
            var awards = await app.WithDbAsync(db => db.Awards.Where(a => a.Year == 1).Select(a => a.Kind).ToListAsync());
            Assert.Contains("WrestlerOfYear", awards);
            Assert.Contains("TagTeamOfYear", awards);
            // Scheduled steps ran at the instant they were due, not when they were caught up.
            var final = bracket.Single(m => m.Round == 2);
            // The last entry of SlamfeastRoundHours belongs to the final, counted from the
            // selections on day 24.
            Assert.Equal(app.Clock.SlamfeastRoundAt(24, rules.SlamfeastRoundHours.Count - 1), final.PlayedAt);
        }
    }

    [Fact]
    public async Task A_round_that_fails_leaves_nothing_behind_pauses_matches_and_is_played_at_the_next_tick()
    {
        using var app = new LeagueApp(aiManagers: 2, dayLength: Day, matchWorker: false);
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var mine = await steps.ManagerWithWrestlerAsync("me");
        var start = app.Clock.DayStart(0);
        // 21 wrestlers: a field of 16; its first round is 52 hours after the selections on day 24.
        var roundAt = app.Clock.SlamfeastRoundAt(24, 6);
        // One second early, the round's pairs are already stored but none has been played, so an
        // entrant can be picked and spoiled.
        await MoveToAsync(app, roundAt - TimeSpan.FromSeconds(1));
        var entrant = await app.WithDbAsync(db => db.SlamfeastMatches.Where(m => m.Round == 16).Select(m => m.Wrestler1Id).FirstAsync());
        // An affinity of 0 is what makes the round throw the ArgumentException expected below.
        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == entrant).ExecuteUpdateAsync(s => s.SetProperty(w => w.Affinity, 0)));

        // From one second before the round to 29 seconds after it is due.
        app.Time.Advance(TimeSpan.FromSeconds(30));
        await Assert.ThrowsAsync<ArgumentException>(app.CatchUpAsync);

        // The pairs existed before the round, so it is their missing winners, not missing rows,
        // that show nothing was kept.
        Assert.Equal(0, await LeagueApp.CountAsync(app, db => db.SlamfeastMatches.Where(m => m.WinnerId != null)));
        Assert.Equal(0, await LeagueApp.CountAsync(app, db => db.Matches.Where(m => m.MatchType == 4)));
        Assert.Equal(0, await LeagueApp.CountAsync(app, db => db.LeagueSteps.Where(s => s.Kind == "SlamfeastRound" && s.Part == 16)));
        // Past the round's own window the league still waits for it.
        app.Time.Advance(TimeSpan.FromMinutes(1));
        // While the round is outstanding, the queue answers with this code instead of a match id.
        Assert.Equal(MatchCodes.SlamfeastRound, await steps.QueueAsync("me", mine));

        // Any affinity the round accepts will do; the clock stays put, so the repair alone lets
        // the next catch-up succeed.
        await app.WithDbAsync(db => db.Wrestlers.Where(w => w.Id == entrant).ExecuteUpdateAsync(s => s.SetProperty(w => w.Affinity, 1)));
        await app.CatchUpAsync();

        // 16 entrants give 8 winners, who are paired into the 4 matches of the next round.
        Assert.Equal(8, await LeagueApp.CountAsync(app, db => db.SlamfeastMatches.Where(m => m.Round == 16 && m.WinnerId != null)));
        Assert.Equal(4, await LeagueApp.CountAsync(app, db => db.SlamfeastMatches.Where(m => m.Round == 8)));
        Assert.True(await steps.QueueAsync("me", mine) > 0);
    }
}
