using Golazo.Engine;

namespace Golazo.Match;

/// <summary>
/// Where the balls' sounds go. The match sounds set <see cref="bounceOff"/> (to play the impact effect
/// through the sound manager); unset, a ball hits the frame in silence.
/// </summary>
public static class BallSounds
{
    public static Action? bounceOff { get; set; }

    static BallSounds() => Runtime.RegisterReset(static () => bounceOff = null);

    public static void PlayBounceOff() => bounceOff?.Invoke();
}
