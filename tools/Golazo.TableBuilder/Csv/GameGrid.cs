using System.Text.RegularExpressions;

namespace Golazo.TableBuilder.Csv;

/// <summary>
/// The grid reading of the game itself, so that what we write and what we merge is checked the way the
/// game will read it: lines split at LF only, fields matched by the game's pattern, doubled quotes reduced.
/// </summary>
public static partial class GameGrid
{
    [GeneratedRegex("(((?<x>(?=[,\\r\\n]+))|\"(?<x>([^\"]|\"\")+)\"|(?<x>[^,\\r\\n]+)),?)", RegexOptions.ExplicitCapture)]
    private static partial Regex FieldPattern();

    public static string[] SplitLine(string line)
    {
        var matches = FieldPattern().Matches(line);
        var fields = new string[matches.Count];
        for (var i = 0; i < matches.Count; i++)
        {
            fields[i] = matches[i].Groups["x"].Value.Replace("\"\"", "\"", StringComparison.Ordinal);
        }

        return fields;
    }

    /// <summary>The lines of a text as the game splits them (at LF; a final LF leaves an empty last line).</summary>
    public static string[] SplitLines(string text) => text.Split('\n');
}
