/*
 * Puts a full-screen ad on the canvas, times how long it is watched and reports the outcome to its
 * FullScreenAd. BeginShow reaches Build through AdOverlay.ShowFullScreen; from then on Update adds
 * up real time and calls RewardWatched once the countdown is over. Close ends the show and calls
 * ViewClosed, which lets the app resume, while Dismiss removes the view without that report. Both
 * set the closed flag, so a view ends once and counts no time afterwards.
 */
using Golazo.Engine.UI;

namespace Golazo.Engine.Ads;

/// <summary>
/// A full-screen house ad on screen: the card, the close button and, for rewarded ads, the countdown to
/// the reward (real time, so a paused game does not hold it). Closing it early forfeits the reward.
/// </summary>
public sealed class FullScreenAdView : MonoBehaviour
{
    private FullScreenAd? ad;
    /// <summary>
    /// Negative means the ad grants no reward; zero is a valid wait that is met on the first
    /// Update.
    /// </summary>
    private float rewardSeconds = -1f;
    private Text? status;
    private Image? progress;
    private bool closed;
    /// <summary>
    /// Last number written to the label, so the text changes once a second and not on each frame;
    /// -1 forces the first write.
    /// </summary>
    private int shownSeconds = -1;

    /// <summary>The close button (tests and the walk press it).</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>Real seconds the ad has been on screen.</summary>
    public float SecondsWatched { get; private set; }

    public bool RewardGranted { get; private set; }

    public bool GrantsReward => rewardSeconds >= 0f;

    public string Title { get; private set; } = "";

    internal static FullScreenAdView Build(Transform canvas, FullScreenAd ad, HouseAdCreative c, float rewardSeconds)
    {
        var root = UiBuilder.Node("AnuncioPantallaCompleta", canvas, 0, 0, 1080, 1920);
        var view = root.gameObject.AddComponent<FullScreenAdView>();
        view.ad = ad;
        view.rewardSeconds = rewardSeconds;
        view.Title = c.Title;

        // The backdrop takes every tap, so nothing of the game beneath can be pressed.
        var backdrop = UiBuilder.Box("Fondo", root, 0, 0, 1080, 1920, new Color(0.02f, 0.03f, 0.08f, 0.94f));
        backdrop.raycastTarget = true;

        var cardImage = UiBuilder.Box("Tarjeta", root, 60, 230, 960, 1460, c.Background, 56);
        cardImage.gameObject.AddComponent<Outline>().effectColor = new Color(c.Accent.r, c.Accent.g, c.Accent.b, 0.8f);
        var card = cardImage.transform;
        var tag = UiBuilder.Box("Etiqueta", card, 40, 44, 210, 70, c.Accent, 35);
        AdOverlay.Label("Texto", tag.transform, MobileAds.Texts.AdTag, 0, 0, 210, 70, 36, UiBuilder.Darker(c.Background, 0.6f));

        UiBuilder.Box("Marco", card, 80, 150, 800, 700, new Color(1, 1, 1, 0.08f), 40);
        UiBuilder.Picture("Imagen", card, c.Picture, 120, 180, 720, 640);
        AdOverlay.Label("Titulo", card, c.Title, 60, 890, 840, 170, 76, c.TextColor);
        AdOverlay.Label("Texto", card, c.Body, 80, 1060, 800, 200, 44, new Color(c.TextColor.r, c.TextColor.g, c.TextColor.b, 0.85f), bold: false);
        var cta = UiBuilder.Box("Accion", card, 180, 1290, 600, 130, c.Accent, 65);
        AdOverlay.Label("Texto", cta.transform, c.CallToAction, 0, 0, 600, 130, 54, UiBuilder.Darker(c.Background, 0.6f));

        // Added after the backdrop and the card so that it lies above them and receives its own
        // taps.
        var close = UiBuilder.Box("Cerrar", root, 930, 70, 120, 120, new Color(1, 1, 1, 0.92f), 60);
        close.raycastTarget = true;
        var icon = UiBuilder.Picture("Icono", close.transform, MobileAds.Server.CloseIcon, 28, 28, 64, 64);
        icon.color = new Color(0.1f, 0.12f, 0.2f);
        if (!icon.enabled) AdOverlay.Label("X", close.transform, "X", 0, 0, 120, 120, 64, new Color(0.1f, 0.12f, 0.2f));
        view.CloseButton = close.gameObject.AddComponent<Button>();
        view.CloseButton.onClick.AddListener(view.Close);

        // Reads rewardSeconds, so that field must be set before this point. Other formats get no
        // bar, which leaves status and progress null.
        if (view.GrantsReward)
        {
            var bar = UiBuilder.Box("Recompensa", root, 160, 1740, 760, 110, new Color(1, 1, 1, 0.14f), 55);
            view.progress = UiBuilder.Box("Progreso", bar.transform, 0, 0, 760, 110, c.Accent, 55);
            view.progress.fillMethod = FillMethod.Horizontal;
            view.progress.fillAmount = 0f;
            view.progress.color = new Color(c.Accent.r, c.Accent.g, c.Accent.b, 0.55f);
            view.status = AdOverlay.Label("Texto", bar.transform, "", 0, 0, 760, 110, 46, Color.white);
            // Fills the label at once; otherwise it would stay empty until the first Update.
            view.ShowCountdown();
        }
        return view;
    }

    protected override void Update()
    {
        if (closed) return;
        SecondsWatched += Time.unscaledDeltaTime;
        if (!GrantsReward || RewardGranted) return;
        // The small tolerance absorbs rounding in the summed frame times, so a 5-second wait is
        // not held a frame longer by a total of 4.99999.
        if (SecondsWatched + 1e-4f >= rewardSeconds)
        {
            // Set before the report, so later frames return above and the reward is reported once.
            RewardGranted = true;
            if (status is not null) status.text = MobileAds.Texts.RewardDone;
            if (progress is not null) progress.fillAmount = 1f;
            ad?.RewardWatched();
            return;
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        // Rounds up, with the same tolerance as Update: of 5 seconds, 0 watched shows 5, 1.0 shows
        // 4 and 4.2 shows 1. Keep the two tolerances equal, or label and grant drift apart.
        int left = (int)MathF.Ceiling(rewardSeconds - SecondsWatched - 1e-4f);
        // A zero wait counts as full, which avoids dividing zero by zero.
        if (progress is not null) progress.fillAmount = rewardSeconds <= 0 ? 1f : Math.Clamp(SecondsWatched / rewardSeconds, 0f, 1f);
        if (left == shownSeconds || status is null) return;
        shownSeconds = left;
        // The floor of 1 matters only for a zero wait, drawn by Build before Update grants the
        // reward.
        status.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, MobileAds.Texts.RewardWait, Math.Max(1, left));
    }

    /// <summary>The player closes the ad (the close button does this).</summary>
    public void Close()
    {
        // A second press must not report another close.
        if (closed) return;
        closed = true;
        AdOverlay.Forget(this);
        Destroy(gameObject);
        ad?.ViewClosed();
    }

    /// <summary>Takes the view away without a close report (the ad was destroyed).</summary>
    internal void Dismiss()
    {
        // AdOverlay.ShowFullScreen calls this on the view it replaces. Because ViewClosed is not
        // called, the pause stays in force for the new ad, whose closing then lifts it.
        if (closed) return;
        closed = true;
        AdOverlay.Forget(this);
        if (this) Destroy(gameObject);
    }
}
