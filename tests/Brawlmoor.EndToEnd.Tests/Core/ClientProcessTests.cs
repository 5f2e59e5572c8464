using System.Diagnostics;

namespace Brawlmoor.EndToEnd.Tests.Core;

/// <summary>The client as its own process: a real window (offscreen driver) over the embedded league.</summary>
public sealed class ClientProcessTests : IDisposable
{
    private const int SigInt = 2;
    private const int SigTerm = 15;
    private readonly System.Text.StringBuilder _output = new();
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brawlmoor-e2e-process-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Clean-up is best effort: a file that is still held or protected must not fail the test.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Theory]
    [InlineData(SigTerm)] // as a session's logout sends
    [InlineData(SigInt)] // Ctrl+C in a terminal
    public async Task A_signal_closes_the_window_and_stops_the_embedded_league(int signal)
    {
        using var client = StartClient();
        try
        {
            await WaitForLog("Client started");
            // The embedded league opens on the thread pool after the window: a signal before it
            // serves has no league to stop yet.
            await WaitForLog("Start-up: league serving");

            Assert.Equal(0, Kill(client.Id, signal));
            // A test run started in the background ignores Ctrl+C, and so does its child, as
            // background jobs do; it must still close cleanly on the logout's signal after it.
            if (signal == SigInt && InterruptIgnoredHere()) Assert.Equal(0, Kill(client.Id, SigTerm));
            using var timeout = new CancellationTokenSource(Wait.Patience);
            await client.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            // A test that failed half-way must not leave its client running.
            if (!client.HasExited)
            {
                client.Kill(entireProcessTree: true);
                client.WaitForExit();
            }
        }

        Assert.True(client.ExitCode == 0, $"exit code {client.ExitCode}: {Output()}");
        // A league closed cleanly folds its write-ahead log back into the file.
        Assert.False(File.Exists(Path.Combine(_dir, "league.db-wal")), "the league was not closed");
        Assert.True(new FileInfo(Path.Combine(_dir, "league.db")).Length > 0);
    }

    private Process StartClient()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Brawlmoor.Client.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(_dir);
        info.ArgumentList.Add("--history-years");
        info.ArgumentList.Add("0");
        info.Environment["SDL_VIDEODRIVER"] = "offscreen";
        info.Environment["SDL_RENDER_DRIVER"] = "software";
        var process = Process.Start(info) ?? throw new InvalidOperationException("the client did not start");
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return process;
    }

    private void Append(string? line)
    {
        // A null line marks the end of a stream. The two streams raise their events on background
        // threads, hence the lock here and in Output.
        if (line is null) return;
        lock (_output) _output.AppendLine(line);
    }

    private string Output()
    {
        lock (_output) return _output.ToString();
    }

    private Task WaitForLog(string text)
    {
        var log = Path.Combine(_dir, "client.log");
        return Wait.UntilAsync(() => File.Exists(log) && ReadShared(log).Contains(text), $"the client log to say \"{text}\"");
    }

    private static string ReadShared(string path)
    {
        // The client still has the log open for writing, so the reader must allow that sharing or
        // the open can fail on some platforms.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    // The ignored signals of this process, inherited by the children it starts.
    private static bool InterruptIgnoredHere()
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        var mask = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
        return (mask & (1UL << (SigInt - 1))) != 0;
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    private static int Kill(int pid, int signal) => kill(pid, signal);
}
