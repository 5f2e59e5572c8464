using Brawlmoor.Server.League;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Matches;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Server.Tests.Hosting;

/// <summary>Of several servers on one league, one at a time runs the clock and the AI managers.</summary>
public sealed class LeagueLeaseTests
{
    private static LeagueServerOptions Options(string dir, ManualTime time, int aiManagers = 0) => new()
    {
        HistoryYears = 0,
        DataDirectory = dir,
        AiManagers = aiManagers,
        Seed = 9,
        AiMatches = false,
        DayLength = TimeSpan.FromMinutes(10),
        TimeProvider = time,
        ConfigureLogging = logging => logging.ClearProviders(),
    };

    // Waits for the clock services' own ticks.
    private static Task EventuallyAsync(Func<bool> condition, string what = "the lease holders' clock services") =>
        Waiting.UntilAsync(condition, what);

    [Fact]
    public async Task One_of_two_servers_holds_the_lease_and_the_other_takes_it_when_the_first_stops()
    {
        using var dir = new TempDirectory();
        var time = new ManualTime();
        var one = await LeagueServer.StartAsync(Options(dir.Path, time));
        await using var two = await LeagueServer.StartAsync(Options(dir.Path, time));
        var leaseOne = one.Services.GetRequiredService<LeagueLease>();
        var leaseTwo = two.Services.GetRequiredService<LeagueLease>();
        try
        {
            await EventuallyAsync(() => leaseOne.IsHeld || leaseTwo.IsHeld);
            Assert.False(leaseOne.IsHeld && leaseTwo.IsHeld);
            // Whichever won, the first is stopped; a clean stop gives the lease up at once, so no clock time need pass.
            if (leaseTwo.IsHeld)
            {
                await two.StopAsync();
                await EventuallyAsync(() => leaseOne.IsHeld);
            }
            else
            {
                await one.StopAsync();
                await EventuallyAsync(() => leaseTwo.IsHeld);
            }
        }
        finally
        {
            await one.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_holder_that_stopped_renewing_keeps_the_lease_until_its_term_runs_out()
    {
        using var app = new LeagueApp();
        var lease = app.Services.GetRequiredService<LeagueLease>();
        // The row exists once this server has asked; then another, killed, server is made its holder.
        await lease.HoldAsync(CancellationToken.None);
        var until = app.Time.GetUtcNow().Add(LeagueLease.Term).ToUnixTimeMilliseconds();
        await app.WithDbAsync(db => db.Leases.Where(l => l.Name == LeagueLease.LeagueName)
            .ExecuteUpdateAsync(s => s.SetProperty(l => l.Holder, "a-server-that-was-killed").SetProperty(l => l.ExpiresAt, until)));

        Assert.False(await lease.HoldAsync(CancellationToken.None));
        app.Time.Advance(LeagueLease.Term + TimeSpan.FromMilliseconds(1));
        Assert.True(await lease.HoldAsync(CancellationToken.None));
        Assert.Equal(lease.Me, await app.WithDbAsync(db => db.Leases.Select(l => l.Holder).SingleAsync()));
    }

    [Fact]
    public async Task A_server_without_the_lease_pauses_for_the_step_the_holder_has_not_done_and_knows_the_tournament_field()
    {
        using var dir = new TempDirectory();
        var time = new ManualTime();
        await using var holder = await LeagueServer.StartAsync(Options(dir.Path, time, aiManagers: 2));
        using var holderHttp = new HttpClient { BaseAddress = holder.BaseAddress };
        var atHolder = new MatchSteps(new LeagueClient(holderHttp));
        var mine = await atHolder.ManagerWithWrestlerAsync("me");

        // 21 wrestlers: a field of 16, whose first round comes 52 hours after the selections on day 24.
        var roundAt = holder.Services.GetRequiredService<LeagueClock>().SlamfeastRoundAt(24, 6);
        time.Advance(roundAt - TimeSpan.FromSeconds(1) - time.GetUtcNow().UtcDateTime);
        await EventuallyAsync(() => WithDb(holder, db => db.SlamfeastMatches.Count(m => m.Round == 16)) == 8);
        // Every step due before the round is done (the days' superstar matches, which may name the
        // entrant too), so the broken entrant below fails the round alone.
        var holderClock = holder.Services.GetRequiredService<LeagueClock>();
        // The phase reads Running before the holder's next tick has caught up at all, so the step
        // records tell: the round day's superstar matches are the last step due before the round.
        var roundDay = holderClock.ReadAt(roundAt).Day;
        await EventuallyAsync(() => WithDb(holder, db => db.LeagueSteps.Any(s => s.Kind == nameof(LeagueStepKind.SuperstarMatches) && s.Day == roundDay)), "the holder to catch up");
        var entrant = WithDb(holder, db => db.SlamfeastMatches.Where(m => m.Round == 16).Select(m => m.Wrestler1Id).First());
        WithDb(holder, db => db.Wrestlers.Where(w => w.Id == entrant).ExecuteUpdate(s => s.SetProperty(w => w.Affinity, 0)));

        // The round fails at every tick of the holder. The clock stands still from the holder's
        // first renewal at the new time, so the lease cannot change hands.
        time.Advance(TimeSpan.FromMinutes(2));
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        await EventuallyAsync(() => WithDb(holder, db => db.Leases.Single().ExpiresAt) > now);
        await EventuallyAsync(() => holderClock.Read().Phase == LeaguePhase.SlamfeastRound, "the holder to reach the round");
        await using var follower = await LeagueServer.StartAsync(Options(dir.Path, time, aiManagers: 2));
        using var followerHttp = new HttpClient { BaseAddress = follower.BaseAddress };
        var atFollower = new MatchSteps(new LeagueClient(followerHttp));
        Assert.False(Lease(follower).IsHeld);

        // Past the round's window both servers wait for it.
        Assert.Equal((MatchCodes.SlamfeastRound, MatchCodes.SlamfeastRound), (await atFollower.QueueAsync("me", mine), await atHolder.QueueAsync("me", mine)));

        WithDb(holder, db => db.Wrestlers.Where(w => w.Id == entrant).ExecuteUpdate(s => s.SetProperty(w => w.Affinity, 1)));
        var followerClock = follower.Services.GetRequiredService<LeagueClock>();
        await EventuallyAsync(() => followerClock.Read().Phase == LeaguePhase.Running, "the follower to run on once the round was played");
        Assert.Equal(8, WithDb(holder, db => db.SlamfeastMatches.Count(m => m.Round == 16 && m.WinnerId != null)));
        Assert.True(await atFollower.QueueAsync("me", mine) > 0);
    }

    [Fact]
    public async Task The_match_workers_of_two_servers_on_one_league_play_each_queued_match_once()
    {
        using var dir = new TempDirectory();
        var connection = TestEngine.IsPostgres ? TestEngine.CreateDatabase() : null;
        try
        {
            LeagueServerOptions Shared() => new()
            {
                HistoryYears = 0,
                DataDirectory = dir.Path, Database = connection is null ? "sqlite" : "postgres", Connection = connection,
                AiManagers = 3, Seed = 4, AiMatches = false, ConfigureLogging = logging => logging.ClearProviders(),
            };
            await using var one = await LeagueServer.StartAsync(Shared());
            await using var two = await LeagueServer.StartAsync(Shared());
            using var httpOne = new HttpClient { BaseAddress = one.BaseAddress };
            using var httpTwo = new HttpClient { BaseAddress = two.BaseAddress };
            MatchSteps[] at = [new(new LeagueClient(httpOne)), new(new LeagueClient(httpTwo))];

            // Eight players queue five matches each at once (within any wrestler's daily limit), every other request to the other server.
            var wrestlers = new List<(string Device, int Id)>();
            for (var p = 0; p < 8; p++) wrestlers.Add(($"two{p}", await at[p % 2].ManagerWithWrestlerAsync($"two{p}")));
            var queued = (await Task.WhenAll(wrestlers.Select((w, p) => Task.Run(async () =>
            {
                var ids = new List<int>();
                for (var i = 0; i < 5; i++) ids.Add(await at[(p + i) % 2].QueueAsync(w.Device, w.Id));
                return ids;
            })))).SelectMany(ids => ids).ToList();
            Assert.All(queued, id => Assert.True(id > 0, $"queue reply {id}"));

            await EventuallyAsync(() => WithDb(one, db => db.Matches.Count(m => queued.Contains(m.Id) && m.Status != MatchStatus.Queued)) == queued.Count);
            // A match played twice would count twice in its sides' records.
            var ids = wrestlers.Select(w => w.Id).ToList();
            var records = WithDb(one, db => db.Wrestlers.Where(w => ids.Contains(w.Id)).ToDictionary(w => w.Id, w => w.Wins + w.Losses));
            var played = WithDb(one, db => db.Matches.Where(m => m.Status == MatchStatus.Played).Select(m => new[] { m.WrestlerId, m.OpponentId }).ToList())
                .SelectMany(m => m).Where(ids.Contains).CountBy(id => id).ToDictionary();
            Assert.All(ids, id => Assert.Equal(played.GetValueOrDefault(id), records[id]));
            Assert.Equal(queued.Count, WithDb(one, db => db.Matches.Count(m => queued.Contains(m.Id) && m.Status == MatchStatus.Played)));
        }
        finally
        {
            if (connection is not null) TestEngine.DropDatabase(connection);
        }
    }

    [Fact]
    public async Task Of_two_servers_that_open_a_new_league_one_writes_its_history_and_the_other_serves_only_after_it()
    {
        using var dir = new TempDirectory();
        var connection = TestEngine.IsPostgres ? TestEngine.CreateDatabase() : null;
        try
        {
            var writing = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var secondWrote = false;
            LeagueServerOptions Shared(Action<int, int> progress) => new()
            {
                HistoryYears = 2, HistoryProgress = progress,
                DataDirectory = dir.Path, Database = connection is null ? "sqlite" : "postgres", Connection = connection,
                AiManagers = 3, Seed = 8, AiMatches = false, DayLength = TimeSpan.FromMinutes(1), ConfigureLogging = logging => logging.ClearProviders(),
            };
            var opening = LeagueServer.StartAsync(Shared((_, _) => writing.TrySetResult()));
            await writing.Task;
            // The second opens while the first writes: it finds the lease taken and waits.
            var second = Task.Run(async () =>
            {
                var league = await LeagueServer.StartAsync(Shared((_, _) => secondWrote = true));
                return (League: league, Done: WithDb(league, db => db.LeagueSteps.Any(s => s.Kind == PastYears.DoneKind)));
            });

            var (two, doneWhenServed) = await second;
            await using var _ = two;
            Assert.True(doneWhenServed, "the second server served before the history was written");
            await using var one = await opening;
            Assert.False(secondWrote, "the second server wrote history too");
            Assert.Equal([1, 2], WithDb(one, db => db.SlamfeastMatches.Where(m => m.Round == 2 && m.WinnerId != null).Select(m => m.Year).OrderBy(y => y).ToList()));
        }
        finally
        {
            if (connection is not null) TestEngine.DropDatabase(connection);
        }
    }

    private static LeagueLease Lease(RunningLeague league) => league.Services.GetRequiredService<LeagueLease>();

    private static T WithDb<T>(RunningLeague league, Func<LeagueDb, T> work)
    {
        using var scope = league.Services.CreateScope();
        return work(scope.ServiceProvider.GetRequiredService<LeagueDb>());
    }
}
