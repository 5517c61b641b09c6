namespace Golazo.Engine;

/// <summary>Yielded from a routine: waits until the predicate is true (see <see cref="CustomYieldInstruction"/>).</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> predicate;

    public WaitUntil(Func<bool> predicate) => this.predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));

    public override bool keepWaiting => !predicate();
}
