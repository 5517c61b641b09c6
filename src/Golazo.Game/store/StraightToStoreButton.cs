using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Store;

using Golazo.Shell;

/// <summary>
/// On a button of another scene: pressing it asks the menu to open its store on arrival. The scene
/// change itself is the scene flow's button on the same press.
/// </summary>
public sealed class StraightToStoreButton : MonoBehaviour
{
    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            Debug.LogWarning($"StraightToStoreButton on {name} has no Button to listen to.");
            return;
        }
        button.onClick.AddListener(TaskOnClick);
    }

    public void TaskOnClick()
    {
        var loader = SceneLoader.Ref;
        if (loader == null)
        {
            Debug.LogWarning("The store button was pressed but there is no SceneLoader to carry the wish to the menu.");
            return;
        }
        loader.SetGoToStore(true);
    }
}
