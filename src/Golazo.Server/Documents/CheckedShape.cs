namespace Golazo.Server.Documents;

/// <summary>A map of one shape that must also pass a check across its fields.</summary>
public sealed class CheckedShape(Shape inner, Func<Dictionary<string, object?>, string, string?> check) : Shape
{
    public override string? Check(object? value, string where) =>
        inner.Check(value, where) ?? check((Dictionary<string, object?>)value!, where);
}
