/*
 * Merges the question files into one list of accepted lines and writes it once, after the last
 * file is read. Each non-blank line goes through Check for its format, then through the caller's
 * repeatedFact test, then through a duplicate lookup shared by all files. Any problem is logged
 * and drops that line alone, so the run goes on. Files are taken in ordinal name order, which
 * fixes both the output order and which of two duplicates survives.
 */
using System.Globalization;
using Golazo.TableBuilder.Csv;

namespace Golazo.TableBuilder.Tables;

/// <summary>
/// Lines counts accepted lines and Rejected counts dropped lines, not problems, so a line with
/// three problems adds one. PerCategory has no entry for a category without accepted lines.
/// </summary>
public sealed record QuestionMergeResult(int Files, int Lines, int Rejected, SortedDictionary<int, int> PerCategory);

/// <summary>
/// Joins the fixed-question files (one per category, sorted by file name) into the question file, reading
/// each line with the game's own grid rules and rejecting, with file and line, what the game would misread.
/// </summary>
public static class QuestionMerge
{
    public static readonly string[] CategoryNames = ["picture", "time", "place", "team", "player", "coach", "misc"];

    private static readonly HashSet<string> AnswerTypes =
    [
        "year", "city", "colors", "coach", "team", "stadium", "player", "number", "country", "goal_keeper",
        "region", "season", "manual_answer",
    ];

    /// <param name="repeatedFact">Why a question (text, right answer) repeats a fact the generated questions ask, or null.</param>
    public static QuestionMergeResult Merge(string questionFolder, string outFile, ClubNameIndex clubs, Func<string, string, string?> repeatedFact, BuildLog log)
    {
        var files = Directory.Exists(questionFolder)
            ? Directory.GetFiles(questionFolder, "*.csv").OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal).ToList()
            : [];
        if (files.Count == 0) log.Note($"no question files in {questionFolder}; the question file is written empty");

        var merged = new List<string>();
        var perCategory = new SortedDictionary<int, int>();
        // Maps the key of each accepted line to its file and line, so a later duplicate can name
        // the first.
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        var rejected = 0;
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            var text = File.ReadAllText(file, TableWriter.Utf8NoBom);
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
            var lines = GameGrid.SplitLines(text);
            for (var i = 0; i < lines.Length; i++)
            {
                // One trailing carriage return is cut so that Windows line ends pass; any other
                // stays in the line and is rejected by Check.
                var line = lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];
                if (line.Trim().Length == 0) continue;
                var where = $"{name}:{i + 1}";
                var problems = Check(line, clubs, out var type, out var key);
                if (problems.Count == 0)
                {
                    // Runs only after a clean Check, which guarantees that fields 5 and 6 exist.
                    var fields = GameGrid.SplitLine(line);
                    if (repeatedFact(fields[5], fields[6]) is { } fact) problems.Add($"repeats a fact the generated questions ask: {fact}");
                }
                if (problems.Count == 0 && seen.TryGetValue(key, out var first))
                    problems.Add($"same question text and right answer as {first}");
                if (problems.Count > 0)
                {
                    foreach (var problem in problems) log.Problem($"{where}: {problem}");
                    rejected++;
                    continue;
                }

                // Recorded only on acceptance, so a rejected line never blocks a later correct
                // copy.
                seen[key] = where;
                perCategory[type] = perCategory.GetValueOrDefault(type) + 1;
                // The raw line is kept, not rebuilt from its fields, so its quoting reaches the
                // output unchanged.
                merged.Add(line);
            }
        }

        TableWriter.Write(outFile, merged);
        return new QuestionMergeResult(files.Count, merged.Count, rejected, perCategory);
    }

    private static List<string> Check(string line, ClubNameIndex clubs, out int type, out string key)
    {
        var problems = new List<string>();
        type = -1;
        key = "";
        if (line.Contains('\r')) problems.Add("carriage return inside the line");
        var fields = GameGrid.SplitLine(line);
        // An empty comment at the end leaves a trailing comma, which the game reads as ten fields.
        var complete = fields.Length == 11 || (fields.Length == 10 && line.EndsWith(','));
        // Returns early because the checks below index up to field 9; type stays -1 and key empty.
        if (!complete)
        {
            problems.Add($"{fields.Length} fields as the game reads it, 11 expected (a comma inside a field needs double quotes)");
            return problems;
        }

        // NumberStyles.None refuses signs and blanks, so "+2" and " 2" are rejected.
        if (!int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var difficulty) || difficulty is < 1 or > 3)
            problems.Add($"difficulty '{fields[0]}' is not 1, 2 or 3");
        if (fields[2].Length > 0 && clubs.FromGameName(fields[2]) is null)
            problems.Add($"club '{fields[2]}' is not a short or long name of TeamNames");
        // Types 2 to 7 become category keys 1 to 6.
        if (!int.TryParse(fields[3], NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number is < 2 or > 7)
            problems.Add($"question type '{fields[3]}' is not 2-7");
        else
            type = number - 1;
        if (!AnswerTypes.Contains(fields[4].ToLowerInvariant()))
            problems.Add($"answer type '{fields[4]}' is unknown");
        if (fields[5].Trim().Length == 0) problems.Add("empty question text");

        var answers = fields[6..10];
        // Answers are compared trimmed and in lower case, so "Rome" and " rome" leave three
        // distinct values and fail.
        if (answers.Any(a => a.Trim().Length == 0)) problems.Add("an answer is empty");
        else if (answers.Select(a => a.Trim().ToLowerInvariant()).Distinct(StringComparer.Ordinal).Count() != 4)
            problems.Add("the four answers are not distinct");
        // The separator keeps "ab" with "c" apart from "a" with "bc".
        key = fields[5] + "\u0001" + fields[6];
        return problems;
    }
}
