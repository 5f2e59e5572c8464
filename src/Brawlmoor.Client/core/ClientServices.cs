using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Storage;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Core;

/// <summary>
/// The services a running client hands its screens: the data directory with its log and
/// key-value store, the transport and the game server sender, wired to one frame loop.
/// Hosts start it once; screens reach it through <see cref="Current"/>.
/// </summary>
public sealed class ClientServices : IDisposable
{
    private ClientServices(string dataDirectory, FrameLoop loop, KeyValueStore store, HttpTransport transport)
    {
        DataDirectory = dataDirectory;
        Loop = loop;
        Store = store;
        Transport = transport;
        Server = new GameServer(transport);
    }

    /// <summary>The services of the running client; null before <see cref="Start"/> and after disposal.</summary>
    public static ClientServices? Current { get; private set; }

    /// <summary>The data directory, as a full path.</summary>
    public string DataDirectory { get; }

    /// <summary>The UI thread's loop.</summary>
    public FrameLoop Loop { get; }

    /// <summary>The key-value store (the device identifier lives here).</summary>
    public KeyValueStore Store { get; }

    /// <summary>The HTTP transport.</summary>
    public HttpTransport Transport { get; }

    /// <summary>The sender of catalogue requests.</summary>
    public GameServer Server { get; }

    /// <summary>
    /// Prepares <paramref name="dataDirectory"/>, starts the log file in it, opens the store, sets
    /// <see cref="AppInstance.ServerURL"/> and makes the result <see cref="Current"/>.
    /// </summary>
    /// <exception cref="IOException">The data directory, its log or its store cannot be used; the message says which.</exception>
    /// <exception cref="ArgumentException">The server address is not https (or http on loopback).</exception>
    public static ClientServices Start(string dataDirectory, FrameLoop loop, string serverUrl, TimeSpan? timeout = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(serverUrl);
        var baseAddress = serverUrl.TrimEnd('/');
        if (!HttpTransport.TryCheckAddress(baseAddress + "/", out _, out var refusal))
            throw new ArgumentException($"Unusable game server address {baseAddress}: {refusal}.", nameof(serverUrl));

        var directory = Path.GetFullPath(dataDirectory);
        Platform.Storage.DataDirectory.Prepare(directory);
        Log.Configure(directory);
        GameLog.Sink = Log.Info;
        var store = new KeyValueStore(directory);

        AppInstance.ServerURL = baseAddress;
        var services = new ClientServices(directory, loop, store, new HttpTransport(loop, timeout));
        Current?.Dispose();
        Current = services;
        Log.Info($"Client services started: data {directory}, server {baseAddress}");
        return services;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Transport.Dispose();
        if (ReferenceEquals(Current, this))
            Current = null;
    }
}
