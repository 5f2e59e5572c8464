using Brawlmoor.Server.League;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Brawlmoor.Server.Operations;

/// <summary>
/// Whether the league itself can serve, beside the database's own check: it is open, its steps
/// are behind by one step at most (a step that is running or being retried is normal; two due
/// at once is a catch-up or a stuck clock), and a lone SQLite server holds the league lease, as
/// it always should. On PostgreSQL another server may hold the lease (the lease holder gauge says which).
/// </summary>
public sealed class LeagueReadiness(LeagueInitializer initializer, LeagueClock clock, LeagueLease lease, LeagueServerOptions options) : IHealthCheck
{
    public Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default) =>
        Task.FromResult(Check());

    public HealthCheckResult Check()
    {
        if (!initializer.Opened) return HealthCheckResult.Unhealthy("the league is opening");
        var late = StepsLate(clock, clock.UtcNow);
        if (late is null) return HealthCheckResult.Unhealthy("the league's clock has not been read yet");
        if (late > 1) return HealthCheckResult.Unhealthy("the league's steps are behind by more than one step");
        if (options.Database == "sqlite" && !lease.IsHeld) return HealthCheckResult.Unhealthy("the league lease is not held");
        return HealthCheckResult.Healthy();
    }

    /// <summary>How many of the league's steps are due and not done: 0, 1, or 2 for two or more; null before the clock's first look.</summary>
    public static int? StepsLate(LeagueClock clock, DateTime now)
    {
        var pending = clock.PendingFrom;
        if (pending == DateTime.MaxValue) return null;
        if (pending > now) return 0;
        // The step after the pending one: on the same day, or the next day's first.
        var day = clock.ReadAt(pending).Day;
        var next = LeagueSchedule.Of(clock, day).Concat(LeagueSchedule.Of(clock, day + 1)).FirstOrDefault(s => s.DueAt > pending);
        return next is not null && next.DueAt <= now ? 2 : 1;
    }
}
