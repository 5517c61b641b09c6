namespace Golazo.Engine;

/// <summary>
/// Marks a non-public field as part of the component's designer state, so
/// <see cref="Object.Instantiate{T}(T)"/> copies it to the clone (public fields are copied anyway).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeField : Attribute
{
}
