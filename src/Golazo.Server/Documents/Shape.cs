using Golazo.Cloud.Contract;
namespace Golazo.Server.Documents;

/// <summary>
/// What a value in one of the game's documents may be. <see cref="Check"/> answers null for a good
/// value, else why not; <see cref="Child"/> is the shape at a field inside it, for dotted updates.
/// </summary>
public abstract class Shape
{
    public abstract string? Check(object? value, string where);

    /// <summary>The shape of field <paramref name="name"/> inside, or null when an update may not reach in there.</summary>
    public virtual Shape? Child(string name) => null;

    public static readonly Shape Long = new KindShape<long>("a whole number");
    public static readonly Shape Double = new KindShape<double>("a number with decimals");
    public static readonly Shape Text = new KindShape<string>("text");
    public static readonly Shape ClubName = new ClubNameShape();

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static Shape Whole(long min, long max) => new WholeShape(min, max);

    /// <summary>A number with decimals from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static Shape Decimal(double min, double max) => new DecimalShape(min, max);

    /// <summary>A text of at most <paramref name="maxLength"/> characters.</summary>
    public static Shape ShortText(int maxLength) => new TextShape(maxLength);

    private sealed class WholeShape(long min, long max) : Shape
    {
        public override string? Check(object? value, string where) =>
            value is long l && l >= min && l <= max ? null : $"{where} must be a whole number from {min} to {max}, not {Describe(value)}.";
    }

    private sealed class DecimalShape(double min, double max) : Shape
    {
        public override string? Check(object? value, string where) =>
            value is double d && d >= min && d <= max ? null : $"{where} must be a number with decimals from {min} to {max}, not {Describe(value)}.";
    }

    private sealed class TextShape(int maxLength) : Shape
    {
        public override string? Check(object? value, string where) =>
            value is string s && s.Length <= maxLength ? null : $"{where} must be a text of at most {maxLength} characters, not {Describe(value)}.";
    }

    private sealed class KindShape<T>(string kind) : Shape
    {
        public override string? Check(object? value, string where) =>
            value is T ? null : $"{where} must be {kind}, not {Describe(value)}.";
    }

    private sealed class ClubNameShape : Shape
    {
        public override string? Check(object? value, string where) =>
            value is string name && Clubs.IsName(name) ? null : $"{where} must be a club name such as MADRID, not {Describe(value)}.";
    }

    public static string Describe(object? value) => value switch
    {
        null => "null",
        bool => "true/false",
        long l => $"the whole number {l}",
        double d => $"the number {d}",
        string s => s.Length <= 40 ? $"\"{s}\"" : "a text",
        List<object?> => "a list",
        Dictionary<string, object?> => "a map",
        _ => value.GetType().Name,
    };
}
