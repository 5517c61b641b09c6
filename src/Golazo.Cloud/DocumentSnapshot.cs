using Golazo.Cloud.Storage;
using Golazo.Cloud.Values;

namespace Golazo.Cloud;

/// <summary>
/// A document as it was read. Fields come in ordinal order of their names, at every level, whatever
/// the backend.
/// </summary>
public sealed class DocumentSnapshot
{
    private static readonly Dictionary<string, object?> NoFields = new();
    private readonly Dictionary<string, object?> _fields;

    internal DocumentSnapshot(DocumentReference reference, StoredDocument? stored)
    {
        Reference = reference;
        Exists = stored is not null;
        Version = stored?.Version ?? 0;
        _fields = stored?.Fields ?? NoFields;
    }

    public DocumentReference Reference { get; }

    public string Id => Reference.Id;

    public bool Exists { get; }

    /// <summary>Grows with every write; 0 when the document does not exist. Pass it to a guarded write.</summary>
    public long Version { get; }

    /// <summary>The top-level fields; empty when the document does not exist. Don't change what they hold; take <see cref="ToDictionary"/> for that.</summary>
    public IReadOnlyDictionary<string, object?> Fields => _fields;

    /// <summary>A copy of the fields to change freely (empty when the document does not exist).</summary>
    public Dictionary<string, object?> ToDictionary() => CloudValues.CopyMap(_fields);

    public bool ContainsField(string path) => TryGetValue(path, out _);

    /// <summary>The value at a field name or dotted path into maps.</summary>
    public bool TryGetValue(string path, out object? value)
    {
        value = null;
        var segments = FieldPath.Parse(path, out var error);
        if (error is not null)
        {
            return false;
        }
        IReadOnlyDictionary<string, object?>? map = _fields;
        for (var i = 0; i < segments.Length; i++)
        {
            if (map is null || !map.TryGetValue(segments[i], out var child))
            {
                return false;
            }
            if (i == segments.Length - 1)
            {
                value = CloudValues.Copy(child);
                return true;
            }
            map = child as Dictionary<string, object?>;
        }
        return false;
    }

    public override string ToString() => Exists ? $"{Reference.Path} v{Version}" : $"{Reference.Path} (missing)";
}
