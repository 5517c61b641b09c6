namespace Golazo.Engine;

/// <summary>
/// Frame time. Each frame the host reports how much real time passed; the frame counts that much,
/// but at most <see cref="maximumDeltaTime"/> (0.1 s), so a long pause (a minimised window, a
/// debugger) does not make the game jump. All values are fixed for the whole frame.
/// </summary>
public static class Time
{
    /// <summary>Tolerance of the runtime's time comparisons (a microsecond), against float round-off.</summary>
    internal const double Epsilon = 1e-6;

    internal static double s_time;
    internal static double s_unscaledTime;
    internal static double s_realtime;
    private static float s_timeScale = 1f;

    /// <summary>The most a single frame counts for, in seconds.</summary>
    public const float maximumDeltaTime = 0.1f;

    /// <summary>Game seconds of this frame: <see cref="unscaledDeltaTime"/> × <see cref="timeScale"/>.</summary>
    public static float deltaTime { get; private set; }

    /// <summary>Seconds this frame counts for, whatever the time scale (real time, clamped to 0.1 s).</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Game time at the start of this frame: the sum of <see cref="deltaTime"/>.</summary>
    public static float time => (float)s_time;

    public static double timeAsDouble => s_time;

    /// <summary>The sum of <see cref="unscaledDeltaTime"/>.</summary>
    public static float unscaledTime => (float)s_unscaledTime;

    /// <summary>Real seconds since the start, as the host reports them (not clamped).</summary>
    public static float realtimeSinceStartup => (float)s_realtime;

    public static double realtimeSinceStartupAsDouble => s_realtime;

    /// <summary>Multiplier of game time; 0 holds game time (and <c>WaitForSeconds</c>, <c>Invoke</c>) still.</summary>
    public static float timeScale
    {
        get => s_timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be 0 or more.");
            s_timeScale = value;
        }
    }

    /// <summary>Frames begun since the start; 1 during the first frame.</summary>
    public static int frameCount { get; private set; }

    /// <summary>Starts a frame; called by the frame loop only.</summary>
    internal static void BeginFrame(double realDelta)
    {
        if (double.IsNaN(realDelta) || realDelta < 0) realDelta = 0;
        s_realtime += realDelta;
        float counted = (float)Math.Min(realDelta, maximumDeltaTime);
        unscaledDeltaTime = counted;
        deltaTime = counted * s_timeScale;
        s_unscaledTime += counted;
        s_time += (double)counted * s_timeScale;
        frameCount++;
    }

    internal static void Reset()
    {
        s_time = s_unscaledTime = s_realtime = 0;
        s_timeScale = 1f;
        deltaTime = unscaledDeltaTime = 0f;
        frameCount = 0;
    }
}
