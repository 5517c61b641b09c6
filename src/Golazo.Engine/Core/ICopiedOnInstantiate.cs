namespace Golazo.Engine;

/// <summary>
/// A designer-state value (a field of a component) that makes its own copy when its component is
/// cloned by <see cref="Object.Instantiate{T}(T)"/>, for example a click event whose listeners point
/// at objects of the cloned hierarchy. The remap function turns an object of the original
/// hierarchy into its clone and leaves any other object as it is.
/// </summary>
public interface ICopiedOnInstantiate
{
    object CopyForInstantiate(Func<Object?, Object?> remap);
}
