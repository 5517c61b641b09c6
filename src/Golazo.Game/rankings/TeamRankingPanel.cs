using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Rankings;

using Golazo.Foundation;
using Golazo.Profile;

/// <summary>
/// The club ranking screen: every current club with its place, followers and points, the player's club
/// larger and scrolled into view. It draws what the club ranking holds at once and again after every
/// completed download.
/// </summary>
public sealed class TeamRankingPanel : MonoBehaviour
{
    /// <summary>Where the player's row sits in the list once centred, in the list's units.</summary>
    public const float CENTER_OFFSET = -150f;

    public TeamRankingDisplay? teamRowTemplate;
    public Transform? teamsContainer;
    public ScrollRect? teamsScrollView;
    public GameObject? noConnectionPanel;
    public Transform? myTeamDisplay;
    public bool centered;

    protected override void Awake()
    {
        TeamRankingManager.UpdateFirestore(false);
        if (RankingOfflineNotice.IsOffline()) Invoke(nameof(ShowNoConnectionPanel), RankingOfflineNotice.SHOW_DELAY);
    }

    protected override void OnEnable()
    {
        DisplayTeamRanking();
        TeamRankingManager.TeamDataUpdatedEvent += DisplayTeamRanking;
    }

    protected override void OnDisable() => TeamRankingManager.TeamDataUpdatedEvent -= DisplayTeamRanking;

    protected override void Update()
    {
        if (centered) return;
        CenterOnMyTeam();
        centered = true;
    }

    public void DisplayTeamRanking()
    {
        var ranking = TeamRankingManager.GetTeamRanking();
        if (ranking is null || ranking.Count == 0) return;
        if (teamsContainer == null || teamRowTemplate == null)
        {
            Debug.LogError("The club ranking screen has no row template or container: nothing drawn.");
            return;
        }

        // Destroyed rows leave only at the end of the frame; take them out of the list now so the new
        // rows are laid out (and centred) without them.
        for (int i = teamsContainer.childCount - 1; i >= 0; i--)
        {
            var row = teamsContainer.GetChild(i);
            row.SetParent(null);
            Destroy(row.gameObject);
        }

        myTeamDisplay = null;
        var myTeam = ProfileManager.myProfile.team;
        int place = 1;
        foreach (var team in ranking)
        {
            if (!TeamTools.currentTeams.Contains(team)) continue;
            var row = Instantiate(teamRowTemplate, teamsContainer);
            row.gameObject.SetActive(true);
            row.Set(team, place);
            place++;
            if (team == myTeam) myTeamDisplay = row.transform;
        }
        centered = false;
    }

    public void CenterOnMyTeam()
    {
        if (myTeamDisplay == null || teamsScrollView == null || teamsScrollView.content == null) return;
        if (teamsContainer is RectTransform list) UiSystem.LayoutNow(list);
        var content = teamsScrollView.content;
        var at = content.localPosition;
        content.localPosition = new Vector3(at.X, CENTER_OFFSET - myTeamDisplay.localPosition.Y, at.Z);
    }

    public void ShowNoConnectionPanel()
    {
        if (noConnectionPanel != null) noConnectionPanel.SetActive(true);
        Invoke(nameof(HideNoConnectionPanel), RankingOfflineNotice.SHOW_TIME);
    }

    public void HideNoConnectionPanel()
    {
        if (noConnectionPanel != null) noConnectionPanel.SetActive(false);
    }
}
