using Golazo.Engine;

namespace Golazo.Creation;

using Golazo.Foundation;
using Golazo.Profile;
using Golazo.Rankings;

/// <summary>
/// The club grid of profile creation: one button per current club, in catalogue order. Choosing one
/// stores it at once, updates the shared rankings and tells the screen above ("TeamSelected").
/// </summary>
public sealed class TeamSelectionPanel : MonoBehaviour
{
    public TeamSelectionButton? teamSelectionButtonTemplate;
    public Transform? buttonContainer;

    /// <summary>
    /// Makes one button inside the container in place of cloning the template, for a scene whose
    /// template is drawn in code (widget looks do not all survive a clone yet). Null: clone the template.
    /// </summary>
    public Func<Transform, TeamSelectionButton>? buttonFactory;

    protected override void Awake()
    {
        if (buttonContainer == null)
        {
            var grid = GetComponentInChildren<Golazo.Engine.UI.GridLayoutGroup>(true);
            if (grid != null) buttonContainer = grid.transform;
        }
    }

    protected override void OnEnable() => FillTeamGrid();

    private static readonly StringComparer SpanishOrder = StringComparer.Create(System.Globalization.CultureInfo.GetCultureInfo("es-ES"), ignoreCase: true);

    /// <summary>The current clubs as the grid lists them: by the name the questions use for them, in Spanish alphabetical order.</summary>
    public static List<Team> GridOrder() => TeamTools.currentTeams.OrderBy(TeamTools.GetShortName, SpanishOrder).ToList();

    /// <summary>
    /// Adds one button per club each time, named as the questions name it (the short name) and in
    /// alphabetical order, so a club is found at a glance; the scene shows the grid once per visit, so
    /// it never doubles.
    /// </summary>
    public void FillTeamGrid()
    {
        if ((teamSelectionButtonTemplate == null && buttonFactory == null) || buttonContainer == null)
        {
            Debug.LogWarning("TeamSelectionPanel has no button template or container.");
            return;
        }
        var order = GridOrder();
        foreach (var team in order)
        {
            var button = buttonFactory != null ? buttonFactory(buttonContainer) : Instantiate(teamSelectionButtonTemplate!, buttonContainer);
            button.gameObject.SetActive(true);
            button.Set(team, TeamTools.GetTeamBadge(team), TeamTools.GetShortName(team), this);
            // The keys' focus starts on the first club of the grid.
            if (team == order[0] && button.GetComponent<Engine.UI.DefaultFocus>() == null) button.gameObject.AddComponent<Engine.UI.DefaultFocus>();
        }
    }

    public void SelectTeam(Team team)
    {
        SendMessageUpwards("TeamSelected");
        var store = ProfileManager.Ref;
        if (store == null)
        {
            Debug.LogError("A club was chosen but the scene has no ProfileManager.");
            return;
        }
        var previous = store.GetTeam();
        store.SetTeam(team);
        var change = ProfileCreationClubChange.Of(previous, team);
        if (change.addFollowerTo is { } added) TeamRankingManager.AddPlayerToTeam(added);
        if (change.removeFollowerFrom is { } removed) TeamRankingManager.RemovePlayerFromTeam(removed);
        if (change.moveLeaderboardEntry)
        {
            PlayerRankingManager.DeletePlayerFromTeam(ProfileManager.myProfile, previous);
            PlayerRankingManager.SendPlayerRanking(ProfileManager.myProfile);
        }
    }
}
