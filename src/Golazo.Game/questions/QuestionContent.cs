using Golazo.Engine;

namespace Golazo.Questions;

/// <summary>
/// The loaders of the question file and the three reference tables. A missing file is logged as an
/// error and gives an empty list; a line that is not a record is skipped.
/// </summary>
public static class QuestionContent
{
    public const string questionFileName = "questions";
    public const string playerDataFile = "data/players";
    public const string teamsDataFile = "data/teams";
    public const string coachesDataFile = "data/coaches";

    public static List<Question> LoadQuestions()
        => Load(questionFileName, "questions", ReadQuestions);

    public static List<PlayerData> LoadPlayers() => Load(playerDataFile, "players", ReadPlayers);

    public static List<TeamData> LoadTeams() => Load(teamsDataFile, "teams", ReadTeams);

    public static List<CoachData> LoadCoaches() => Load(coachesDataFile, "coaches", ReadCoaches);

    /// <summary>
    /// One question per line with at least six fields, in file order. A line whose answer type names
    /// no kind is left out with a warning: its wrong answers could not be treated as the kind intends.
    /// </summary>
    public static List<Question> ReadQuestions(string csvText)
    {
        var questions = new List<Question>();
        var lines = new CsvLines(csvText);
        for (int y = 0; lines.MoveNext(); y++)
        {
            var row = lines.Current;
            if (!row.Has((int)Question.QuestionFieldIndex.questionText)) continue;
            if (!Question.TryParseAnswerType(row, out _))
            {
                Engine.Debug.LogWarning("Question on line " + (y + 1) + " of " + questionFileName
                    + " skipped: unknown answer type \"" + row.String((int)Question.QuestionFieldIndex.answerType) + "\"");
                continue;
            }
            questions.Add(new Question(row) { source = questionFileName, sourceLine = y + 1 });
        }
        return questions;
    }

    /// <summary>The footballers marked "SI" (any case) that have a common name, in file order.</summary>
    public static List<PlayerData> ReadPlayers(string csvText)
    {
        var players = new List<PlayerData>();
        for (var lines = new CsvLines(csvText); lines.MoveNext();)
        {
            if (PlayerData.IsSelected(lines.Current)) players.Add(new PlayerData(lines.Current));
        }
        return players;
    }

    public static List<TeamData> ReadTeams(string csvText)
    {
        var teams = new List<TeamData>();
        for (var lines = new CsvLines(csvText); lines.MoveNext();)
        {
            if (TeamData.IsSelected(lines.Current)) teams.Add(new TeamData(lines.Current));
        }
        return teams;
    }

    public static List<CoachData> ReadCoaches(string csvText)
    {
        var coaches = new List<CoachData>();
        for (var lines = new CsvLines(csvText); lines.MoveNext();)
        {
            if (CoachData.IsSelected(lines.Current)) coaches.Add(new CoachData(lines.Current));
        }
        return coaches;
    }

    private static List<T> Load<T>(string path, string what, Func<string, List<T>> read)
    {
        var file = Resources.Load<TextAsset>(path);
        if (file is null)
        {
            Engine.Debug.LogError("CSV file with " + what + " not available at Resources/" + path);
            return new List<T>();
        }
        return read(file.text);
    }
}
