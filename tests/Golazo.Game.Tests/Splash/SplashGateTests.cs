/*
 * Opens the splash scene with a chosen set of stored keys and follows it to the scene it leaves
 * for. Launch writes the keys first, as the splash decides by them which panels to show and
 * whether a profile exists. Tests then advance time, answer panels through the SplashScreen
 * component and watch the active scene and the loader. xUnit creates an instance for each test
 * case, so each has its own world and data folder, released in Dispose.
 */
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Splash;

using Golazo.Game.Tests.Shell;

using Golazo.Profile;
using Golazo.Questions;
using Golazo.Shell;
using Golazo.Splash;

/// <summary>The splash's first-launch gate: which panel shows, in which order, and where it leaves to.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class SplashGateTests : IDisposable
{
    /// <summary>
    /// Twenty frames make a second, so a RunUntil limit of 100 frames is five seconds. The last
    /// test counts these frames, so its expected number depends on this value.
    /// </summary>
    private readonly ShellWorld world = new(frameTime: 0.05f);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Only active objects are found, so false means hidden or absent alike.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) != null;

    /// <summary>
    /// The accepted keys are stored as 0: their presence counts, not their value. With a profile
    /// name the splash leaves for Loading, without one for ProfileCreation.
    /// </summary>
    private void Launch(bool updateAccepted, bool gdprAccepted, bool profile = false)
    {
        if (updateAccepted) PlayerPrefs.SetInt(SplashScreen.UPDATE_ACCEPTED_KEY, 0);
        if (gdprAccepted) PlayerPrefs.SetInt(SplashScreen.GDPR_ACCEPTED_KEY, 0);
        if (profile) PlayerPrefs.SetString(ProfileManager.nameKey, "Carla");
        world.Open(Golazo.Startup.GameScenes.FIRST_SCENE);
    }

    private SplashScreen Splash => ShellWorld.Find<SplashScreen>("SplashScreen");

    [Fact]
    public void As_the_curtain_covers_the_splash_its_logo_and_ball_lie_exactly_over_the_splashs_own()
    {
        Launch(true, true, profile: true);
        world.Host.Step();
        var curtain = world.Curtain.transform;
        // The same names exist in the splash and under the curtain, so a search by name alone
        // could return either. Single also fails the test if the splash has none or more than one.
        Golazo.Engine.UI.RectTransform Part(string name, bool onCurtain) => (Golazo.Engine.UI.RectTransform)(onCurtain
            ? FindUnder(curtain, name)!
            : Golazo.Engine.Object.FindObjectsOfType<Golazo.Engine.UI.Image>().Single(i => i.name == name && !IsUnder(i.transform, curtain)).transform);
        foreach (var name in new[] { "Logo", "Balon" })
        {
            // Placed alike in their full-screen canvases (the splash's logo also pulses a little on its place).
            var (splash, covering) = (Part(name, false), Part(name, true));
            Assert.Equal(covering.anchoredPosition, splash.anchoredPosition);
            Assert.Equal(covering.sizeDelta, splash.sizeDelta);
        }
    }

    /// <summary>
    /// Searches depth first at any level: a child, then all below it, then its next sibling. The
    /// root itself is not tested, and null means no match.
    /// </summary>
    private static Transform? FindUnder(Transform root, string name)
    {
        foreach (Transform child in root)
        {
            if (child.name == name) return child;
            if (FindUnder(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Climbs from t itself, so a root counts as lying under itself.
    /// </summary>
    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.parent) if (ReferenceEquals(p, root)) return true;
        return false;
    }

    [Fact]
    public void A_first_launch_shows_the_notice_then_the_consent_then_goes_to_profile_creation_without_loading()
    {
        Launch(false, false);
        // With the frame stepped by Open this is about 1.45 s, and the next run reaches about 1.65
        // s, so the notice must appear between the two. The consent is bracketed likewise around
        // one second after the notice is accepted.
        world.RunSeconds(1.4f);
        Assert.False(Shown("UpdatePanel"));
        world.RunSeconds(0.2f);
        Assert.True(Shown("UpdatePanel"));
        Assert.False(Shown("GdprPanel"));

        Splash.AcceptUpdate();
        Assert.False(Shown("UpdatePanel"));
        world.RunSeconds(0.9f);
        Assert.False(Shown("GdprPanel"));
        world.RunSeconds(0.2f);
        Assert.True(Shown("GdprPanel"));

        Splash.AcceptGDPR();
        // Leaving for profile creation marks the anecdote as displayed, which keeps it out of the
        // loading scene later in the run.
        Assert.True(DidYouKnowManager.GetDisplayed());
        Assert.True(world.RunUntil(() => world.Active == "ProfileCreation", 100));
        Assert.Equal(new[] { "Splash", "ProfileCreation" }, world.Loaded);
        // The default of -1 tells a missing key from the stored 0.
        Assert.Equal(0, PlayerPrefs.GetInt(SplashScreen.UPDATE_ACCEPTED_KEY, -1));
        Assert.Equal(0, PlayerPrefs.GetInt(SplashScreen.GDPR_ACCEPTED_KEY, -1));
    }

    [Fact]
    public void With_both_keys_the_splash_goes_on_after_its_time_with_no_panel()
    {
        Launch(true, true, profile: true);
        world.RunSeconds(1.4f);
        Assert.False(world.Loader.inTransition);
        world.RunSeconds(0.2f);
        Assert.True(world.Loader.inTransition);
        Assert.False(Shown("UpdatePanel") || Shown("GdprPanel"));
        Assert.True(world.RunUntil(() => world.Active == "Loading", 100));
        // Loading is only a stop on the way; the loader keeps the real destination here meanwhile.
        Assert.Equal(SceneType.MENU, world.Loader._NextScene);
    }

    [Fact]
    public void With_the_notice_acknowledged_only_the_consent_panel_shows_at_once()
    {
        Launch(true, false);
        // The consent takes the notice's place right after the splash's time, without the extra
        // second that follows an acknowledged notice.
        world.RunSeconds(1.6f);
        Assert.True(Shown("GdprPanel"));
        Assert.False(Shown("UpdatePanel"));
    }

    [Fact]
    public void With_consent_given_but_no_notice_acknowledging_it_leaves_at_once()
    {
        Launch(false, true, profile: true);
        world.RunSeconds(1.6f);
        Splash.AcceptUpdate();
        // No frame runs in between, so the transition starts inside AcceptUpdate.
        Assert.True(world.Loader.inTransition);
        Assert.True(Shown("UpdatePanel")); // the notice is not hidden first: the scene is left
        Assert.True(world.RunUntil(() => world.Active == "Loading", 100));
    }

    [Fact]
    public void Later_passes_through_loading_in_a_run_that_began_with_profile_creation_show_no_anecdote()
    {
        Launch(true, true);
        Assert.True(world.RunUntil(() => world.Active == "ProfileCreation", 200));
        world.Loader.GoToMenu();
        Assert.True(world.RunUntil(() => world.Active == "Loading", 100));
        Assert.Null(GameObject.Find("DidYouKnowPanel"));
        Assert.True(world.RunUntil(() => world.Active == "Menu", 100));
    }

    [Fact]
    public void The_first_pass_through_loading_shows_the_anecdote_and_uncovers_and_a_second_pass_goes_on_after_a_tenth_of_a_second()
    {
        Launch(true, true, profile: true);
        Assert.True(world.RunUntil(() => world.Active == "Loading", 200));
        // A full second passes without leaving, since the anecdote holds the scene until
        // GoToNextScene is called.
        world.RunSeconds(1f);
        Assert.Equal("Loading", world.Active);
        Assert.NotNull(GameObject.Find("DidYouKnowPanel"));
        Assert.False(world.Curtain.gameObject.activeSelf);
        ShellWorld.Find<LoadingSceneManager>("LoadingSceneManager").GoToNextScene();
        Assert.True(world.RunUntil(() => world.Active == "Menu", 100));

        world.Loader.GoToMatch();
        Assert.True(world.RunUntil(() => world.Active == "Loading", 100));
        Assert.Null(GameObject.Find("DidYouKnowPanel"));
        // With no anecdote to show, the curtain stays closed over the loading scene.
        Assert.True(world.Curtain._MyCanvasGroup!.alpha > 0.98f);
        int frames = 0;
        // Counting starts at the frame where Loading was first seen active; the limit of 100 ends
        // the loop if no transition ever begins.
        while (!world.Loader.inTransition && frames < 100) { world.Host.Step(); frames++; }
        Assert.Equal(2, frames); // 0.1 s at 0.05 s a frame
        Assert.True(world.RunUntil(() => world.Active == "GameScene", 100));
    }
}
