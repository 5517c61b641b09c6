namespace Golazo.Engine.UI;

/// <summary>
/// What the UI renderer needs from a graphics layer. Shapes are given in an element's own space (origin at
/// its rect's top-left, x right, y down, canvas units) and mapped to window pixels by the current transform.
/// Implemented by the desktop window, and by recording or no-op backends for tests and benchmarks.
/// </summary>
public interface IUiDrawBackend
{
    /// <summary>Window size in pixels; the renderer fits the canvas into it.</summary>
    int WindowWidth { get; }
    int WindowHeight { get; }

    void BeginFrame(Rgba8 letterbox, Rgba8 canvasBackground, in CanvasFit fit);
    void EndFrame();

    /// <summary>Element space → window pixels for the shapes that follow.</summary>
    void SetTransform(in Affine2D elementToWindow);

    void FillRoundedRect(float x, float y, float width, float height, float radius, Rgba8 color);

    /// <summary>Draws part of a picture: source in 0–1 texture coordinates (v down), destination in element space.</summary>
    void DrawTexture(Texture2D texture, float u0, float v0, float u1, float v1, float x, float y, float width, float height, Rgba8 color);

    /// <summary>
    /// A filled polygon fan around <paramref name="cx"/>, <paramref name="cy"/> (points in 0–1 of the rect, y down),
    /// textured by the picture (null for a plain colour). Used for radial fills.
    /// </summary>
    void FillFan(Texture2D? texture, float x, float y, float width, float height, float cx, float cy,
        ReadOnlySpan<System.Numerics.Vector2> points, Rgba8 color);

    /// <summary>One character, with its line's top-left at x, y; <paramref name="size"/> is the line height.</summary>
    void DrawGlyph(int codepoint, bool bold, float x, float y, float size, Rgba8 color);

    /// <summary>Restricts drawing to a window-pixel rectangle (intersected with any enclosing clip).</summary>
    void PushClip(float x, float y, float width, float height);
    void PopClip();
}
