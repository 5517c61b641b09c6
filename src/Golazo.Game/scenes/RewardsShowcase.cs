using Golazo.Engine;
using Golazo.Foundation;
using Golazo.Match;
using Golazo.Profile;

namespace Golazo.Scenes;

/// <summary>
/// Review scenes for the post-match panels: the real match scene, moved straight on to one of its
/// reward panels after a 0–0, with a player about to be promoted. Open one with
/// <c>--scene ShowcasePlayerProgress</c> (or ShowcaseTeamProgress, ShowcaseVisitStore); they change
/// the profile of the data folder in use, so give them a <c>--data-dir</c> of their own.
/// </summary>
public static class RewardsShowcase
{
    [RuntimeInitializeOnLoadMethod]
    public static void Register()
    {
        Register("Scenes/ShowcasePlayerProgress", GameState.player_progress);
        Register("Scenes/ShowcaseTeamProgress", GameState.team_progress);
        Register("Scenes/ShowcaseVisitStore", GameState.visit_store);
    }

    private static void Register(string path, GameState panel) => SceneManager.RegisterScene(path, scene =>
    {
        new GameScene().Build(scene);
        new GameObject("Showcase").AddComponent<Driver>().target = panel;
    });

    private sealed class Driver : MonoBehaviour
    {
        public GameState target;

        protected override void Start()
        {
            var store = ProfileManager.Ref;
            if (store != null)
            {
                if (ProfileManager.myProfile.team == Team.NONE) store.SetTeam(Team.BETIS);
                // Just below the veteran rank, so the reward promotes.
                store.AddExp(25 - ProfileManager.myProfile.experience);
            }
            var states = GameStateManager.Ref;
            if (states == null) return;
            while (states.currentState < target) states.GoToNextPanel();
        }
    }
}
