using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Shell;

/// <summary>A button that goes to <see cref="myNextScene"/>, always through the loading scene.</summary>
public sealed class GoToSceneButton : MonoBehaviour
{
    public SceneType myNextScene;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button != null) button.onClick.AddListener(TaskOnClick);
        else Debug.LogWarning($"GoToSceneButton on '{name}' has no Button to listen to.");
    }

    public void TaskOnClick() => SceneLoader.Ref?.GoToScene(myNextScene, true);
}
