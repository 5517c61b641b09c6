using System.Numerics;
using Raylib_cs;

namespace Golazo.Desktop.Rendering;

/// <summary>
/// Textures the draws may name that were freed or drawn over in place since the last frame (a stack's
/// picture freed, a backdrop copy made again, an id reused by a new texture): a kept frame
/// may show their old pixels under an unchanged command, so every draw naming one is drawn again. When
/// many change at once (the font atlases rebuilt) the next frame is drawn whole.
/// </summary>
internal static class TextureChanges
{
    private static readonly HashSet<uint> ids = new();

    /// <summary>The textures changed since the frame was last compared.</summary>
    public static IReadOnlySet<uint> Ids => ids;

    /// <summary>Whether so much changed that the next frame is drawn whole.</summary>
    public static bool All { get; private set; }

    /// <summary>This texture was freed (its id may be given to the next one made) or drawn over in place.</summary>
    public static void Note(uint id)
    {
        if (id != 0) ids.Add(id);
    }

    /// <summary>Many textures changed at once.</summary>
    public static void NoteAll() => All = true;

    /// <summary>After a frame was compared with the one before.</summary>
    public static void Clear()
    {
        ids.Clear();
        All = false;
    }
}

/// <summary>Draws a frame's recorded commands into the framebuffer in use, within some rectangles.</summary>
internal static class Replay
{
    /// <summary>
    /// Clears each rectangle to the window's colour and draws, under its scissor, every command that
    /// touches it, in order. <paramref name="straight"/>: the whole window cleared and drawn, scissors
    /// only where a command is clipped. With <paramref name="cull"/>, the part of a draw that a later
    /// opaque rectangle hides is left out (the pixels are the same: the later draw replaces them).
    /// </summary>
    public static void Into(DrawList list, ReadOnlySpan<PixelRect> rects, bool straight = false, bool cull = true)
    {
        var state = new State();
        int occluders = cull ? CollectOccluders(list) : 0;
        Span<PixelRect> pieces = stackalloc PixelRect[4];
        if (straight) Raylib.ClearBackground(list.Letterbox);
        foreach (var rect in rects)
        {
            if (!straight)
            {
                state.Scissor(rect, list.Window);
                // Cleared only when no opaque draw covers it all: clearing part of a buffer costs the
                // rasteriser far more than the draws themselves.
                if (!Covered(rect, occluders)) Raylib.ClearBackground(list.Letterbox);
            }
            for (int i = 0; i < list.Count; i++)
            {
                ref readonly var c = ref list[i];
                if (!c.Bounds.Overlaps(rect)) continue;
                PixelRect? clip = straight ? (c.Clipped ? c.Clip : null) : (c.Clipped ? c.Clip.Intersect(rect) : rect);
                if (clip is { IsEmpty: true }) continue;
                if (occluders > 0)
                {
                    var visible = c.Bounds.Intersect(clip ?? list.Window);
                    if (HiddenPart(i, visible, occluders) is { } cover)
                    {
                        int n = Subtract(visible, cover, pieces);
                        for (int k = 0; k < n; k++)
                        {
                            state.Scissor(pieces[k], list.Window);
                            state.Matrix(list, c);
                            Draw(list, c);
                        }
                        continue;
                    }
                }
                if (clip is { } s) state.Scissor(s, list.Window);
                else state.NoScissor();
                state.Matrix(list, c);
                Draw(list, c);
            }
        }
        state.End();
    }

    /// <summary>Smallest hidden area, in pixels, worth drawing a command in pieces around it.</summary>
    public const int MinHidden = 2048;

    // Opaque, unrotated rectangles and pictures, and the inside of rounded rectangles, as whole pixels:
    // what they cover they cover entirely, whatever was drawn there before.
    private static (int Index, PixelRect Inside)[] occluderList = new (int, PixelRect)[32];

    private static int CollectOccluders(DrawList list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            if (c.Matrix >= 0 || c.Color.A != 255 || c.Target.Width <= 0 || c.Target.Height <= 0) continue;
            var t = c.Target;
            if (c.Kind == DrawKind.Rect || (c.Kind == DrawKind.Quad && c.Opaque)) AddOccluder(ref n, i, Inside(t.X, t.Y, t.X + t.Width, t.Y + t.Height), c);
            else if (c.Kind == DrawKind.Rounded)
            {
                // The corners are cut: the band across its full width, and the one down its full height.
                float radius = c.Roundness * MathF.Min(t.Width, t.Height) / 2;
                AddOccluder(ref n, i, Inside(t.X, t.Y + radius, t.X + t.Width, t.Y + t.Height - radius), c);
                AddOccluder(ref n, i, Inside(t.X + radius, t.Y, t.X + t.Width - radius, t.Y + t.Height), c);
            }
        }
        return n;
    }

    private static void AddOccluder(ref int n, int index, PixelRect inside, in DrawCommand c)
    {
        if (c.Clipped) inside = inside.Intersect(c.Clip);
        if (inside.Area < MinHidden) return;
        if (n == occluderList.Length) Array.Resize(ref occluderList, n * 2);
        occluderList[n++] = (index, inside);
    }

    private static bool Covered(PixelRect rect, int occluders)
    {
        for (int k = 0; k < occluders; k++)
            if (occluderList[k].Inside.Intersect(rect) == rect) return true;
        return false;
    }

    /// <summary>The pixels whose centres lie inside these bounds (a shape's edge may leave out the rest).</summary>
    internal static PixelRect Inside(float x0, float y0, float x1, float y1) =>
        new((int)MathF.Ceiling(x0), (int)MathF.Ceiling(y0), (int)MathF.Floor(x1), (int)MathF.Floor(y1));

    // The largest part of what command i would draw that a later occluder hides, if large enough to matter.
    private static PixelRect? HiddenPart(int i, PixelRect visible, int occluders)
    {
        if (visible.Area < MinHidden) return null;
        PixelRect best = default;
        long bestArea = 0;
        for (int k = 0; k < occluders; k++)
        {
            var (index, inside) = occluderList[k];
            if (index <= i) continue;
            var part = visible.Intersect(inside);
            if (part.Area > bestArea) (best, bestArea) = (part, part.Area);
        }
        return bestArea >= MinHidden && bestArea * 4 >= visible.Area ? best : null;
    }

    /// <summary><paramref name="a"/> without <paramref name="hole"/> (inside it): up to four rectangles, none empty.</summary>
    internal static int Subtract(PixelRect a, PixelRect hole, Span<PixelRect> pieces)
    {
        int n = 0;
        Span<PixelRect> all = [
            new(a.X0, a.Y0, a.X1, hole.Y0), new(a.X0, hole.Y1, a.X1, a.Y1),
            new(a.X0, hole.Y0, hole.X0, hole.Y1), new(hole.X1, hole.Y0, a.X1, hole.Y1)];
        foreach (var p in all)
            if (!p.IsEmpty) pieces[n++] = p;
        return n;
    }

    private static void Draw(DrawList list, in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Rect:
                Raylib.DrawRectangleRec(c.Target, c.Color);
                break;
            case DrawKind.Rounded:
                Raylib.DrawRectangleRounded(c.Target, c.Roundness, c.Segments, c.Color);
                break;
            case DrawKind.Quad:
                Raylib.DrawTexturePro(c.Texture, c.Source, c.Target, Vector2.Zero, 0f, c.Color);
                break;
            case DrawKind.Fan:
                DrawFan(c, list.PointsOf(c));
                break;
        }
    }

    private static void DrawFan(in DrawCommand c, ReadOnlySpan<Vector2> points)
    {
        var r = c.Target;
        Rlgl.SetTexture(c.TextureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            // Counter-clockwise on screen, as the default culling expects.
            Vertex(r, c.CenterX, c.CenterY);
            Vertex(r, points[i + 1].X, points[i + 1].Y);
            Vertex(r, points[i].X, points[i].Y);
            Vertex(r, c.CenterX, c.CenterY);
            Vertex(r, points[i].X, points[i].Y);
            Vertex(r, points[i + 1].X, points[i + 1].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Rectangle r, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(r.X + u * r.Width, r.Y + v * r.Height);
    }

    // The scissor and matrix in force while replaying: each change ends the batch drawn so far, so
    // they change only when a command needs another.
    private struct State
    {
        private PixelRect? scissor;
        private int matrix;
        private bool pushed;

        public void Scissor(PixelRect r, PixelRect window)
        {
            if (scissor == r) return;
            PopMatrix(); // pushed again by the next command that needs it
            if (r == window) Raylib.EndScissorMode();
            else Raylib.BeginScissorMode(r.X0, r.Y0, r.Width, r.Height);
            scissor = r;
        }

        public void NoScissor()
        {
            if (scissor is null) return;
            PopMatrix();
            Raylib.EndScissorMode();
            scissor = null;
        }

        public void Matrix(DrawList list, in DrawCommand c)
        {
            if (pushed && c.Matrix == matrix) return;
            if (!pushed && c.Matrix < 0) return;
            PopMatrix();
            if (c.Matrix < 0) return;
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(list.MatrixOf(c));
            pushed = true;
            matrix = c.Matrix;
        }

        private void PopMatrix()
        {
            if (!pushed) return;
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
            pushed = false;
        }

        public void End()
        {
            PopMatrix();
            if (scissor is not null) Raylib.EndScissorMode();
            scissor = null;
        }
    }
}
