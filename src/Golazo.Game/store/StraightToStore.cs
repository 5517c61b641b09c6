using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Store;

using Golazo.Shell;

/// <summary>
/// In the menu: when the player asked for the store in another scene, opens the store tab shortly
/// after the menu appears, once; the wish is cleared at once so the next visit does not reopen it.
/// </summary>
public sealed class StraightToStore : MonoBehaviour
{
    public const float OPEN_DELAY = 0.1f;

    public Toggle? storeToggle;
    public GameObject? storePanel;

    protected override void OnEnable()
    {
        var loader = SceneLoader.Ref;
        if (loader == null || !loader.GetGoToStore()) return;
        Invoke(nameof(ActivateStore), OPEN_DELAY);
        loader.SetGoToStore(false);
    }

    public void ActivateStore()
    {
        if (storeToggle != null) storeToggle.isOn = true;
        if (storePanel != null) storePanel.SetActive(true);
    }
}
