/*
 * Checks a scroll view by wheel, drag, normalized position and direct placement, and checks that
 * it clips its rows. The constructor builds the view and its rows before each test and runs
 * frames, so every test starts laid out and scrolled to the top. The content's anchoredPosition.Y
 * is the distance scrolled, from 0 at the top to 2000 - 800 = 1200 at the end, while
 * verticalNormalizedPosition runs the other way, from 1 to 0. Input and changes are followed by
 * frames before results are read.
 */
using System.Numerics;
using Golazo.Engine.Tests.Support;
using Golazo.Engine.UI;

namespace Golazo.Engine.Tests.UI;

[Collection(RuntimeCollection.Name)]
public sealed class ScrollRectTests : UiTest
{
    private readonly ScrollRect scroll;
    private readonly RectTransform content;
    private readonly List<Button> rows = new();

    // A 600 × 800 view over a column of 20 rows of 100 (2000 tall), top-anchored.
    public ScrollRectTests()
    {
        scroll = Widget<ScrollRect>("Lista", 0, 0, 600, 800);
        scroll.horizontal = false;
        // Clamping without inertia keeps the content from passing its ends or gliding on after a
        // drag, so the tests can expect exact offsets.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.inertia = false;
        content = Rect("Contenido", scroll.transform, 0, 0, 600, 0);
        // The anchors span the view's top edge, so the width follows the view. The height starts
        // at 0 and is left to the fitter, which takes it from the layout group's preferred size.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childControlWidth = true;
        column.childForceExpandWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 20; i++) rows.Add(Widget<Button>($"Fila {i}", 0, 0, 600, 100, content));
        scroll.content = content;
        // Without these frames the content would still have no height and the rows no places, and
        // the range to scroll would be wrong.
        Host.RunFrames(2);
    }

    [Fact]
    public void Rows_are_stacked_and_the_content_grows_to_hold_them()
    {
        Assert.Equal(2000f, content.rect.height);
        // Rows are placed from the content's pivot, its top edge, so row i has its centre at -(100
        // × i + 50).
        Assert.Equal(-50f, rows[0].transform.localPosition.Y, 3);
        Assert.Equal(-1950f, rows[19].transform.localPosition.Y, 3);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_moves_the_content_and_stops_at_the_ends()
    {
        // The pointer has to be over the view for the wheel to reach it.
        MoveTo(0, 0);
        Pointer.Scroll(-2); // wheel down: content moves up
        Host.Step();
        Assert.Equal(2 * scroll.scrollSensitivity, content.anchoredPosition.Y, 3);

        Pointer.Scroll(-100);
        Host.Step();
        // 100 notches ask for far more than there is; the offset stops at 1200, where the last row
        // meets the view's lower edge.
        Assert.Equal(1200f, content.anchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        Pointer.Scroll(100);
        Host.Step();
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_finger_and_does_not_click_the_row_under_it()
    {
        int clicks = 0;
        foreach (var r in rows) r.onClick.AddListener(() => clicks++);
        Drag(0, -200, 0, 100);
        // The finger goes up from -200 to 100, and the content follows it by the same 300 units.
        Assert.Equal(300f, content.anchoredPosition.Y, 1);
        Assert.Equal(0, clicks);

        Drag(0, -300, 0, 300);  // past the end: clamped
        Drag(0, -300, 0, 300);
        // The two drags ask for 600 each on top of the 300 already scrolled, 1500 in all, and are
        // held at 1200.
        Assert.Equal(1200f, content.anchoredPosition.Y, 1);
    }

    [Theory]
    [InlineData(0f, 1200f)]
    [InlineData(0.5f, 600f)]
    [InlineData(1f, 0f)]
    public void The_position_can_be_set_and_read_back(float normalized, float contentY)
    {
        scroll.verticalNormalizedPosition = normalized;
        Host.Step();
        // The offset is 1200 × (1 - normalized), so 0.5 gives 600.
        Assert.Equal(contentY, content.anchoredPosition.Y, 2);
        Assert.Equal(normalized, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Setting_the_content_position_directly_holds_and_the_rows_follow()
    {
        // The content's pivot is its top edge, anchored to the view's top edge (local y 400).
        content.localPosition = new Vector3(content.localPosition.X, 850, 0);
        Host.Step();
        Assert.Equal(450f, content.anchoredPosition.Y, 2);
        Assert.Equal(850f, content.localPosition.Y, 2);
        // Row 9's centre, 950 below the content's top, is now 100 below the view's centre.
        Assert.Equal(-100f, rows[9].transform.position.Y, 1);
    }

    [Fact]
    public void Rows_scrolled_out_of_view_are_clipped_and_cannot_be_tapped()
    {
        int clicks = 0;
        rows[0].onClick.AddListener(() => clicks++);
        Host.Step();
        // The first clip is the canvas's own; the view's comes inside it.
        int push = Screen.Calls.FindIndex(1, c => c.Kind == RecordingDrawBackend.Kind.PushClip);
        // Clips nest, so the first pop closes the innermost one, the view's, and not the canvas's.
        int pop = Screen.Calls.FindIndex(c => c.Kind == RecordingDrawBackend.Kind.PopClip);
        Assert.Equal(RecordingDrawBackend.Kind.PushClip, Screen.Calls[0].Kind);
        Assert.True(push >= 0 && pop > push);
        var clip = Screen.Calls[push];
        // The view is centred in the window: 540 - 300 = 240 and 960 - 400 = 560.
        Assert.Equal((240f, 560f, 600f, 800f), (clip.X, clip.Y, clip.Width, clip.Height));
        // Every row is drawn inside the clip pair.
        Assert.All(Screen.Calls.Select((c, i) => (c, i)).Where(t => t.c.Kind == RecordingDrawBackend.Kind.Rect && t.c.Height == 100),
            t => Assert.InRange(t.i, push, pop));

        // Row 0 sits just above the view after scrolling one row: a tap there misses it.
        scroll.verticalNormalizedPosition = 0.5f;
        Host.Step();
        Tap(0, 420);
        Assert.Equal(0, clicks);
    }
}
