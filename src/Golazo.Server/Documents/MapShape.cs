namespace Golazo.Server.Documents;

/// <summary>A map with named fields, each of its own shape; some must be present.</summary>
public sealed class MapShape(IReadOnlyDictionary<string, Shape> fields, params string[] required) : Shape
{
    public override string? Check(object? value, string where)
    {
        if (value is not Dictionary<string, object?> map)
        {
            return $"{where} must be a map, not {Describe(value)}.";
        }
        foreach (var (name, item) in map)
        {
            if (!fields.TryGetValue(name, out var shape))
            {
                return $"{where} has no field \"{name}\"; it may hold {string.Join(", ", fields.Keys)}.";
            }
            var error = shape.Check(item, $"{where}.{name}");
            if (error is not null)
            {
                return error;
            }
        }
        var missing = required.FirstOrDefault(name => !map.ContainsKey(name));
        return missing is null ? null : $"{where} needs the field \"{missing}\".";
    }

    /// <summary>Maps with required fields are only written whole, so none goes missing.</summary>
    public override Shape? Child(string name) =>
        required.Length == 0 && fields.TryGetValue(name, out var shape) ? shape : null;
}
