using System.Collections;

namespace Golazo.Cloud.Values;

/// <summary>
/// Turns whatever the game hands us into the few kinds a document can hold: null, bool, long, double,
/// string, <see cref="List{T}"/> of values and <see cref="Dictionary{TKey, TValue}"/> of string keys.
/// Every call returns a fresh copy, so a caller that keeps changing its dictionary never changes what
/// was written.
/// </summary>
internal static class CloudValues
{
    /// <summary>Deepest nesting we accept; the game's documents go three levels down.</summary>
    public const int MaxDepth = 32;

    public static Dictionary<string, object?> NormalizeFields(IEnumerable<KeyValuePair<string, object?>> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, value) in fields)
        {
            CheckKey(key);
            if (!result.TryAdd(key, Normalize(value, 1)))
            {
                throw new ArgumentException($"Field \"{key}\" is given twice.");
            }
        }
        return result;
    }

    public static object? Normalize(object? value) => Normalize(value, 0);

    /// <summary>As <see cref="Normalize(object?)"/> for a value that will sit <paramref name="depth"/> levels down.</summary>
    public static object? Normalize(object? value, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new ArgumentException($"Values nest deeper than {MaxDepth} levels.");
        }
        switch (value)
        {
            case null:
                return null;
            case bool b:
                return b;
            case string s:
                CheckText(s, "A text value");
                return s;
            case long l:
                return l;
            case int i:
                return (long)i;
            case short sh:
                return (long)sh;
            case sbyte sb:
                return (long)sb;
            case byte by:
                return (long)by;
            case ushort us:
                return (long)us;
            case uint ui:
                return (long)ui;
            case ulong ul when ul <= long.MaxValue:
                return (long)ul;
            case ulong ul:
                throw new ArgumentException($"The integer {ul} is too large to store (the largest is {long.MaxValue}).");
            case double d:
                return CheckFinite(d);
            case float f:
                return CheckFinite(f);
            case decimal m:
                return (double)m;
            case FieldValue:
                throw new ArgumentException("FieldValue.Increment can only stand as the value of an UpdateAsync field path.");
            case Enum e:
                throw new ArgumentException($"Enum value {e.GetType().Name}.{e} can't be stored; write its name or number.");
            case IDictionary map:
                return NormalizeMap(map, depth);
            case IEnumerable list:
                var items = new List<object?>();
                foreach (var item in list)
                {
                    items.Add(Normalize(item, depth + 1));
                }
                return items;
            default:
                throw new ArgumentException($"Values of type {value.GetType().FullName} can't be stored in a document.");
        }
    }

    private static Dictionary<string, object?> NormalizeMap(IDictionary map, int depth)
    {
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in map)
        {
            if (entry.Key is not string key)
            {
                throw new ArgumentException($"Map keys must be strings, not {entry.Key.GetType().Name}.");
            }
            CheckKey(key);
            result[key] = Normalize(entry.Value, depth + 1);
        }
        return result;
    }

    private static double CheckFinite(double d)
    {
        if (!double.IsFinite(d))
        {
            throw new ArgumentException($"The number {d} can't be stored; only finite numbers can.");
        }
        // PostgreSQL has no negative zero; keep every backend alike.
        return d == 0 ? 0.0 : d;
    }

    public static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            throw new ArgumentException("Field names can't be empty.");
        }
        CheckText(key, "A field name");
    }

    /// <summary>Text must be valid UTF-16 without NUL: PostgreSQL's JSONB refuses both.</summary>
    public static void CheckText(string text, string what)
    {
        var problem = FindTextProblem(text);
        if (problem is not null)
        {
            throw new ArgumentException($"{what} {problem}.");
        }
    }

    public static string? FindTextProblem(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\0')
            {
                return "holds the NUL character, which can't be stored";
            }
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    i++;
                    continue;
                }
                return "holds a broken UTF-16 surrogate pair";
            }
            if (char.IsLowSurrogate(c))
            {
                return "holds a broken UTF-16 surrogate pair";
            }
        }
        return null;
    }

    /// <summary>Levels of maps and lists a canonical value holds: 0 for a plain value.</summary>
    public static int Height(object? value) => value switch
    {
        Dictionary<string, object?> map => 1 + (map.Count == 0 ? 0 : map.Values.Max(Height)),
        List<object?> list => 1 + (list.Count == 0 ? 0 : list.Max(Height)),
        _ => 0,
    };

    /// <summary>Deep copy of a value that is already in canonical form.</summary>
    public static object? Copy(object? value) => value switch
    {
        Dictionary<string, object?> map => CopyMap(map),
        List<object?> list => list.Select(Copy).ToList(),
        _ => value,
    };

    public static Dictionary<string, object?> CopyMap(IReadOnlyDictionary<string, object?> map)
    {
        var copy = new Dictionary<string, object?>(map.Count, StringComparer.Ordinal);
        foreach (var (key, value) in map)
        {
            copy[key] = Copy(value);
        }
        return copy;
    }
}
