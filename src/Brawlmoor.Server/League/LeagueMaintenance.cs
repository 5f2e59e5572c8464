using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.League;

/// <summary>
/// Moves the stored league clock forward and runs every day's maintenance that has come due,
/// one transaction per day, so a restart picks up exactly where the last run stopped.
/// </summary>
public sealed class LeagueMaintenance(
    IServiceScopeFactory scopes, LeagueClock clock, DayMaintenance maintenance, ILogger<LeagueMaintenance> logger)
{
    private readonly SemaphoreSlim _gate = new(1, 1);

    public async Task CatchUpAsync(CancellationToken ct)
    {
        await _gate.WaitAsync(ct);
        try
        {
            await using var scope = scopes.CreateAsyncScope();
            var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
            var state = await db.LeagueStates.AsNoTracking().SingleAsync(ct);
            var reading = clock.Read();
            var day = state.LastMaintainedDay + 1;

            // After a long stop only the last year's days are played through one by one.
            var oldestWorthRunning = reading.Day - clock.Rules.DaysPerYear;
            if (day < oldestWorthRunning) day = oldestWorthRunning;

            for (; clock.DayEnd(day) <= reading.Now; day++)
            {
                await using var tx = await db.BeginWriteAsync(ct);
                await maintenance.RunAsync(db, day, clock.IsLastDayOfYear(day), reading.Now, ct);
                await tx.CommitAsync(ct);
                db.ChangeTracker.Clear();
                logger.LogInformation("Day {Day} maintenance done", day);
            }

            if (reading.Day != state.Day)
            {
                await db.LeagueStates.ExecuteUpdateAsync(s => s
                    .SetProperty(x => x.Day, reading.Day)
                    .SetProperty(x => x.DayStartedAt, reading.DayStart), ct);
                clock.Anchor(reading.Day, reading.DayStart);
            }
        }
        finally
        {
            _gate.Release();
        }
    }
}
