namespace Golazo.Game.Tests.TestSupport;

/// <summary>
/// The runtime and the game's services keep class-level state, so the tests that touch them run one
/// at a time: put them in <c>[Collection(RuntimeCollection.Name)]</c>.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RuntimeCollection
{
    public const string Name = "Runtime";
}
