using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Storage;

namespace Brawlmoor.EndToEnd.Tests.Support;

/// <summary>The real client on the headless host, talking to a league over loopback.</summary>
public sealed class TestClient : IDisposable
{
    private TestClient(string baseUrl, string? dataDirectory)
    {
        // A client with a data directory writes its log file there, as a real start does.
        if (dataDirectory is not null) Log.Configure(dataDirectory);
        Host = new HeadlessHost(log: Log);
        Transport = new HttpTransport(Host.Loop, Wait.Patience);
        Store = dataDirectory is null ? null : new KeyValueStore(dataDirectory, Log);
        Server = new GameServer(Transport, () => baseUrl, Log);
    }

    public Log Log { get; } = new();

    public HeadlessHost Host { get; }

    public HttpTransport Transport { get; }

    /// <summary>The key-value store of the data directory; null for a client signed in without one.</summary>
    public KeyValueStore? Store { get; }

    public GameServer Server { get; }

    public MainMenuScene Main { get; private set; } = null!;

    public AppInstance App => Main.App;

    /// <summary>A client that keeps no files, signed in as <paramref name="device"/>, once its roster is drawn.</summary>
    public static TestClient SignIn(string baseUrl, string device)
    {
        var client = new TestClient(baseUrl, null);
        try
        {
            client.Main = MainMenuScene.Create(client.Host.Scene, client.Server, start: false);
            client.App.DeviceID = device;
            client.Main.Initialize();
            client.Until(() => client.Main.RosterDrawn);
            return client;
        }
        catch
        {
            client.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A client started on <paramref name="dataDirectory"/> (its store, its log), which logs in
    /// with the stored device (<paramref name="device"/> when given) or shows the welcome panel;
    /// the test waits for what it expects.
    /// </summary>
    public static TestClient Start(string baseUrl, string dataDirectory, string? device = null)
    {
        var client = new TestClient(baseUrl, dataDirectory);
        if (device is not null) client.Store!.Set(DeviceIdentity.StoreKey, device);
        client.Main = MainMenuScene.Create(client.Host.Scene, client.Server, client.Store);
        return client;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds.</summary>
    public void Until(Func<bool> condition) => Host.RunUntil(condition, Wait.Patience);

    public void Dispose()
    {
        Transport.Dispose();
        Host.Dispose();
        Main?.Roster.Portraits.Dispose();
        Log.CloseFile();
    }
}
