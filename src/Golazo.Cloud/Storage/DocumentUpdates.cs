using Golazo.Cloud.Values;

namespace Golazo.Cloud.Storage;

/// <summary>
/// How an update changes a document: a dotted path walks into maps, making the maps it lacks (a value
/// in the way that is not a map is replaced by one); an increment adds to a number and makes a missing
/// or non-numeric field the amount. The PostgreSQL store does the same in SQL.
/// </summary>
internal static class DocumentUpdates
{
    /// <summary>Applies the updates in place; returns an error text instead when one can't be applied.</summary>
    public static string? Apply(Dictionary<string, object?> document, IReadOnlyList<FieldUpdate> updates)
    {
        foreach (var update in updates)
        {
            var map = document;
            for (var i = 0; i < update.Segments.Length - 1; i++)
            {
                var segment = update.Segments[i];
                if (map.TryGetValue(segment, out var child) && child is Dictionary<string, object?> childMap)
                {
                    map = childMap;
                }
                else
                {
                    var created = new Dictionary<string, object?>(StringComparer.Ordinal);
                    map[segment] = created;
                    map = created;
                }
            }
            var last = update.Segments[^1];
            if (update.IsIncrement)
            {
                map.TryGetValue(last, out var current);
                var sum = Add(current, update.Value!);
                if (update.Floor is { } floor && sum is long whole && whole < floor)
                {
                    sum = floor;
                }
                if (sum is null)
                {
                    return $"Incrementing \"{update.Path}\" overflows the range of numbers.";
                }
                map[last] = sum;
            }
            else
            {
                map[last] = CloudValues.Copy(update.Value);
            }
        }
        return null;
    }

    /// <summary>The sum, or null when a double overflows.</summary>
    public static object? Add(object? current, object amount)
    {
        switch (current, amount)
        {
            case (long a, long b):
                var sum = a + b;
                // Saturate rather than wrap: a counter must never jump to the other end.
                if (((a ^ sum) & (b ^ sum)) < 0)
                {
                    return a < 0 ? long.MinValue : long.MaxValue;
                }
                return sum;
            case (long or double, long or double):
                var d = Convert.ToDouble(current) + Convert.ToDouble(amount);
                return double.IsFinite(d) ? (d == 0 ? 0.0 : d) : null;
            default:
                return amount;
        }
    }
}
