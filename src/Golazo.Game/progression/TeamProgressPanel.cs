using System.Collections;
using System.Globalization;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Progression;

using Golazo.Foundation;
using Golazo.Match;
using Golazo.Profile;
using Golazo.Rankings;
using Golazo.Shell;

/// <summary>
/// The club's points after the whistle: the award is handed to the club ranking the moment the panel
/// opens; the total follows a second later. When the award lifts the club to a better place, a
/// pop-up shows the new place (counted from 1) at 2 s and the climb at 2.5 s.
/// </summary>
public sealed class TeamProgressPanel : MonoBehaviour
{
    public const float UPDATE_POINTS_DELAY = 1f;
    public const float NEW_RANKING_DELAY = 2f;
    public const float ASCENSION_DELAY = 2.5f;
    public const float BUTTON_DELAY = 2f;

    public Image? teamBadge;
    public Text? teamName;
    public Text? totalPoints;
    public Text? addedPoints;
    public Text? teamNewRanking;
    public PanelTween? newRankingPopUpTween;
    public PanelTween? teamAscensionTween;
    public Button? continueButton;

    private Team team;
    private float openedAt;

    protected override void Awake() => TeamRankingManager.UpdateFirestore(false);

    protected override void OnEnable()
    {
        openedAt = Time.time;
        team = ProfileManager.myProfile.team;
        if (teamBadge != null)
        {
            teamBadge.sprite = TeamTools.GetTeamBadge(team);
            teamBadge.enabled = teamBadge.sprite != null;
        }
        if (teamName != null) teamName.text = TeamTools.GetShortName(team);
        ShowTotal();
        Invoke(nameof(UpdateTeamPoints), UPDATE_POINTS_DELAY);

        var match = GameManager.Ref;
        if (match == null) Debug.LogError("The club progress panel opened without a GameManager: the award is that of a 0–0.");
        int award = GetAddedPoints(match == null ? 0 : match.playerScore - match.rivalScore);
        if (addedPoints != null)
        {
            addedPoints.text = "+" + award.ToString(CultureInfo.InvariantCulture);
            var tween = addedPoints.GetComponent<PanelTween>();
            if (tween != null) tween.Open();
        }
        SoundManager.Ref?.Play(Sound.Increase, 1f);

        if (continueButton != null) continueButton.interactable = false;
        Invoke(nameof(ActivateContinueButton), BUTTON_DELAY);

        if (team == Team.NONE)
        {
            Debug.Log("The player has no club: the award goes to nobody's ranking.");
            return;
        }
        if (!TeamTools.currentTeams.Contains(team))
        {
            Debug.LogWarning($"The player's club {(int)team} is not one of the clubs in the ranking: the award goes to nobody's ranking.");
            return;
        }
        int before = TeamRankingManager.GetRankingOfTeam(team);
        bool known = TryGetPoints(out long pointsBefore);
        TeamRankingManager.AddPointsToTeam(team, award);
        // The club ranking applies the award to its figures only once the cloud write is done, so the
        // place is read again then, not now (it would still be the old one).
        if (known) StartCoroutine(ReadPlaceAfterWrite(award, before, pointsBefore));
        else Debug.Log($"Club {team} has no entry in the club ranking: the award is shown without a total.");
    }

    public int GetAddedPoints(int scoreDifference) => TeamProgressRules.AddedPoints(scoreDifference);

    public void UpdateTeamPoints() => ShowTotal();

    public void OpenNewRankingPopUp()
    {
        if (newRankingPopUpTween != null) newRankingPopUpTween.Open();
        SoundManager.Ref?.Play(Sound.Celebration, 1f);
    }

    public void InitiateTeamAscension()
    {
        if (teamAscensionTween != null) teamAscensionTween.Open();
    }

    public void ActivateContinueButton()
    {
        if (continueButton != null) continueButton.interactable = true;
    }

    // The club ranking raises nothing when its write is done; its local figures for the club grow by
    // the award at that moment. A download landing first replaces the figures (a placeholder by the
    // real ranking, say): the place before the award is then taken again from the new figures.
    private IEnumerator ReadPlaceAfterWrite(int award, int before, long pointsBefore)
    {
        long last = pointsBefore;
        while (true)
        {
            yield return null;
            if (!TryGetPoints(out long points)) yield break;
            if (points == last) continue;
            if (points != last + award)
            {
                before = TeamRankingManager.GetRankingOfTeam(team);
                last = points;
                continue;
            }
            break;
        }
        int after = TeamRankingManager.GetRankingOfTeam(team);
        if (!TeamProgressRules.Climbed(before, after)) yield break;

        if (teamNewRanking != null) teamNewRanking.text = TeamProgressRules.ShownPosition(after).ToString(CultureInfo.InvariantCulture);
        float elapsed = Time.time - openedAt;
        Invoke(nameof(OpenNewRankingPopUp), Math.Max(0f, NEW_RANKING_DELAY - elapsed));
        Invoke(nameof(InitiateTeamAscension), Math.Max(0f, ASCENSION_DELAY - elapsed));
    }

    /// <summary>The club's total; a club the ranking does not list shows the award alone, with no total.</summary>
    private void ShowTotal()
    {
        if (totalPoints == null) return;
        if (TryGetPoints(out long points))
        {
            totalPoints.text = points.ToString(CultureInfo.InvariantCulture);
            return;
        }
        totalPoints.text = "";
    }

    private bool TryGetPoints(out long points)
    {
        points = 0;
        if (team == Team.NONE || TeamRankingManager.GetRankingOfTeam(team) < 0) return false;
        points = TeamRankingManager.GetRankingDataForTeam(team).points;
        return true;
    }
}
