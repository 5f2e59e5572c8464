/*
 * Starts the league server inside the test process on a temporary directory and checks it from two
 * sides, through HTTP replies and through rows in its database. Options fixes the seed, the day
 * length and a history of zero years, and hands in the clock that a test moves by hand. One test
 * looks at what a first start lays out; the other stops a league, lets time pass and starts it
 * again on the same directory and clock.
 */
using System.Text.Json;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Server.Tests.Hosting;

/// <summary>The library entry the client hosts: a real listener on a free loopback port.</summary>
// The first start is timed, so no other league of the suite shares the machine with it.
[Collection(AloneCollection.Name)]
public sealed class LeagueServerTests
{
    /// <summary>
    /// The restart test counts on the default of two AI managers: with the one account it creates,
    /// the league must hold three.
    /// </summary>
    private static LeagueServerOptions Options(string dir, ManualTime time, int aiManagers = 2) => new()
    {
        HistoryYears = 0,
        DataDirectory = dir,
        AiManagers = aiManagers,
        Seed = 5,
        DayLength = TimeSpan.FromMinutes(10),
        TimeProvider = time,
        ConfigureLogging = logging => logging.ClearProviders(),
    };

    /// <summary>
    /// The LeagueDb belongs to a scope that ends with this call, so work must return finished data
    /// such as a list or a count, not a query to be run later.
    /// </summary>
    private static async Task<T> WithDbAsync<T>(RunningLeague league, Func<LeagueDb, Task<T>> work)
    {
        await using var scope = league.Services.CreateAsyncScope();
        // Awaited rather than returned as a task, since the scope would otherwise be disposed
        // while the query still runs.
        return await work(scope.ServiceProvider.GetRequiredService<LeagueDb>());
    }

    [Fact]
    // How quick the first start is belongs to the server benchmark: a busy machine must not fail it.
    public async Task A_first_start_with_60_full_AI_rosters_listens_on_a_real_port()
    {
        // Declared before the league and so disposed after it: the server has stopped before its
        // directory goes.
        using var dir = new TempDirectory();

        await using var league = await LeagueServer.StartAsync(Options(dir.Path, new ManualTime(), aiManagers: 60));

        Assert.Equal("127.0.0.1", league.BaseAddress.Host);
        Assert.NotEqual(0, league.BaseAddress.Port);
        Assert.True(File.Exists(Path.Combine(dir.Path, "league.db")));
        using var http = new HttpClient { BaseAddress = league.BaseAddress };
        // GetStringAsync throws on a status that is not a success, so a login from an unknown
        // device has to be answered normally.
        var reply = await http.GetStringAsync("/LoginManager2?DeviceID=x&Version=1.03b");
        Assert.Equal("", JsonDocument.Parse(reply).RootElement.GetProperty("deviceID").GetString());

        // Gives one count per manager, leaving out wrestlers without one. A manager with an empty
        // roster would form no group and bring the number of counts below 60.
        var rosters = await WithDbAsync(league, db => db.Wrestlers.Where(w => w.ManagerId != null).GroupBy(w => w.ManagerId).Select(g => g.Count()).ToListAsync());
        Assert.Equal(60, rosters.Count);
        Assert.All(rosters, count => Assert.Equal(10, count));
        var wrestlers = await WithDbAsync(league, db => db.Wrestlers.Where(w => w.ManagerId != null).ToListAsync());
        Assert.All(wrestlers, w =>
        {
            Assert.Equal(24, w.Picture.Split(',').Length);
            Assert.NotEmpty(w.PowerGrid);
            Assert.InRange(w.Affinity, 1, 5);
            Assert.True(w.Ranking > 0);
        });
        // Rankings may not be shared: 60 rosters of 10 need 600 different ones.
        Assert.Equal(wrestlers.Count, wrestlers.Select(w => w.Ranking).Distinct().Count());
        Assert.True(await WithDbAsync(league, db => db.TagTeams.CountAsync()) > 0);
    }

    [Fact]
    public async Task A_restart_keeps_the_accounts_and_the_clock()
    {
        using var dir = new TempDirectory();
        var time = new ManualTime();
        string recoveryId;
        // The block ends the first league before the second opens the same directory.
        await using (var league = await LeagueServer.StartAsync(Options(dir.Path, time)))
        {
            using var http = new HttpClient { BaseAddress = league.BaseAddress };
            var created = JsonDocument.Parse(await http.GetStringAsync("/CreateManager?ManagerName=Keeper&DeviceID=keep")).RootElement;
            recoveryId = created.GetProperty("recoveryID").GetString()!;
            // With 10-minute days, 25 minutes pass the ends of days 0 and 1 and stop halfway
            // through day 2. The catch-up is awaited so that it has finished before the league is
            // disposed.
            time.Advance(TimeSpan.FromMinutes(25));
            await league.Services.GetRequiredService<LeagueMaintenance>().CatchUpAsync(CancellationToken.None);
        }

        // This minute passes while no league is running, so the remaining time checked below must
        // include it: 25 + 1 = 26.
        time.Advance(TimeSpan.FromMinutes(1));
        await using var again = await LeagueServer.StartAsync(Options(dir.Path, time));
        using var client = new HttpClient { BaseAddress = again.BaseAddress };
        var account = JsonDocument.Parse(await client.GetStringAsync("/LoginManager2?DeviceID=keep&Version=1.03b")).RootElement;

        Assert.Equal("Keeper", account.GetProperty("managerName").GetString());
        Assert.Equal(recoveryId, account.GetProperty("recoveryID").GetString());
        // 26 minutes into a league of 10-minute days: day 2, 4 minutes less the maintenance window left.
        Assert.Equal(4 - 10 * 5 / 1440.0, account.GetProperty("minutesUntilNextDay").GetDouble(), 3);
        var state = await WithDbAsync(again, db => db.LeagueStates.SingleAsync());
        Assert.Equal((2, 1), (state.Day, state.LastMaintainedDay));
        // A restart that filled the league with AI managers again would count more than 2 + 1.
        Assert.Equal(3, await WithDbAsync(again, db => db.Managers.CountAsync()));
    }
}
