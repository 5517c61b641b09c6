using Corvanta;
using Golazo.Engine.Hosting;
using Golazo.Engine;

namespace Golazo.Review;

using Golazo.Ads;
using Golazo.Shell;
using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;

/// <summary>
/// A review scene: the menu's backdrop with one full-screen house ad on it, shown as soon as it loads.
/// <c>--ad rewarded|interstitial|app-open</c> picks the format (rewarded by default).
/// </summary>
public sealed class AdsPreviewScene : ISceneBuilder
{
    public const string PATH = "Scenes/AdsPreview";

    public string Path => PATH;

    public void Build(Scene scene)
    {
        AdsObjects.Ensure();
        // The stored profile, so the house ads can feature the player's club.
        new GameObject("Perfil").AddComponent<Golazo.Profile.ProfileManager>();
        var canvas = Canvas();
        Backdrop(canvas.rectTransform);
        Picture("Logo", canvas.rectTransform, "UI/logo", 290, 90, 500, 188);
        var preview = new GameObject("HouseAdPreview").AddComponent<HouseAdPreview>();
        var option = HostOptions.Current.GetOption("ad");
        preview.format = option switch
        {
            "interstitial" => AdmobAdsManager.AdFormat.INTERSTITIAL,
            "app-open" => AdmobAdsManager.AdFormat.APP_OPEN_AD,
            null or "rewarded" => AdmobAdsManager.AdFormat.REWARDED,
            _ => Unknown(option),
        };
    }

    private static AdmobAdsManager.AdFormat Unknown(string option)
    {
        Debug.LogWarning($"--ad '{option}' is not rewarded, interstitial or app-open; showing a rewarded ad.");
        return AdmobAdsManager.AdFormat.REWARDED;
    }
}
