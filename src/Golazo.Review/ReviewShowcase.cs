using Golazo.Engine;

namespace Golazo.Review;

using Golazo.Foundation;
using Golazo.Match;
using Golazo.Profile;
using Golazo.Recap;

/// <summary>
/// Review scenes of the questions' review after the whistle: a real match played quickly by the
/// autoplayer, then the review opened over the results (<c>--scene ShowcaseReview</c>), or with the
/// report window of its first question open too (ShowcaseReport), or scrolled to its end
/// (ShowcaseReviewEnd: the autoplayer skips a few questions there). They play a whole match, so give
/// them some 1500 frames, and a <c>--data-dir</c> of their own.
/// </summary>
public static class ReviewShowcase
{
    public const string ReviewPath = "Scenes/ShowcaseReview";
    public const string ReportPath = "Scenes/ShowcaseReport";
    public const string ReviewEndPath = "Scenes/ShowcaseReviewEnd";

    public static IEnumerable<string> Paths => new[] { ReviewPath, ReportPath, ReviewEndPath };

    public static void Register()
    {
        if (!SceneManager.IsRegistered(ReviewPath)) Register(ReviewPath, report: false, end: false);
        if (!SceneManager.IsRegistered(ReportPath)) Register(ReportPath, report: true, end: false);
        if (!SceneManager.IsRegistered(ReviewEndPath)) Register(ReviewEndPath, report: false, end: true);
    }

    private static void Register(string path, bool report, bool end) => SceneManager.RegisterScene(path, scene =>
    {
        new GameScene().Build(scene);
        var driver = new GameObject("Showcase").AddComponent<Driver>();
        driver.report = report;
        driver.end = end;
    });

    private sealed class Driver : MonoBehaviour
    {
        public bool report;
        public bool end;
        private AutoPlayer? player;
        private bool opened;

        protected override void Start()
        {
            if (ProfileManager.myProfile.team == Team.NONE) ProfileManager.Ref?.SetTeam(Team.BETIS);
            player = new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
            player.minThinkTime = 0.5f;
            player.maxThinkTime = 1.5f;
            if (end)
            {
                ProfileManager.Ref?.AddWildCardAmount(WildcardType.dodge, 10);
                GameManager.QuestionUpdateEvent += SkipSome;
            }
            Time.timeScale = 12f;
        }

        private int asked;

        protected override void OnDestroy() => GameManager.QuestionUpdateEvent -= SkipSome;

        // Every fifth question skipped with the skip wildcard, when the profile holds one.
        private void SkipSome(Golazo.Questions.Question question)
        {
            if (++asked % 5 == 0) Invoke(nameof(Skip), 0.2f);
        }

        private void ScrollToEnd()
        {
            var review = FindObjectOfType<ReviewPanel>();
            if (review != null && review.scroll != null) review.scroll.verticalNormalizedPosition = 0f;
        }

        private void Skip() => GameManager.Ref?.UseWildCard(WildcardType.dodge);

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
            // A few skips, so the end of the list shows "Saltada" and the last question "Sin responder".
            // Once the list has been laid out.
            if (end) Invoke(nameof(ScrollToEnd), 0.3f);
            if (report && review.Rows.Count > 0)
            {
                review.Report(review.Rows[0]);
                review.reportWindow?.Choose(0);
            }
        }
    }
}
