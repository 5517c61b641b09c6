using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Foundation;
using Golazo.Profile;
using Golazo.Rivals;

/// <summary>
/// A side of the match on screen — the face-off cards, the avatars beside the goal, the results: the
/// player's own profile, or the rival's from the replay driver. Filled when enabled; every part is optional.
/// </summary>
public sealed class MatchProfileCard : MonoBehaviour
{
    public bool isRival;
    public AvatarDisplay? avatar;
    public Text? nameLabel;
    public Image? clubBadge;
    public Text? clubLabel;
    public Image? rankBadge;
    public Text? rankLabel;

    protected override void OnEnable() => Show(Side());

    /// <summary>The profile this card shows now; null when the scene has no rival to show.</summary>
    public Golazo.Foundation.Profile? Side()
    {
        if (!isRival) return ProfileManager.myProfile;
        var rival = RivalIA.Ref;
        return rival != null ? rival.GetRivalProfile() : null;
    }

    public void Show(Golazo.Foundation.Profile? profile)
    {
        if (profile is null)
        {
            Debug.LogWarning($"Profile card '{name}' has no rival to show: the scene has no RivalIA.");
            return;
        }
        if (avatar != null)
        {
            avatar.UpdateCustomFaceParts(profile.avatar);
            avatar.UpdateTeam(Team.NONE, profile.team);
        }
        if (nameLabel != null) nameLabel.text = profile.name;
        if (clubBadge != null) Picture(clubBadge, TeamTools.GetTeamBadge(profile.team));
        if (clubLabel != null) clubLabel.text = profile.team == Team.NONE ? "Sin club" : TeamTools.GetShortName(profile.team);
        var rank = ProfileManager.GetRank(profile);
        if (rankBadge != null) Picture(rankBadge, ProfileManager.GetRankBadge(profile));
        if (rankLabel != null) rankLabel.text = RankName(rank);
    }

    /// <summary>The rank as the player reads it.</summary>
    public static string RankName(PlayerRank rank) => rank switch
    {
        PlayerRank.amateur => "Amateur",
        PlayerRank.veterano => "Veterano",
        PlayerRank.profesional => "Profesional",
        PlayerRank.estrella => "Estrella",
        PlayerRank.idolo => "Ídolo",
        _ => rank.ToString(),
    };

    private static void Picture(Image image, Sprite? sprite)
    {
        image.sprite = sprite;
        image.enabled = sprite != null;
    }
}
