using Brawlmoor.Server.Storage;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Npgsql;

namespace Brawlmoor.Server.League;

/// <summary>
/// Runs every league step that has come due, in calendar order, each in its own transaction
/// together with its record in <c>LeagueSteps</c> (the day's end also moves the state's last
/// maintained day), so a step is done exactly once, also when two servers overlap in a lease
/// handover, and a restart after an outage catches up the missed steps in order. A step
/// that fails leaves nothing behind; it stays due, match requests keep waiting, and the next
/// tick tries it again.
/// </summary>
public sealed class LeagueMaintenance(
    IServiceScopeFactory scopes, LeagueClock clock, DayMaintenance maintenance, DailyMatches dailyMatches, Slamfeast slamfeast,
    ILogger<LeagueMaintenance> logger)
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
            var (day, done) = await StoredProgressAsync(db, state, reading, ct);

            for (; ; day++)
            {
                var next = LeagueSchedule.Of(clock, day).FirstOrDefault(s => !done.Contains((s.Kind.ToString(), s.Day, s.Part)));
                while (next is not null && next.DueAt <= reading.Now)
                {
                    clock.SetPending(next.DueAt, next.Pause(clock));
                    // A step runs at the instant it was due, also when it is caught up later.
                    await RunStepAsync(db, next, state.Seed, next.DueAt, ct);
                    done.Add((next.Kind.ToString(), next.Day, next.Part));
                    next = LeagueSchedule.Of(clock, day).FirstOrDefault(s => !done.Contains((s.Kind.ToString(), s.Day, s.Part)));
                }
                if (next is not null)
                {
                    clock.SetPending(next.DueAt, next.Pause(clock));
                    break;
                }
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

    /// <summary>
    /// For a server that does not hold the lease: the next step and the year's tournament field
    /// as the holder has stored them, so it pauses match requests exactly as the holder does.
    /// </summary>
    public async Task FollowAsync(CancellationToken ct)
    {
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        var state = await db.LeagueStates.AsNoTracking().SingleAsync(ct);
        var (day, done) = await StoredProgressAsync(db, state, clock.Read(), ct);
        // The first day after the last maintained one always has its day's end left (that
        // step's record and the state's last maintained day are stored together).
        var next = LeagueSchedule.Of(clock, day).First(s => !done.Contains((s.Kind.ToString(), s.Day, s.Part)));
        clock.SetPending(next.DueAt, next.Pause(clock));
    }

    /// <summary>The first day with steps left, the steps stored as done from it on; loads the year's tournament field.</summary>
    private async Task<(int Day, HashSet<(string, int, int)> Done)> StoredProgressAsync(LeagueDb db, LeagueState state, ClockReading reading, CancellationToken ct)
    {
        var day = state.LastMaintainedDay + 1;
        // After a long stop only the last year's days are played through one by one.
        var oldestWorthRunning = reading.Day - clock.Rules.DaysPerYear;
        if (day < oldestWorthRunning) day = oldestWorthRunning;

        var done = (await db.LeagueSteps.AsNoTracking().Where(s => s.Day >= day)
            .Select(s => new { s.Kind, s.Day, s.Part }).ToListAsync(ct))
            .Select(s => (s.Kind, s.Day, s.Part)).ToHashSet();
        clock.SetSlamfeastField(reading.Year, await Slamfeast.FieldAsync(db, reading.Year, ct));
        return (day, done);
    }

    private async Task RunStepAsync(LeagueDb db, LeagueStep step, int seed, DateTime now, CancellationToken ct)
    {
        // A step's chances follow from the league's seed, so a retried step plays the same way.
        var random = new Random(HashCode.Combine(seed, step.Day, (int)step.Kind, step.Part));
        var year = step.Day / clock.Rules.DaysPerYear + 1;
        await using var tx = await db.BeginWriteAsync(ct);
        try
        {
            // The record first: of two servers in a lease handover, the second waits on its key
            // and then finds it taken, so the step's effect is stored once.
            db.LeagueSteps.Add(new LeagueStepRecord { Kind = step.Kind.ToString(), Day = step.Day, Part = step.Part, DueAt = step.DueAt, DoneAt = now });
            try
            {
                await db.SaveChangesAsync(ct);
            }
            catch (DbUpdateException e) when (IsTaken(e))
            {
                logger.LogInformation("League step {Kind} {Part} of day {Day} was done by another server", step.Kind, step.Part, step.Day);
                return;
            }
            // A step reaches into every manager's rows; requests and match batches on other servers
            // wait for it (or it for them) instead of locking rows in another order.
            await ManagerLocks.LockAllAsync(db, ct);
            switch (step.Kind)
            {
                case LeagueStepKind.SlamfeastSelections:
                    await slamfeast.SelectAsync(db, year, now, random, ct);
                    break;
                case LeagueStepKind.SlamfeastRound:
                    await slamfeast.PlayRoundAsync(db, year, step.Part, now, random, ct);
                    break;
                case LeagueStepKind.SuperstarMatches:
                    await dailyMatches.PlayAsync(db, step.Day, now, random, ct);
                    break;
                case LeagueStepKind.DayEnd:
                    await maintenance.RunAsync(db, step.Day, clock.IsLastDayOfYear(step.Day), now, random, ct);
                    break;
            }
            await db.SaveChangesAsync(ct);
            await tx.CommitAsync(ct);
        }
        finally
        {
            db.ChangeTracker.Clear();
        }
        logger.LogInformation("League step {Kind} {Part} of day {Day} done", step.Kind, step.Part, step.Day);
    }

    // The step's record is there already: a unique key taken.
    private static bool IsTaken(DbUpdateException e) =>
        e.InnerException is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation } or SqliteException { SqliteErrorCode: 19 };
}
