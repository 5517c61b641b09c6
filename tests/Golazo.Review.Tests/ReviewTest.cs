using System.Numerics;
using Golazo.Engine;
using Golazo.Engine.Hosting;
using Golazo.Engine.UI;

namespace Golazo.Review.Tests;

/// <summary>The runtime's state is class-level, so these tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RuntimeCollection
{
    public const string Name = "Runtime";
}

/// <summary>
/// A fresh runtime with the UI hooked into a headless loop at 1/60 s a frame: a scripted pointer and
/// keyboard, and a recording draw backend the size of the canvas.
/// </summary>
public abstract class ReviewTest : IDisposable
{
    protected readonly string DataDir;
    protected readonly CapturingLogSink Log;
    protected readonly HeadlessHost Host;
    protected readonly ScriptedInput Pointer = new();
    protected readonly RecordingDrawBackend Screen = new();

    protected ReviewTest()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "golazo-review-tests", Guid.NewGuid().ToString("N"));
        Log = Runtime.ResetForTests(DataDir);
        Host = new HeadlessHost(1f / 60f);
        Input.Backend = Pointer;
        UiFrameHook.Attach(Host.Loop, Screen);
    }

    protected void AssertNoErrors() => Assert.Empty(Log.Errors.Select(e => e.Message + " " + e.Exception));

    protected void MoveTo(float x, float y) => Pointer.MoveToCanvas(new Vector2(x, y));

    /// <summary>A tap: move, press for a frame, release, each on its own frame.</summary>
    protected void Tap(float x, float y) => Pointer.Tap(Host, new Vector2(x, y));

    /// <summary>Press at one point, move in steps to another, release there.</summary>
    protected void Drag(float x0, float y0, float x1, float y1, int steps = 8) => Pointer.Drag(Host, new Vector2(x0, y0), new Vector2(x1, y1), steps);

    public virtual void Dispose()
    {
        Host.Dispose();
        Input.Backend = null;
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
