namespace Brawlmoor.Server.League;

/// <summary>Looks at the league clock once a second and runs the maintenance that has come due.</summary>
public sealed class ClockService(LeagueMaintenance maintenance, ILogger<ClockService> logger) : BackgroundService
{
    private static readonly TimeSpan Tick = TimeSpan.FromSeconds(1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                await maintenance.CatchUpAsync(stoppingToken);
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
}
