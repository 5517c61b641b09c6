using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Shell;

using Golazo.Foundation;

/// <summary>
/// The full-screen curtain of scene changes, in the persistent scene so a covered screen stays covered
/// across a load. Covering fades transparent → opaque and then holds; uncovering fades opaque →
/// transparent and then hides the panel. Fades run in real time.
/// </summary>
public sealed class TransitionInOutPanel : Singleton<TransitionInOutPanel>
{
    public float _Duration = 0.5f;
    public float _Counter;

    /// <summary>True = uncovering (opaque to transparent), false = covering.</summary>
    public bool _FadeIn = true;

    public Animator? myAnimator;
    public string triggerName = "Ready";
    public CanvasGroup? _MyCanvasGroup;

    protected override void InheritedAwake()
    {
        if (_MyCanvasGroup == null) _MyCanvasGroup = GetComponent<CanvasGroup>();
    }

    public void SetFade(bool inOut)
    {
        _FadeIn = inOut;
        StartFade();
    }

    public void StartFade()
    {
        SetChildrenActive(true);
        if (_MyCanvasGroup != null)
        {
            _MyCanvasGroup.alpha = _FadeIn ? 1f : 0f;
            _MyCanvasGroup.enabled = true;
        }
        SetChildrenActive(true);
        gameObject.SetActive(true);
        if (_FadeIn && myAnimator != null) myAnimator.SetTrigger(triggerName);
        _Counter = 0f;
    }

    public void SetChildrenActive(bool active)
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(active);
    }

    protected override void Update()
    {
        if (_Counter < _Duration)
        {
            if (_MyCanvasGroup != null) _MyCanvasGroup.alpha = Opacity(_Counter, _Duration, _FadeIn);
            _Counter += Time.unscaledDeltaTime;
        }
        else if (_FadeIn)
        {
            if (_MyCanvasGroup != null) _MyCanvasGroup.enabled = false;
            SetChildrenActive(false);
            gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The curtain's opacity after <paramref name="counter"/> seconds of a fade. The 1.1 factor makes a
    /// covering fade opaque a little before its end and an uncovering one hold opaque a moment first.
    /// </summary>
    public static float Opacity(float counter, float duration, bool fadeIn)
    {
        float f = counter / duration;
        return 1.1f * (fadeIn ? 1f - f : f);
    }
}
