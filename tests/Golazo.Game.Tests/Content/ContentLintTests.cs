/*
 * Lints the shipped question, club, footballer, coach and anecdote tables. xUnit builds a new
 * instance for each test, so every test starts with its own runtime and freshly loaded question
 * bank, and Dispose ends that runtime afterwards. Checks on loaded records go through the bank,
 * while checks that need raw cells or line numbers read the text again through Text and
 * PlayerLines. Most tests gather messages in a list and hand it to AssertNone at the end, so one
 * run reports many problems instead of stopping at the first.
 */
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Content;

using Golazo.Foundation;
using Golazo.Questions;

/// <summary>
/// The shipped tables, read through the game's own loaders: counts, cross references between
/// tables, pictures the questions name, and facts that must be plausible. Each test lists every
/// problem it finds, with its line.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class ContentLintTests : IDisposable
{
    /// <summary>
    /// The minimum count and the check of each question's category both use this list, so a
    /// category added here also needs at least 60 questions.
    /// </summary>
    private static readonly QuestionType[] FixedCategories =
        [QuestionType.time, QuestionType.place, QuestionType.team, QuestionType.player, QuestionType.coach, QuestionType.misc];

    /// <summary>
    /// Field initialisers run in written order: the runtime with the repository's content must
    /// exist before the bank loads, and its log then holds whatever the loading reported.
    /// </summary>
    private readonly GameRuntime runtime = GameRuntime.WithRepositoryContent();
    private readonly QuestionBank bank = QuestionBank.Load();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Every_table_loads_without_a_logged_problem()
    {
        // The bank is already loaded by the field initialiser; the anecdotes are parsed here so
        // that their messages reach the same log before it is read.
        DidYouKnowManager.ParseAnecdotes();

        // Plain log messages are allowed; any other type, such as a warning or an error, fails the
        // test and its text is shown.
        Assert.Empty(runtime.Log.Entries.Where(e => e.Type != LogType.Log).Select(e => e.Message));
    }

    [Fact]
    public void Tables_hold_enough_records()
    {
        Assert.All(FixedCategories, type => Assert.True(bank.Questions.Count(q => q.type == type) >= 60,
            $"{bank.Questions.Count(q => q.type == type)} fixed questions of category {type}, fewer than 60"));
        // Counts all footballer rows of the raw table, whereas the next check counts only those
        // the bank kept as notable.
        Assert.True(PlayerLines().Count >= 600, $"{PlayerLines().Count} footballers, fewer than 600");
        Assert.True(bank.Players.Count >= 400, $"{bank.Players.Count} notable footballers, fewer than 400");
        Assert.Equal(50, bank.Teams.Count);
        Assert.True(bank.Coaches.Count >= 50, $"{bank.Coaches.Count} coaches");
        Assert.True(DidYouKnowManager.ReadAnecdotes(Text("data/didyouknow")).Count >= 60, "fewer than 60 anecdotes");
    }

    [Fact]
    public void Every_club_has_names_a_table_row_a_badge_and_a_flag_and_every_current_club_ten_footballers()
    {
        var problems = new List<string>();
        // Counting rows per club, instead of keying the rows directly, lets a duplicate be
        // reported rather than throw; a club without a row reads as 0, so the test for exactly 1
        // catches both cases.
        var rows = bank.Teams.GroupBy(t => t.team).ToDictionary(g => g.Key, g => g.Count());
        foreach (var team in Enum.GetValues<Team>().Where(t => t != Team.NONE))
        {
            if (TeamTools.GetShortName(team).Length == 0 || TeamTools.GetLongName(team).Length == 0) problems.Add($"{team}: no names");
            if (rows.GetValueOrDefault(team) != 1) problems.Add($"{team}: {rows.GetValueOrDefault(team)} rows in data/teams");
            if (TeamTools.GetTeamBadge(team) is null) problems.Add($"{team}: no badge at {TeamTools.GetTeamBadgePath(team)}");
            if (TeamTools.GetTeamFlag(team) is null) problems.Add($"{team}: no flag at {TeamTools.GetTeamFlagPath(team)}");
            if (Resources.Load<Sprite>(TeamTools.GetTeamPlainBadgePath(team)) is null) problems.Add($"{team}: no plain badge at {TeamTools.GetTeamPlainBadgePath(team)}");
        }
        foreach (var team in TeamTools.currentTeams)
        {
            int count = bank.Players.Count(p => p.team == team);
            // Only the bank's footballers count towards the ten, so a club with many rows in
            // data/players can still be reported here.
            if (count < 10) problems.Add($"{team}: {count} notable footballers");
        }
        foreach (var p in bank.Players)
        {
            // A footballer without a birth country is left out of the birth-place question, never asked with an empty answer.
            if (p.birthCountry.Length == 0 && p.IsValidForQuestionType(QuestionType.place)) problems.Add($"footballer {p.fullName}: no birth country but asked where he was born");
        }
        foreach (var club in bank.Teams)
        {
            // Both names must lead back to the club they came from; a name that resolves to a
            // different club, or to none, is reported.
            if (TeamTools.GetTeamFromName(club.shortName) != club.team) problems.Add($"data/teams {club.team}: short name '{club.shortName}' is another club's");
            if (TeamTools.GetTeamFromName(club.longName) != club.team) problems.Add($"data/teams {club.team}: question name '{club.longName}' does not resolve to it");
            if (club.colors.Length == 0 || club.city.Length == 0) problems.Add($"data/teams {club.team}: empty city or colours");
            // A club between grounds has no stadium and is never asked for one.
            if (club.stadium.Length == 0 && club.IsValidForQuestionType(QuestionType.place)) problems.Add($"data/teams {club.team}: asked without a stadium");
        }
        // The loop accepts a club without a stadium as long as it is not asked for one, so this
        // cap of two keeps that exception from spreading.
        var withoutGround = bank.Teams.Count(t => t.stadium.Length == 0);
        if (withoutGround > 2) problems.Add($"data/teams: {withoutGround} clubs without a stadium");
        AssertNone(problems);
    }

    [Fact]
    public void Every_club_named_in_the_questions_and_the_footballers_resolves()
    {
        var problems = new List<string>();
        var questions = CSVReader.SplitCsvGrid(Text("questions"));
        // The grid is indexed by column, then row, so dimension 1 is the number of rows; y + 1
        // turns the row index into a line number counted from 1.
        for (int y = 0; y < questions.GetLength(1); y++)
        {
            var club = questions[(int)Question.QuestionFieldIndex.team, y];
            // Rows with a null question text are skipped, and a blank club cell is accepted
            // because a question need not name a club.
            if (questions[(int)Question.QuestionFieldIndex.questionText, y] is not null && !string.IsNullOrEmpty(club) && TeamTools.GetTeamFromName(club) == Team.NONE)
                problems.Add($"questions line {y + 1}: club '{club}'");
        }
        foreach (var (line, cells) in PlayerLines())
        {
            var team = TeamTools.GetTeamFromName(cells[(int)PlayerData.PlayerFieldIndex.team] ?? "");
            if (team == Team.NONE) problems.Add($"data/players line {line}: club '{cells[1]}'");
            else if (!TeamTools.currentTeams.Contains(team)) problems.Add($"data/players line {line}: {team} does not take part");
            // The folder is optional, but when present it is compared as text with the club's enum
            // number: for club 7, "7" passes and "07" is reported.
            if (cells[2] is { Length: > 0 } id && id != ((int)team).ToString()) problems.Add($"data/players line {line}: picture folder {id} is not the club's number");
        }
        AssertNone(problems);
    }

    [Fact]
    public void Years_are_plausible()
    {
        var problems = new List<string>();
        foreach (var (line, cells) in PlayerLines())
        {
            int year = ContentText.ParseInt(cells[(int)PlayerData.PlayerFieldIndex.birthYear]);
            // The range applies only when cell 8 has text, and both ends pass: 1950 and 2010 are
            // accepted, 1949 and 2011 are reported.
            if (cells[8] is { Length: > 0 } && year is < 1950 or > 2010) problems.Add($"data/players line {line}: born in '{cells[8]}'");
        }
        // Refounded clubs are young: UD Logroñés 2009, UD Ibiza 2015. A disputed year is written 0 and never
        // asked, for a handful of clubs at most.
        foreach (var club in bank.Teams)
        {
            // Zero marks an unknown year and skips the range here; the checks after the loop limit
            // how many clubs use it and make sure none of them is asked for the year.
            if (club.foundationYear != 0 && club.foundationYear is < 1870 or > 2024) problems.Add($"data/teams {club.team}: founded in {club.foundationYear}");
        }
        var withoutYear = bank.Teams.Where(t => t.foundationYear == 0).ToList();
        if (withoutYear.Count > 3) problems.Add($"data/teams: {withoutYear.Count} clubs without a foundation year");
        foreach (var club in withoutYear)
        {
            if (club.IsValidForQuestionType(QuestionType.time)) problems.Add($"data/teams {club.team}: asked without a foundation year");
        }
        foreach (var coach in bank.Coaches)
        {
            if (coach.matchesAmount <= 0) problems.Add($"data/coaches {coach.name}: no match figure");
            if (coach.name.Length == 0 || coach.image.Length == 0) problems.Add($"data/coaches: a coach without name or picture key");
        }
        AssertNone(problems);
    }

    [Fact]
    public void Every_fixed_question_is_asked_in_a_match_and_has_four_distinct_answers()
    {
        var problems = new List<string>();
        // A repeat means the same text and the same correct answer, so two questions may share
        // their wording if their answers differ.
        var keys = new HashSet<(string, string)>();
        for (int i = 0; i < bank.Questions.Count; i++)
        {
            var q = bank.Questions[i];
            // The correct answer goes in front of the wrong ones, so a total of four requires
            // exactly three wrong answers.
            var answers = q.wrongAnswers.Prepend(q.correctAnswer).ToList();
            // The number is the question's position in the loaded list, counted from 1.
            string where = $"question {i + 1} '{q.questionText}'";
            if (!FixedCategories.Contains(q.type)) problems.Add($"{where}: category {(int)q.type + 1} is never asked");
            if (q.questionText.Length == 0) problems.Add($"{where}: no text");
            if (answers.Count != 4 || answers.Any(a => a.Trim().Length == 0)) problems.Add($"{where}: an empty answer");
            else if (answers.Distinct(StringComparer.OrdinalIgnoreCase).Count() != 4) problems.Add($"{where}: two answers read the same");
            if (q.dificulty is < 1 or > 3) problems.Add($"{where}: difficulty {q.dificulty}");
            if (!keys.Add((q.questionText, q.correctAnswer))) problems.Add($"{where}: repeats an earlier question");
            // A picture is optional; only a question that names one must have it.
            if (q.image.Length > 0 && Resources.Load<Sprite>(q.image) is null) problems.Add($"{where}: no picture at {q.image}");
        }
        AssertNone(problems);
    }

    [Fact]
    public void Every_picture_a_question_or_anecdote_shows_exists()
    {
        var problems = new List<string>();
        // Footballers without a picture are left out, whereas every coach in the bank must have
        // one.
        foreach (var p in bank.Players.Where(p => p.HasPicture()))
        {
            if (Resources.Load<Sprite>(p.GetPicturePath()) is null) problems.Add($"footballer {p.fullName}: no picture at {p.GetPicturePath()}");
        }
        foreach (var c in bank.Coaches)
        {
            if (Resources.Load<Sprite>(c.GetPicturePath()) is null) problems.Add($"coach {c.name}: no picture at {c.GetPicturePath()}");
        }
        foreach (var a in DidYouKnowManager.ReadAnecdotes(Text("data/didyouknow")))
        {
            if (DidYouKnowManager.GetAnecdoteSprite(a.pictureKey ?? "") is null) problems.Add($"anecdote '{a.title}': no picture at {DidYouKnowManager.GetAnecdotePicturePath(a.pictureKey ?? "")}");
        }
        // Picture numbers start at 1 and include the count itself; the number is appended straight
        // to the path prefix.
        for (int k = 1; k <= QuestionBank.miscelaneousPictureCount; k++)
        {
            if (Resources.Load<Sprite>(QuestionBank.miscelaneousPicturePath + k) is null) problems.Add($"no picture at {QuestionBank.miscelaneousPicturePath}{k}");
        }
        AssertNone(problems);
    }

    [Fact]
    public void Footballer_picture_paths_are_each_one_footballer()
    {
        // Rows missing either picture cell are ignored. The slash keeps the two cells apart in the
        // key: "1" with "23" gives "1/23", not the same as "12" with "3".
        var problems = PlayerLines()
            .Where(l => l.cells[2] is { Length: > 0 } && l.cells[3] is { Length: > 0 })
            .GroupBy(l => l.cells[2] + "/" + l.cells[3])
            .Where(g => g.Count() > 1)
            .Select(g => $"data/players lines {string.Join(", ", g.Select(l => l.line))} share the picture {g.Key}")
            .ToList();
        AssertNone(problems);
    }

    [Fact]
    public void Anecdotes_have_a_title_and_a_text()
    {
        var problems = DidYouKnowManager.ReadAnecdotes(Text("data/didyouknow"))
            .Select((a, i) => (a, line: i + 1))
            .Where(x => string.IsNullOrWhiteSpace(x.a.pictureKey) || string.IsNullOrWhiteSpace(x.a.title) || string.IsNullOrWhiteSpace(x.a.text))
            .Select(x => $"data/didyouknow line {x.line}: an empty cell")
            .ToList();
        AssertNone(problems);
    }

    /// <summary>
    /// A missing table throws with its path, so the test fails naming the table instead of on a
    /// null reference.
    /// </summary>
    private static string Text(string path) => Resources.Load<TextAsset>(path)?.text ?? throw new FileNotFoundException(path);

    // Every footballer line, notable or not, with its line number and cells.
    private static List<(int line, string?[] cells)> PlayerLines()
    {
        var grid = CSVReader.SplitCsvGrid(Text("data/players"));
        var lines = new List<(int, string?[])>();
        for (int y = 0; y < grid.GetLength(1); y++)
        {
            if (grid[(int)PlayerData.PlayerFieldIndex.shortName, y] is null) continue;
            // Copies one row out of the column-first grid, so cells can be indexed by
            // PlayerFieldIndex; individual cells may be null.
            lines.Add((y + 1, Enumerable.Range(0, grid.GetLength(0)).Select(x => grid[x, y]).ToArray()));
        }
        return lines;
    }

    /// <summary>
    /// The full count is always given, but only the first 60 messages are printed.
    /// </summary>
    private static void AssertNone(List<string> problems)
        => Assert.True(problems.Count == 0, problems.Count + " problems:\n" + string.Join("\n", problems.Take(60)));
}
