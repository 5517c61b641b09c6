/*
 * Plays answers and wildcards on the real match scene and looks at what the balls, goal line,
 * confetti and avatars do in response. Each scene test starts a match in a GameSceneWorld, acts
 * through the view or the match, and runs frames up to a known moment of the flight. Most use
 * frames of 0.05 s, so 20 frames are one second. The index of the right answer belongs to the
 * current question and has to be read before the tap, and again after moving on.
 * Avatars_stand_for_the_score needs no scene.
 */
using System.Numerics;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Match;

using Golazo.Foundation;
using Golazo.Match;

/// <summary>The balls, the goal line and the avatars reacting to a match on the real scene.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class BallSceneTests
{
    private static BallManager Balls() => Golazo.Engine.Object.FindObjectOfType<BallManager>()!;

    [Fact]
    public void Each_ball_waits_on_its_answer()
    {
        using var world = new GameSceneWorld();
        world.StartMatch();
        var anchors = world.View.GetBallPositions();
        var balls = Balls().balls;
        Assert.Equal(4, anchors.Count);
        // Ball i belongs to answer i. The other tests rely on this pairing when they pick a ball
        // by its answer index.
        for (int i = 0; i < 4; i++) Assert.True(Vector3.Distance(anchors[i], balls[i].transform.position) < 0.01f);
    }

    // Position in the drawing order: the canvas is drawn depth first, in child order.
    private static int DrawIndex(Transform target)
    {
        // Climbs to the top first, so that indexes of objects in different branches of the same
        // tree can be compared.
        var root = target;
        while (root.parent is not null) root = root.parent;
        int index = 0, found = -1;
        // Numbers a parent before its children and siblings in their order, so a higher index is
        // drawn later and lies on top. For a root with children A (holding A1) and B the indexes
        // are root 0, A 1, A1 2, B 3.
        void Walk(Transform t)
        {
            if (ReferenceEquals(t, target)) found = index;
            index++;
            foreach (Transform child in t) Walk(child);
        }
        Walk(root);
        return found;
    }

    /// <summary>
    /// The drawing order has to change twice: the kicked ball goes beneath the panels at the tap
    /// and returns above them with the next question.
    /// </summary>
    [Fact]
    public void A_kicked_ball_and_the_confetti_fly_beneath_the_question_the_answers_and_the_scores_and_the_balls_rest_over_their_answers()
    {
        using var world = new GameSceneWorld(frameTime: 0.05f);
        world.StartMatch();
        var manager = Balls();
        var board = GameObject.Find("Scoreboard")!.transform;
        var card = world.View.transform;
        var answers = world.View.currentAnswerButtons.Select(a => a.transform).ToList();
        int correct = world.View.correctAnswerIndex;
        var ball = manager.balls[correct];
        Assert.True(DrawIndex(ball.transform) > DrawIndex(answers[correct]), "a ball at rest lies over its answer");

        world.View.TapAnswer(correct);
        // 6 frames are 0.3 s into the flight.
        world.Host.RunFrames(6); // in flight, over the question card
        var confetti = Golazo.Engine.Object.FindObjectOfType<GoalFireworks>()!.confeti!;
        // 16 frames in all are 0.8 s, after the ball has landed.
        world.Host.RunFrames(10); // landed: the goal and its confetti
        Assert.True(confetti.gameObject.activeSelf);
        foreach (var cover in answers.Append(card).Append(board))
        {
            Assert.True(DrawIndex(ball.transform) < DrawIndex(cover), $"the ball is drawn over {cover.name}");
            Assert.True(DrawIndex(confetti.transform) < DrawIndex(cover), $"the confetti is drawn over {cover.name}");
        }

        world.RunToNextQuestion();
        // Read again because the new question can have its right answer in another place, while
        // `correct` still names the ball that was kicked.
        int next = world.View.correctAnswerIndex;
        Assert.True(DrawIndex(manager.balls[next].transform) > DrawIndex(world.View.currentAnswerButtons[next].transform));
        Assert.True(DrawIndex(ball.transform) > DrawIndex(card), "the kicked ball is back with the others");
    }

    [Fact]
    public void A_right_answer_sends_its_green_ball_into_the_goal_and_shakes_the_line_as_it_lands()
    {
        using var world = new GameSceneWorld(frameTime: 0.05f);
        world.StartMatch();
        var manager = Balls();
        int correct = world.View.correctAnswerIndex;
        world.View.TapAnswer(correct);
        var ball = manager.balls[correct];
        Assert.Equal(new Color(0, 1, 0, 1), ball.myImage!.color);
        Assert.True(ball.myTween!.enabled);
        // Any of the goal points is accepted, so the test does not depend on which one was picked.
        Assert.Contains(manager.goalPoints, p => p.position == ball.myTween.finalPosition);
        Assert.Equal(BallManager.KICK_SCALE, ball.myTween.initialScale);
        Assert.Equal(BallManager.FAR_SCALE, ball.myTween.finalScale);

        // After 0.2 s the other three balls have gone through all their fade steps, while the
        // kicked one is still on its way and the line is at rest.
        world.Host.RunFrames(4);
        foreach (var other in manager.balls.Where((_, i) => i != correct)) Assert.Equal(0f, other.myImage!.color.a);
        Assert.False(manager.myGoalLineShake!.enabled);
        // 15 frames in all are 0.75 s, just after the landing, which is what starts the shake.
        world.Host.RunFrames(11);
        Assert.True(manager.myGoalLineShake.enabled);
        Assert.True(ball.goal);
    }

    [Fact]
    public void A_wrong_answer_reddens_its_ball_kicks_it_for_a_second_and_leaves_the_right_ball_green_where_it_was()
    {
        using var world = new GameSceneWorld(frameTime: 0.05f);
        world.StartMatch();
        var manager = Balls();
        // The modulo keeps the neighbour within the four answers: if 3 is right, 0 is tapped.
        int correct = world.View.correctAnswerIndex, wrong = (correct + 1) % 4;
        // Taken before the tap, to show later that the right ball was coloured but not moved.
        var rest = manager.balls[correct].transform.position;
        world.View.TapAnswer(wrong);
        var kicked = manager.balls[wrong];
        Assert.Equal(new Color(1, 0, 0, 1), kicked.myImage!.color);
        Assert.Equal(1f, kicked.myTween!.totalTime);
        // A wrong shot may either bounce back or go wide, so the target can come from either set
        // of points.
        Assert.Contains(manager.bouncePoints.Concat(manager.missPoints), p => p.position == kicked.myTween.finalPosition);
        // 30 frames are 1.5 s, past the whole flight of one second, so a shake of the line would
        // have begun by now.
        world.Host.RunFrames(30);
        Assert.Equal(new Color(0, 1, 0, 1), manager.balls[correct].myImage!.color);
        Assert.Equal(rest, manager.balls[correct].transform.position);
        Assert.False(manager.myGoalLineShake!.enabled);
    }

    [Fact]
    public void Half_answers_fade_the_removed_answers_balls_and_double_score_lights_every_ball_until_the_next_question()
    {
        using var world = new GameSceneWorld(wildcardsEach: 1, frameTime: 0.05f);
        world.StartMatch();
        var manager = Balls();
        var removed = new List<int>();
        // Collects the removed positions from the event itself, so the test need not know which
        // two answers the view takes away.
        GameManager.WildcardUsedEvent += (t, l) => removed.AddRange(l);
        Assert.True(world.Match.UseWildCard(WildcardType.fiftyPercernt));
        world.Host.RunFrames(4);
        for (int i = 0; i < 4; i++) Assert.Equal(removed.Contains(i) ? 0f : 1f, manager.balls[i].myImage!.color.a);

        // A wrong answer serves only to get to the next question.
        world.View.TapAnswer((world.View.correctAnswerIndex + 1) % 4);
        world.RunToNextQuestion();
        Assert.True(world.Match.UseWildCard(WildcardType.x2score));
        Assert.All(manager.balls, b => Assert.True(b.flames!.activeSelf));
        // A wrong answer leaves the double score armed, yet the flames must go out with the
        // question: they last for one question and do not follow the armed state.
        world.View.TapAnswer((world.View.correctAnswerIndex + 1) % 4);
        world.RunToNextQuestion();
        Assert.All(manager.balls, b => Assert.False(b.flames!.activeSelf));
    }

    /// <summary>
    /// While the match runs, a level score is a draw for both. Once it has ended, a level score
    /// counts as a victory for both, and a lead turns winning and losing into victory and defeat.
    /// The rival's state is the same comparison seen from the other side.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, AvatarState.draw, AvatarState.draw)]
    [InlineData(2, 1, false, AvatarState.winning, AvatarState.losing)]
    [InlineData(1, 3, false, AvatarState.losing, AvatarState.winning)]
    [InlineData(2, 2, true, AvatarState.victory, AvatarState.victory)]
    [InlineData(3, 1, true, AvatarState.victory, AvatarState.defeat)]
    [InlineData(0, 1, true, AvatarState.defeat, AvatarState.victory)]
    public void Avatars_stand_for_the_score(int player, int rival, bool ended, AvatarState playerState, AvatarState rivalState)
    {
        Assert.Equal(playerState, AvatarAnimations.StateFor(player, rival, ended, isRival: false));
        Assert.Equal(rivalState, AvatarAnimations.StateFor(player, rival, ended, isRival: true));
    }

    [Fact]
    public void A_rival_goal_at_one_nil_makes_the_rival_celebrate_for_two_seconds_then_both_stand_level()
    {
        using var world = new GameSceneWorld(frameTime: 0.05f);
        // Done before the match starts, because a recorded rival goal would change the score that
        // the steps below count on.
        Golazo.Rivals.RivalIA.Ref!.rivalData.match.Clear(); // no replayed goal gets in the way
        world.StartMatch();
        var avatars = Golazo.Engine.Object.FindObjectsOfType<AvatarAnimations>();
        var player = avatars.Single(a => !a.isRival);
        var rival = avatars.Single(a => a.isRival);
        world.View.TapAnswer(world.View.correctAnswerIndex);
        // 2.5 s are enough for a celebration of two seconds to run out, so the player shows the
        // standing state for 1-0.
        world.Host.RunFrames(50);
        Assert.Equal((int)AvatarState.winning, player.myAnimator!.GetInteger(AvatarAnimations.AnimatorStateName));

        world.Match.RivalScoreUpdate(1);
        Assert.Equal((int)AvatarState.draw, player.myAnimator.GetInteger(AvatarAnimations.AnimatorStateName));
        Assert.Equal((int)AvatarState.victory, rival.myAnimator!.GetInteger(AvatarAnimations.AnimatorStateName));
        // 39 frames are 1.95 s, just short of the two seconds. The two frames after them reach
        // 2.05 s, so the change is pinned to within 0.1 s.
        world.Host.RunFrames(39);
        Assert.Equal((int)AvatarState.victory, rival.myAnimator.GetInteger(AvatarAnimations.AnimatorStateName));
        world.Host.RunFrames(2);
        Assert.Equal((int)AvatarState.draw, rival.myAnimator.GetInteger(AvatarAnimations.AnimatorStateName));
    }
}
