using System.Runtime.InteropServices;

namespace Antarkota;

/// <summary>
/// Turns SIGINT (Ctrl+C), SIGTERM and SIGHUP into <see cref="Engine.Quit"/>: the frame in progress
/// finishes and the game quits the usual way, scenes unloaded and the profile written, instead of
/// the runtime ending the process on the spot.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] _registrations;

    public QuitSignals(Engine engine)
    {
        Action<PosixSignalContext> quit = context =>
        {
            context.Cancel = true;
            engine.Quit();
        };
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, quit),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, quit),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, quit),
        ];
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
