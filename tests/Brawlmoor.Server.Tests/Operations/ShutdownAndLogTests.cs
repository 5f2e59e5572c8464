/*
 * Runs the server as a child process on a temporary data directory, talks to it over HTTP, stops
 * it with a termination signal and expects exit code 0. The shutdown test depends on its order:
 * take the league file's write lock, send requests that get stuck on it, wait until the metrics
 * count them, signal, wait until a new connection fails, and only then release the lock.
 * ActiveRequestsAsync and AnswersAsync are the two probes its waiting loops poll. The log test
 * needs no lock; it reads the output only after the process has ended.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Brawlmoor.Server.Hosting;
using Brawlmoor.Server.Operations;
using Brawlmoor.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Brawlmoor.Server.Tests.Operations;

/// <summary>The server as a service manager runs it: its own process, stopped by SIGTERM.</summary>
public sealed class ShutdownAndLogTests
{
    private const int InFlight = 6;
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    [Fact]
    public async Task At_SIGTERM_the_requests_in_flight_are_answered_and_new_connections_refused_before_the_league_stops()
    {
        // Declared before the server so that it is disposed after it: using declarations unwind in
        // reverse, and the process works in this directory.
        using var dir = new TempDirectory();
        using var server = new ServerProcess("--data-dir", dir.Path, "--ai-managers", "2", "--metrics-urls", "http://127.0.0.1:0");
        var address = await server.ListeningAsync();
        // Port 0 lets the system pick a free port, so the real metrics address is known only from
        // the line the server prints.
        var metrics = new Uri(await server.LineAsync(OperationsApi.MetricsLine));
        using var http = new HttpClient { BaseAddress = address };
        // This creation finishes before the lock is taken. Its device name does not begin with
        // "drain", so the count at the end leaves it out.
        await new LeagueClient(http).CreateAsync("warm");

        // The test takes the league file's write lock: the server's writes wait for it, in flight.
        using var holder = new SqliteConnection($"Data Source={Path.Combine(dir.Path, "league.db")};Pooling=False");
        holder.Open();
        // IMMEDIATE takes the write lock at once; a plain BEGIN would wait for the first write and
        // hold nothing back.
        Run(holder, "BEGIN IMMEDIATE");
        // ToList starts the six requests now and keeps their tasks. A lazy sequence would send
        // nothing yet, and a new set at each enumeration.
        var held = Enumerable.Range(0, InFlight).Select(i => http.GetAsync($"/CreateManager?ManagerName=Drain%20{i}&DeviceID=drain{i}")).ToList();
        using var scraper = new HttpClient();
        // One deadline covers both waiting loops, so together they get two minutes.
        var guard = DateTime.UtcNow + HangGuard;
        // Signalling before all six have arrived could get some of them refused instead of
        // drained.
        while (await ActiveRequestsAsync(scraper, metrics) < InFlight)
        {
            Assert.True(DateTime.UtcNow < guard, "the requests never reached the server");
            await Task.Delay(50);
        }

        // The web host stops its server before the league's services (it started it after them):
        // a new connection is refused while the held requests are still waiting.
        server.Terminate();
        while (await AnswersAsync(address))
        {
            Assert.True(DateTime.UtcNow < guard, "the server kept taking new requests after SIGTERM");
            await Task.Delay(20);
        }
        // Proves that the refusal came while the six were still waiting, not after the server had
        // finished them. It must stand before the ROLLBACK, which lets them go on.
        Assert.All(held, request => Assert.False(request.IsCompleted));
        Run(holder, "ROLLBACK");

        foreach (var request in held)
        {
            // A connection cut during shutdown makes this await throw, which fails the test.
            using var response = await request;
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }
        Assert.Equal(0, await server.ExitCodeAsync());
        holder.Close();
        // Read after the process has exited, so the six rows were really written and not just
        // answered with 200.
        using var check = new SqliteConnection($"Data Source={Path.Combine(dir.Path, "league.db")};Pooling=False");
        check.Open();
        using var count = check.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM \"Managers\" WHERE \"DeviceId\" LIKE 'drain%'";
        Assert.Equal(InFlight, Convert.ToInt32(count.ExecuteScalar(), CultureInfo.InvariantCulture));
    }

    [Fact]
    public async Task Json_logs_are_one_object_a_line_with_the_account_keys_masked()
    {
        using var dir = new TempDirectory();
        // .NET configuration reads the double underscore in an environment variable's name as ":".
        // Both categories are searched for below, so both must log at Information.
        var requestLines = new Dictionary<string, string>
        {
            [$"Logging__LogLevel__{typeof(RequestLog).FullName}"] = "Information",
            ["Logging__LogLevel__Microsoft.Hosting.Lifetime"] = "Information",
        };
        using var server = new ServerProcess(requestLines, "--data-dir", dir.Path, "--ai-managers", "2", "--log-format", "json");
        using var http = new HttpClient { BaseAddress = await server.ListeningAsync() };
        const string device = "0f8fad5b-d9cb-469f-a165-70867728950e";
        var code = (await new LeagueClient(http).CreateAsync(device)).GetProperty("recoveryID").GetString()!;
        // The reply is not checked; the request is sent for the log line that carries the recovery
        // code.
        await http.GetAsync($"/GetDeviceIDFromRecoveryID?RecoveryID={code}");

        server.Terminate();
        // Waiting for the exit comes before reading Output, so that the shutdown messages are in
        // it.
        Assert.Equal(0, await server.ExitCodeAsync());

        var lines = server.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(line => !line.StartsWith(LeagueHost.ListeningLine, StringComparison.Ordinal)).ToList();
        // Parse throws on a line that is not one complete JSON value, so an entry spread over
        // several lines fails here.
        var entries = lines.Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.All(entries, entry => Assert.Equal(JsonValueKind.Object, entry.ValueKind));
        var requests = entries.Where(e => e.GetProperty("Category").GetString() == typeof(RequestLog).FullName).Select(e => e.GetProperty("Message").GetString()!).ToList();
        Assert.Contains(requests, message => message.Contains("/CreateManager?") && message.Contains("DeviceID=***"));
        Assert.Contains(requests, message => message.Contains("/GetDeviceIDFromRecoveryID?RecoveryID=***"));
        Assert.Contains(entries, e => e.GetProperty("Category").GetString() == "Microsoft.Hosting.Lifetime" && e.GetProperty("Message").GetString() == "Application is shutting down...");
        // Searches the whole output, not just the request messages, so a key logged by another
        // category fails too.
        Assert.DoesNotContain(device, server.Output);
        Assert.DoesNotContain(code, server.Output);
    }

    /// <summary>
    /// Adds up the gauge over its label sets: two lines ending in " 4" and " 2" give 6. With no
    /// such line the sum is 0, and the caller goes on polling.
    /// </summary>
    private static async Task<double> ActiveRequestsAsync(HttpClient http, Uri metrics)
    {
        var text = await http.GetStringAsync(new Uri(metrics, "/metrics"));
        return text.Split('\n').Where(line => line.StartsWith("http_server_active_requests{", StringComparison.Ordinal))
            .Sum(line => double.Parse(line[(line.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture));
    }

    /// <summary>Whether a request on a new connection is answered at all.</summary>
    private static async Task<bool> AnswersAsync(Uri address)
    {
        // A new client has its own connection pool; a shared one could reuse a connection opened
        // before the signal and still be answered. The status does not matter, just that a reply
        // came.
        using var fresh = new HttpClient { BaseAddress = address };
        try
        {
            using var response = await fresh.GetAsync(OperationsApi.LivePath);
            return true;
        }
        catch (HttpRequestException e) when (e.InnerException is SocketException or IOException)
        {
            // Reached for a socket or I/O failure alone; another kind of exception passes through
            // and fails the test.
            return false;
        }
    }

    /// <summary>
    /// BEGIN and ROLLBACK must go through the same connection, because the transaction belongs to
    /// it.
    /// </summary>
    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
