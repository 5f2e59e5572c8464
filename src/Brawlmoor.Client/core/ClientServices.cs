using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Storage;

namespace Brawlmoor.Client.Core;

/// <summary>
/// What one running client hands its screens: its state (<see cref="App"/>), its diagnostic log,
/// the key-value store and the game server sender, wired to one frame loop. The host makes one
/// and gives it to the main screen, which hands it on to every screen it makes; nothing reaches
/// it through a static, so two clients in one process (tests, the bench) never see each other.
/// </summary>
public sealed class ClientServices : IDisposable
{
    /// <summary>
    /// Services on <paramref name="loop"/> (its log is the client's log) with a fresh state.
    /// A null <paramref name="server"/> sends through nothing (requests show the server error);
    /// a null <paramref name="store"/> keeps nothing past the process.
    /// </summary>
    public ClientServices(FrameLoop loop, GameServer? server, KeyValueStore? store, string? dataDirectory = null,
        HttpTransport? transport = null)
    {
        Loop = loop ?? throw new ArgumentNullException(nameof(loop));
        App = new AppInstance(loop.Log);
        Server = server;
        Store = store;
        DataDirectory = dataDirectory;
        Transport = transport;
    }

    /// <summary>
    /// Services on <paramref name="loop"/> with a fresh state, sending through <paramref name="transport"/>
    /// to the state's <see cref="AppInstance.ServerURL"/>.
    /// </summary>
    public ClientServices(FrameLoop loop, IHttpTransport transport, KeyValueStore? store, string? dataDirectory = null)
        : this(loop, null, store, dataDirectory, transport as HttpTransport)
    {
        ArgumentNullException.ThrowIfNull(transport);
        Server = new GameServer(transport, App, Log);
    }

    /// <summary>The clipboard the screens copy to: the system's in a window, one in memory without.</summary>
    public Platform.Clipboard.IClipboard Clipboard { get; set; } = new Platform.Clipboard.MemoryClipboard();

    /// <summary>The client's state: the account, the selections, the prices.</summary>
    public AppInstance App { get; }

    /// <summary>The device's wall clock that dates and countdowns are shown against; a test or a scripted session sets its own.</summary>
    public TimeProvider DeviceClock { get; set; } = TimeProvider.System;

    /// <summary>The device's local time now, of unspecified kind (as the league's dates are read).</summary>
    public DateTime DeviceNow => DeviceClock.GetLocalNow().DateTime;

    /// <summary>The embedded league's past years being written at its first start.</summary>
    public HistoryProgress History { get; init; } = new();

    /// <summary>The client's diagnostic log (the loop's).</summary>
    public Log Log => Loop.Log;

    /// <summary>The data directory, as a full path; null when the client keeps no files.</summary>
    public string? DataDirectory { get; }

    /// <summary>The UI thread's loop.</summary>
    public FrameLoop Loop { get; }

    /// <summary>The key-value store (the device identifier lives here); null when nothing is kept.</summary>
    public KeyValueStore? Store { get; }

    /// <summary>The HTTP transport when these services own one.</summary>
    public HttpTransport? Transport { get; }

    /// <summary>The sender of catalogue requests; null when there is no server.</summary>
    public GameServer? Server { get; }

    /// <summary>
    /// Prepares <paramref name="dataDirectory"/>, starts the loop's log file in it, opens the store and
    /// a transport to <paramref name="serverUrl"/>, and sets <see cref="AppInstance.ServerURL"/>.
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
        loop.Log.Configure(directory);
        var store = new KeyValueStore(directory, loop.Log);
        var services = new ClientServices(loop, new HttpTransport(loop, timeout), store, directory);
        services.App.ServerURL = baseAddress;
        loop.Log.Info($"Client services started: data {directory}, server {baseAddress}");
        return services;
    }

    /// <inheritdoc />
    public void Dispose() => Transport?.Dispose();
}
