using Golazo.Engine;

namespace Golazo.Desktop;

/// <summary>
/// The one line a run prints on the terminal by itself: where its log is. Everything else the game
/// logs goes to that file; the terminal shows warnings and errors, and every line with --verbose.
/// </summary>
internal static class StartLine
{
    public static string Text(string logFile) =>
        $"Golazo: el registro de esta sesión está en {logFile} (--verbose lo muestra también aquí).";

    public static void Print() => Print(Application.persistentDataPath);

    public static void Print(string dataFolder)
    {
        Console.Out.WriteLine(Text(Path.Combine(dataFolder, GameIdentity.Golazo.LogFileName)));
        Console.Out.Flush();
    }
}
