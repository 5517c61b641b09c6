using Golazo.Engine;

namespace Golazo.Shell;

using Golazo.Questions;

/// <summary>
/// The loading scene's controller: the first pass of a run uncovers the screen and shows an anecdote
/// until the player moves on; every later pass goes straight on after 0.1 s, still covered.
/// </summary>
public sealed class LoadingSceneManager : MonoBehaviour
{
    public const float PASS_THROUGH_DELAY = 0.1f;

    public DidYouKnowDisplayer? myDidYouKnowDisplayer;

    protected override void OnEnable()
    {
        if (DidYouKnowManager.GetDisplayed())
        {
            Invoke(nameof(GoToNextScene), PASS_THROUGH_DELAY);
            return;
        }
        TransitionInOutPanel.Ref?.SetFade(true);
        if (myDidYouKnowDisplayer != null) myDidYouKnowDisplayer.gameObject.SetActive(true);
        DidYouKnowManager.SetDisplayed();
    }

    public void GoToNextScene() => SceneLoader.Ref?.GoToNextScene();
}
