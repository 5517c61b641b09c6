using Golazo.Engine;
using Golazo.Engine.Hosting;
using Golazo.Online;

namespace Golazo.Game.Tests.TestSupport;

/// <summary>
/// Waiting for cloud work in tests. The database answers on its own threads, in real time, so a count
/// of frames is no bound for it: these wait for its answers and step a frame only when one is queued
/// for the main thread, so little game time passes meanwhile.
/// </summary>
public static class CloudWork
{
    // Only a guard against work that never ends; no test measures time.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    /// <summary>Steps frames as the cloud's answers arrive until <paramref name="condition"/> holds; false when it never does.</summary>
    public static bool RunUntil(HeadlessHost host, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            if (MainThread.PendingCount == 0)
            {
                Thread.Sleep(1);
                continue;
            }
            host.Step();
        }
        return true;
    }

    /// <summary>
    /// Steps frames until no cloud routine runs and nothing waits for the main thread, and answers the
    /// frames stepped. <paramref name="stepFirst"/> steps one frame before looking, so work a frame
    /// would start (a component's first update) is started before the wait.
    /// </summary>
    public static int Settle(HeadlessHost host, bool stepFirst = true)
    {
        int frames = 0;
        if (stepFirst)
        {
            host.Step();
            frames++;
        }
        var deadline = DateTime.UtcNow + Limit;
        while (CloudRoutines.Running > 0 || MainThread.PendingCount > 0)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"{CloudRoutines.Running} cloud routines still running.");
            if (MainThread.PendingCount == 0)
            {
                Thread.Sleep(1);
                continue;
            }
            host.Step();
            frames++;
        }
        return frames;
    }
}
