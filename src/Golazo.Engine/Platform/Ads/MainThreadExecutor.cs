namespace Golazo.Engine.Ads;

/// <summary>
/// The ads layer's way back to the main thread: a callback that arrived on a worker thread hands its
/// work here, and it runs at the start of the next frame, in the order handed over — unless the runtime
/// it was meant for has been reset meanwhile (work of one test never runs in the next).
/// </summary>
public static class MainThreadExecutor
{
    public static void ExecuteInUpdate(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        int generation = WorkerThreadAdScheduler.CurrentWorkGeneration ?? Runtime.Generation;
        MainThread.Post(() =>
        {
            if (Runtime.Generation == generation) action();
        });
    }
}
