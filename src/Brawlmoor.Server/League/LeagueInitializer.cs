using System.Diagnostics;
using System.Security.Cryptography;
using Brawlmoor.Server.FreeAgents;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.League;

/// <summary>
/// Opens the league before the server takes requests: upgrades the file's layout, creates and
/// fills a new league on first start, loads the clock and, when this server holds the league
/// lease, catches up every league step that fell due while the league was stopped. A changed day
/// length keeps the day count; the current day then runs on with the new length.
/// </summary>
public sealed class LeagueInitializer(
    IServiceScopeFactory scopes, LeagueServerOptions options, LeagueClock clock, SchemaUpgrader upgrader,
    LeagueSeeder seeder, FreeAgentMarket market, LeagueMaintenance maintenance, LeagueLease lease, ILogger<LeagueInitializer> logger)
{
    public async Task InitializeAsync(CancellationToken ct)
    {
        await OpenAsync(ct);
        try
        {
            // Only the server holding the league lease runs its steps; another one leaves them to it.
            if (await lease.HoldAsync(ct)) await maintenance.CatchUpAsync(ct);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The clock service tries again each second; until then match requests wait.
            logger.LogError(e, "League steps could not be caught up at start");
        }
    }

    private async Task OpenAsync(CancellationToken ct)
    {
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        await DatabaseSetup.PrepareAsync(db, options, ct);
        var now = clock.UtcNow;
        await upgrader.UpgradeAsync(db, now, ct);

        var state = await db.LeagueStates.SingleOrDefaultAsync(ct);
        if (state is null)
        {
            var started = Stopwatch.StartNew();
            var seed = options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
            state = new LeagueState { Day = 0, DayStartedAt = now, DayLengthTicks = clock.DayLength.Ticks, CreatedAt = now, Seed = seed };
            clock.Anchor(state.Day, state.DayStartedAt);
            await using var tx = await db.BeginWriteAsync(ct);
            db.LeagueStates.Add(state);
            await db.SaveChangesAsync(ct);
            await seeder.SeedAsync(db, options.AiManagers, seed, now, ct);
            await market.RestockAsync(db, now, ct, seed);
            await tx.CommitAsync(ct);
            logger.LogInformation("New league with {Managers} AI managers made in {Elapsed} ms", options.AiManagers, started.ElapsedMilliseconds);
            return;
        }

        if (state.DayLengthTicks != clock.DayLength.Ticks)
        {
            if (now >= state.DayStartedAt + clock.DayLength) state.DayStartedAt = now;
            state.DayLengthTicks = clock.DayLength.Ticks;
            await db.SaveChangesAsync(ct);
            logger.LogInformation("Day length changed to {DayLength}; day {Day} goes on", clock.DayLength, state.Day);
        }
        clock.Anchor(state.Day, state.DayStartedAt);

        // A league from before the market, or one whose market ran low while it was stopped.
        await using (var tx = await db.Database.BeginTransactionAsync(ct))
        {
            await market.RestockAsync(db, now, ct);
            await tx.CommitAsync(ct);
        }
    }
}
