namespace Golazo.Engine;

/// <summary>
/// Plays nothing, but keeps time as if it did: a voice reports playing for the clip's length (divided by
/// the pitch) of the runtime's unscaled clock, or for ever when looping. So game logic that waits for a
/// sound to end behaves the same with or without a sound card, and headless tests stay deterministic.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public string Name => "silent";

    public IAudioVoice CreateVoice() => new Voice();

    public void Update() { }

    public void Dispose() { }

    private sealed class Voice : IAudioVoice
    {
        private AudioClip? clip;
        private bool playing, paused, loop;
        private float pitch = 1f;
        private double position;     // clip seconds played up to 'since'
        private double since;        // unscaled time of the last change

        private static double Now => Engine.Time.unscaledTime;

        private double Current()
        {
            if (!playing || paused) return position;
            return position + (Now - since) * MathF.Abs(pitch);
        }

        private void Rebase()
        {
            position = Current();
            since = Now;
        }

        public void Play(AudioClip c, float volume, float p, bool l)
        {
            clip = c;
            pitch = p;
            loop = l;
            position = 0;
            since = Now;
            playing = c.length > 0 && p != 0;
            paused = false;
        }

        public void Stop()
        {
            playing = paused = false;
            position = 0;
        }

        public void Pause()
        {
            if (!playing || paused) return;
            Rebase();
            paused = true;
        }

        public void Resume()
        {
            if (!paused) return;
            since = Now;
            paused = false;
        }

        public bool IsPlaying
        {
            get
            {
                if (!playing || paused || clip is null) return false;
                if (loop) return true;
                if (Current() < clip.length) return true;
                playing = false;
                return false;
            }
        }

        public float Time
        {
            get
            {
                if (clip is null || clip.length <= 0) return 0;
                double t = Current();
                return (float)(loop ? t % clip.length : Math.Min(t, clip.length));
            }
        }

        public void SetVolume(float volume) { }

        public void SetPitch(float p)
        {
            Rebase();
            pitch = p;
        }

        public void SetLoop(bool l)
        {
            if (loop == l) return;
            if (loop && clip is not null && clip.length > 0)
            {
                // Leaving a loop: carry on from the same point of the current pass.
                Rebase();
                position %= clip.length;
            }
            loop = l;
        }

        public void Dispose() => Stop();
    }
}
