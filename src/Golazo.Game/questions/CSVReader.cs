using System.Text;
using Golazo.Engine;

namespace Golazo.Questions;

/// <summary>
/// The one reader of the game's comma-separated tables. Grids are indexed [column, line]; a cell
/// beyond a line's own fields is null, so "absent" and "empty" stay apart. The component form only
/// prints a table to the log, to check a file in a scene; the loaders read the lines one by one
/// (<see cref="CsvLines"/>) and make strings only of the cells they keep.
/// </summary>
/// <remarks>
/// A field is empty (at a comma, CR or LF), quoted (commas and doubled quotes inside, up to the first
/// lone quote, or else up to the last doubled quote of the line) or a plain run of anything but comma,
/// CR and LF; each swallows one comma after it, so a trailing comma adds no field but a trailing CR does.
/// </remarks>
public class CSVReader : MonoBehaviour
{
    public TextAsset? csvFile;

    protected override void Start()
    {
        var grid = SplitCsvGrid(csvFile?.text ?? "");
        Engine.Debug.Log("size = " + grid.GetLength(0) + "," + grid.GetLength(1));
        DebugOutputGrid(grid);
    }

    /// <summary>One line per real line of the grid, each real cell followed by "|".</summary>
    public static void DebugOutputGrid(string?[,] grid) => Engine.Debug.Log(FormatGrid(grid));

    internal static string FormatGrid(string?[,] grid)
    {
        var text = new StringBuilder();
        for (int y = 0; y < grid.GetLength(1) - 1; y++)
        {
            for (int x = 0; x < grid.GetLength(0) - 1; x++) text.Append(grid[x, y]).Append('|');
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// The grid of a table: lines split at LF only, W + 1 columns and lines + 1 lines (W the widest
    /// line's field count); the extra column and line stay null, as does every cell past a line's end.
    /// </summary>
    public static string?[,] SplitCsvGrid(string csvText)
    {
        int lineCount = 1, width = 0;
        foreach (char c in csvText)
        {
            if (c == '\n') lineCount++;
        }
        var lines = new CsvLines(csvText);
        while (lines.MoveNext()) width = Math.Max(width, lines.Current.Count);
        var grid = new string?[width + 1, lineCount + 1];
        lines = new CsvLines(csvText);
        for (int y = 0; lines.MoveNext(); y++)
        {
            var row = lines.Current;
            for (int x = 0; x < row.Count; x++) grid[x, y] = row.String(x);
        }
        return grid;
    }

    /// <summary>The fields of one line, quotes unwrapped but doubled quotes still doubled.</summary>
    public static string[] SplitCsvLine(string line)
    {
        var fields = new List<string>();
        int pos = 0;
        while (NextField(line, ref pos, out int start, out int length)) fields.Add(line.Substring(start, length));
        return fields.ToArray();
    }

    /// <summary>
    /// The field that starts the search at <paramref name="pos"/> (its text at
    /// <paramref name="start"/>, <paramref name="length"/> characters, doubled quotes still doubled),
    /// moving <paramref name="pos"/> past it and the one comma it swallows; false at the line's end.
    /// </summary>
    internal static bool NextField(ReadOnlySpan<char> line, ref int pos, out int start, out int length)
    {
        int p = pos;
        start = p;
        length = 0;
        if (p >= line.Length) return false;
        char c = line[p];
        int end;
        if (c is ',' or '\r' or '\n')
        {
            // An empty field; the search after an empty match goes on one character further.
            end = p;
            if (c == ',') end++;
            pos = end == p ? p + 1 : end;
            return true;
        }
        if (c == '"' && TryQuoted(line, p, out int close))
        {
            start = p + 1;
            length = close - start;
            end = close + 1;
        }
        else
        {
            end = p;
            while (end < line.Length && line[end] is not (',' or '\r' or '\n')) end++;
            length = end - p;
        }
        if (end < line.Length && line[end] == ',') end++;
        pos = end;
        return true;
    }

    // A quoted field opening at `open`: runs of anything but a quote and doubled quotes, closed by the
    // first lone quote; when the line ends first, closed by the first quote of its last doubled quote.
    // At least one character or doubled quote must lie inside.
    private static bool TryQuoted(ReadOnlySpan<char> line, int open, out int close)
    {
        int i = open + 1, lastPair = -1;
        while (i < line.Length)
        {
            if (line[i] != '"') i++;
            else if (i + 1 < line.Length && line[i + 1] == '"')
            {
                lastPair = i;
                i += 2;
            }
            else break;
        }
        close = i < line.Length ? i : lastPair;
        return close > open + 1;
    }
}

/// <summary>The lines of a table one after the other, each split into fields without copying them.</summary>
public struct CsvLines
{
    private readonly string text;
    private int next;
    private int line;
    private CsvRow current;

    public CsvLines(string text)
    {
        this.text = text;
        next = 0;
        line = -1;
        current = default;
    }

    public readonly CsvRow Current => current;

    /// <summary>Moves to the next line (the text after the last LF is a line too, empty or not).</summary>
    public bool MoveNext()
    {
        if (next > text.Length) return false;
        int lf = text.IndexOf('\n', next);
        int end = lf < 0 ? text.Length : lf;
        current = new CsvRow(text, next, end - next, ++line);
        next = end + 1;
        return true;
    }
}

/// <summary>
/// One line of a table: its fields as ranges of the text, found when the row is made. Fields past the
/// line's own count are absent (null strings, empty spans).
/// </summary>
public readonly struct CsvRow : ICsvCells
{
    // Most lines have a dozen fields; longer ones go on in the overflow list.
    private const int InlineFields = 16;

    private readonly string text;
    private readonly FieldRanges ranges;
    private readonly List<(int start, int length)>? overflow;

    public CsvRow(string text, int lineStart, int lineLength, int lineIndex)
    {
        this.text = text;
        Line = lineIndex;
        ranges = default;
        overflow = null;
        var line = text.AsSpan(lineStart, lineLength);
        int pos = 0, count = 0;
        while (CSVReader.NextField(line, ref pos, out int start, out int length))
        {
            if (count < InlineFields) ranges[count] = (lineStart + start, length);
            else (overflow ??= new List<(int, int)>()).Add((lineStart + start, length));
            count++;
        }
        Count = count;
    }

    /// <summary>The number of fields of the line.</summary>
    public int Count { get; }

    public int Line { get; }

    public bool Has(int column) => column >= 0 && column < Count;

    /// <summary>The cell's text with doubled quotes still doubled (empty for an absent cell): enough for numbers and flags, which hold no quotes.</summary>
    public ReadOnlySpan<char> Span(int column)
    {
        if (!Has(column)) return default;
        var (start, length) = column < InlineFields ? ranges[column] : overflow![column - InlineFields];
        return text.AsSpan(start, length);
    }

    /// <summary>The cell as the grid holds it (each doubled quote read as one); null for an absent cell.</summary>
    public string? String(int column)
    {
        if (!Has(column)) return null;
        var cell = Span(column);
        if (cell.IndexOf("\"\"", StringComparison.Ordinal) < 0) return cell.Length == 0 ? "" : cell.ToString();
        return cell.ToString().Replace("\"\"", "\"");
    }

    [System.Runtime.CompilerServices.InlineArray(InlineFields)]
    private struct FieldRanges
    {
        private (int start, int length) first;
    }
}

/// <summary>The cells of one table line, from a grid or straight from the text.</summary>
public interface ICsvCells
{
    /// <summary>The cell as the grid holds it; null when the line has no such field.</summary>
    string? String(int column);

    /// <summary>The cell's text for numbers and flags (empty when absent); doubled quotes may still be doubled.</summary>
    ReadOnlySpan<char> Span(int column);

    bool Has(int column);

    /// <summary>The line's index in its table, from 0.</summary>
    int Line { get; }
}

/// <summary>Line <see cref="Line"/> of a grid made by <see cref="CSVReader.SplitCsvGrid"/>.</summary>
public readonly struct GridCells(string?[,] grid, int line) : ICsvCells
{
    public int Line => line;

    public string? String(int column) => column >= 0 && column < grid.GetLength(0) ? grid[column, line] : null;

    public ReadOnlySpan<char> Span(int column) => String(column);

    public bool Has(int column) => String(column) is not null;
}
