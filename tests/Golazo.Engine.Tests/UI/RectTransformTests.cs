/*
 * Checks RectTransform on live game objects: how margins, anchors, rotation and a changed parent
 * show in its rect, positions and corners. xUnit builds the class anew for each test, so each one
 * starts with a fresh 400 × 200 parent and one child under it. Reading rect gives the new size as
 * soon as the parent changes, while the moved localPosition is read after UiSystem.LayoutAll has
 * run.
 */
using System.Numerics;
using Golazo.Engine.Tests.Support;
using Golazo.Engine.UI;

namespace Golazo.Engine.Tests.UI;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which matters because
/// UiSystem is static and shared by the whole process.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class RectTransformTests : RuntimeTest
{
    private readonly RectTransform parent;
    private readonly RectTransform child;

    public RectTransformTests()
    {
        parent = (RectTransform)new GameObject("Padre", typeof(RectTransform)).transform;
        parent.sizeDelta = new Vector2(400, 200);
        child = (RectTransform)new GameObject("Hijo", typeof(RectTransform)).transform;
        child.SetParent(parent);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_and_keeps_its_margins()
    {
        child.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        // The margins leave 400 - 10 - 30 = 360 by 200 - 20 - 40 = 140. The larger right and top
        // margins push the centre by (10 - 30) / 2 and (20 - 40) / 2, hence (-10, -10) below.
        // offsetMax holds the right and top margins negated.
        Assert.Equal(new Rect(-180, -70, 360, 140), child.rect);
        Assert.Equal(new Vector2(-10, -10), new Vector2(child.localPosition.X, child.localPosition.Y));
        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);

        parent.sizeDelta = new Vector2(800, 400);
        Assert.Equal(760f, child.rect.width);
        Assert.Equal(340f, child.rect.height);
    }

    [Fact]
    public void The_anchored_position_is_kept_when_the_parent_changes_size_and_the_layout_pass_moves_the_child()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        parent.SetParent(canvas.transform);
        var corner = new Vector2(1, 1);
        child.Set(corner, corner, corner, new Vector2(-5, -5), new Vector2(50, 50));
        // Anchor and pivot are both the top-right corner, which is (200, 100) from the parent's
        // centre; adding (-5, -5) gives (195, 95). After the resize the corner is (300, 150).
        Assert.Equal(new Vector3(195, 95, 0), child.localPosition);
        parent.sizeDelta = new Vector2(600, 300);
        UiSystem.LayoutAll();
        Assert.Equal(new Vector2(-5, -5), child.anchoredPosition);
        Assert.Equal(new Vector3(295, 145, 0), child.localPosition);
    }

    [Theory]
    [InlineData(0f, 1f, -100f, -50f, 100f, 50f)]
    [InlineData(90f, 1f, -50f, -100f, 50f, 100f)]
    [InlineData(0f, 2f, -200f, -100f, 200f, 100f)]
    public void World_corners_follow_position_rotation_and_scale(float degrees, float scale, float x0, float y0, float x1, float y1)
    {
        child.sizeDelta = new Vector2(200, 100);
        parent.localPosition = new Vector3(1000, 0, 0);
        child.localEulerAngles = new Vector3(0, 0, degrees);
        child.localScale = new Vector3(scale, scale, 1);
        var c = new Vector3[4];
        child.GetWorldCorners(c);
        // Minima and maxima are compared, so the order of the four corners does not matter. The
        // quarter turn swaps the extents of the 200 × 100 child, and the parent's move adds 1000
        // to x.
        Assert.Equal(1000 + x0, c.Min(p => p.X), 2);
        Assert.Equal(y0, c.Min(p => p.Y), 2);
        Assert.Equal(1000 + x1, c.Max(p => p.X), 2);
        Assert.Equal(y1, c.Max(p => p.Y), 2);
    }

    [Fact]
    public void Size_can_be_set_along_one_axis_under_stretched_anchors()
    {
        child.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 80));
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300);
        // The anchors span the parent's 400 in x, so a width of 300 needs a delta of 300 - 400 =
        // -100. The height delta of 80 must stay as it was.
        Assert.Equal(new Vector2(-100, 80), child.sizeDelta);
        Assert.Equal(300f, child.rect.width);
    }

    [Fact]
    public void A_plain_transform_becomes_a_rect_transform_and_keeps_its_place()
    {
        var go = new GameObject("Viejo");
        go.transform.localPosition = new Vector3(30, 40, 0);
        var rt = go.AddComponent<RectTransform>();
        // Adding the component replaces the object's transform, so go.transform has to be read
        // again afterwards.
        Assert.Same(rt, go.transform);
        Assert.Equal(new Vector2(30, 40), rt.anchoredPosition);
    }
}
