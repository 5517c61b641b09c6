using Corvanta;
using Golazo.Engine;

namespace Golazo.Ads;

using Golazo.Foundation;
using Golazo.Shell;

/// <summary>
/// Follows the scene changes: the banner only in the match scene, an interstitial requested on every
/// change when none is loaded, and one shown as the player leaves a match (the loading scene opens
/// after it), under the ad manager's own rules.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    /// <summary>The name of the scene loaded before the current one.</summary>
    public string previousSceneName = "";

    private bool subscribed;
    private bool warnedNoManager;

    protected override void InheritedAwake()
    {
        if (subscribed) return;
        SceneManager.sceneLoaded += OnSceneChange;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        SceneManager.sceneLoaded -= OnSceneChange;
        subscribed = false;
    }

    public void OnSceneChange(Scene newScene, LoadSceneMode mode)
    {
        var ads = AdmobAdsManager.Instance;
        if (ads == null)
        {
            if (!warnedNoManager) Debug.LogWarning("AdManager: no AdmobAdsManager in the run; no ads are placed.");
            warnedNoManager = true;
            previousSceneName = newScene.name;
            return;
        }
        if (newScene.name == SceneLoader.MATCH_SCENE_NAME) ads.ShowBanner();
        else ads.DestroyBanner();
        if (!ads.IsInterstitialAdLoaded()) ads.RequestInterstitial();
        if (previousSceneName == SceneLoader.MATCH_SCENE_NAME) ads.ShowInterstitialAd();
        previousSceneName = newScene.name;
    }
}
