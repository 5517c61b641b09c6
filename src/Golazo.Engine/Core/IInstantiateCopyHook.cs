namespace Golazo.Engine;

/// <summary>
/// A runtime component that finishes its own copy when <see cref="Object.Instantiate{T}(T)"/> clones it:
/// for state that is neither plain designer fields nor caches (a toggle joining its group, an animator's
/// declared states, a particle buffer's size). Called on the clone after every component of the cloned
/// hierarchy has its designer state, in hierarchy order, before any Awake.
/// </summary>
internal interface IInstantiateCopyHook
{
    void AfterInstantiateCopy(Component source, Func<Object?, Object?> remap);
}
