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
    LeagueSeeder seeder, FreeAgentMarket market, LeagueMaintenance maintenance, PastYears history, LeagueLease lease, ILogger<LeagueInitializer> logger)
{
    /// <summary>Set once the league is open and its missed steps are caught up (or left to the clock service).</summary>
    public bool Opened { get; private set; }

    public async Task InitializeAsync(CancellationToken ct)
    {
        await using (await OpeningLock.TakeAsync(options, ct)) await OpenAsync(ct);
        // A new league's past years come before anything is served; a server that finds another
        // writing them waits, and one that finds them unfinished goes on with them.
        await history.WriteAsync(ct);
        try
        {
            // Only the server holding the league lease runs its steps; another one leaves them to it.
            if (await lease.HoldAsync(ct)) await maintenance.CatchUpAsync(ct);
            else await maintenance.FollowAsync(ct);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The clock service tries again each second; until then match requests wait.
            logger.LogError(e, "League steps could not be caught up at start");
        }
        Opened = true;
    }

    private async Task OpenAsync(CancellationToken ct)
    {
        var phases = Stopwatch.StartNew();
        var now = clock.UtcNow;
        var seed = options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
        // A new league with a history is made as it was on the history's first day.
        var born = history.BornAt(now);
        // No league file yet is a first start: its rows are made while the file is laid out.
        var filling = IsNewFile() ? Task.Run(() => seeder.Generate(options.AiManagers, seed, born), ct) : null;

        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        _ = db.Model;
        var model = phases.ElapsedMilliseconds;
        await DatabaseSetup.PrepareAsync(db, options, ct);
        await upgrader.UpgradeAsync(db, now, ct);
        var layout = phases.ElapsedMilliseconds;

        var state = await db.LeagueStates.SingleOrDefaultAsync(ct);
        if (state is null)
        {
            state = new LeagueState { Day = 0, DayStartedAt = born, DayLengthTicks = clock.DayLength.Ticks, CreatedAt = born, Seed = seed };
            clock.Anchor(state.Day, state.DayStartedAt);
            var rows = filling is null ? seeder.Generate(options.AiManagers, seed, born) : await filling;
            await using var tx = await db.BeginWriteAsync(ct);
            db.LeagueStates.Add(state);
            if (history.Begun(born) is { } begun) db.LeagueSteps.Add(begun);
            await db.SaveChangesAsync(ct);
            await seeder.SeedAsync(db, rows, ct);
            await market.RestockAsync(db, born, ct, seed);
            await tx.CommitAsync(ct);
            logger.LogInformation(
                "New league with {Managers} AI managers made in {Elapsed} ms (storage model {Model} ms, layout {Layout} ms, filling {Filling} ms)",
                options.AiManagers, phases.ElapsedMilliseconds, model, layout - model, phases.ElapsedMilliseconds - layout);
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
        await using (var tx = await db.BeginWriteAsync(ct))
        {
            await market.RestockAsync(db, now, ct);
            await tx.CommitAsync(ct);
        }
        logger.LogInformation("League opened in {Elapsed} ms (storage model {Model} ms, layout {Layout} ms, the rest {Rest} ms)",
            phases.ElapsedMilliseconds, model, layout - model, phases.ElapsedMilliseconds - layout);
    }

    private bool IsNewFile() =>
        options.Database == "sqlite" && string.IsNullOrWhiteSpace(options.Connection) &&
        !File.Exists(Path.Combine(options.DataDirectory, "league.db"));
}
