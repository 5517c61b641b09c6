using Golazo.Engine;

namespace Golazo.Shell;

/// <summary>Leaves for the loader's remembered scene; the scene designer wires a button to it.</summary>
public sealed class NextSceneButton : MonoBehaviour
{
    public void GoToNextScene() => SceneLoader.Ref?.GoToNextScene();
}
