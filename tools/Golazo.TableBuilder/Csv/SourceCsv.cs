/*
 * Parses a whole CSV file into rows whose cells are fetched by column name. Load reads the text,
 * SplitRecords cuts it into records with their starting lines, and the first record becomes the
 * header that SourceRow resolves names against. An empty file or a missing required column throws,
 * while a row with the wrong field count is reported to BuildLog and dropped.
 */
using System.Text;

namespace Golazo.TableBuilder.Csv;

/// <summary>
/// Reads the reference data: comma separated, first line is the header, double-quoted fields may hold
/// commas and doubled quotes. Rows are looked up by column name so a reordered source still reads right.
/// </summary>
public sealed class SourceCsv
{
    private readonly Dictionary<string, int> columns;

    public string FileName { get; }
    public IReadOnlyList<SourceRow> Rows { get; }

    private SourceCsv(string fileName, string[] header, List<SourceRow> rows)
    {
        FileName = fileName;
        // Names match by exact case and are not trimmed, unlike cells. A header with a repeated
        // name makes ToDictionary throw.
        columns = header.Select((name, index) => (name, index)).ToDictionary(p => p.name, p => p.index, StringComparer.Ordinal);
        Rows = rows;
    }

    public bool HasColumn(string name) => columns.ContainsKey(name);

    public static SourceCsv Load(string path, BuildLog log, params string[] requiredColumns)
    {
        var fileName = Path.GetFileName(path);
        var text = File.ReadAllText(path, new UTF8Encoding(false));
        // A byte order mark left in the text would become part of the first column's name, and
        // lookups of it would fail.
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        var records = SplitRecords(text, fileName, log);
        if (records.Count == 0) throw new InvalidDataException($"{fileName}: empty file");
        var header = records[0].Fields;
        // Rows keep a reference to this instance for names and indexes. The returned table is a
        // second one built from the same header, so both agree on positions.
        var table = new SourceCsv(fileName, header, []);
        foreach (var column in requiredColumns)
        {
            if (!table.HasColumn(column)) throw new InvalidDataException($"{fileName}: missing column '{column}'");
        }

        var rows = new List<SourceRow>();
        foreach (var record in records.Skip(1))
        {
            // A blank line parses as one empty field and is skipped without a report.
            if (record.Fields.Length == 1 && record.Fields[0].Length == 0) continue;
            // This check guarantees that every column index is valid for every kept row.
            if (record.Fields.Length != header.Length)
            {
                log.Problem($"{fileName}:{record.Line}: {record.Fields.Length} fields where the header has {header.Length}; row ignored");
                continue;
            }

            rows.Add(new SourceRow(table, record.Line, record.Fields));
        }

        return new SourceCsv(fileName, header, rows);
    }

    internal int IndexOf(string column) =>
        columns.TryGetValue(column, out var index) ? index : throw new KeyNotFoundException($"{FileName}: no column '{column}'");

    private sealed record Record(int Line, string[] Fields);

    // Quoted fields never span lines in our sources, but the reader allows it anyway: it costs nothing.
    private static List<Record> SplitRecords(string text, string fileName, BuildLog log)
    {
        var records = new List<Record>();
        var fields = new List<string>();
        var field = new StringBuilder();
        var line = 1;
        // Kept apart from line so that a record with line breaks inside quotes is reported where
        // it starts.
        var recordLine = 1;
        var inQuotes = false;
        var fieldWasQuoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (inQuotes)
            {
                if (c == '"')
                {
                    // A doubled quote stands for one literal quote: "a ""b""" reads as a "b".
                    if (i + 1 < text.Length && text[i + 1] == '"') { field.Append('"'); i++; }
                    else inQuotes = false;
                }
                else
                {
                    if (c == '\n') line++;
                    field.Append(c);
                }

                continue;
            }

            switch (c)
            {
                // A quote opens a quoted field only at its start; in 5"x it is kept as an ordinary
                // character.
                case '"' when field.Length == 0 && !fieldWasQuoted:
                    inQuotes = true;
                    fieldWasQuoted = true;
                    break;
                case ',':
                    fields.Add(field.ToString());
                    field.Clear();
                    fieldWasQuoted = false;
                    break;
                // Dropping CR outside quotes makes CRLF and LF files read alike; inside quotes it
                // is kept.
                case '\r':
                    break;
                case '\n':
                    fields.Add(field.ToString());
                    records.Add(new Record(recordLine, [.. fields]));
                    fields.Clear();
                    field.Clear();
                    fieldWasQuoted = false;
                    line++;
                    recordLine = line;
                    break;
                default:
                    field.Append(c);
                    break;
            }
        }

        // The open field has swallowed the rest of the text; it is still stored below, after the
        // report.
        if (inQuotes) log.Problem($"{fileName}:{recordLine}: unterminated quoted field");
        // Saves a last record without a final line feed. The extra tests catch an ending comma and
        // a lone pair of quotes, where field is empty.
        if (field.Length > 0 || fields.Count > 0 || fieldWasQuoted)
        {
            fields.Add(field.ToString());
            records.Add(new Record(recordLine, [.. fields]));
        }

        return records;
    }
}

/// <summary>One data row of a <see cref="SourceCsv"/>; cells are trimmed of surrounding blanks.</summary>
public sealed class SourceRow(SourceCsv table, int line, string[] fields)
{
    public int Line { get; } = line;
    public string FileName => table.FileName;

    /// <summary>
    /// An unknown column throws KeyNotFoundException. Trimming also applies to blanks that were
    /// inside quotes.
    /// </summary>
    public string this[string column] => fields[table.IndexOf(column)].Trim();

    public string Where => $"{table.FileName}:{Line}";
}
