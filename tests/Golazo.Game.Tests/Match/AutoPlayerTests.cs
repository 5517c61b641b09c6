/*
 * Checks how a match plays itself when the host is started with autoplay. The first two tests
 * cover only the reading and applying of the time scale. The other two build a MatchTestWorld with
 * `--autoplay` and `--time-scale 8`, run frames until a different scene instance is current, and
 * then compare the answers, score and states recorded on the way. One uses the test scene and the
 * other builds the real match scene, where the taps on answer buttons are checked too.
 */
using Golazo.Engine.Hosting;
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Match;

using Golazo.Match;

[Collection(RuntimeCollection.Name)]
public sealed class AutoPlayerTests
{
    /// <summary>
    /// An exponent is accepted, so "1e1" gives 10. A decimal comma must give null: if it were taken
    /// as a thousands separator, "2,5" would come out as 25.
    /// </summary>
    [Theory]
    [InlineData("4", 4f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("1e1", 10f)]
    [InlineData("0", null)]
    [InlineData("-2", null)]
    [InlineData("rápido", null)]
    [InlineData("NaN", null)]
    [InlineData("Infinity", null)]
    [InlineData("2,5", null)]
    [InlineData(null, null)]
    public void The_time_scale_must_be_a_plain_number_above_zero(string? text, float? expected)
        => Assert.Equal(expected, AutoPlayer.ParseTimeScale(text));

    [Fact]
    public void A_bad_time_scale_is_logged_and_the_clock_keeps_its_speed()
    {
        // The runtime has to exist before the scale is applied, since the rejected text is looked
        // for in its log.
        using var runtime = GameRuntime.WithEmptyContent();
        AutoPlayer.ApplyTimeScale(HostOptions.Parse(new[] { "--time-scale", "deprisa" }));
        Assert.Equal(1f, Time.timeScale);
        Assert.Single(runtime.Log.Entries, e => e.IsError && e.Message.Contains("deprisa", StringComparison.Ordinal));
    }

    [Fact]
    public void With_autoplay_the_match_scene_plays_itself_through_every_panel_and_starts_again()
    {
        // The current options are shared state, so they are saved before the world is built and
        // put back even when an assertion fails.
        var previous = HostOptions.Current;
        try
        {
            using var world = new MatchTestWorld(frameTime: 1f / 60f, profileName: "Carla", registerAs: "Scenes/" + AutoPlayer.MATCH_SCENE_NAME,
                options: HostOptions.Parse(new[] { "--autoplay", "--time-scale", "8" }));
            var first = world.Scene;
            Assert.Equal(8f, Time.timeScale);
            Assert.NotNull(Golazo.Engine.Object.FindObjectOfType<AutoPlayer>());

            // At speed 8 a frame of 1/60 s advances the match by about 0.133 s, so 240 s of play
            // take about 1800 frames. The rest of the 5000 is room for the panels.
            Assert.True(world.Host.RunUntil(() => MatchTestScene.Current != first, maxFrames: 5000));

            var answered = world.Events.Count(e => e.StartsWith("answered", StringComparison.Ordinal));
            Assert.InRange(answered, 20, 60);
            // The lower bound is an integer division, so 31 answers need a score of at least 10.
            Assert.InRange(first.Match.playerScore, answered / 3, answered);       // right about two times in three
            Assert.Equal(new[] { GameState.in_game, GameState.player_progress, GameState.team_progress, GameState.visit_store }, world.States);
            world.Host.Step();
            Assert.NotNull(Golazo.Engine.Object.FindObjectOfType<AutoPlayer>());   // the next match plays itself too
            Assert.Empty(world.Errors.Select(e => e.Message));
        }
        finally
        {
            HostOptions.Current = previous;
        }
    }

    [Fact]
    public void With_autoplay_the_real_match_scene_taps_its_answer_buttons_and_reaches_the_next_match()
    {
        using var world = new MatchTestWorld(frameTime: 1f / 60f, profileName: "Carla", registerAs: Golazo.Match.GameScene.PATH,
            builder: scene => new Golazo.Match.GameScene().BuildOwnParts(scene), options: HostOptions.Parse(new[] { "--autoplay", "--time-scale", "8" }));
        var first = SceneManager.GetActiveScene();
        // Held from the start, so the score and state read after the scene change belong to the
        // match that was played.
        var match = Golazo.Match.GameManager.Ref!;
        int revealed = 0;
        // Counts an answer only if exactly one button is marked as chosen when the event is
        // raised. An answer reported without a tap would leave this count below the number of
        // answers.
        Golazo.Match.GameManager.QuestionAnsweredEvent += (c, ch) => revealed += ((QuestionDisplayer)match.myQuestionDisplayer!).currentAnswerButtons.Count(b => b.chosen) == 1 ? 1 : 0;

        Assert.True(world.Host.RunUntil(() => SceneManager.GetActiveScene() != first, maxFrames: 8000), string.Join(", ", world.States));

        int answered = world.Events.Count(e => e.StartsWith("answered", StringComparison.Ordinal));
        Assert.InRange(answered, 20, 60);
        Assert.Equal(answered, revealed);                                       // every answer was a tap on a button
        Assert.InRange(match.playerScore, answered / 3, answered);
        Assert.Equal(new[] { GameState.in_game, GameState.player_progress, GameState.team_progress, GameState.visit_store }, world.States);
        Assert.Empty(world.Errors.Select(e => e.Message));
    }
}
