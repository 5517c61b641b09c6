/*
 * Checks, on plain numbers and without game objects, the arithmetic that takes a UI element from
 * its anchors to window pixels. RectLayout turns a parent rect, anchors, pivot and size delta into
 * a size and a pivot position, Affine2D maps points and can be combined or inverted, and CanvasFit
 * fits a 1080 × 1920 canvas into a window. Layout and canvas space have y up, the canvas origin
 * being its centre, while window space has y down from the top-left corner.
 */
using System.Numerics;
using Golazo.Engine.UI;

namespace Golazo.Engine.Tests.UI;

public class RectLayoutTests
{
    private static readonly Rect Parent = new(-500, -1000, 1000, 2000); // pivot at its centre

    [Theory]
    // anchors min, max | pivot | anchored pos | size delta  => local position, size
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 0f, 0f, 200f, 100f)]            // centred
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 200f, 100f, -480f, 970f, 200f, 100f)]             // top-left corner
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 50f, 50f, 490f, -990f, 50f, 50f)]                  // bottom-right
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1000f, 2000f)]                   // stretch
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -60f, 0f, 0f, 960f, 1940f)]                 // stretch, inset
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 120f, 0f, 1000f, 1000f, 120f)]                  // top bar
    [InlineData(0f, 0.25f, 1f, 0.75f, 0f, 0f, 0f, 0f, 0f, 0f, -500f, -500f, 1000f, 1000f)]           // middle band, pivot lower-left
    public void Anchors_pivot_and_size_place_the_rect(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY,
        float posX, float posY, float dX, float dY,
        float expX, float expY, float expW, float expH)
    {
        var aMin = new Vector2(aMinX, aMinY); var aMax = new Vector2(aMaxX, aMaxY); var pivot = new Vector2(pX, pY);
        // Size is the parent's size times the anchor span, plus the delta: stretched with a delta
        // of -40, the width is 1000 × 1 - 40 = 960. With both anchors on one point the span is 0
        // and the delta is the whole size.
        var size = RectLayout.Size(Parent.size, aMin, aMax, new Vector2(dX, dY));
        // The anchored position counts from the point at the pivot's fraction between the two
        // anchors. In the top-left row that point is (-500, 1000), and adding (20, -30) gives
        // (-480, 970).
        var local = RectLayout.LocalPosition(Parent, aMin, aMax, pivot, new Vector2(posX, posY));
        Assert.Equal(new Vector2(expW, expH), size);
        Assert.Equal(new Vector2(expX, expY), local);
        // The rect is relative to its own pivot, so the 1000 × 120 top bar with pivot (0.5, 1)
        // starts at (-500, -120).
        var rect = RectLayout.LocalRect(size, pivot);
        Assert.Equal(-pX * expW, rect.x, 3);
        Assert.Equal(-pY * expH, rect.y, 3);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 10f, 20f, 1f, 2f, 11f, 22f)]          // scale 1 at (10,20)
    [InlineData(90f, 1f, 1f, 0f, 0f, 1f, 0f, 0f, 1f)]             // +90° turns x into y (y up, counter-clockwise)
    [InlineData(180f, 2f, 2f, 5f, 5f, 1f, 1f, 3f, 3f)]            // half turn with scale 2
    [InlineData(0f, 2f, 0.5f, 0f, 0f, 4f, 4f, 8f, 2f)]            // non-uniform scale
    public void Translate_rotate_scale_maps_points(float deg, float sx, float sy, float tx, float ty,
        float px, float py, float ex, float ey)
    {
        var m = Affine2D.TRS(tx, ty, deg, sx, sy);
        // Scale comes first, then rotation, then the move: (1, 1) doubled is (2, 2), the half turn
        // makes it (-2, -2), and adding 5 gives (3, 3).
        var p = m.Apply(px, py);
        Assert.Equal(ex, p.X, 3);
        Assert.Equal(ey, p.Y, 3);
        Assert.True(m.TryInvert(out var inv));
        var back = inv.Apply(p);
        Assert.Equal(px, back.X, 3);
        Assert.Equal(py, back.Y, 3);
    }

    [Fact]
    public void Composition_applies_the_inner_map_first()
    {
        var parent = Affine2D.TRS(100, 0, 90, 1, 1);
        var child = Affine2D.TRS(10, 0, 0, 2, 2);
        var p = (parent * child).Apply(1, 0); // child: (12, 0); parent turns it to (0, 12) and moves by 100
        Assert.Equal(100f, p.X, 3);
        Assert.Equal(12f, p.Y, 3);
    }

    [Fact]
    public void A_zero_scale_has_no_inverse()
    {
        // Zero along one axis is enough: points with different x land on the same place, so no map
        // can bring them back.
        Assert.False(Affine2D.TRS(0, 0, 0, 0, 1).TryInvert(out _));
    }

    [Theory]
    // window w, h => scale, offset x, offset y
    [InlineData(540f, 960f, 0.5f, 0f, 0f)]        // exact portrait
    [InlineData(1920f, 1080f, 0.5625f, 656.25f, 0f)] // landscape: bars left and right
    [InlineData(1080f, 2400f, 1f, 0f, 240f)]       // tall phone: bars top and bottom
    [InlineData(2160f, 3840f, 2f, 0f, 0f)]
    public void Canvas_is_scaled_uniformly_and_letterboxed(float w, float h, float scale, float ox, float oy)
    {
        // The scale is the smaller of w / 1080 and h / 1920, and the space left over is split in
        // two. At 1920 × 1080 that is 0.5625, the canvas is 607.5 wide, and each bar is (1920 -
        // 607.5) / 2 = 656.25.
        var fit = new CanvasFit(w, h);
        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(ox, fit.OffsetX, 2);
        Assert.Equal(oy, fit.OffsetY, 2);
        // The canvas's top-left corner lands on the viewport's top-left, its centre on the window's centre.
        var topLeft = fit.CanvasToWindow.Apply(-540, 960);
        Assert.Equal(ox, topLeft.X, 2);
        Assert.Equal(oy, topLeft.Y, 2);
        var centre = fit.CanvasToWindow.Apply(0, 0);
        Assert.Equal(w / 2, centre.X, 2);
        Assert.Equal(h / 2, centre.Y, 2);
    }

    [Theory]
    [InlineData(1920f, 1080f, 960f, 540f, 0f, 0f)]
    [InlineData(1920f, 1080f, 656.25f, 0f, -540f, 960f)]
    [InlineData(540f, 960f, 540f, 960f, 540f, -960f)]
    [InlineData(540f, 960f, 135f, 240f, -270f, 480f)]
    public void Pointer_maps_back_through_the_same_fit(float w, float h, float mx, float my, float cx, float cy)
    {
        var fit = new CanvasFit(w, h);
        // Going back subtracts the window's centre, divides by the scale and flips y. In a 540 ×
        // 960 window, (135, 240) becomes (-135 / 0.5, 240 / 0.5) = (-270, 480).
        var c = fit.WindowToCanvas(new Vector2(mx, my));
        Assert.Equal(cx, c.X, 2);
        Assert.Equal(cy, c.Y, 2);
        var back = fit.CanvasToWindow.Apply(c);
        Assert.Equal(mx, back.X, 2);
        Assert.Equal(my, back.Y, 2);
    }
}
