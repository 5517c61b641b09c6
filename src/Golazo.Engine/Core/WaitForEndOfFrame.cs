namespace Golazo.Engine;

/// <summary>Yielded from a routine: resumes after this frame's LateUpdate, before end-of-frame destruction.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
