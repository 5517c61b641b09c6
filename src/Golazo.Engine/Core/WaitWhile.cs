namespace Golazo.Engine;

/// <summary>Yielded from a routine: waits while the predicate is true (see <see cref="CustomYieldInstruction"/>).</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> predicate;

    public WaitWhile(Func<bool> predicate) => this.predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));

    public override bool keepWaiting => predicate();
}
