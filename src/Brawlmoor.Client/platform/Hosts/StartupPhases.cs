using System.Diagnostics;
using Brawlmoor.Client.Platform.Diagnostics;

namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>
/// Start-up's phases timed from the launch of the process, one log line each the first time it is
/// reached: "Start-up: first frame drawn at 412 ms after launch".
/// </summary>
internal sealed class StartupPhases
{
    /// <summary>What each phase line begins with.</summary>
    public const string Prefix = "Start-up: ";

    private readonly object _gate = new();
    private readonly HashSet<string> _reached = new(StringComparer.Ordinal);
    private readonly DateTime _launch;
    private readonly Log _log;

    public StartupPhases(Log log)
    {
        _log = log;
        using var process = Process.GetCurrentProcess();
        _launch = process.StartTime.ToUniversalTime();
    }

    /// <summary>Logs <paramref name="phase"/> with the time since launch, once.</summary>
    public void Reached(string phase)
    {
        var ms = (DateTime.UtcNow - _launch).TotalMilliseconds;
        lock (_gate)
        {
            if (!_reached.Add(phase)) return;
        }
        _log.Info($"{Prefix}{phase} at {ms:0} ms after launch");
    }
}
