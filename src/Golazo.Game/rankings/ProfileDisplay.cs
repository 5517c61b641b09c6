using System.Globalization;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Rankings;

using Golazo.Foundation;
using Golazo.Profile;
using Golazo.Rivals;

/// <summary>
/// A profile card: club badge, rank badge, name, experience and (optionally) the avatar. The local
/// player's and the rival's cards fill themselves when shown; a manual card is filled by its owner.
/// </summary>
public sealed class ProfileDisplay : MonoBehaviour
{
    public AvatarDisplay? myAvatarDisplay;
    public Image? backGroundImage;
    public Image? rankBadge;
    public Image? teamBadge;
    public Text? nameLabel;
    public Text? expLabel;
    public ProfileOwnerType ownerType;

    protected override void OnEnable()
    {
        switch (ownerType)
        {
            case ProfileOwnerType.player:
                SetProfile(ProfileManager.myProfile, false, false);
                ProfileManager.TeamUpdatedEvent += OnTeamUpdated;
                ProfileManager.ExpUpdateEvent += OnExpUpdated;
                break;
            case ProfileOwnerType.rival:
                if (RivalIA.Ref is { } rival) SetProfile(rival.GetRivalProfile(), true, false);
                break;
        }
    }

    protected override void OnDisable()
    {
        ProfileManager.TeamUpdatedEvent -= OnTeamUpdated;
        ProfileManager.ExpUpdateEvent -= OnExpUpdated;
    }

    // The player's card follows the stored profile (a new club, a new rank) while it is shown.
    private void OnTeamUpdated(Team previous, Team now) => SetProfile(ProfileManager.myProfile, false, false);

    private void OnExpUpdated(int experience) => SetProfile(ProfileManager.myProfile, false, false);

    public void SetProfile(Golazo.Foundation.Profile profile, bool avatarToo = true, bool backGround = false)
    {
        ArgumentNullException.ThrowIfNull(profile);
        SetPicture(teamBadge, TeamTools.GetTeamBadge(profile.team));
        SetPicture(rankBadge, ProfileManager.GetRankBadge(profile));
        if (nameLabel != null) nameLabel.text = profile.name;
        if (expLabel != null) expLabel.text = profile.experience.ToString(CultureInfo.InvariantCulture);
        if (avatarToo && myAvatarDisplay != null)
        {
            myAvatarDisplay.UpdateCustomFaceParts(profile.avatar);
            myAvatarDisplay.UpdateTeam(profile.team, profile.team);
        }
        if (backGroundImage != null) backGroundImage.gameObject.SetActive(backGround);
    }

    private static void SetPicture(Image? image, Sprite? picture)
    {
        if (image == null) return;
        image.sprite = picture;
        image.enabled = picture != null;
    }
}
