using Golazo.Engine.Hosting;
using Raylib_cs;

namespace Golazo.Desktop;

/// <summary>Clears the window to the game's background colour; the first renderer of every frame.</summary>
internal sealed class BackgroundRenderer : IFrameRenderer
{
    // The deep pitch green behind the letterboxed canvas.
    public static readonly Color Background = new(14, 52, 34, 255);

    public void Render() => Raylib.ClearBackground(Background);
}
