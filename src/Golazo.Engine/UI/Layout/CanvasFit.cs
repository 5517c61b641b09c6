using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// Fits the portrait reference canvas into a window: one uniform scale, centred, with bars on the two
/// sides that are too long. Canvas space is y up with the origin at the canvas centre (the root rect's
/// pivot); window space is pixels, y down, origin at the top-left.
/// </summary>
public readonly struct CanvasFit
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public readonly float Scale;
    public readonly float OffsetX;
    public readonly float OffsetY;
    public readonly float CanvasWidth;
    public readonly float CanvasHeight;

    public CanvasFit(float windowWidth, float windowHeight, float canvasWidth = ReferenceWidth, float canvasHeight = ReferenceHeight)
    {
        CanvasWidth = canvasWidth;
        CanvasHeight = canvasHeight;
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            // A minimised window reports zero size; keep a usable map rather than dividing by zero.
            Scale = 1e-6f;
            OffsetX = OffsetY = 0;
            return;
        }
        Scale = MathF.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        OffsetX = (windowWidth - canvasWidth * Scale) * 0.5f;
        OffsetY = (windowHeight - canvasHeight * Scale) * 0.5f;
    }

    /// <summary>Canvas space (y up, centred) → window pixels (y down).</summary>
    public Affine2D CanvasToWindow => new(Scale, 0, 0, -Scale,
        OffsetX + CanvasWidth * 0.5f * Scale, OffsetY + CanvasHeight * 0.5f * Scale);

    /// <summary>The letterboxed area in window pixels: x, y, width, height.</summary>
    public (float X, float Y, float Width, float Height) Viewport => (OffsetX, OffsetY, CanvasWidth * Scale, CanvasHeight * Scale);

    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - OffsetX) / Scale - CanvasWidth * 0.5f, CanvasHeight * 0.5f - (window.Y - OffsetY) / Scale);
}
