/*
 * Drives CloudRoutines by hand: a test starts an async routine, completes its wait from a worker
 * thread, and steps a HeadlessHost to see in which frame, and on which thread, the routine goes
 * on. Reset gives each runtime a new folder and returns the log that the assertions read. A host
 * must be created after the reset and disposed before the next one.
 */
using Golazo.Engine.Hosting;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Online;

using Golazo.Online;

/// <summary>Cloud routines resume on the main thread in a later frame, and never after a runtime reset.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class CloudRoutinesTests : IDisposable
{
    private readonly List<string> folders = new();

    private CapturingLogSink Reset()
    {
        var folder = Path.Combine(Path.GetTempPath(), "golazo-routine-tests", Guid.NewGuid().ToString("N"));
        folders.Add(folder);
        return Runtime.ResetForTests(folder);
    }

    /// <summary>
    /// The runtime is reset before its folders are deleted; a folder that cannot be removed because
    /// of an IOException is left behind and does not fail the test.
    /// </summary>
    public void Dispose()
    {
        Runtime.ResetForTests();
        foreach (var folder in folders)
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Completes <paramref name="source"/> from a worker thread, as the database's work ends.</summary>
    private static void CompleteOnWorker(TaskCompletionSource source) => Task.Run(source.SetResult).Wait();

    [Fact]
    public void A_routine_resumes_after_each_wait_on_the_main_thread_in_a_later_frame()
    {
        var log = Reset();
        var host = new HeadlessHost(0.1f);
        int mainThread = Environment.CurrentManagedThreadId;
        // A plain TaskCompletionSource may run continuations inline on the completing thread, so a
        // routine that ignored the main thread would already have filled the list when
        // CompleteOnWorker returns.
        var first = new TaskCompletionSource();
        var second = new TaskCompletionSource();
        var resumed = new List<(int Thread, int Frame)>();
        CloudRoutines.Start("Two waits", async () =>
        {
            await first.Task;
            resumed.Add((Environment.CurrentManagedThreadId, Time.frameCount));
            await second.Task;
            resumed.Add((Environment.CurrentManagedThreadId, Time.frameCount));
        });
        // This is frame 1. The waits are completed between steps, so the routine goes on in frames
        // 2 and 3.
        host.Step();

        CompleteOnWorker(first);
        Assert.Empty(resumed);
        host.Step();
        CompleteOnWorker(second);
        Assert.Single(resumed);
        host.Step();

        Assert.Equal(new[] { (mainThread, 2), (mainThread, 3) }, resumed);
        Assert.Equal(0, CloudRoutines.Running);
        Assert.Empty(log.Errors);
        host.Dispose();
    }

    [Fact]
    public void A_failing_routine_ends_with_one_error_line_that_carries_the_exception_and_its_stack()
    {
        var log = Reset();
        var host = new HeadlessHost(0.1f);
        CloudRoutines.Start("Rival download", async () =>
        {
            // Yielding first makes the exception come from a resumed continuation, not from the
            // synchronous part that runs inside Start.
            await Task.Yield();
            throw new InvalidOperationException("sin red");
        });
        host.RunFrames(3);

        var error = Assert.Single(log.Errors);
        Assert.Equal("Rival download failed: InvalidOperationException: sin red", error.Message);
        Assert.IsType<InvalidOperationException>(error.Exception);
        Assert.False(string.IsNullOrEmpty(error.Exception!.StackTrace));
        Assert.Equal(0, CloudRoutines.Running);
        host.Dispose();
    }

    /// <summary>
    /// The database answers a routine of the old runtime either before the reset (its continuation is
    /// already queued for a frame that never comes) or after it, in the next test's time.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_started_before_a_reset_never_resumes_after_it(bool answeredBeforeReset)
    {
        Reset();
        var oldHost = new HeadlessHost(0.1f);
        var work = new TaskCompletionSource();
        bool resumed = false;
        CloudRoutines.Start("Left over", async () =>
        {
            await work.Task;
            resumed = true;
            Debug.LogError("the left-over routine resumed");
        });
        oldHost.Step();
        if (answeredBeforeReset)
        {
            CompleteOnWorker(work);
            // The continuation is queued but not run, since no frame is stepped before the old
            // host is disposed.
            Assert.Equal(1, MainThread.PendingCount);
        }
        oldHost.Dispose();

        var log = Reset();
        var host = new HeadlessHost(0.1f);
        if (!answeredBeforeReset)
        {
            CompleteOnWorker(work);
            // An answer that arrives after the reset must not even be queued in the new runtime.
            Assert.Equal(0, MainThread.PendingCount);
        }
        // Gives a leftover continuation three frames in which to run; its LogError would then show
        // in the new log.
        host.RunFrames(3);

        Assert.False(resumed);
        Assert.Equal(0, CloudRoutines.Running);
        Assert.Empty(log.Errors);
        host.Dispose();
    }
}
