using System.Text.Json;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Storage;
using Brawlmoor.Server;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.EndToEnd.Tests.Core;

/// <summary>
/// Start-up, sign-up, login errors and the account switch of the real client on the headless host
/// against the real league server over loopback; the client's log file is checked for secrets.
/// </summary>
[Collection("Process-wide state")]
public sealed class StartupEndToEndTests : IAsyncLifetime
{
    // A guard against a hang, not a budget: a loaded machine may take long, the outcome is what counts.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brawlmoor-e2e-start-" + Guid.NewGuid().ToString("N"));
    private RunningLeague? _league;

    private string LeagueDir => Path.Combine(_dir, "league");

    private string ClientDir => Path.Combine(_dir, "client");

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(LeagueDir);
        Directory.CreateDirectory(ClientDir);
        _league = await StartLeague();
    }

    public async Task DisposeAsync()
    {
        if (_league is not null) await _league.DisposeAsync();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private Task<RunningLeague> StartLeague() => LeagueServer.StartAsync(new LeagueServerOptions
    {
        HistoryYears = 0,
        DataDirectory = LeagueDir, Urls = "http://127.0.0.1:0", AiManagers = 2, Seed = 5,
        ConfigureLogging = logging => logging.ClearProviders(),
    });

    private string BaseUrl => _league!.BaseAddress.ToString().TrimEnd('/');

    private sealed class Client : IDisposable
    {
        public Client(string dataDir, string baseUrl)
        {
            // Each client writes the data directory's log file, as a real start does.
            Log.Configure(dataDir);
            Host = new HeadlessHost(log: Log);
            Transport = new HttpTransport(Host.Loop, TimeSpan.FromMinutes(1));
            Store = new KeyValueStore(dataDir, Log);
            Main = MainMenuScene.Create(Host.Scene, new GameServer(Transport, () => baseUrl, Log), Store);
        }

        public Log Log { get; } = new();

        public HeadlessHost Host { get; }

        public AppInstance App => Main.App;

        public HttpTransport Transport { get; }

        public KeyValueStore Store { get; }

        public MainMenuScene Main { get; }

        public void Until(Func<bool> condition) => Host.RunUntil(condition, Patience);

        public void Dispose()
        {
            Transport.Dispose();
            Host.Dispose();
            Main.Portraits.Dispose();
            Log.CloseFile();
        }
    }

    private async Task<(string DeviceID, string Code)> MakeAccount(string name)
    {
        var device = "e2e-" + Guid.NewGuid();
        using var http = new HttpClient();
        (await http.GetAsync($"{BaseUrl}/CreateManager?ManagerName={Uri.EscapeDataString(name)}&DeviceID={device}")).EnsureSuccessStatusCode();
        var login = await http.GetStringAsync($"{BaseUrl}/LoginManager2?DeviceID={device}&Version=1.03b");
        using var json = JsonDocument.Parse(login);
        return (device, json.RootElement.GetProperty("recoveryID").GetString()!);
    }

    private string LogText()
    {
        using var stream = new FileStream(Path.Combine(ClientDir, Log.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void AFreshDeviceSignsUpAndLogsIn()
    {
        using var client = new Client(ClientDir, BaseUrl);
        client.Until(() => client.Main.welcomeMessagePanel.ActiveInHierarchy);
        Assert.False(client.Main.Processing.IsShown);
        var device = client.Store.Get("DeviceID")!;

        client.Host.Click("ManagerNameInput");
        foreach (var c in "Loop Legend") client.Host.Send(new TextEntered(c.ToString()));
        client.Host.Click("CreateManagerButton");
        client.Until(() => client.Main.Processing.messagePanel.ActiveInHierarchy);
        client.Host.AssertText("TitleText", "Account Created!");

        client.Host.Click("OKButton");
        client.Until(() => client.Main.RosterDrawn);
        Assert.Equal("Loop Legend", client.App.Manager!.managerName);
        Assert.Equal(device, client.App.Manager.deviceID);
        Assert.True(client.Main.PanelMain.ActiveInHierarchy);
        client.Host.AssertText("txtManagerBucks", client.App.Manager.bucks.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var log = LogText();
        // The create reply is logged whole: the account record, its secrets masked.
        Assert.Contains("Loop Legend", log);
        Assert.Contains("INFO Wait", log);
        Assert.DoesNotContain(device, log);
        Assert.DoesNotContain(client.App.Manager.recoveryID, log);
    }

    [Fact]
    public async Task AStoppedServerShowsTheLoginErrorAndOkTriesAgain()
    {
        var address = BaseUrl;
        await _league!.StopAsync();
        _league = null;
        using var client = new Client(ClientDir, address);
        client.Until(() => client.Main.Processing.messagePanel.ActiveInHierarchy);
        client.Host.AssertText("TitleText", "Login Error");

        client.Host.Click("OKButton");
        Assert.True(client.Main.Processing.processingsubPanel.ActiveInHierarchy);
        client.Until(() => client.Main.Processing.messagePanel.ActiveInHierarchy);
        client.Host.AssertText("TitleText", "Login Error");
        Assert.Equal(2, LogText().Split("Request State: Failed").Length - 1);
    }

    [Fact]
    public async Task TheManagerCodeOfAnotherAccountMovesThisDeviceToIt()
    {
        var (mine, myCode) = await MakeAccount("Home Team");
        var (theirs, theirCode) = await MakeAccount("Away Team");
        new KeyValueStore(ClientDir).Set("DeviceID", mine);
        using (var client = new Client(ClientDir, BaseUrl))
        {
            client.Until(() => client.Main.RosterDrawn);
            Assert.Equal("Home Team", client.App.Manager!.managerName);

            client.Host.Click("butMenuSettings");
            client.Host.AssertText("ManagerCode", myCode);
            client.Host.Click("butSwitchAccount");
            foreach (var c in theirCode) client.Host.Send(new TextEntered(c.ToString()));
            client.Host.Click("Button1Entry");
            client.Until(() => client.Main.RosterDrawn && client.App.Manager!.managerName == "Away Team");
            Assert.Equal(theirs, client.Store.Get("DeviceID"));
        }

        // The next start of the client goes straight to the other account.
        using (var again = new Client(ClientDir, BaseUrl))
        {
            again.Until(() => again.Main.RosterDrawn);
            Assert.Equal("Away Team", again.App.Manager!.managerName);
        }

        var log = LogText();
        Assert.Contains("GetDeviceIDFromRecoveryID", log);
        foreach (var secret in new[] { mine, theirs, myCode, theirCode }) Assert.DoesNotContain(secret, log);
    }
}
