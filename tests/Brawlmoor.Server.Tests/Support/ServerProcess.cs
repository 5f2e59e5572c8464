using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Brawlmoor.Server.Hosting;

namespace Brawlmoor.Server.Tests.Support;

/// <summary>
/// The server executable in its own process. It listens on port 0 unless told otherwise and
/// reports the address it got on its first output line, so no test guesses a free port. A new
/// league has no past years unless the test gives them.
/// </summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _output = new();
    private readonly TaskCompletionSource<Uri> _listening = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ConcurrentDictionary<string, TaskCompletionSource<string>> _awaited = new();

    public ServerProcess(params string[] args) : this(new Dictionary<string, string>(), args)
    {
    }

    /// <param name="environment">Settings of the web host (logging levels) beside the test's own.</param>
    public ServerProcess(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brawlmoor.Server.dll"));
        if (!args.Contains("--urls")) args = ["--urls", "http://127.0.0.1:0", .. args];
        // A history is written only where a test asks for one.
        if (!args.Contains("--history-years")) args = ["--history-years", "0", .. args];
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // The request lines are not needed here; the listening line is printed whatever the level.
        start.Environment["Logging__LogLevel__Default"] = "Warning";
        foreach (var (key, value) in environment) start.Environment[key] = value;
        _process = new Process { StartInfo = start, EnableRaisingEvents = true };
        _process.OutputDataReceived += (_, e) => Read(e.Data);
        _process.ErrorDataReceived += (_, e) => Read(e.Data);
        _process.Exited += (_, _) =>
        {
            // The last lines may still be on their way from the pipe.
            _process.WaitForExit();
            _listening.TrySetException(new InvalidOperationException("the server stopped before it listened"));
            foreach (var line in _awaited.Values) line.TrySetException(new InvalidOperationException("the server stopped before it printed the line"));
        };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output => string.Join("\n", _output);

    public int ProcessId => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>The address the server reported once it listens.</summary>
    public async Task<Uri> ListeningAsync()
    {
        try
        {
            return await _listening.Task;
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidOperationException($"{e.Message}:\n{Output}");
        }
    }

    /// <summary>The rest of the first output line that starts with <paramref name="prefix"/>, once the server has printed it.</summary>
    public async Task<string> LineAsync(string prefix)
    {
        var line = _awaited.GetOrAdd(prefix, _ => new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously));
        // A line printed before anyone waited for it, also by a server that has stopped since.
        if (_process.HasExited) _process.WaitForExit();
        if (_output.FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal)) is { } printed) line.TrySetResult(printed[prefix.Length..]);
        if (_process.HasExited) line.TrySetException(new InvalidOperationException("the server stopped before it printed the line"));
        try
        {
            return await line.Task;
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidOperationException($"{e.Message} '{prefix}':\n{Output}");
        }
    }

    /// <summary>Waits for the process to end by itself; its exit code.</summary>
    public async Task<int> ExitCodeAsync()
    {
        await _process.WaitForExitAsync();
        return _process.ExitCode;
    }

    /// <summary>SIGTERM, as a service manager stops a service: the server shuts down by itself.</summary>
    public void Terminate()
    {
        if (kill(_process.Id, SigTerm) != 0) throw new InvalidOperationException($"SIGTERM to {_process.Id} failed: {Marshal.GetLastPInvokeError()}");
    }

    private const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>SIGKILL: no shutdown code runs.</summary>
    public void Kill()
    {
        if (_process.HasExited) return;
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private void Read(string? line)
    {
        if (line is null) return;
        _output.Enqueue(line);
        foreach (var (prefix, awaited) in _awaited)
            if (line.StartsWith(prefix, StringComparison.Ordinal)) awaited.TrySetResult(line[prefix.Length..]);
        if (line.StartsWith(LeagueHost.ListeningLine, StringComparison.Ordinal))
            _listening.TrySetResult(new Uri(line[LeagueHost.ListeningLine.Length..]));
    }
}
