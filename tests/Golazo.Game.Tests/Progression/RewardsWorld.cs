using GameProfile = Golazo.Foundation.Profile;
using Golazo.Engine.Hosting;
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.Online;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Progression;

using Golazo.Foundation;
using Golazo.Match;
using Golazo.Online;
using Golazo.Profile;
using Golazo.Questions;
using Golazo.Shell;

/// <summary>
/// A fresh runtime with the repository's content, an embedded cloud of its own, a stored profile and
/// a scene holding the profile store, the sound player (one source per effect) and, when asked, a
/// match controller whose score the test sets. Components under test are made on inactive objects
/// and switched on, as a panel opens.
/// </summary>
public sealed class RewardsWorld : IDisposable
{
    public const string SCENE = "Scenes/TestRewards";

    public RewardsWorld(int experience = 0, int money = 0, Team team = Team.BETIS, bool match = false, Action? build = null)
    {
        Online = new OnlineWorld();
        Resources.ContentRoot = RepositoryContent.Folder;
        PlayerPrefs.SetInt(ProfileManager.idKey, 4242);
        PlayerPrefs.SetString(ProfileManager.nameKey, "Marta");
        PlayerPrefs.SetInt(ProfileManager.teamKey, (int)team);
        PlayerPrefs.SetInt(ProfileManager.experienceKey, experience);
        PlayerPrefs.SetInt(ProfileManager.moneyKey, money);
        SceneManager.RegisterScene(SCENE, _ =>
        {
            Services = new GameObject("Services");
            Services.AddComponent<ProfileManager>();
            Sounds = Services.AddComponent<SoundManager>();
            var sources = new AudioSource?[(int)Sound.WildcardPurchase + 1];
            for (int i = 0; i < sources.Length; i++)
            {
                var source = new GameObject(((Sound)i).ToString()).AddComponent<AudioSource>();
                source.transform.SetParent(Services.transform);
                source.clip = Resources.Load<AudioClip>("Sounds/" + (Sound)i);
                sources[i] = source;
            }
            Sounds._Audios = sources;
            if (match)
            {
                Services.AddComponent<QuestionManager>();
                Match = Services.AddComponent<GameManager>();
                Match.enabled = false;
            }
            // More of the scene, made as a builder makes it: its objects wake once the build is done.
            build?.Invoke();
        });
        SceneManager.LoadScene(SCENE);
        Host.Step();
    }

    public OnlineWorld Online { get; }

    public HeadlessHost Host => Online.Host;

    public CapturingLogSink Log => Online.Log;

    public GameObject Services { get; private set; } = null!;

    public SoundManager Sounds { get; private set; } = null!;

    public GameManager? Match { get; private set; }

    public ProfileManager Store => ProfileManager.Ref!;

    public GameProfile Me => ProfileManager.myProfile;

    /// <summary>Plays the match controller to the given score (right answers, rival goals), then stops its clock.</summary>
    public void PlayTo(int playerScore, int rivalScore)
    {
        var match = Match ?? throw new InvalidOperationException("The world was made without a match.");
        match.enabled = true;
        Host.Step();
        while (match.playerScore < playerScore)
        {
            Assert.True(Host.RunUntil(() => match.questionOpen, 200), "no question opened");
            match.NotifyAnswer(match.GetQuestion(), 0, 0);
        }
        if (rivalScore > 0) match.RivalScoreUpdate(rivalScore);
        match.enabled = false;
        Assert.Equal((playerScore, rivalScore), (match.playerScore, match.rivalScore));
    }

    /// <summary>An object that starts switched off, so its components wake only when the test opens it.</summary>
    public static GameObject Closed(string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.SetActive(false);
        return go;
    }

    /// <summary>A panel's continue button, a child of the panel.</summary>
    public static Button ContinueButton(GameObject parent)
    {
        var buttonObject = new GameObject("Continue", typeof(RectTransform));
        buttonObject.transform.SetParent(parent.transform);
        return buttonObject.AddComponent<Button>();
    }

    public static Text Label(GameObject parent, string name)
    {
        var label = new GameObject(name, typeof(RectTransform)).AddComponent<Text>();
        label.transform.SetParent(parent.transform);
        return label;
    }

    /// <summary>A closed open/close tween under <paramref name="parent"/>.</summary>
    public static PanelTween Tween(GameObject parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(CanvasGroup));
        go.transform.SetParent(parent.transform);
        go.SetActive(false);
        return go.AddComponent<PanelTween>();
    }

    /// <summary>
    /// Lets the cloud routines finish, stepping a frame only when one of them waits for the main
    /// thread, so little game time passes; returns the frames stepped.
    /// </summary>
    public int SettleCloud(int maxFrames = 10)
    {
        int frames = CloudWork.Settle(Host, stepFirst: false);
        Assert.True(frames <= maxFrames, $"{frames} frames to settle the cloud");
        return frames;
    }

    public bool Played(Sound sound) => Sounds.IsPlaying(sound);

    /// <summary>A canvas with a switched-off tab holding a content area of the menu's size.</summary>
    public static (GameObject tab, RectTransform content) Tab(string name, float width = 960, float height = 1400)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var tab = new GameObject(name, typeof(RectTransform));
        tab.transform.SetParent(canvas.transform);
        ((RectTransform)tab.transform).Stretch();
        var content = (RectTransform)new GameObject("Content", typeof(RectTransform)).transform;
        content.SetParent(tab.transform);
        content.sizeDelta = new System.Numerics.Vector2(width, height);
        tab.SetActive(false);
        return (tab, content);
    }

    public void Dispose() => Online.Dispose();
}
