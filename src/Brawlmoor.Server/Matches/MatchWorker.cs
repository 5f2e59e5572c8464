using System.Diagnostics;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Operations;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// Plays queued matches as soon as they are queued (this server's queue wakes it) and looks
/// again after a short while for matches queued before a restart or by another server on the
/// same database (a quarter of a second on PostgreSQL, where several servers are the point).
/// Every server's worker plays; <see cref="QueuedClaims"/> gives each match to one batch and
/// <see cref="QueuePlay"/> plays it.
/// </summary>
public sealed class MatchWorker(QueuePlay play, MatchWakeup wakeup, LeagueRules rules, LeagueServerOptions options, ILogger<MatchWorker> logger)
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
                var played = await play.PlayAsync(rules.MatchBatchSize, stoppingToken);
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
}
