using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// A draw backend without a window. Counts what it is asked to draw, and (when <see cref="Record"/>)
/// keeps a list of the calls in window pixels, for tests; with recording off it is the allocation-free
/// backend the benchmarks draw into.
/// </summary>
public sealed class RecordingDrawBackend : IUiDrawBackend
{
    public enum Kind { Rect, Texture, Fan, Glyph, PushClip, PopClip }

    /// <summary>One call: what, where (window pixels, the shape's top-left and size), in which colour; a glyph's codepoint.</summary>
    public readonly record struct Call(Kind Kind, float X, float Y, float Width, float Height, Rgba8 Color, int Codepoint, bool Bold, object? Texture);

    private Affine2D transform = Affine2D.Identity;
    private readonly int width, height;

    public RecordingDrawBackend(int windowWidth = (int)CanvasFit.ReferenceWidth, int windowHeight = (int)CanvasFit.ReferenceHeight)
    {
        width = windowWidth;
        height = windowHeight;
    }

    public bool Record { get; set; } = true;
    public List<Call> Calls { get; } = new();
    public int Frames { get; private set; }
    public int DrawCount { get; private set; }
    public int ClipDepth { get; private set; }

    public int WindowWidth => width;
    public int WindowHeight => height;

    public void BeginFrame(Rgba8 letterbox, Rgba8 canvasBackground, in CanvasFit fit)
    {
        if (Record) Calls.Clear();
        DrawCount = 0;
        ClipDepth = 0;
    }

    public void EndFrame() => Frames++;

    public void SetTransform(in Affine2D elementToWindow) => transform = elementToWindow;

    private void Add(Kind kind, float x, float y, float w, float h, Rgba8 c, int cp = 0, bool bold = false, object? tex = null)
    {
        DrawCount++;
        if (!Record) return;
        var a = transform.Apply(x, y);
        var b = transform.Apply(x + w, y + h);
        Calls.Add(new Call(kind, MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y), c, cp, bold, tex));
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Rgba8 color) => Add(Kind.Rect, x, y, w, h, color);

    public void DrawTexture(Texture2D texture, float u0, float v0, float u1, float v1, float x, float y, float w, float h, Rgba8 color) =>
        Add(Kind.Texture, x, y, w, h, color, tex: texture);

    public void FillFan(Texture2D? texture, float x, float y, float w, float h, float cx, float cy, ReadOnlySpan<Vector2> points, Rgba8 color) =>
        Add(Kind.Fan, x, y, w, h, color, points.Length, tex: texture);

    public void DrawGlyph(int codepoint, bool bold, float x, float y, float size, Rgba8 color) =>
        Add(Kind.Glyph, x, y, size * 0.5f, size, color, codepoint, bold);

    public void PushClip(float x, float y, float w, float h)
    {
        ClipDepth++;
        DrawCount++;
        if (Record) Calls.Add(new Call(Kind.PushClip, x, y, w, h, default, 0, false, null));
    }

    public void PopClip()
    {
        ClipDepth--;
        if (Record) Calls.Add(new Call(Kind.PopClip, 0, 0, 0, 0, default, 0, false, null));
    }

    /// <summary>The text drawn in this frame, in draw order (for asserting what is on screen).</summary>
    public string DrawnText()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var c in Calls)
            if (c.Kind == Kind.Glyph) sb.Append(char.ConvertFromUtf32(c.Codepoint));
        return sb.ToString();
    }
}
