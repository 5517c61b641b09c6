/*
 * Plays a short match to a chosen score and checks the outcome text, the confetti and both sides'
 * figures on the results panel. A draw counts as a reason for confetti, a defeat does not.
 */
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Match;

[Collection(RuntimeCollection.Name)]
public sealed class MatchResultsTests
{
    [Theory]
    [InlineData(3, 1, "¡Has ganado!", true)]
    [InlineData(2, 2, "Empate", true)]
    [InlineData(0, 1, "¡Has perdido!", false)]
    public void The_results_show_the_outcome_and_both_sides_figures(int player, int rival, string text, bool confetti)
    {
        using var world = new MatchTestWorld(frameTime: 0.1f);
        var match = world.StartMatch();
        // Set after the match starts, these figures are the 7 and 2 expected in the rival's
        // labels.
        world.Scene.Rival.rivalData = new Golazo.Rivals.RivalGame { rivalMistakes = 7, wildCardUses = 2 };
        world.Host.Step();
        for (int i = 0; i < player; i++)
        {
            world.Scene.View.TapAnswer(world.Scene.View.correctAnswerIndex);
            // The view takes one tap per question, so the next goal needs a new question first.
            Assert.True(world.RunToNextQuestion());
        }
        // The position after the right one, wrapping from 3 to 0, is a wrong answer and makes the
        // single mistake.
        world.Scene.View.TapAnswer((world.Scene.View.correctAnswerIndex + 1) % 4);
        match.RivalScoreUpdate(rival);

        Assert.True(world.Host.RunUntil(() => world.Scene.Results.isActiveAndEnabled, maxFrames: 3000));

        var r = world.Scene.Results;
        Assert.Equal(text, r.resultLabel!.text);
        Assert.Equal(confetti, r.confeti!.activeSelf);
        Assert.Equal((player.ToString(), rival.ToString()), (r.playerScoreLabel!.text, r.rivalScoreLabel!.text));
        Assert.Equal(("0", "1"), (r.playerWildcardsLabel!.text, r.playerMistakesLabel!.text));
        Assert.Equal(("2", "7"), (r.rivalWildcardsLabel!.text, r.rivalMistakesLabel!.text));
        Assert.Empty(world.Errors.Select(e => e.Message));
    }
}
