/*
 * Checks Damage.Between, which compares two recorded DrawLists and fills a list with the
 * rectangles to redraw, and FramePresenter.CopyOnce, which decides whether those reach the window
 * as one copy. The helpers build frames from quads, run the comparison and test coverage. Most
 * tests check two sides: the changed area must be covered, and unchanged draws elsewhere must stay
 * untouched. Quads are given as position and size, but PixelRect as its four edges, so Quad(10,
 * 10, 100, 40) matches PixelRect(10, 10, 110, 50).
 */
using System.Numerics;
using Golazo.Desktop.Rendering;
using Raylib_cs;

namespace Golazo.Desktop.Tests;

/// <summary>
/// Where two recorded frames differ: the rectangles drawn again must cover every pixel a changed draw
/// touches, before and after, and nothing when nothing changed.
/// </summary>
public sealed class DamageTests
{
    /// <summary>
    /// Matrix -1 stands for a draw without a transform; the rotation test replaces it with the
    /// index from AddMatrix.
    /// </summary>
    private static DrawCommand Quad(float x, float y, float w, float h, byte alpha = 255, uint texture = 7) => new()
    {
        Kind = DrawKind.Quad, TextureId = texture, TextureWidth = 64, TextureHeight = 64,
        Source = new Rectangle(0, 0, 64, 64), Target = new Rectangle(x, y, w, h), Color = new Color((byte)255, (byte)255, (byte)255, alpha), Matrix = -1,
    };

    private static DrawList Frame(params DrawCommand[] commands) => Frame(540, 960, commands);

    private static DrawList Frame(int width, int height, params DrawCommand[] commands)
    {
        var list = new DrawList();
        list.Begin(width, height, new Color(14, 52, 34, 255));
        foreach (var c in commands) list.Add(c);
        return list;
    }

    private static List<PixelRect> Between(DrawList? before, DrawList after)
    {
        var rects = new List<PixelRect>();
        Damage.Between(before, after, rects);
        return rects;
    }

    /// <summary>
    /// One rectangle must contain r whole; an area covered only by two rectangles together fails.
    /// An empty r counts as covered.
    /// </summary>
    private static bool Covers(List<PixelRect> rects, PixelRect r) =>
        rects.Any(d => d.Intersect(r) == r) || r.IsEmpty;

    [Fact]
    public void Nothing_changed_draws_nothing_and_no_previous_frame_draws_all()
    {
        // Each Frame call records a new list, so the empty result shows that frames are compared
        // by content and not by reference.
        DrawCommand[] scene = [Quad(0, 0, 540, 960), Quad(10, 10, 100, 40), Quad(200, 300, 50, 50, alpha: 128)];
        Assert.Empty(Between(Frame(scene), Frame(scene)));
        Assert.Equal([new PixelRect(0, 0, 540, 960)], Between(null, Frame(scene)));
        // A resized window holds nothing comparable.
        Assert.Equal([new PixelRect(0, 0, 600, 960)], Between(Frame(scene), Frame(600, 960, scene)));
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("faded")]
    [InlineData("another texture")]
    [InlineData("resized")]
    public void A_changed_draw_redraws_where_it_was_and_where_it_is(string change)
    {
        var before = Quad(200, 300, 50, 50);
        var after = change switch
        {
            "moved" => Quad(230.5f, 310, 50, 50),
            "faded" => Quad(200, 300, 50, 50, alpha: 40),
            "another texture" => Quad(200, 300, 50, 50, texture: 9),
            _ => Quad(195, 295, 60, 60),
        };
        // The changed draw has index 1 in both frames, between two unchanged ones, so old[1] and
        // now[1] are its places before and after.
        var old = Frame(Quad(0, 0, 540, 960), before, Quad(10, 10, 100, 40));
        var now = Frame(Quad(0, 0, 540, 960), after, Quad(10, 10, 100, 40));
        var rects = Between(old, now);
        Assert.True(Covers(rects, old[1].Bounds) && Covers(rects, now[1].Bounds), change);
        // Only around the change: the label at the top is left as it is.
        Assert.DoesNotContain(rects, r => r.Overlaps(new PixelRect(10, 10, 110, 50)));
        // A whole pixel to spare, as a filtered edge may reach it.
        Assert.True(Covers(rects, new PixelRect(199, 299, 251, 351)), change);
    }

    [Fact]
    public void A_draw_added_or_taken_away_redraws_its_place_only()
    {
        // The extra quad pushes the last one from index 2 to 3. Comparing index by index would
        // report that last quad as changed, so the frames must also be matched from their end.
        var without = Frame(Quad(0, 0, 540, 960), Quad(10, 10, 100, 40), Quad(400, 900, 20, 20));
        var with = Frame(Quad(0, 0, 540, 960), Quad(10, 10, 100, 40), Quad(300, 500, 30, 30), Quad(400, 900, 20, 20));
        foreach (var (a, b) in new[] { (without, with), (with, without) })
        {
            var rects = Between(a, b);
            Assert.True(Covers(rects, with[2].Bounds));
            Assert.DoesNotContain(rects, r => r.Overlaps(without[1].Bounds) || r.Overlaps(without[2].Bounds));
        }
    }

    [Fact]
    public void Clips_bound_a_draw_and_a_changed_clip_counts_as_a_change()
    {
        // The quad reaches down to y 400, but both clips stop at y 150, so nothing from y 200
        // downwards may be redrawn.
        var clipped = Quad(0, 0, 540, 400);
        clipped.Clipped = true;
        clipped.Clip = new PixelRect(100, 100, 200, 150);
        var list = Frame(clipped);
        Assert.Equal(new PixelRect(100, 100, 200, 150), list[0].Bounds);

        var wider = clipped;
        wider.Clip = new PixelRect(100, 100, 300, 150);
        var rects = Between(list, Frame(wider));
        Assert.True(Covers(rects, new PixelRect(100, 100, 300, 150)));
        Assert.DoesNotContain(rects, r => r.Overlaps(new PixelRect(0, 200, 540, 400)));
    }

    [Fact]
    public void A_rotated_draw_is_bounded_on_screen_and_its_matrix_compared()
    {
        var list = new DrawList();
        list.Begin(540, 960, new Color(0, 0, 0, 255));
        // A quarter turn around (100, 100): element x runs down the screen.
        var turn = new Matrix4x4(0, -1, 0, 100, 1, 0, 0, 100, 0, 0, 1, 0, 0, 0, 0, 1);
        // The matrix maps (x, y) to (100 - y, 100 + x), so the 40 by 10 quad lands on x 90 to 100
        // and y 100 to 140. The limits of 13 and 43 allow three pixels beyond its size.
        var c = Quad(0, 0, 40, 10);
        c.Matrix = list.AddMatrix(turn);
        list.Add(c);
        var b = list[0].Bounds;
        Assert.True(b.X0 <= 90 && b.X1 >= 100 && b.Y0 <= 100 && b.Y1 >= 140, b.ToString());
        Assert.True(b.Width <= 13 && b.Height <= 43, b.ToString());

        var other = new DrawList();
        other.Begin(540, 960, new Color(0, 0, 0, 255));
        var d = Quad(0, 0, 40, 10);
        // The quads are equal and only the matrix values differ, by one percent, so the values
        // themselves must be compared.
        d.Matrix = other.AddMatrix(Matrix4x4.Multiply(turn, 1.01f));
        other.Add(d);
        Assert.NotEmpty(Between(list, other));
    }

    [Fact]
    public void Fans_compare_their_points()
    {
        Vector2[] points = [new(0, 0), new(1, 0), new(1, 1)];
        var fan = new DrawCommand { Kind = DrawKind.Fan, TextureId = 1, Target = new Rectangle(50, 50, 80, 80), CenterX = 0.5f, CenterY = 0.5f, Color = new Color(255, 0, 0, 255), Matrix = -1 };
        DrawList Make(Vector2[] p)
        {
            var l = new DrawList();
            l.Begin(540, 960, new Color(0, 0, 0, 255));
            l.Add(fan, p);
            return l;
        }
        // The spread makes a new array with equal points, which must count as unchanged. In the
        // next check the fan command is the same and one coordinate goes from 1 to 0.9, so the
        // points alone reveal the change.
        Assert.Empty(Between(Make(points), Make([.. points])));
        Assert.NotEmpty(Between(Make(points), Make([new(0, 0), new(1, 0), new(0.9f, 1)])));
    }

    [Fact]
    public void Many_changes_merge_into_a_few_rectangles_and_a_mostly_changed_frame_is_redrawn_whole()
    {
        // Twelve small quads run diagonally from (0, 0) to (440, 770), and each changes only its
        // colour, so places before and after are the same.
        var before = Enumerable.Range(0, 12).Select(i => Quad(i * 40, i * 70, 20, 20)).ToArray();
        var after = before.Select(c => { c.Color = new Color(1, 2, 3, 255); return c; }).ToArray();
        var rects = Between(Frame(before), Frame(after));
        Assert.InRange(rects.Count, 1, Damage.MaxRects);
        var now = Frame(after);
        for (int i = 0; i < now.Count; i++) Assert.True(Covers(rects, now[i].Bounds.Intersect(now.Window)), $"{now[i].Bounds} in {string.Join(", ", rects)}");
        // No pair may overlap, so that no pixel belongs to two redrawn areas.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++) Assert.False(rects[i].Overlaps(rects[j]));

        // The changed quad fills 540 by 700 of 540 by 960, about 73 percent, and the answer grows
        // to the whole window.
        var big = Between(Frame(Quad(0, 0, 540, 700)), Frame(Quad(0, 0, 540, 700, alpha: 200)));
        Assert.Equal([new PixelRect(0, 0, 540, 960)], big);
    }

    [Fact]
    public void Changed_rectangles_reach_the_window_in_one_copy_unless_far_apart()
    {
        // The clock's bar and the two avatars: one copy around them costs less than three.
        List<PixelRect> small = [new(209, 78, 216, 91), new(32, 162, 100, 223), new(440, 153, 508, 223)];
        // The joint box is 476 by 145, or 69020 pixels, against 8999 in the three parts, and is
        // still preferred; so the choice weighs the number of copies as well as the pixels.
        Assert.Equal(new PixelRect(32, 78, 508, 223), FramePresenter.CopyOnce(small));
        // Two corners of the window far apart: all the window between them would cost more.
        List<PixelRect> apart = [new(0, 0, 100, 100), new(440, 860, 540, 960)];
        // Here the joint box would be all 518400 pixels for only 20000 changed ones, so null tells
        // the caller to copy them separately.
        Assert.Null(FramePresenter.CopyOnce(apart));
        // A single rectangle has nothing to be joined with, which also gives null.
        Assert.Null(FramePresenter.CopyOnce([new(0, 0, 10, 10)]));
    }

    [Fact]
    public void An_unchanged_draw_of_a_texture_freed_or_drawn_over_is_drawn_again_and_only_it()
    {
        // Texture 9 was swapped for its mipmapped copy, and a new picture may have been given its id.
        DrawCommand[] scene = [Quad(0, 0, 540, 960), Quad(200, 300, 50, 50, texture: 9), Quad(10, 10, 100, 40)];
        Assert.Empty(Between(Frame(scene), Frame(scene)));
        var rects = new List<PixelRect>();
        // The same two frames gave nothing above, so this rectangle comes only from the set of
        // texture ids whose content is no longer what was drawn.
        Damage.Between(Frame(scene), Frame(scene), rects, new HashSet<uint> { 9 });
        Assert.Equal([PixelRect.Around(200, 300, 250, 350)], rects);
        // Also when draws were added, so the frames are matched by their common start and end.
        rects.Clear();
        // Only coverage is checked here, since the added quad brings a redrawn area of its own.
        Damage.Between(Frame(scene), Frame([.. scene, Quad(400, 800, 20, 20)]), rects, new HashSet<uint> { 9 });
        Assert.True(Covers(rects, PixelRect.Around(200, 300, 250, 350)), string.Join(", ", rects));
    }
}
