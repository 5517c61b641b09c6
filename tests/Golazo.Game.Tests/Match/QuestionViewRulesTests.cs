/*
 * Checks the pure rules behind the question view with plain values, so no runtime or scene is
 * built. One rule picks grid or line, one maps a button position to an answer index, and one lists
 * the positions the half-answers wildcard removes. The random draw is passed in as an argument,
 * which lets each row fix its outcome.
 */
namespace Golazo.Game.Tests.Match;

using Golazo.Match;

public sealed class QuestionViewRulesTests
{
    [Theory]
    [InlineData(true, new[] { "1899", "1902", "1920", "1930" }, QuestionDisplayer.AnswerMode.grid)]
    [InlineData(true, new[] { "Sí", "No", "Tal", "Vez" }, QuestionDisplayer.AnswerMode.grid)]
    [InlineData(false, new[] { "1899", "1902", "Bilbao", "123456" }, QuestionDisplayer.AnswerMode.line)]
    [InlineData(false, new[] { "1899", "1902", "Sevilla", "1930" }, QuestionDisplayer.AnswerMode.grid)]
    [InlineData(false, new[] { "Real Madrid", "Betis", "Eibar", "Elche" }, QuestionDisplayer.AnswerMode.grid)]
    public void Arrangement_follows_the_picture_then_the_longest_answer(bool picture, string[] answers, QuestionDisplayer.AnswerMode expected)
    {
        // A picture forces the grid even for two-letter answers. Without one the longest answer
        // decides: "123456" has six characters and still fits the line, while "Sevilla" has seven
        // and moves all four to the grid.
        Assert.Equal(expected, QuestionDisplayerRules.AnswerMode(answers, picture, QuestionDisplayer.MAX_CHARACTERS_FOR_BULLSEYE));
    }

    [Theory]
    [InlineData(0, "R W1 W2 W3")]
    [InlineData(1, "W3 R W1 W2")]
    [InlineData(2, "W2 W3 R W1")]
    [InlineData(3, "W1 W2 W3 R")]
    public void Buttons_show_a_rotation_that_puts_the_right_answer_at_its_position(int correct, string shown)
    {
        string[] answers = { "R", "W1", "W2", "W3" };
        // For correct = 1, button 0 shows index 3 (W3) and button 1 shows index 0 (R), so the
        // wrong answers keep their cyclic order.
        var buttons = Enumerable.Range(0, 4).Select(i => answers[QuestionDisplayerRules.AnswerIndexAt(i, correct, 4)]);
        Assert.Equal(shown, string.Join(" ", buttons));
    }

    [Theory]
    [InlineData(4, 0, 0, new[] { 2, 3 })]
    [InlineData(4, 0, 1, new[] { 2, 3 })]
    [InlineData(4, 0, 2, new[] { 1, 3 })]
    [InlineData(4, 2, 2, new[] { 0, 1 })]
    [InlineData(4, 3, 0, new[] { 1, 2 })]
    [InlineData(4, 1, 2, new[] { 0, 3 })]
    [InlineData(3, 1, 1, new[] { 0 })]
    [InlineData(1, 0, 0, new int[0])]
    public void Half_answers_keep_the_right_answer_and_the_drawn_wrong_one(int buttons, int correct, int draw, int[] removed)
    {
        // The draw names the wrong position to keep; when it hits the right answer, the next
        // position is kept. With correct = 2 and draw = 2, position 3 stays and 0 and 1 go. A
        // single button leaves nothing to remove.
        Assert.Equal(removed, QuestionDisplayerRules.Eliminated(buttons, correct, draw));
    }

    [Fact]
    public void With_the_right_answer_first_the_last_button_always_stays()
    {
        // Draws 0, 1, 2 are equally likely: position 1 is kept twice as often as 2, and 3 never.
        var kept = Enumerable.Range(0, 3).Select(draw => Enumerable.Range(1, 3).Except(QuestionDisplayerRules.Eliminated(4, 0, draw)).Single());
        // Draw 0 hits the right answer and moves on to 1, where draw 1 lands as well; draw 2 keeps
        // 2. Position 3 is therefore in each removed pair.
        Assert.Equal(new[] { 1, 1, 2 }, kept);
    }
}
