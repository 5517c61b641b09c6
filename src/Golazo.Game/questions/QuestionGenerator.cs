using System.Globalization;

namespace Golazo.Questions;

using Golazo.Foundation;

/// <summary>
/// Builds questions from the reference tables: one record's name in a Spanish template, one of its
/// values as the right answer, three wrong answers from the same value of the other records.
/// </summary>
public static class QuestionGenerator
{
    private const int WRONG_ANSWER_COUNT = 3;

    /// <summary>A question about a footballer valid for the category (picture, time or place); null when there is none.</summary>
    public static Question? GeneratePlayerQuestion(List<PlayerData> playerDatas, QuestionType type)
    {
        if (type is not (QuestionType.picture or QuestionType.time or QuestionType.place))
        {
            Engine.Debug.LogError("Tipo de pregunta " + type + "no válida para la tabla de datos de jugadores");
            return null;
        }
        var player = GetValidPlayerForQuestionType(playerDatas, type);
        if (player is null) return null;
        DescribePlayer(player, type, out var text, out var answer, out var kind);
        var question = new Question { type = type, questionText = text, source = QuestionContent.playerDataFile, sourceLine = player.fileLine };
        if (type == QuestionType.picture || player.HasPicture()) question.image = player.GetPicturePath();
        List<string> values = kind switch
        {
            AnswerType.city => playerDatas.ConvertAll(p => p.birthCity),
            AnswerType.country => playerDatas.ConvertAll(p => p.birthCountry),
            _ when type == QuestionType.time => playerDatas.ConvertAll(p => Number(p.birthYear)),
            _ => playerDatas.ConvertAll(p => p.shortName),
        };
        return Finish(question, kind, values, answer);
    }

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
    {
        if (!ServesTeams(type)) return null;
        var club = FirstValid(teamDatas, t => t.IsValidForQuestionType(type));
        if (club is null) return null;
        DescribeTeam(club, type, out var text, out var answer, out var kind);
        var question = new Question { type = type, questionText = text, source = QuestionContent.teamsDataFile, sourceLine = club.fileLine };
        List<string> values;
        switch (type)
        {
            case QuestionType.time:
                question.team = club.team;
                values = teamDatas.ConvertAll(t => Number(t.foundationYear));
                break;
            case QuestionType.place:
                question.team = club.team;
                question.image = club.GetPictureForStadiumQuestion();
                // A ground of another club of the same city may be where this club has played too (a
                // reserve side at the first team's ground): such grounds are not offered as wrong answers.
                values = teamDatas.FindAll(t => t == club || !SameCity(t, club)).ConvertAll(t => t.stadium);
                break;
            default:
                question.image = TeamTools.GetTeamPlainBadgePath(club.team);
                values = teamDatas.ConvertAll(t => t.colors);
                break;
        }
        return Finish(question, kind, values, answer);
    }

    /// <summary>
    /// A question about a random coach valid for the category (picture, time or coach; see
    /// <see cref="CoachData.IsValidForQuestionType"/>); null for another category or when no coach is.
    /// </summary>
    public static Question? GenerateCoachQuestion(List<CoachData> coachDatas, QuestionType type)
    {
        if (!ServesCoaches(type)) return null;
        var coach = FirstValid(coachDatas, c => c.IsValidForQuestionType(type));
        if (coach is null) return null;
        DescribeCoach(coach, type, out var text, out var answer, out var kind);
        var question = new Question
        {
            type = type, questionText = text, image = coach.GetPicturePath(), source = QuestionContent.coachesDataFile, sourceLine = coach.fileLine,
        };
        List<string> values = type switch
        {
            QuestionType.picture => coachDatas.ConvertAll(c => c.name),
            QuestionType.time => coachDatas.ConvertAll(c => c.yearsActive),
            _ => coachDatas.ConvertAll(c => Number(c.matchesAmount)),
        };
        return Finish(question, kind, values, answer);
    }

    /// <summary>
    /// The text and right answer, as shown, of every question the generators can make for the
    /// category from these tables; the bank uses it to know when a category is used up.
    /// </summary>
    internal static IEnumerable<(string text, string answer)> PossibleQuestions(
        QuestionType type, List<PlayerData> players, List<TeamData> teams, List<CoachData> coaches)
    {
        if (type is QuestionType.picture or QuestionType.time or QuestionType.place)
        {
            foreach (var p in players)
            {
                if (!p.IsValidForQuestionType(type)) continue;
                DescribePlayer(p, type, out var text, out var answer, out var kind);
                yield return (text, Shown(kind, answer));
            }
        }
        if (ServesTeams(type))
        {
            foreach (var t in teams)
            {
                if (!t.IsValidForQuestionType(type)) continue;
                DescribeTeam(t, type, out var text, out var answer, out var kind);
                yield return (text, Shown(kind, answer));
            }
        }
        if (ServesCoaches(type))
        {
            foreach (var c in coaches)
            {
                if (!c.IsValidForQuestionType(type)) continue;
                DescribeCoach(c, type, out var text, out var answer, out var kind);
                yield return (text, Shown(kind, answer));
            }
        }
    }

    // The first record for which the test holds, walking forward (and wrapping) from a random start.
    private static T? FirstValid<T>(List<T> records, Func<T, bool> valid) where T : class
    {
        int n = records.Count;
        if (n == 0) return null;
        int start = Engine.Random.Range(0, n);
        for (int i = 0; i < n; i++)
        {
            var record = records[(start + i) % n];
            if (valid(record)) return record;
        }
        return null;
    }

    private static bool SameCity(TeamData a, TeamData b)
        => a.city.Trim().Length > 0 && WrongAnswerGenerator.Fold(a.city) == WrongAnswerGenerator.Fold(b.city);

    private static bool ServesTeams(QuestionType type) => type is QuestionType.time or QuestionType.place or QuestionType.team;

    private static bool ServesCoaches(QuestionType type) => type is QuestionType.picture or QuestionType.time or QuestionType.coach;

    private static void DescribePlayer(PlayerData p, QuestionType type, out string text, out string answer, out AnswerType kind)
    {
        switch (type)
        {
            case QuestionType.picture:
                text = "¿Cómo se llama el jugador de la imagen?";
                answer = p.shortName;
                // Names compare as names, so two footballers written alike are never right and wrong at
                // once; the names are already in display case, so the casing does not change.
                kind = AnswerType.player;
                break;
            case QuestionType.time:
                text = "¿En qué año nació el jugador " + p.fullName + "?";
                answer = Number(p.birthYear);
                kind = AnswerType.year;
                break;
            default:
                text = "¿Dónde nació el jugador " + p.fullName + "?";
                bool bornInSpain = p.birthCountry.ToLowerInvariant() == "españa" && p.birthCity.Length > 0;
                answer = bornInSpain ? p.birthCity : p.birthCountry;
                kind = bornInSpain ? AnswerType.city : AnswerType.country;
                break;
        }
    }

    private static void DescribeTeam(TeamData t, QuestionType type, out string text, out string answer, out AnswerType kind)
    {
        switch (type)
        {
            case QuestionType.time:
                text = "¿En qué año se fundó " + t.WithArticle() + "?";
                answer = Number(t.foundationYear);
                kind = AnswerType.year;
                break;
            case QuestionType.place:
                text = "¿Cuál es el estadio " + t.AfterDe() + "?";
                answer = t.stadium;
                kind = AnswerType.stadium;
                break;
            default:
                text = "¿Cuáles son los colores " + t.AfterDe() + "?";
                answer = t.colors;
                kind = AnswerType.colors;
                break;
        }
    }

    private static void DescribeCoach(CoachData c, QuestionType type, out string text, out string answer, out AnswerType kind)
    {
        switch (type)
        {
            case QuestionType.picture:
                text = "¿Cómo se llama el entrenador de la imagen?";
                answer = c.name;
                kind = AnswerType.coach;
                break;
            case QuestionType.time:
                text = "¿En qué años fue entrenador " + c.name + "?";
                answer = c.yearsActive;
                kind = AnswerType.manual_answer;
                break;
            default:
                text = "¿Cuántos partidos en primera división fue entrenador " + c.name + "?";
                answer = Number(c.matchesAmount);
                kind = AnswerType.number;
                break;
        }
    }

    private static Question Finish(Question question, AnswerType kind, List<string> values, string answer)
    {
        // The stored value is what the draw must skip; the shown one matches the wrong answers' casing,
        // so the right answer is not the only one written differently.
        question.wrongAnswers = WrongAnswerGenerator.GetWrongAnswers(kind, values, answer, WRONG_ANSWER_COUNT);
        question.correctAnswer = Shown(kind, answer);
        return question;
    }

    private static string Shown(AnswerType kind, string answer)
        => WrongAnswerGenerator.IsRecased(kind) ? ContentText.ToDisplayCase(answer) : answer;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
