namespace Golazo.Cloud.Values;

/// <summary>
/// One change of an update: a plain value written at a path, or an amount (long or double) added there.
/// </summary>
internal sealed record FieldUpdate(string Path, string[] Segments, object? Value, bool IsIncrement)
{
    /// <summary>
    /// For a whole-number increment: the least the field may hold afterwards (a count that never goes
    /// below 0). Set by the server's rules, never sent by a client.
    /// </summary>
    public long? Floor { get; init; }

    /// <summary>Checks and copies the caller's field paths; throws <see cref="ArgumentException"/>.</summary>
    public static IReadOnlyList<FieldUpdate> FromCaller(IDictionary<string, object?> fieldPaths)
    {
        ArgumentNullException.ThrowIfNull(fieldPaths);
        var updates = new List<FieldUpdate>(fieldPaths.Count);
        foreach (var (path, value) in fieldPaths)
        {
            var segments = FieldPath.Parse(path, out var error);
            if (error is not null)
            {
                throw new ArgumentException(error, nameof(fieldPaths));
            }
            updates.Add(value is FieldValue increment
                ? new FieldUpdate(path, segments, increment.Amount, true)
                : new FieldUpdate(path, segments, CloudValues.Normalize(value, segments.Length), false));
        }
        var overlap = FindOverlap(updates);
        if (overlap is not null)
        {
            throw new ArgumentException(overlap, nameof(fieldPaths));
        }
        return updates;
    }

    public static string? FindOverlap(IReadOnlyList<FieldUpdate> updates)
    {
        if (updates.Count == 0)
        {
            return "An update needs at least one field path.";
        }
        for (var i = 0; i < updates.Count; i++)
        {
            for (var j = i + 1; j < updates.Count; j++)
            {
                if (FieldPath.Overlap(updates[i].Segments, updates[j].Segments))
                {
                    return $"Field paths \"{updates[i].Path}\" and \"{updates[j].Path}\" overlap.";
                }
            }
        }
        return null;
    }
}
