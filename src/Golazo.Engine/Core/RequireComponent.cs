namespace Golazo.Engine;

/// <summary>Components of these types are added first when the marked component is added.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponent : Attribute
{
    public RequireComponent(Type type) => Types = new[] { type };
    public RequireComponent(Type type, Type type2) => Types = new[] { type, type2 };
    public RequireComponent(Type type, Type type2, Type type3) => Types = new[] { type, type2, type3 };

    public Type[] Types { get; }
}
