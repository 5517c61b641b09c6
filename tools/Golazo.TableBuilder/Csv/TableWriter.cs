using System.Text;

namespace Golazo.TableBuilder.Csv;

/// <summary>
/// Writes a content table: UTF-8 without BOM, LF after every line, no header. A field is quoted only when
/// it holds a comma or a quote, because the game's reader keeps blanks and quotes of unquoted fields.
/// </summary>
public static class TableWriter
{
    public static readonly UTF8Encoding Utf8NoBom = new(false);

    public static string FormatLine(IEnumerable<string> fields) => string.Join(',', fields.Select(FormatField));

    public static string FormatField(string value)
    {
        if (value.Contains('\n') || value.Contains('\r'))
            throw new InvalidDataException($"a table cell cannot hold a line break: '{value}'");
        if (value.Contains(',') || value.Contains('"'))
            return "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
        return value;
    }

    public static void Write(string path, IEnumerable<string> lines)
    {
        var text = new StringBuilder();
        foreach (var line in lines) text.Append(line).Append('\n');
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text.ToString(), Utf8NoBom);
    }
}
