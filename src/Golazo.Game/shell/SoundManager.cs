using Golazo.Engine;

namespace Golazo.Shell;

using Golazo.Foundation;
using Golazo.Rivals;

/// <summary>
/// Plays the effects, one source each, and the music of the current scene: menu music everywhere but
/// the match, match music there, the result music after the whistle. A scene change keeps the track
/// running when the new scene's track is the one already loaded, so the menu music carries on through
/// loading and profile scenes.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public const float MUSIC_VOLUME = 0.7f;

    /// <summary>One source per <see cref="Sound"/>, indexed by its value.</summary>
    public AudioSource?[] _Audios = Array.Empty<AudioSource?>();
    public AudioSource? _Music;
    /// <summary>One clip per <see cref="Music"/>, indexed by its value.</summary>
    public AudioClip?[] _MusicTracks = Array.Empty<AudioClip?>();

    private bool listeningToScenes;

    private static bool SoundOn => SettingsManager.Ref is not { } s || s.soundON;
    private static bool MusicOn => SettingsManager.Ref is not { } s || s.musicON;

    protected override void Start()
    {
        RestartMusic();
        if (!listeningToScenes)
        {
            SceneManager.activeSceneChanged += OnSceneChanged;
            listeningToScenes = true;
        }
    }

    protected override void OnEnable() => SettingsManager.MusicONOFFUpdateEvent += SetMusic;

    protected override void OnDisable() => SettingsManager.MusicONOFFUpdateEvent -= SetMusic;

    protected override void OnDestroy()
    {
        if (listeningToScenes) SceneManager.activeSceneChanged -= OnSceneChanged;
        listeningToScenes = false;
    }

    public void Play(Sound sound) => Play(sound, 1.0f);

    public void Play(Sound sound, float pitch)
    {
        if (!SoundOn) return;
        var source = SourceOf(sound);
        if (source == null) return;
        source.pitch = pitch;
        source.Play();
    }

    public void Stop(Sound sound)
    {
        if (!SoundOn) return;
        var source = SourceOf(sound);
        if (source != null) source.Stop();
    }

    public bool IsPlaying(Sound sound)
    {
        var source = SourceOf(sound);
        return source != null && source.isPlaying;
    }

    public void SetSFXOff()
    {
        for (int i = 0; i <= (int)Sound.WildcardPurchase; i++)
        {
            var source = SourceOf((Sound)i);
            if (source != null) source.Stop();
        }
    }

    public void PlayMusic(Music music)
    {
        StopMusic();
        StartMusic(music);
    }

    public void StartMusic(Music music)
    {
        if (!MusicOn || _Music == null) return;
        var track = TrackOf(music);
        if (track == null || _Music.isPlaying) return;
        _Music.clip = track;
        _Music.Play();
    }

    public void StopMusic()
    {
        if (_Music != null) _Music.Stop();
    }

    public void RestartMusic()
    {
        StopMusic();
        StartMusic(GetMusicForLevel());
    }

    public Music GetMusicForLevel() =>
        SceneManager.GetActiveScene().name == SceneLoader.MATCH_SCENE_NAME ? Music.MatchMusic : Music.MenuMusic;

    /// <summary>Switched off, the music plays on silently; switched on, it is audible at once.</summary>
    public void SetMusic(bool on)
    {
        if (_Music != null) _Music.volume = on ? MUSIC_VOLUME : 0f;
    }

    public void OnSceneChanged(Scene oldScene, Scene newScene)
    {
        var track = TrackOf(GetMusicForLevel());
        if (_Music == null || !ReferenceEquals(track, _Music.clip)) RestartMusic();
    }

    private AudioSource? SourceOf(Sound sound)
    {
        int i = (int)sound;
        return (uint)i < (uint)_Audios.Length ? _Audios[i] : null;
    }

    private AudioClip? TrackOf(Music music)
    {
        int i = (int)music;
        return (uint)i < (uint)_MusicTracks.Length ? _MusicTracks[i] : null;
    }
}
