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
    private readonly Dictionary<QuestionType, List<Question>> fixedByType = new();

    private readonly QuestionTables tables;
    // Every question the bank can hand out has a number: one per distinct text and right answer, so
    // the repeat test and the used-up test count numbers instead of comparing texts. A question is
    // numbered by its template, the name in it and its right answer; a fixed question whose text fits
    // a template is numbered as that template's (so it is the generated question of the same text),
    // any other by its whole text as the name, with no template (−1).
    private readonly Dictionary<(int template, string name, string answer), int> keyNumbers;
    private readonly Dictionary<Question, (int index, int key)> fixedKeys;
    // [source * 7 + category][record]: the number of the question about that record (−1 when not valid).
    private readonly int[][] generatedKeys = new int[3 * 7][];
    private readonly string[][] generatedAnswers = new string[3 * 7][];
    // Per number: the categories whose pool holds it (bit per category), and whether it is asked.
    private readonly List<byte> poolsOf = new();
    private readonly List<bool> asked = new();
    private readonly List<int> askedKeys = new();
    private readonly int[] poolSize = new int[CategoryCount];
    private readonly int[] askedInPool = new int[CategoryCount];
    private readonly int[] drawn = new int[QuestionTables.WrongAnswerCount];

    private const int CategoryCount = 7;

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
        tables = new QuestionTables(playerData, teamData, coachData);
        int most = questions.Count + 3 * (playerData.Count + teamData.Count + coachData.Count);
        keyNumbers = new(most);
        fixedKeys = new(questions.Count, ReferenceEqualityComparer.Instance);
        poolsOf.Capacity = most;
        asked.Capacity = most;
        Number();
    }

    // The pools of the categories: every fixed question of the category and every generated question
    // that may be shown (a generated one with an empty right answer, a coach without years, never is).
    private void Number()
    {
        for (int i = 0; i < questions.Count; i++)
        {
            var q = questions[i];
            int key = KeyNumber(FixedKey(q.questionText, q.correctAnswer));
            fixedKeys.TryAdd(q, (i, key));
            AddToPool(key, q.type);
        }
        for (int source = 0; source < 3; source++)
        {
            for (int category = 0; category < CategoryCount; category++)
            {
                var from = (GeneratedSource)source;
                var type = (QuestionType)category;
                if (!QuestionTables.Serves(from, type)) continue;
                int n = tables.Count(from);
                var keys = new int[n];
                var answers = new string[n];
                for (int i = 0; i < n; i++)
                {
                    keys[i] = -1;
                    answers[i] = "";
                    if (!tables.IsValid(from, type, i)) continue;
                    tables.Describe(from, type, i, out var head, out var name, out _, out var answer, out var kind);
                    answers[i] = QuestionGenerator.Shown(kind, answer);
                    keys[i] = KeyNumber((TemplateOf(head), name, answers[i]));
                    if (answers[i].Length > 0) AddToPool(keys[i], type);
                }
                generatedKeys[source * 7 + category] = keys;
                generatedAnswers[source * 7 + category] = answers;
            }
        }
    }

    private static (int template, string name, string answer) FixedKey(string text, string answer)
    {
        var templates = QuestionGenerator.Templates;
        for (int t = 0; t < templates.Length; t++)
        {
            var (head, tail) = templates[t];
            if (text.Length >= head.Length + tail.Length && text.StartsWith(head, StringComparison.Ordinal) && text.EndsWith(tail, StringComparison.Ordinal))
                return (t, text.Substring(head.Length, text.Length - head.Length - tail.Length), answer);
        }
        return (-1, text, answer);
    }

    private static int TemplateOf(string head)
    {
        var templates = QuestionGenerator.Templates;
        for (int t = 0; t < templates.Length; t++)
        {
            if (string.Equals(templates[t].head, head, StringComparison.Ordinal)) return t;
        }
        throw new InvalidOperationException("No template begins with " + head);
    }

    private int KeyNumber((int template, string name, string answer) of)
    {
        if (keyNumbers.TryGetValue(of, out int key)) return key;
        key = keyNumbers.Count;
        keyNumbers[of] = key;
        poolsOf.Add(0);
        asked.Add(false);
        return key;
    }

    private void AddToPool(int key, QuestionType type)
    {
        if ((uint)type >= CategoryCount) return;
        byte bit = (byte)(1 << (int)type);
        if ((poolsOf[key] & bit) != 0) return;
        poolsOf[key] |= bit;
        poolSize[(int)type]++;
    }

    private void MarkAsked(int key, bool nowAsked)
    {
        asked[key] = nowAsked;
        for (int category = 0; category < CategoryCount; category++)
        {
            if ((poolsOf[key] & (1 << category)) != 0) askedInPool[category] += nowAsked ? 1 : -1;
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
        if ((uint)type >= CategoryCount || poolSize[(int)type] == 0)
        {
            Engine.Debug.LogError("No question of category " + type + " in the question bank");
            return null;
        }
        bool startedOver = false;
        for (int draw = 1; ; draw++)
        {
            if (draw == DRAWS_BEFORE_EXHAUSTION_CHECK || draw % DRAWS_BETWEEN_EXHAUSTION_CHECKS == 0)
            {
                if (!startedOver && askedInPool[(int)type] == poolSize[(int)type])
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
            var (source, index, key) = Candidate(type, Engine.Random.value);
            if (index < 0 || asked[key]) continue;
            Question candidate;
            if (source == Source.Fixed) candidate = questions[index];
            else
            {
                var from = (GeneratedSource)source;
                if (!AnswersReadApart(generatedAnswers[(int)from * 7 + (int)type][index], tables.ColumnFor(from, type, index), drawn)) continue;
                candidate = QuestionGenerator.Build(tables, from, type, index, drawn);
            }
            alreadyAsked.Add(candidate);
            askedKeys.Add(key);
            MarkAsked(key, true);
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
        Resources.Load<Sprite>(question.image); // its decoding starts now, as the other pictures' do
    }

    /// <summary>A fixed question of the category, chosen uniformly among all of them, asked or not.</summary>
    public Question? GetQuestionFromFixedList(QuestionType type)
        => fixedByType.TryGetValue(type, out var list) ? list[Engine.Random.Range(0, list.Count)] : null;

    // The source the draw r picks for the category, then the record (or fixed question) it gives: its
    // index (−1 when no source of the category has one) and its number.
    private (Source source, int index, int key) Candidate(QuestionType type, float r)
    {
        var chosen = type switch
        {
            QuestionType.picture => r > TWO_THIRDS ? Source.Player : Source.Coach,
            QuestionType.time => r > 0.75f ? Source.Player : r > 0.5f ? Source.Team : r > 0.25f ? Source.Coach : Source.Fixed,
            QuestionType.place => r > TWO_THIRDS ? Source.Player : r > ONE_THIRD ? Source.Team : Source.Fixed,
            QuestionType.team => r > 0.75f ? Source.Team : Source.Fixed,
            QuestionType.coach => r > 0.5f ? Source.Coach : Source.Fixed,
            _ => Source.Fixed,
        };
        var produced = Produce(chosen, type);
        if (produced.index >= 0) return (chosen, produced.index, produced.key);
        // An empty fixed list or table: another source of the same category stands in.
        foreach (var other in SourcesOf(type))
        {
            if (other == chosen) continue;
            produced = Produce(other, type);
            if (produced.index >= 0) return (other, produced.index, produced.key);
        }
        return (Source.Fixed, -1, -1);
    }

    private (int index, int key) Produce(Source source, QuestionType type)
    {
        if (source == Source.Fixed)
        {
            if (!fixedByType.TryGetValue(type, out var list)) return (-1, -1);
            var q = list[Engine.Random.Range(0, list.Count)];
            return fixedKeys[q];
        }
        var from = (GeneratedSource)source;
        int record = QuestionGenerator.Choose(tables, from, type, drawn);
        return record < 0 ? (-1, -1) : (record, generatedKeys[(int)from * 7 + (int)type][record]);
    }

    private static readonly Source[] pictureSources = [Source.Player, Source.Coach];
    private static readonly Source[] timeSources = [Source.Player, Source.Team, Source.Coach, Source.Fixed];
    private static readonly Source[] placeSources = [Source.Player, Source.Team, Source.Fixed];
    private static readonly Source[] teamSources = [Source.Team, Source.Fixed];
    private static readonly Source[] coachSources = [Source.Coach, Source.Fixed];
    private static readonly Source[] fixedSources = [Source.Fixed];

    private static Source[] SourcesOf(QuestionType type) => type switch
    {
        QuestionType.picture => pictureSources,
        QuestionType.time => timeSources,
        QuestionType.place => placeSources,
        QuestionType.team => teamSources,
        QuestionType.coach => coachSources,
        _ => fixedSources,
    };

    private bool HasAsked(QuestionType type) => alreadyAsked.Exists(q => q.type == type);

    private void StartOver(QuestionType type)
    {
        int kept = 0;
        for (int i = 0; i < alreadyAsked.Count; i++)
        {
            if (alreadyAsked[i].type == type)
            {
                MarkAsked(askedKeys[i], false);
                continue;
            }
            alreadyAsked[kept] = alreadyAsked[i];
            askedKeys[kept++] = askedKeys[i];
        }
        alreadyAsked.RemoveRange(kept, alreadyAsked.Count - kept);
        askedKeys.RemoveRange(kept, askedKeys.Count - kept);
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

    // The same test on a question not built yet: its right answer as shown and its drawn wrong answers.
    private static bool AnswersReadApart(string correct, AnswerColumn column, ReadOnlySpan<int> drawnAnswers)
    {
        if (correct.Length == 0) return false;
        for (int i = 0; i < drawnAnswers.Length; i++)
        {
            var wrong = column.Shown(drawnAnswers[i]);
            if (wrong.Length == 0 || string.Equals(wrong, correct, StringComparison.OrdinalIgnoreCase)) return false;
            for (int j = 0; j < i; j++)
            {
                if (string.Equals(wrong, column.Shown(drawnAnswers[j]), StringComparison.OrdinalIgnoreCase)) return false;
            }
        }
        return true;
    }
}
