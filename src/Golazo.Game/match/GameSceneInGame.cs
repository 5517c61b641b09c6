using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;

public sealed partial class GameScene
{
    /// <summary>
    /// The in-game panel, top to bottom: scoreboard, goal with the two avatars, question card, answers,
    /// wheel and wildcards; the balls and effects, and the flash of a wrong answer. Each piece is
    /// built by its own builder (<see cref="InGameScoreboard"/>, <see cref="InGameGoal"/>,
    /// <see cref="InGameQuestionCard"/>, <see cref="InGameAnswers"/>, <see cref="InGameWildcardBar"/>,
    /// <see cref="InGameBalls"/>) and connected here.
    /// </summary>
    private static QuestionDisplayer BuildInGame(PanelTween inGame, AnswerKeys keys)
    {
        var panel = (RectTransform)inGame.transform;

        var flashImage = Box("MissFlash", panel, 0, 0, 1080, 1920, new Color(1f, 0.15f, 0.15f, 0f));
        flashImage.rectTransform.Stretch();
        flashImage.gameObject.SetActive(false);

        // Drawn in this order: the goal, then what flies over the pitch (a kicked ball, the confetti)
        // beneath the scoreboard, the question and the answers, and the balls at rest on top.
        var (goalShake, goalPoints, bouncePoints, missPoints) = InGameGoal.Build(panel);
        var flight = Node("BallFlight", panel, 0, 0, 1080, 1920);
        var confetti = InGameBalls.Confetti(panel);
        panel.gameObject.AddComponent<GoalFireworks>().confeti = confetti;

        InGameScoreboard.Build(panel);
        InGameGoal.Avatar(panel, "PlayerAvatar", 14, 356, isRival: false);
        InGameGoal.Avatar(panel, "RivalAvatar", 906, 356, isRival: true);

        var view = InGameQuestionCard.Build(panel);
        InGameAnswers.Build(panel, view, keys);
        InGameWildcardBar.BuildWheel(panel);
        InGameWildcardBar.BuildWildcards(panel, keys);

        var balls = InGameBalls.Build(panel);
        var manager = panel.gameObject.AddComponent<BallManager>();
        manager.restLayer = balls[0].transform.parent;
        manager.flightLayer = flight;
        manager.balls = balls;
        manager.goalPoints = goalPoints;
        manager.bouncePoints = bouncePoints;
        manager.missPoints = missPoints;
        manager.myGoalLineShake = goalShake;
        manager.myQuestionDisplayer = view;

        var flash = panel.gameObject.AddComponent<WrongAnswerFlash>();
        flash.flash = flashImage;
        flash.enabled = false;
        panel.gameObject.AddComponent<ActivateBehaviourOnQuestionFailed>().behaviourTriggered = flash;
        return view;
    }
}
