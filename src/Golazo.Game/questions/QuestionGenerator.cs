namespace Golazo.Questions;

using Golazo.Foundation;

/// <summary>
/// Builds questions from the reference tables: one record's name in a Spanish template, one of its
/// values as the right answer, three wrong answers from the same value of the other records.
/// </summary>
public static class QuestionGenerator
{
    /// <summary>A question about a footballer valid for the category (picture, time or place); null when there is none.</summary>
    public static Question? GeneratePlayerQuestion(List<PlayerData> playerDatas, QuestionType type)
        => Generate(new QuestionTables(playerDatas, [], []), GeneratedSource.Player, type);

    /// <summary>
    /// The first footballer valid for the category, walking forward (and wrapping) from a random
    /// start; null after a full pass without one.
    /// </summary>
    public static PlayerData? GetValidPlayerForQuestionType(List<PlayerData> playerDatas, QuestionType type)
    {
        int n = playerDatas.Count;
        int start = Engine.Random.Range(0, n);
        for (int i = 0; i < n; i++)
        {
            var player = playerDatas[(start + i) % n];
            if (player.IsValidForQuestionType(type)) return player;
        }
        return null;
    }

    /// <summary>
    /// A question about a random club that has the value the category asks (time, place or team); null
    /// for another category or when no club has it.
    /// </summary>
    public static Question? GenerateTeamQuestion(List<TeamData> teamDatas, QuestionType type)
        => Generate(new QuestionTables([], teamDatas, []), GeneratedSource.Team, type);

    /// <summary>
    /// A question about a random coach valid for the category (picture, time or coach; see
    /// <see cref="CoachData.IsValidForQuestionType"/>); null for another category or when no coach is.
    /// </summary>
    public static Question? GenerateCoachQuestion(List<CoachData> coachDatas, QuestionType type)
        => Generate(new QuestionTables([], [], coachDatas), GeneratedSource.Coach, type);

    private static Question? Generate(QuestionTables tables, GeneratedSource source, QuestionType type)
    {
        Span<int> drawn = stackalloc int[QuestionTables.WrongAnswerCount];
        int record = Choose(tables, source, type, drawn);
        return record < 0 ? null : Build(tables, source, type, record, drawn);
    }

    /// <summary>
    /// Chooses the record of a generated question and draws its wrong answers (indexes of its column,
    /// into <paramref name="drawn"/>); −1 when the source has no record for the category. Every draw of
    /// a chance and every line logged happen here, so a question turned down later costs no more.
    /// </summary>
    internal static int Choose(QuestionTables tables, GeneratedSource source, QuestionType type, Span<int> drawn)
    {
        if (!QuestionTables.Serves(source, type))
        {
            if (source == GeneratedSource.Player)
            {
                Engine.Debug.LogError("Tipo de pregunta " + type + "no válida para la tabla de datos de jugadores");
            }
            return -1;
        }
        int record = tables.ChooseRecord(source, type);
        if (record < 0) return -1;
        // The ground's picture is looked up (and logged) before the wrong answers are drawn.
        if (source == GeneratedSource.Team && type == QuestionType.place) tables.StadiumPicture = tables.teams[record].GetPictureForStadiumQuestion();
        tables.DrawWrongAnswers(source, type, record, tables.ColumnFor(source, type, record), drawn);
        return record;
    }

    /// <summary>The question about the record chosen by <see cref="Choose"/>, with the wrong answers it drew.</summary>
    internal static Question Build(QuestionTables tables, GeneratedSource source, QuestionType type, int record, ReadOnlySpan<int> drawn)
    {
        tables.Describe(source, type, record, out var head, out var name, out var tail, out var answer, out var kind);
        var question = new Question { type = type, questionText = string.Concat(head, name, tail) };
        switch (source)
        {
            case GeneratedSource.Player:
                var player = tables.players[record];
                (question.source, question.sourceLine) = (QuestionContent.playerDataFile, player.fileLine);
                if (type == QuestionType.picture || player.HasPicture()) question.image = player.GetPicturePath();
                break;
            case GeneratedSource.Team:
                var club = tables.teams[record];
                (question.source, question.sourceLine) = (QuestionContent.teamsDataFile, club.fileLine);
                if (type == QuestionType.time) question.team = club.team;
                else if (type == QuestionType.place)
                {
                    question.team = club.team;
                    question.image = tables.StadiumPicture;
                }
                else question.image = TeamTools.GetTeamPlainBadgePath(club.team);
                break;
            default:
                var coach = tables.coaches[record];
                (question.source, question.sourceLine) = (QuestionContent.coachesDataFile, coach.fileLine);
                question.image = coach.GetPicturePath();
                break;
        }
        var column = tables.ColumnFor(source, type, record);
        var wrong = new List<string>(drawn.Length);
        foreach (int d in drawn) wrong.Add(column.Shown(d));
        question.wrongAnswers = wrong;
        // The stored value is what the draw skips; the shown one matches the wrong answers' casing,
        // so the right answer is not the only one written differently.
        question.correctAnswer = Shown(kind, answer);
        return question;
    }

    // The templates: a question's text is the head, the record's name, then the tail ("?"); a
    // question about a picture has its whole text as head. No head begins with another.
    internal const string PlayerPictureText = "¿Cómo se llama el jugador de la imagen?";
    internal const string PlayerTimeHead = "¿En qué año nació el jugador ";
    internal const string PlayerPlaceHead = "¿Dónde nació el jugador ";
    internal const string TeamTimeHead = "¿En qué año se fundó ";
    internal const string TeamPlaceHead = "¿Cuál es el estadio ";
    internal const string TeamColoursHead = "¿Cuáles son los colores ";
    internal const string CoachPictureText = "¿Cómo se llama el entrenador de la imagen?";
    internal const string CoachTimeHead = "¿En qué años fue entrenador ";
    internal const string CoachMatchesHead = "¿Cuántos partidos en primera división fue entrenador ";
    private const string Tail = "?";

    internal static readonly (string head, string tail)[] Templates =
    [
        (PlayerPictureText, ""), (PlayerTimeHead, Tail), (PlayerPlaceHead, Tail),
        (TeamTimeHead, Tail), (TeamPlaceHead, Tail), (TeamColoursHead, Tail),
        (CoachPictureText, ""), (CoachTimeHead, Tail), (CoachMatchesHead, Tail),
    ];

    /// <summary>The question about a footballer: its text (head + name + tail), right answer as stored and kind.</summary>
    internal static void DescribePlayer(PlayerData p, QuestionType type, out string head, out string name, out string tail, out string answer, out AnswerType kind)
    {
        switch (type)
        {
            case QuestionType.picture:
                (head, name, tail) = (PlayerPictureText, "", "");
                answer = p.shortName;
                // Names compare as names, so two footballers written alike are never right and wrong at
                // once; the names are already in display case, so the casing does not change.
                kind = AnswerType.player;
                break;
            case QuestionType.time:
                (head, name, tail) = (PlayerTimeHead, p.fullName, Tail);
                answer = Number(p.birthYear);
                kind = AnswerType.year;
                break;
            default:
                (head, name, tail) = (PlayerPlaceHead, p.fullName, Tail);
                bool bornInSpain = AskedForCity(p);
                answer = bornInSpain ? p.birthCity : p.birthCountry;
                kind = bornInSpain ? AnswerType.city : AnswerType.country;
                break;
        }
    }

    internal static void DescribeTeam(TeamData t, QuestionType type, out string head, out string name, out string tail, out string answer, out AnswerType kind)
    {
        tail = Tail;
        switch (type)
        {
            case QuestionType.time:
                (head, name) = (TeamTimeHead, t.WithArticle());
                answer = Number(t.foundationYear);
                kind = AnswerType.year;
                break;
            case QuestionType.place:
                (head, name) = (TeamPlaceHead, t.AfterDe());
                answer = t.stadium;
                kind = AnswerType.stadium;
                break;
            default:
                (head, name) = (TeamColoursHead, t.AfterDe());
                answer = t.colors;
                kind = AnswerType.colors;
                break;
        }
    }

    internal static void DescribeCoach(CoachData c, QuestionType type, out string head, out string name, out string tail, out string answer, out AnswerType kind)
    {
        switch (type)
        {
            case QuestionType.picture:
                (head, name, tail) = (CoachPictureText, "", "");
                answer = c.name;
                kind = AnswerType.coach;
                break;
            case QuestionType.time:
                (head, name, tail) = (CoachTimeHead, c.name, Tail);
                answer = c.yearsActive;
                kind = AnswerType.manual_answer;
                break;
            default:
                (head, name, tail) = (CoachMatchesHead, c.name, Tail);
                answer = Number(c.matchesAmount);
                kind = AnswerType.number;
                break;
        }
    }

    /// <summary>A footballer born in Spain whose town is known is asked the town; any other, the country.</summary>
    internal static bool AskedForCity(PlayerData p)
        => IsSpain(p.birthCountry) && p.birthCity.Length > 0;

    // The country in lower case (invariant) reads "españa"; the letters are compared one by one.
    private static bool IsSpain(string country)
    {
        const string spain = "españa";
        if (country.Length != spain.Length) return false;
        for (int i = 0; i < spain.Length; i++)
        {
            if (char.ToLowerInvariant(country[i]) != spain[i]) return false;
        }
        return true;
    }

    internal static string Shown(AnswerType kind, string answer)
        => WrongAnswerGenerator.IsRecased(kind) ? ContentText.ToDisplayCase(answer) : answer;

    private static string Number(int value) => QuestionTables.Number(value);
}
