using System.Collections;
using Golazo.Engine;

namespace Golazo.Splash;

using Golazo.Profile;
using Golazo.Questions;
using Golazo.Shell;

/// <summary>
/// The first scene: holds the logo for <see cref="splashDuration"/>, then the first-launch gate (the
/// update notice once, then the consent panel once), then the menu through loading when a profile
/// exists, else profile creation straight away with no anecdote in this run.
/// </summary>
public sealed class SplashScreen : MonoBehaviour
{
    public const string GDPR_ACCEPTED_KEY = "gdpr_accepted";
    public const string UPDATE_ACCEPTED_KEY = "update_accepted";

    public float splashDuration = 1.5f;
    public GameObject? gdprPanel;
    public GameObject? updatePanel;

    protected override void Start() => Invoke(nameof(CheckGDPR), splashDuration);

    public void CheckGDPR()
    {
        if (!PlayerPrefs.HasKey(UPDATE_ACCEPTED_KEY))
        {
            if (updatePanel != null) updatePanel.SetActive(true);
        }
        else if (PlayerPrefs.HasKey(GDPR_ACCEPTED_KEY))
        {
            GoToNextScene();
        }
        else if (gdprPanel != null)
        {
            gdprPanel.SetActive(true);
        }
    }

    public void AcceptUpdate()
    {
        PlayerPrefs.SetInt(UPDATE_ACCEPTED_KEY, 0);
        if (PlayerPrefs.HasKey(GDPR_ACCEPTED_KEY)) GoToNextScene();
        else StartCoroutine(ShowGDPR());
    }

    public IEnumerator ShowGDPR()
    {
        if (updatePanel != null) updatePanel.SetActive(false);
        yield return new WaitForSeconds(1f);
        if (gdprPanel != null) gdprPanel.SetActive(true);
    }

    public void AcceptGDPR()
    {
        PlayerPrefs.SetInt(GDPR_ACCEPTED_KEY, 0);
        GoToNextScene();
    }

    public void GoToNextScene()
    {
        var loader = SceneLoader.Ref;
        if (loader == null)
        {
            Debug.LogError("The splash has no SceneLoader to leave through.");
            return;
        }
        if (ProfileManager.IsProfileConfigured())
        {
            loader.GoToMenu(true);
        }
        else
        {
            loader.GoToProfileCreation(false);
            DidYouKnowManager.SetDisplayed();
        }
    }
}
