namespace Golazo.Cloud.Values;

/// <summary>A field name or a dotted path into nested maps ("MADRID.players").</summary>
internal static class FieldPath
{
    public const int MaxSegments = 16;

    /// <summary>The path's segments, or an error text when the path is not usable.</summary>
    public static string[] Parse(string path, out string? error)
    {
        error = null;
        if (string.IsNullOrEmpty(path))
        {
            error = "A field path can't be empty.";
            return [];
        }
        var problem = CloudValues.FindTextProblem(path);
        if (problem is not null)
        {
            error = $"Field path \"{path}\" {problem}.";
            return [];
        }
        var segments = path.Split('.');
        if (segments.Any(s => s.Length == 0))
        {
            error = $"Field path \"{path}\" has an empty part.";
            return [];
        }
        if (segments.Length > MaxSegments)
        {
            error = $"Field path \"{path}\" is deeper than {MaxSegments} levels.";
            return [];
        }
        return segments;
    }

    /// <summary>True when one path is the other or lies inside it; such updates would fight.</summary>
    public static bool Overlap(string[] a, string[] b)
    {
        var n = Math.Min(a.Length, b.Length);
        for (var i = 0; i < n; i++)
        {
            if (!string.Equals(a[i], b[i], StringComparison.Ordinal))
            {
                return false;
            }
        }
        return true;
    }
}
