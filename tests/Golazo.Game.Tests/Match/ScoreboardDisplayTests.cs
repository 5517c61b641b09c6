/*
 * Covers the scoreboard at two levels. The first class checks the text and angle rules as plain
 * functions, including that repeated texts are reused and not built again. The second checks the
 * displays that apply them: clock, bar and scores during a running match, and the category wheel
 * both in the match scene and built by hand. Displays are read through their labels, fill amount,
 * outlines and pointer angle after the match or the test has driven them.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Match;

using Golazo.Match;
using Golazo.Questions;

public sealed class ScoreboardTextTests
{
    [Theory]
    [InlineData(240f, "4:00")]
    [InlineData(239.6f, "3:59")]
    [InlineData(60f, "1:00")]
    [InlineData(59.99f, "0:59")]
    [InlineData(65f, "1:05")]
    [InlineData(5f, "0:05")]
    [InlineData(0.4f, "0:00")]
    [InlineData(-0.02f, "0:00")]
    [InlineData(754f, "12:34")]
    public void The_clock_reads_whole_minutes_and_two_digit_seconds(float remaining, string shown)
    {
        // Seconds are cut down, not rounded, so 239.6 reads 3:59, and a time just below zero reads
        // 0:00. Minutes are not padded: 754 is 12 × 60 + 34.
        Assert.Equal(shown, ScoreboardText.Clock(remaining));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(99, "99")]
    [InlineData(100, "100")]
    [InlineData(-3, "-3")]
    public void Counters_are_plain_decimal_numbers(int value, string shown) => Assert.Equal(shown, ScoreboardText.Number(value));

    [Fact]
    public void Texts_seen_once_cost_nothing_afterwards()
    {
        // The first pass builds each text once. The second asks for the same whole seconds with
        // another fraction, so it costs nothing only if texts are kept per whole second.
        for (int s = 0; s <= 240; s++) { ScoreboardText.Clock(s + 0.5f); ScoreboardText.Number(s % 100); }
        // The counter covers this thread alone, so work on other threads cannot disturb the
        // measured difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int s = 0; s <= 240; s++) { ScoreboardText.Clock(s + 0.25f); ScoreboardText.Number(s % 100); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(ScoreboardText.Clock(10.2f), ScoreboardText.Clock(10.7f));
    }

    /// <summary>
    /// Neighbouring categories lie 51 degrees apart, counting down from picture at 102: coach, five
    /// steps on, gives 102 - 5 × 51 = -153.
    /// </summary>
    [Theory]
    [InlineData(QuestionType.picture, 102f)]
    [InlineData(QuestionType.time, 51f)]
    [InlineData(QuestionType.place, 0f)]
    [InlineData(QuestionType.team, -51f)]
    [InlineData(QuestionType.player, -102f)]
    [InlineData(QuestionType.coach, -153f)]
    [InlineData(QuestionType.misc, -204f)]
    public void The_pointer_turns_to_its_category(QuestionType type, float degrees) =>
        Assert.Equal(degrees, RoscoQuestionTypeDisplay.PointerAngle(type), 3);
}

/// <summary>Scores, clock and wheel on the real match scene and on a bare wheel.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class ScoreboardDisplayTests
{
    [Fact]
    public void The_clock_and_bar_follow_the_match_and_a_double_score_jumps_straight_to_the_total()
    {
        // A frame of 1/16 second has an exact binary value, so frame times add up without drift
        // and the clock can be read at exactly 120 seconds; a small overshoot would show 1:59.
        using var world = new GameSceneWorld(wildcardsEach: 1, frameTime: 0.0625f);
        // With no recorded plays the rival cannot score by itself, so its label stays at 0 until
        // the explicit update at the end.
        Golazo.Rivals.RivalIA.Ref!.rivalData.match.Clear();
        world.StartMatch();
        var timer = Golazo.Engine.Object.FindObjectOfType<GameTimerDisplay>()!;
        // RivalScoreDisplay is also a ScoreDisplay, so the search returns both and the rival's
        // must be filtered out.
        var score = Golazo.Engine.Object.FindObjectsOfType<ScoreDisplay>().Single(d => d is not RivalScoreDisplay);
        var rival = Golazo.Engine.Object.FindObjectOfType<RivalScoreDisplay>()!;
        Assert.Equal("0", rival.scoreLabel!.text);

        // 120 seconds take 1920 frames of 1/16 second, which the limit of 2100 leaves room for. It
        // is half of the match, hence the half-filled bar and 2:00 left.
        Assert.True(world.Host.RunUntil(() => world.Match.currentTime >= 120f, maxFrames: 2100));
        Assert.Equal(0.5f, timer.timerBar!.fillAmount, 3);
        Assert.Equal("2:00", timer.timerLabel!.text);

        world.Match.UseWildCard(Golazo.Foundation.WildcardType.x2score);
        var seen = new List<string>();
        // The label is read while the event is being raised, so it must already show the total
        // then. Counting up through 1, or updating on a later frame, would give another text.
        GameManager.PlayerScoreIncreaseEvent += (s, i) => seen.Add(score.scoreLabel!.text);
        world.View.TapAnswer(world.View.correctAnswerIndex);
        Assert.Equal(new[] { "2" }, seen);
        world.Match.RivalScoreUpdate(1);
        Assert.Equal("1", rival.scoreLabel.text);
    }

    [Fact]
    public void The_wheel_lights_the_current_category_and_follows_the_rotation()
    {
        using var world = new GameSceneWorld();
        world.StartMatch();
        var wheel = Golazo.Engine.Object.FindObjectOfType<RoscoQuestionTypeDisplay>()!;
        Assert.Equal(7, wheel.outlineIndicators.Count);
        // A match opens with a picture question, the first category, so only the first outline is
        // lit; the next question moves on to the second, and the pointer to 51 degrees.
        Assert.Equal(new[] { true, false, false, false, false, false, false }, wheel.outlineIndicators.Select(o => o.enabled));
        world.View.TapAnswer(world.View.correctAnswerIndex);
        world.RunToNextQuestion();
        Assert.Equal(new[] { false, true, false, false, false, false, false }, wheel.outlineIndicators.Select(o => o.enabled));
        Assert.Equal(51f, wheel.questionIndicator!.transform.localEulerAngles.Z, 3);
    }

    [Fact]
    public void A_wheel_with_fewer_outlines_lights_none_for_the_later_categories_and_keeps_its_pointer_absolute()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var root = new GameObject("Wheel", typeof(RectTransform));
        // The wheel stays inactive while it is assembled, so the display starts only once its
        // outlines and pointer are in place.
        root.SetActive(false);
        // The tilted parent makes local and absolute angles differ, which the pointer check below
        // depends on.
        root.transform.localEulerAngles = new System.Numerics.Vector3(0, 0, 30);
        var outlines = new List<Outline>();
        for (int i = 0; i < 3; i++)
        {
            var h = new GameObject("H" + i, typeof(RectTransform));
            h.transform.SetParent(root.transform);
            h.AddComponent<Image>();
            outlines.Add(h.AddComponent<Outline>());
        }
        var pointer = new GameObject("Pointer", typeof(RectTransform));
        pointer.transform.SetParent(root.transform);
        var display = root.AddComponent<RoscoQuestionTypeDisplay>();
        display.questionIndicator = pointer.AddComponent<Image>();
        root.SetActive(true);

        // The test never assigns this list: the display collected the outlines from its children,
        // in child order.
        Assert.Equal(outlines, display.outlineIndicators);
        display.UpdateQuestionTypeIndicator(QuestionType.coach);
        // Coach is at index 5 and only three outlines exist, so none is lit and nothing throws.
        Assert.All(outlines, o => Assert.False(o.enabled));
        // The absolute angle must be -153, so under a parent turned by 30 the local angle is -183.
        Assert.Equal(-153f - 30f, pointer.transform.localEulerAngles.Z, 3);
        display.UpdateQuestionTypeIndicator(QuestionType.time);
        Assert.Equal(new[] { false, true, false }, outlines.Select(o => o.enabled));
    }
}
