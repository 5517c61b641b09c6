/*
 * Runs whole matches on the test scene and checks the order and timing of what the game manager
 * announces. MatchTestWorld records each event as a line of text, where "player 3 1" means a total
 * of 3 after an increase of 1. It also keeps the clock readings, categories, questions, states and
 * errors. Tests often clear the events after the start or after an earlier question, so only the
 * step under test is compared. With frames of 0.1 s, the delays between questions are measured on
 * the match clock, not in frames.
 */
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Match;

using Golazo.Foundation;
using Golazo.Match;
using Golazo.Questions;

[Collection(RuntimeCollection.Name)]
public sealed class GameManagerTests
{
    [Fact]
    public void Starting_resets_then_shows_a_picture_question()
    {
        using var world = new MatchTestWorld();
        world.StartMatch();
        // The counters are announced before the question, so a listener has the score at zero when
        // the first question appears.
        Assert.Equal(new[] { "player 0 0", "rival 0 0", "question picture" }, world.Events.Take(3));
        Assert.Equal(0f, world.Times[0]);
        Assert.Equal(QuestionType.picture, world.Scene.Match.GetQuestion()!.type);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void With_half_second_frames_the_clock_reaches_240_and_the_match_ends_one_frame_later()
    {
        // A frame counts at most 0.1 s, so half-second frames are 0.1 s frames at five times the speed.
        using var world = new MatchTestWorld(frameTime: 0.1f);
        Golazo.Engine.Time.timeScale = 5f;
        var match = world.StartMatch();

        Assert.True(world.Host.RunUntil(() => match.matchEnded, maxFrames: 1000));

        // One reading of 0 and 480 steps of 0.5 s make 481 readings and end at exactly 240. Halves
        // are exact in floating point, so the list can be compared without a tolerance.
        Assert.Equal(new[] { 0f }.Concat(Enumerable.Range(1, 480).Select(i => i * 0.5f)), world.Times);
        Assert.Single(world.Events, "ended");
        Assert.False(match.enabled);
        // The manager has switched itself off, so further frames must add neither a second end nor
        // another clock reading.
        world.Host.RunFrames(20);
        Assert.Single(world.Events, "ended");
        Assert.Equal(481, world.Times.Count);
    }

    [Fact]
    public void A_right_answer_scores_after_the_answer_event_and_the_next_category_comes_five_seconds_later()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f);
        var match = world.StartMatch();
        world.Events.Clear();
        var view = world.Scene.View;
        int correct = view.correctAnswerIndex;
        float answeredAt = match.currentTime;

        view.TapAnswer(correct);
        // Both events arrive during the tap itself, before any frame runs, and the answer comes
        // ahead of the score.
        Assert.Equal(new[] { $"answered {correct} {correct}", "player 1 1" }, world.Events);
        Assert.True(world.RunToNextQuestion());

        Assert.Equal(new[] { "type time", "question time" }, world.Events.Skip(2));
        // The upper margin leaves room for the frame of 0.1 s in which the delay runs out. The
        // lower one covers only rounding.
        Assert.InRange(match.currentTime - answeredAt, GameManager.RIGHT_ANSWER_DELAY - 0.01f, GameManager.RIGHT_ANSWER_DELAY + 0.15f);
    }

    /// <summary>
    /// Step by step: the double score is armed, a wrong answer gives one mistake and no goal, a
    /// right one gives 2 (total 2), and the next right one gives 1 (total 3). The wildcard is
    /// counted once, when it is used.
    /// </summary>
    [Fact]
    public void Double_score_gives_two_on_the_next_right_answer_and_survives_a_wrong_one()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f, wildcardsEach: 3);
        var match = world.StartMatch();
        var view = world.Scene.View;

        Assert.True(match.UseWildCard(WildcardType.x2score));
        view.TapAnswer((view.correctAnswerIndex + 1) % 4);
        Assert.True(world.RunToNextQuestion());
        world.Events.Clear();
        view.TapAnswer(view.correctAnswerIndex);
        Assert.True(world.RunToNextQuestion());
        view.TapAnswer(view.correctAnswerIndex);

        Assert.Contains("player 2 2", world.Events);
        Assert.Contains("player 3 1", world.Events);
        Assert.Equal((3, 1, 1), (match.playerScore, match.playerMistakes, match.playerWildCardUses));
    }

    [Fact]
    public void A_skip_brings_the_next_category_after_half_a_second_with_no_answer_and_no_mistake()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f, wildcardsEach: 1);
        var match = world.StartMatch();
        world.Events.Clear();
        float skippedAt = match.currentTime;

        Assert.True(match.UseWildCard(WildcardType.dodge));
        Assert.True(world.RunToNextQuestion());

        // The whole list is compared, so an answer or score event from the skip would fail the
        // test. The empty brackets are the removed positions, which a skip does not have.
        Assert.Equal(new[] { "wildcard dodge []", "type time", "question time" }, world.Events);
        Assert.InRange(match.currentTime - skippedAt, GameManager.DODGE_DELAY - 0.01f, GameManager.DODGE_DELAY + 0.15f);
        Assert.Equal((0, 1), (match.playerMistakes, match.playerWildCardUses));
    }

    [Fact]
    public void A_tap_during_the_skip_wait_is_refused_so_the_next_question_is_not_cut_short()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f, wildcardsEach: 1);
        var match = world.StartMatch();
        var view = world.Scene.View;
        Assert.True(match.UseWildCard(WildcardType.dodge));
        world.Events.Clear();

        view.TapAnswer(view.correctAnswerIndex);
        Assert.True(world.RunToNextQuestion());
        world.Events.Clear();
        // 80 frames are 8 s, longer than the five seconds that follow a right answer. Had the tap
        // been accepted, its delayed change of question would fall within this time.
        world.Host.RunFrames(80);

        // Rival events are left out because the rival can score by itself while the frames run.
        Assert.DoesNotContain(world.Events, e => !e.StartsWith("rival", StringComparison.Ordinal));
        Assert.Equal(0, match.playerScore);
        Assert.Equal(QuestionType.time, match.GetCurrentQuestionType());
        Assert.True(match.questionOpen);
    }

    [Theory]
    [InlineData(WildcardType.fiftyPercernt)]
    [InlineData(WildcardType.dodge)]
    [InlineData(WildcardType.x2score)]
    public void A_wildcard_with_no_stock_is_refused_and_raises_nothing(WildcardType type)
    {
        using var world = new MatchTestWorld(frameTime: 0.1f);
        var match = world.StartMatch();
        world.Events.Clear();

        Assert.False(match.UseWildCard(type));
        // One second is longer than the wait after a skip, so a refused skip that had still been
        // scheduled would show up here.
        world.Host.RunFrames(10);

        Assert.DoesNotContain(world.Events, e => !e.StartsWith("rival", StringComparison.Ordinal));
        Assert.Equal(0, match.playerWildCardUses);
    }

    [Fact]
    public void An_unknown_wildcard_kind_is_logged_and_refused()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f, wildcardsEach: 1);
        var match = world.StartMatch();
        world.Events.Clear();

        // An enum can hold a number with no named member, so the manager has to check the kind
        // itself. There is stock of each wildcard, which rules out an empty stock as the reason
        // for the refusal.
        Assert.False(match.UseWildCard((WildcardType)3));

        Assert.Single(world.Errors, e => e.Message == "Wildcard 3 is no known kind.");
        Assert.DoesNotContain(world.Events, e => e.StartsWith("wildcard", StringComparison.Ordinal));
        Assert.True(match.questionOpen);
    }

    [Fact]
    public void Half_answers_reports_the_positions_the_view_removed()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f, wildcardsEach: 1);
        var match = world.StartMatch();
        world.Events.Clear();
        int correct = world.Scene.View.correctAnswerIndex;
        // The view keeps the right answer and the one after it, wrapping at four. If 3 is right, 3
        // and 0 stay and the event lists 1 and 2.
        var expected = Enumerable.Range(0, 4).Where(i => i != correct && i != (correct + 1) % 4);

        Assert.True(match.UseWildCard(WildcardType.fiftyPercernt));

        Assert.Equal(new[] { $"wildcard fiftyPercernt [{string.Join(",", expected)}]" }, world.Events);
        Assert.True(match.questionOpen);
    }

    [Fact]
    public void After_misc_the_rotation_returns_to_picture()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f);
        var match = world.StartMatch();
        // Seven answers lead from picture back to picture, and the eighth shows that the rotation
        // goes on from there.
        for (int i = 0; i < 8; i++)
        {
            world.Scene.View.TapAnswer(world.Scene.View.correctAnswerIndex);
            Assert.True(world.RunToNextQuestion());
        }
        Assert.Equal(new[]
        {
            QuestionType.time, QuestionType.place, QuestionType.team, QuestionType.player,
            QuestionType.coach, QuestionType.misc, QuestionType.picture, QuestionType.time,
        }, world.Categories);
        // The opening question comes without a category event, so there is one more question than
        // categories and the first is skipped.
        Assert.Equal(world.Categories, world.Questions.Skip(1).Select(q => q.type));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Rival_goals_add_up_and_are_announced_with_their_increase()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f);
        var match = world.StartMatch();
        world.Events.Clear();
        match.RivalScoreUpdate(1);
        match.RivalScoreUpdate(2);
        Assert.Equal(new[] { "rival 1 1", "rival 3 2" }, world.Events.Where(e => e.StartsWith("rival", StringComparison.Ordinal)).Take(2));
        Assert.Equal(3, match.rivalScore);
    }

    [Theory]
    [InlineData(WildcardType.fiftyPercernt)]
    [InlineData(WildcardType.dodge)]
    [InlineData(WildcardType.x2score)]
    public void An_answered_question_takes_no_wildcard(WildcardType type)
    {
        using var world = new MatchTestWorld(frameTime: 0.1f, wildcardsEach: 2);
        var match = world.StartMatch();
        world.Scene.View.TapAnswer(world.Scene.View.correctAnswerIndex);

        Assert.False(match.UseWildCard(type));

        Assert.DoesNotContain(world.Events, e => e.StartsWith("wildcard", StringComparison.Ordinal));
        // The next question must still come, so the refused wildcard has not disturbed the wait
        // after the answer.
        Assert.True(world.RunToNextQuestion());
        Assert.Equal(QuestionType.time, match.GetCurrentQuestionType());   // one step, not two
        // The same wildcard works on the open question, which shows that it was refused because of
        // the answer and not for lack of stock.
        Assert.True(match.UseWildCard(type));
    }

    [Fact]
    public void After_the_whistle_taps_and_wildcards_change_nothing()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f, wildcardsEach: 1);
        // At this speed a frame of 0.1 s counts as one second, so the match needs about 240 of the
        // 1000 frames.
        Golazo.Engine.Time.timeScale = 10f;
        var match = world.StartMatch();
        Assert.True(world.Host.RunUntil(() => match.matchEnded, maxFrames: 1000));
        world.Events.Clear();

        // Calls the manager directly with what would be a right answer, so the refusal has to come
        // from the manager and not from the view.
        match.NotifyAnswer(match.GetQuestion(), 1, 1);
        Assert.False(match.UseWildCard(WildcardType.x2score));

        Assert.Empty(world.Events);
        Assert.Equal((0, 0, 0), (match.playerScore, match.playerMistakes, match.playerWildCardUses));
    }

    [Fact]
    public void Without_questions_the_match_logs_why_and_still_runs_to_the_whistle()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f, noContent: true);
        Golazo.Engine.Time.timeScale = 10f;
        var match = world.StartMatch();

        Assert.Null(match.GetQuestion());
        Assert.False(match.questionOpen);
        Assert.Contains(world.Errors, e => e.Message == "No question to show: the bank has none of category picture.");
        // The clock does not depend on a question being open, so the match still ends and moves on
        // to the progress state without an exception.
        Assert.True(world.Host.RunUntil(() => match.matchEnded, maxFrames: 1000));
        Assert.Equal(new[] { GameState.in_game, GameState.player_progress }, world.States);
        Assert.DoesNotContain(world.Log.Entries, e => e.Type == Golazo.Engine.LogType.Exception);
    }
}
