using Golazo.Engine;

namespace Golazo.Rankings;

using Golazo.Profile;

/// <summary>
/// Makes the club card on its object show the player's own club, and asks the club ranking for fresh
/// figures: the card shows the saved or first-run ones until the download lands, then follows it.
/// </summary>
public sealed class SetToPlayersTeam : MonoBehaviour
{
    protected override void Start()
    {
        var card = GetComponent<TeamDisplay>();
        if (card == null) return;
        card.myTeam = ProfileManager.myProfile.team;
        card.DisplayTeam();
        TeamRankingManager.UpdateFirestore(false);
    }
}
