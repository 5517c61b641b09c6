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
