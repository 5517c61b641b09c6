/*
 * Plays short matches in a GameSceneWorld and checks which wildcard buttons can be pressed, and
 * what their counters show, after a wildcard is used, an answer is tapped or the next question
 * arrives. Each test builds its own world with a stock of each kind, starts the match, then acts
 * through a button, the view or the profile. Button finds a control by its kind, and Usable reads
 * the three in one fixed order.
 */
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Match;

using Golazo.Foundation;
using Golazo.Match;
using Golazo.Profile;

/// <summary>The three wildcard buttons and their counters on the real match scene.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class WildcardControlTests
{
    /// <summary>
    /// Single throws when a kind has no button or two, so each lookup also checks that the scene
    /// holds exactly one.
    /// </summary>
    private static WildCardButton Button(WildcardType type) =>
        Golazo.Engine.Object.FindObjectsOfType<WildCardButton>().Single(b => b.myWilcardType == type);

    /// <summary>
    /// Expected arrays follow this order: { true, true, false } means that only x2score is locked.
    /// </summary>
    private static bool[] Usable() =>
        new[] { WildcardType.fiftyPercernt, WildcardType.dodge, WildcardType.x2score }.Select(t => Button(t).myButton!.interactable).ToArray();

    [Fact]
    public void With_none_held_no_button_is_ever_usable()
    {
        using var world = new GameSceneWorld(wildcardsEach: 0);
        world.StartMatch();
        Assert.Equal(new[] { false, false, false }, Usable());
        // Called directly, so a disabled button does not stop the call; the question staying open
        // shows that no skip took place.
        Button(WildcardType.dodge).TryUseWildcard();
        Assert.True(world.Match.questionOpen);
        world.View.TapAnswer(world.View.correctAnswerIndex);
        world.RunToNextQuestion();
        Assert.Equal(new[] { false, false, false }, Usable());
    }

    [Fact]
    public void The_last_wildcard_of_a_kind_stays_spent_at_the_next_question()
    {
        using var world = new GameSceneWorld(wildcardsEach: 1);
        world.StartMatch();
        Button(WildcardType.x2score).TryUseWildcard();
        // One use locks the other two kinds as well, though each still has one left.
        Assert.Equal(new[] { false, false, false }, Usable());
        Assert.Equal("0", Button(WildcardType.x2score).myAmountDisplay!.amountLabel!.text);

        world.View.TapAnswer(world.View.correctAnswerIndex);
        world.RunToNextQuestion();
        Assert.Equal(new[] { true, true, false }, Usable());
        Assert.Equal(2, world.Match.playerScore);
    }

    [Fact]
    public void An_answer_locks_every_button_until_the_next_question()
    {
        using var world = new GameSceneWorld(wildcardsEach: 2);
        world.StartMatch();
        Assert.Equal(new[] { true, true, true }, Usable());
        // Picks a wrong answer that stays within 0 to 3: a correct index of 3 gives 0.
        world.View.TapAnswer((world.View.correctAnswerIndex + 1) % 4);
        Assert.Equal(new[] { false, false, false }, Usable());
        world.RunToNextQuestion();
        Assert.Equal(new[] { true, true, true }, Usable());
    }

    [Fact]
    public void A_skip_brings_the_next_question_after_half_a_second_with_the_buttons_usable_again()
    {
        using var world = new GameSceneWorld(wildcardsEach: 2, frameTime: 0.05f);
        world.StartMatch();
        float askedAt = Time.time;
        Button(WildcardType.dodge).TryUseWildcard();
        Assert.Equal(new[] { false, false, false }, Usable());
        world.RunToNextQuestion();
        // Allows 0.499 to 0.551 seconds: a little float error below, one extra 0.05 second frame
        // above.
        Assert.InRange(Time.time - askedAt, 0.5f - 0.001f, 0.5f + 0.051f);
        Assert.Equal(new[] { true, true, true }, Usable());
        Assert.Equal("1", Button(WildcardType.dodge).myAmountDisplay!.amountLabel!.text);
        Assert.Equal(0, world.Match.playerMistakes);
    }

    [Fact]
    public void A_counter_follows_its_own_kind_only()
    {
        using var world = new GameSceneWorld(wildcardsEach: 3);
        world.StartMatch();
        var dodge = Button(WildcardType.dodge).myAmountDisplay!;
        Assert.Equal(WildcardType.dodge, dodge.myWilcardType);
        ProfileManager.Ref!.AddWildCardAmount(WildcardType.x2score, 5);
        Assert.Equal("3", dodge.amountLabel!.text);
        Assert.Equal("8", Button(WildcardType.x2score).myAmountDisplay!.amountLabel!.text);
        ProfileManager.Ref.AddWildCardAmount(WildcardType.dodge, 1);
        Assert.Equal("4", dodge.amountLabel.text);
    }
}
