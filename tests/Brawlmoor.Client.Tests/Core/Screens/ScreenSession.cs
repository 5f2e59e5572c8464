using System.Text.Json;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Storage;
using Brawlmoor.Client.Tests.Platform.Services;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Core.Screens;

/// <summary>
/// The main screen on the headless host with a scripted game server: every request is recorded and
/// answered when the test says. The log goes to a file of its own so tests can read it.
/// </summary>
internal sealed class ScreenSession : IDisposable
{
    public const string ServerUrl = "https://league.test";

    private readonly TempDirectory _dir = new();

    public ScreenSession(bool start = true, bool buildFigure = true, string? storedDeviceID = null)
    {
        Log.Configure(_dir.Path);
        Host = new HeadlessHost(log: Log);
        Transport = new FakeTransport(Host.Loop);
        Store = new KeyValueStore(_dir.Path, Log);
        if (storedDeviceID is not null) Store.Set(DeviceIdentity.StoreKey, storedDeviceID);
        Main = MainMenuScene.Create(Host.Scene, new GameServer(Transport, () => ServerUrl, Log), Store, start, buildFigure);
        Host.Frame();
    }

    /// <summary>This session's own log, written to a file of its own.</summary>
    public Log Log { get; } = new();

    public HeadlessHost Host { get; }

    public AppInstance App => Main.App;

    public FakeTransport Transport { get; }

    public KeyValueStore Store { get; }

    public MainMenuScene Main { get; }

    public ProcessingPanel Layer => Main.Processing;

    public string LogText
    {
        get
        {
            using var stream = new FileStream(Log.FilePath!, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd();
        }
    }

    /// <summary>The last address sent.</summary>
    public string LastUrl => Transport.Urls[^1];

    /// <summary>Answers the oldest request in flight and runs frames until the reply is handled and routines settle.</summary>
    public void Reply(int status, string text, double seconds = 0.2)
    {
        Transport.Reply(status, text);
        Host.Advance(seconds);
    }

    public void Fail(double seconds = 0.2)
    {
        Transport.Reply(0, "", finished: false);
        Host.Advance(seconds);
    }

    /// <summary>Answers the login with <paramref name="manager"/> and lets the roster draw.</summary>
    public void LogIn(ManagerVM manager) => Reply(200, Json(manager), 0.5);

    public static string Json(ManagerVM manager) => JsonSerializer.Serialize(manager);

    public void Click(Button button)
    {
        var node = button.Node!;
        Host.Scene.LayoutIfNeeded();
        Host.Click(node);
    }

    public void Dispose()
    {
        Host.Dispose();
        Main.Roster.Portraits.Dispose();
        Log.CloseFile();
        _dir.Dispose();
    }
}
