namespace Golazo.Desktop.Platform;

/// <summary>
/// Names a type of the game so the compiler keeps the executable's reference to Golazo.Game: the
/// runtime finds the game's start-up methods (the scene registrations) through the entry assembly's
/// references, and a reference nothing names is dropped from the build.
/// </summary>
internal static class GameAssembly
{
    public static readonly Type ScenesType = typeof(Golazo.Scenes.GameScenes);
}
