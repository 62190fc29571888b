using System.Runtime.InteropServices;

namespace Marrowfen.Desktop;

/// <summary>SIGTERM, SIGINT and SIGHUP (the terminal the game was started from closes) ask the game to quit like any other quit:
/// the loop sees <see cref="Requested"/> and ends with the save. Disposing it gives the signals back.</summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration term;
    private readonly PosixSignalRegistration interrupt;
    private readonly PosixSignalRegistration hangUp;
    private volatile bool requested;

    public QuitSignals()
    {
        term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Request);
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Request);
        hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Request);
    }

    public bool Requested => requested;

    private void Request(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
    }

    public void Dispose()
    {
        hangUp.Dispose();
        interrupt.Dispose();
        term.Dispose();
    }
}
