using System.Globalization;
using Golazo.Engine;

namespace Golazo.Questions;

using Golazo.Foundation;

/// <summary>
/// The question bank's rules: which source serves a category at each draw, the repeat test, and the
/// picture a question is shown with. Built from the four tables; nothing is asked twice until every
/// question a category can produce has been asked, and then only that category starts over.
/// </summary>
public sealed class QuestionBank
{
    public const string miscelaneousPicturePath = "data/pictures/varios/varios";
    public const int miscelaneousPictureCount = 50;

    // Below the question view's MAX_CHARACTERS_FOR_BULLSEYE its own target picture is shown instead.
    private const int MAX_CHARACTERS_FOR_BULLSEYE = 7;

    private const float TWO_THIRDS = 2f / 3f;
    private const float ONE_THIRD = 1f / 3f;

    // Draws are cheap; the pool is checked for exhaustion only once draws start failing.
    private const int DRAWS_BEFORE_EXHAUSTION_CHECK = 16;
    private const int DRAWS_BETWEEN_EXHAUSTION_CHECKS = 64;
    // Past this a category holds only questions that cannot be shown (answers that read the same).
    private const int MAX_DRAWS = 4096;

    private readonly List<Question> questions;
    private readonly List<PlayerData> playerData;
    private readonly List<TeamData> teamData;
    private readonly List<CoachData> coachData;
    private readonly List<Question> alreadyAsked = new();
    private readonly HashSet<(string text, string answer)> askedKeys = new();
    private readonly Dictionary<QuestionType, List<Question>> fixedByType = new();
    private readonly Dictionary<QuestionType, HashSet<(string text, string answer)>> pools = new();

    private enum Source { Player, Team, Coach, Fixed }

    public QuestionBank(List<Question> questions, List<PlayerData> playerData, List<TeamData> teamData, List<CoachData> coachData)
    {
        this.questions = questions;
        this.playerData = playerData;
        this.teamData = teamData;
        this.coachData = coachData;
        foreach (var q in questions)
        {
            if (!fixedByType.TryGetValue(q.type, out var list)) fixedByType[q.type] = list = new List<Question>();
            list.Add(q);
        }
    }

    /// <summary>Loads the question file, then the footballer, club and coach tables.</summary>
    public static QuestionBank Load()
    {
        var questions = QuestionContent.LoadQuestions();
        var players = QuestionContent.LoadPlayers();
        var teams = QuestionContent.LoadTeams();
        var coaches = QuestionContent.LoadCoaches();
        return new QuestionBank(questions, players, teams, coaches);
    }

    public IReadOnlyList<Question> Questions => questions;
    public IReadOnlyList<PlayerData> Players => playerData;
    public IReadOnlyList<TeamData> Teams => teamData;
    public IReadOnlyList<CoachData> Coaches => coachData;

    /// <summary>Every question handed out and not yet given back by a category starting over, oldest first.</summary>
    public IReadOnlyList<Question> AlreadyAsked => alreadyAsked;

    public int GetQuestionAmount() => questions.Count;

    public Question GetQuestion(int questionIndex) => questions[questionIndex];

    /// <summary>Position of this very record among the fixed questions; −1 if it is not one of them.</summary>
    public int GetQuestionIndex(Question question)
    {
        for (int i = 0; i < questions.Count; i++)
        {
            if (ReferenceEquals(questions[i], question)) return i;
        }
        return -1;
    }

    /// <summary>
    /// The next question of the category, never one asked before while the category still has
    /// others. Null only when the category has no question at all.
    /// </summary>
    public Question? GetQuestionOfType(QuestionType type)
    {
        var pool = PoolOf(type);
        if (pool.Count == 0)
        {
            Engine.Debug.LogError("No question of category " + type + " in the question bank");
            return null;
        }
        bool startedOver = false;
        for (int draw = 1; ; draw++)
        {
            if (draw == DRAWS_BEFORE_EXHAUSTION_CHECK || draw % DRAWS_BETWEEN_EXHAUSTION_CHECKS == 0)
            {
                if (!startedOver && pool.IsSubsetOf(askedKeys))
                {
                    StartOver(type);
                    startedOver = true;
                }
            }
            if (draw > MAX_DRAWS)
            {
                if (startedOver || !HasAsked(type))
                {
                    Engine.Debug.LogError("No question of category " + type + " can be shown");
                    return null;
                }
                StartOver(type);
                startedOver = true;
                draw = 0;
                continue;
            }
            var (candidate, generated) = Candidate(type, Engine.Random.value);
            if (candidate is null || askedKeys.Contains(Key(candidate))) continue;
            if (generated && !AnswersReadApart(candidate)) continue;
            alreadyAsked.Add(candidate);
            askedKeys.Add(Key(candidate));
            if (Resources.Load<Sprite>(candidate.image) is null) AddPicture(candidate);
            return candidate;
        }
    }

    /// <summary>
    /// Gives a question a picture in place: one of its club's photographs (the badge when the
    /// photograph is missing), or for a question without a club whose longest answer has 7 characters
    /// or more, one of the miscellaneous pictures.
    /// </summary>
    public static void AddPicture(Question question)
    {
        if (question.team != Team.NONE)
        {
            question.image = TeamTools.GetTeamRandomPicturePath(question.team);
            if (Resources.Load<Sprite>(question.image) is null) question.image = TeamTools.GetTeamBadgePath(question.team);
            return;
        }
        int longest = question.correctAnswer.Length;
        foreach (var answer in question.wrongAnswers) longest = Math.Max(longest, answer.Length);
        if (longest < MAX_CHARACTERS_FOR_BULLSEYE) return;
        question.image = miscelaneousPicturePath
            + Engine.Random.Range(1, miscelaneousPictureCount + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A fixed question of the category, chosen uniformly among all of them, asked or not.</summary>
    public Question? GetQuestionFromFixedList(QuestionType type)
        => fixedByType.TryGetValue(type, out var list) ? list[Engine.Random.Range(0, list.Count)] : null;

    private (Question? question, bool generated) Candidate(QuestionType type, float r)
    {
        var sources = SourcesOf(type);
        var chosen = type switch
        {
            QuestionType.picture => r > TWO_THIRDS ? Source.Player : Source.Coach,
            QuestionType.time => r > 0.75f ? Source.Player : r > 0.5f ? Source.Team : r > 0.25f ? Source.Coach : Source.Fixed,
            QuestionType.place => r > TWO_THIRDS ? Source.Player : r > ONE_THIRD ? Source.Team : Source.Fixed,
            QuestionType.team => r > 0.75f ? Source.Team : Source.Fixed,
            QuestionType.coach => r > 0.5f ? Source.Coach : Source.Fixed,
            _ => Source.Fixed,
        };
        var question = Produce(chosen, type);
        if (question is not null) return (question, chosen != Source.Fixed);
        // An empty fixed list or table: another source of the same category stands in.
        foreach (var other in sources)
        {
            if (other == chosen) continue;
            question = Produce(other, type);
            if (question is not null) return (question, other != Source.Fixed);
        }
        return (null, false);
    }

    private Question? Produce(Source source, QuestionType type) => source switch
    {
        Source.Player => QuestionGenerator.GeneratePlayerQuestion(playerData, type),
        Source.Team => QuestionGenerator.GenerateTeamQuestion(teamData, type),
        Source.Coach => QuestionGenerator.GenerateCoachQuestion(coachData, type),
        _ => GetQuestionFromFixedList(type),
    };

    private static Source[] SourcesOf(QuestionType type) => type switch
    {
        QuestionType.picture => [Source.Player, Source.Coach],
        QuestionType.time => [Source.Player, Source.Team, Source.Coach, Source.Fixed],
        QuestionType.place => [Source.Player, Source.Team, Source.Fixed],
        QuestionType.team => [Source.Team, Source.Fixed],
        QuestionType.coach => [Source.Coach, Source.Fixed],
        _ => [Source.Fixed],
    };

    // Everything the category can produce that may be shown; generated questions with an empty right
    // answer (a coach without years, a footballer without a year) never are.
    private HashSet<(string text, string answer)> PoolOf(QuestionType type)
    {
        if (pools.TryGetValue(type, out var pool)) return pool;
        pool = new HashSet<(string text, string answer)>();
        if (fixedByType.TryGetValue(type, out var fixedOnes))
        {
            foreach (var q in fixedOnes) pool.Add(Key(q));
        }
        foreach (var key in QuestionGenerator.PossibleQuestions(type, playerData, teamData, coachData))
        {
            if (key.answer.Length > 0) pool.Add(key);
        }
        pools[type] = pool;
        return pool;
    }

    private bool HasAsked(QuestionType type) => alreadyAsked.Exists(q => q.type == type);

    private void StartOver(QuestionType type)
    {
        alreadyAsked.RemoveAll(q => q.type == type);
        askedKeys.Clear();
        foreach (var q in alreadyAsked) askedKeys.Add(Key(q));
        Engine.Debug.Log("Every question of category " + type + " has been asked; the category starts over");
    }

    /// <summary>
    /// A generated question is shown only with four non-empty answers that do not read the same
    /// ignoring case: the draw skips the right answer and repeats exactly, but the re-casing after it
    /// can make two of them look alike.
    /// </summary>
    internal static bool AnswersReadApart(Question question)
    {
        if (question.correctAnswer.Length == 0) return false;
        for (int i = 0; i < question.wrongAnswers.Count; i++)
        {
            var wrong = question.wrongAnswers[i];
            if (wrong.Length == 0 || string.Equals(wrong, question.correctAnswer, StringComparison.OrdinalIgnoreCase)) return false;
            for (int j = 0; j < i; j++)
            {
                if (string.Equals(wrong, question.wrongAnswers[j], StringComparison.OrdinalIgnoreCase)) return false;
            }
        }
        return true;
    }

    private static (string text, string answer) Key(Question q) => (q.questionText, q.correctAnswer);
}
