/*
 * Checks the loader that moves the game between scenes behind a fading curtain. The constructor
 * registers empty scenes, lets PersistentScene create the loader and curtain, and then points the
 * loader's references at those scenes. Tests request a switch, step frames and compare the scenes
 * recorded in world.Loaded, the curtain's state and the skipped-fade messages in the log. The last
 * two tests measure the curtain's opacity on its own.
 */
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Shell;

using Golazo.Shell;
using Golazo.Startup;

/// <summary>
/// Switching scenes: one switch at a time, the way through the loading scene, the curtain's fades and
/// the store flag across a load. The loader's targets are small empty scenes here, so only the loader acts.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class SceneLoaderTests : IDisposable
{
    /// <summary>
    /// Frames of 0.05 s make times easy to turn into steps: 0.25 s is five frames.
    /// </summary>
    private readonly ShellWorld world = new(frameTime: 0.05f);

    public SceneLoaderTests()
    {
        foreach (var name in new[] { "Menu", "GameScene", "Profile", "Loading", "Start" }) SceneManager.RegisterScene("Test/" + name, _ => { });
        world.Open("Test/Start");
        PersistentScene.Ensure();
        world.Host.Step();
        var loader = world.Loader;
        loader.menuReference.ScenePath = "Test/Menu";
        loader.matchReference.ScenePath = "Test/GameScene";
        loader.createProfileReference.ScenePath = "Test/Profile";
        loader.loadingScene.ScenePath = "Test/Loading";
        // Forgets the opening scene, so that the list holds only what the loader itself loads.
        world.Loaded.Clear();
    }

    public void Dispose() => world.Dispose();

    private int Count(string message) => world.Log.Entries.Count(e => e.Message == message);

    [Fact]
    public void Two_requests_in_one_frame_make_one_switch()
    {
        world.Loader.GoToMenu();
        world.Loader.GoToMenu();
        world.Loader.GoToMatch(false);
        world.RunSeconds(2f);
        // The first request wins and the others are dropped. The world stays in Loading because
        // the empty scene has nothing that calls GoToNextScene.
        Assert.Equal(new[] { "Loading" }, world.Loaded);
        Assert.Equal(SceneType.MENU, world.Loader._NextScene);
        Assert.Equal(1, Count("skipped_in"));
    }

    [Fact]
    public void Through_loading_the_match_is_reached_without_passing_the_loading_scene_again()
    {
        world.Loader.GoToMatch();
        world.RunSeconds(0.25f);
        world.Loader.GoToNextScene(); // during the covering fade: dropped
        Assert.True(world.RunUntil(() => world.Active == "Loading" && !world.Loader.inTransition, 100));
        Assert.Equal(SceneType.MATCH, world.Loader._NextScene);

        // Arriving: the curtain stays covering (at 20 frames a second its last step shows 0.99). Leaving:
        // no covering fade, but the wait remains.
        Assert.True(world.Curtain.gameObject.activeSelf);
        float held = world.Curtain._MyCanvasGroup!.alpha;
        Assert.True(held > 0.98f, $"{held}");
        world.Loader.GoToNextScene();
        Assert.Equal(1, Count("skipped_out"));
        Assert.Equal(held, world.Curtain._MyCanvasGroup.alpha);
        int frames = 0;
        while (world.Active == "Loading" && frames < 100) { world.Host.Step(); frames++; }
        // The wait is counted in whole frames, so it may run over by two of them, 0.10 s, with
        // 0.01 s for rounding.
        Assert.InRange(frames * 0.05f, world.Loader.transitionOut, world.Loader.transitionOut + 0.11f);

        Assert.Equal(new[] { "Loading", "GameScene" }, world.Loaded);
        Assert.Equal(SceneType.MATCH, world.Loader._NextScene);
        Assert.Equal(1, Count("skipped_in"));
    }

    [Fact]
    public void A_direct_switch_covers_waits_loads_and_uncovers()
    {
        world.Loader.GoToProfileCreation(false);
        world.Host.Step();
        Assert.True(world.Curtain.gameObject.activeSelf);
        // _FadeIn is false while the curtain covers the old scene and true while it uncovers the
        // new one; at the end the curtain is switched off.
        Assert.False(world.Curtain._FadeIn);
        Assert.True(world.RunUntil(() => world.Active == "Profile", 100));
        Assert.True(world.Curtain._FadeIn);
        Assert.True(world.RunUntil(() => !world.Curtain.gameObject.activeSelf, 100));
        Assert.Equal(new[] { "Profile" }, world.Loaded);
        Assert.Equal(0, Count("skipped_in"));
        Assert.False(world.Loader.inTransition);
    }

    [Fact]
    public void The_store_flag_set_in_the_match_is_still_set_in_the_menu()
    {
        world.Loader.GoToMatch(false);
        // Waiting for the transition to end matters, since a request made during a switch is
        // dropped and the menu would not be reached.
        Assert.True(world.RunUntil(() => world.Active == "GameScene" && !world.Loader.inTransition, 100));
        world.Loader.SetGoToStore(true);
        world.Loader.GoToMenu(false);
        Assert.True(world.RunUntil(() => world.Active == "Menu", 100));
        Assert.True(world.Loader.GetGoToStore());
    }

    [Fact]
    public void Without_a_curtain_the_switch_loads_at_once()
    {
        // With no curtain to fade there is nothing to wait for, so a single frame is enough.
        Golazo.Engine.Object.DestroyImmediate(world.Curtain.gameObject);
        world.Loader.GoToMenu(false);
        world.Host.Step();
        Assert.Equal("Menu", world.Active);
    }

    [Fact]
    public void A_covering_fade_shows_nothing_on_its_first_frame_and_is_opaque_from_about_0_4545_s()
    {
        var curtain = world.Curtain;
        curtain.SetFade(false);
        // Chosen so that ten frames make 0.455 s, just past the point of full opacity, while nine
        // make 0.4095 s.
        world.Host.FrameTime = 0.0455f;
        world.Host.Step();
        Assert.Equal(0f, curtain._MyCanvasGroup!.alpha);
        var alphas = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            world.Host.Step();
            alphas.Add(curtain._MyCanvasGroup.alpha);
        }
        // Frame k shows the counter of k frames: opaque from the tenth (0.455 s) on, and it holds.
        Assert.True(alphas[8] < 1f, $"at 0.4095 s: {alphas[8]}");
        Assert.All(alphas.Skip(9), a => Assert.True(a >= 1f, $"{a}"));
        Assert.True(curtain.gameObject.activeSelf);
    }

    /// <summary>
    /// The cases agree with an opacity of 1.1 times the covered share of the fade, which reaches 1
    /// at 0.5 / 1.1 = 0.4545 s. So 0.45 s gives 0.99 and is not yet opaque. Uncovering mirrors this
    /// and stays opaque for about the first 0.0454 s.
    /// </summary>
    [Theory]
    [InlineData(0.4546f, false, true)]
    [InlineData(0.45f, false, false)]
    [InlineData(0.0f, true, true)]
    [InlineData(0.0454f, true, true)]
    [InlineData(0.0460f, true, false)]
    public void The_fade_reaches_full_opacity_ahead_of_its_end(float counter, bool fadeIn, bool opaque)
    {
        Assert.Equal(opaque, TransitionInOutPanel.Opacity(counter, 0.5f, fadeIn) >= 1f);
    }
}
