namespace Golazo.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>): tabs, choices.</summary>
public class ToggleGroup : MonoBehaviour
{
    private readonly List<Toggle> m_Toggles = new();

    /// <summary>When off (the default), the toggle that is on cannot be turned off by tapping it.</summary>
    public bool allowSwitchOff { get; set; }

    internal void RegisterToggle(Toggle t)
    {
        if (!m_Toggles.Contains(t)) m_Toggles.Add(t);
    }

    internal void UnregisterToggle(Toggle t) => m_Toggles.Remove(t);

    /// <summary>Turns every other toggle of the group off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        for (int i = 0; i < m_Toggles.Count; i++)
        {
            var t = m_Toggles[i];
            if (ReferenceEquals(t, toggle) || !t.isOn) continue;
            if (sendCallback) t.ForceOff(notify: true);
            else t.ForceOff(notify: false);
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in m_Toggles) if (t.isOn) return true;
        return false;
    }

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (var t in m_Toggles) if (!ReferenceEquals(t, except) && t.isOn) return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles() => m_Toggles.Where(t => t.isOn);

    public Toggle? GetFirstActiveToggle() => m_Toggles.FirstOrDefault(t => t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        foreach (var t in m_Toggles.ToArray()) t.ForceOff(sendCallback);
    }
}
