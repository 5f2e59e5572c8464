/*
 * Runs the server as a separate process to check what survives a sudden end. The first test loads
 * it with 32 writers, kills it, starts a second process on the same data directory and compares
 * each account and the league clock with what was answered before. The second test starts a server
 * on an occupied port and checks its exit code and output.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Brawlmoor.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Brawlmoor.Server.Tests.Hosting;

/// <summary>The server as its own process, killed without warning in the middle of a load.</summary>
[Collection(AloneCollection.Name)]
public sealed class KillRecoveryTests
{
    // Enough answered actions that the kill lands in the middle of a load, not before it, with
    // enough writers at once that they share commits.
    private const int AnsweredBeforeKill = 200;
    private const int Writers = 32;

    /// <summary>
    /// Both runs use the same arguments, so the second process continues the first one's league;
    /// the day of 1h is also used in the clock calculation below.
    /// </summary>
    private static string[] Args(string dataDir) => ["--data-dir", dataDir, "--ai-managers", "3", "--day-length", "1h", "--seed", "9"];

    /// <summary>
    /// Reads the file directly, without a server. Pooling is off so that closing the connection
    /// really releases the file, and the parsed time carries no zone, so it is marked as UTC.
    /// </summary>
    private static DateTime StoredDayStart(string dataDir)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataDir, "league.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT \"DayStartedAt\" FROM \"LeagueStates\"";
        return DateTime.SpecifyKind(DateTime.Parse((string)command.ExecuteScalar()!, CultureInfo.InvariantCulture), DateTimeKind.Utc);
    }

    [Fact]
    public async Task A_killed_server_loses_no_answered_action_and_its_clock_goes_on()
    {
        using var dir = new TempDirectory();
        var answered = new ConcurrentDictionary<string, int>();
        // Without this option the test could resume inside the worker that sets the result and
        // hold that worker up.
        var enough = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var actions = 0;

        using (var first = new ServerProcess(Args(dir.Path)))
        {
            using var http = new HttpClient { BaseAddress = await first.ListeningAsync() };
            using var stop = new CancellationTokenSource();
            var workers = Enumerable.Range(0, Writers).Select(worker => Task.Run(async () =>
            {
                for (var i = 0; !stop.IsCancellationRequested; i++)
                {
                    // Worker and round make each device id unique, so no two accounts collide.
                    var device = $"kill{worker}x{i}";
                    try
                    {
                        var created = JsonDocument.Parse(await http.GetStringAsync($"/CreateManager?ManagerName=Kill%20{worker}%20{i}&DeviceID={device}")).RootElement;
                        // Recorded only once the whole reply has been read, so answered holds
                        // nothing the server did not confirm.
                        Answer(device, created);
                        var reset = JsonDocument.Parse(await http.GetStringAsync($"/ResetRecruitBatch?DeviceID={device}")).RootElement;
                        Answer(device, reset);
                    }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
                    {
                        // A broken connection is how a worker is expected to end; any other
                        // exception surfaces when the workers are awaited.
                        return;
                    }
                }
            })).ToList();
            // Killed while the workers still send: whatever is in flight at that moment is cut off.
            await Task.WhenAny(enough.Task, Task.WhenAll(workers));
            // Killing comes before cancelling, so the workers are still sending at that moment.
            // Awaiting them afterwards makes sure nobody writes to answered any more.
            first.Kill();
            stop.Cancel();
            await Task.WhenAll(workers);
        }
        // An account yields at most two answers, so 200 answers mean at least 100 accounts.
        Assert.True(answered.Count >= AnsweredBeforeKill / 2, $"only {answered.Count} accounts were answered before the kill");
        var dayStart = StoredDayStart(dir.Path);

        using var second = new ServerProcess(Args(dir.Path));
        using var client = new HttpClient { BaseAddress = await second.ListeningAsync() };
        foreach (var (device, bucks) in answered)
        {
            // The bound below leaves room for one unanswered reset of up to 50: a recorded 500
            // accepts 450 to 500.
            var account = JsonDocument.Parse(await client.GetStringAsync($"/LoginManager2?DeviceID={device}&Version=1.03b")).RootElement;
            Assert.Equal(device, account.GetProperty("deviceID").GetString());
            // A reset that was in flight at the kill may or may not have landed; nothing answered is lost.
            Assert.InRange(account.GetProperty("bucks").GetInt32(), bucks - 50, bucks);
        }

        var probe = JsonDocument.Parse(await client.GetStringAsync("/LoginManager2?DeviceID=probe&Version=1.03b")).RootElement;
        var serverTime = DateTime.SpecifyKind(DateTime.Parse(probe.GetProperty("serverTime").GetString()!, CultureInfo.InvariantCulture), DateTimeKind.Utc);
        Assert.Equal(dayStart, StoredDayStart(dir.Path));
        // Minutes from the server's time to the day's end, less 5/24 of a minute (12.5 seconds).
        // Ten minutes into the day that is 60 - 0.21 - 10, about 49.79; the tolerance of 0.05 is 3
        // seconds.
        var expected = (dayStart + TimeSpan.FromHours(1) - TimeSpan.FromMinutes(5 / 24.0) - serverTime).TotalMinutes;
        Assert.Equal(expected, probe.GetProperty("minutesUntilNextDay").GetDouble(), 0.05);

        void Answer(string device, JsonElement reply)
        {
            // Stored before counting, so the signal comes only after 200 answers are recorded.
            // Several workers can pass the threshold, hence TrySetResult.
            answered[device] = reply.GetProperty("bucks").GetInt32();
            if (Interlocked.Increment(ref actions) >= AnsweredBeforeKill) enough.TrySetResult();
        }
    }

    [Fact]
    public async Task A_server_whose_port_is_taken_ends_with_one_line_and_exit_code_1()
    {
        using var dir = new TempDirectory();
        // Port 0 lets the system choose a free port, which this listener then keeps occupied while
        // the server tries to bind it.
        using var holder = new TcpListener(IPAddress.Loopback, 0);
        holder.Start();
        var port = ((IPEndPoint)holder.LocalEndpoint).Port;

        using var server = new ServerProcess(["--urls", $"http://127.0.0.1:{port}", .. Args(dir.Path)]);

        Assert.Equal(1, await server.ExitCodeAsync());
        var reason = Assert.Single(server.Output.Split('\n'), line => line.Contains($"127.0.0.1:{port}"));
        Assert.StartsWith($"cannot listen on http://127.0.0.1:{port}: ", reason);
        Assert.DoesNotContain("Unhandled exception", server.Output);
    }
}
