using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Server.Tests.Hosting;

/// <summary>Of several servers on one league, one at a time runs the clock and the AI managers.</summary>
public sealed class LeagueLeaseTests
{
    private static LeagueServerOptions Options(string dir, ManualTime time) => new()
    {
        DataDirectory = dir,
        AiManagers = 0,
        Seed = 9,
        AiMatches = false,
        DayLength = TimeSpan.FromMinutes(10),
        TimeProvider = time,
        ConfigureLogging = logging => logging.ClearProviders(),
    };

    private static async Task<bool> EventuallyAsync(Func<bool> condition)
    {
        // Waits for the clock services' own ticks; the deadline only ends a wait that would hang.
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            await Task.Delay(20);
        }
        return true;
    }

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
            Assert.True(await EventuallyAsync(() => leaseOne.IsHeld || leaseTwo.IsHeld));
            Assert.False(leaseOne.IsHeld && leaseTwo.IsHeld);
            // Whichever won, the first is stopped; a clean stop gives the lease up at once, so no clock time need pass.
            if (leaseTwo.IsHeld)
            {
                await two.StopAsync();
                Assert.True(await EventuallyAsync(() => leaseOne.IsHeld));
            }
            else
            {
                await one.StopAsync();
                Assert.True(await EventuallyAsync(() => leaseTwo.IsHeld));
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
}
