/*
 * Checks the point list of a radial fill in a unit square with y down. RadialFill.Outline writes
 * the points into the caller's span and returns how many it used, so both tests pass a stack
 * buffer of MaxPoints and go by that count.
 */
using System.Numerics;
using Golazo.Engine.UI;

namespace Golazo.Engine.Tests.UI;

public class RadialFillTests
{
    [Theory]
    // amount, origin, clockwise => points (x,y pairs, y down)
    [InlineData(0.25f, Origin360.Top, true, new[] { 0.5f, 0f, 1f, 0f, 1f, 0.5f })]
    [InlineData(0.125f, Origin360.Top, true, new[] { 0.5f, 0f, 1f, 0f })]
    [InlineData(0.25f, Origin360.Top, false, new[] { 0.5f, 0f, 0f, 0f, 0f, 0.5f })]
    [InlineData(0.5f, Origin360.Bottom, true, new[] { 0.5f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f })]
    [InlineData(0.25f, Origin360.Left, true, new[] { 0f, 0.5f, 0f, 0f, 0.5f, 0f })]
    [InlineData(1f, Origin360.Top, true, new[] { 0.5f, 0f, 1f, 0f, 1f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f })]
    public void The_sweep_follows_the_border_through_the_corners(float amount, Origin360 origin, bool clockwise, float[] expected)
    {
        Span<Vector2> pts = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Outline(amount, origin, clockwise, pts);
        // An eighth of a turn, 45°, ends exactly on the corner (1, 0), which must be listed once:
        // 2 points, not 3. A full turn repeats its start as a sixth point.
        Assert.Equal(expected.Length / 2, n);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(expected[i * 2], pts[i].X, 3);
            Assert.Equal(expected[i * 2 + 1], pts[i].Y, 3);
        }
    }

    [Fact]
    public void Nothing_is_drawn_at_zero()
    {
        Span<Vector2> pts = stackalloc Vector2[RadialFill.MaxPoints];
        Assert.Equal(0, RadialFill.Outline(0f, Origin360.Top, true, pts));
        // A negative amount gives no points; it is not a sweep the other way.
        Assert.Equal(0, RadialFill.Outline(-1f, Origin360.Top, true, pts));
    }
}
