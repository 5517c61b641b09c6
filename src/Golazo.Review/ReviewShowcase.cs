using Golazo.Engine;

namespace Golazo.Review;

using Golazo.Foundation;
using Golazo.Match;
using Golazo.Profile;
using Golazo.Recap;

/// <summary>
/// Review scenes of the questions' review after the whistle: a real match played quickly by the
/// autoplayer, then the review opened over the results (<c>--scene ShowcaseReview</c>), or with the
/// report window of its first question open too (ShowcaseReport). They play a whole match, so give
/// them some 1500 frames, and a <c>--data-dir</c> of their own.
/// </summary>
public static class ReviewShowcase
{
    public const string ReviewPath = "Scenes/ShowcaseReview";
    public const string ReportPath = "Scenes/ShowcaseReport";

    public static IEnumerable<string> Paths => new[] { ReviewPath, ReportPath };

    public static void Register()
    {
        if (!SceneManager.IsRegistered(ReviewPath)) Register(ReviewPath, report: false);
        if (!SceneManager.IsRegistered(ReportPath)) Register(ReportPath, report: true);
    }

    private static void Register(string path, bool report) => SceneManager.RegisterScene(path, scene =>
    {
        new GameScene().Build(scene);
        var driver = new GameObject("Showcase").AddComponent<Driver>();
        driver.report = report;
    });

    private sealed class Driver : MonoBehaviour
    {
        public bool report;
        private AutoPlayer? player;
        private bool opened;

        protected override void Start()
        {
            if (ProfileManager.myProfile.team == Team.NONE) ProfileManager.Ref?.SetTeam(Team.BETIS);
            player = new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
            player.minThinkTime = 0.5f;
            player.maxThinkTime = 1.5f;
            Time.timeScale = 12f;
        }

        protected override void Update()
        {
            var states = GameStateManager.Ref;
            if (opened || states == null || states.currentState != GameState.player_progress) return;
            opened = true;
            if (player != null) Destroy(player.gameObject);
            Time.timeScale = 1f;
            var review = FindObjectOfType<ReviewPanel>();
            if (review == null) return;
            review.Open();
            if (report && review.Rows.Count > 0)
            {
                review.Report(review.Rows[0]);
                review.reportWindow?.Choose(0);
            }
        }
    }
}
