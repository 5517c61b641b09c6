using Golazo.Engine;

namespace Golazo.Shell;

using Golazo.Foundation;

/// <summary>
/// The music and sound switches, kept in the store under "music" and "sound" (1 on, 0 off). A first
/// launch turns both on and writes them. Every change is announced to the static events.
/// </summary>
public sealed class SettingsManager : Singleton<SettingsManager>
{
    public const string musicKey = "music";
    public const string soundKey = "sound";

    public static event BoolUpdate? MusicONOFFUpdateEvent;
    public static event BoolUpdate? SoundONOFFUpdateEvent;

    static SettingsManager() => Runtime.RegisterReset(static () =>
    {
        MusicONOFFUpdateEvent = null;
        SoundONOFFUpdateEvent = null;
    });

    public bool soundON { get; set; } = true;
    public bool musicON { get; set; } = true;

    protected override void InheritedAwake()
    {
        if (PlayerPrefs.HasKey(soundKey))
        {
            LoadSettings();
        }
        else
        {
            soundON = true;
            musicON = true;
            SaveSettings();
        }
        SoundONOFFUpdateEvent?.Invoke(soundON);
        MusicONOFFUpdateEvent?.Invoke(musicON);
    }

    public void SetMusic(bool newValue)
    {
        musicON = newValue;
        SaveSettings();
        MusicONOFFUpdateEvent?.Invoke(musicON);
    }

    public void SetSound(bool newValue)
    {
        soundON = newValue;
        SaveSettings();
        SoundONOFFUpdateEvent?.Invoke(soundON);
    }

    public void LoadSettings()
    {
        if (PlayerPrefs.HasKey(soundKey)) soundON = PlayerPrefs.GetInt(soundKey) != 0;
        if (PlayerPrefs.HasKey(musicKey)) musicON = PlayerPrefs.GetInt(musicKey) != 0;
    }

    public void SaveSettings()
    {
        PlayerPrefs.SetInt(soundKey, soundON ? 1 : 0);
        PlayerPrefs.SetInt(musicKey, musicON ? 1 : 0);
    }
}
