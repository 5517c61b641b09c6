using System.Collections.Concurrent;

namespace Golazo.Engine.Ads;

/// <summary>
/// The run's scheduler: one background thread of the ads layer's own, which runs the work in the order
/// it falls due (work without a delay in the order it was scheduled, so a reward is always reported
/// before the close that follows it). Delays are real time. Work scheduled before a runtime reset (one
/// test's ads) is dropped rather than run in the runtime that follows (the next test's).
/// </summary>
public sealed class WorkerThreadAdScheduler : IAdScheduler
{
    private readonly BlockingCollection<Action> queue = new();
    private readonly object gate = new();
    private Thread? worker;

    public static WorkerThreadAdScheduler Instance { get; } = new();

    [ThreadStatic] private static int? t_generation;

    /// <summary>On the worker, while a piece of work runs: the runtime it was scheduled for.</summary>
    internal static int? CurrentWorkGeneration => t_generation;

    public void Schedule(TimeSpan delay, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        EnsureWorker();
        int generation = Runtime.Generation;
        var own = work;
        work = () =>
        {
            if (Runtime.Generation != generation) return;
            t_generation = generation;
            try { own(); }
            finally { t_generation = null; }
        };
        if (delay <= TimeSpan.Zero) queue.Add(work);
        else _ = Task.Delay(delay).ContinueWith(_ => queue.Add(work), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void EnsureWorker()
    {
        lock (gate)
        {
            if (worker is not null) return;
            worker = new Thread(Run) { IsBackground = true, Name = "house ads" };
            worker.Start();
        }
    }

    private void Run()
    {
        foreach (var work in queue.GetConsumingEnumerable())
        {
            // A failing callback is the listener's fault; report it on the main thread, where the log lives.
            try { work(); }
            catch (Exception e) { MainThread.Post(() => Debug.LogException(e)); }
        }
    }
}
