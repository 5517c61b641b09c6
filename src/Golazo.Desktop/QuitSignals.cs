using System.Runtime.InteropServices;
using Golazo.Engine;

namespace Golazo.Desktop;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a normal quit at the end of the current frame, so the key-value
/// store is committed and closed like on any other exit.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;

    public QuitSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    private static void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        MainThread.Post(Application.Quit);
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
