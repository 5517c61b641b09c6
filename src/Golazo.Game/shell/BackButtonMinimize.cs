using Golazo.Engine;

namespace Golazo.Shell;

using Golazo.Foundation;

/// <summary>
/// The back key outside a match sends the game to the background (minimises the window on the
/// desktop); nothing is saved or closed. In the match the key belongs to the match panels. A press
/// that closed a window (<see cref="BackKey"/>) goes no further.
/// </summary>
public sealed class BackButtonMinimize : Singleton<BackButtonMinimize>
{
    protected override void Update()
    {
        if (!BackKey.PressedThisFrame()) return;
        if (SceneManager.GetActiveScene().name == SceneLoader.MATCH_SCENE_NAME) return;
        Application.device.MoveToBackground();
    }
}
