namespace Golazo.Engine.Ads;

/// <summary>
/// A scheduler for tests and tools: work waits until <see cref="RunAll"/>, which runs it in the order
/// it was scheduled (delays only order it), each item on a worker thread of its own, one after the
/// other, so callbacks really come from other threads and nothing depends on the wall clock.
/// </summary>
public sealed class ManualAdScheduler : IAdScheduler
{
    private readonly object gate = new();
    private readonly List<(TimeSpan Delay, long Order, Action Work)> pending = new();
    private long order;

    /// <summary>Items waiting for <see cref="RunAll"/>.</summary>
    public int Pending
    {
        get { lock (gate) return pending.Count; }
    }

    /// <summary>Managed thread ids the work ran on (never the caller's).</summary>
    public List<int> WorkerThreads { get; } = new();

    public void Schedule(TimeSpan delay, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (gate) pending.Add((delay, order++, work));
    }

    /// <summary>
    /// Runs everything scheduled, including what that work schedules in turn, shortest delay first.
    /// Returns how many items ran.
    /// </summary>
    public int RunAll(int limit = 10_000)
    {
        int ran = 0;
        while (ran < limit)
        {
            Action work;
            lock (gate)
            {
                if (pending.Count == 0) break;
                int best = 0;
                for (int i = 1; i < pending.Count; i++)
                {
                    var p = pending[i];
                    var b = pending[best];
                    if (p.Delay < b.Delay || (p.Delay == b.Delay && p.Order < b.Order)) best = i;
                }
                work = pending[best].Work;
                pending.RemoveAt(best);
            }
            Exception? failure = null;
            var thread = new Thread(() =>
            {
                lock (WorkerThreads) WorkerThreads.Add(Environment.CurrentManagedThreadId);
                try { work(); }
                catch (Exception e) { failure = e; }
            }) { IsBackground = true, Name = "ads worker" };
            thread.Start();
            thread.Join();
            if (failure is not null) Debug.LogException(failure);
            ran++;
        }
        return ran;
    }
}
