/*
 * Checks how CSV text becomes lines, fields and a grid, and what the reader logs when it runs as a
 * component. SplitCsvLine cuts one line into raw fields, while SplitCsvGrid cuts the text at line
 * feeds and stores the fields as grid[column, line], leaving null where a line has no field. The
 * line tests use both hand-written expectations and a regular expression as reference, so a change
 * to the splitting has to satisfy both. The static calls need no runtime; only the component test
 * sets one up.
 */
using Golazo.Engine.Hosting;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Questions;

using Golazo.Questions;

public class CsvReaderTests
{
    /// <summary>
    /// Both sizes are one more than the data: the widest line has two fields and there are two
    /// lines, so the grid is 3 by 3. The spare column and line stay null, and so does grid[1, 1],
    /// because the second line ends after "c".
    /// </summary>
    [Fact]
    public void Grid_has_one_spare_column_and_line_and_absent_cells_past_a_line_end()
    {
        var grid = CSVReader.SplitCsvGrid("a,b\nc");

        Assert.Equal(3, grid.GetLength(0));
        Assert.Equal(3, grid.GetLength(1));
        Assert.Equal("a", grid[0, 0]);
        Assert.Equal("b", grid[1, 0]);
        Assert.Equal("c", grid[0, 1]);
        Assert.Null(grid[1, 1]);
        for (int y = 0; y < 3; y++) Assert.Null(grid[2, y]);
        for (int x = 0; x < 3; x++) Assert.Null(grid[x, 2]);
    }

    /// <summary>
    /// A comma at the end opens no further field, but a carriage return there yields an empty one.
    /// Spaces are kept, a quote inside an unquoted field is an ordinary character, and doubled
    /// quotes stay doubled at this level.
    /// </summary>
    [Theory]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData("a,b,", new[] { "a", "b" })]
    [InlineData("a,b\r", new[] { "a", "b", "" })]
    [InlineData(",a", new[] { "", "a" })]
    [InlineData("", new string[0])]
    [InlineData(" a , b", new[] { " a ", " b" })]
    [InlineData("\"x, y\",z", new[] { "x, y", "z" })]
    [InlineData("\"say \"\"hi\"\"\",2", new[] { "say \"\"hi\"\"", "2" })]
    [InlineData("ab\"c,d", new[] { "ab\"c", "d" })]
    public void Line_fields(string line, string[] expected)
    {
        Assert.Equal(expected, CSVReader.SplitCsvLine(line));
    }

    // The field grammar, written as a pattern: the reader must split every line as it does.
    private static readonly System.Text.RegularExpressions.Regex fieldPattern = new(
        @"(((?<x>(?=[,\r\n]+))|""(?<x>([^""]|"""")+)""|(?<x>[^,\r\n]+)),?)",
        System.Text.RegularExpressions.RegexOptions.ExplicitCapture);

    /// <summary>
    /// Malformed quoting must fall back exactly as the pattern does. For "abc"" the quoted form
    /// closes at the first quote after abc, giving the field abc, and the leftover quote becomes a
    /// field of its own.
    /// </summary>
    [Theory]
    [InlineData("\"abc\"\"")]
    [InlineData("\"\"abc")]
    [InlineData("\"a\"\"b\"\"c")]
    [InlineData("a\rb,\r,")]
    [InlineData("\"\"\"\"")]
    [InlineData("\"")]
    public void Lines_split_as_the_field_grammar_says(string line)
    {
        Assert.Equal(fieldPattern.Matches(line).Select(m => m.Groups["x"].Value), CSVReader.SplitCsvLine(line));
    }

    [Fact]
    public void Random_lines_of_quotes_commas_and_carriage_returns_split_as_the_field_grammar_says()
    {
        // The fixed seed repeats the same lines on each run, so a failure can be reproduced.
        // Lengths run from 0 to 11, which includes the empty line.
        var random = new System.Random(7);
        const string alphabet = "a\",\r ";
        for (int i = 0; i < 20000; i++)
        {
            var line = new string(Enumerable.Range(0, random.Next(0, 12)).Select(_ => alphabet[random.Next(alphabet.Length)]).ToArray());
            Assert.True(fieldPattern.Matches(line).Select(m => m.Groups["x"].Value).SequenceEqual(CSVReader.SplitCsvLine(line)),
                "line: " + line.Replace("\r", "\\r"));
        }
    }

    /// <summary>
    /// Doubled quotes become single only when the grid is built; SplitCsvLine on its own returns
    /// them doubled.
    /// </summary>
    [Fact]
    public void Quoted_field_keeps_its_commas_and_reads_doubled_quotes_as_one()
    {
        var grid = CSVReader.SplitCsvGrid("1,\"El \"\"Decano\"\", de Huelva\",3");

        Assert.Equal("El \"Decano\", de Huelva", grid[1, 0]);
        Assert.Equal("3", grid[2, 0]);
    }

    /// <summary>
    /// Only the line feed ends a line, so the text has three lines, the last of them empty, and the
    /// spare one makes four.
    /// </summary>
    [Fact]
    public void A_final_line_feed_gives_a_last_empty_line_and_CR_stays_a_field()
    {
        var grid = CSVReader.SplitCsvGrid("a,b\r\nc,d\r\n");

        Assert.Equal(4, grid.GetLength(0)); // a, b and the empty field before CR, plus the spare column
        Assert.Equal(4, grid.GetLength(1));
        Assert.Equal("", grid[2, 0]);
        Assert.Equal("d", grid[1, 1]);
        Assert.Null(grid[0, 2]);
    }

    /// <summary>
    /// The spare column and line are left out, but the null cell after "c" lies inside the real
    /// width and is written as empty text, hence "c||".
    /// </summary>
    [Fact]
    public void Debug_output_writes_each_real_cell_followed_by_a_bar()
    {
        Assert.Equal("a|b|\nc||\n", CSVReader.FormatGrid(CSVReader.SplitCsvGrid("a,b\nc")));
    }
}

[Collection(RuntimeCollection.Name)]
public class CsvReaderComponentTests
{
    [Fact]
    public void Starting_logs_the_size_and_then_the_grid()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        using var host = new HeadlessHost(0.1f);
        var reader = new GameObject("Reader").AddComponent<CSVReader>();
        // The file has to be set before the first step, since that step is what makes the
        // component read and log it.
        reader.csvFile = new TextAsset("a,b\nc");

        host.Step();

        Assert.Equal(["size = 3,3", "a|b|\nc||\n"], runtime.Log.Messages);
    }
}
