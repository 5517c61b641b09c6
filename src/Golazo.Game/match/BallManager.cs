using System.Numerics;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Foundation;
using Golazo.Questions;

/// <summary>
/// The balls of the answers: placed on their answers for every new question, kicked when the player
/// answers (into the goal for a right answer, against the frame or wide for a wrong one), faded for the
/// half-answers wildcard and set alight for the double-score one. Ball i belongs to answer position i.
/// </summary>
public sealed class BallManager : MonoBehaviour
{
    public const float GOAL_TIME = 0.7f;
    public const float MISS_TIME = 1.0f;
    public const float OTHER_BALLS_HIDE = 0.1f;
    public static readonly Vector3 KICK_SCALE = new(1.4f, 1.4f, 1.4f);
    public static readonly Vector3 FAR_SCALE = new(0.7f, 0.7f, 0.7f);

    /// <summary>Index = answer position.</summary>
    public List<BallBehaviour> balls = new();
    public List<Transform> bouncePoints = new();
    public List<Transform> missPoints = new();
    public List<Transform> goalPoints = new();
    public GoalLineShake? myGoalLineShake;
    public QuestionDisplayer? myQuestionDisplayer;

    /// <summary>Where the balls lie on their answers (drawn over them); optional.</summary>
    public Transform? restLayer;

    /// <summary>Where a kicked ball flies: beneath the question, the answers and the scoreboard; optional.</summary>
    public Transform? flightLayer;

    protected override void OnEnable()
    {
        GameManager.QuestionAnsweredEvent += BallKickOff;
        QuestionDisplayer.QuestionDisplayedEvent += GoToStartingPosition;
        GameManager.WildcardUsedEvent += OnWildcardUse;
        GoToStartingPosition(null);
    }

    protected override void OnDisable()
    {
        GameManager.QuestionAnsweredEvent -= BallKickOff;
        QuestionDisplayer.QuestionDisplayedEvent -= GoToStartingPosition;
        GameManager.WildcardUsedEvent -= OnWildcardUse;
    }

    /// <summary>Every ball that has an answer goes back onto it; the others stay where they are.</summary>
    public void GoToStartingPosition(Question? newQuestion)
    {
        if (myQuestionDisplayer == null) return;
        var anchors = myQuestionDisplayer.GetBallPositions();
        for (int i = 0; i < balls.Count && i < anchors.Count; i++)
        {
            if (balls[i] == null) continue;
            MoveTo(balls[i], restLayer);
            balls[i].Reset(anchors[i]);
        }
    }

    public void BallKickOff(int correctAnswer, int chosenAnswer)
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var ball = balls[i];
            if (ball == null) continue;
            if (i == correctAnswer) ball.SetGreen();
            else if (i == chosenAnswer) ball.SetRed();
            else ball.Hide(OTHER_BALLS_HIDE);

            if (i != chosenAnswer) continue;
            MoveTo(ball, flightLayer);
            if (chosenAnswer == correctAnswer)
            {
                if (Pick(goalPoints, nameof(goalPoints)) is not { } target) continue;
                ball.GoToPosition(target.position, KICK_SCALE, FAR_SCALE, GOAL_TIME, bounceOff: true, setGoal: true);
                Invoke(nameof(StartGoalLineShake), GOAL_TIME);
            }
            else
            {
                bool rebound = Random.Range(0, 2) == 0;
                var target = rebound ? Pick(bouncePoints, nameof(bouncePoints)) : Pick(missPoints, nameof(missPoints));
                if (target is null) continue;
                ball.GoToPosition(target.position, KICK_SCALE, FAR_SCALE, MISS_TIME, bounceOff: rebound, setGoal: false);
            }
        }
    }

    // Into a drawing layer, where it stands on screen.
    private static void MoveTo(BallBehaviour ball, Transform? layer)
    {
        if (layer != null) ball.transform.SetParent(layer, worldPositionStays: true);
    }

    public void StartGoalLineShake()
    {
        if (myGoalLineShake != null) myGoalLineShake.enabled = true;
    }

    public void OnWildcardUse(WildcardType type, List<int> answersDiscardedIndex)
    {
        switch (type)
        {
            case WildcardType.x2score:
                for (int i = 0; i < balls.Count; i++)
                    if (balls[i] != null && balls[i].enabled) balls[i].SetFlames(true);
                break;
            case WildcardType.fiftyPercernt:
                foreach (int i in answersDiscardedIndex)
                    if ((uint)i < (uint)balls.Count && balls[i] != null) balls[i].Hide(OTHER_BALLS_HIDE);
                break;
        }
    }

    private static Transform? Pick(List<Transform> anchors, string field)
    {
        if (anchors.Count == 0)
        {
            Debug.LogWarning($"BallManager has no {field}: the ball stays where it is.");
            return null;
        }
        return anchors[Random.Range(0, anchors.Count)];
    }
}
