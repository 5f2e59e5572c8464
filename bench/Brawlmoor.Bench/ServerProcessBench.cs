/*
 * Launches the server as a child process on a free loopback port, waits until it answers a login,
 * and then applies the same load as the in-process server benchmark. The server assembly must lie
 * next to the benchmark's own output. Whatever happens during the load, the child is killed and
 * its data directory removed.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Brawlmoor.Bench;

/// <summary>
/// The login load against the server executable in its own process, as it is deployed, so the
/// load generator does not share the server's runtime.
/// </summary>
public sealed class ServerProcessBench : IBenchmark
{
    public string Name => "server-process";

    public void Run(BenchReport report) => RunAsync(report).GetAwaiter().GetResult();

    private static async Task RunAsync(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
        var port = FreePort();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Brawlmoor.Server.dll"), "--urls", $"http://127.0.0.1:{port}", "--data-dir", dir, "--seed", "1" })
            start.ArgumentList.Add(arg);
        // One console line per request would measure the console.
        start.Environment["Logging__LogLevel__Default"] = "Warning";
        using var server = Process.Start(start) ?? throw new InvalidOperationException("the server did not start");
        // Output is redirected, so it has to be read even though it is thrown away: a full pipe
        // would block the server in the middle of a run.
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        try
        {
            using var http = ServerBench.Client(new Uri($"http://127.0.0.1:{port}"));
            await WaitUntilServingAsync(http, server);
            await ServerBench.MeasureLoginsAsync(report, http, "server (own process)");
        }
        finally
        {
            server.Kill(entireProcessTree: true);
            // Kill only requests the end; the directory is deleted after the process has gone and
            // no longer holds files in it.
            await server.WaitForExitAsync();
            Directory.Delete(dir, recursive: true);
        }
    }

    private static async Task WaitUntilServingAsync(HttpClient http, Process server)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(60))
        {
            // Fails at once with the exit code if the server dies on start, instead of polling for
            // the full minute.
            if (server.HasExited) throw new InvalidOperationException($"the server stopped with exit code {server.ExitCode}");
            try
            {
                // Until the server listens, the connection fails with HttpRequestException, which
                // is swallowed and tried again 100 ms later. Any status other than 200 also counts
                // as not ready.
                using var reply = await http.GetAsync("/LoginManager2?DeviceID=probe&Version=1.03b");
                if (reply.StatusCode == HttpStatusCode.OK) return;
            }
            catch (HttpRequestException)
            {
            }
            await Task.Delay(100);
        }
        throw new TimeoutException("the server did not answer within a minute");
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose an unused port. Disposing the listener on return frees it
        // for the server to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
