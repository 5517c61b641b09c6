namespace Golazo.Engine.Ads;

/// <summary>The run's scheduler: the thread pool, after a real-time delay.</summary>
public sealed class ThreadPoolAdScheduler : IAdScheduler
{
    public static ThreadPoolAdScheduler Instance { get; } = new();

    public void Schedule(TimeSpan delay, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (delay <= TimeSpan.Zero) ThreadPool.UnsafeQueueUserWorkItem(static w => Run(w), work, preferLocal: false);
        else _ = Task.Delay(delay).ContinueWith(_ => Run(work), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    // A failing callback is the listener's fault; report it on the main thread, where the log lives.
    private static void Run(Action work)
    {
        try { work(); }
        catch (Exception e) { MainThread.Post(() => Debug.LogException(e)); }
    }
}
