using System.Runtime.InteropServices;

namespace Golazo.Desktop.Platform;

/// <summary>
/// Keeps native libraries quiet for a moment: while in use, what they write straight to the process's
/// standard error (the sound system's driver probing, for one) goes nowhere. Our own warnings are
/// written before and after, through the log. Linux only; elsewhere, or should the C library not
/// answer, it does nothing.
/// </summary>
internal sealed partial class NativeErrorOutput : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;
    private int saved = -1;

    private NativeErrorOutput()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Console.Error.Flush();
            int nowhere = Open("/dev/null", WriteOnly);
            if (nowhere < 0) return;
            saved = Dup(StandardError);
            if (saved >= 0 && Dup2(nowhere, StandardError) < 0)
            {
                Close(saved);
                saved = -1;
            }
            Close(nowhere);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }
    }

    /// <summary>Silences native standard error until disposed; null (nothing to undo) when <paramref name="silence"/> is false.</summary>
    public static NativeErrorOutput? Silence(bool silence) => silence ? new NativeErrorOutput() : null;

    public void Dispose()
    {
        if (saved < 0) return;
        Dup2(saved, StandardError);
        Close(saved);
        saved = -1;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
