using Brawlmoor.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Brawlmoor.Server;

/// <summary>A league server started by <see cref="LeagueServer.StartAsync"/>.</summary>
public sealed class RunningLeague : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _stopped;

    internal RunningLeague(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>The address the server listens on, with the real port when port 0 was asked for.</summary>
    public Uri BaseAddress { get; }

    internal IServiceProvider Services => _app.Services;

    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 1) return;
        await _app.StopAsync();
        var options = _app.Services.GetRequiredService<LeagueServerOptions>();
        await _app.DisposeAsync();
        // Closing the pooled connections lets the last one fold the write-ahead log into the
        // league file, so a stopped league leaves one tidy file behind.
        if (options.Database == "sqlite")
            SqliteConnection.ClearPool(new SqliteConnection(DatabaseSetup.SqliteConnectionString(options)));
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}
