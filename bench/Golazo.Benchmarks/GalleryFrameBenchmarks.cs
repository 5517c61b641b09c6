using BenchmarkDotNet.Attributes;
using Golazo.Engine;
using Golazo.Engine.Hosting;
using Golazo.Engine.UI;
using Golazo.Review.Gallery;

namespace Golazo.Benchmarks;

/// <summary>
/// One frame of the widget gallery, in steady state: input sampled and pointer events sent (the pointer
/// resting on a button), every behaviour updated (confetti flying, animators bouncing, scroll view
/// settling), layout, and drawing into a backend that records nothing. The memory diagnoser's
/// "Allocated" column is the figure that matters: it must read 0 (or "-").
/// </summary>
[MemoryDiagnoser]
public class GalleryFrameBenchmarks
{
    private HeadlessHost host = null!;
    private RecordingDrawBackend screen = null!;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.ResetForTests();
        host = new HeadlessHost(1f / 60f);
        var pointer = new ScriptedInput();
        Input.Backend = pointer;
        screen = new RecordingDrawBackend { Record = false };
        UiFrameHook.Attach(host.Loop, screen);
        var refs = GalleryScene.Build();
        // Rest the pointer on the "¡Jugar!" button so hover tints and hit tests run every frame.
        var play = refs.Buttons[0].transform.position;
        pointer.MoveToCanvas(new System.Numerics.Vector2(play.X, play.Y));
        host.RunFrames(240); // past first-frame layout, atlases of glyph metrics, one-off growth of buffers
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "gallery: update + layout + draw one frame")]
    public void Frame() => host.Step();

    [Benchmark(Description = "gallery: layout + draw only")]
    public void Draw() => UiSystem.Render(screen);
}
