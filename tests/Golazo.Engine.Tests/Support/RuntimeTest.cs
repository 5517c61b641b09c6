/*
 * Gives a test its own data folder, log and trace. The runtime is reset before the host is built,
 * so the host starts on clean state.
 */
using Golazo.Engine.Hosting;

namespace Golazo.Engine.Tests.Support;

/// <summary>A fresh runtime and a headless host with 0.1 s frames, for each test.</summary>
public abstract class RuntimeTest : IDisposable
{
    protected readonly string DataDir;
    protected readonly CapturingLogSink Log;
    protected readonly HeadlessHost Host;

    protected RuntimeTest(float frameTime = 0.1f)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "golazo-engine-tests", Guid.NewGuid().ToString("N"));
        Log = Runtime.ResetForTests(DataDir);
        Trace.Clear();
        Host = new HeadlessHost(frameTime);
    }

    protected void AssertNoErrors() => Assert.Empty(Log.Errors.Select(e => e.Message + " " + e.Exception));

    public virtual void Dispose()
    {
        Host.Dispose();
        // A missing folder also ends up here, since DirectoryNotFoundException is an IOException;
        // leftovers must not fail a test.
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
