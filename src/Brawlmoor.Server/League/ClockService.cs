namespace Brawlmoor.Server.League;

/// <summary>
/// Looks at the league clock once a second and, while this server holds the league lease, runs
/// the maintenance that has come due; otherwise reads how far the holder has got.
/// </summary>
public sealed class ClockService(LeagueMaintenance maintenance, LeagueLease lease, ILogger<ClockService> logger) : BackgroundService
{
    private static readonly TimeSpan Tick = TimeSpan.FromSeconds(1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        // However the loop ends, the lease is given up: a stop may come between two ticks as well
        // as during one.
        try
        {
            while (!stoppingToken.IsCancellationRequested)
            {
                try
                {
                    if (await lease.HoldAsync(stoppingToken)) await maintenance.CatchUpAsync(stoppingToken);
                    else await maintenance.FollowAsync(stoppingToken);
                }
                catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
                {
                    return;
                }
                catch (Exception e)
                {
                    // The next tick tries again; a failed day's transaction left nothing behind.
                    logger.LogError(e, "League maintenance failed");
                }
                try
                {
                    await Task.Delay(Tick, stoppingToken);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
        finally
        {
            await ReleaseAsync();
        }
    }

    private async Task ReleaseAsync()
    {
        try
        {
            await lease.ReleaseAsync(CancellationToken.None);
        }
        catch (Exception e)
        {
            // It runs out by itself; the next holder only waits a little longer.
            logger.LogWarning("The league lease was not given up at the stop: {Reason}", e.Message);
        }
    }
}
