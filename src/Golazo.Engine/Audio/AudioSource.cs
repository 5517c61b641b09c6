namespace Golazo.Engine;

/// <summary>
/// Plays a clip: <see cref="Play"/> starts it from the beginning (restarting it when it is already
/// playing), <see cref="Stop"/> stops it. <see cref="volume"/>, <see cref="pitch"/>, <see cref="loop"/>
/// and <see cref="mute"/> apply at once, also to a clip that is playing. Disabling the source stops it.
/// <see cref="playOnAwake"/> is off unless the scene designer turns it on.
/// </summary>
public sealed class AudioSource : MonoBehaviour
{
    private IAudioVoice? m_Voice;
    private IAudioBackend? m_VoiceBackend;
    [SerializeField] private float m_Volume = 1f;
    [SerializeField] private float m_Pitch = 1f;
    [SerializeField] private bool m_Loop;
    [SerializeField] private bool m_Mute;

    public AudioClip? clip { get; set; }

    public bool playOnAwake { get; set; }

    public float volume
    {
        get => m_Volume;
        set
        {
            m_Volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            m_Voice?.SetVolume(Effective);
        }
    }

    /// <summary>Playback speed (1 = normal; 2 = an octave up and twice as fast).</summary>
    public float pitch
    {
        get => m_Pitch;
        set
        {
            m_Pitch = float.IsFinite(value) ? Math.Clamp(value, -3f, 3f) : 1f;
            m_Voice?.SetPitch(m_Pitch);
        }
    }

    public bool loop
    {
        get => m_Loop;
        set
        {
            m_Loop = value;
            m_Voice?.SetLoop(value);
        }
    }

    public bool mute
    {
        get => m_Mute;
        set
        {
            m_Mute = value;
            m_Voice?.SetVolume(Effective);
        }
    }

    public bool isPlaying => m_Voice is { IsPlaying: true };

    /// <summary>Seconds into the clip being played.</summary>
    public float time => m_Voice?.Time ?? 0f;

    private float Effective => m_Mute ? 0f : m_Volume;

    private IAudioVoice Voice()
    {
        var backend = AudioSystem.Backend;
        if (m_Voice is null || !ReferenceEquals(m_VoiceBackend, backend))
        {
            m_Voice?.Dispose();
            m_Voice = backend.CreateVoice();
            m_VoiceBackend = backend;
        }
        return m_Voice;
    }

    public void Play()
    {
        if (clip is null) return;
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning($"AudioSource on '{name}' cannot play: it is disabled or its object is inactive.");
            return;
        }
        Voice().Play(clip, Effective, m_Pitch, m_Loop);
    }

    /// <summary>Plays a clip once on a voice of its own, without disturbing this source's clip.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        var voice = AudioSystem.Backend.CreateVoice();
        voice.Play(oneShot, m_Mute ? 0 : m_Volume * Math.Clamp(volumeScale, 0f, 1f), m_Pitch, false);
        OneShots.Add(voice);
    }

    public void Stop() => m_Voice?.Stop();

    public void Pause() => m_Voice?.Pause();

    public void UnPause() => m_Voice?.Resume();

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        m_Voice?.Dispose();
        m_Voice = null;
    }

    /// <summary>Voices of one-shot sounds, released once they have finished.</summary>
    internal static class OneShots
    {
        private static readonly List<IAudioVoice> s_Voices = new();

        static OneShots() => Runtime.RegisterReset(() =>
        {
            foreach (var v in s_Voices) v.Dispose();
            s_Voices.Clear();
        });

        public static void Add(IAudioVoice voice)
        {
            for (int i = s_Voices.Count - 1; i >= 0; i--)
            {
                if (s_Voices[i].IsPlaying) continue;
                s_Voices[i].Dispose();
                s_Voices.RemoveAt(i);
            }
            s_Voices.Add(voice);
        }
    }
}
