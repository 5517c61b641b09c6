using System.Numerics;
using Raylib_cs;

namespace Golazo.Desktop.Rendering;

/// <summary>
/// Counts the times a texture the draws may name was freed or drawn over in place (a picture swapped
/// for its mipmapped copy, the font atlases rebuilt, a backdrop copy made again): a kept frame may show
/// the old pixels under an unchanged command, so the next frame is drawn whole.
/// </summary>
internal static class TextureChanges
{
    public static int Count { get; private set; }

    public static void Note() => Count++;
}

/// <summary>Draws a frame's recorded commands into the framebuffer in use, within some rectangles.</summary>
internal static class Replay
{
    /// <summary>
    /// Clears each rectangle to the window's colour and draws, under its scissor, every command that
    /// touches it, in order. <paramref name="straight"/>: the whole window cleared and drawn, scissors
    /// only where a command is clipped.
    /// </summary>
    public static void Into(DrawList list, ReadOnlySpan<PixelRect> rects, bool straight = false)
    {
        var state = new State();
        if (straight) Raylib.ClearBackground(list.Letterbox);
        foreach (var rect in rects)
        {
            if (!straight)
            {
                state.Scissor(rect, list.Window);
                Raylib.ClearBackground(list.Letterbox);
            }
            for (int i = 0; i < list.Count; i++)
            {
                ref readonly var c = ref list[i];
                if (!c.Bounds.Overlaps(rect)) continue;
                PixelRect? clip = straight ? (c.Clipped ? c.Clip : null) : (c.Clipped ? c.Clip.Intersect(rect) : rect);
                if (clip is { IsEmpty: true }) continue;
                if (clip is { } s) state.Scissor(s, list.Window);
                else state.NoScissor();
                state.Matrix(list, c);
                Draw(list, c);
            }
        }
        state.End();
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
