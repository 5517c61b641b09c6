namespace Golazo.Engine.Ads;

/// <summary>What took the foreground from the game.</summary>
[Flags]
public enum AppPauseReason
{
    None = 0,
    /// <summary>A full-screen ad covers the game, as another activity would on a phone.</summary>
    FullScreenAd = 1,
    /// <summary>The window is minimised.</summary>
    Window = 2,
}
