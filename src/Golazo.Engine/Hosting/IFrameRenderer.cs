namespace Golazo.Engine.Hosting;

/// <summary>
/// Draws the frame after its logic has run (the desktop host calls it between its begin and end of
/// drawing; the headless host after each step). Main thread; exceptions are logged.
/// </summary>
public interface IFrameRenderer
{
    void Render();
}
