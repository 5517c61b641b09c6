using System.Globalization;
using System.Text.RegularExpressions;
using Golazo.Foundation;

namespace Golazo.Questions;

/// <summary>
/// The content lint of the question bank: what a careful fan would find wrong in a generated question
/// (two right answers, an empty or zero answer, a mangled name, broken Spanish, a figure the tables
/// cannot stand behind), the same checks on the tables themselves, and fixed questions that repeat a
/// fact the generators ask. Used by the content tests and by the table builder's stress command.
/// </summary>
public static partial class QuestionAudit
{
    public const string EmptyAnswer = "empty answer";
    public const string ZeroAnswer = "zero answer";
    public const string MissingWrongAnswer = "fewer than three wrong answers";
    public const string EquivalentWrongAnswer = "wrong answer equivalent to the right one";
    public const string RepeatedWrongAnswer = "two wrong answers equivalent";
    public const string CloseFigure = "wrong figure within the sources' spread";
    public const string PartColours = "wrong colours part of the right ones or holding them";
    public const string DebrisName = "name with page debris";
    public const string Casing = "name shown in another casing than the table's";
    public const string TemplateGrammar = "template Spanish";
    public const string UnsourcedFigure = "match figure not final";
    public const string OpenYears = "years not closed";
    public const string SamePersonTwice = "one person on two rows";
    public const string PlaceParticle = "particle capitalised in a place name";
    public const string RepeatsGeneratedFact = "fixed question repeats a generated fact";

    /// <summary>Every kind a generated question can show, in the order the stress report prints them.</summary>
    public static readonly string[] GeneratedFaultKinds =
    [
        EmptyAnswer, ZeroAnswer, MissingWrongAnswer, EquivalentWrongAnswer, RepeatedWrongAnswer, CloseFigure, PartColours,
        DebrisName, Casing, TemplateGrammar, UnsourcedFigure, OpenYears,
    ];

    private static readonly string[] particles = ["de", "del", "la", "las", "los", "el", "y", "e"];

    // In place names only these are never the start of a proper name ("Nuevo Los Cármenes" and
    // "San Lorenzo de El Escorial" are written so).
    private static readonly string[] placeParticles = ["de", "del", "y", "e"];

    // An initial left by the squad pages: a capital alone or a short capitalised abbreviation with its
    // point ("R", "L.", "Ms."); lower-case "e" and "y" are particles of the name.
    [GeneratedRegex(@"^(\p{Lu}|\p{Lu}\p{Ll}{0,3}\.|\.)$")]
    private static partial Regex InitialToken();

    /// <summary>The result of drawing many questions: the number of faults of each kind and a few examples.</summary>
    public sealed class StressReport
    {
        public int Drawn { get; internal set; }
        public SortedDictionary<string, int> Faults { get; } = new(StringComparer.Ordinal);
        public List<string> Examples { get; } = new();
        public int Total => Faults.Values.Sum();
    }

    /// <summary>
    /// Draws <paramref name="drawsPerKind"/> questions from every generator and category it serves
    /// (footballers: picture, time, place; clubs: time, place, team; coaches: picture, time, coach) and
    /// checks each one.
    /// </summary>
    public static StressReport Stress(List<PlayerData> players, List<TeamData> teams, List<CoachData> coaches, int drawsPerKind)
    {
        var report = new StressReport();
        foreach (var kind in GeneratedFaultKinds) report.Faults[kind] = 0;
        var draws = new (string source, QuestionType type, Func<Question?> draw)[]
        {
            ("footballer", QuestionType.picture, () => QuestionGenerator.GeneratePlayerQuestion(players, QuestionType.picture)),
            ("footballer", QuestionType.time, () => QuestionGenerator.GeneratePlayerQuestion(players, QuestionType.time)),
            ("footballer", QuestionType.place, () => QuestionGenerator.GeneratePlayerQuestion(players, QuestionType.place)),
            ("club", QuestionType.time, () => QuestionGenerator.GenerateTeamQuestion(teams, QuestionType.time)),
            ("club", QuestionType.place, () => QuestionGenerator.GenerateTeamQuestion(teams, QuestionType.place)),
            ("club", QuestionType.team, () => QuestionGenerator.GenerateTeamQuestion(teams, QuestionType.team)),
            ("coach", QuestionType.picture, () => QuestionGenerator.GenerateCoachQuestion(coaches, QuestionType.picture)),
            ("coach", QuestionType.time, () => QuestionGenerator.GenerateCoachQuestion(coaches, QuestionType.time)),
            ("coach", QuestionType.coach, () => QuestionGenerator.GenerateCoachQuestion(coaches, QuestionType.coach)),
        };
        foreach (var (source, type, draw) in draws)
        {
            for (int i = 0; i < drawsPerKind; i++)
            {
                var q = draw();
                report.Drawn++;
                var faults = q is null ? [EmptyAnswer] : CheckGenerated(q, players, teams, coaches);
                foreach (var fault in faults)
                {
                    report.Faults[fault]++;
                    if (report.Examples.Count < 40)
                        report.Examples.Add($"{fault}: {source} {type}: {q?.questionText} [{q?.correctAnswer} | {(q is null ? "" : string.Join(" | ", q.wrongAnswers))}]");
                }
            }
        }
        return report;
    }

    /// <summary>The kind of answer a generated question asks for, told by its template.</summary>
    public static AnswerType KindOf(Question q, List<PlayerData> players)
    {
        var text = q.questionText;
        if (text.StartsWith("¿Cómo se llama el jugador", StringComparison.Ordinal)) return AnswerType.player;
        if (text.StartsWith("¿Cómo se llama el entrenador", StringComparison.Ordinal)) return AnswerType.coach;
        if (text.StartsWith("¿Dónde nació", StringComparison.Ordinal))
            return players.Exists(p => WrongAnswerGenerator.Fold(p.birthCountry) == WrongAnswerGenerator.Fold(q.correctAnswer)) ? AnswerType.country : AnswerType.city;
        if (text.StartsWith("¿Cuál es el estadio", StringComparison.Ordinal)) return AnswerType.stadium;
        if (text.StartsWith("¿Cuáles son los colores", StringComparison.Ordinal)) return AnswerType.colors;
        if (text.StartsWith("¿En qué años fue", StringComparison.Ordinal)) return AnswerType.manual_answer;
        if (text.StartsWith("¿Cuántos partidos", StringComparison.Ordinal)) return AnswerType.number;
        return AnswerType.year;
    }

    /// <summary>Every fault of one generated question (a kind may appear once).</summary>
    public static List<string> CheckGenerated(Question q, List<PlayerData> players, List<TeamData> teams, List<CoachData> coaches)
    {
        var faults = new HashSet<string>(StringComparer.Ordinal);
        var kind = KindOf(q, players);
        var answers = q.wrongAnswers.Prepend(q.correctAnswer).ToList();

        if (q.wrongAnswers.Count != 3) faults.Add(MissingWrongAnswer);
        if (answers.Exists(a => a.Trim().Length == 0)) faults.Add(EmptyAnswer);
        if (answers.Exists(a => a.Trim() == "0")) faults.Add(ZeroAnswer);
        foreach (var wrong in q.wrongAnswers.Where(w => w.Trim().Length > 0))
        {
            if (SameAnswer(kind, wrong, q.correctAnswer)) faults.Add(EquivalentWrongAnswer);
            if (kind == AnswerType.number && Figure(wrong) is int w && Figure(q.correctAnswer) is int r && Math.Abs(w - r) < Math.Max(5, r * 3 / 100))
                faults.Add(CloseFigure);
            if (kind == AnswerType.colors && !SameAnswer(kind, wrong, q.correctAnswer))
            {
                var wrongSet = ColourSet(wrong);
                var rightSet = ColourSet(q.correctAnswer);
                if (wrongSet.All(rightSet.Contains) || rightSet.All(wrongSet.Contains)) faults.Add(PartColours);
            }
        }
        var shown = q.wrongAnswers.Where(w => w.Trim().Length > 0).ToList();
        for (int i = 0; i < shown.Count; i++)
        {
            for (int j = i + 1; j < shown.Count; j++)
                if (SameAnswer(kind, shown[i], shown[j])) faults.Add(RepeatedWrongAnswer);
        }

        if (kind is AnswerType.player or AnswerType.coach && answers.Exists(HasDebris)) faults.Add(DebrisName);
        if (q.questionText.StartsWith("¿En qué año nació", StringComparison.Ordinal) || q.questionText.StartsWith("¿Dónde nació", StringComparison.Ordinal))
        {
            if (HasDebris(NameIn(q.questionText))) faults.Add(DebrisName);
        }

        var column = ColumnOf(kind, players, teams, coaches);
        if (column is not null && answers.Exists(a => !ShownAsTableWrites(a, column))) faults.Add(Casing);

        if (!TemplateIsSound(q.questionText, teams)) faults.Add(TemplateGrammar);

        if (kind == AnswerType.number)
        {
            var coach = coaches.Find(c => q.questionText.EndsWith(" " + c.name + "?", StringComparison.Ordinal));
            if (coach is null || !coach.matchesFinal) faults.Add(UnsourcedFigure);
        }
        if (kind == AnswerType.manual_answer)
        {
            var right = q.correctAnswer.TrimEnd();
            if (right.Length == 0 || right.EndsWith('-')) faults.Add(OpenYears);
        }
        return faults.ToList();
    }

    // Checked here on its own terms, not through the wrong-answer generator's rules, so a fault there shows.
    private static bool SameAnswer(AnswerType kind, string a, string b)
    {
        if (kind == AnswerType.colors)
        {
            return ColourSet(a).SequenceEqual(ColourSet(b));
        }
        if (Figure(a) is int x && Figure(b) is int y) return x == y;
        return WrongAnswerGenerator.Fold(a) == WrongAnswerGenerator.Fold(b);
    }

    private static string[] ColourSet(string value) => Regex.Split(WrongAnswerGenerator.Fold(value), @"\s*(?:,|\by\b|\be\b|/)\s*")
        .Where(c => c.Length > 0).Distinct().Order(StringComparer.Ordinal).ToArray();

    private static int? Figure(string value)
        => int.TryParse(value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;

    /// <summary>A name still showing an initial of the squad pages ("Carlos V.", "Timor S. V", "R. Duarte").</summary>
    public static bool HasDebris(string name)
        => name.Split(' ', StringSplitOptions.RemoveEmptyEntries).Any(t => InitialToken().IsMatch(t) && t is not ("Jr." or "Sr."));

    /// <summary>
    /// The Spanish of a generated question: opening and closing marks, no doubled blanks, "qué" with its
    /// accent, and every club written with its own article ("de la Real Sociedad", "del Sevilla FC").
    /// </summary>
    public static bool TemplateIsSound(string text, List<TeamData> teams)
    {
        if (!text.StartsWith('¿') || !text.EndsWith('?') || text.Contains("  ", StringComparison.Ordinal) || text.Contains(" ?", StringComparison.Ordinal)) return false;
        if (Regex.IsMatch(text, @"\b[Ee]n que\b") || text.Contains(" de el ", StringComparison.Ordinal) || text.Contains(" a el ", StringComparison.Ordinal)) return false;
        foreach (var club in teams)
        {
            if (club.longName.Length == 0) continue;
            string[] wrongForms = club.article == "la"
                ? ["del " + club.longName + "?", " el " + club.longName + "?"]
                : ["de la " + club.longName + "?", " la " + club.longName + "?"];
            if (wrongForms.Any(f => text.EndsWith(f, StringComparison.Ordinal))) return false;
        }
        return true;
    }

    // A shown name is the table's value when the table writes it in mixed case, else its display case.
    private static bool ShownAsTableWrites(string shown, List<string> column)
    {
        if (shown.Trim().Length == 0) return true;
        var folded = WrongAnswerGenerator.Fold(shown);
        return column.Exists(v => WrongAnswerGenerator.Fold(v) == folded
            && (IsMixedCase(v) ? v == shown : ContentText.ToDisplayCase(v) == shown));
    }

    private static bool IsMixedCase(string value) => value.Any(char.IsUpper) && value.Any(char.IsLower);

    private static List<string>? ColumnOf(AnswerType kind, List<PlayerData> players, List<TeamData> teams, List<CoachData> coaches) => kind switch
    {
        AnswerType.player => players.ConvertAll(p => p.shortName),
        AnswerType.coach => coaches.ConvertAll(c => c.name),
        AnswerType.city => players.ConvertAll(p => p.birthCity),
        AnswerType.country => players.ConvertAll(p => p.birthCountry),
        AnswerType.stadium => teams.ConvertAll(t => t.stadium),
        _ => null,
    };

    private static string NameIn(string text)
    {
        int start = text.IndexOf(" jugador ", StringComparison.Ordinal);
        return start < 0 ? "" : text[(start + " jugador ".Length)..].TrimEnd('?');
    }

    /// <summary>A particle that never starts a proper name written with a capital after the first word ("Costa De Marfil").</summary>
    public static bool CapitalisedParticle(string name)
    {
        var words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 1; i < words.Length; i++)
        {
            if (char.IsUpper(words[i][0]) && placeParticles.Contains(words[i].ToLowerInvariant())) return true;
        }
        return false;
    }

    /// <summary>
    /// Problems of the tables themselves, one line each: the same footballer on two rows, names with
    /// page debris, place names with a capitalised particle.
    /// </summary>
    public static List<string> LintTables(List<PlayerData> players, List<TeamData> teams, List<CoachData> coaches)
    {
        var problems = new List<string>();
        foreach (var sameYear in players.Where(p => p.birthYear > 0).GroupBy(p => p.birthYear))
        {
            var list = sameYear.ToList();
            for (int i = 0; i < list.Count; i++)
            {
                for (int j = i + 1; j < list.Count; j++)
                {
                    if (LookLikeOnePerson(list[i], list[j]))
                        problems.Add($"{SamePersonTwice}: {list[i].fullName} ({list[i].team}) and {list[j].fullName} ({list[j].team}), both born {sameYear.Key}");
                }
            }
        }
        foreach (var p in players)
        {
            if (HasDebris(p.fullName) || HasDebris(p.shortName)) problems.Add($"{DebrisName}: footballer '{p.fullName}' / '{p.shortName}'");
            foreach (var place in new[] { p.birthCity, p.birthCountry })
                if (CapitalisedParticle(place)) problems.Add($"{PlaceParticle}: footballer {p.fullName}: '{place}'");
        }
        foreach (var c in coaches)
        {
            if (HasDebris(c.name)) problems.Add($"{DebrisName}: coach '{c.name}'");
        }
        foreach (var t in teams)
        {
            foreach (var place in new[] { t.stadium, t.city })
                if (CapitalisedParticle(place)) problems.Add($"{PlaceParticle}: club {t.team}: '{place}'");
        }
        return problems;
    }

    // Same birth year and country, one's names all among the other's (folded), and no two different towns.
    private static bool LookLikeOnePerson(PlayerData a, PlayerData b)
    {
        if (WrongAnswerGenerator.Fold(a.birthCountry) != WrongAnswerGenerator.Fold(b.birthCountry)) return false;
        if (a.birthCity.Length > 0 && b.birthCity.Length > 0 && WrongAnswerGenerator.Fold(a.birthCity) != WrongAnswerGenerator.Fold(b.birthCity)) return false;
        var x = Words(a.fullName);
        var y = Words(b.fullName);
        if (x.Count < 2 || y.Count < 2) return false;
        return x.IsSubsetOf(y) || y.IsSubsetOf(x);
    }

    private static HashSet<string> Words(string name)
        => WrongAnswerGenerator.Fold(name).Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(w => !particles.Contains(w)).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Why a fixed question repeats or gives away a fact a generated question asks, or null: a coach's
    /// match figure or years, a club's foundation year (asked, or written in a question about the club),
    /// stadium (asked, or the club asked by its stadium) or colours, a footballer's birth year.
    /// </summary>
    public static string? RepeatedGeneratedFact(string text, string answer, List<TeamData> teams, List<CoachData> coaches,
        List<PlayerData> players, Func<string, Team> clubOf)
    {
        var folded = " " + WrongAnswerGenerator.Fold(Regex.Replace(text, @"[¿?¡!«»"",.;:()]", " ")) + " ";
        bool Mentions(string name) => name.Trim().Length >= 3 && folded.Contains(" " + WrongAnswerGenerator.Fold(name) + " ", StringComparison.Ordinal);
        bool number = int.TryParse(answer.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int figure);
        var answerClub = clubOf(answer);

        foreach (var c in coaches)
        {
            // The figure is given away even when the coach is named by his surname alone ("Guardiola").
            var surname = c.name.Split(' ', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
            if (number && figure == c.matchesAmount && (Mentions(c.name) || Mentions(surname))) return $"{c.name}'s match figure";
            if (!Mentions(c.name)) continue;
            if (c.yearsActive.Length > 0 && answer.Trim() == c.yearsActive.Trim()) return $"{c.name}'s years";
        }
        foreach (var t in teams)
        {
            bool mentioned = Mentions(t.longName) || Mentions(t.shortName);
            string year = t.foundationYear.ToString(CultureInfo.InvariantCulture);
            bool aboutFounding = folded.Contains(" fund", StringComparison.Ordinal) || folded.Contains(" naci", StringComparison.Ordinal);
            if (mentioned && number && figure == t.foundationYear && aboutFounding) return $"{t.longName}'s foundation year";
            if (answerClub == t.team && t.foundationYear > 0 && aboutFounding && folded.Contains(" " + year + " ", StringComparison.Ordinal))
                return $"{t.longName}'s foundation year, written in the question";
            if (mentioned && t.stadium.Length > 0 && WrongAnswerGenerator.Fold(answer) == WrongAnswerGenerator.Fold(t.stadium)) return $"{t.longName}'s stadium";
            if (answerClub == t.team && Mentions(t.stadium) && folded.Contains(" estadio", StringComparison.Ordinal)) return $"{t.longName} by its stadium";
            if (mentioned && t.colors.Length > 0 && WrongAnswerGenerator.AreEquivalent(AnswerType.colors, answer, t.colors)) return $"{t.longName}'s colours";
        }
        if (number)
        {
            foreach (var p in players)
                if (p.birthYear == figure && Mentions(p.fullName)) return $"{p.fullName}'s birth year";
        }
        return null;
    }
}
