using System.Collections;

namespace Golazo.Engine;

/// <summary>
/// A condition a routine waits on: checked when yielded (no wait if it is already met), then once per
/// frame in the routine pass until <see cref="keepWaiting"/> turns false.
/// </summary>
public abstract class CustomYieldInstruction : IEnumerator
{
    public abstract bool keepWaiting { get; }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => keepWaiting;

    void IEnumerator.Reset() { }
}
