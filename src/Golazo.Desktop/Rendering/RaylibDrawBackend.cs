using System.Numerics;
using Golazo.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Golazo.Desktop.Rendering;

/// <summary>
/// Draws the UI into the Raylib window. Axis-aligned elements (nearly all) are mapped to window pixels
/// here, so glyphs can be snapped to whole pixels; rotated ones go through an rlgl matrix. Clip
/// rectangles become scissor rectangles.
/// A frame's draws are first recorded, then handed to the <see cref="FramePresenter"/>, which compares
/// them with the previous frame's and draws again only where they changed.
/// </summary>
internal sealed unsafe class RaylibDrawBackend : IUiDrawBackend, IDisposable
{
    private readonly FontAtlasSet atlases;
    private readonly TextureCache textures;
    private readonly BackdropCache backdrops = new();
    private readonly Stack<PixelRect> clips = new();
    private readonly FramePresenter presenter;
    private readonly LayerStacks? stacks;
    private DrawList current = new(), previous = new();
    private bool havePrevious;
    private Affine2D transform = Affine2D.Identity;
    private int matrix = -1; // the recorded matrix in force, -1 for none
    private PixelRect? scissor; // the clip in force; null when none

    /// <summary>The colour of the window around the canvas.</summary>
    public static readonly RlColor WindowColour = new(14, 52, 34, 255); // the deep pitch green

    public RaylibDrawBackend(FontAtlasSet atlases, TextureCache textures, FramePresenter presenter, LayerStacks? stacks = null)
    {
        this.stacks = stacks;
        this.atlases = atlases;
        this.textures = textures;
        this.presenter = presenter;
    }

    public int WindowWidth => Raylib.GetScreenWidth();
    public int WindowHeight => Raylib.GetScreenHeight();

    public void BeginFrame(Rgba8 letterbox, Rgba8 canvasBackground, in CanvasFit fit)
    {
        // What can wait for a calm frame does: uploads would weigh on a panel's animation.
        bool calm = presenter.RedrawnShare <= TextureCache.CalmShare;
        atlases.BeginFrame();
        atlases.UploadBuilt(calm, usedMs: textures.UploadSome(calm));
        stacks?.BeginFrame();
        current.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), WindowColour);
        // The canvas's background is filled before the first shape, unless that shape is an opaque
        // picture covering it all.
        var (x, y, w, h) = fit.Viewport;
        background = new Rectangle(x, y, w, h);
        backgroundColor = C(canvasBackground);
        backgroundPending = true;
        clips.Clear();
        scissor = null;
        transform = Affine2D.Identity;
        matrix = -1;
    }

    private Rectangle background;
    private RlColor backgroundColor;
    private bool backgroundPending;

    private void FillBackground()
    {
        if (!backgroundPending) return;
        backgroundPending = false;
        // Drawn under the viewport's clip at most, which it fills exactly.
        Record(new DrawCommand { Kind = DrawKind.Rect, Target = background, Color = backgroundColor, Matrix = -1 });
    }

    public void EndFrame()
    {
        FillBackground();
        clips.Clear();
        scissor = null;
        matrix = -1;
        stacks?.Flatten(current); // may free a picture to make room: noted as a changed texture
        // The pictures still drawn as themselves (not as a layer of a stack's picture), and at what size.
        for (int i = 0; i < current.Count; i++)
        {
            if (current.PictureOf(i) is not { } picture) continue;
            float scale = current.PictureScaleOf(i);
            textures.DrawnAt(picture, scale);
            if (scale < 0.5f) FromSmall(ref current[i], textures.ForScale(picture, scale));
        }
        // A texture freed or drawn over since the last frame may be drawn by an unchanged command.
        presenter.Draw(havePrevious && !TextureChanges.All ? previous : null, current, TextureChanges.Ids);
        TextureChanges.Clear();
        (previous, current) = (current, previous);
        havePrevious = true;
    }

    private void Record(in DrawCommand command, ReadOnlySpan<Vector2> points = default, Golazo.Engine.Texture2D? picture = null, float pictureScale = 1f)
    {
        var c = command;
        if (scissor is { } s)
        {
            c.Clipped = true;
            c.Clip = s;
        }
        current.Add(c, points, picture, pictureScale);
    }

    public void SetTransform(in Affine2D elementToWindow)
    {
        transform = elementToWindow;
        if (IsSimple(transform))
        {
            matrix = -1;
            return;
        }
        // Raylib's matrices are column-major: translation in the fourth column.
        matrix = current.AddMatrix(new Matrix4x4(
            transform.A, transform.C, 0, transform.Tx,
            transform.B, transform.D, 0, transform.Ty,
            0, 0, 1, 0,
            0, 0, 0, 1));
    }

    private bool UnderMatrix => matrix >= 0; // a rotated or flipped element: its shapes are in element space

    private static bool IsSimple(in Affine2D m) => m.IsAxisAligned && m.A > 0 && m.D > 0;

    /// <summary>Element-space rect → the rect handed to Raylib (window pixels, or element space under a matrix).</summary>
    private Rectangle Map(float x, float y, float w, float h)
    {
        if (UnderMatrix) return new Rectangle(x, y, w, h);
        return new Rectangle(transform.A * x + transform.Tx, transform.D * y + transform.Ty, transform.A * w, transform.D * h);
    }

    private float PixelScale => UnderMatrix ? MathF.Max(transform.ScaleX, transform.ScaleY) : transform.A;

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Rgba8 color)
    {
        if (color.A == 0 || width <= 0 || height <= 0) return;
        FillBackground();
        var r = Map(x, y, width, height);
        float scale = UnderMatrix ? 1f : transform.A;
        float rad = MathF.Min(radius * scale, MathF.Min(r.Width, r.Height) * 0.5f);
        if (rad <= 0.5f)
        {
            Record(new DrawCommand { Kind = DrawKind.Rect, Target = r, Color = C(color), Matrix = matrix });
            return;
        }
        float pixels = rad * (UnderMatrix ? PixelScale : 1f);
        int segments = Math.Clamp((int)(pixels * 0.6f), 4, 24);
        Record(new DrawCommand
        {
            Kind = DrawKind.Rounded, Target = r, Roundness = rad * 2f / MathF.Min(r.Width, r.Height), Segments = segments,
            Color = C(color), Matrix = matrix,
        });
    }

    public void DrawTexture(Golazo.Engine.Texture2D texture, float u0, float v0, float u1, float v1, float x, float y, float width, float height, Rgba8 color)
    {
        if (color.A == 0) return;
        var tex = textures.Get(texture);
        if (tex.Id == 0) return;
        var src = new Rectangle(u0 * tex.Width, v0 * tex.Height, (u1 - u0) * tex.Width, (v1 - v0) * tex.Height);
        var dst = Map(x, y, width, height);
        float scale = src.Width > 0 && src.Height > 0 ? MathF.Abs(PixelScale) * MathF.Min(MathF.Abs(width / src.Width), MathF.Abs(height / src.Height)) : 1f;
        // A large opaque picture, whole and unrotated on whole pixels, is drawn from its copy at this size.
        bool whole = u0 == 0 && v0 == 0 && u1 == 1 && v1 == 1;
        if (whole && color.A == 255 && !UnderMatrix && BackdropCache.Fits(dst, Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
            && textures.IsOpaque(texture))
        {
            if (backgroundPending && Covers(dst, background)) backgroundPending = false; // hidden beneath it
            FillBackground();
            textures.DrawnAt(texture, scale); // the copy is drawn from it, filtered as always
            var (copy, copySource, copyTarget) = backdrops.Prepare(texture, textures.ForScale(texture, scale), dst, C(color));
            RecordQuad(copy, copySource, copyTarget, RlColor.White, opaque: true);
            return;
        }
        FillBackground();
        RecordQuad(tex, src, dst, C(color), texture, opaque: color.A == 255 && !UnderMatrix && textures.IsOpaque(texture), scale);
    }

    // A picture drawn below half its size, from its mipmapped levels once they are in: the same part of it.
    private static void FromSmall(ref DrawCommand c, Texture2D small)
    {
        if (small.Id == 0 || small.Id == c.TextureId || c.TextureWidth <= 0 || c.TextureHeight <= 0) return;
        float kx = small.Width / (float)c.TextureWidth, ky = small.Height / (float)c.TextureHeight;
        c.Source = new Rectangle(c.Source.X * kx, c.Source.Y * ky, c.Source.Width * kx, c.Source.Height * ky);
        c.TextureId = small.Id;
        c.TextureWidth = small.Width;
        c.TextureHeight = small.Height;
    }

    private void RecordQuad(Texture2D tex, Rectangle src, Rectangle dst, RlColor color, Golazo.Engine.Texture2D? picture = null, bool opaque = false, float pictureScale = 1f) =>
        Record(new DrawCommand
        {
            Kind = DrawKind.Quad, TextureId = tex.Id, TextureWidth = tex.Width, TextureHeight = tex.Height,
            Source = src, Target = dst, Color = color, Matrix = matrix, Opaque = opaque,
        }, default, picture, pictureScale);

    private static bool Covers(Rectangle a, Rectangle b) =>
        a.X <= b.X + 0.001f && a.Y <= b.Y + 0.001f && a.X + a.Width >= b.X + b.Width - 0.001f && a.Y + a.Height >= b.Y + b.Height - 0.001f;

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
            // Its points are in 0–1 of the picture: drawn small, from its mipmapped levels once they are in.
            texId = textures.ForScale(texture, MathF.Abs(PixelScale) * MathF.Min(MathF.Abs(width / tex.Width), MathF.Abs(height / tex.Height))).Id;
        }
        Record(new DrawCommand
        {
            Kind = DrawKind.Fan, TextureId = texId, Target = Map(x, y, width, height), CenterX = cx, CenterY = cy,
            Color = C(color), Matrix = matrix,
        }, points);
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
        if (!UnderMatrix) dst.Y = MathF.Round(dst.Y);
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        RecordQuad(font.Texture, src, dst, C(color));
    }

    public void PushClip(float x, float y, float width, float height)
    {
        if (clips.Count > 0) FillBackground(); // only the viewport's own clip may be in force when it is filled
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        int x1 = (int)MathF.Ceiling(x + width), y1 = (int)MathF.Ceiling(y + height);
        if (clips.Count > 0)
        {
            var p = clips.Peek();
            x0 = Math.Max(x0, p.X0); y0 = Math.Max(y0, p.Y0);
            x1 = Math.Min(x1, p.X1); y1 = Math.Min(y1, p.Y1);
        }
        var c = new PixelRect(x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
        clips.Push(c);
        Apply(c);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        Apply(clips.Count == 0 ? null : clips.Peek());
    }

    // A clip that covers the whole window clips nothing.
    private void Apply(PixelRect? c)
    {
        if (c is { } r && r.X0 <= 0 && r.Y0 <= 0 && r.X1 >= Raylib.GetScreenWidth() && r.Y1 >= Raylib.GetScreenHeight()) c = null;
        scissor = c;
    }

    private static RlColor C(Rgba8 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        presenter.Dispose();
        stacks?.Dispose();
        backdrops.Dispose();
        atlases.Dispose();
        textures.Dispose();
    }
}
