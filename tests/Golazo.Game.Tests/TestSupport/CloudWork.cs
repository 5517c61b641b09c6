using Golazo.Engine;
using Golazo.Engine.Hosting;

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
}
