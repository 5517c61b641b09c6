namespace Golazo.Engine.Tests.Support;

/// <summary>What the test behaviours did, in order, as "name.Hook" lines.</summary>
public static class Trace
{
    private static readonly List<string> s_lines = new();

    public static void Add(string line) => s_lines.Add(line);

    public static IReadOnlyList<string> Lines => s_lines.ToArray();

    public static void Clear() => s_lines.Clear();

    /// <summary>The lines, and clears them.</summary>
    public static string[] Take()
    {
        var lines = s_lines.ToArray();
        s_lines.Clear();
        return lines;
    }
}
