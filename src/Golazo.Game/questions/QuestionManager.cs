namespace Golazo.Questions;

using Golazo.Foundation;

/// <summary>
/// The question bank of the match scene, reached through <c>QuestionManager.Ref</c>. It loads the
/// question file and the three reference tables once, when it is created; the rules are in
/// <see cref="QuestionBank"/> and <see cref="QuestionGenerator"/>.
/// </summary>
public class QuestionManager : Singleton<QuestionManager>
{
    private QuestionBank? bank;

    private QuestionBank Bank => bank ??= QuestionBank.Load();

    protected override void InheritedAwake()
    {
        // A Ref read that found this component first runs the set-up again; the tables load once.
        _ = Bank;
    }

    /// <summary>The next question of the category; null only when the category has none at all.</summary>
    public Question? GetQuestionOfType(QuestionType type) => Bank.GetQuestionOfType(type);

    public int GetQuestionAmount() => Bank.GetQuestionAmount();

    public Question GetQuestion(int questionIndex) => Bank.GetQuestion(questionIndex);

    public int GetQuestionIndex(Question question) => Bank.GetQuestionIndex(question);

    public static int AdvanceIndexToMaxExclusive(int currentValue, int maxValue)
        => currentValue + 1 < maxValue ? currentValue + 1 : 0;

    public static Question? GeneratePlayerQuestion(List<PlayerData> playerDatas, QuestionType type)
        => QuestionGenerator.GeneratePlayerQuestion(playerDatas, type);

    public static PlayerData? GetValidPlayerForQuestionType(List<PlayerData> playerDatas, QuestionType type)
        => QuestionGenerator.GetValidPlayerForQuestionType(playerDatas, type);

    public static Question? GenerateTeamQuestion(List<TeamData> teamDatas, QuestionType type)
        => QuestionGenerator.GenerateTeamQuestion(teamDatas, type);

    public static Question? GenerateCoachQuestion(List<CoachData> coachDatas, QuestionType type)
        => QuestionGenerator.GenerateCoachQuestion(coachDatas, type);
}
