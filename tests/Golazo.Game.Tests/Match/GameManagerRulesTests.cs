/*
 * Exercises the match rules as a plain object, with no scene, runtime or clock, so each test makes
 * its own instance and calls it directly. The tests cover the ring of question categories, the
 * scoring with its double score, what a reset keeps, and the end of the match closing questions
 * for good.
 */
namespace Golazo.Game.Tests.Match;

using Golazo.Match;
using Golazo.Questions;

public sealed class GameManagerRulesTests
{
    [Theory]
    [InlineData(QuestionType.picture, QuestionType.time)]
    [InlineData(QuestionType.time, QuestionType.place)]
    [InlineData(QuestionType.place, QuestionType.team)]
    [InlineData(QuestionType.team, QuestionType.player)]
    [InlineData(QuestionType.player, QuestionType.coach)]
    [InlineData(QuestionType.coach, QuestionType.misc)]
    [InlineData(QuestionType.misc, QuestionType.picture)]
    public void Categories_rotate_in_order_and_wrap_after_misc(QuestionType from, QuestionType to)
        => Assert.Equal(to, GameManagerRules.NextQuestionType(from));

    [Theory]
    // answers as (correct, chosen); "x" arms the double score before the next answer
    [InlineData("x 1:1", 2, 0, 2)]
    [InlineData("x 1:2 1:1", 2, 1, 2)]          // a wrong answer leaves it armed
    [InlineData("x x 1:1", 2, 0, 2)]            // arming twice is not cumulative
    [InlineData("x 1:1 1:1", 3, 0, 1)]          // disarmed after the right answer
    [InlineData("1:1 2:2 0:3", 2, 1, 0)]        // two right, one wrong
    [InlineData("0:3 2:1", 0, 2, 0)]
    public void Scoring_counts_goals_mistakes_and_the_double_score(string script, int score, int mistakes, int lastIncrease)
    {
        var rules = new GameManagerRules();
        rules.Reset();
        // Starts at a value that none of the cases expects, so a script in which no answer was
        // given would fail.
        int increase = -1;
        foreach (var step in script.Split(' '))
        {
            if (step == "x") { rules.ArmDoubleScore(); continue; }
            var parts = step.Split(':');
            increase = rules.Answer(int.Parse(parts[0]), int.Parse(parts[1]));
        }
        Assert.Equal(score, rules.playerScore);
        Assert.Equal(mistakes, rules.playerMistakes);
        Assert.Equal(lastIncrease, increase);
    }

    [Fact]
    public void Reset_clears_the_counters_but_keeps_the_category_and_the_end()
    {
        var rules = new GameManagerRules();
        rules.AdvanceQuestionType();
        rules.AddTime(241f);
        rules.Answer(1, 1);
        rules.Answer(1, 0);
        // Armed after the right answer above, which would have disarmed it. Each counter is now
        // away from its starting value, so the check after the reset means something.
        rules.ArmDoubleScore();
        rules.CountWildcardUse();
        rules.AddRivalGoals(3);
        rules.EndMatch();

        rules.Reset();

        Assert.Equal((0f, 0, 0, 0, 0, false), (rules.currentTime, rules.playerScore, rules.rivalScore, rules.playerMistakes, rules.playerWildCardUses, rules.x2Wildcard));
        // One advance from picture gives time, and the reset must not take the rotation back to
        // picture.
        Assert.Equal(QuestionType.time, rules.currentQuestionType);
        Assert.True(rules.matchEnded);
    }

    [Fact]
    public void No_question_opens_after_the_whistle()
    {
        var rules = new GameManagerRules();
        rules.OpenQuestion();
        Assert.True(rules.questionOpen);
        rules.EndMatch();
        Assert.False(rules.questionOpen);
        // Opening again after the end must have no effect, so a late call cannot bring a question
        // back.
        rules.OpenQuestion();
        Assert.False(rules.questionOpen);
    }
}
