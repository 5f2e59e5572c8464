using System.Net;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Operations;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.Operations;

public sealed class HealthTests
{
    private static readonly DateTime Start = new(2026, 3, 2, 0, 0, 0, DateTimeKind.Utc);

    [Theory]
    // The day's superstar matches (1 h in) are the pending step; the day's end follows at 23:55.
    [InlineData(30, 0)]
    [InlineData(61, 1)]
    [InlineData(23 * 60 + 54, 1)]
    [InlineData(23 * 60 + 56, 2)]
    [InlineData(3 * 24 * 60, 2)]
    public void Steps_count_as_late_once_the_step_after_the_pending_one_is_due(int minutes, int late)
    {
        var clock = new LeagueClock(TimeProvider.System, new LeagueRules(), new LeagueServerOptions { DayLength = TimeSpan.FromDays(1) });
        clock.Anchor(0, Start);
        Assert.Null(LeagueReadiness.StepsLate(clock, Start));
        clock.SetPending(clock.SuperstarAt(0), LeaguePhase.ScheduledMatches);

        Assert.Equal(late, LeagueReadiness.StepsLate(clock, Start.AddMinutes(minutes)));
    }

    [SqliteFact]
    public async Task Ready_answers_503_with_the_reason_once_another_holder_has_the_lease_and_live_still_answers()
    {
        using var app = new LeagueApp(aiManagers: 2);
        var client = new LeagueClient(app.CreateClient());
        Assert.Equal((HttpStatusCode.OK, "Healthy"), await client.GetAsync(OperationsApi.LivePath));
        Assert.Equal((HttpStatusCode.OK, "Healthy"), await client.GetAsync(OperationsApi.ReadyPath));

        // A lone SQLite server whose lease another process took (a second server on the same file) must not take traffic.
        await app.WithDbAsync(db => db.Leases.ExecuteUpdateAsync(s => s.SetProperty(l => l.Holder, "someone else").SetProperty(l => l.ExpiresAt, long.MaxValue)));
        var guard = DateTime.UtcNow + TimeSpan.FromMinutes(2);
        (HttpStatusCode Status, string Body) ready;
        // The clock service looks at the lease once a second.
        while ((ready = await client.GetAsync(OperationsApi.ReadyPath)).Status == HttpStatusCode.OK && DateTime.UtcNow < guard) await Task.Delay(50);

        Assert.Equal((HttpStatusCode.ServiceUnavailable, "Unhealthy; league: the league lease is not held"), ready);
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync(OperationsApi.LivePath)).Status);
    }
}
