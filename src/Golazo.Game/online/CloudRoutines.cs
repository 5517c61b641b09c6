using Golazo.Engine;

namespace Golazo.Online;

/// <summary>
/// Starts the game's cloud routines and forgets them, as every caller does. A routine runs on the
/// main thread and continues there after each wait; a failure ends it where it happens and is
/// logged as an error naming the routine, and the game goes on. A runtime reset drops the routines
/// started before it: their awaits never come back to the main thread, so the database work they
/// left running cannot end in a later test's frames.
/// </summary>
public static class CloudRoutines
{
    private static int running;
    private static volatile int generation;

    // A routine left over from before a reset must not count against the routines started after it,
    // nor resume after it.
    static CloudRoutines() => Runtime.RegisterReset(static () =>
    {
        running = 0;
        generation++;
    });

    /// <summary>Routines started and not yet ended (tests wait for this to reach 0).</summary>
    public static int Running => running;

    /// <summary>Runs <paramref name="routine"/> up to its first wait at once and returns.</summary>
    public static void Start(string name, Func<Task> routine) => _ = StartTracked(name, routine);

    /// <summary>As <see cref="Start"/>, with a task that ends with the routine (and never fails) for whoever must wait for it.</summary>
    public static Task StartTracked(string name, Func<Task> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // From a frame or from elsewhere (a test, a tool), the routine starts under a context of its
        // run, so every continuation comes back to a frame, and none after a reset.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(new RoutineContext(generation));
        try { return Run(name, routine); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    private static async Task Run(string name, Func<Task> routine)
    {
        int startedIn = generation;
        running++;
        try
        {
            await routine();
        }
        catch (Exception e)
        {
            Debug.LogError($"{name} failed: {e.GetType().Name}: {e.Message}", e);
        }
        finally
        {
            if (startedIn == generation) running--;
        }
    }

    /// <summary>
    /// The main thread's context for the routines started between two resets: a continuation is sent
    /// to the next frame's drain and runs with this context in place (so the routine's later awaits
    /// come back the same way), unless a reset came in between, and then it is dropped.
    /// </summary>
    private sealed class RoutineContext(int startedIn) : SynchronizationContext
    {
        private bool Live => startedIn == generation;

        public override void Post(SendOrPostCallback d, object? state)
        {
            if (!Live) return;
            MainThread.Context.Post(static item =>
            {
                var (context, callback, callbackState) = ((RoutineContext, SendOrPostCallback, object?))item!;
                context.Resume(callback, callbackState);
            }, (this, d, state));
        }

        public override void Send(SendOrPostCallback d, object? state)
        {
            if (!Live) throw new InvalidOperationException("The runtime was reset; the cloud routine was dropped.");
            MainThread.Context.Send(_ => Resume(d, state), null);
        }

        public override SynchronizationContext CreateCopy() => this;

        private void Resume(SendOrPostCallback d, object? state)
        {
            // Checked again here: the reset may have come after the post but before this frame.
            if (!Live) return;
            var previous = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(this);
            try { d(state); }
            finally { SynchronizationContext.SetSynchronizationContext(previous); }
        }
    }
}
