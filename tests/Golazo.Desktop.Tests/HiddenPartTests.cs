using Golazo.Desktop.Rendering;

namespace Golazo.Desktop.Tests;

/// <summary>
/// A draw partly hidden by a later opaque rectangle is drawn only around it: the pieces left cover
/// exactly what the hole does not, and a shape's inside counts only pixels whose centres it covers.
/// </summary>
public sealed class HiddenPartTests
{
    [Theory]
    [InlineData(10, 10, 20, 20, 4)] // in the middle: a frame of four pieces
    [InlineData(0, 0, 20, 20, 2)]   // in a corner
    [InlineData(0, 10, 40, 20, 2)]  // a band across
    [InlineData(0, 0, 40, 40, 0)]   // all of it: nothing left to draw
    public void The_pieces_around_a_hole_cover_the_rest_once(int hx0, int hy0, int hx1, int hy1, int count)
    {
        var a = new PixelRect(0, 0, 40, 40);
        var hole = new PixelRect(hx0, hy0, hx1, hy1);
        Span<PixelRect> pieces = stackalloc PixelRect[4];
        int n = Replay.Subtract(a, hole, pieces);
        Assert.Equal(count, n);
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 40; x++)
            {
                int covered = 0;
                for (int k = 0; k < n; k++)
                    if (pieces[k].Overlaps(new PixelRect(x, y, x + 1, y + 1))) covered++;
                bool inHole = hole.Overlaps(new PixelRect(x, y, x + 1, y + 1));
                Assert.Equal(inHole ? 0 : 1, covered);
            }
    }

    [Fact]
    public void Only_whole_pixels_count_as_inside_a_shape() =>
        Assert.Equal(new PixelRect(11, 21, 110, 70), Replay.Inside(10.5f, 20.2f, 110.7f, 70f));
}
