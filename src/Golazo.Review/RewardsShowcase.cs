using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Review;

using Golazo.Foundation;
using Golazo.Match;
using Golazo.Menu;
using Golazo.Online;
using Golazo.Profile;
using Golazo.Rankings;

/// <summary>
/// Review scenes: the real match scene moved straight on to one of its reward panels after a 0–0,
/// with a player about to be promoted (<c>--scene ShowcasePlayerProgress</c>, ShowcaseTeamProgress,
/// ShowcaseVisitStore), and the real menu on one of its tabs (ShowcaseStore, ShowcaseClubRanking,
/// ShowcaseLeaderboard; the last fills the club's leaderboard with sample players first). They change
/// the profile and the cloud of the data folder in use, so give them a <c>--data-dir</c> of their own.
/// </summary>
public static class RewardsShowcase
{
    private static readonly (string Path, GameState Panel)[] panels =
    {
        ("Scenes/ShowcasePlayerProgress", GameState.player_progress),
        ("Scenes/ShowcaseTeamProgress", GameState.team_progress),
        ("Scenes/ShowcaseVisitStore", GameState.visit_store),
    };

    private static readonly (string Path, int Tab, bool SamplePlayers)[] tabs =
    {
        ("Scenes/ShowcaseStore", MenuScene.STORE, false),
        ("Scenes/ShowcaseClubRanking", MenuScene.TEAM_RANKING, false),
        ("Scenes/ShowcaseLeaderboard", MenuScene.LEADERBOARD, true),
    };

    public static IEnumerable<string> Paths => panels.Select(p => p.Path).Concat(tabs.Select(t => t.Path));

    /// <summary>Registers the showcase scenes that are not registered yet.</summary>
    public static void Register()
    {
        foreach (var (path, panel) in panels)
            if (!SceneManager.IsRegistered(path)) Register(path, panel);
        foreach (var (path, tab, samplePlayers) in tabs)
            if (!SceneManager.IsRegistered(path)) RegisterTab(path, tab, samplePlayers);
    }

    private static void RegisterTab(string path, int tab, bool samplePlayers) => SceneManager.RegisterScene(path, scene =>
    {
        var parts = new MenuScene().Assemble(scene);
        var opener = new GameObject("Showcase").AddComponent<TabOpener>();
        opener.toggle = parts.tabs[tab];
        opener.samplePlayers = samplePlayers;
    });

    private static void Register(string path, GameState panel) => SceneManager.RegisterScene(path, scene =>
    {
        new GameScene().Build(scene);
        new GameObject("Showcase").AddComponent<Driver>().target = panel;
    });

    private sealed class TabOpener : MonoBehaviour
    {
        public Toggle? toggle;
        public bool samplePlayers;

        protected override void Start()
        {
            if (ProfileManager.myProfile.team == Team.NONE) ProfileManager.Ref?.SetTeam(Team.BETIS);
            if (samplePlayers) CloudRoutines.Start("Showcase players", () => SamplePlayers(ProfileManager.myProfile));
            else Open();
        }

        private void Open()
        {
            if (toggle != null) toggle.isOn = true;
        }

        // Thirty players above and below the local one, so the leaderboard has a top ten and an own row.
        private async Task SamplePlayers(Golazo.Foundation.Profile me)
        {
            var names = new[] { "Lucía", "Pablo", "Irene", "Hugo", "Carmen", "Álvaro", "Nerea", "Íker", "Marina", "Sergio" };
            var entries = new List<object?>();
            for (int i = 0; i < 30; i++)
            {
                entries.Add(new Dictionary<string, object?>
                {
                    [PlayerRankingManager.playerIDKey] = (long)(1000 + i),
                    [PlayerRankingManager.playerNameKey] = names[i % names.Length] + (i + 3),
                    [PlayerRankingManager.experienceKey] = (long)(900 - 23 * i),
                    [PlayerRankingManager.avatarKey] = new Dictionary<string, object?>
                    {
                        [PlayerRankingManager.hairKey] = (long)(i % 9),
                        [PlayerRankingManager.ovalKey] = (long)(i % 4),
                        [PlayerRankingManager.beardKey] = (long)(i % 3),
                        [PlayerRankingManager.skinColorKey] = (long)(i % 4),
                    },
                });
            }
            await CloudService.Client.Collection(PlayerRankingManager.playerCollectionKey).Document(me.team.ToString())
                .SetAsync(new Dictionary<string, object?> { [PlayerRankingManager.playerArrayKey] = entries });
            PlayerRankingManager.SendPlayerRanking(me);
            PlayerRankingManager.UpdateFirestore(true);
            Open();
        }
    }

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
