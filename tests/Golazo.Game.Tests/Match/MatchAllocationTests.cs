using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Match;

[Collection(RuntimeCollection.Name)]
public sealed class MatchAllocationTests
{
    [Fact]
    public void A_running_match_with_the_autoplayer_allocates_nothing_per_frame_while_a_question_waits()
    {
        using var world = new MatchTestWorld(frameTime: 1f / 60f);
        world.Scene.Rival.rivalData = MatchTestWorld.PoolRival;     // its goals come at 10 s and 30 s: none in the window
        var autoPlayer = new Golazo.Engine.GameObject("AutoPlayer").AddComponent<Golazo.Match.AutoPlayer>();
        autoPlayer.minThinkTime = autoPlayer.maxThinkTime = 100f;  // it looks for buttons every frame but never answers here
        world.Settle();                                             // the scene's rival download ends before, not inside, the window
        world.StartMatch();
        world.Host.RunFrames(60);                                   // warm-up
        world.Times.Capacity = world.Times.Count + 1000;            // the test's own log must not grow inside the window

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.RunFrames(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(world.Scene.Match.currentTime < 10f);
        Assert.Equal(0, allocated);
    }
}
