using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Shell;

/// <summary>A toggle showing one setting; the scene wires the toggle's change to <see cref="SettingChange"/>.</summary>
public sealed class SettingToggle : MonoBehaviour
{
    public Toggle? myToggle;
    public SettingType mySettingType;

    protected override void Awake()
    {
        if (myToggle == null) myToggle = GetComponent<Toggle>();
    }

    protected override void OnEnable()
    {
        var settings = SettingsManager.Ref;
        if (myToggle == null || settings == null) return;
        // Showing the stored value is not a change: nothing is saved and no click sound plays.
        myToggle.SetIsOnWithoutNotify(mySettingType == SettingType.music ? settings.musicON : settings.soundON);
    }

    public void SettingChange(bool newValue)
    {
        var settings = SettingsManager.Ref;
        if (settings == null) return;
        if (mySettingType == SettingType.music) settings.SetMusic(newValue);
        else settings.SetSound(newValue);
    }
}
