using System.Runtime.InteropServices;

namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>
/// Turns SIGTERM and SIGINT (a session's logout, Ctrl+C in a terminal) into closing the window,
/// so whatever start-up began, the embedded league among it, is stopped and closed cleanly.
/// A signal that comes before the window opens closes it as soon as it does.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private readonly object _gate = new();
    private DesktopHost? _host;
    private bool _signalled;

    public QuitSignals() =>
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)];

    /// <summary>Closes <paramref name="host"/> on the next signal, or at once if one came already.</summary>
    public void Attach(DesktopHost host)
    {
        lock (_gate)
        {
            _host = host;
            if (_signalled) host.RequestQuit();
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        lock (_gate)
        {
            _signalled = true;
            _host?.RequestQuit();
        }
    }
}
