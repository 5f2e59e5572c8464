using System.Collections.Concurrent;
using System.Diagnostics;
using Brawlmoor.Server.Hosting;

namespace Brawlmoor.Bench;

/// <summary>
/// A server executable in its own process, on port 0: the time from launch to the line that
/// reports its address is its start.
/// </summary>
internal sealed class ChildServer : IAsyncDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _output = new();
    private readonly TaskCompletionSource<Uri> _listening = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly long _launched;

    public ChildServer(string dll, params string[] args) : this(null, dll, args)
    {
    }

    /// <summary>A server kept on the processors <paramref name="cpus"/> (a taskset list), as on a machine of that size.</summary>
    public static ChildServer On(string cpus, string dll, params string[] args) => new(cpus, dll, args);

    private ChildServer(string? cpus, string dll, string[] args)
    {
        var start = new ProcessStartInfo(cpus is null ? "dotnet" : "taskset") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (cpus is not null)
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(cpus);
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // One console line per request would measure the console.
        start.Environment["Logging__LogLevel__Default"] = "Warning";
        _process = new Process { StartInfo = start, EnableRaisingEvents = true };
        _process.OutputDataReceived += (_, e) => Read(e.Data);
        _process.ErrorDataReceived += (_, e) => Read(e.Data);
        _process.Exited += (_, _) => _listening.TrySetException(new InvalidOperationException($"{dll} stopped: {string.Join("\n", _output)}"));
        _launched = Stopwatch.GetTimestamp();
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public Task<Uri> ListeningAsync() => _listening.Task;

    /// <summary>Time from launch to now.</summary>
    public TimeSpan SinceLaunch => Stopwatch.GetElapsedTime(_launched);

    /// <summary>The processor time the process has used so far, all its threads together.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    /// <summary>Time from launch to the listening line.</summary>
    public TimeSpan ToListening { get; private set; }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync();
        _process.Dispose();
    }

    private void Read(string? line)
    {
        if (line is null) return;
        if (line.StartsWith(LeagueHost.ListeningLine, StringComparison.Ordinal) && !_listening.Task.IsCompleted)
        {
            ToListening = SinceLaunch;
            _listening.TrySetResult(new Uri(line[LeagueHost.ListeningLine.Length..]));
        }
        else
        {
            _output.Enqueue(line);
        }
    }
}
