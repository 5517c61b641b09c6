using System.Globalization;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Rankings;

using Golazo.Foundation;

/// <summary>
/// A club card: badge, short name, followers and points. Missing ranking figures leave the figures as
/// they were; the badge and name are shown regardless. While enabled it follows the club ranking's
/// updates, so a download that lands while the card is on screen shows at once.
/// </summary>
public sealed class TeamDisplay : MonoBehaviour
{
    public Image? teamBadge;
    public Text? teamName;
    public Text? teamFollowers;
    public Text? teamPoints;
    public Team myTeam;

    protected override void Awake()
    {
        if (teamBadge == null) teamBadge = transform.Find("TeamBadge")?.GetComponent<Image>();
        if (teamName == null) teamName = transform.Find("TeamName")?.GetComponent<Text>();
        if (teamFollowers == null) teamFollowers = transform.Find("PlayersLabel")?.GetComponent<Text>();
        if (teamPoints == null) teamPoints = transform.Find("PointsLabel")?.GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        DisplayTeam();
        TeamRankingManager.TeamDataUpdatedEvent += DisplayTeam;
    }

    protected override void OnDisable() => TeamRankingManager.TeamDataUpdatedEvent -= DisplayTeam;

    public void SetTeam(Team newTeam)
    {
        myTeam = newTeam;
        DisplayTeam();
    }

    public void DisplayTeam()
    {
        // No club, or a stored number that names no club: the card keeps showing "Sin club".
        if (myTeam == Team.NONE || !Enum.IsDefined(myTeam)) return;
        ShowFigures();
        if (teamBadge != null)
        {
            teamBadge.sprite = TeamTools.GetTeamBadge(myTeam);
            teamBadge.enabled = teamBadge.sprite != null;
        }
        if (teamName != null) teamName.text = TeamTools.GetShortName(myTeam);
    }

    private void ShowFigures()
    {
        TeamRankingData data;
        try
        {
            data = TeamRankingManager.GetRankingDataForTeam(myTeam);
        }
        catch (KeyNotFoundException)
        {
            return; // No figures for this club yet: the card keeps what it showed.
        }
        if (teamFollowers != null) teamFollowers.text = data.players.ToString(CultureInfo.InvariantCulture);
        if (teamPoints != null) teamPoints.text = data.points.ToString(CultureInfo.InvariantCulture);
    }
}
