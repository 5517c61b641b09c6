using Golazo.Engine;

namespace Golazo.Shell;

/// <summary>
/// The designer of one scene: creates its objects, sets their designer fields and binds the buttons.
/// Every non-abstract implementation with a parameterless constructor in the game assembly is
/// registered by <see cref="GameScenes"/>; layout numbers live only in the builders.
/// </summary>
public interface ISceneBuilder
{
    /// <summary>Where the scene is registered, e.g. "Scenes/Menu"; its name is the last segment.</summary>
    string Path { get; }

    /// <summary>Called on the main thread each time the scene loads, with the new, empty scene active.</summary>
    void Build(Scene scene);
}
