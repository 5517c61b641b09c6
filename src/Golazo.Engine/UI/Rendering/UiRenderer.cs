using Golazo.Engine.Hosting;

namespace Golazo.Engine.UI;

/// <summary>Draws the canvases into a backend as the loop's renderer.</summary>
public sealed class UiRenderer : IFrameRenderer
{
    public UiRenderer(IUiDrawBackend backend) => Backend = backend;

    public IUiDrawBackend Backend { get; }

    public void Render() => UiSystem.Render(Backend);
}
