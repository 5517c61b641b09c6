namespace Golazo.Server.Documents;

/// <summary>A map whose keys follow a rule (club names) and whose values all share one shape.</summary>
public sealed class KeyedMapShape(Func<string, bool> isKey, string keys, Shape value) : Shape
{
    public override string? Check(object? map, string where)
    {
        if (map is not Dictionary<string, object?> entries)
        {
            return $"{where} must be a map, not {Describe(map)}.";
        }
        foreach (var (key, item) in entries)
        {
            var error = isKey(key) ? value.Check(item, $"{where}.{key}") : $"{where} has a field \"{key}\"; its fields must be {keys}.";
            if (error is not null)
            {
                return error;
            }
        }
        return null;
    }

    public override Shape? Child(string name) => isKey(name) ? value : null;
}
