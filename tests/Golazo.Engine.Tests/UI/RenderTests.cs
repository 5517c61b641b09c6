/*
 * Builds small widget trees, steps the host and reads what was drawn from a recording backend's
 * call list, so order, colour and geometry can be checked without a real screen. A change to a
 * widget shows after the next Host.Step, and Screen.Calls then holds that frame alone. Calls are
 * in window pixels with y down, while widgets and Tap use canvas units with y up from the centre;
 * on Screen a unit is one pixel and the centre is (540, 960). Some tests also tap, to show that
 * hits land where things are drawn.
 */
using System.Numerics;
using Golazo.Engine.Tests.Support;
using Golazo.Engine.UI;
using Kind = Golazo.Engine.UI.RecordingDrawBackend.Kind;

namespace Golazo.Engine.Tests.UI;

[Collection(RuntimeCollection.Name)]
public sealed class RenderTests : UiTest
{
    [Fact]
    public void The_hierarchy_draws_depth_first_in_child_order_skipping_inactive_objects()
    {
        var a = Widget<Image>("A", 0, 0);
        Widget<Image>("A1", 0, 0, 50, 50, a.transform).color = new Color(1, 0, 0, 1);
        var hidden = Widget<Image>("A2", 0, 0, 50, 50, a.transform);
        hidden.gameObject.SetActive(false);
        Widget<Image>("B", 0, 0).color = new Color(0, 0, 1, 1);
        Host.Step();
        // Red and blue are enough to tell the widgets apart: A keeps its default white (255, 255),
        // A1 is red and B is blue. A2 would show as a second white entry if inactive objects were
        // drawn.
        var rects = Screen.Calls.Where(c => c.Kind == Kind.Rect).Select(c => (c.Color.R, c.Color.B)).ToArray();
        Assert.Equal(new (byte, byte)[] { (255, 255), (255, 0), (0, 255) }, rects);
    }

    [Fact]
    public void Group_opacity_multiplies_down_the_tree()
    {
        var panel = Widget<Image>("Panel", 0, 0);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var child = Widget<Image>("Hijo", 0, 0, 50, 50, panel.transform);
        child.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        child.color = new Color(1, 1, 1, 0.8f);
        Host.Step();
        var alphas = Screen.Calls.Where(c => c.Kind == Kind.Rect).Select(c => c.Color.A).ToArray();
        // The panel gets 0.5 × 255 = 127.5, rounded to 128. The child multiplies both groups and
        // its own colour: 0.5 × 0.5 × 0.8 = 0.2, which is 51.
        Assert.Equal(new byte[] { 128, 51 }, alphas);

        panel.GetComponent<CanvasGroup>()!.alpha = 1.1f; // above 1 draws as opaque
        Host.Step();
        Assert.Equal(255, Screen.Calls.First(c => c.Kind == Kind.Rect).Color.A);
    }

    [Fact]
    public void Rect_layout_reaches_the_window_through_the_letterboxed_canvas()
    {
        var corner = Widget<Image>("Esquina", 0, 0, 108, 192);
        corner.rectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(54, -96), new Vector2(108, 192));
        var screen = new RecordingDrawBackend(1920, 1080); // landscape window: canvas scaled by 0.5625 and centred
        // The extra renderer makes the same step draw to this landscape backend too; the local
        // screen is read below, not the inherited Screen.
        Host.Loop.AddRenderer(new UiRenderer(screen));
        Host.Step();
        var r = screen.Calls.Single(c => c.Kind == Kind.Rect);
        // The widget sits 54 right of and 96 below the canvas's top-left corner. Both distances
        // shrink by 0.5625, and only x gets the 656.25 of the side bar: 656.25 + 30.375 = 686.625.
        Assert.Equal(656.25f + 54 * 0.5625f, r.X, 2);
        Assert.Equal(96 * 0.5625f, r.Y, 2);
        Assert.Equal(108 * 0.5625f, r.Width, 2);
    }

    [Fact]
    public void A_rotated_and_scaled_widget_is_hit_where_it_is_drawn()
    {
        var bar = Widget<Button>("Barra", 0, 0, 400, 40);
        bar.transform.localEulerAngles = new Vector3(0, 0, 90);
        bar.transform.localScale = new Vector3(1.5f, 1, 1);
        int clicks = 0;
        bar.onClick.AddListener(() => clicks++);
        Host.Step();
        // Scale applies before the rotation, so the bar reaches 300 up and down but only 20 to
        // each side. 280 is therefore inside and 250 to the right is outside, though it would hit
        // a bar lying flat.
        Tap(0, 280);  // inside: 400 × 1.5 long, standing up
        Tap(250, 0);  // where it would be unrotated
        Assert.Equal(1, clicks);
    }

    // An outline is four copies of the graphic shifted by ±distance; an opaque plain rectangle's outline
    // that is nearly opaque is drawn as the copies' union, one rectangle grown by the distance, with the
    // alpha two of them give where they overlap all around the rectangle.
    [Theory]
    [InlineData(1f, 1f, 1f, 1, 255)]       // opaque: the grown rectangle, as opaque
    [InlineData(0.9f, 1f, 1f, 1, 253)]     // two layers of 230
    [InlineData(1f, 1f, 0.5f, 1, 192)]     // fading with its group: two layers of 128
    [InlineData(0.5f, 1f, 1f, 4, 128)]     // a see-through outline: the copies, their corners lighter
    [InlineData(1f, 0.8f, 1f, 4, 204)]     // a see-through rectangle shows where the copies pile up
    public void An_outline_is_drawn_before_its_graphic_as_shifted_copies_or_their_union(float outlineAlpha, float boxAlpha, float groupAlpha, int draws, byte alpha)
    {
        var img = Widget<Image>("Tarjeta", 0, 0, 200, 100);
        img.color = new Color(1, 1, 1, boxAlpha);
        // Only the outline's and the box's own alpha choose between union and copies. A group at
        // 0.5 still gives one rectangle, while an outline at 0.5 gives four copies.
        if (groupAlpha < 1) img.gameObject.AddComponent<CanvasGroup>().alpha = groupAlpha;
        var outline = img.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(1, 0.8f, 0, outlineAlpha);
        outline.effectDistance = new Vector2(6, -6);
        Host.Step();
        var rects = Screen.Calls.Where(c => c.Kind == Kind.Rect).ToArray();
        Assert.Equal(draws + 1, rects.Length);
        var copies = rects[..draws];
        // Two layers of alpha a cover 1 - (1 - a)²: for 230 of 255 that gives 253, and for 128 it
        // gives 192. Separate copies carry the outline's alpha times the box's, so 1 × 0.8 gives
        // 204. The green of 204 is the effect colour's 0.8.
        Assert.All(copies, r => Assert.Equal((204, alpha), (r.Color.G, r.Color.A)));
        if (draws == 1)
            Assert.Equal((440f - 6, 212f, 112f), (copies[0].X, copies[0].Width, copies[0].Height));
        else
            Assert.Equal(new[] { 440f - 6, 440f + 6 }, copies.Select(r => r.X).Distinct().OrderBy(x => x));
        // The graphic itself comes last, on top of its outline, at its own place and size: 540 -
        // 100 = 440.
        Assert.Equal((440f, 200f), (rects[^1].X, rects[^1].Width));

        outline.enabled = false;
        Host.Step();
        Assert.Single(Screen.Calls, c => c.Kind == Kind.Rect);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, Kind.Rect, 50f)]
    [InlineData(FillMethod.Radial360, 0.25f, Kind.Fan, 200f)]
    [InlineData(FillMethod.None, 0.25f, Kind.Rect, 200f)]
    public void Fill_amount_shows_part_of_an_image(FillMethod method, float amount, Kind kind, float width)
    {
        var img = Widget<Image>("Tiempo", 0, 0, 200, 40);
        img.fillMethod = method;
        img.fillAmount = amount;
        Host.Step();
        // Single also proves that the image takes one draw call. A horizontal fill narrows the
        // rectangle to 200 × 0.25 = 50, the radial fan still reports the full 200, and with no
        // fill method the amount is ignored.
        var call = Screen.Calls.Single(c => c.Kind is Kind.Rect or Kind.Fan);
        Assert.Equal(kind, call.Kind);
        Assert.Equal(width, call.Width, 2);
    }

    [Fact]
    public void Rich_text_colours_and_bolds_its_glyphs()
    {
        var t = Rect("Texto", Canvas.transform, 0, 0, 800, 200).gameObject.AddComponent<Text>();
        t.color = Color.white;
        t.text = "Sí <color=#FF0000>rojo</color> <b>ñ</b><br>¿Qué?";
        Host.Step();
        Assert.Equal("Sírojoñ¿Qué?", Screen.DrawnText());
        // Spaces, tags and the line break leave no glyph, so the indices count visible letters
        // only: S, í, r, o, j, o, ñ, ¿.
        var glyphs = Screen.Calls.Where(c => c.Kind == Kind.Glyph).ToArray();
        Assert.Equal((255, 0), (glyphs[2].Color.R, glyphs[2].Color.G));   // 'r'
        Assert.True(glyphs[6].Bold);                                     // 'ñ'
        Assert.True(glyphs[7].Y > glyphs[0].Y + 30);                     // '¿' on the next line
    }

    [Fact]
    public void A_tap_on_a_link_opens_its_address()
    {
        var t = Rect("Consentimiento", Canvas.transform, 0, 0, 1000, 100).gameObject.AddComponent<Text>();
        t.alignment = TextAnchor.UpperLeft;
        t.text = "Acepta nuestra <link=\"https://golazo.example/datos\"><color=\"blue\">Política de datos.</color></link>";
        Host.Step();
        var glyphs = Screen.Calls.Where(c => c.Kind == Kind.Glyph).ToArray();
        var p = glyphs[^3]; // a letter of the link, in window pixels
        // The small offsets move from the glyph's corner to a point within the letter. Subtracting
        // 540 from x, and y from 960, turns window pixels into the canvas units Tap takes.
        Tap(p.X + 4 - 540, 960 - (p.Y + 20));
        Tap(glyphs[0].X + 4 - 540, 960 - (glyphs[0].Y + 20));  // plain words open nothing
        var device = (HeadlessDeviceBridge)Application.device;
        Assert.Equal(new[] { "https://golazo.example/datos" }, device.OpenedUrls);
    }

    /// <summary>
    /// Counts how often layout reaches it and places nothing, so the button under it keeps the
    /// position the test gives it.
    /// </summary>
    private sealed class CountingGroup : LayoutGroup
    {
        public int Walks;

        internal override void Arrange(RectTransform self) => Walks++;

        public override Vector2 GetPreferredSize(RectTransform self) => Vector2.Zero;
    }

    [Fact]
    public void A_frame_walks_the_layout_once_and_draws_and_hit_tests_what_that_walk_placed()
    {
        var panel = Widget<Image>("Panel", 0, 0, 400, 400);
        var group = panel.gameObject.AddComponent<CountingGroup>();
        var button = Widget<Button>("Boton", 0, 0, 100, 100, panel.transform);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Host.RunFrames(10);
        // The exact total shows one walk per frame: drawing and hit testing must not start
        // another.
        Assert.Equal(10, group.Walks);

        // Moved between frames: the next frame's walk places it, its drawing and its taps follow.
        ((RectTransform)button.transform).anchoredPosition = new Vector2(300, 300);
        Tap(300, 300);
        Assert.Equal(1, clicks);
        // The tap took three frames, with one walk each. A second walk in any of them, for
        // instance to find what was hit, would raise the total.
        Assert.Equal(13, group.Walks);
        // The button's left edge is 540 + 300 - 50 = 790 and its top 960 - 300 - 50 = 610. It now
        // lies outside the 400-wide panel and is still drawn and tapped.
        Assert.Contains(Screen.Calls, c => c.Kind == Kind.Rect && MathF.Abs(c.X - 790) < 1 && MathF.Abs(c.Y - 610) < 1);
        Tap(0, 0);
        Assert.Equal(1, clicks);
    }
}
