namespace Golazo.Engine;

/// <summary>
/// Marks a static parameterless method the hosts call once at start, before the first scene loads
/// (for example to register the game's scenes). Found in every loaded assembly that references the
/// runtime; methods run in assembly, then type, then method name order.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class RuntimeInitializeOnLoadMethodAttribute : Attribute
{
}
