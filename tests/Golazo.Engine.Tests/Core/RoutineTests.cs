/*
 * Pins down how coroutines, tasks and posted work move with the frame loop. A typical test starts
 * a routine on a component, steps the host frame by frame and compares counters or frame numbers
 * kept in captured locals. Since a routine runs up to its first yield inside StartCoroutine, a
 * tick counter is already at 1 before any frame is stepped, and the expected totals include that.
 * The tests with a worker thread finish tasks or post actions from it, and join it before the next
 * step so that the outcome does not depend on timing.
 */
using System.Collections;
using Golazo.Engine.Tests.Support;

namespace Golazo.Engine.Tests.Core;

[Collection(RuntimeCollection.Name)]
public sealed class RoutineTests : RuntimeTest
{
    public sealed class Runner : MonoBehaviour
    {
    }

    private Runner NewRunner(string name = "runner") => new GameObject(name).AddComponent<Runner>();

    public enum Yield { Null, Seconds, Realtime, Until, While, Nested, Routine, EndOfFrame }

    /// <summary>
    /// Wraps one kind of wait in its own enumerator, which the caller yields in turn, so the tested
    /// wait sits one level down. The flag is used as it is by Until and negated by While, so both
    /// end when it turns true.
    /// </summary>
    private static IEnumerator Wait(Yield kind, Runner owner, Func<bool> flag)
    {
        switch (kind)
        {
            case Yield.Null: yield return null; break;
            case Yield.Seconds: yield return new WaitForSeconds(0.5f); break;
            case Yield.Realtime: yield return new WaitForSecondsRealtime(0.5f); break;
            case Yield.Until: yield return new WaitUntil(flag); break;
            case Yield.While: yield return new WaitWhile(() => !flag()); break;
            case Yield.Nested: yield return Frames(3); break;
            case Yield.Routine: yield return owner.StartCoroutine(Frames(3)); break;
            case Yield.EndOfFrame: yield return new WaitForEndOfFrame(); break;
        }
    }

    /// <summary>
    /// Takes n frames to finish: with 3 it yields during the start and in frames 1 and 2, then ends
    /// in frame 3. With 0 it ends without yielding.
    /// </summary>
    private static IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return null;
    }

    // Frames are 0.1 s; the routine starts outside a frame, so "1" is the first frame stepped.
    [Theory]
    [InlineData(Yield.Null, 1f, 1)]
    [InlineData(Yield.Seconds, 1f, 5)]
    [InlineData(Yield.Seconds, 0.5f, 10)]
    [InlineData(Yield.Seconds, 2f, 3)]
    [InlineData(Yield.Realtime, 1f, 5)]
    [InlineData(Yield.Realtime, 0f, 5)]
    [InlineData(Yield.Realtime, 3f, 5)]
    [InlineData(Yield.Until, 1f, 4)]
    [InlineData(Yield.While, 1f, 4)]
    [InlineData(Yield.Nested, 1f, 3)]
    [InlineData(Yield.Routine, 1f, 3)]
    [InlineData(Yield.EndOfFrame, 1f, 1)]
    public void Each_yield_resumes_when_its_wait_is_over(Yield kind, float timeScale, int expectedFrame)
    {
        // Only the scaled wait depends on this: at 0.5 a frame adds 0.05 s, so 0.5 s takes 10
        // frames, and at 2 it adds 0.2 s, so the wait is over in frame 3 at 0.6 s. Realtime still
        // needs 5 frames at scale 0.
        Time.timeScale = timeScale;
        var runner = NewRunner();
        int resumedAt = -1;
        IEnumerator Body()
        {
            yield return Wait(kind, runner, () => Time.frameCount >= 4);
            resumedAt = Time.frameCount;
        }
        runner.StartCoroutine(Body());
        Host.RunUntil(() => resumedAt >= 0, 50);
        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_yield()
    {
        var runner = NewRunner();
        var steps = new List<string>();
        IEnumerator Body()
        {
            steps.Add("first");
            yield return null;
            steps.Add("second");
        }
        var handle = runner.StartCoroutine(Body());
        Assert.Equal(new[] { "first" }, steps);
        Assert.False(handle.isDone);
        Host.Step();
        Assert.Equal(new[] { "first", "second" }, steps);
        Assert.True(handle.isDone);
    }

    [Fact]
    public void A_routine_never_resumes_in_the_frame_it_yielded()
    {
        var runner = NewRunner();
        var frames = new List<int>();
        IEnumerator Body()
        {
            while (true)
            {
                frames.Add(Time.frameCount);
                // Zero seconds are over at once, yet the routine must wait for the next frame;
                // resuming in the same pass could loop here without end.
                yield return new WaitForSeconds(0f);
            }
        }
        var starter = new GameObject("starter").AddComponent<CallInUpdate>();
        starter.Action = () =>
        {
            runner.StartCoroutine(Body());
            // Clears itself so that only frame 1 starts a routine; a second one would add
            // duplicate frame numbers.
            starter.Action = null;
        };
        Host.RunFrames(3);
        // The first entry is from the start inside Update of frame 1, and that frame's routine
        // pass must not add another 1.
        Assert.Equal(new[] { 1, 2, 3 }, frames);
    }

    public enum Stopper { Deactivate, DeactivateParent, Destroy, StopCoroutine, StopAll, DestroyComponent }

    [Theory]
    [InlineData(Stopper.Deactivate)]
    [InlineData(Stopper.DeactivateParent)]
    [InlineData(Stopper.Destroy)]
    [InlineData(Stopper.StopCoroutine)]
    [InlineData(Stopper.StopAll)]
    [InlineData(Stopper.DestroyComponent)]
    public void A_routine_stops_and_never_resumes(Stopper how)
    {
        var parent = new GameObject("parent");
        var runner = NewRunner();
        runner.transform.SetParent(parent.transform);
        int ticks = 0;
        IEnumerator Body()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var handle = runner.StartCoroutine(Body());
        Host.RunFrames(2);
        // One tick from the start and one from each of the two frames.
        Assert.Equal(3, ticks);

        switch (how)
        {
            case Stopper.Deactivate: runner.gameObject.SetActive(false); break;
            case Stopper.DeactivateParent: parent.SetActive(false); break;
            case Stopper.Destroy: Object.Destroy(runner.gameObject); break;
            case Stopper.StopCoroutine: runner.StopCoroutine(handle); break;
            case Stopper.StopAll: runner.StopAllCoroutines(); break;
            // Takes away only the component, and at once, while its object lives on; the routine
            // must end with its owner.
            case Stopper.DestroyComponent: Object.DestroyImmediate(runner); break;
        }
        // Destroy waits for the end of the next frame, whose routine pass still runs.
        int at = ticks + (how == Stopper.Destroy ? 1 : 0);
        Host.RunFrames(3);
        if (how is Stopper.Deactivate or Stopper.DeactivateParent)
        {
            // Coming back does not bring the routine back either.
            runner.gameObject.SetActive(true);
            parent.SetActive(true);
            Host.RunFrames(3);
        }
        Assert.Equal(at, ticks);
        Assert.True(handle.isDone);
    }

    [Fact]
    public void Disabling_the_behaviour_does_not_stop_its_routines()
    {
        var runner = NewRunner();
        int ticks = 0;
        IEnumerator Body()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        runner.StartCoroutine(Body());
        // Unlike deactivating the object, this must leave the routine going: one tick at the start
        // plus three frames gives 4.
        runner.enabled = false;
        Host.RunFrames(3);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_an_error_and_runs_nothing()
    {
        var runner = NewRunner();
        runner.gameObject.SetActive(false);
        bool ran = false;
        IEnumerator Body()
        {
            ran = true;
            yield break;
        }
        // A handle still comes back, already done, so calling code can test it in the same way as
        // after a normal start.
        var handle = runner.StartCoroutine(Body());
        Assert.False(ran);
        Assert.True(handle.isDone);
        Assert.Contains(Log.Errors, e => e.Message.Contains("inactive"));
    }

    [Fact]
    public void An_exception_in_a_routine_is_logged_ends_it_and_others_go_on()
    {
        var runner = NewRunner();
        int other = 0;
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        IEnumerator Good()
        {
            while (true)
            {
                other++;
                yield return null;
            }
        }
        var bad = runner.StartCoroutine(Bad());
        runner.StartCoroutine(Good());
        Host.RunFrames(3);
        Assert.True(bad.isDone);
        // Bad throws in frame 1, yet Good, started after it on the same runner, still ticks in
        // that frame: 1 at the start plus 3.
        Assert.Equal(4, other);
        Assert.Single(Log.Errors, e => e.Message.Contains("routine broke"));
    }

    [Fact]
    public void A_yielded_task_resumes_on_the_main_thread_after_it_completes_elsewhere()
    {
        var runner = NewRunner();
        // Keeps continuations off the thread that calls SetResult, so the worker does not run them
        // inside that call.
        var tcs = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedOn = -1, resumedAt = -1;
        IEnumerator Body()
        {
            yield return tcs.Task;
            resumedOn = Environment.CurrentManagedThreadId;
            resumedAt = Time.frameCount;
        }
        runner.StartCoroutine(Body());
        Host.RunFrames(3);
        Assert.Equal(-1, resumedAt);

        var worker = new Thread(() => tcs.SetResult(5));
        worker.Start();
        worker.Join();
        Host.Step();
        Assert.Equal(mainThread, resumedOn);
        Assert.Equal(4, resumedAt);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_task_ends_the_routine_with_the_failure_logged(bool alreadyFailed)
    {
        var runner = NewRunner();
        var tcs = new TaskCompletionSource();
        if (alreadyFailed) tcs.SetException(new TimeoutException("cloud down"));
        bool after = false;
        IEnumerator Body()
        {
            yield return tcs.Task;
            after = true;
        }
        var handle = runner.StartCoroutine(Body());
        if (!alreadyFailed) tcs.SetException(new TimeoutException("cloud down"));
        Host.RunFrames(2);
        Assert.False(after);
        Assert.True(handle.isDone);
        Assert.Contains(Log.Errors, e => e.Exception is TimeoutException);
    }

    public sealed class AsyncStarter : MonoBehaviour
    {
        public TaskCompletionSource<string> Source = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public int ResumedOn = -1;
        public int ResumedInFrame = -1;
        public bool InsideFrame;

        /// <summary>
        /// Start runs in the first step and returns to the engine at the await.
        /// ConfigureAwait(true) captures the current synchronization context, so the rest is posted
        /// there when the task completes.
        /// </summary>
        protected override async void Start()
        {
            await Source.Task.ConfigureAwait(true);
            ResumedOn = Environment.CurrentManagedThreadId;
            ResumedInFrame = Time.frameCount;
            InsideFrame = MainThread.IsMainThread && SynchronizationContext.Current == MainThread.Context;
        }
    }

    [Fact]
    public void An_await_in_game_code_resumes_on_the_main_thread_in_a_later_frame()
    {
        var c = new GameObject("async").AddComponent<AsyncStarter>();
        int mainThread = Environment.CurrentManagedThreadId;
        Host.Step();
        var worker = new Thread(() => c.Source.SetResult("done"));
        worker.Start();
        worker.Join();
        // The task is complete, but the rest of Start must not run until the main thread takes it
        // up in the next step.
        Assert.Equal(-1, c.ResumedOn);
        Host.Step();
        Assert.Equal(mainThread, c.ResumedOn);
        Assert.Equal(2, c.ResumedInFrame);
        Assert.True(c.InsideFrame);
    }

    [Fact]
    public void Posted_actions_run_in_order_at_the_start_of_the_next_frame()
    {
        var order = new List<string>();
        var probe = new GameObject("probe").AddComponent<CallInUpdate>();
        probe.Action = () => order.Add("update");
        var worker = new Thread(() =>
        {
            MainThread.Post(() => order.Add("first"));
            // Sits between the other two to show that a throwing action is logged and does not
            // stop the ones queued after it.
            MainThread.Post(() => throw new InvalidOperationException("posted broke"));
            MainThread.Post(() => order.Add("second"));
        });
        worker.Start();
        worker.Join();
        Assert.Empty(order);
        Host.Step();
        Assert.Equal(new[] { "first", "second", "update" }, order);
        Assert.Contains(Log.Errors, e => e.Message.Contains("posted broke"));
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_frame()
    {
        int frameRan = -1;
        // The outer action runs in frame 1 and queues the inner one while the queue is being
        // drained. The inner one has to wait for frame 2; otherwise an action that reposts itself
        // could keep a frame from ending.
        MainThread.Post(() => MainThread.Post(() => frameRan = Time.frameCount));
        Host.Step();
        Assert.Equal(-1, frameRan);
        Host.Step();
        Assert.Equal(2, frameRan);
    }

    [Fact]
    public void A_routine_waiting_on_another_goes_on_when_that_one_is_stopped()
    {
        var runner = NewRunner();
        var other = NewRunner("other");
        // A hundred frames is far beyond the two stepped, so only the stop can end this wait.
        var inner = other.StartCoroutine(Frames(100));
        bool after = false;
        IEnumerator Body()
        {
            yield return inner;
            after = true;
        }
        runner.StartCoroutine(Body());
        Host.RunFrames(2);
        Assert.False(after);
        other.StopCoroutine(inner);
        // No step lies between the stop and this check, so the waiting routine must resume within
        // StopCoroutine itself.
        Assert.True(after);
    }
}
