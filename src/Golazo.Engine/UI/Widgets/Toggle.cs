namespace Golazo.Engine.UI;

/// <summary>
/// An on/off switch: a tap flips <see cref="isOn"/> and raises <see cref="onValueChanged"/>. Its
/// <see cref="graphic"/> (the check mark) shows only while on. In a <see cref="ToggleGroup"/> turning one
/// on turns the others off, which is how tabs work.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, IInstantiateCopyHook
{
    [SerializeField] private bool m_IsOn;
    [SerializeField] private ToggleGroup? m_Group;
    [SerializeField] private Graphic? m_Graphic;

    [SerializeField] private UIEvent<bool> m_OnValueChanged = new();

    public UIEvent<bool> onValueChanged => m_OnValueChanged;

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic
    {
        get => m_Graphic;
        set
        {
            m_Graphic = value;
            ShowState();
        }
    }

    public ToggleGroup? group
    {
        get => m_Group;
        set
        {
            if (ReferenceEquals(m_Group, value)) return;
            m_Group?.UnregisterToggle(this);
            m_Group = value;
            if (value is null) return;
            value.RegisterToggle(this);
            if (m_IsOn) value.NotifyToggleOn(this);
        }
    }

    public bool isOn
    {
        get => m_IsOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without raising <see cref="onValueChanged"/> (for restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (m_IsOn == value) return;
        // In a group that must keep one on, the last one on stays on.
        if (!value && m_Group is { allowSwitchOff: false } g && g.isActiveAndEnabled && !g.AnyOtherOn(this)) return;
        m_IsOn = value;
        if (value) m_Group?.NotifyToggleOn(this, notify);
        ShowState();
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>Off even when the group would keep it on (the group itself switching to another toggle).</summary>
    internal void ForceOff(bool notify)
    {
        if (!m_IsOn) return;
        m_IsOn = false;
        ShowState();
        if (notify) onValueChanged.Invoke(false);
    }

    private void ShowState()
    {
        if (m_Graphic is not null) m_Graphic.m_FadeAlpha = m_IsOn ? 1f : 0f;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0 || !isActiveAndEnabled || !IsInteractable()) return;
        isOn = !m_IsOn;
    }

    protected override void OnDestroy()
    {
        m_Group?.UnregisterToggle(this);
    }

    /// <summary>
    /// The copied group (the clone's own, or the original's when the group is outside the copy) learns of
    /// the clone as if the builder had set it; an "on" clone then turns the group's others off. The check
    /// mark shows the clone's state.
    /// </summary>
    void IInstantiateCopyHook.AfterInstantiateCopy(Component source, Func<Object?, Object?> remap)
    {
        var g = m_Group;
        m_Group = null;
        group = g;
        ShowState();
    }
}
