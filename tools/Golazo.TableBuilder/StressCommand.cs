/*
 * Loads the game's question bank from a content folder and puts it through three checks: random
 * draws from the generators, a lint of the three tables, and a search for fixed questions that ask
 * what a generator already asks. Run reads the arguments, points the game's resource root at the
 * folder, then loads, because the checks share the lists taken from that bank. Findings go to the
 * given writer, while argument and loading errors go to the console's error stream. The exit code
 * is 0 for no findings, 1 for findings or unusable content, and 2 for bad arguments.
 */
using System.Globalization;
using Golazo.Foundation;
using Golazo.Questions;

namespace Golazo.TableBuilder;

/// <summary>
/// Draws thousands of questions from every generator over the shipped tables, as the game does, and
/// prints the faults found by kind; also the tables' own lint and the fixed questions that repeat a
/// generated fact. Exits with 1 when anything is found.
/// </summary>
public static class StressCommand
{
    /// <summary>
    /// Counted per generator category, not in total: over the 9 categories named in the report
    /// line, the default asks for 500 × 9 = 4500 questions.
    /// </summary>
    private const int DefaultDraws = 500;

    public static int Run(string[] args, TextWriter output)
    {
        var content = Path.Combine(FindRepositoryRoot(), "content");
        var draws = DefaultDraws;
        var sample = 0;
        for (var i = 0; i < args.Length; i++)
        {
            // A failed guard falls through to default, so an option with a missing or bad value is
            // itself reported as unknown: "--draws 0" gives "unknown argument '--draws'" and 2.
            // NumberStyles.None takes digits only, without sign or blanks. "--sample 0" is
            // accepted and prints no sample.
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length: content = Path.GetFullPath(args[++i]); break;
                case "--draws" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    draws = n;
                    i++;
                    break;
                case "--sample" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var m):
                    sample = m;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"unknown argument '{args[i]}'");
                    Console.Error.WriteLine("usage: stress [--content DIR] [--draws N] [--sample N]");
                    return 2;
            }
        }

        if (!Directory.Exists(content))
        {
            Console.Error.WriteLine($"error: content folder {content} not found (give it with --content)");
            return 1;
        }

        // Must come before the load, which takes its tables from this root.
        Golazo.Engine.Resources.ContentRoot = content;
        var bank = QuestionBank.Load();
        List<PlayerData> players = [.. bank.Players];
        List<TeamData> teams = [.. bank.Teams];
        List<CoachData> coaches = [.. bank.Coaches];
        // One empty table counts as a loading failure, not as a table without faults, so the run
        // ends before any check reports.
        if (players.Count == 0 || teams.Count == 0 || coaches.Count == 0)
        {
            Console.Error.WriteLine($"error: the tables in {content} are missing or empty");
            return 1;
        }

        var report = QuestionAudit.Stress(players, teams, coaches, draws);
        output.WriteLine($"{report.Drawn} generated questions ({draws} from each of 9 generator categories) over {players.Count} footballers, {teams.Count} clubs, {coaches.Count} coaches");
        foreach (var (kind, count) in report.Faults) output.WriteLine($"  {count,6}  {kind}");
        foreach (var example in report.Examples) output.WriteLine("    " + example);

        var lint = QuestionAudit.LintTables(players, teams, coaches);
        output.WriteLine($"table lint: {lint.Count} problem(s)");
        foreach (var problem in lint) output.WriteLine("    " + problem);

        // The line number is the question's position in the loaded bank plus one. A null reason
        // means that the question repeats nothing, and only the others are kept.
        var repeats = bank.Questions
            .Select((q, i) => (q, line: i + 1, why: QuestionAudit.RepeatedGeneratedFact(q.questionText, q.correctAnswer, teams, coaches, players, TeamTools.GetTeamFromName)))
            .Where(x => x.why is not null)
            .ToList();
        output.WriteLine($"fixed questions repeating a generated fact: {repeats.Count} of {bank.Questions.Count}");
        foreach (var (q, line, why) in repeats) output.WriteLine($"    questions line {line}: {q.questionText} → {q.correctAnswer} ({why})");

        if (sample > 0)
        {
            // A few questions of every generator, as the player reads them, for a reader to check by eye.
            output.WriteLine($"sample: {sample} question(s) from each generator category");
            // Three sources with three types each make 9 pairs, so "--sample 2" prints at most 18
            // lines. The lambdas give the generators one shape, with their list already bound, so
            // one loop serves them all.
            var sources = new (string Name, Func<QuestionType, Question?> Draw, QuestionType[] Types)[]
            {
                ("footballer", t => QuestionGenerator.GeneratePlayerQuestion(players, t), [QuestionType.picture, QuestionType.time, QuestionType.place]),
                ("club", t => QuestionGenerator.GenerateTeamQuestion(teams, t), [QuestionType.time, QuestionType.place, QuestionType.team]),
                ("coach", t => QuestionGenerator.GenerateCoachQuestion(coaches, t), [QuestionType.picture, QuestionType.time, QuestionType.coach]),
            };
            foreach (var (name, draw, types) in sources)
            {
                foreach (var type in types)
                {
                    for (var k = 0; k < sample; k++)
                    {
                        var q = draw(type);
                        // An empty draw is not tried again, so a type may show fewer lines than
                        // asked for.
                        if (q is null) continue;
                        // This wording asks for a name without saying whose, so the image value is
                        // printed to show who is meant.
                        var subject = q.questionText.StartsWith("¿Cómo se llama", StringComparison.Ordinal) ? $" [{q.image}]" : "";
                        output.WriteLine($"    {name} {type}: {q.questionText}{subject} → {q.correctAnswer} (wrong: {string.Join(" | ", q.wrongAnswers)})");
                    }
                }
            }
        }

        // The sum is compared with zero before the choice is made: a single lint problem, 0 + 1 +
        // 0, already gives 1. The sample has no part in it.
        return report.Total + lint.Count + repeats.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Climbs from the current folder first and from the program's own folder second; the nearest
    /// parent holding the solution file wins. With none found, the current folder stands in, and
    /// Run then reports a missing content folder unless --content names one.
    /// </summary>
    private static string FindRepositoryRoot()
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
