namespace Golazo.Engine;

/// <summary>The audio backend every audio source plays through; silent until a host installs another.</summary>
public static class AudioSystem
{
    private static IAudioBackend s_Backend = new SilentAudioBackend();

    static AudioSystem() => Runtime.RegisterReset(Reset);

    public static IAudioBackend Backend
    {
        get => s_Backend;
        set => s_Backend = value ?? new SilentAudioBackend();
    }

    internal static void Reset() => s_Backend = new SilentAudioBackend();
}
