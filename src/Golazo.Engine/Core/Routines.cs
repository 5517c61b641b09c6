/*
 * Keeps coroutines in start order and advances them. Start lists a routine with its owner and
 * globally, then runs its first step inline; Run later resumes those whose wait is over, and
 * StopAll ends those of one owner.
 */
using System.Collections;

namespace Golazo.Engine;

/// <summary>The routine pass: resumes every routine whose wait is over, in the order they started.</summary>
internal static class Routines
{
    private static readonly List<Coroutine> s_all = new();

    public static Coroutine Start(MonoBehaviour owner, IEnumerator routine)
    {
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{owner.name}' is inactive!");
            return new Coroutine(owner, null);
        }
        var c = new Coroutine(owner, routine);
        (owner.routines ??= new List<Coroutine>(2)).Add(c);
        s_all.Add(c);
        c.Resume();
        return c;
    }

    public static void StopAll(MonoBehaviour owner)
    {
        // The loop below relies on Stop shrinking this list.
        var list = owner.routines;
        if (list is null) return;
        while (list.Count > 0) list[^1].Stop();
    }

    /// <summary>Resumes the routines that are ready; routines started during the pass wait for the next one.</summary>
    public static void Run(bool endOfFrame)
    {
        // Fixed before the loop: with 3 routines listed, one started meanwhile lands at index 3
        // and is not visited.
        int n = s_all.Count;
        if (n == 0) return;
        int frame = Time.frameCount;
        double time = Time.s_time, real = Time.s_realtime;
        bool anyDone = false;
        for (int i = 0; i < n; i++)
        {
            var c = s_all[i];
            if (c.done) { anyDone = true; continue; }
            // The end-of-frame pass resumes only EndOfFrame waits; the other pass skips them.
            bool ready = endOfFrame
                ? c.wait == Coroutine.Wait.EndOfFrame
                : c.wait != Coroutine.Wait.EndOfFrame && c.IsReady(frame, time, real);
            if (ready) c.Resume();
            if (c.done) anyDone = true;
        }
        // Finished routines are removed after the loop, which keeps its indexes valid.
        if (anyDone) s_all.RemoveAll(static c => c.done);
    }

    public static int Count => s_all.Count;

    public static void Reset() => s_all.Clear();
}
