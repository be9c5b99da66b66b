using System.Runtime.InteropServices;
using Velto.Engine.Lifecycle;

namespace VeltoManor.App;

/// <summary>
/// Turns Ctrl-C and SIGTERM into a quit of the running loop, so the quit handlers (the save) run on the main thread as
/// for a closed window. A second signal while that quit is under way ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] _registrations;
    int _received;

    public QuitSignals(AppLifecycle lifecycle)
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, c => OnSignal(c, lifecycle)),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => OnSignal(c, lifecycle)),
        ];
    }

    // Runs on the runtime's signal thread: hand over, never touch the game here.
    void OnSignal(PosixSignalContext context, AppLifecycle lifecycle)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        lifecycle.RequestQuit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
