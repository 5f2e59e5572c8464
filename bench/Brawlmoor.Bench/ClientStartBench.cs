using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Brawlmoor.Client.Platform.Storage;

namespace Brawlmoor.Bench;

/// <summary>
/// The client's cold start, each run a process of its own over the embedded league (a warm disk: the
/// same data directory every run), from launch to its first frame and to its first roster frame,
/// beside a floor process that starts a minimal web server, asks it once and writes one PNG.
/// </summary>
public sealed partial class ClientStartBench : IBenchmark
{
    private const int Runs = 5;

    /// <inheritdoc />
    public string Name => "ClientStart";

    /// <inheritdoc />
    public void Run(BenchReport report)
    {
        var dir = System.IO.Directory.CreateTempSubdirectory("brawlmoor-bench-start-").FullName;
        try
        {
            Prepare(dir).GetAwaiter().GetResult();
            var png = Path.Combine(dir, "shot.png");
            var floors = Enumerable.Range(0, Runs).Select(_ => Launch("dotnet", [Path.Combine(AppContext.BaseDirectory, "Brawlmoor.Bench.dll"), StartupFloor.Argument, png]).Wall).ToList();
            var client = Path.Combine(AppContext.BaseDirectory, "Brawlmoor.Client.dll");
            var runs = Enumerable.Range(0, Runs).Select(_ => Launch("dotnet", [client, "--screenshot", png, "--data-dir", dir, "--history-years", "0"])).ToList();
            var floor = ("minimal web server + one request + one PNG, own process, launch to exit", Median(floors));
            foreach (var phase in runs[0].Phases.Keys)
            {
                var values = runs.Where(r => r.Phases.ContainsKey(phase)).Select(r => r.Phases[phase]).ToList();
                Console.WriteLine($"    client start-up phase: {phase,-28} median {Median(values),7:0} ms after launch");
            }
            report.Figure("client start: first frame (median of 5 processes)", Median(runs.Select(r => Phase(r.Phases, "first frame drawn"))), 500, floor);
            var roster = Median(runs.Select(r => Phase(r.Phases, "first roster or welcome frame")));
            report.Figure("client start: first roster frame (median of 5 processes)", roster, Math.Max(1500, 1.5 * floor.Item2), floor);
            Console.WriteLine($"    client start: launch to exit with the roster written, median {Median(runs.Select(r => r.Wall)):0} ms");
        }
        finally
        {
            System.IO.Directory.Delete(dir, recursive: true);
        }
    }

    // A league with an account of ten wrestlers, and the client's store naming that account.
    private static async Task Prepare(string dir)
    {
        const string device = "bench-start-device";
        await using (var league = await BenchLeague.StartAsync(dir))
        {
            var account = await league.HireRosterAsync(device, 10);
            Console.WriteLine($"    account of {account.wrestlers.Count} wrestlers");
        }
        new KeyValueStore(dir).Set("DeviceID", device);
    }

    private static (double Wall, Dictionary<string, double> Phases) Launch(string file, string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        try
        {
            if (!process.WaitForExit(TimeSpan.FromMinutes(2))) throw new TimeoutException($"{string.Join(' ', args)} did not end within two minutes");
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        var wall = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', args)} ended with {process.ExitCode}: {stderr.Result}");
        var phases = PhaseLine().Matches(stderr.Result).ToDictionary(m => m.Groups["phase"].Value, m => double.Parse(m.Groups["ms"].Value, CultureInfo.InvariantCulture));
        return (wall, phases);
    }

    // A client that does not log the phase (an older build) shows as not a number.
    private static double Phase(Dictionary<string, double> phases, string phase) => phases.GetValueOrDefault(phase, double.NaN);

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    [GeneratedRegex(@"Start-up: (?<phase>.+?) at (?<ms>\d+) ms after launch")]
    private static partial Regex PhaseLine();
}
