using Golazo.Engine;

namespace Golazo.Online;

/// <summary>
/// Starts the game's cloud routines and forgets them, as every caller does. A routine runs on the
/// main thread and continues there after each wait; a failure ends it where it happens and is
/// logged as an error naming the routine, and the game goes on.
/// </summary>
public static class CloudRoutines
{
    private static int running;
    private static int generation;

    // A routine left over from before a reset must not count against the routines started after it.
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
        // Called from a frame the context is already the main thread's; from elsewhere (a test, a
        // tool) it is put in place for the start, so every continuation still comes back to the frame.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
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
            Debug.LogError($"{name} failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            if (startedIn == generation) running--;
        }
    }
}
