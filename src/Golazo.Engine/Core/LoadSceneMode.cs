namespace Golazo.Engine;

public enum LoadSceneMode
{
    /// <summary>The new scene replaces every loaded scene (the persistent scene stays).</summary>
    Single,

    /// <summary>The new scene is loaded next to the others; the active scene does not change.</summary>
    Additive,
}
