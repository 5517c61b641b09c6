using System.Collections;
using Corvanta;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Ads;

/// <summary>
/// The launch cover: on every n-th launch a loading screen waits up to 2 s for the app-open ad and
/// shows it, on the other launches it stays 2 s without one; <see cref="m_InitApp"/> is raised once,
/// as it hides. An ad that is shown but never reaches the screen does not leave the cover up for good:
/// it hides 2 s after the attempt, as it does when no ad comes.
/// </summary>
public sealed class AppOpenAdLoading : MonoBehaviour
{
    /// <summary>Key of the launches counted since the last one that was due an app-open ad.</summary>
    public const string PP_TIMES_OPENED = "AtWC^xq3xzjA2qMX3rD$j$Q";

    /// <summary>Game seconds the cover waits for the ad (and stays without one).</summary>
    public const float WAIT_SECONDS = 2f;

    public GameObject? m_loadingScreen;

    /// <summary>Raised when the application may go on.</summary>
    public UIEvent m_InitApp = new();

    public Coroutine? m_waitForAppOpenAdCR;

    private Coroutine? presentGuard;

    protected override void Start()
    {
        var ads = AdmobAdsManager.Instance;
        if (ads != null && ads.IsUsingAdFormat(AdmobAdsManager.AdFormat.APP_OPEN_AD) && ads.m_checkForAppOpenAdAtStartup)
        {
            ads.m_checkForAppOpenAdAtStartup = false;
            int count = PlayerPrefs.GetInt(PP_TIMES_OPENED, 0) + 1;
            bool due = count % ads.GetAppOpenAdFrequency() == 0;
            PlayerPrefs.SetInt(PP_TIMES_OPENED, due ? 0 : count);
            PlayerPrefs.Save();
            bool loaded = false;
            if (due)
            {
                loaded = ads.IsAppOpenAdLoaded();
                if (!loaded) AdmobAdsManager.OnAppOpenAdLoaded += OnAppOpenAdLoaded;
                AdmobAdsManager.OnAppOpenAdClosed += OnAppOpenAdClosed;
            }
            m_waitForAppOpenAdCR = StartCoroutine(WaitAndHide(!due, loaded));
        }
        else
        {
            m_InitApp.Invoke();
        }
    }

    protected override void OnDestroy()
    {
        AdmobAdsManager.OnAppOpenAdLoaded -= OnAppOpenAdLoaded;
        AdmobAdsManager.OnAppOpenAdClosed -= OnAppOpenAdClosed;
    }

    public IEnumerator WaitAndHide(bool isFake, bool appOpenAdLoaded)
    {
        Show();
        if (isFake || !appOpenAdLoaded)
        {
            yield return new WaitForSeconds(WAIT_SECONDS);
            if (!isFake) AdmobAdsManager.OnAppOpenAdLoaded -= OnAppOpenAdLoaded;
            Hide();
        }
        else
        {
            ShowAdAndGuard();
        }
    }

    public void OnAppOpenAdLoaded()
    {
        if (m_waitForAppOpenAdCR != null) StopCoroutine(m_waitForAppOpenAdCR);
        m_waitForAppOpenAdCR = null;
        AdmobAdsManager.OnAppOpenAdLoaded -= OnAppOpenAdLoaded;
        ShowAdAndGuard();
    }

    public void OnAppOpenAdClosed() => Hide();

    public void Show()
    {
        if (m_loadingScreen != null) m_loadingScreen.SetActive(true);
    }

    public void Hide()
    {
        AdmobAdsManager.OnAppOpenAdClosed -= OnAppOpenAdClosed;
        if (presentGuard != null) StopCoroutine(presentGuard);
        presentGuard = null;
        if (m_loadingScreen != null) m_loadingScreen.SetActive(false);
        m_InitApp.Invoke();
    }

    /// <summary>A public entry point for the scene designer; nothing calls it.</summary>
    public void InitApp() => m_InitApp.Invoke();

    /// <summary>True while the cover is on screen.</summary>
    public bool IsShowing => m_loadingScreen != null && m_loadingScreen.activeSelf;

    private void ShowAdAndGuard()
    {
        AdmobAdsManager.Instance?.ShowAppOpenAd();
        presentGuard = StartCoroutine(HideUnlessPresented());
    }

    // The ad manager only logs a refused or failed presentation and no close follows; without this
    // the cover would stay for good.
    private IEnumerator HideUnlessPresented()
    {
        yield return new WaitForSeconds(WAIT_SECONDS);
        presentGuard = null;
        var ads = AdmobAdsManager.Instance;
        if (ads == null || !ads.IsShowingAppOpenAd()) Hide();
    }
}
