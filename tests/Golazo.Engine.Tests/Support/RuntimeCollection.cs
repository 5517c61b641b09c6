namespace Golazo.Engine.Tests.Support;

/// <summary>The runtime's state is class-level, so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RuntimeCollection
{
    public const string Name = "Runtime";
}
