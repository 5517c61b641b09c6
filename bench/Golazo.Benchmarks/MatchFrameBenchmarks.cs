using BenchmarkDotNet.Attributes;

namespace Golazo.Benchmarks;

/// <summary>
/// One frame of the in-game panel (question on screen, clock, scores, wheel, balls, avatars): the
/// update-and-layout cost, and the same with the draw calls into a backend that draws nothing. Each
/// iteration starts a fresh match and warms it up first, so every measured frame is a steady one well
/// inside the four minutes. Allocated bytes per frame must be 0.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(InvocationsPerIteration)]
public class MatchFrameBenchmarks
{
    private const int FramesPerInvoke = 60;
    private const int InvocationsPerIteration = 32;

    private MatchSceneRig? rig;

    [Params(false, true)]
    public bool draw;

    [IterationSetup]
    public void StartMatch()
    {
        rig?.Dispose();
        rig = new MatchSceneRig(draw);
        rig.EnterMatch();
        // Once round every clock text the measured frames will show.
        for (int i = 0; i < FramesPerInvoke * InvocationsPerIteration; i++) rig.Frame();
        rig.Dispose();
        rig = new MatchSceneRig(draw);
        rig.EnterMatch();
    }

    [GlobalCleanup]
    public void End() => rig?.Dispose();

    [Benchmark(Description = "in-game frame", OperationsPerInvoke = FramesPerInvoke)]
    public void InGameFrame()
    {
        var r = rig!;
        if (draw)
            for (int i = 0; i < FramesPerInvoke; i++) r.Frame();
        else
            for (int i = 0; i < FramesPerInvoke; i++) r.Update();
    }
}
