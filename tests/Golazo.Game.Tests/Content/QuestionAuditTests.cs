/*
 * Runs QuestionAudit over the shipped tables and over hand-picked strings. The table tests take
 * their rows from one QuestionBank, loaded once the GameRuntime is up, and fail with a list of the
 * problems found. The theories feed the lint single names and sentences to pin what it must flag
 * and what it must let through. The last test reads the raw CSV cells itself and compares them
 * with the PlayerData built from the same row.
 */
using Golazo.Engine;
using Golazo.Foundation;
using Golazo.Game.Tests.TestSupport;
using Golazo.Questions;

namespace Golazo.Game.Tests.Content;

/// <summary>
/// The shipped tables through the question lint: thousands of generated questions drawn from every
/// generator with no fault of any kind, the tables' own rules, and no fixed question repeating a
/// generated fact.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class QuestionAuditTests : IDisposable
{
    /// <summary>
    /// Field initializers run in written order, so the runtime exists before QuestionBank.Load runs
    /// on the next line; keep them in this order. xUnit builds a new instance for each case, so
    /// both run again each time.
    /// </summary>
    private readonly GameRuntime runtime = GameRuntime.WithRepositoryContent();
    private readonly QuestionBank bank = QuestionBank.Load();

    public void Dispose() => runtime.Dispose();

    private List<PlayerData> Players => [.. bank.Players];
    private List<TeamData> Teams => [.. bank.Teams];
    private List<CoachData> Coaches => [.. bank.Coaches];

    [Fact]
    public void Stress_draws_from_every_generator_find_no_fault_of_any_kind()
    {
        var report = QuestionAudit.Stress(Players, Teams, Coaches, drawsPerKind: 400);

        // 400 draws for each of nine kinds make 3600; a kind added or dropped changes this number.
        Assert.Equal(3600, report.Drawn);
        // The report must carry a key for each kind even at zero faults, so a check that never
        // registered fails here instead of passing as faultless.
        Assert.Equal(QuestionAudit.GeneratedFaultKinds.Order(), report.Faults.Keys.Order());
        Assert.True(report.Total == 0, string.Join("\n", report.Faults.Where(f => f.Value > 0).Select(f => $"{f.Key}: {f.Value}").Concat(report.Examples)));
        Assert.Empty(runtime.Log.Errors);
    }

    [Fact]
    public void The_tables_hold_one_person_per_row_no_page_debris_and_place_names_with_lower_case_particles()
    {
        var problems = QuestionAudit.LintTables(Players, Teams, Coaches);

        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(60)));
    }

    [Fact]
    public void No_fixed_question_repeats_a_fact_the_generators_ask()
    {
        // A null reason means no repeat. The line number counts from 1 and comes from the
        // question's place in the bank.
        var problems = bank.Questions
            .Select((q, i) => (q, line: i + 1, why: QuestionAudit.RepeatedGeneratedFact(q.questionText, q.correctAnswer, Teams, Coaches, Players, TeamTools.GetTeamFromName)))
            .Where(x => x.why is not null)
            .Select(x => $"questions line {x.line} '{x.q.questionText}' → {x.q.correctAnswer}: {x.why}")
            .ToList();

        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(60)));
    }

    /// <summary>
    /// A lone initial counts as debris at either end of a name, but a closing dot alone does not,
    /// as "Vini Jr." shows.
    /// </summary>
    [Theory]
    [InlineData("Guardiola L. R", true)]
    [InlineData("Timor S. V", true)]
    [InlineData("Carlos V.", true)]
    [InlineData("Roger Ms.", true)]
    [InlineData("R. Duarte", true)]
    [InlineData("Vini Jr.", false)]
    [InlineData("Hélder Wander Sousa de Azevedo e Costa", false)]
    [InlineData("Frenkie de Jong", false)]
    public void The_lint_tells_page_debris_from_names(string name, bool debris)
        => Assert.Equal(debris, QuestionAudit.HasDebris(name));

    /// <summary>
    /// Real Sociedad carries the article "la", so it needs "de la"; Sevilla FC sets none and takes
    /// "el", contracted to "del". The unsound rows break one thing each: an accent, the article, a
    /// doubled space or the question marks.
    /// </summary>
    [Theory]
    [InlineData("¿En qué año se fundó la Real Sociedad?", true)]
    [InlineData("¿Cuál es el estadio de la Real Sociedad?", true)]
    [InlineData("¿Cuál es el estadio del Sevilla FC?", true)]
    [InlineData("¿En que año se fundó el Sevilla FC?", false)]
    [InlineData("¿Cuál es el estadio del Real Sociedad?", false)]
    [InlineData("¿En qué año se fundó el Real Sociedad?", false)]
    [InlineData("¿Cuál es el estadio de la Sevilla FC?", false)]
    [InlineData("¿Cuál es el estadio  del Sevilla FC?", false)]
    [InlineData("Cuál es el estadio del Sevilla FC", false)]
    public void The_lint_checks_the_Spanish_of_the_templates(string text, bool sound)
    {
        List<TeamData> teams = [new() { longName = "Real Sociedad", article = "la" }, new() { longName = "Sevilla FC" }];

        Assert.Equal(sound, QuestionAudit.TemplateIsSound(text, teams));
    }

    /// <summary>
    /// These rows are judged against the shipped tables, so an edit there can change a result. The
    /// same former name of Espanyol repeats a fact with the year 1900 and does not without it.
    /// </summary>
    [Theory]
    [InlineData("¿Cuántos partidos dirigió Guardiola con el Barcelona?", "152", true)]
    [InlineData("¿Qué club juega en el estadio de Ipurua?", "Eibar", true)]
    [InlineData("¿Qué club se fundó en 1900 como Sociedad Española de Football?", "Espanyol", true)]
    [InlineData("¿En qué año se fundó el Valencia CF?", "1919", true)]
    [InlineData("¿Qué club se fundó como Sociedad Española de Football?", "Espanyol", false)]
    [InlineData("¿Qué club se llamó Cartagonova FC en sus inicios?", "Cartagena", false)]
    [InlineData("¿Cuántas Ligas ganó Guardiola con el Barcelona?", "3", false)]
    public void The_lint_finds_fixed_questions_that_repeat_a_generated_fact(string text, string answer, bool repeats)
        => Assert.Equal(repeats, QuestionAudit.RepeatedGeneratedFact(text, answer, Teams, Coaches, Players, TeamTools.GetTeamFromName) is not null);

    [Fact]
    public void Names_the_tables_write_in_mixed_case_are_loaded_as_written()
    {
        var problems = new List<string>();
        var grid = CSVReader.SplitCsvGrid(Resources.Load<TextAsset>(QuestionContent.playerDataFile)!.text);
        // ToDictionary throws on a repeated key, so two loaded players whose full names differ
        // only in case fail the test at this line.
        var loaded = bank.Players.ToDictionary(p => p.fullName, StringComparer.OrdinalIgnoreCase);
        for (int y = 0; y < grid.GetLength(1); y++)
        {
            if (!PlayerData.IsSelected(grid, y)) continue;
            var full = grid[(int)PlayerData.PlayerFieldIndex.fullName, y]!;
            var common = grid[(int)PlayerData.PlayerFieldIndex.shortName, y]!;
            var p = new PlayerData(grid, y);
            // Only a cell with both cases must survive unchanged: "Frenkie de Jong" has to come
            // back letter for letter, while a name wholly in capitals has no lower-case letter and
            // is not compared.
            if (full.Any(char.IsUpper) && full.Any(char.IsLower) && p.fullName != full) problems.Add($"data/players line {y + 1}: '{full}' shown as '{p.fullName}'");
            if (common.Any(char.IsUpper) && common.Any(char.IsLower) && p.shortName != common) problems.Add($"data/players line {y + 1}: '{common}' shown as '{p.shortName}'");
        }
        Assert.NotEmpty(loaded);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(60)));
    }
}
