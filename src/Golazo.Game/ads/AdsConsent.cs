using Corvanta;
using Golazo.Engine;

namespace Golazo.Ads;

using Golazo.Splash;

/// <summary>
/// Keeps the ad manager's data-use switch in step with the player's consent: until consent has been
/// given on the splash, every request asks for non-personalised ads. Read at start and after each
/// scene load (accepting leaves the splash); whoever sets <see cref="manager"/> calls <see cref="Refresh"/>.
/// </summary>
public sealed class AdsConsent : MonoBehaviour
{
    public AdmobAdsManager? manager;

    protected override void Awake() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDestroy() => SceneManager.sceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => Refresh();

    public void Refresh()
    {
        if (manager != null) manager.settings.m_canCollectDataGDPR = PlayerPrefs.HasKey(SplashScreen.GDPR_ACCEPTED_KEY);
    }
}
