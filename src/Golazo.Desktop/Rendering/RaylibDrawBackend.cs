using System.Numerics;
using Golazo.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Golazo.Desktop.Rendering;

/// <summary>
/// Draws the UI into the Raylib window. Axis-aligned elements (nearly all) are mapped to window pixels
/// here, so glyphs can be snapped to whole pixels; rotated ones go through an rlgl matrix. Clip
/// rectangles become scissor rectangles.
/// </summary>
internal sealed unsafe class RaylibDrawBackend : IUiDrawBackend, IDisposable
{
    private readonly FontAtlasSet atlases;
    private readonly TextureCache textures;
    private readonly BackdropCache backdrops = new();
    private readonly Stack<(int X, int Y, int W, int H)> clips = new();
    private Affine2D transform = Affine2D.Identity;
    private bool matrixPushed;

    public RaylibDrawBackend(FontAtlasSet atlases, TextureCache textures)
    {
        this.atlases = atlases;
        this.textures = textures;
    }

    public int WindowWidth => Raylib.GetScreenWidth();
    public int WindowHeight => Raylib.GetScreenHeight();

    public void BeginFrame(Rgba8 letterbox, Rgba8 canvasBackground, in CanvasFit fit)
    {
        atlases.BeginFrame();
        atlases.UploadBuilt();
        textures.UploadSome();
        // The host has cleared the window to the letterbox colour already. The canvas's background is
        // filled before the first shape, unless that shape is an opaque picture covering it all.
        var (x, y, w, h) = fit.Viewport;
        background = new Rectangle(x, y, w, h);
        backgroundColor = C(canvasBackground);
        backgroundPending = true;
        clips.Clear();
        transform = Affine2D.Identity;
    }

    private Rectangle background;
    private RlColor backgroundColor;
    private bool backgroundPending;

    private void FillBackground()
    {
        if (!backgroundPending) return;
        backgroundPending = false;
        // Drawn under the viewport's clip at most, which it fills exactly.
        Raylib.DrawRectangleRec(background, backgroundColor);
    }

    public void EndFrame()
    {
        FillBackground();
        PopMatrix();
        clips.Clear();
        if (scissor is not null)
        {
            scissor = null;
            Raylib.EndScissorMode();
        }
    }

    public void SetTransform(in Affine2D elementToWindow)
    {
        PopMatrix();
        transform = elementToWindow;
        if (!IsSimple(transform))
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            // Raylib's matrices are column-major: translation in the fourth column.
            var m = new Matrix4x4(
                transform.A, transform.C, 0, transform.Tx,
                transform.B, transform.D, 0, transform.Ty,
                0, 0, 1, 0,
                0, 0, 0, 1);
            Rlgl.MultMatrixf(m);
            matrixPushed = true;
        }
    }

    private static bool IsSimple(in Affine2D m) => m.IsAxisAligned && m.A > 0 && m.D > 0;

    private void PopMatrix()
    {
        if (!matrixPushed) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        matrixPushed = false;
    }

    /// <summary>Element-space rect → the rect handed to Raylib (window pixels, or element space under a matrix).</summary>
    private Rectangle Map(float x, float y, float w, float h)
    {
        if (matrixPushed) return new Rectangle(x, y, w, h);
        return new Rectangle(transform.A * x + transform.Tx, transform.D * y + transform.Ty, transform.A * w, transform.D * h);
    }

    private float PixelScale => matrixPushed ? MathF.Max(transform.ScaleX, transform.ScaleY) : transform.A;

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Rgba8 color)
    {
        if (color.A == 0 || width <= 0 || height <= 0) return;
        FillBackground();
        var r = Map(x, y, width, height);
        float scale = matrixPushed ? 1f : transform.A;
        float rad = MathF.Min(radius * scale, MathF.Min(r.Width, r.Height) * 0.5f);
        if (rad <= 0.5f) Raylib.DrawRectangleRec(r, C(color));
        else
        {
            float pixels = rad * (matrixPushed ? PixelScale : 1f);
            int segments = Math.Clamp((int)(pixels * 0.6f), 4, 24);
            Raylib.DrawRectangleRounded(r, rad * 2f / MathF.Min(r.Width, r.Height), segments, C(color));
        }
    }

    public void DrawTexture(Golazo.Engine.Texture2D texture, float u0, float v0, float u1, float v1, float x, float y, float width, float height, Rgba8 color)
    {
        if (color.A == 0) return;
        var tex = textures.Get(texture);
        if (tex.Id == 0) return;
        var src = new Rectangle(u0 * tex.Width, v0 * tex.Height, (u1 - u0) * tex.Width, (v1 - v0) * tex.Height);
        var dst = Map(x, y, width, height);
        if (src.Width > 0 && src.Height > 0) textures.DrawnAt(texture, MathF.Abs(PixelScale) * MathF.Min(MathF.Abs(width / src.Width), MathF.Abs(height / src.Height)));
        // A large opaque picture, whole and unrotated on whole pixels, is drawn from its copy at this size.
        bool whole = u0 == 0 && v0 == 0 && u1 == 1 && v1 == 1;
        if (whole && color.A == 255 && !matrixPushed && BackdropCache.Fits(dst, Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
            && textures.IsOpaque(texture))
        {
            if (backgroundPending && Covers(dst, background)) backgroundPending = false; // hidden beneath it
            FillBackground();
            DrawBackdrop(texture, tex, dst, C(color));
            return;
        }
        FillBackground();
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, C(color));
    }

    private static bool Covers(Rectangle a, Rectangle b) =>
        a.X <= b.X + 0.001f && a.Y <= b.Y + 0.001f && a.X + a.Width >= b.X + b.Width - 0.001f && a.Y + a.Height >= b.Y + b.Height - 0.001f;

    // The copy is made off screen: outside the scissor, which is put back after.
    private void DrawBackdrop(Golazo.Engine.Texture2D picture, Texture2D tex, Rectangle dst, RlColor tint)
    {
        var restore = backdrops.Has(picture, tex, dst, tint) ? null : scissor;
        if (restore is not null) Raylib.EndScissorMode();
        backdrops.Draw(picture, tex, dst, tint);
        if (restore is { } r) Raylib.BeginScissorMode(r.X, r.Y, r.W, r.H);
    }

    public void FillFan(Golazo.Engine.Texture2D? texture, float x, float y, float width, float height, float cx, float cy,
        ReadOnlySpan<Vector2> points, Rgba8 color)
    {
        if (color.A == 0 || points.Length < 2) return;
        FillBackground();
        uint texId = Rlgl.GetTextureIdDefault();
        if (texture is not null)
        {
            var tex = textures.Get(texture);
            if (tex.Id == 0) return;
            texId = tex.Id;
        }
        var r = Map(x, y, width, height);
        Rlgl.SetTexture(texId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            // Counter-clockwise on screen, as the default culling expects.
            Vertex(r, cx, cy);
            Vertex(r, points[i + 1].X, points[i + 1].Y);
            Vertex(r, points[i].X, points[i].Y);
            Vertex(r, cx, cy);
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

    public void DrawGlyph(int codepoint, bool bold, float x, float y, float size, Rgba8 color)
    {
        if (color.A == 0) return;
        FillBackground();
        float pixelSize = size * PixelScale;
        var atlas = atlases.Get(bold, pixelSize);
        int index = atlases.GlyphIndex(atlas, codepoint);
        ref var font = ref atlas.Font;
        var rec = font.Recs[index];
        var info = font.Glyphs[index];
        float pad = atlas.Padding;
        float k = size / atlas.BaseSize; // element units per atlas pixel
        var dst = Map(x + (info.OffsetX - pad) * k, y + (info.OffsetY - pad) * k, (rec.Width + 2 * pad) * k, (rec.Height + 2 * pad) * k);
        // A whole-pixel baseline keeps small text sharp; x stays exact so letter spacing stays even.
        if (!matrixPushed) dst.Y = MathF.Round(dst.Y);
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, C(color));
    }

    public void PushClip(float x, float y, float width, float height)
    {
        if (clips.Count > 0) FillBackground(); // only the viewport's own clip may be in force when it is filled
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        int x1 = (int)MathF.Ceiling(x + width), y1 = (int)MathF.Ceiling(y + height);
        if (clips.Count > 0)
        {
            var p = clips.Peek();
            x0 = Math.Max(x0, p.X); y0 = Math.Max(y0, p.Y);
            x1 = Math.Min(x1, p.X + p.W); y1 = Math.Min(y1, p.Y + p.H);
        }
        var c = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        clips.Push(c);
        Apply(c);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        Apply(clips.Count == 0 ? null : clips.Peek());
    }

    // The scissor in force; null when none. A clip that covers the whole window sets none, and one equal
    // to the scissor in force changes nothing: each change of scissor ends the batch drawn so far.
    private (int X, int Y, int W, int H)? scissor;

    private void Apply((int X, int Y, int W, int H)? c)
    {
        if (c is { } r && r.X <= 0 && r.Y <= 0 && r.X + r.W >= Raylib.GetScreenWidth() && r.Y + r.H >= Raylib.GetScreenHeight()) c = null;
        if (c == scissor) return;
        bool pushed = matrixPushed;
        PopMatrix(); // a scissor change flushes the batch; keep the matrix stack balanced around it
        if (c is { } next) Raylib.BeginScissorMode(next.X, next.Y, next.W, next.H);
        else Raylib.EndScissorMode();
        scissor = c;
        if (pushed) SetTransform(transform);
    }

    private static RlColor C(Rgba8 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        backdrops.Dispose();
        atlases.Dispose();
        textures.Dispose();
    }
}
