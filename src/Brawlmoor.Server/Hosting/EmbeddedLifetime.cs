namespace Brawlmoor.Server.Hosting;

/// <summary>
/// The lifetime of a league hosted inside another program: it leaves the process's signals to
/// that program, which stops the league itself. The console lifetime would take SIGTERM and
/// Ctrl+C for the league alone and leave its host running.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
