using System.Text.RegularExpressions;
using System.Text;
using Golazo.Engine;

namespace Golazo.Questions;

/// <summary>
/// The one reader of the game's comma-separated tables. Grids are indexed [column, line]; a cell
/// beyond a line's own fields is null, so "absent" and "empty" stay apart. The component form only
/// prints a table to the log, to check a file in a scene; the loaders call the static operations.
/// </summary>
public class CSVReader : MonoBehaviour
{
    // A field is empty (at a comma or line end), quoted (commas and doubled quotes inside) or a plain
    // run; each swallows one comma after it, so a trailing comma adds no field but a trailing CR does.
    private static readonly Regex fieldPattern = new(
        @"(((?<x>(?=[,\r\n]+))|""(?<x>([^""]|"""")+)""|(?<x>[^,\r\n]+)),?)",
        RegexOptions.ExplicitCapture);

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
        var lines = csvText.Split('\n');
        var fields = new string[lines.Length][];
        int width = 0;
        for (int y = 0; y < lines.Length; y++)
        {
            fields[y] = SplitCsvLine(lines[y]);
            width = Math.Max(width, fields[y].Length);
        }
        var grid = new string?[width + 1, lines.Length + 1];
        for (int y = 0; y < lines.Length; y++)
        {
            for (int x = 0; x < fields[y].Length; x++) grid[x, y] = fields[y][x].Replace("\"\"", "\"");
        }
        return grid;
    }

    /// <summary>The fields of one line, quotes unwrapped but doubled quotes still doubled.</summary>
    public static string[] SplitCsvLine(string line)
    {
        var matches = fieldPattern.Matches(line);
        var fields = new string[matches.Count];
        for (int i = 0; i < fields.Length; i++) fields[i] = matches[i].Groups["x"].Value;
        return fields;
    }
}
