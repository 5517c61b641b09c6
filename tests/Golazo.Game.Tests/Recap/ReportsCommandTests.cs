/*
 * Runs ReportsCommand against real SQLite files and checks its exit code, output and error text.
 * Database() builds the input: the embedded client writes each report into a separate player
 * folder, and Merge gathers those files into one database. Run then calls the command with
 * in-memory writers, so a test can compare what was printed line by line. The order matters,
 * because a player's client must be closed before its file is merged, and edits made directly in
 * SQL must be finished before the command reads. The expected source lines also depend on the
 * repository's content tables.
 */
using Golazo.Cloud;
using Golazo.Cloud.Contract;

namespace Golazo.Game.Tests.Recap;

using Golazo.TableBuilder;

/// <summary>
/// The makers' reports command over a database file: questions most reported first with their reasons,
/// text, answers, the content line they come from and the remarks; damaged documents and bad arguments
/// get a clear line, never a crash.
/// </summary>
public sealed class ReportsCommandTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test instance its own folder, so tests running at the same time
    /// can't see each other's databases. Nothing is created here; a test that never calls
    /// Database() leaves the folder missing.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "golazo-reports-db-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException, so a test that never made the folder ends
        // quietly, as does one whose database file is still held open by a pooled connection.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private static (int exit, string output, string errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The lookup passed last answers null whatever it is asked, so the result doesn't depend
        // on settings of the machine running the test. The --cloud case below relies on this to
        // get its missing key message.
        int exit = ReportsCommand.Run(args, output, errors, _ => null);
        return (exit, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The four options are the same for each report. A1, the first, is the one the command is
    /// expected to mark as right.
    /// </summary>
    private static QuestionReport Report(string question, string reason, string text, string source) =>
        new(reason, text, question, ["A1", "B1", "C1", "D1"], source);

    /// <summary>Reports by several players, written by the embedded backend as a game played offline would keep them.</summary>
    private string Database()
    {
        var writes = new (string question, string reason, string text, string source)[]
        {
            ("¿Pregunta poco avisada?", "otra", "", "data/teams:3:team/place"),
            ("¿Pregunta muy avisada?", "respuesta-incorrecta", "La buena es B1", "questions:2:fixed/time"),
            ("¿Pregunta muy avisada?", "respuesta-incorrecta", "", "questions:2:fixed/time"),
            ("¿Pregunta muy avisada?", "error-de-escritura", "Falta una tilde", "questions:2:fixed/time"),
        };
        var file = Path.Combine(folder, "cloud.sqlite");
        foreach (var (question, reason, text, source) in writes)
        {
            // Each player has a database of their own; gather them in one file as the server does.
            var player = Path.Combine(folder, "player-" + Guid.NewGuid().ToString("N"));
            // Write must finish first: it creates the player's cloud.sqlite that Merge opens on
            // the next line.
            Write(player, Report(question, reason, text, source));
            Merge(Path.Combine(player, "cloud.sqlite"), file);
        }
        return file;
    }

    private static void Write(string dataFolder, QuestionReport report)
    {
        // Disposing the client on return closes it before the caller opens the same file through
        // SQLite.
        using var client = CloudClient.Create(CloudSettings.Embedded(dataFolder));
        // Task.Run starts the call away from the test's synchronization context, so blocking here
        // can't hold up a continuation that needs that context.
        Task.Run(() => client.ReportQuestionAsync(report)).GetAwaiter().GetResult();
    }

    // The reports of one player's file added to the gathered file's documents (same shape as the server's).
    private static void Merge(string from, string into)
    {
        using var source = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + from);
        source.Open();
        // The first player's file is copied whole, which also brings the documents table into
        // being. Later files find the table there and only add their reports.
        if (!File.Exists(into))
        {
            using var backup = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + into);
            source.BackupDatabase(backup);
            return;
        }
        using var target = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + into);
        target.Open();
        using var read = source.CreateCommand();
        read.CommandText = "SELECT id, body FROM documents WHERE collection = 'reports'";
        using var rows = read.ExecuteReader();
        while (rows.Read())
        {
            var (id, body) = (rows.GetString(0), rows.GetString(1));
            using var existing = target.CreateCommand();
            existing.CommandText = "SELECT body FROM documents WHERE collection = 'reports' AND id = $id";
            existing.Parameters.AddWithValue("$id", id);
            // ExecuteScalar gives null when the question has no document yet, and the incoming
            // body is then stored unchanged.
            var old = existing.ExecuteScalar() as string;
            string merged = body;
            if (old is not null)
            {
                var a = System.Text.Json.Nodes.JsonNode.Parse(old)!;
                var b = System.Text.Json.Nodes.JsonNode.Parse(body)!;
                // Entries are keyed by user, so players add up while a repeated user would
                // overwrite the earlier entry. The second and third reports of "muy avisada" take
                // its document from one entry to three. DeepClone is needed because a JsonNode
                // that already has a parent can't be attached to another.
                foreach (var (user, entry) in b["reports"]!.AsObject().ToList()) a["reports"]![user] = entry!.DeepClone();
                merged = a.ToJsonString();
            }
            using var write = target.CreateCommand();
            // The row is replaced whole and its version is written as 1 even after a merge.
            write.CommandText = "INSERT OR REPLACE INTO documents (collection, id, version, body) VALUES ('reports', $id, 1, $body)";
            write.Parameters.AddWithValue("$id", id);
            write.Parameters.AddWithValue("$body", merged);
            write.ExecuteNonQuery();
        }
    }

    [Fact]
    public void The_questions_most_reported_come_first_with_their_reasons_answers_source_and_remarks()
    {
        var file = Database();
        var (exit, output, errors) = Run("--db", file);

        Assert.Equal((0, ""), (exit, errors));
        var lines = output.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        Assert.Equal("4 reports of 2 questions", lines[0]);
        // The reasons under a question are ordered by count too: 2 + 1 gives the 3 at the start.
        // FindIndex returns -1 for a missing line, which the check on most and least below turns
        // into a failure showing the whole output.
        int most = lines.FindIndex(l => l.StartsWith("3 × respuesta-incorrecta 2, error-de-escritura 1", StringComparison.Ordinal));
        int least = lines.FindIndex(l => l.StartsWith("1 × otra 1", StringComparison.Ordinal));
        Assert.True(most > 0 && least > most, output);
        Assert.Equal("  ¿Pregunta muy avisada?", lines[most + 1]);
        Assert.Equal("  answers: A1 (right) | B1 | C1 | D1", lines[most + 2]);
        // Its text is not the one content/questions.csv has on that line now (the line was changed since).
        Assert.Equal("  from: content/questions.csv line 2 (fixed/time); that line now asks another question; merged from 2_time.csv line 2", lines[most + 3]);
        // Two of the three reports carry text, and those remarks must fill the two lines after the
        // source. Sorting both leaves their printed order free.
        Assert.Equal(["  remark: Falta una tilde", "  remark: La buena es B1"], lines.Skip(most + 4).Take(2).Order(StringComparer.Ordinal));
        // A generated question: the line of the table it was made from.
        var teams = File.ReadAllLines(Path.Combine(TestSupport.RepositoryContent.Folder, "data", "teams.csv"));
        Assert.Equal("  from: content/data/teams.csv line 3 (team/place): " + teams[2], lines[least + 3]);
    }

    [Fact]
    public void Bad_arguments_missing_files_and_unreadable_reports_get_a_clear_line()
    {
        // Exit code 2 stands for a wrong command line: no source given, two sources at once, or an
        // unknown option. Code 1 below is for a well-formed command that can't get its data.
        Assert.Equal(2, Run().exit);
        Assert.Equal(2, Run("--db", "a", "--cloud", "http://127.0.0.1:1").exit);
        Assert.Equal(2, Run("--frobnicate").exit);

        var (exit, _, errors) = Run("--db", Path.Combine(folder, "missing.sqlite"));
        Assert.Equal(1, exit);
        Assert.Contains("There is no document database", errors, StringComparison.Ordinal);

        var (cloudExit, _, cloudErrors) = Run("--cloud", "http://127.0.0.1:1");
        Assert.Equal(1, cloudExit);
        Assert.Contains(ReportsCommand.AdminKeyVariable, cloudErrors, StringComparison.Ordinal);

        // A document of another shape, and a source pointing out of the content folder.
        var file = Database();
        // The block closes this connection before the command opens the file.
        using (var db = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + file))
        {
            db.Open();
            using var command = db.CreateCommand();
            // The first statement adds a document whose question is a number and which has no
            // reports. The second changes only the source of the less reported question; its LIKE
            // pattern uses plain letters, which read the same however the JSON escapes "¿".
            command.CommandText = """
                INSERT INTO documents VALUES ('reports', 'broken', 1, '{"question":3}');
                UPDATE documents SET body = json_set(body, '$.source', '../../etc/passwd:1:fixed/time') WHERE body LIKE '%poco avisada%';
                """;
            command.ExecuteNonQuery();
        }
        var (okExit, output, skipped) = Run("--db", file);
        // A skipped document is named on the error writer but doesn't make the run fail, and the
        // totals stay at 4 and 2. The altered source is printed as plain text under "unknown",
        // with no table line after it.
        Assert.Equal(0, okExit);
        Assert.Contains("reports/broken can't be read", skipped, StringComparison.Ordinal);
        Assert.Contains("  from: unknown (../../etc/passwd:1:fixed/time)", output, StringComparison.Ordinal);
        Assert.Contains("4 reports of 2 questions", output, StringComparison.Ordinal);
    }
}
