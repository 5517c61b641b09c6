using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Profile;

using Golazo.Foundation;

/// <summary>
/// The avatar editor of profile creation. Every change of the working avatar is stored at once
/// through the profile store (so every player avatar on screen redraws); the name only on
/// <see cref="Accept"/>, which then tells the screen above with the message "AvatarReady".
/// </summary>
public sealed class AvatarEditPanel : MonoBehaviour
{
    public const int NAME_LENGTH_MIN = 3;

    /// <summary>Shown when the name is too short; nothing here hides it again.</summary>
    public GameObject? noNameWarning;

    public InputField? myNameField;

    /// <summary>The working avatar: kept across openings, never read back from the profile.</summary>
    public AvatarData avatarConfig;

    protected override void OnEnable()
    {
        var store = ProfileManager.Ref;
        if (myNameField != null && store != null) myNameField.text = store.GetName();
    }

    public void MoveHairStyle(bool previous)
    {
        avatarConfig.hair = AvatarRules.Step(avatarConfig.hair, previous, AvatarManager.Ref?.GetHairCount() ?? 0);
        Store();
    }

    public void MoveFaceOval(bool previous)
    {
        avatarConfig.oval = AvatarRules.Step(avatarConfig.oval, previous, AvatarManager.Ref?.GetOvalCount() ?? 0);
        Store();
    }

    public void MoveBeard(bool previous)
    {
        avatarConfig.beard = AvatarRules.Step(avatarConfig.beard, previous, AvatarManager.Ref?.GetBeardCount() ?? 0);
        Store();
    }

    /// <summary>Any index is taken; one other than 1, 2 or 3 draws as the default skin.</summary>
    public void SwitchColor(int color)
    {
        avatarConfig.skinColor = color;
        Store();
    }

    /// <summary>Blanks count as characters: the name is kept as typed.</summary>
    public void Accept()
    {
        string text = myNameField != null ? myNameField.text : "";
        if (text.Length < NAME_LENGTH_MIN)
        {
            if (noNameWarning != null) noNameWarning.SetActive(true);
            return;
        }
        ProfileManager.Ref?.SetName(text);
        SendMessageUpwards("AvatarReady");
    }

    private void Store() => ProfileManager.Ref?.SetAvatarData(avatarConfig);
}
