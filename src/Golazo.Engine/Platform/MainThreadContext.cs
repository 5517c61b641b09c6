/*
 * Carries await continuations and blocking calls from other threads into the MainThread queue.
 */
namespace Golazo.Engine;

/// <summary>The synchronization context of the main thread: every post goes to the next frame's drain.</summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => MainThread.Enqueue(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        // Queueing here would deadlock: the main thread would wait for a drain that only it can
        // run.
        if (MainThread.IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        MainThread.Enqueue(_ =>
        {
            // Catching keeps the failure for the waiting caller, and the finally releases that
            // caller even when the callback throws.
            try { d(state); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (failure is not null) throw new InvalidOperationException("A call sent to the main thread failed.", failure);
    }

    public override SynchronizationContext CreateCopy() => this;
}
