using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Shell;

/// <summary>
/// Where the balls' sounds go: the sound manager's impact effect, or <see cref="bounceOff"/> when
/// something else (a test) wants to hear it. A scene without a sound manager stays silent.
/// </summary>
public static class BallSounds
{
    public static Action? bounceOff { get; set; }

    static BallSounds() => Runtime.RegisterReset(static () => bounceOff = null);

    public static void PlayBounceOff()
    {
        if (bounceOff is { } play)
        {
            play();
            return;
        }
        var sounds = SoundManager.Ref;
        if (sounds != null) sounds.Play(Sound.BounceOff);
    }
}
