using Microsoft.AspNetCore.Hosting.Server;

namespace Brawlmoor.Server.Operations;

/// <summary>
/// At a stop (SIGTERM from a service manager) the players' address closes first and the
/// requests in flight are answered, before any of the league's own services (the clock, the
/// match worker) stop: otherwise a request waiting for its match or its write would meet a
/// league already gone. The host's shutdown timeout bounds the wait.
/// </summary>
public sealed class RequestDrain(IServer server, ILogger<RequestDrain> logger) : IHostedLifecycleService
{
    public const string DrainingMessage = "Stopping: no new requests are taken; the requests in flight are answered first";

    public async Task StoppingAsync(CancellationToken cancellationToken)
    {
        logger.LogWarning(DrainingMessage);
        // The web host stops the server again later; a second stop waits for the first.
        await server.StopAsync(cancellationToken);
        logger.LogInformation("The requests in flight are answered; the league stops");
    }

    public Task StartingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StartedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
