using System.Globalization;
using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Rankings;

using Golazo.Foundation;
using Golazo.Profile;

/// <summary>One row of the club ranking: the club card, its place, and the mark of the player's club.</summary>
public sealed class TeamRankingDisplay : MonoBehaviour
{
    /// <summary>The player's club stands out a little from the other rows.</summary>
    public const float SELF_SCALE = 1.05f;

    public TeamDisplay? myTeamDisplay;
    public Text? teamRanking;
    public GameObject? selfTeamIndicator;

    protected override void Awake()
    {
        if (myTeamDisplay == null) myTeamDisplay = GetComponentInChildren<TeamDisplay>(true);
    }

    public void Set(Team team, int ranking)
    {
        if (team == ProfileManager.myProfile.team)
        {
            transform.localScale = new Vector3(SELF_SCALE, SELF_SCALE, SELF_SCALE);
            if (selfTeamIndicator != null) selfTeamIndicator.SetActive(true);
        }
        if (myTeamDisplay != null) myTeamDisplay.SetTeam(team);
        if (teamRanking != null) teamRanking.text = ranking.ToString(CultureInfo.InvariantCulture);
    }
}
