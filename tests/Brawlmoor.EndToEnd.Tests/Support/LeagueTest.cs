using System.Text.Json;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Game.Records;
using Brawlmoor.Server;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.EndToEnd.Tests.Support;

/// <summary>
/// A test against a league of its own: started in this process before the test, on a free
/// loopback port, with its file in a temporary folder; stopped and the folder removed after it.
/// Nothing is shared between two such tests, so they run side by side.
/// </summary>
public abstract class LeagueTest(LeagueServerOptions options) : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brawlmoor-e2e-" + Guid.NewGuid().ToString("N"));
    private RunningLeague? _league;

    /// <summary>The deadline of every wait (<see cref="Wait.Patience"/>).</summary>
    protected static TimeSpan Patience => Wait.Patience;

    /// <summary>The device identifier of the test's manager.</summary>
    protected string Device { get; } = "e2e-" + Guid.NewGuid();

    protected string LeagueDirectory => Path.Combine(_folder, "league");

    protected string LeagueFile => Path.Combine(LeagueDirectory, "league.db");

    /// <summary>A client data directory, empty at the start.</summary>
    protected string ClientDirectory => Path.Combine(_folder, "client");

    protected string BaseUrl => (_league ?? throw new InvalidOperationException("the league is stopped")).BaseAddress.ToString().TrimEnd('/');

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(LeagueDirectory);
        Directory.CreateDirectory(ClientDirectory);
        options.DataDirectory = LeagueDirectory;
        options.ConfigureLogging ??= logging => logging.ClearProviders();
        _league = await LeagueServer.StartAsync(options);
    }

    public async Task DisposeAsync()
    {
        await StopLeagueAsync();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Stops the league before the test ends (its address then refuses connections).</summary>
    protected async Task StopLeagueAsync()
    {
        if (_league is null) return;
        await _league.DisposeAsync();
        _league = null;
    }

    /// <summary>The real client on the headless host, signed in as <see cref="Device"/>, once its roster is drawn.</summary>
    protected TestClient SignIn() => TestClient.SignIn(BaseUrl, Device);

    /// <summary>The real client started on <see cref="ClientDirectory"/>, as a player's start is, with <paramref name="device"/> stored when given.</summary>
    protected TestClient StartClient(string? device = null) => TestClient.Start(BaseUrl, ClientDirectory, device);

    /// <summary>Signs <see cref="Device"/> up as <paramref name="name"/>; the reply's account.</summary>
    protected async Task<ManagerVM> CreateManagerAsync(string name)
    {
        using var http = new HttpClient();
        return await Account(http, GameRequests.CreateManager(name, Device));
    }

    /// <summary>A manager called <paramref name="name"/> on a device of its own: the device and the account's manager code.</summary>
    protected async Task<(string DeviceID, string Code)> MakeAccount(string name)
    {
        var device = "e2e-" + Guid.NewGuid();
        using var http = new HttpClient();
        await Account(http, GameRequests.CreateManager(name, device));
        return (device, (await Account(http, GameRequests.LoginManager2(device))).recoveryID);
    }

    /// <summary>
    /// Waits until the league holds events for <see cref="Device"/> not yet delivered (type and data,
    /// oldest first) that satisfy <paramref name="enough"/>, read beside the league without delivering them.
    /// </summary>
    protected Task WaitForUndeliveredEvents(Func<IReadOnlyList<(int Type, string Data)>, bool> enough, string what)
    {
        var connection = new SqliteConnectionStringBuilder { DataSource = LeagueFile, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        return Wait.UntilAsync(() =>
        {
            using var db = new SqliteConnection(connection.ToString());
            db.Open();
            using var query = db.CreateCommand();
            query.CommandText = """
                SELECT "EventTypeId", "EventData" FROM "ManagerEvents"
                 WHERE NOT "Delivered" AND "ManagerId" = (SELECT "Id" FROM "Managers" WHERE "DeviceId" = $device)
                 ORDER BY "Id"
                """;
            query.Parameters.AddWithValue("$device", Device);
            using var rows = query.ExecuteReader();
            var events = new List<(int, string)>();
            while (rows.Read()) events.Add((rows.GetInt32(0), rows.GetString(1)));
            return enough(events);
        }, what);
    }

    /// <summary>Sends <paramref name="request"/> to the league and reads the account it answers with.</summary>
    protected async Task<ManagerVM> Account(HttpClient http, GameRequest request)
    {
        var reply = await http.GetStringAsync(request.AddressOn(BaseUrl));
        Assert.True(ManagerVM.TryRead(reply, out var manager, out var error), error);
        return manager;
    }

    /// <summary>The league's JSON reply to <paramref name="pathAndQuery"/>.</summary>
    protected async Task<JsonElement> GetJsonAsync(HttpClient http, string pathAndQuery)
    {
        using var reply = await http.GetAsync(BaseUrl + pathAndQuery);
        reply.EnsureSuccessStatusCode();
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    /// <summary>The client log of <see cref="ClientDirectory"/>, read beside the client still writing it.</summary>
    protected string ClientLog()
    {
        using var stream = new FileStream(Path.Combine(ClientDirectory, Log.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
