using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Profile;

using Golazo.Foundation;

/// <summary>
/// Draws one avatar from its numbers and a club shirt. A player avatar (<see cref="player"/>) draws
/// the local profile and follows its changes while enabled; any other is drawn by its owner through
/// <see cref="UpdateCustomFaceParts"/> and <see cref="UpdateTeam"/>. The images are set in the scene
/// (<see cref="AvatarArt.CreateDisplay"/> builds the usual stack).
/// </summary>
public sealed class AvatarDisplay : MonoBehaviour
{
    // Fixed pictures: no code here changes them.
    public Image? eyeLeft;
    public Image? eyeRight;
    public Image? eyebrowLeft;
    public Image? eyebrowRight;
    public Image? ears;
    public Image? mouth;
    public Image? nose;

    public Image? faceOval;
    public Image? hairStyleFront;
    public Image? hairStyleBack;
    public Image? beard;
    public Image? shirt;
    public Image? body;

    // Shown by the avatar's animations.
    public Image? handsVictory;
    public Image? handsCry;

    /// <summary>True: this avatar is the local player's and follows the profile store by itself.</summary>
    public bool player = true;

    private static bool missingCatalogueReported;

    static AvatarDisplay() => Runtime.RegisterReset(static () => missingCatalogueReported = false);

    protected override void OnEnable()
    {
        if (!player) return;
        ProfileManager.AvatarUpdatedEvent += UpdateCustomFaceParts;
        ProfileManager.TeamUpdatedEvent += UpdateTeam;
        var store = ProfileManager.Ref;
        if (store == null) return;
        UpdateCustomFaceParts(store.GetAvatarData());
        UpdateTeam(Team.NONE, store.GetTeam());
    }

    protected override void OnDisable()
    {
        ProfileManager.AvatarUpdatedEvent -= UpdateCustomFaceParts;
        ProfileManager.TeamUpdatedEvent -= UpdateTeam;
    }

    public void UpdateCustomFaceParts(AvatarData avatarData)
    {
        var catalogue = Catalogue();
        AssignSprite(hairStyleFront, catalogue?.GetAvatarSprite(AvatarCustomPart.hairStyleFront, avatarData.hair));
        AssignSprite(hairStyleBack, catalogue?.GetAvatarSprite(AvatarCustomPart.hairStyleBack, avatarData.hair));
        AssignSprite(faceOval, catalogue?.GetAvatarSprite(AvatarCustomPart.facialOval, avatarData.oval));
        AssignSprite(beard, catalogue?.GetAvatarSprite(AvatarCustomPart.beard, avatarData.beard));
        UpdateColor(AvatarManager.GetSkinColor(avatarData.skinColor));
    }

    /// <summary>Puts on the new club's shirt; the shirt image stays on even without a picture.</summary>
    public void UpdateTeam(Team prevTeam, Team newTeam)
    {
        if (shirt == null) return;
        shirt.sprite = Catalogue()?.GetAvatarSprite(AvatarCustomPart.team, (int)newTeam);
    }

    /// <summary>Tints the skin: face, body, ears, nose, mouth and both hands. Eyes, hair, beard and shirt keep their colours.</summary>
    public void UpdateColor(Color color)
    {
        Tint(faceOval, color);
        Tint(body, color);
        Tint(ears, color);
        Tint(nose, color);
        Tint(mouth, color);
        Tint(handsCry, color);
        Tint(handsVictory, color);
    }

    /// <summary>Shows the picture; an image without one is hidden.</summary>
    public void AssignSprite(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.sprite = sprite;
        image.enabled = sprite != null;
    }

    private static void Tint(Image? image, Color color)
    {
        if (image != null) image.color = color;
    }

    private AvatarManager? Catalogue()
    {
        var catalogue = AvatarManager.Ref;
        if (catalogue == null && !missingCatalogueReported)
        {
            missingCatalogueReported = true;
            Debug.LogWarning($"Avatar '{name}' is drawn in a scene without an avatar catalogue: its hair, face, beard and shirt stay empty.");
        }
        return catalogue;
    }
}
