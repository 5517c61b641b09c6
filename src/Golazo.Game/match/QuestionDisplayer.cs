using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Questions;

/// <summary>
/// The question view of the match: the question's text and picture, its four answers on the buttons
/// of one of two arrangements (a 2 × 2 grid, or a line of four for short answers without a picture),
/// the right answer at a random position, the player's tap reported to the controller, the reveal, and
/// the half-answers wildcard. The ball effects read the answers' ball positions from here.
/// </summary>
public sealed class QuestionDisplayer : MonoBehaviour, GameManager.IHalfAnswersView, AutoPlayer.IAnswerPad
{
    public enum AnswerMode
    {
        grid = 0,
        line = 1,
    }

    /// <summary>Answers shorter than this may use the line arrangement.</summary>
    public const int MAX_CHARACTERS_FOR_BULLSEYE = 7;

    public delegate void QuestionDisplayed(Question question);

    /// <summary>Raised after a question has been laid out (the balls go to their answers on it).</summary>
    public static event QuestionDisplayed? QuestionDisplayedEvent;

    static QuestionDisplayer() => Runtime.RegisterReset(static () => QuestionDisplayedEvent = null);

    /// <summary>Frame of the question picture; shown or hidden as a whole.</summary>
    public Image? questionImageBackGround;
    public Image? questionImage;

    /// <summary>Target picture shown in the line arrangement when the question has none.</summary>
    public Sprite? bullsEye;

    /// <summary>When not set, the first label under the view.</summary>
    public Text? questionTextLabel;

    public GameObject? gridAnswers;
    /// <summary>When empty, every answer button under <see cref="gridAnswers"/>, in hierarchy order.</summary>
    public List<AnswerButton> gridAnswerButtons = new();
    public GameObject? lineAnswers;
    /// <summary>When empty, every answer button under <see cref="lineAnswers"/>, in hierarchy order.</summary>
    public List<AnswerButton> lineAnswerButtons = new();

    /// <summary>The buttons of the arrangement in use.</summary>
    public List<AnswerButton> currentAnswerButtons = new();

    /// <summary>The right answer first, then the wrong answers in their stored order.</summary>
    public List<string> answers = new();

    /// <summary>Button position of the right answer.</summary>
    public int correctAnswerIndex;

    public Question? myQuestion;

    public AnswerMode currentAnswerMode { get; private set; }

    private readonly List<Vector3> ballPositions = new(4);

    protected override void Awake()
    {
        if (questionTextLabel == null) questionTextLabel = GetComponentInChildren<Text>(true);
        if (gridAnswerButtons.Count == 0 && gridAnswers != null) gridAnswerButtons.AddRange(gridAnswers.GetComponentsInChildren<AnswerButton>(true));
        if (lineAnswerButtons.Count == 0 && lineAnswers != null) lineAnswerButtons.AddRange(lineAnswers.GetComponentsInChildren<AnswerButton>(true));
        SetAnswerMode(AnswerMode.grid);
    }

    protected override void OnEnable()
    {
        GameManager.QuestionUpdateEvent += SetQuestion;
        GameManager.WildcardUsedEvent += OnWildcardUsed;
        var match = GameManager.Ref;
        var current = match != null ? match.GetQuestion() : null;
        if (current != null) SetQuestion(current);
    }

    protected override void OnDisable()
    {
        GameManager.QuestionUpdateEvent -= SetQuestion;
        GameManager.WildcardUsedEvent -= OnWildcardUsed;
    }

    // A skipped question is gone: a tap in the half second before the next one must not reveal its answer.
    private void OnWildcardUsed(Golazo.Foundation.WildcardType type, List<int> discarded)
    {
        if (type != Golazo.Foundation.WildcardType.dodge) return;
        for (int i = 0; i < currentAnswerButtons.Count; i++)
            if (currentAnswerButtons[i] != null) currentAnswerButtons[i].Lock();
    }

    public void SetQuestion(Question question)
    {
        myQuestion = question;
        answers.Clear();
        answers.Add(question.correctAnswer ?? "");
        if (question.wrongAnswers != null) answers.AddRange(question.wrongAnswers);
        correctAnswerIndex = Random.Range(0, answers.Count);

        var picture = GetQuestionImage(question.image);
        if (questionTextLabel != null) questionTextLabel.text = question.questionText ?? "";
        var mode = GetAnswerMode(answers, picture);
        ShowPicture(picture, mode);
        SetAnswerMode(mode);
        SetAnswerButtons();
        QuestionDisplayedEvent?.Invoke(question);
    }

    /// <summary>A tap on the button at <paramref name="selectedAnswerIndex"/> of the arrangement in use.</summary>
    public void ChosenAnswer(int selectedAnswerIndex)
    {
        var match = GameManager.Ref;
        if (match == null) Debug.LogError("An answer was tapped but the scene has no GameManager to report it to.");
        else match.NotifyAnswer(myQuestion, correctAnswerIndex, selectedAnswerIndex);
        DisplayAnswer(correctAnswerIndex);
    }

    /// <summary>Colours every button for the result and locks them all until the next question.</summary>
    public void DisplayAnswer(int correctAnswerIndex)
    {
        for (int i = 0; i < currentAnswerButtons.Count; i++)
        {
            var button = currentAnswerButtons[i];
            if (button != null) button.DisplayAnswer(i == correctAnswerIndex);
        }
    }

    /// <summary>Removes all wrong answers but one and returns their positions, ascending.</summary>
    public List<int> ApplyFiftyPercentWildcard()
    {
        int n = currentAnswerButtons.Count;
        if (n < 2) return new List<int>();
        var removed = QuestionDisplayerRules.Eliminated(n, correctAnswerIndex, Random.Range(0, n - 1));
        for (int i = 0; i < removed.Count; i++)
        {
            var button = currentAnswerButtons[removed[i]];
            if (button != null) button.EliminatedDue50Wildcard();
        }
        return removed;
    }

    /// <summary>Ball position of every current button, in button order. The list is reused between calls.</summary>
    public List<Vector3> GetBallPositions()
    {
        ballPositions.Clear();
        for (int i = 0; i < currentAnswerButtons.Count; i++)
        {
            var button = currentAnswerButtons[i];
            if (button != null) ballPositions.Add(button.GetBallPosition());
        }
        return ballPositions;
    }

    public static AnswerMode GetAnswerMode(List<string> answers, Sprite? image) =>
        QuestionDisplayerRules.AnswerMode(answers, image != null, MAX_CHARACTERS_FOR_BULLSEYE);

    public void SetAnswerMode(AnswerMode mode)
    {
        currentAnswerMode = mode;
        currentAnswerButtons = mode == AnswerMode.grid ? gridAnswerButtons : lineAnswerButtons;
        if (gridAnswers != null) gridAnswers.SetActive(mode == AnswerMode.grid);
        if (lineAnswers != null) lineAnswers.SetActive(mode == AnswerMode.line);
    }

    /// <summary>The picture at a resource path; nothing for an empty path or a missing picture.</summary>
    public static Sprite? GetQuestionImage(string? path) =>
        string.IsNullOrEmpty(path) ? null : Resources.Load<Sprite>(path);

    private void ShowPicture(Sprite? picture, AnswerMode mode)
    {
        var shown = picture ?? (mode == AnswerMode.line ? bullsEye : null);
        if (questionImage != null) questionImage.sprite = shown;
        if (questionImageBackGround != null) questionImageBackGround.gameObject.SetActive(picture != null || mode == AnswerMode.line);
    }

    private void SetAnswerButtons()
    {
        int n = answers.Count;
        for (int i = 0; i < currentAnswerButtons.Count; i++)
        {
            var button = currentAnswerButtons[i];
            if (button == null) continue;
            bool filled = i < n;
            // A question with fewer answers than buttons leaves the spare ones off the board.
            if (button.gameObject.activeSelf != filled) button.gameObject.SetActive(filled);
            if (filled) button.SetAnswer(answers[QuestionDisplayerRules.AnswerIndexAt(i, correctAnswerIndex, n)]);
        }
    }

    // ---- the autoplayer taps like a finger ----

    int AutoPlayer.IAnswerPad.answerCount => myQuestion == null ? 0 : Math.Min(currentAnswerButtons.Count, answers.Count);

    int AutoPlayer.IAnswerPad.correctAnswerIndex => correctAnswerIndex;

    bool AutoPlayer.IAnswerPad.TapAnswer(int position) => TapAnswer(position);

    /// <summary>Taps the answer at a position as the pointer would; false when it cannot be tapped now.</summary>
    public bool TapAnswer(int position)
    {
        if ((uint)position >= (uint)currentAnswerButtons.Count) return false;
        var button = currentAnswerButtons[position];
        if (button == null || !button.IsTappable) return false;
        button.myButton!.onClick.Invoke();
        return true;
    }
}
