/*
 * Runs an iterator step by step and records what it waits on. IsReady tests that wait, and Resume
 * advances the innermost iterator, handing each yielded value to Classify, which either lets the
 * loop go on or parks the routine. Iterators yielded from within are stacked and finish before the
 * one that yielded them. An exception or a failed task is logged and leads to Stop, which ends the
 * routine and wakes a routine waiting on it.
 */
using System.Collections;

namespace Golazo.Engine;

/// <summary>
/// Handle of a running routine (see <see cref="MonoBehaviour.StartCoroutine"/>). Yield it from another
/// routine to wait until it has ended, or pass it to <see cref="MonoBehaviour.StopCoroutine(Coroutine)"/>.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum Wait : byte { None, NextFrame, GameTime, RealTime, Custom, Task, Routine, EndOfFrame }

    internal readonly MonoBehaviour? owner;
    internal readonly IEnumerator? root;
    /// <summary>
    /// Stack of inner iterators, the running one last; root is kept outside it, so a count of 0
    /// means that root itself is running.
    /// </summary>
    private IEnumerator[]? nested;
    private int nestedCount;
    internal Wait wait;
    /// <summary>
    /// A point on the game clock or the real-time clock, depending on wait; the other kinds do not
    /// read it.
    /// </summary>
    internal double waitUntil;
    internal int yieldFrame;
    internal object? waitObject;
    /// <summary>
    /// Holds only the latest routine to wait on this one. An earlier one is not woken by Stop, but
    /// IsReady lets it go on once done is true.
    /// </summary>
    private Coroutine? waiter;
    internal bool done;

    internal Coroutine(MonoBehaviour? owner, IEnumerator? root)
    {
        this.owner = owner;
        this.root = root;
        // With no iterator there is nothing to run, so the handle starts out finished and Resume
        // returns at once.
        done = root is null;
    }

    /// <summary>True once the routine has finished, failed or been stopped.</summary>
    public bool isDone => done;

    private IEnumerator Top => nestedCount > 0 ? nested![nestedCount - 1] : root!;

    /// <summary>True when the thing it waits on allows it to go on in this frame's routine pass.</summary>
    internal bool IsReady(int frame, double time, double realTime)
    {
        switch (wait)
        {
            // A routine parked in frame 10 is ready from frame 11 at the earliest, so even a
            // zero-second wait takes a frame. Epsilon lets a time that rounding left just short
            // still count.
            case Wait.NextFrame: return frame > yieldFrame;
            case Wait.GameTime: return frame > yieldFrame && time + Time.Epsilon >= waitUntil;
            case Wait.RealTime: return frame > yieldFrame && realTime + Time.Epsilon >= waitUntil;
            case Wait.Custom:
                if (frame <= yieldFrame) return false;
                try
                {
                    return !((CustomYieldInstruction)waitObject!).keepWaiting;
                }
                catch (Exception e)
                {
                    Debug.LogException(e, owner);
                    Stop();
                    return false;
                }
            case Wait.Task: return frame > yieldFrame && ((Task)waitObject!).IsCompleted;
            // No frame test here, so the waiting routine may go on in the frame in which the other
            // ends.
            case Wait.Routine: return ((Coroutine)waitObject!).done;
            // None and EndOfFrame are never ready by this test, so an end-of-frame wait has to be
            // resumed without it.
            default: return false;
        }
    }

    /// <summary>Runs the routine until it yields something to wait on, or ends.</summary>
    internal void Resume()
    {
        if (done) return;
        // A failed or cancelled task ends the routine before any more of its code runs.
        if (wait == Wait.Task && !ReportTaskFailure((Task)waitObject!)) return;
        wait = Wait.None;
        waitObject = null;
        while (!done)
        {
            var top = Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e, owner);
                Stop();
                return;
            }
            // The code just run may have stopped this very routine; going on would park a finished
            // one.
            if (done) return;
            if (!moved)
            {
                if (nestedCount == 0) { Stop(); return; }
                // The inner iterator has ended, so it is popped and the one that yielded it
                // continues in the same frame.
                nested![--nestedCount] = null!;
                continue;
            }
            if (!Classify(top.Current)) return;
        }
    }

    // Returns true to go straight on with the routine, false to wait.
    private bool Classify(object? yielded)
    {
        int frame = Time.frameCount;
        switch (yielded)
        {
            case null:
                return Park(Wait.NextFrame, frame, null);
            case WaitForSeconds w:
                // A 2-second wait yielded at time 5 is due at 7.
                waitUntil = Time.s_time + w.seconds;
                return Park(Wait.GameTime, frame, null);
            case WaitForSecondsRealtime w:
                waitUntil = Time.s_realtime + w.waitTime;
                return Park(Wait.RealTime, frame, null);
            case WaitForEndOfFrame:
                return Park(Wait.EndOfFrame, frame, null);
            // Must come before the IEnumerator case, since this type is an IEnumerator too and
            // would otherwise be stacked.
            case CustomYieldInstruction c:
                try
                {
                    if (!c.keepWaiting) return true;
                }
                catch (Exception e)
                {
                    Debug.LogException(e, owner);
                    Stop();
                    return false;
                }
                return Park(Wait.Custom, frame, c);
            case Task task:
                if (task.IsCompleted) return ReportTaskFailure(task);
                return Park(Wait.Task, frame, task);
            case Coroutine other:
                // Waiting on itself could never end, so that is passed over like a routine already
                // done.
                if (other.done || ReferenceEquals(other, this)) return true;
                other.waiter = this;
                return Park(Wait.Routine, frame, other);
            case IEnumerator inner:
                nested ??= new IEnumerator[4];
                if (nestedCount == nested.Length) Array.Resize(ref nested, nestedCount * 2);
                // Returning true makes the loop start the inner iterator at once, without losing a
                // frame.
                nested[nestedCount++] = inner;
                return true;
            default:
                return Park(Wait.NextFrame, frame, null);
        }
    }

    private bool Park(Wait kind, int frame, object? on)
    {
        wait = kind;
        yieldFrame = frame;
        waitObject = on;
        return false;
    }

    // A failed or cancelled task ends the routine that waited on it, with the reason logged.
    private bool ReportTaskFailure(Task task)
    {
        if (task.IsFaulted)
        {
            // A lone cause is logged directly instead of the aggregate wrapped around it.
            var e = task.Exception!.InnerExceptions.Count == 1 ? task.Exception.InnerException! : task.Exception;
            Debug.LogException(e, owner);
            Stop();
            return false;
        }
        if (task.IsCanceled)
        {
            Debug.LogError($"A task awaited by a routine of {owner?.name ?? "?"} was cancelled; the routine ends.");
            Stop();
            return false;
        }
        return true;
    }

    /// <summary>Ends the routine now; a routine waiting on it goes on at once.</summary>
    internal void Stop()
    {
        if (done) return;
        // Set before anything else, so a nested call to Stop or Resume during the steps below
        // returns at once.
        done = true;
        wait = Wait.None;
        waitObject = null;
        if (nested is not null) Array.Clear(nested, 0, nestedCount);
        nestedCount = 0;
        owner?.routines?.Remove(this);
        var w = waiter;
        waiter = null;
        // The waiter may have been stopped or moved on since, so it is resumed only if still
        // waiting on this routine. It runs inside this call, before Stop returns.
        if (w is { done: false, wait: Wait.Routine } && ReferenceEquals(w.waitObject, this)) w.Resume();
    }
}
