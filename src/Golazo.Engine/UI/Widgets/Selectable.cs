/*
 * Pointer events only set two flags; the state is worked out from them and from IsInteractable
 * each time it is read, so no stored state can go stale. Update hands that state's colour to
 * ApplyTint every frame, which fades the graphic's m_Tint towards it, while OnDisable clears the
 * flags and snaps. The pointer handlers record hover and press even on a widget that is not
 * interactable, so a subclass that acts on a click must ask IsInteractable itself, as Toggle does.
 */
namespace Golazo.Engine.UI;

/// <summary>
/// Base of the widgets the player presses: tracks hover and press, and tints its
/// <see cref="targetGraphic"/> with the normal, highlighted (hover), pressed or disabled colour.
/// It ignores input when <see cref="interactable"/> is off or a group above it is not interactable.
/// </summary>
public class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint }

    public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

    [SerializeField] private bool m_Interactable = true;
    /// <summary>
    /// The running fade goes from m_TintFrom to m_TintTo; m_TintTime is its progress from 0 to 1,
    /// and 1 means it has finished.
    /// </summary>
    private Color m_TintFrom = Color.white;
    private Color m_TintTo = Color.white;
    private float m_TintTime = 1f;
    private bool m_TintStarted;

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }

    public bool interactable
    {
        get => m_Interactable;
        set => m_Interactable = value;
    }

    /// <summary>The graphic tinted by state; when unset, the graphic on the same object.</summary>
    public Graphic? targetGraphic { get; set; }

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public Transition transition { get; set; } = Transition.ColorTint;

    /// <summary>The state the widget is drawn in now.</summary>
    public SelectionState currentSelectionState
    {
        get
        {
            // The order decides: disabled beats any pointer flag, and a press counts only while
            // the pointer is inside. Dragging off with the button held gives Normal, and dragging
            // back gives Pressed again.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Interactable itself and under no group that is not.</summary>
    public bool IsInteractable()
    {
        if (!m_Interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.m_Components;
            for (int i = 0; i < comps.Count; i++)
            {
                // A disabled group neither blocks input nor ends the walk.
                if (comps[i] is CanvasGroup { isActiveAndEnabled: true } g)
                {
                    if (!g.interactable) return false;
                    // The group's own switch is tested first; after that it cuts off everything
                    // above, so a blocked group higher up no longer matters.
                    if (g.ignoreParentGroups) return true;
                }
            }
        }
        return true;
    }

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        // Cleared before the tint, so the snap picks the normal or disabled colour and the widget
        // does not come back still pressed.
        isPointerInside = isPointerDown = false;
        ApplyTint(instant: true);
    }

    protected override void Update()
    {
        ApplyTint(instant: false);
    }

    private void ApplyTint(bool instant)
    {
        // Looks again when Awake found no graphic, so one added later is picked up.
        var g = targetGraphic ??= GetComponent<Graphic>();
        if (g is null) return;
        if (transition == Transition.None)
        {
            g.m_Tint = Color.white;
            return;
        }
        var cb = colors;
        var target = currentSelectionState switch
        {
            SelectionState.Disabled => cb.disabledColor,
            SelectionState.Pressed => cb.pressedColor,
            SelectionState.Highlighted => cb.highlightedColor,
            _ => cb.normalColor,
        } * cb.colorMultiplier;
        // The first call snaps because there is no earlier tint to fade from; a zero duration must
        // also stop here, as it is a divisor below.
        if (!m_TintStarted || instant || cb.fadeDuration <= 0)
        {
            m_TintStarted = true;
            m_TintFrom = m_TintTo = target;
            m_TintTime = 1f;
            g.m_Tint = target;
            return;
        }
        if (target != m_TintTo)
        {
            // Starts from the tint on screen, so a fade interrupted halfway turns without a jump.
            m_TintFrom = g.m_Tint;
            m_TintTo = target;
            m_TintTime = 0f;
        }
        // Unscaled time keeps fades moving while the game's time scale is 0. With a fadeDuration
        // of 0.1 and frames of 0.025 s, progress rises by 0.25 a frame and ends after four.
        if (m_TintTime < 1f) m_TintTime = MathF.Min(1f, m_TintTime + Time.unscaledDeltaTime / cb.fadeDuration);
        g.m_Tint = Color.Lerp(m_TintFrom, m_TintTo, m_TintTime);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button == 0) isPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button == 0) isPointerDown = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;
}
