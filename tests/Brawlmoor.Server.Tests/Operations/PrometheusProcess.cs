using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Brawlmoor.Server.Tests.Operations;

/// <summary>
/// A Prometheus server of the test's own (Debian's package): its own configuration and storage
/// in a temporary folder, scraping one target each second. Prometheus cannot listen on port 0,
/// so it gets a port that was free a moment ago, and another one should that be taken meanwhile.
/// </summary>
public sealed class PrometheusProcess : IDisposable
{
    public const string Binary = "/usr/bin/prometheus";
    private const int Attempts = 5;

    private readonly string _folder;
    private Process? _process;

    private PrometheusProcess(string folder) => _folder = folder;

    public Uri Address { get; private set; } = new("http://127.0.0.1");

    public static bool Installed => File.Exists(Binary);

    public static async Task<PrometheusProcess> StartAsync(string folder, Uri target)
    {
        var prometheus = new PrometheusProcess(folder);
        try
        {
            var config = Path.Combine(folder, "prometheus.yml");
            await File.WriteAllTextAsync(config,
                "global:\n  scrape_interval: 1s\n  evaluation_interval: 1s\n" +
                "scrape_configs:\n  - job_name: league\n    static_configs:\n" +
                $"      - targets: ['{target.Authority}']\n");
            for (var attempt = 1; ; attempt++)
            {
                if (await prometheus.TryStartAsync(config)) return prometheus;
                if (attempt == Attempts) throw new InvalidOperationException($"prometheus did not start:\n{prometheus.Output}");
            }
        }
        catch
        {
            prometheus.Dispose();
            throw;
        }
    }

    public string Output { get; private set; } = "";

    private async Task<bool> TryStartAsync(string config)
    {
        int port;
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        var start = new ProcessStartInfo(Binary) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add($"--config.file={config}");
        start.ArgumentList.Add($"--storage.tsdb.path={Path.Combine(_folder, "data")}");
        start.ArgumentList.Add($"--web.listen-address=127.0.0.1:{port}");
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) output.Enqueue(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) output.Enqueue(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        _process = process;
        Address = new Uri($"http://127.0.0.1:{port}");
        using var http = new HttpClient { BaseAddress = Address };
        // Ready once it answers; a process that ends first lost its port (or failed: the last attempt says).
        while (!process.HasExited)
        {
            try
            {
                using var ready = await http.GetAsync("/-/ready");
                if (ready.IsSuccessStatusCode) return true;
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }
            await Task.Delay(100);
        }
        process.WaitForExit();
        Output = string.Join("\n", output);
        process.Dispose();
        _process = null;
        return false;
    }

    /// <summary>The value of an instant query whose answer is one number, or null while it has none.</summary>
    public async Task<double?> QueryAsync(HttpClient http, string query)
    {
        var reply = JsonDocument.Parse(await http.GetStringAsync(new Uri(Address, $"/api/v1/query?query={Uri.EscapeDataString(query)}"))).RootElement;
        var result = reply.GetProperty("data").GetProperty("result");
        return result.GetArrayLength() == 0 ? null : double.Parse(result[0].GetProperty("value")[1].GetString()!, CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        if (_process is { HasExited: false } running)
        {
            running.Kill(entireProcessTree: true);
            running.WaitForExit();
        }
        _process?.Dispose();
    }
}
