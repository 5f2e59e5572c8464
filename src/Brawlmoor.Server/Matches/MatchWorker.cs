using Brawlmoor.Server.League;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// Plays queued matches as soon as they are queued (the queue wakes it) and looks again every
/// second for matches queued before a restart. A batch that fails is played again one match at
/// a time, and a single match that cannot be played is recorded as failed, so one bad match
/// never holds up the queue.
/// </summary>
public sealed class MatchWorker(MatchPlayer player, TagTeamMatchPlayer tagTeamPlayer, MatchWakeup wakeup, LeagueRules rules, ILogger<MatchWorker> logger) : BackgroundService
{
    private static readonly TimeSpan IdleLook = TimeSpan.FromSeconds(1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                if (await PlayAsync(stoppingToken) == 0) await wakeup.WaitAsync(IdleLook, stoppingToken);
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
        catch (Exception e) when (e is not OperationCanceledException)
        {
            logger.LogError(e, "A batch of matches could not be played; playing them one at a time");
        }
        try
        {
            return await play(1, ct);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            var failed = await failOldest(ct);
            logger.LogError(e, "{Kind} {MatchId} could not be played and is recorded as failed", kind, failed);
            return failed is null ? 0 : 1;
        }
    }
}
