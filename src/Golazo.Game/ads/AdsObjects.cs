using System.Globalization;
using Corvanta;
using Golazo.Engine.Ads;
using Golazo.Engine.Hosting;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Ads;

using Golazo.Creation;
using Golazo.Match;
using Golazo.Menu;
using Golazo.Shell;
using Golazo.Splash;
using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;

/// <summary>
/// The ad services of the run, on one persistent object made as the first of the game's scenes opens:
/// the ad manager with the game's settings, the consent switch, the placements and the log. A run that
/// opens on the splash also gets the launch cover of the app-open ad. Options: <c>--ad-fill F</c>
/// (0 … 1) and <c>--ad-latency S</c> (seconds) set the house-ad server.
/// </summary>
public static class AdsObjects
{
    public const string OBJECT_NAME = "Anuncios";
    public const string LAUNCH_COVER_NAME = "PantallaDeCarga";
    /// <summary>Above the scene curtain, below the ads themselves.</summary>
    public const int LAUNCH_COVER_SORTING_ORDER = 1500;

    /// <summary>The match's widgets above the banner: everything but the pitch moves into this, scaled to fit.</summary>
    public const string PLAY_AREA_NAME = "ZonaSobreElBanner";

    private static GameObject? s_root;

    private static readonly string[] AdScenes = { SplashScene.PATH, MenuScene.PATH, ProfileCreationScene.PATH, LoadingScene.PATH, GameScene.PATH };

    static AdsObjects() => Runtime.RegisterReset(static () => s_root = null);

    /// <summary>Makes the ad services appear with the first scene that shows ads (start-up calls this once).</summary>
    public static void HookScenes() => SceneManager.activeSceneChanged += OnActiveSceneChanged;

    // Raised before the scene-loaded notification, so the placements hear the very first scene load.
    private static void OnActiveSceneChanged(Scene previous, Scene next)
    {
        if (Array.IndexOf(AdScenes, next.path) < 0) return;
        Ensure(withLaunchCover: next.path == SplashScene.PATH);
    }

    /// <summary>Makes the ad services once per run; later calls return the manager already made.</summary>
    public static AdmobAdsManager Ensure(bool withLaunchCover = false)
    {
        if (s_root != null && s_root.GetComponent<AdmobAdsManager>() is { } existing) return existing;

        ConfigureServer(HostOptions.Current);
        var root = new GameObject(OBJECT_NAME);
        s_root = root;
        Object.DontDestroyOnLoad(root);
        root.AddComponent<AdsLog>();
        var ads = root.AddComponent<AdmobAdsManager>();
        // Also set by the manager as it wakes; inside a scene build that comes after the store's own wake.
        Golazo.Store.StoreRewardedAds.Manager = ads;
        ads.settings.m_testMode = true;
        ads.settings.m_useBanner = true;
        ads.settings.m_useInterstitial = true;
        ads.settings.m_useRewarded = true;
        ads.settings.m_useAppOpenAd = true;
        // Before the placements, so a scene load updates the consent before they request.
        var consent = root.AddComponent<AdsConsent>();
        consent.manager = ads;
        consent.Refresh();
        root.AddComponent<AdManager>();
        if (withLaunchCover) BuildLaunchCover(root.transform);
        return ads;
    }

    /// <summary>
    /// The match scene is laid out for the whole screen, and a bottom banner would cover its wildcards
    /// and continue buttons; its widgets are scaled into the part of the screen above the banner (the
    /// pitch stays whole behind them).
    /// </summary>
    public static void LeaveRoomForBanner(GameSceneParts parts)
    {
        var ads = Ensure();
        if (!ads.settings.m_useBanner || ads.settings.m_bannerPosition is not (AdPosition.Bottom or AdPosition.BottomLeft or AdPosition.BottomRight)) return;
        float banner = ads.GetBannerSize().Height * MobileAds.Server.Screen.UnitsPerDp;
        float scale = 1f - banner / CanvasFit.ReferenceHeight;
        var canvas = parts.canvas.rectTransform;
        var area = (RectTransform)new GameObject(PLAY_AREA_NAME, typeof(RectTransform)).transform;
        var children = new List<Transform>();
        foreach (Transform child in canvas) children.Add(child);
        area.SetParent(canvas);
        area.Stretch();
        area.pivot = new System.Numerics.Vector2(0.5f, 1f);
        area.localScale = new System.Numerics.Vector3(scale, scale, 1f);
        foreach (var child in children)
        {
            if (child.name != "Pitch") child.SetParent(area);
        }
    }

    private static void ConfigureServer(HostOptions options)
    {
        var server = MobileAds.Server;
        server.Creatives = HouseAds.Creative;
        if (options.GetOption("ad-fill") is { } fill)
        {
            if (float.TryParse(fill, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) server.FillRate = f;
            else Debug.LogWarning($"--ad-fill needs a number from 0 to 1, not '{fill}'; ads keep a fill rate of {server.FillRate}.");
        }
        if (options.GetOption("ad-latency") is { } latency)
        {
            if (double.TryParse(latency, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s >= 0 && s <= 60)
                server.LoadLatency = TimeSpan.FromSeconds(s);
            else Debug.LogWarning($"--ad-latency needs seconds from 0 to 60, not '{latency}'; ads keep {server.LoadLatency.TotalSeconds} s.");
        }
    }

    // The launch cover: the logo on the night stadium while the app-open ad is awaited.
    private static void BuildLaunchCover(Transform root)
    {
        var holder = new GameObject(LAUNCH_COVER_NAME);
        holder.transform.SetParent(root);
        var loading = holder.AddComponent<AppOpenAdLoading>();

        var canvas = Canvas("PantallaDeCargaCanvas", LAUNCH_COVER_SORTING_ORDER);
        canvas.transform.SetParent(holder.transform);
        var screen = canvas.rectTransform;
        var backdrop = Backdrop(screen);
        backdrop.raycastTarget = true; // nothing beneath is tapped while it covers
        Box("Velo", screen, 0, 0, 1080, 1920, new Color(0.03f, 0.05f, 0.14f, 0.55f));
        // Where the splash beneath and the scene curtain show theirs.
        var logo = Picture("Logo", screen, "UI/logo", SplashScene.LOGO_X, SplashScene.LOGO_Y, SplashScene.LOGO_W, SplashScene.LOGO_H);
        logo.gameObject.AddComponent<Animator>().AddState("Late", null, new PulseClip(1.04f, 1.6f));
        var ball = Picture("Balon", screen, "UI/ball", SplashScene.BALL_X, SplashScene.BALL_Y, SplashScene.BALL_SIZE, SplashScene.BALL_SIZE);
        ball.gameObject.AddComponent<Animator>().AddState("Gira", null, new SpinClip(200f));
        Label("Cargando", screen, "Cargando…", 240, 1560, 600, 60, 34, new Color(1, 1, 1, 0.75f), bold: false);
        canvas.gameObject.SetActive(false);

        loading.m_loadingScreen = canvas.gameObject;
        loading.m_InitApp.AddListener(static () => Debug.Log("Launch cover lifted"));
    }
}
