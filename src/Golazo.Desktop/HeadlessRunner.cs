/*
 * Runs the game without a window: Run prepares the runtime, sets the device bridge, attaches the
 * UI to a draw backend with recording off, then steps and renders in a loop. Each step advances
 * the game by FrameTime however long it really took; the stopwatch readings serve only the frame
 * log.
 */
using Golazo.Engine;
using Golazo.Engine.Hosting;

namespace Golazo.Desktop;

/// <summary>
/// <c>--headless</c>: the same frame loop without a window or display, at a fixed 1/60 s per frame,
/// as fast as the machine goes; ends after <c>--frames N</c> or when the game quits.
/// </summary>
internal sealed class HeadlessRunner(HostOptions options) : IGameHost
{
    public const float FrameTime = 1f / 60f;

    public int Run()
    {
        using var signals = new QuitSignals();
        HostStartup.Prepare(options, GameIdentity.Golazo, ReviewScenesLoader.RegisterIfAsked);
        StartLine.Print();
        Application.device = new DesktopDeviceBridge(options, minimise: null);
        var host = new HeadlessHost(FrameTime);
        Golazo.Engine.UI.UiFrameHook.Attach(host.Loop, new Golazo.Engine.UI.RecordingDrawBackend { Record = false });
        try
        {
            if (options.Screenshot is not null) Debug.LogWarning("--screenshot needs a window; ignored with --headless.");
            using var frameLog = FrameLog.Open(options);
            long last = System.Diagnostics.Stopwatch.GetTimestamp();
            int frames = 0;
            // The limit is tested before each frame, so a limit of 0 runs none. Without one, only
            // the game quitting ends the loop.
            while (!Application.isQuitting && (options.Frames is not { } limit || frames < limit))
            {
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                host.Loop.Step(FrameTime);
                long stepped = System.Diagnostics.Stopwatch.GetTimestamp();
                host.Loop.Render();
                long drawn = System.Diagnostics.Stopwatch.GetTimestamp();
                frames++;
                // The first duration runs from the end of the previous frame to the end of this
                // one, so it also covers time spent between frames, such as writing this log.
                frameLog?.Write(frames, FrameLog.Milliseconds(last, drawn), FrameLog.Milliseconds(start, stepped), FrameLog.Milliseconds(stepped, drawn), 0);
                last = drawn;
            }
        }
        finally
        {
            host.Dispose();
        }
        return 0;
    }
}
