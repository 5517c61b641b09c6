namespace Golazo.Engine.Hosting;

/// <summary>
/// Steps frames without a window and without the wall clock: every frame counts
/// <see cref="FrameTime"/> seconds of game time and of real time alike, so nothing ever waits for
/// real seconds to pass. Used by the tests and by <c>--headless</c>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
        Loop = new GameLoop();
    }

    /// <summary>Seconds each frame counts for (real time included).</summary>
    public float FrameTime { get; set; }

    public GameLoop Loop { get; }

    /// <summary>Runs one frame of <see cref="FrameTime"/>, then renders it.</summary>
    public void Step() => Step(FrameTime);

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        Loop.Step(realDeltaSeconds);
        Loop.Render();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds (checked before the first frame and after each);
    /// false when it still does not after <paramref name="maxFrames"/> frames.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (condition()) return true;
        for (int i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>Ends the run (see <see cref="GameLoop.Shutdown"/>).</summary>
    public void Dispose() => Loop.Shutdown();
}
