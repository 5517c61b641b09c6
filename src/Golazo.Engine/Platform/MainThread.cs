namespace Golazo.Engine;

/// <summary>
/// The thread that runs the frame loop owns all game state. Work from other threads is queued with
/// <see cref="Post"/> and runs at the start of the next frame, in the order posted; an exception from
/// it is logged. The loop installs <see cref="Context"/> as the <see cref="SynchronizationContext"/>
/// while it runs a frame, so every <c>await</c> in game code resumes on the main thread in a later
/// frame's queue drain.
/// </summary>
public static class MainThread
{
    private readonly record struct WorkItem(SendOrPostCallback Callback, object? State);

    private static readonly object s_gate = new();
    private static List<WorkItem> s_incoming = new();
    private static List<WorkItem> s_running = new();
    private static int s_threadId = Environment.CurrentManagedThreadId;
    private static readonly SendOrPostCallback s_runAction = static state => ((Action)state!)();

    /// <summary>The context that sends continuations to the main thread.</summary>
    public static SynchronizationContext Context { get; } = new MainThreadContext();

    /// <summary>True on the thread that runs the frame loop.</summary>
    public static bool IsMainThread => Environment.CurrentManagedThreadId == s_threadId;

    /// <summary>Queues an action for the next frame's drain; safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Enqueue(s_runAction, action);
    }

    internal static void Enqueue(SendOrPostCallback callback, object? state)
    {
        lock (s_gate) s_incoming.Add(new WorkItem(callback, state));
    }

    /// <summary>Number of queued items waiting for the next drain.</summary>
    public static int PendingCount
    {
        get { lock (s_gate) return s_incoming.Count; }
    }

    /// <summary>Makes the calling thread the main thread (the frame loop does this each frame).</summary>
    internal static void BindToCurrentThread() => s_threadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs what was queued before the drain began; what those items queue waits a frame.</summary>
    internal static void Drain()
    {
        lock (s_gate)
        {
            if (s_incoming.Count == 0) return;
            (s_incoming, s_running) = (s_running, s_incoming);
        }
        var items = s_running;
        for (int i = 0; i < items.Count; i++)
        {
            try { items[i].Callback(items[i].State); }
            catch (Exception e) { Debug.LogException(e); }
        }
        items.Clear();
    }

    internal static void Reset()
    {
        lock (s_gate)
        {
            s_incoming.Clear();
            s_running.Clear();
        }
        BindToCurrentThread();
    }
}
