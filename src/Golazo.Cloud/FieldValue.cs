namespace Golazo.Cloud;

/// <summary>
/// A value worked out by the database itself when the update is applied, so concurrent writers add up
/// instead of overwriting each other.
/// </summary>
public sealed class FieldValue
{
    private FieldValue(object amount) => Amount = amount;

    /// <summary>The amount to add: a <see cref="long"/> or a <see cref="double"/>.</summary>
    public object Amount { get; }

    /// <summary>
    /// Adds <paramref name="amount"/> to the field. A missing or non-numeric field becomes the amount;
    /// a whole number stays whole (saturating at the ends of the 64-bit range).
    /// </summary>
    public static FieldValue Increment(long amount) => new(amount);

    /// <summary>Adds <paramref name="amount"/> to the field, which then holds a double.</summary>
    public static FieldValue Increment(double amount)
    {
        if (!double.IsFinite(amount))
        {
            throw new ArgumentException($"Can't increment by {amount}; the amount must be a finite number.", nameof(amount));
        }
        return new(amount == 0 ? 0.0 : amount);
    }

    public override string ToString() => $"Increment({Amount})";
}
