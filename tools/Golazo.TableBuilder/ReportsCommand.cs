using System.Globalization;
using System.Net;
using System.Text;
using Golazo.Cloud;
using Golazo.Cloud.Contract;

namespace Golazo.TableBuilder;

/// <summary>
/// The players' reports of wrong questions, for fixing the tables: read from our server's admin
/// listing (<c>--cloud URL</c>, with the server's admin key in the environment variable
/// GOLAZO_ADMIN_KEY) or from a document database file (<c>--db FILE</c>: the game's embedded
/// cloud.sqlite or a server's documents.sqlite). Lists the questions most reported first, with the
/// reasons counted, the text and answers, the table line they come from (and that line of the table,
/// or the question file it was merged from) and the players' remarks. Only names the files it reads
/// inside the content folder.
/// </summary>
public static class ReportsCommand
{
    public const string AdminKeyVariable = "GOLAZO_ADMIN_KEY";

    private const string Usage = "usage: reports (--cloud URL | --db FILE) [--content DIR] [--questions DIR]";

    /// <summary>Runs the command; 0 when listed, 1 when the reports can't be read, 2 for bad arguments.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors, Func<string, string?>? environment = null,
        HttpMessageHandler? handler = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? cloud = null, db = null;
        var root = RepositoryRoot.Find();
        string content = Path.Combine(root, "content"), questions = Path.Combine(root, "tools", "Golazo.TableBuilder", "questions");
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--cloud" when i + 1 < args.Length: cloud = args[++i]; break;
                case "--db" when i + 1 < args.Length: db = args[++i]; break;
                case "--content" when i + 1 < args.Length: content = Path.GetFullPath(args[++i]); break;
                case "--questions" when i + 1 < args.Length: questions = Path.GetFullPath(args[++i]); break;
                default:
                    errors.WriteLine($"unknown argument '{args[i]}'");
                    errors.WriteLine(Usage);
                    return 2;
            }
        }
        if ((cloud is null) == (db is null))
        {
            errors.WriteLine("name either the server (--cloud URL) or a database file (--db FILE)");
            errors.WriteLine(Usage);
            return 2;
        }
        List<(string Id, Dictionary<string, object?> Fields)> documents;
        try
        {
            documents = cloud is not null ? FromServer(cloud, environment(AdminKeyVariable), handler) : CollectionListing.ReadDatabase(db!, QuestionReports.Collection);
        }
        catch (Exception ex) when (ex is CloudException or HttpRequestException or UriFormatException or TaskCanceledException or ArgumentException)
        {
            errors.WriteLine("the reports can't be read: " + ex.Message);
            return 1;
        }
        Print(documents, output, errors, new Sources(content, questions));
        return 0;
    }

    private static List<(string, Dictionary<string, object?>)> FromServer(string url, string? key, HttpMessageHandler? handler)
    {
        if (string.IsNullOrEmpty(key))
        {
            throw new ArgumentException($"set the server's admin key in the environment variable {AdminKeyVariable}");
        }
        var server = new Uri(url.EndsWith('/') ? url : url + "/", UriKind.Absolute);
        using var http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        http.Timeout = TimeSpan.FromSeconds(30);
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server, "v1/admin/" + QuestionReports.Collection));
        request.Headers.Add("X-Admin-Key", key);
        using var response = http.Send(request);
        var body = response.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult();
        return response.StatusCode switch
        {
            HttpStatusCode.OK => CollectionListing.Read(body),
            HttpStatusCode.NotFound => throw new CloudException("the server has no admin listing (its Admin:Key setting is not set)"),
            HttpStatusCode.Forbidden => throw new CloudException("the server refused the admin key"),
            _ => throw new CloudException($"the server answered {(int)response.StatusCode}"),
        };
    }

    /// <summary>One question's reports: its text and answers, where it comes from, and each player's reason and remark.</summary>
    public sealed record QuestionGroup(string Key, string Question, IReadOnlyList<string> Answers, string Source,
        IReadOnlyList<(string Reason, string Text)> Reports)
    {
        public IEnumerable<(string Reason, int Count)> Reasons =>
            Reports.GroupBy(r => r.Reason).Select(g => (g.Key, g.Count())).OrderByDescending(r => r.Item2).ThenBy(r => r.Key, StringComparer.Ordinal);
    }

    /// <summary>
    /// The readable question documents, most reported first (then by key); a document or a report that
    /// can't be read is named on <paramref name="errors"/> and left out.
    /// </summary>
    public static List<QuestionGroup> Group(IEnumerable<(string Id, Dictionary<string, object?> Fields)> documents, TextWriter errors)
    {
        var groups = new List<QuestionGroup>();
        foreach (var (id, fields) in documents)
        {
            if (fields.GetValueOrDefault(QuestionReports.QuestionKey) is not string question
                || fields.GetValueOrDefault(QuestionReports.AnswersKey) is not List<object?> answers || !answers.All(a => a is string)
                || fields.GetValueOrDefault(QuestionReports.ReportsKey) is not Dictionary<string, object?> reports)
            {
                errors.WriteLine($"reports/{id} can't be read (no question, answers or reports); skipped");
                continue;
            }
            var kept = new List<(string, string)>();
            foreach (var (user, value) in reports.OrderBy(r => r.Key, StringComparer.Ordinal))
            {
                if (value is Dictionary<string, object?> report && report.GetValueOrDefault(QuestionReports.ReasonKey) is string reason)
                    kept.Add((reason, report.GetValueOrDefault(QuestionReports.TextKey) as string ?? ""));
                else
                    errors.WriteLine($"reports/{id}: the report of user {user} can't be read; skipped");
            }
            if (kept.Count == 0) continue;
            groups.Add(new QuestionGroup(id, question, answers.Cast<string>().ToList(),
                fields.GetValueOrDefault(QuestionReports.SourceKey) as string ?? "", kept));
        }
        return groups.OrderByDescending(g => g.Reports.Count).ThenBy(g => g.Key, StringComparer.Ordinal).ToList();
    }

    private static void Print(List<(string, Dictionary<string, object?>)> documents, TextWriter output, TextWriter errors, Sources sources)
    {
        var groups = Group(documents, errors);
        int total = groups.Sum(g => g.Reports.Count);
        output.WriteLine($"{total} report{(total == 1 ? "" : "s")} of {groups.Count} question{(groups.Count == 1 ? "" : "s")}");
        foreach (var group in groups)
        {
            output.WriteLine();
            output.WriteLine($"{group.Reports.Count} × {string.Join(", ", group.Reasons.Select(r => $"{r.Reason} {r.Count}"))}   [{group.Key}]");
            output.WriteLine($"  {group.Question}");
            output.WriteLine($"  answers: {string.Join(" | ", group.Answers.Select((a, i) => i == 0 ? a + " (right)" : a))}");
            output.WriteLine($"  from: {sources.Describe(group)}");
            foreach (var (_, text) in group.Reports.Where(r => r.Text.Length > 0))
            {
                output.WriteLine($"  remark: {text}");
            }
        }
    }

    /// <summary>Where a question comes from, in the terms of the files the makers edit.</summary>
    private sealed class Sources(string content, string questions)
    {
        private readonly Dictionary<string, string[]?> files = new(StringComparer.Ordinal);

        /// <summary>"content/FILE.csv line N (kind)", with the table's line or the question file it was merged from.</summary>
        public string Describe(QuestionGroup group)
        {
            // The source reads FILE:LINE:KIND (the kind holds no colon).
            var parts = group.Source.Split(':');
            if (parts.Length != 3 || parts[0].Length == 0 || parts[0].Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(parts[0])
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number <= 0)
            {
                return group.Source.Length == 0 ? "unknown" : $"unknown ({group.Source})";
            }
            var (file, kind) = (parts[0], parts[2]);
            var where = new StringBuilder($"content/{file}.csv line {number.ToString(CultureInfo.InvariantCulture)} ({kind})");
            var lines = Lines(Path.Combine(content, file + ".csv"));
            if (file == "questions")
            {
                // The merged file's line holding the same question; the content line says which text to look for.
                var text = lines is not null && number <= lines.Length ? QuestionText(lines[number - 1]) : null;
                if (text is not null && text != group.Question) where.Append("; that line now asks another question");
                if (FindMerged(text ?? group.Question) is { } merged) where.Append($"; merged from {merged}");
            }
            else if (lines is not null && number <= lines.Length)
            {
                var line = lines[number - 1];
                where.Append($": {(line.Length <= 120 ? line : line[..120] + "…")}");
            }
            return where.ToString();
        }

        /// <summary>The question file and line holding this exact question text.</summary>
        private string? FindMerged(string question)
        {
            if (!Directory.Exists(questions)) return null;
            foreach (var file in Directory.EnumerateFiles(questions, "*.csv").Order(StringComparer.Ordinal))
            {
                var lines = Lines(file)!;
                for (int i = 0; i < lines.Length; i++)
                {
                    if (lines[i].Contains(question, StringComparison.Ordinal) && QuestionText(lines[i]) == question)
                        return $"{Path.GetFileName(file)} line {i + 1}";
                }
            }
            return null;
        }

        /// <summary>The question text of a line of a question file, read as the game reads it; null for a line that is no question.</summary>
        private static string? QuestionText(string line)
        {
            var fields = Golazo.Questions.CSVReader.SplitCsvLine(line);
            int column = (int)Golazo.Questions.Question.QuestionFieldIndex.questionText;
            return fields.Length > column ? fields[column].Replace("\"\"", "\"", StringComparison.Ordinal) : null;
        }

        private string[]? Lines(string path)
        {
            var root = Path.GetFullPath(content) + Path.DirectorySeparatorChar;
            if (!Path.GetFullPath(path).StartsWith(root, StringComparison.Ordinal) && !path.StartsWith(questions, StringComparison.Ordinal)) return null;
            if (!files.TryGetValue(path, out var lines))
            {
                lines = File.Exists(path) ? File.ReadAllLines(path) : null;
                files[path] = lines;
            }
            return lines;
        }
    }
}

/// <summary>The repository holding this tool (the folder with Golazo.slnx), else the current folder.</summary>
internal static class RepositoryRoot
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Golazo.slnx"))) return dir.FullName;
            }
        }
        return Directory.GetCurrentDirectory();
    }
}
