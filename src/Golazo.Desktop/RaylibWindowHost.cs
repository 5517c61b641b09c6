using System.Diagnostics;
using Golazo.Engine;
using Golazo.Engine.Hosting;
using Debug = Golazo.Engine.Debug;
using Raylib_cs;

namespace Golazo.Desktop;

/// <summary>
/// The window: 540 × 960, resizable, titled "Golazo", vsync. Each frame steps the loop with the real
/// time since the last one, then draws through the loop's renderers. Escape never closes the window
/// (the game reads it as the device's back key); F11 toggles full screen. Closing the window, the
/// game quitting or <c>--frames N</c> ends the run cleanly, the key-value store committed; with
/// <c>--screenshot FILE</c> the last frame drawn is saved.
/// </summary>
internal sealed class RaylibWindowHost(HostOptions options) : IGameHost
{
    public const int Width = 540;
    public const int Height = 960;
    public const string Title = "Golazo";

    public int Run()
    {
        using var signals = new QuitSignals();
        // The start line comes first: with --verbose before the window library's own lines, else from the
        // worker (the terminal's set-up takes a few milliseconds the window need not wait for).
        if (options.Verbose) StartLine.Print(HostStartup.DataFolderFor(options, GameIdentity.Golazo));
        var started = WindowStart.Begin(options, printStartLine: !options.Verbose); // while the window opens

        // The window library's own lines: errors only, everything with --verbose.
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.All : TraceLogLevel.Error);
        Raylib.SetConfigFlags(WindowFlags(options));
        Raylib.InitWindow(Width, Height, Title);
        StartClock.Mark("window");
        var prepared = started.GetAwaiter().GetResult();
        StartClock.Mark("game ready");
        if (!Raylib.IsWindowReady())
        {
            Debug.LogError("The window could not be opened (is there a display? try --headless).");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        // Where the last launch left the window, full screen included (the settings file remembers it).
        Platform.WindowPlacement.Restore(Application.persistentDataPath, prepared.SavedPlace, Width, Height);

        var loop = new GameLoop();
        AttachBackends(loop);
        using (var ui = Rendering.RaylibUi.Attach(loop, prepared.Fonts))
        {
            StartClock.Mark("renderer ready");
            try
            {
                RunFrames(loop, ui);
            }
            finally
            {
                loop.Shutdown();
            }
        }
        Platform.WindowPlacement.Remember(Application.persistentDataPath);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Resizable, vsync unless <c>--no-vsync</c> (for measuring frame times), and multisampling only with
    /// <c>--msaa</c>: the UI's shapes are drawn smooth by the renderer itself, and on a software
    /// rasteriser 4× multisampling costs much of each frame's time.
    /// </summary>
    internal static ConfigFlags WindowFlags(HostOptions options)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (!options.HasOption("no-vsync")) flags |= ConfigFlags.VSyncHint;
        if (options.HasOption("msaa")) flags |= ConfigFlags.Msaa4xHint;
        return flags;
    }

    // The desktop's backends for the loop: the device (the UI, attached next, draws the whole window).
    private static void AttachBackends(GameLoop loop)
    {
        Application.device = new DesktopDeviceBridge(HostOptions.Current, minimise: Raylib.MinimizeWindow);
        loop.AddHook(new Golazo.Engine.Ads.WindowPauseHook(() => Raylib.IsWindowMinimized())); // ads: a minimised window pauses the app as a phone would
    }

    private void RunFrames(GameLoop loop, Rendering.RaylibUi ui)
    {
        bool vsync = !options.HasOption("no-vsync");
        double? step = FixedStep(options);
        var clock = Stopwatch.StartNew();
        var pause = new Platform.MinimisedPause();
        using var frameLog = FrameLog.Open(options);
        long last = Stopwatch.GetTimestamp();
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !Application.isQuitting)
        {
            Input.WindowKeys.Handle();
            double now = clock.Elapsed.TotalSeconds;
            if (pause.FrameDelta(now, Raylib.IsWindowMinimized()) is not { } delta)
            {
                // Minimised: the game is not stepped, so its time stands still; the window still hears its events.
                Raylib.WaitTime(0.05);
                Raylib.PollInputEvents();
                continue;
            }
            long start = Stopwatch.GetTimestamp();
            loop.Step(step ?? delta);
            long stepped = Stopwatch.GetTimestamp();

            Raylib.BeginDrawing();
            loop.Render();
            Rlgl.DrawRenderBatchActive(); // the draw calls' own cost, apart from the present
            long drawn = Stopwatch.GetTimestamp();
            frames++;
            // The last frame: --frames reached, or the game ends (it may ask for that once the screen it
            // wants photographed has settled); --screenshot takes its picture either way.
            bool lastFrame = (options.Frames is { } limit && frames >= limit) || Application.isQuitting;
            if (lastFrame && options.Screenshot is { } file) SaveScreenshot(file);
            ui.EndDrawing(vsync);
            long presented = Stopwatch.GetTimestamp();
            frameLog?.Write(frames, FrameLog.Milliseconds(last, presented), FrameLog.Milliseconds(start, stepped),
                FrameLog.Milliseconds(stepped, drawn), FrameLog.Milliseconds(drawn, presented));
            last = presented;
            if (lastFrame) break;
        }
    }

    /// <summary>
    /// <c>--step SECONDS</c>: each frame advances the game by that much, however long it took, so two runs
    /// draw the same frames (for measuring them). Nothing, or a value out of (0, 1], means real time.
    /// </summary>
    internal static double? FixedStep(HostOptions options)
    {
        if (options.GetOption("step") is not { } text) return null;
        if (double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double s) && s > 0 && s <= 1)
            return s;
        Debug.LogWarning($"--step {text}: not a number of seconds between 0 and 1; the game runs in real time.");
        return null;
    }

    private static void SaveScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (Raylib.ExportImage(image, full)) Debug.Log($"Screenshot saved to {full}");
            else Debug.LogError($"The screenshot could not be saved to {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
