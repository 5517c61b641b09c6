using System.Collections;
using Golazo.Engine;

namespace Golazo.Shell;

using Golazo.Foundation;

/// <summary>
/// The one way between scenes: cover the screen, wait in real time, load, uncover. Most moves pass
/// through the loading scene, which goes on to <see cref="_NextScene"/>. Lives in the persistent
/// scene, so its targets and the store flag carry across loads. While a move is under way every
/// further request is dropped.
/// </summary>
public sealed class SceneLoader : Singleton<SceneLoader>
{
    public const string MATCH_SCENE_NAME = "GameScene";

    public bool inTransition;

    /// <summary>Real-time wait between the start of the covering fade and the load.</summary>
    public float transitionOut = 0.5f;

    public SceneType _Scene = SceneType.MENU;
    public SceneType _NextScene = SceneType.MENU;

    public SceneReference matchReference = new();
    public SceneReference menuReference = new();
    public SceneReference createProfileReference = new();
    public SceneReference loadingScene = new();

    public bool gotoStore;

    private bool subscribed;

    protected override void InheritedAwake()
    {
        if (subscribed) return;
        SceneManager.sceneLoaded += OnSceneLoadedWithParams;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        SceneManager.sceneLoaded -= OnSceneLoadedWithParams;
        subscribed = false;
    }

    public void GoToScene(SceneType scene, bool throughLoading = true)
    {
        if (inTransition) return;
        inTransition = true;
        if (throughLoading)
        {
            _Scene = SceneType.LOADING;
            _NextScene = scene;
        }
        else
        {
            _Scene = scene;
        }
        StartCoroutine(LoadLevel());
    }

    public void GoToMenu(bool throughLoading = true) => GoToScene(SceneType.MENU, throughLoading);

    public void GoToMatch(bool throughLoading = true) => GoToScene(SceneType.MATCH, throughLoading);

    public void GoToProfileCreation(bool throughLoading = true) => GoToScene(SceneType.PROFILE_CREATION, throughLoading);

    public void SetNextScene(SceneType next) => _NextScene = next;

    /// <summary>Leaves the loading scene: straight to the remembered target, never through loading again.</summary>
    public void GoToNextScene()
    {
        if (inTransition) return;
        inTransition = true;
        _Scene = _NextScene;
        StartCoroutine(LoadLevel());
    }

    /// <summary>Starts covering (unless the loading scene is showing, which is covered or chose to uncover) and says how long to wait.</summary>
    public float StartTransition()
    {
        var panel = TransitionInOutPanel.Ref;
        if (panel == null) return 0f;
        if (SceneManager.GetActiveScene().path != loadingScene.ScenePath) panel.SetFade(false);
        else Debug.Log("skipped_out");
        return transitionOut;
    }

    public IEnumerator LoadLevel()
    {
        float wait = StartTransition();
        if (wait > 0f) yield return new WaitForSecondsRealtime(wait);
        SceneManager.LoadScene(ReferenceOf(_Scene).ScenePath);
        if (_Scene == SceneType.LOADING)
        {
            // The loading scene decides whether to uncover: it stays covered when it passes straight through.
            Debug.Log("skipped_in");
        }
        else
        {
            var panel = TransitionInOutPanel.Ref;
            if (panel != null) panel.SetFade(true);
        }
    }

    public SceneReference ReferenceOf(SceneType scene) => scene switch
    {
        SceneType.MATCH => matchReference,
        SceneType.PROFILE_CREATION => createProfileReference,
        SceneType.LOADING => loadingScene,
        _ => menuReference,
    };

    public void OnSceneLoadedWithParams(Scene scene, LoadSceneMode mode) => inTransition = false;

    public void OnSceneLoaded() => inTransition = false;

    public void SetTransitioning(bool loading) => inTransition = loading;

    public void SetGoToStore(bool value) => gotoStore = value;

    public bool GetGoToStore() => gotoStore;

    public void CloseApplication() => Application.Quit();
}
