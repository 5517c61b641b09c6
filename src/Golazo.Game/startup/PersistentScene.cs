using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Startup;

using Golazo.Creation;
using Golazo.Foundation;
using Golazo.Match;
using Golazo.Menu;
using Golazo.Online;
using Golazo.Rivals;
using Golazo.Shell;
using Golazo.Splash;
using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;

/// <summary>
/// The services that live for the whole run, on one object moved to the persistent scene: the scene
/// loader and its curtain, the settings, the sound manager, the back key, the sign-in and the rival
/// sync. Every shell scene calls <see cref="Ensure"/> so that a scene opened directly (<c>--scene
/// Menu</c>) works too; the first call makes them, later calls find them.
/// </summary>
public static class PersistentScene
{
    public const string OBJECT_NAME = "Persistent";
    public const int CURTAIN_SORTING_ORDER = 1000;

    public static SceneLoader Ensure()
    {
        if (SceneLoader.Ref is { } existing) return existing;

        var root = new GameObject(OBJECT_NAME);
        root.AddComponent<DontDestroy>();
        var loader = root.AddComponent<SceneLoader>();
        loader.matchReference.ScenePath = GameScene.PATH;
        loader.menuReference.ScenePath = MenuScene.PATH;
        loader.createProfileReference.ScenePath = ProfileCreationScene.PATH;
        loader.loadingScene.ScenePath = LoadingScene.PATH;
        root.AddComponent<SettingsManager>();
        BuildSound(root);
        root.AddComponent<BackButtonMinimize>();
        root.AddComponent<FirebaseAuthenticationManager>();
        root.AddComponent<FirestoreUpdater>();
        BuildCurtain(root.transform);
        return loader;
    }

    private static void BuildSound(GameObject root)
    {
        var sounds = root.AddComponent<SoundManager>();
        var holder = new GameObject("Sonidos");
        holder.transform.SetParent(root.transform);
        int count = (int)Sound.WildcardPurchase + 1;
        sounds._Audios = new AudioSource?[count];
        for (int i = 0; i < count; i++)
        {
            var name = ((Sound)i).ToString();
            var source = holder.AddComponent<AudioSource>();
            source.clip = Resources.Load<AudioClip>("Sounds/" + name);
            source.volume = (Sound)i is Sound.Celebration or Sound.Dissapointment ? 0.85f : 1f;
            sounds._Audios[i] = source;
        }
        var music = new GameObject("Musica");
        music.transform.SetParent(root.transform);
        sounds._Music = music.AddComponent<AudioSource>();
        sounds._Music.loop = true;
        sounds._Music.volume = SoundManager.MUSIC_VOLUME;
        int tracks = (int)Music.DefeatMusic + 1;
        sounds._MusicTracks = new AudioClip?[tracks];
        for (int i = 0; i < tracks; i++) sounds._MusicTracks[i] = Resources.Load<AudioClip>("Music/" + (Music)i);
    }

    // The curtain: a night-blue screen with the logo, which pops as the new scene is uncovered.
    private static void BuildCurtain(Transform root)
    {
        var canvas = Canvas("Telon", CURTAIN_SORTING_ORDER);
        canvas.transform.SetParent(root);
        var panelRt = Fill("TransitionInOutPanel", canvas.transform, typeof(CanvasGroup));
        var panel = panelRt.gameObject.AddComponent<TransitionInOutPanel>();
        panel._MyCanvasGroup = panelRt.GetComponent<CanvasGroup>();
        // Starts finished and uncovering, so its first frame hides it: registered, but out of sight.
        panel._FadeIn = true;
        panel._Counter = panel._Duration;

        var curtain = Fill("Fondo", panelRt).gameObject.AddComponent<Image>();
        curtain.color = Night;
        curtain.raycastTarget = true; // no taps reach a scene while it is covered
        var logo = Picture("Logo", panelRt, "UI/logo", SplashScene.LOGO_X, SplashScene.LOGO_Y, SplashScene.LOGO_W, SplashScene.LOGO_H);
        var ball = Picture("Balon", panelRt, "UI/ball", SplashScene.BALL_X, SplashScene.BALL_Y, SplashScene.BALL_SIZE, SplashScene.BALL_SIZE);
        var animator = logo.gameObject.AddComponent<Animator>();
        animator.AddState("Quieto")
            .AddState("Ready", next: "Quieto", new PulseClip(1.08f, 0.5f, loop: false))
            .AddTrigger(panel.triggerName, "Ready");
        panel.myAnimator = animator;
        ball.gameObject.AddComponent<Animator>().AddState("Gira", null, new SpinClip());
    }

    /// <summary>The shell's pieces of the match scene: the persistent services, the match sounds, the back key.</summary>
    public static void AddMatchPieces(GameSceneParts parts)
    {
        Ensure();
        parts.services.AddComponent<MatchSound>();
        for (int i = 0; i < parts.continueButtons.Length; i++)
        {
            // The back key presses the continue button of the post-match panel on screen; on the
            // face-off it does nothing (it must not kick off the match).
            var button = parts.continueButtons[i];
            if (button != null && i != (int)GameState.intro) button.gameObject.AddComponent<ActivateButtonOnBackPress>();
        }
    }
}
