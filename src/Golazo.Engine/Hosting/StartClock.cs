using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Golazo.Engine.Hosting;

/// <summary>
/// Where a launch's time goes before its first frame: a host that calls <see cref="Begin"/> first thing
/// marks its steps (start-up methods run, window open, first scene loaded, first frame drawn) and the
/// log gets one line with each step's milliseconds since then, once the first frame is drawn, so a slow
/// start shows which step grew. Marks are cheap, kept in order, and may come from any thread; without
/// <see cref="Begin"/> (tests) nothing is kept or logged.
/// </summary>
public static class StartClock
{
    private static readonly object s_gate = new();
    private static readonly List<string> s_steps = new();
    private static readonly List<long> s_ticks = new();
    private static long s_origin;
    private static bool s_running;

    /// <summary>Counts from now on; forgets earlier marks.</summary>
    public static void Begin()
    {
        lock (s_gate)
        {
            s_origin = Stopwatch.GetTimestamp();
            s_steps.Clear();
            s_ticks.Clear();
            s_running = true;
        }
    }

    /// <summary>Notes that <paramref name="step"/> is done (nothing unless the clock runs).</summary>
    public static void Mark(string step)
    {
        long now = Stopwatch.GetTimestamp();
        lock (s_gate)
        {
            if (!s_running) return;
            s_steps.Add(step);
            s_ticks.Add(now);
        }
    }

    /// <summary>Marks the last step, logs the line and stops the clock (nothing unless it runs).</summary>
    public static void Finish(string step)
    {
        Mark(step);
        string line;
        lock (s_gate)
        {
            if (!s_running) return;
            s_running = false;
            line = Summary();
        }
        Debug.Log(line);
    }

    /// <summary>"Start-up (ms): start-up methods 12, window 80, first frame drawn 140"; empty with no marks.</summary>
    public static string Summary()
    {
        lock (s_gate)
        {
            if (s_steps.Count == 0) return "";
            var line = new StringBuilder("Start-up (ms): ");
            for (int i = 0; i < s_steps.Count; i++)
            {
                if (i > 0) line.Append(", ");
                double ms = Stopwatch.GetElapsedTime(s_origin, s_ticks[i]).TotalMilliseconds;
                line.Append(s_steps[i]).Append(' ').Append(ms.ToString("0", CultureInfo.InvariantCulture));
            }
            return line.ToString();
        }
    }
}
