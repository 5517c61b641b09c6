/*
 * Drives the question view inside a loaded match scene and reads back its buttons, colours, marks
 * and pictures. A test usually starts the match, then either sets a handmade question on the view
 * or acts on the one the match asked, by tap, key or pointer. xUnit creates the class anew for
 * each test and each theory row, so each gets its own world, disposed afterwards. The right
 * answer's position is drawn by the view, so expectations are computed from correctAnswerIndex and
 * not fixed.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Match;

using Golazo.Match;
using Golazo.Questions;

/// <summary>The question view on the real match scene: arrangements, the reveal, the half-answers wildcard, the keys.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class QuestionViewSceneTests : IDisposable
{
    /// <summary>
    /// Two of each wildcard are in stock, so the tests that press a wildcard key have one to spend.
    /// </summary>
    private readonly GameSceneWorld world = new(wildcardsEach: 2);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds a question whose first answer is the right one; the rest become the wrong answers in
    /// the order given, which the rotation test relies on. At least one answer is required, and an
    /// empty image means no picture.
    /// </summary>
    private static Question Made(string image, params string[] answers) => new()
    {
        questionText = "¿Pregunta de prueba?",
        image = image,
        correctAnswer = answers[0],
        wrongAnswers = answers.Skip(1).ToList(),
    };

    [Fact]
    public void A_picture_question_is_shown_in_the_grid_with_its_picture()
    {
        world.StartMatch();
        world.View.SetQuestion(Made("UI/ball", "1899", "1902", "1920", "1930"));

        Assert.Equal(QuestionDisplayer.AnswerMode.grid, world.View.currentAnswerMode);
        Assert.True(world.View.gridAnswers!.activeSelf);
        Assert.False(world.View.lineAnswers!.activeSelf);
        Assert.True(world.View.questionImageBackGround!.gameObject.activeSelf);
        Assert.NotNull(world.View.questionImage!.sprite);
        // Pictures and the target share one image component, so a non-null sprite alone would not
        // prove that the ball replaced the target.
        Assert.NotSame(world.View.bullsEye, world.View.questionImage.sprite);
    }

    [Fact]
    public void Short_answers_without_a_picture_go_in_a_line_with_the_target_and_a_seven_letter_answer_goes_back_to_the_grid()
    {
        world.StartMatch();
        // The longest answer, "Bilbao", has six letters, the most the line accepts. With no
        // picture to show, the image holds the target instead.
        world.View.SetQuestion(Made("", "Bilbao", "Cádiz", "Eibar", "Elche"));
        Assert.Equal(QuestionDisplayer.AnswerMode.line, world.View.currentAnswerMode);
        Assert.True(world.View.lineAnswers!.activeSelf);
        Assert.Same(world.View.bullsEye, world.View.questionImage!.sprite);
        Assert.True(world.View.questionImageBackGround!.gameObject.activeSelf);

        // Two things change at once: "Sevilla" has seven letters, which rules out the line, and
        // the picture path finds nothing. The grid then has neither picture nor target, so the
        // image background must be hidden.
        world.View.SetQuestion(Made("no/such/picture", "Bilbao", "Sevilla", "Eibar", "Elche"));
        Assert.Equal(QuestionDisplayer.AnswerMode.grid, world.View.currentAnswerMode);
        Assert.False(world.View.questionImageBackGround.gameObject.activeSelf);
        // A missing picture is no error: the question is simply shown without one.
        Assert.DoesNotContain(world.Errors, e => e.Message.Contains("no/such/picture", StringComparison.Ordinal));
    }

    [Fact]
    public void Buttons_show_the_answers_rotated_to_the_drawn_position()
    {
        world.StartMatch();
        world.View.SetQuestion(Made("UI/ball", "R", "W1", "W2", "W3"));
        // Read after SetQuestion, which draws the position. If it is 2, the buttons read W2, W3,
        // R, W1: the order runs on from the right answer and wraps past the last button.
        int correct = world.View.correctAnswerIndex;
        var shown = world.View.currentAnswerButtons.Select(b => b.questionTextLabel!.text).ToArray();
        Assert.Equal("R", shown[correct]);
        Assert.Equal("W1", shown[(correct + 1) % 4]);
        Assert.Equal("W2", shown[(correct + 2) % 4]);
        Assert.Equal("W3", shown[(correct + 3) % 4]);
    }

    [Fact]
    public void A_wrong_tap_turns_red_the_right_answer_green_fades_the_others_and_locks_all_four()
    {
        world.StartMatch();
        var buttons = world.View.currentAnswerButtons;
        // The position after the right one is wrong whatever was drawn; the remainder wraps 3
        // round to 0.
        int correct = world.View.correctAnswerIndex, wrong = (correct + 1) % 4;

        Assert.True(world.View.TapAnswer(wrong));

        Assert.Equal(AnswerButton.WRONG_COLOR, buttons[wrong].myImage!.color);
        Assert.True(buttons[wrong].wrongMark!.activeSelf);
        Assert.Equal(AnswerButton.RIGHT_COLOR, buttons[correct].myImage!.color);
        Assert.Equal(AnswerButton.RIGHT_TEXT_COLOR, buttons[correct].myButtonText!.color);
        Assert.True(buttons[correct].rightMark!.activeSelf);
        // The two buttons that were neither tapped nor right disappear through zero alpha on image
        // and text, and get no mark.
        foreach (int other in Enumerable.Range(0, 4).Except(new[] { correct, wrong }))
        {
            Assert.Equal(0f, buttons[other].myImage!.color.a);
            Assert.Equal(0f, buttons[other].myButtonText!.color.a);
            Assert.False(buttons[other].rightMark!.activeSelf || buttons[other].wrongMark!.activeSelf);
        }
        Assert.All(buttons, b => Assert.False(b.myButton!.interactable));
        // The question is already closed, so even a tap on the right answer is refused, and the
        // mistake count stays at the one from the first tap.
        Assert.False(world.View.TapAnswer(correct));
        Assert.Equal(1, world.Match.playerMistakes);
    }

    [Fact]
    public void The_next_question_resets_every_button()
    {
        world.StartMatch();
        // A wrong tap leaves one button red, one green and two faded, so the reset has every kind
        // of reveal to undo.
        world.View.TapAnswer((world.View.correctAnswerIndex + 1) % 4);
        world.RunToNextQuestion();
        Assert.All(world.View.currentAnswerButtons, b =>
        {
            Assert.Equal(Color.white, b.myImage!.color);
            Assert.Equal(Color.white, b.myButtonText!.color);
            Assert.True(b.myButton!.interactable);
            Assert.False(b.chosen || b.rightMark!.activeSelf || b.wrongMark!.activeSelf);
            Assert.True(b.keyHint!.activeSelf);
        });
    }

    [Fact]
    public void Half_answers_fade_and_lock_exactly_the_two_positions_it_reports()
    {
        world.StartMatch();
        var reported = new List<int>();
        // Subscribed before the key press, because the positions are available only as the event's
        // argument.
        GameManager.WildcardUsedEvent += (type, list) => reported.AddRange(list);
        world.Press(KeyCode.Alpha5);

        Assert.Equal(2, reported.Count);
        Assert.DoesNotContain(world.View.correctAnswerIndex, reported);
        for (int i = 0; i < 4; i++)
        {
            var button = world.View.currentAnswerButtons[i];
            // The reported numbers are button positions, not answer indices, so they are compared
            // with i directly. The two buttons left must stay white and tappable.
            bool removed = reported.Contains(i);
            Assert.Equal(removed ? AnswerButton.ELIMINATED_COLOR : Color.white, button.myImage!.color);
            Assert.Equal(!removed, button.myButton!.interactable);
        }
    }

    [Fact]
    public void A_skipped_question_takes_no_tap_and_keeps_its_answer_hidden()
    {
        world.StartMatch();
        world.Press(KeyCode.Alpha6);
        // Skipping locks the buttons without the reveal: all stay white, so no colour gives the
        // right answer away, and a tap on it is refused and scores nothing.
        Assert.All(world.View.currentAnswerButtons, b => Assert.False(b.myButton!.interactable));
        Assert.False(world.View.TapAnswer(world.View.correctAnswerIndex));
        Assert.All(world.View.currentAnswerButtons, b => Assert.Equal(Color.white, b.myImage!.color));
        Assert.Equal(0, world.Match.playerScore);
    }

    /// <summary>
    /// Digits and letters are two sets of keys for the same positions; the rows alternate between
    /// them, so 1 and 3 stand beside B and D.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Alpha1, 0)]
    [InlineData(KeyCode.B, 1)]
    [InlineData(KeyCode.Alpha3, 2)]
    [InlineData(KeyCode.D, 3)]
    public void Keys_answer_the_buttons_in_reading_order(KeyCode key, int position)
    {
        world.StartMatch();
        world.Press(key);
        // The chosen flag is set for a right or a wrong answer alike, so the test need not know
        // which position was drawn as correct.
        Assert.True(world.View.currentAnswerButtons[position].chosen);
        Assert.All(world.View.currentAnswerButtons.Where((_, i) => i != position), b => Assert.False(b.chosen));
    }

    [Fact]
    public void A_click_on_an_answer_answers_it()
    {
        world.StartMatch();
        var target = world.View.currentAnswerButtons[2];
        var p = target.transform.position;
        // The pointer goes 60 units left of the button's position, so the hit must come from the
        // button's area and not only its exact centre. A frame follows each of move, press and
        // release, so that the input is processed as three separate states.
        world.Keys.MoveToCanvas(new System.Numerics.Vector2(p.X - 60, p.Y));
        world.Host.Step();
        world.Keys.Press();
        world.Host.Step();
        world.Keys.Release();
        world.Host.Step();
        Assert.True(target.chosen);
        Assert.False(target.myButton!.interactable);
    }

    [Fact]
    public void Enter_presses_the_continue_button_of_the_introduction()
    {
        // StartMatch is not called here, since leaving the introduction is what is under test. The
        // button becomes pressable only after some frames, so the key must wait for it; the first
        // question then proves that the match began.
        Assert.True(world.Host.RunUntil(() => ContinueButtonBehaviour.FindPressable() != null, maxFrames: 600));
        world.Press(KeyCode.Return);
        Assert.True(world.Host.RunUntil(() => world.Questions.Count > 0, maxFrames: 600));
    }

    [Fact]
    public void No_answer_of_the_shipped_questions_overflows_its_button()
    {
        world.StartMatch();
        var bank = QuestionManager.Ref!;
        // Every question of the file, then a long run of draws in match order, generated ones included.
        var questions = Enumerable.Range(0, bank.GetQuestionAmount()).Select(bank.GetQuestion)
            .Concat(Enumerable.Range(0, 700).Select(i => bank.GetQuestionOfType((QuestionType)(i % 7))).OfType<Question>());
        // The 700 draws cycle through seven categories, 100 for each, and OfType drops any draw
        // that returned null.
        foreach (var question in questions)
        {
            // Each question may switch between grid and line, whose buttons can differ in size, so
            // the current buttons are fetched again after every call.
            world.View.SetQuestion(question);
            foreach (var button in world.View.currentAnswerButtons)
            {
                var label = button.questionTextLabel!;
                var box = label.rectTransform.rect;
                // The height the text needs is compared with the height of its box; half a unit is
                // allowed for rounding in the layout.
                Assert.True(label.preferredHeight <= box.height + 0.5f,
                    $"'{label.text}' needs {label.preferredHeight} of {box.height} in the {world.View.currentAnswerMode} arrangement");
            }
            var text = world.View.questionTextLabel!;
            Assert.True(text.preferredHeight <= text.rectTransform.rect.height + 0.5f, $"question '{text.text}' overflows its card");
        }
    }
}
