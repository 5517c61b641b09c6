/*
 * Checks the Time values that a frame produces: capped and scaled deltas, running totals, and the
 * real clock. Each test drives frames through the Host it inherits and then reads the static Time,
 * so every expected total counts from a fresh runtime.
 */
using Golazo.Engine.Tests.Support;

namespace Golazo.Engine.Tests.Core;

[Collection(RuntimeCollection.Name)]
public sealed class TimeTests : RuntimeTest
{
    /// <summary>
    /// The cap comes before the scale: 30 s of real time at scale 2 gives 0.1 unscaled and 0.1 * 2
    /// = 0.2 scaled. Scale 0 stops only the scaled values.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 1f, 0.016f, 0.016f)]
    [InlineData(0.05f, 0.5f, 0.05f, 0.025f)]
    [InlineData(0.1f, 1f, 0.1f, 0.1f)]
    [InlineData(0.5f, 1f, 0.1f, 0.1f)]
    [InlineData(30f, 2f, 0.1f, 0.2f)]
    [InlineData(0.2f, 0f, 0.1f, 0f)]
    public void A_frame_counts_its_real_time_but_at_most_a_tenth_of_a_second(float real, float scale, float unscaled, float scaled)
    {
        Time.timeScale = scale;
        Host.Step(real);
        Assert.Equal(unscaled, Time.unscaledDeltaTime, 5);
        Assert.Equal(scaled, Time.deltaTime, 5);
        Assert.Equal(unscaled, Time.unscaledTime, 5);
        Assert.Equal(scaled, Time.time, 5);
        // The real clock is not capped: the 30 s row must read 30 here.
        Assert.Equal(real, Time.realtimeSinceStartup, 4);
        Assert.Equal(1, Time.frameCount);
    }

    [Fact]
    public void Times_add_up_over_frames_and_real_time_follows_the_headless_frames()
    {
        Time.timeScale = 0.5f;
        // Ten frames make 1 s unscaled, so a headless frame lasts 0.1 s, just within the cap; at
        // scale 0.5 the scaled time is half.
        Host.RunFrames(10);
        Assert.Equal(10, Time.frameCount);
        Assert.Equal(1f, Time.unscaledTime, 4);
        Assert.Equal(0.5f, Time.time, 4);
        Assert.Equal(1f, Time.realtimeSinceStartup, 4);
    }

    /// <summary>
    /// NaN needs its own row, because a plain "less than zero" test is false for it.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_time_scale_is_refused(float scale)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = scale);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Values_hold_for_the_whole_frame()
    {
        // Each Update adds two readings, so entries 0 and 1 belong to the first frame and 2 and 3
        // to the second.
        var probe = new GameObject("p").AddComponent<CallInUpdate>();
        var seen = new List<float>();
        probe.Action = () =>
        {
            seen.Add(Time.time);
            seen.Add(Time.time);
        };
        Host.RunFrames(2);
        Assert.Equal(seen[0], seen[1]);
        Assert.Equal(seen[2], seen[3]);
        // Without this a clock that stands still would pass.
        Assert.NotEqual(seen[0], seen[2]);
    }
}
