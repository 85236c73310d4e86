using System.Runtime.InteropServices;
using Pegs.Platform;

namespace Pegs.Desktop;

/// <summary>
/// Ctrl+C (SIGINT), SIGTERM and SIGHUP (the terminal the game was started from closed) end the run the
/// orderly way: the frame loop stops after its frame, the settings are written and the report too. A
/// second signal while that happens ends the program at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public QuitSignals(Engine engine)
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => OnSignal(context, engine)),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => OnSignal(context, engine)),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, context => OnSignal(context, engine)),
        ];
    }

    private void OnSignal(PosixSignalContext context, Engine engine)
    {
        if (Interlocked.Increment(ref _received) > 1)
            return;
        context.Cancel = true;
        engine.Quit();
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
            registration.Dispose();
    }
}
