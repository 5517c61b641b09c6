using BenchmarkDotNet.Attributes;

namespace Golazo.Benchmarks;

/// <summary>
/// One frame of the in-game panel (question on screen, clock, scores, wheel, balls, avatars): the
/// update-and-layout cost, and the same with the draw calls into a backend that draws nothing. Each
/// iteration starts a fresh match and warms it up first, so every measured frame is a steady one well
/// inside the four minutes. Allocated bytes per frame must be 0 on the main thread; the "Allocated"
/// column counts the whole process, so the cloud's and the log's own threads show in it too, and the
/// cleanup prints the main thread's own count per frame beside it.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(InvocationsPerIteration)]
public class MatchFrameBenchmarks
{
    private const int FramesPerInvoke = 60;
    private const int InvocationsPerIteration = 32;

    private MatchSceneRig? rig;
    private long mainThreadBytes, frames;

    [Params(false, true)]
    public bool draw;

    [IterationSetup]
    public void StartMatch()
    {
        rig?.Dispose();
        rig = new MatchSceneRig(draw);
        rig.EnterMatch();
    }

    [GlobalCleanup]
    public void End()
    {
        rig?.Dispose();
        if (frames > 0) Console.WriteLine($"// main thread: {mainThreadBytes / (double)frames:0.###} bytes per frame over {frames} frames (draw: {draw})");
    }

    [Benchmark(Description = "in-game frame", OperationsPerInvoke = FramesPerInvoke)]
    public void InGameFrame()
    {
        var r = rig!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (draw)
            for (int i = 0; i < FramesPerInvoke; i++) r.Frame();
        else
            for (int i = 0; i < FramesPerInvoke; i++) r.Update();
        mainThreadBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        frames += FramesPerInvoke;
    }
}
