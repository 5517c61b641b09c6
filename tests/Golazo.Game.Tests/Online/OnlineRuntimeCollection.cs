namespace Golazo.Game.Tests.Online;

/// <summary>The online services keep class-level state and share the runtime, so their tests never run alongside others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OnlineRuntimeCollection
{
    public const string Name = "Online runtime";
}
