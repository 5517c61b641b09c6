namespace Golazo.Engine;

/// <summary>Base of the runtime's own things a routine may yield.</summary>
public abstract class YieldInstruction
{
}
