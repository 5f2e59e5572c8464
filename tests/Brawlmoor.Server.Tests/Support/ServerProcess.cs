using System.Collections.Concurrent;
using System.Diagnostics;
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

    public ServerProcess(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brawlmoor.Server.dll"));
        if (!args.Contains("--urls")) args = ["--urls", "http://127.0.0.1:0", .. args];
        // A history is written only where a test asks for one.
        if (!args.Contains("--history-years")) args = ["--history-years", "0", .. args];
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // The request lines are not needed here; the listening line is printed whatever the level.
        start.Environment["Logging__LogLevel__Default"] = "Warning";
        _process = new Process { StartInfo = start, EnableRaisingEvents = true };
        _process.OutputDataReceived += (_, e) => Read(e.Data);
        _process.ErrorDataReceived += (_, e) => Read(e.Data);
        _process.Exited += (_, _) => _listening.TrySetException(new InvalidOperationException("the server stopped before it listened"));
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

    /// <summary>Waits for the process to end by itself; its exit code.</summary>
    public async Task<int> ExitCodeAsync()
    {
        await _process.WaitForExitAsync();
        return _process.ExitCode;
    }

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
        if (line.StartsWith(LeagueHost.ListeningLine, StringComparison.Ordinal))
            _listening.TrySetResult(new Uri(line[LeagueHost.ListeningLine.Length..]));
    }
}
