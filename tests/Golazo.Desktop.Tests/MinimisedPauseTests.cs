using Golazo.Desktop.Platform;

namespace Golazo.Desktop.Tests;

public sealed class MinimisedPauseTests
{
    // Each row: the clock readings and whether the window was minimised at each; the expected frame
    // times (-1: no frame). Going down steps one frame of no time, so the hooks see the window minimised.
    [Theory]
    [InlineData(new[] { 0.016, 0.033, 0.050 }, new[] { false, false, false }, new[] { 0.016, 0.017, 0.017 })]
    [InlineData(new[] { 0.016, 5.0, 60.0, 60.5 }, new[] { false, true, true, false }, new[] { 0.016, 0, -1, MinimisedPause.NormalFrame })]
    [InlineData(new[] { 0.016, 5.0, 5.004, 5.020 }, new[] { false, true, false, false }, new[] { 0.016, 0, 0.004, 0.016 })]
    [InlineData(new[] { 0.5 }, new[] { false }, new[] { 0.5 })]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0, 4.01 }, new[] { true, true, false, true, false }, new[] { 0, -1, MinimisedPause.NormalFrame, 0, 0.01 })]
    public void While_minimised_no_frame_runs_and_the_first_frame_back_counts_at_most_one_normal_frame(double[] clock, bool[] minimised, double[] expected)
    {
        var pause = new MinimisedPause();
        for (int i = 0; i < clock.Length; i++)
        {
            var delta = pause.FrameDelta(clock[i], minimised[i]);
            if (expected[i] < 0) Assert.Null(delta);
            else Assert.Equal(expected[i], delta!.Value, 6);
        }
    }
}
