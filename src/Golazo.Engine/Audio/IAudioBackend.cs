namespace Golazo.Engine;

/// <summary>
/// Where sound goes: the sound card (the desktop's Raylib backend) or nowhere (the silent backend, for
/// headless runs, CI and machines without an audio device). Main thread only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>"raylib", "silent"… for the log.</summary>
    string Name { get; }

    /// <summary>One playback channel per audio source.</summary>
    IAudioVoice CreateVoice();

    /// <summary>Once a frame (streams refill their buffers here).</summary>
    void Update();
}

/// <summary>One channel: plays one clip at a time, from its start.</summary>
public interface IAudioVoice : IDisposable
{
    void Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop();
    void Pause();
    void Resume();
    bool IsPlaying { get; }
    /// <summary>Seconds into the clip.</summary>
    float Time { get; }
    void SetVolume(float volume);
    void SetPitch(float pitch);
    void SetLoop(bool loop);
}
