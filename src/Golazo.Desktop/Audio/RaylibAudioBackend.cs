/*
 * Plays the engine's clips through Raylib. A Voice asks Data for the clip's shared record, made on
 * first use and kept in the clip's BackendData, then goes one of three ways: a music stream of its
 * own, an alias of the shared sound, or a silent voice from the fallback backend. At most one of
 * hasMusic and hasAlias is set, and later calls use them to pick the handle to touch. Update has
 * to run regularly, because streams are refilled and short loops restarted there.
 */
using Golazo.Engine;
using Raylib_cs;

namespace Golazo.Desktop.Audio;

/// <summary>
/// Sound through Raylib. Short clips are decoded once into a sound that each voice plays through its own
/// alias (so two sources can play the same effect at once); long clips (music) stream from their file,
/// one stream per voice, refilled in <see cref="Update"/>. A clip that fails to load is logged once
/// and then plays as silence, keeping its length so game logic still sees it "play".
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Clips longer than this stream instead of being decoded whole.</summary>
    private const float StreamAbove = 12f;

    /// <summary>
    /// CreateVoice adds to this list and a voice's own Dispose removes it, so Update pumps just the
    /// voices still in use.
    /// </summary>
    private readonly List<Voice> voices = new();
    private readonly List<ClipData> clips = new();
    private readonly SilentAudioBackend fallback = new();

    /// <summary>
    /// Private, so an instance exists only after TryOpen has found the device ready.
    /// </summary>
    private RaylibAudioBackend() { }

    public string Name => "raylib";

    /// <summary>Opens the audio device; null (with the reason logged) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        // The sound system's libraries report their probing on standard error; only --verbose shows it.
        using (Platform.NativeErrorOutput.Silence(!Golazo.Engine.Hosting.HostOptions.Current.Verbose)) Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Debug.LogWarning("No audio device could be opened; sound is off for this run.");
        return null;
    }

    /// <summary>
    /// What all voices share about one clip. Failed is set for short clips only; a streamed clip is
    /// opened by each voice in Play, and failure shows there.
    /// </summary>
    private sealed class ClipData
    {
        public Sound Sound;
        public bool Stream;
        public bool Failed;
    }

    /// <summary>
    /// The record is stored even when loading failed, so later plays of a short clip neither try
    /// the file again nor repeat the warning. A clip of exactly 12 s is decoded whole; one of 12.5
    /// s streams.
    /// </summary>
    private ClipData Data(AudioClip clip)
    {
        if (clip.BackendData is ClipData d) return d;
        d = new ClipData { Stream = clip.length > StreamAbove };
        if (!d.Stream)
        {
            // A missing file yields a default Sound, which fails the validity test below, so it
            // ends the same way as a file that can't be decoded.
            d.Sound = File.Exists(clip.FilePath) ? Raylib.LoadSound(clip.FilePath) : default;
            d.Failed = !Raylib.IsSoundValid(d.Sound);
            if (d.Failed) Debug.LogWarning($"Sound could not be loaded: {clip.FilePath}");
        }
        clip.BackendData = d;
        clips.Add(d);
        return d;
    }

    public IAudioVoice CreateVoice()
    {
        var v = new Voice(this);
        voices.Add(v);
        return v;
    }

    public void Update()
    {
        for (int i = 0; i < voices.Count; i++) voices[i].Pump();
    }

    public void Dispose()
    {
        // Loops over a copy because each voice removes itself from the list. Voices go first:
        // their aliases use the sample data of the sounds unloaded next.
        foreach (var v in voices.ToArray()) v.Dispose();
        foreach (var c in clips)
            if (!c.Stream && !c.Failed) Raylib.UnloadSound(c.Sound);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly RaylibAudioBackend owner;
        private AudioClip? clip;
        private Sound alias;
        private bool hasAlias;
        private Music music;
        private bool hasMusic;
        private IAudioVoice? silent;
        private bool loop, paused, playing;
        private float volume = 1, pitch = 1;

        public Voice(RaylibAudioBackend owner) => this.owner = owner;

        public void Play(AudioClip c, float vol, float p, bool l)
        {
            // Frees the previous stream or alias before its handle is overwritten; without this,
            // replaying on the same voice would leak it.
            Release();
            clip = c;
            volume = vol;
            pitch = p;
            loop = l;
            paused = false;
            playing = true;
            var data = owner.Data(c);
            if (data.Stream)
            {
                music = File.Exists(c.FilePath) ? Raylib.LoadMusicStream(c.FilePath) : default;
                hasMusic = Raylib.IsMusicValid(music);
                if (!hasMusic)
                {
                    Debug.LogWarning($"Music could not be loaded: {c.FilePath}");
                    PlaySilent(c);
                    return;
                }
                music.Looping = l;
                Raylib.SetMusicVolume(music, vol);
                Raylib.SetMusicPitch(music, p);
                Raylib.PlayMusicStream(music);
            }
            else if (!data.Failed)
            {
                // An alias shares the sound's samples but has its own playback, volume and pitch,
                // so changing them here leaves other voices alone.
                alias = Raylib.LoadSoundAlias(data.Sound);
                hasAlias = true;
                Raylib.SetSoundVolume(alias, vol);
                Raylib.SetSoundPitch(alias, p);
                Raylib.PlaySound(alias);
            }
            else PlaySilent(c);
        }

        private void PlaySilent(AudioClip c)
        {
            // Created at the first need and then reused for this voice's later silent plays. Play
            // has already stored the volume, pitch and loop passed on here.
            silent ??= owner.fallback.CreateVoice();
            silent.Play(c, volume, pitch, loop);
        }

        /// <summary>Keeps streams fed and restarts short looping clips.</summary>
        public void Pump()
        {
            if (!playing || paused) return;
            if (hasMusic) Raylib.UpdateMusicStream(music);
            else if (hasAlias && loop && !Raylib.IsSoundPlaying(alias)) Raylib.PlaySound(alias);
        }

        public void Stop()
        {
            // Clearing playing is what keeps Pump from restarting a looping clip that was just
            // stopped.
            playing = paused = false;
            if (hasMusic) Raylib.StopMusicStream(music);
            if (hasAlias) Raylib.StopSound(alias);
            silent?.Stop();
        }

        public void Pause()
        {
            if (!playing) return;
            paused = true;
            if (hasMusic) Raylib.PauseMusicStream(music);
            if (hasAlias) Raylib.PauseSound(alias);
            silent?.Pause();
        }

        public void Resume()
        {
            if (!paused) return;
            paused = false;
            if (hasMusic) Raylib.ResumeMusicStream(music);
            if (hasAlias) Raylib.ResumeSound(alias);
            silent?.Resume();
        }

        public bool IsPlaying
        {
            // Reading this can change state: once the clip is found to have ended, playing is
            // cleared. A paused voice answers false but keeps playing set, so it can resume. A
            // looping short clip counts as playing even between its end and the restart in Pump.
            get
            {
                if (!playing || paused) return false;
                bool now = hasMusic ? Raylib.IsMusicStreamPlaying(music)
                    : hasAlias ? (loop || Raylib.IsSoundPlaying(alias))
                    : silent?.IsPlaying ?? false;
                if (!now) playing = false;
                return now;
            }
        }

        public float Time => hasMusic ? Raylib.GetMusicTimePlayed(music) : silent?.Time ?? 0f;

        public void SetVolume(float v)
        {
            volume = v;
            if (hasMusic) Raylib.SetMusicVolume(music, v);
            if (hasAlias) Raylib.SetSoundVolume(alias, v);
        }

        public void SetPitch(float p)
        {
            pitch = p;
            if (hasMusic) Raylib.SetMusicPitch(music, p);
            if (hasAlias) Raylib.SetSoundPitch(alias, p);
            silent?.SetPitch(p);
        }

        public void SetLoop(bool l)
        {
            loop = l;
            if (hasMusic)
            {
                // Music is a struct, so the changed copy has to be stored back to take effect.
                // Short clips need only the loop field, which Pump reads.
                var m = music;
                m.Looping = l;
                music = m;
            }
            silent?.SetLoop(l);
        }

        /// <summary>
        /// Clears each flag along with its handle, so a second call unloads nothing twice. The
        /// silent voice is only stopped, as PlaySilent reuses it.
        /// </summary>
        private void Release()
        {
            if (hasMusic)
            {
                Raylib.StopMusicStream(music);
                Raylib.UnloadMusicStream(music);
                hasMusic = false;
            }
            if (hasAlias)
            {
                Raylib.StopSound(alias);
                Raylib.UnloadSoundAlias(alias);
                hasAlias = false;
            }
            silent?.Stop();
        }

        public void Dispose()
        {
            Release();
            owner.voices.Remove(this);
        }
    }
}
