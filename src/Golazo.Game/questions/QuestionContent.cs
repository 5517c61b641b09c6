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
        var grid = CSVReader.SplitCsvGrid(csvText);
        var questions = new List<Question>();
        int textColumn = (int)Question.QuestionFieldIndex.questionText;
        if (grid.GetLength(0) <= textColumn) return questions;
        for (int y = 0; y < grid.GetLength(1); y++)
        {
            if (grid[textColumn, y] is null) continue;
            var answerType = grid[(int)Question.QuestionFieldIndex.answerType, y];
            if (!Question.TryParseAnswerType(answerType, out _))
            {
                Engine.Debug.LogWarning("Question on line " + (y + 1) + " of " + questionFileName
                    + " skipped: unknown answer type \"" + answerType + "\"");
                continue;
            }
            questions.Add(new Question(grid, y) { source = questionFileName, sourceLine = y + 1 });
        }
        return questions;
    }

    /// <summary>The footballers marked "SI" (any case) that have a common name, in file order.</summary>
    public static List<PlayerData> ReadPlayers(string csvText)
    {
        var grid = CSVReader.SplitCsvGrid(csvText);
        var players = new List<PlayerData>();
        for (int y = 0; y < grid.GetLength(1); y++)
        {
            if (PlayerData.IsSelected(grid, y)) players.Add(new PlayerData(grid, y));
        }
        return players;
    }

    public static List<TeamData> ReadTeams(string csvText)
    {
        var grid = CSVReader.SplitCsvGrid(csvText);
        var teams = new List<TeamData>();
        for (int y = 0; y < grid.GetLength(1); y++)
        {
            if (TeamData.IsSelected(grid, y)) teams.Add(new TeamData(grid, y));
        }
        return teams;
    }

    public static List<CoachData> ReadCoaches(string csvText)
    {
        var grid = CSVReader.SplitCsvGrid(csvText);
        var coaches = new List<CoachData>();
        for (int y = 0; y < grid.GetLength(1); y++)
        {
            if (CoachData.IsSelected(grid, y)) coaches.Add(new CoachData(grid, y));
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
