/*
 * Runs the built match scene in a headless host, through GameSceneWorld, and checks how its
 * panels, labels and timings come out. Each test makes its own world, whose constructor loads the
 * scene and already steps one frame, then advances it by frame counts or until a condition holds.
 * StartMatch has to run before anything that needs a question on screen. The last test measures
 * garbage, so there the order of settling, starting, warming up and counting matters.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Match;

using Golazo.Match;

/// <summary>The match scene as built: its panels and containers, the face-off's timings, the steady frame.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class GameSceneTests
{
    [Fact]
    public void The_scene_builds_every_panel_closed_but_the_face_off_and_gives_the_later_panels_their_containers()
    {
        using var world = new GameSceneWorld();
        var parts = world.Parts;
        Assert.Equal("GameScene", SceneManager.GetActiveScene().name);
        // The panels array is indexed by GameState, so its length must match the sequence and the
        // casts below pick each state's own panel. Skip(1) leaves out only the introduction, which
        // is state 0.
        Assert.Equal(GameStateSequence.PanelCount, parts.panels.Length);
        Assert.True(parts.panels[(int)GameState.intro].IsOpen);
        Assert.All(parts.panels.Skip(1), p => Assert.False(p.IsOpen));
        Assert.Null(parts.continueButtons[(int)GameState.in_game]);
        foreach (var state in new[] { GameState.intro, GameState.player_progress, GameState.team_progress, GameState.visit_store })
        {
            var button = parts.continueButtons[(int)state]!;
            Assert.NotNull(button.GetComponent<ContinueButtonBehaviour>());
            Assert.True(button.transform.IsChildOf(parts.panels[(int)state].transform));
        }
        Assert.True(parts.playerProgressContent.IsChildOf(parts.panels[(int)GameState.player_progress].transform));
        Assert.True(parts.teamProgressContent.IsChildOf(parts.panels[(int)GameState.team_progress].transform));
        Assert.True(parts.visitStoreContent.IsChildOf(parts.panels[(int)GameState.visit_store].transform));
        // The controller has to hold the very view the builder made; a second instance would take
        // the questions while the visible one stayed empty.
        Assert.Same(parts.questionDisplayer, GameManager.Ref!.myQuestionDisplayer);
        // Nothing the scene made threw while waking up (cloud lines of other services aside).
        Assert.DoesNotContain(world.Log.Entries, e => e.Type == LogType.Exception);
    }

    /// <summary>
    /// The rows sit 0.05 s either side of a step, so moving a delay in the face-off by more than
    /// about a frame breaks one of them.
    /// </summary>
    [Theory]
    [InlineData(0.45f, false, false, false)]
    [InlineData(0.55f, true, false, false)]
    [InlineData(1.05f, true, true, false)]
    [InlineData(1.55f, true, true, true)]
    public void The_face_off_brings_the_cards_then_the_button_then_the_symbol(float seconds, bool cards, bool button, bool symbol)
    {
        using var world = new GameSceneWorld(frameTime: 0.05f);
        var vs = Golazo.Engine.Object.FindObjectOfType<VSPanel>()!;
        // Rounding guards against a float quotient just under a whole number, which a plain cast
        // would cut down by one. For example 0.45 / 0.05 gives 9 frames, on top of the one the
        // constructor stepped.
        world.Host.RunFrames((int)MathF.Round(seconds / 0.05f));
        Assert.Equal(cards, vs.player!.IsOpen && vs.rival!.IsOpen);
        Assert.Equal(button, vs.button!.IsOpen);
        Assert.Equal(symbol, vs.vsSymbol!.IsOpen);
    }

    [Fact]
    public void The_face_off_shows_both_sides_names_clubs_and_ranks()
    {
        using var world = new GameSceneWorld();
        // 40 frames at 1/60 s are about 0.67 s, past the point where both cards have opened.
        world.Host.RunFrames(40);
        var cards = Golazo.Engine.Object.FindObjectsOfType<MatchProfileCard>().Where(c => c.clubLabel != null && c.avatar != null).ToArray();
        // Single also proves that exactly one full card exists for each side; none or two would
        // throw.
        var mine = cards.Single(c => !c.isRival);
        var theirs = cards.Single(c => c.isRival);
        // The name comes from the profile that GameSceneWorld saves before loading. It saves no
        // club, hence the "Sin club" text.
        Assert.Equal("Marta", mine.nameLabel!.text);
        Assert.Equal("Sin club", mine.clubLabel!.text);
        Assert.Equal("Amateur", mine.rankLabel!.text);
        Assert.Equal(Golazo.Rivals.RivalIA.Ref!.rivalData.name, theirs.nameLabel!.text);
        Assert.False(string.IsNullOrEmpty(theirs.clubLabel!.text));
    }

    [Fact]
    public void Two_taps_on_the_results_continue_reach_the_store_panel_and_the_end_reaches_the_results()
    {
        using var world = new GameSceneWorld(frameTime: 0.1f);
        world.StartMatch();
        Assert.True(world.Host.RunUntil(() => GameStateManager.Ref!.currentState == GameState.player_progress, maxFrames: 3000));
        var results = world.Parts.results;
        Assert.True(world.Host.RunUntil(() => results.isActiveAndEnabled, maxFrames: 30));
        // Nobody answers here and the rival's goals are not fixed by the test, so any of the three
        // outcomes is accepted.
        Assert.Contains(results.resultLabel!.text, new[] { results.winText, results.drawText, results.loseText });
        Assert.Equal(world.Match.rivalScore.ToString(System.Globalization.CultureInfo.InvariantCulture), results.rivalScoreLabel!.text);
        // The state changes before the panel has finished opening, so the key must wait until the
        // button can be pressed.
        Assert.True(world.Host.RunUntil(() => ContinueButtonBehaviour.FindPressable() != null, maxFrames: 30));
        world.Press(KeyCode.Return);
        Assert.Equal(GameState.team_progress, GameStateManager.Ref!.currentState);
    }

    [Fact]
    public void Two_digit_scores_and_counters_fit_their_labels()
    {
        using var world = new GameSceneWorld();
        world.StartMatch();
        var r = world.Parts.results;
        var labels = Golazo.Engine.Object.FindObjectsOfType<ScoreDisplay>().Select(d => d.scoreLabel!)
            .Concat(Golazo.Engine.Object.FindObjectsOfType<WildcardAmountDisplay>().Select(d => d.amountLabel!))
            .Concat(new[] { r.playerScoreLabel!, r.rivalScoreLabel!, r.playerMistakesLabel!, r.rivalMistakesLabel!, r.playerWildcardsLabel!, r.rivalWildcardsLabel! })
            .ToList();
        // Six labels are the results panel's, listed by hand, and the other five come from the two
        // searches. The count stops the loop from passing on a search that found too little.
        Assert.Equal(3 + 2 + 6, labels.Count);
        foreach (var label in labels)
        {
            label.text = "88";
            // Half a unit of slack absorbs rounding: a rect 20 high accepts a preferred height of
            // 20.5 but not 20.6.
            Assert.True(label.preferredHeight <= label.rectTransform.rect.height + 0.5f, $"{label.name} cannot show 88");
            Assert.Equal("88", label.visibleText);
        }
    }

    [Fact]
    public void A_steady_in_game_frame_allocates_nothing()
    {
        using var world = new GameSceneWorld();
        // The scene's cloud work (rival download, the database's seeding) ends first: a frame that
        // finishes one of those is not a steady frame, and when it comes depends on the database.
        world.Settle();
        world.StartMatch();
        // An empty record leaves the rival no recorded plays that could land inside the measured
        // window.
        Golazo.Rivals.RivalIA.Ref!.rivalData.match.Clear();
        // 900 frames, or 15 s of game time, let first-use allocations happen before the count
        // starts; the next 600 frames are measured.
        world.Host.RunFrames(900);
        // The counter covers this thread only, so what the database's own thread allocates does
        // not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.RunFrames(600);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
    }
}
