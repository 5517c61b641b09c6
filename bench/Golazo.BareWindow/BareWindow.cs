using System.Diagnostics;
using Golazo.Engine.Hosting;
using Raylib_cs;

namespace Golazo.Benchmarks;

/// <summary>
/// The yardstick of the window benchmark: a bare Raylib-cs program opening the game's 540 × 960 window
/// (same trace level, no vsync) that clears it every frame and draws nothing else, writing the same
/// frame log as the game's <c>--frame-log</c>. Run by the benchmarks' <c>bare-window</c> command, or on its
/// own as Golazo.BareWindow (published like the game by the window bench's <c>--publish</c>).
/// </summary>
public static class BareWindow
{
    public const string Command = "bare-window";

    public static int Run(string[] args)
    {
        int frames = int.Parse(Option(args, "--frames", "3000"), System.Globalization.CultureInfo.InvariantCulture);
        string? logPath = Option(args, "--frame-log", "");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Golazo");
        if (!Raylib.IsWindowReady()) return 1;
        using var log = logPath.Length > 0 ? FrameLog.Open(HostOptions.Parse(["--frame-log", logPath])) : null;
        long last = Stopwatch.GetTimestamp();
        var ink = new Color(13, 64, 41, 255);
        for (int i = 1; i <= frames && !Raylib.WindowShouldClose(); i++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(ink);
            Rlgl.DrawRenderBatchActive();
            long drawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long presented = Stopwatch.GetTimestamp();
            log?.Write(i, FrameLog.Milliseconds(last, presented), FrameLog.Milliseconds(start, start), FrameLog.Milliseconds(start, drawn), FrameLog.Milliseconds(drawn, presented));
            last = presented;
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static string Option(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }
}
