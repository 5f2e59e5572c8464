using System.Diagnostics;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Operations;
using Microsoft.EntityFrameworkCore;
using Npgsql;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// Plays queued matches as soon as they are queued (this server's queue wakes it) and looks
/// again after a short while for matches queued before a restart or by another server on the
/// same database (a quarter of a second on PostgreSQL, where several servers are the point).
/// Every server's worker plays; <see cref="QueuedClaims"/> gives each match to one batch. A batch
/// that fails is played again one match at a time, and a single match that cannot be played is
/// recorded as failed, so one bad match never holds up the queue; a batch that lost a race with
/// another server (a deadlock, a row played meanwhile) is only tried again.
/// </summary>
public sealed class MatchWorker(
    MatchPlayer player, TagTeamMatchPlayer tagTeamPlayer, MatchWakeup wakeup, LeagueRules rules, LeagueServerOptions options, ILogger<MatchWorker> logger)
    : BackgroundService
{
    private TimeSpan IdleLook => options.Database == "postgres" ? TimeSpan.FromMilliseconds(250) : TimeSpan.FromSeconds(1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                var started = Stopwatch.GetTimestamp();
                var played = await PlayAsync(stoppingToken);
                LeagueMeters.BatchPlayed(played, started);
                if (played == 0) await wakeup.WaitAsync(IdleLook, stoppingToken);
            }
            catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                logger.LogError(e, "The match worker could not reach the league; trying again");
                try
                {
                    await Task.Delay(IdleLook, stoppingToken);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
    }

    private async Task<int> PlayAsync(CancellationToken ct) =>
        await PlayAsync(player.PlayQueuedAsync, player.FailOldestAsync, "Match", ct) +
        await PlayAsync(tagTeamPlayer.PlayQueuedAsync, tagTeamPlayer.FailOldestAsync, "Tag team match", ct);

    private async Task<int> PlayAsync(Func<int, CancellationToken, Task<int>> play, Func<CancellationToken, Task<int?>> failOldest, string kind, CancellationToken ct)
    {
        try
        {
            return await play(rules.MatchBatchSize, ct);
        }
        catch (Exception e) when (IsRace(e))
        {
            logger.LogInformation("A batch of matches met another server's work ({Reason}); trying again", e.GetBaseException().Message);
            return 0;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            logger.LogError(e, "A batch of matches could not be played; playing them one at a time");
        }
        try
        {
            return await play(1, ct);
        }
        catch (Exception e) when (IsRace(e))
        {
            logger.LogInformation("A match met another server's work ({Reason}); trying again", e.GetBaseException().Message);
            return 0;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            var failed = await failOldest(ct);
            logger.LogError(e, "{Kind} {MatchId} could not be played and is recorded as failed", kind, failed);
            return failed is null ? 0 : 1;
        }
    }

    /// <summary>A failure that says nothing about the matches: the engine gave way to another transaction.</summary>
    private static bool IsRace(Exception e)
    {
        for (Exception? inner = e; inner is not null; inner = inner.InnerException)
            if (inner is DbUpdateConcurrencyException or PostgresException { SqlState: PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure })
                return true;
        return false;
    }
}
