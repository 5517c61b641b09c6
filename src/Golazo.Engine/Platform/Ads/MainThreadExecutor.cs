namespace Golazo.Engine.Ads;

/// <summary>
/// The ads layer's way back to the main thread: a callback that arrived on a worker thread hands its
/// work here, and it runs at the start of the next frame, in the order handed over.
/// </summary>
public static class MainThreadExecutor
{
    public static void ExecuteInUpdate(Action action) => MainThread.Post(action);
}
