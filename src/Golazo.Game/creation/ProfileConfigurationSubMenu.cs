using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Creation;

using Golazo.Profile;

/// <summary>
/// The profile screen: the club grid first, the avatar editor after a club is chosen, both closed
/// when the avatar is ready. Leaving the scene is the scene flow's (the scene wires "AvatarReady").
/// </summary>
public sealed class ProfileConfigurationSubMenu : MonoBehaviour
{
    public TeamSelectionPanel? myTeamSelectionPanel;
    public AvatarEditPanel? avatarEditPanel;

    /// <summary>Raised after "AvatarReady" has closed both panels; the scene goes on from here.</summary>
    public event Action? AvatarReadyEvent;

    protected override void OnEnable()
    {
        SetOpen(myTeamSelectionPanel, true);
        SetOpen(avatarEditPanel, false);
    }

    public void TeamSelected()
    {
        SetOpen(myTeamSelectionPanel, false);
        SetOpen(avatarEditPanel, true);
    }

    public void AvatarReady()
    {
        SetOpen(myTeamSelectionPanel, false);
        SetOpen(avatarEditPanel, false);
        AvatarReadyEvent?.Invoke();
    }

    private static void SetOpen(Component? panel, bool open)
    {
        if (panel == null) return;
        var tween = panel.GetComponent<PanelTween>();
        if (tween == null)
        {
            panel.gameObject.SetActive(open);
            return;
        }
        if (open && !tween.IsOpen) tween.Open();
        else if (!open && tween.IsOpen) tween.Close();
    }
}
