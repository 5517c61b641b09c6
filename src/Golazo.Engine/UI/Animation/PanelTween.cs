using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// Opens and closes a panel with a short scale-and-fade. <see cref="Toggle"/> opens a closed panel and
/// closes an open one (a panel closing or opening reverses). A closed panel's object is inactive, so
/// its components sleep and it takes no taps; opening activates it first. The panel's state is the
/// object's state when the scene starts. <see cref="onOpened"/> and <see cref="onClosed"/> are raised when
/// the animation ends. Runs in real time, so a paused game still animates its menus.
/// </summary>
[RequireComponent(typeof(CanvasGroup))]
public sealed class PanelTween : MonoBehaviour
{
    private enum Phase { Idle, Opening, Closing }

    private Phase m_Phase;
    private float m_T = 1f; // 0 closed … 1 open

    /// <summary>Seconds for a full open or close.</summary>
    public float duration { get; set; } = 0.25f;

    /// <summary>Scale of the panel when closed (it grows to 1 as it opens).</summary>
    public float closedScale { get; set; } = 0.85f;

    [SerializeField] private UIEvent m_OnOpened = new();
    [SerializeField] private UIEvent m_OnClosed = new();

    public UIEvent onOpened => m_OnOpened;
    public UIEvent onClosed => m_OnClosed;

    /// <summary>True when open or opening; at rest, whether the panel's object is active.</summary>
    public bool IsOpen => m_Phase switch
    {
        Phase.Opening => true,
        Phase.Closing => false,
        _ => gameObject.activeSelf,
    };

    /// <summary>True while the open or close animation runs.</summary>
    public bool IsAnimating => m_Phase != Phase.Idle;

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        if (IsOpen) return;
        if (m_Phase == Phase.Idle) m_T = 0f;
        m_Phase = Phase.Opening;
        if (!gameObject.activeSelf)
        {
            Show(m_T);
            gameObject.SetActive(true);
        }
        Interactive(false);
    }

    public void Close()
    {
        if (!IsOpen) return;
        if (m_Phase == Phase.Idle) m_T = 1f;
        if (!gameObject.activeInHierarchy)
        {
            // Nothing to animate under an inactive parent: close at once.
            m_Phase = Phase.Idle;
            m_T = 0f;
            gameObject.SetActive(false);
            onClosed.Invoke();
            return;
        }
        m_Phase = Phase.Closing;
        Interactive(false);
    }

    /// <summary>Ends any animation now, at its end state.</summary>
    public void Finish()
    {
        if (m_Phase == Phase.Idle) return;
        m_T = m_Phase == Phase.Opening ? 1f : 0f;
        Step(0f);
    }

    protected override void Update() => Step(Time.unscaledDeltaTime);

    private void Step(float dt)
    {
        if (m_Phase == Phase.Idle) return;
        float step = duration > 0 ? dt / duration : 1f;
        m_T = Math.Clamp(m_T + (m_Phase == Phase.Opening ? step : -step), 0f, 1f);
        Show(m_T);
        if (m_Phase == Phase.Opening && m_T >= 1f)
        {
            m_Phase = Phase.Idle;
            Interactive(true);
            onOpened.Invoke();
        }
        else if (m_Phase == Phase.Closing && m_T <= 0f)
        {
            m_Phase = Phase.Idle;
            gameObject.SetActive(false);
            onClosed.Invoke();
        }
    }

    private void Show(float t)
    {
        // Ease out with a touch of overshoot on the way in; a plain ease on the way out.
        float e = m_Phase == Phase.Closing ? t * t : 1 + 2.2f * MathF.Pow(t - 1, 3) + 1.2f * MathF.Pow(t - 1, 2);
        float s = closedScale + (1 - closedScale) * e;
        transform.localScale = new Vector3(s, s, 1);
        var g = GetComponent<CanvasGroup>();
        if (g is not null) g.alpha = Math.Clamp(t * 1.4f, 0f, 1f);
    }

    private void Interactive(bool on)
    {
        var g = GetComponent<CanvasGroup>();
        if (g is null) return;
        g.interactable = on;
        g.blocksRaycasts = on || m_Phase == Phase.Opening;
    }
}
