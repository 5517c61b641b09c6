/*
 * Checks how GameStateManager walks the panels from the introduction to the store visit and then
 * leaves the scene. The tests move it by GoToNextPanel, by a continue button or by letting the
 * clock run out, and compare its currentState with world.States, the list of states entered after
 * the introduction. A scene change completes only when the host steps, so the tests that leave the
 * match run frames before looking at the active scene.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Match;

using Golazo.Match;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which these need because they share
/// statics such as Time.timeScale, the registered scenes and MatchTestScene.Current.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class GameStateManagerTests
{
    [Fact]
    public void The_scene_opens_on_the_introduction_alone()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f);
        world.Host.RunFrames(5);
        // The positions follow GameState: intro, in_game, player_progress, team_progress,
        // visit_store.
        Assert.Equal(new[] { true, false, false, false, false }, world.Scene.Panels.Select(p => p.IsOpen));
        Assert.Equal(GameState.intro, world.Scene.States.currentState);
        Assert.False(world.Scene.Match.enabled);
    }

    [Fact]
    public void The_end_of_the_clock_moves_from_the_match_to_player_progress_exactly_once()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f);
        // With 0.1 s frames this moves scaled time by about 1 s per frame, so the match ends well
        // within the frame limit.
        Time.timeScale = 10f;
        var match = world.StartMatch();
        Assert.True(world.Host.RunUntil(() => match.matchEnded, maxFrames: 1000));
        // The extra frames give a repeated end-of-match transition time to show up as a third
        // entry in the list.
        world.Host.RunFrames(100);

        Assert.Equal(new[] { GameState.in_game, GameState.player_progress }, world.States);
        Assert.Equal(new[] { false, false, true, false, false }, world.Scene.Panels.Select(p => p.IsOpen));
    }

    [Fact]
    public void Two_quick_taps_on_a_continue_button_advance_two_panels()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f);
        world.Host.RunFrames(10);
        var button = ContinueButtonBehaviour.FindPressable();
        Assert.NotNull(button);

        // No frame runs between the two taps, so both come from the introduction's button. Each
        // advances from the current state, first to in_game and then to player_progress, without
        // waiting for a panel to open.
        button.onClick.Invoke();
        button.onClick.Invoke();

        Assert.Equal(GameState.player_progress, world.Scene.States.currentState);
        Assert.Equal(new[] { GameState.in_game, GameState.player_progress }, world.States);
    }

    [Fact]
    public void A_continue_button_is_pressable_only_while_its_panel_is_open_and_still()
    {
        using var world = new MatchTestWorld(frameTime: 0.05f);
        Assert.Null(ContinueButtonBehaviour.FindPressable());          // the introduction is still opening
        Assert.True(world.Host.RunUntil(() => ContinueButtonBehaviour.FindPressable() != null, maxFrames: 20));
        var intro = ContinueButtonBehaviour.FindPressable()!;

        intro.onClick.Invoke();

        Assert.Null(ContinueButtonBehaviour.FindPressable());          // the match panel has none
        // 20 frames of 0.05 s give the match panel a full second to open, so the null is not just
        // a panel still moving.
        world.Host.RunFrames(20);
        Assert.Null(ContinueButtonBehaviour.FindPressable());
    }

    [Fact]
    public void A_continue_on_the_store_visit_panel_leaves_the_match_scene()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f);
        var first = world.Scene;
        var states = first.States;
        // Four steps lead from intro to visit_store, and the scene is still the same one.
        for (int i = 0; i < 4; i++) states.GoToNextPanel();
        Assert.Equal(GameState.visit_store, states.currentState);
        Assert.Same(first, MatchTestScene.Current);

        // The fifth step has no next state. This test registers no menu, so the match scene is
        // loaded again and its builder replaces Current, which is why the old scene was kept in a
        // local.
        states.GoToNextPanel();
        world.Host.Step();

        Assert.NotSame(first, MatchTestScene.Current);
        Assert.Equal(GameState.intro, world.Scene.States.currentState);
        Assert.Equal(new[] { GameState.in_game, GameState.player_progress, GameState.team_progress, GameState.visit_store }, world.States);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_menu_is_the_way_out_when_the_game_has_one()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f);
        // Once a scene is registered under this path, the same fifth step goes there instead of
        // reloading the match.
        SceneManager.RegisterScene(GameStateManager.MENU_SCENE, _ => new GameObject("Menu marker"));
        var states = world.Scene.States;
        for (int i = 0; i < 5; i++) states.GoToNextPanel();
        world.Host.Step();

        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("Menu marker"));
    }

    [Fact]
    public void With_the_scene_loader_the_last_continue_goes_to_the_menu_through_the_loading_scene()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f);
        SceneManager.RegisterScene("Scenes/TestLoading", _ => new GameObject("Loading marker"));
        var loaderObject = new GameObject("SceneLoader");
        // The loader must outlive the match scene, or it would be destroyed by the very load it
        // starts.
        Golazo.Engine.Object.DontDestroyOnLoad(loaderObject);
        var loader = loaderObject.AddComponent<Golazo.Shell.SceneLoader>();
        loader.loadingScene = new Golazo.Shell.SceneReference("Scenes/TestLoading");
        var states = world.Scene.States;
        for (int i = 0; i < 5; i++) states.GoToNextPanel();
        world.Host.RunFrames(3);

        Assert.Equal("TestLoading", SceneManager.GetActiveScene().name);
        // The loading scene is active while the loader still holds the menu as its destination.
        Assert.Equal(Golazo.Shell.SceneType.MENU, loader._NextScene);
        Assert.Empty(world.Errors.Select(e => e.Message));
    }

    [Fact]
    public void A_missing_panel_is_logged_and_the_sequence_still_moves()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f);
        var states = world.Scene.States;
        // Only the intro and in_game panels remain, so the first step finds its panel and the
        // second, to index 2, does not.
        states.panels = states.panels.Take(2).ToArray();

        states.GoToNextPanel();
        states.GoToNextPanel();

        Assert.Equal(GameState.player_progress, states.currentState);
        Assert.Contains(world.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("player_progress", StringComparison.Ordinal));
    }
}
