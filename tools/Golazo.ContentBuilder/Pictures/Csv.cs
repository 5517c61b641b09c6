/*
 * Turns a table file into rows of unescaped fields, which callers read through At so that short
 * rows need no length checks. Header rows are returned like the others, so callers must skip them.
 */
using System.Text;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>Reads the content tables: comma-separated, double quotes around fields that hold commas.</summary>
internal static class Csv
{
    public static List<string[]> ReadFile(string path)
    {
        if (!File.Exists(path)) return [];
        // Lines are split before quotes are read, so a quoted field cannot contain a line break.
        return File.ReadAllText(path, Encoding.UTF8).Replace("\r\n", "\n").Replace('\r', '\n')
            .Split('\n').Where(l => l.Length > 0).Select(SplitLine).ToList();
    }

    public static string[] SplitLine(string line)
    {
        var fields = new List<string>();
        var sb = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var ch = line[i];
            if (quoted)
            {
                // Inside quotes a doubled quote stands for one literal quote: "a ""b"", c" is read
                // as the single field a "b", c.
                if (ch == '"' && i + 1 < line.Length && line[i + 1] == '"') { sb.Append('"'); i++; }
                else if (ch == '"') quoted = false;
                else sb.Append(ch);
            }
            else if (ch == '"') quoted = true;
            else if (ch == ',') { fields.Add(sb.ToString()); sb.Clear(); }
            else sb.Append(ch);
        }
        fields.Add(sb.ToString());
        return fields.ToArray();
    }

    public static string At(this string[] row, int i) => i < row.Length ? row[i].Trim() : "";
}
