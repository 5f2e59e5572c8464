/*
 * Runs the real server as a child process, kills it under load and checks that a second process on
 * the same data directory still knows what the first had answered. Sixteen workers create managers
 * and reset recruits, and record the Bucks of the last reply per device. After the kill, the
 * stored day start is read from the database file, the server is started again, and accounts and
 * clock are compared with those records. Both processes use the same port, so one HttpClient
 * serves for the whole test.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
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
    /// <summary>
    /// Owns one server process and the output it writes. The constructor only launches it, so
    /// callers must await WaitUntilServingAsync before they send requests.
    /// </summary>
    private sealed class ServerProcess : IDisposable
    {
        private readonly Process _process;
        /// <summary>
        /// Filled from the callbacks of both output streams, which can run at the same time, hence
        /// a concurrent queue.
        /// </summary>
        private readonly ConcurrentQueue<string> _output = new();

        public ServerProcess(string dataDir, int port)
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // The arguments are added one by one to ArgumentList, which does the quoting, so a
            // data directory with blanks in its path stays one argument.
            foreach (var arg in new[]
            {
                Path.Combine(AppContext.BaseDirectory, "Brawlmoor.Server.dll"), "--urls", $"http://127.0.0.1:{port}",
                "--data-dir", dataDir, "--ai-managers", "3", "--day-length", "1h", "--seed", "9",
            })
                start.ArgumentList.Add(arg);
            _process = Process.Start(start)!;
            // Data is null when the stream ends, so an empty string is stored instead.
            _process.OutputDataReceived += (_, e) => _output.Enqueue(e.Data ?? "");
            _process.ErrorDataReceived += (_, e) => _output.Enqueue(e.Data ?? "");
            // Both redirected streams have to be read all the time, or the server would block once
            // a pipe is full.
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        /// <summary>
        /// Only the last 30 lines, enough to explain a failed start in the exception text.
        /// </summary>
        public string Output => string.Join("\n", _output.TakeLast(30));

        /// <summary>
        /// Polls every 100 ms for up to 30 seconds until a login answers 200. A refused connection
        /// just means that the server is not listening yet, while a process that has exited ends
        /// the wait at once with its output.
        /// </summary>
        public async Task WaitUntilServingAsync(HttpClient http)
        {
            var deadline = Stopwatch.StartNew();
            while (deadline.Elapsed < TimeSpan.FromSeconds(30))
            {
                if (_process.HasExited) throw new InvalidOperationException("the server stopped:\n" + Output);
                try
                {
                    using var reply = await http.GetAsync("/LoginManager2?DeviceID=probe&Version=1.03b");
                    if (reply.StatusCode == HttpStatusCode.OK) return;
                }
                catch (HttpRequestException)
                {
                }
                await Task.Delay(100);
            }
            throw new TimeoutException("the server did not answer:\n" + Output);
        }

        /// <summary>SIGKILL: no shutdown code runs.</summary>
        public void Kill()
        {
            _process.Kill(entireProcessTree: true);
            // Waits until the process is really gone, so the database file and the port can be
            // used by the next step.
            _process.WaitForExit();
        }

        public void Dispose()
        {
            // Also ends the server when a test fails halfway, and skips the kill if the test has
            // already done it.
            if (!_process.HasExited) Kill();
            _process.Dispose();
        }
    }

    /// <summary>
    /// Binding to port 0 lets the system choose an unused port. The listener is closed on return,
    /// so the server can bind to that number.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static DateTime StoredDayStart(string dataDir)
    {
        // Without pooling, closing the connection really releases the file, which the second
        // server and the removal of the directory depend on.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataDir, "league.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT \"DayStartedAt\" FROM \"LeagueStates\"";
        // SpecifyKind only labels the parsed value as UTC and does not shift it.
        return DateTime.SpecifyKind(DateTime.Parse((string)command.ExecuteScalar()!, CultureInfo.InvariantCulture), DateTimeKind.Utc);
    }

    [Fact]
    public async Task A_killed_server_loses_no_answered_action_and_its_clock_goes_on()
    {
        using var dir = new TempDirectory();
        var port = FreePort();
        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}"), Timeout = TimeSpan.FromSeconds(10) };
        // Device to the Bucks in its last complete reply. A creation that was never answered has
        // no entry, so nothing is demanded of it.
        var answered = new ConcurrentDictionary<string, int>();

        using (var first = new ServerProcess(dir.Path, port))
        {
            await first.WaitUntilServingAsync(http);
            using var stop = new CancellationTokenSource();
            var workers = Enumerable.Range(0, 16).Select(worker => Task.Run(async () =>
            {
                for (var i = 0; !stop.IsCancellationRequested; i++)
                {
                    // Worker and counter together make the device unique, and the manager name is
                    // built from the same pair, so no creation meets a taken name.
                    var device = $"kill{worker}x{i}";
                    try
                    {
                        var created = JsonDocument.Parse(await http.GetStringAsync($"/CreateManager?ManagerName=Kill%20{worker}%20{i}&DeviceID={device}")).RootElement;
                        // Recorded before the reset is sent, so a kill between the two replies
                        // still leaves the creation to be checked.
                        answered[device] = created.GetProperty("bucks").GetInt32();
                        var reset = JsonDocument.Parse(await http.GetStringAsync($"/ResetRecruitBatch?DeviceID={device}")).RootElement;
                        answered[device] = reset.GetProperty("bucks").GetInt32();
                    }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                    {
                        // A broken connection is how the kill reaches a worker, so it is the
                        // expected end and not a failure.
                        return;
                    }
                }
            })).ToList();
            await Task.Delay(1500);
            // The kill comes before the cancellation, so it hits while the workers are still
            // sending. Cancelling first would let them drain.
            first.Kill();
            stop.Cancel();
            await Task.WhenAll(workers);
        }
        // Guards against an empty run: with few or no answered devices the loop below would prove
        // little.
        Assert.True(answered.Count > 20, $"only {answered.Count} actions were answered before the kill");
        // Read while no server runs, so this is what the killed process left on disk.
        var dayStart = StoredDayStart(dir.Path);

        using var second = new ServerProcess(dir.Path, port);
        await second.WaitUntilServingAsync(http);
        foreach (var (device, bucks) in answered)
        {
            var account = JsonDocument.Parse(await http.GetStringAsync($"/LoginManager2?DeviceID={device}&Version=1.03b")).RootElement;
            Assert.Equal(device, account.GetProperty("deviceID").GetString());
            // A reset that was in flight at the kill may or may not have landed; nothing answered is lost.
            Assert.InRange(account.GetProperty("bucks").GetInt32(), bucks - 50, bucks);
        }

        var probe = JsonDocument.Parse(await http.GetStringAsync("/LoginManager2?DeviceID=probe&Version=1.03b")).RootElement;
        var serverTime = DateTime.SpecifyKind(DateTime.Parse(probe.GetProperty("serverTime").GetString()!, CultureInfo.InvariantCulture), DateTimeKind.Utc);
        // The restart must carry on the running day and not begin a new one.
        Assert.Equal(dayStart, StoredDayStart(dir.Path));
        // The 5 minutes of a 24-hour day shrink to 5/24 minute, or 12.5 seconds, in a day of one
        // hour. Two minutes after the day start, 60 - 0.21 - 2 leaves about 57.79 minutes. The
        // tolerance of 0.05 minute is 3 seconds.
        var expected = (dayStart + TimeSpan.FromHours(1) - TimeSpan.FromMinutes(5 / 24.0) - serverTime).TotalMinutes;
        Assert.Equal(expected, probe.GetProperty("minutesUntilNextDay").GetDouble(), 0.05);
    }
}
