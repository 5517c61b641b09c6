using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Game.Tests.Match;

using Golazo.Match;
using Golazo.Profile;
using Golazo.Questions;
using Golazo.Rivals;

/// <summary>
/// A bare match scene, as a builder would make it, for the tests: the services on one active object
/// (the controller disabled), five closed panels with their tweens, continue buttons on every panel
/// but the match, the results on the player-progress panel and a stand-in question view.
/// </summary>
public sealed class MatchTestScene
{
    public const string PATH = "Scenes/TestMatch";

    public GameManager Match = null!;
    public GameStateManager States = null!;
    public RivalIA Rival = null!;
    public RecordRival Recorder = null!;
    public StandInQuestionView View = null!;
    public MatchResultsPanel Results = null!;
    public PanelTween[] Panels = null!;

    /// <summary>The last scene built; a reload builds a new one.</summary>
    public static MatchTestScene? Current { get; private set; }

    /// <summary>Registers the scene so it can be loaded (and reloaded after the last panel).</summary>
    public static void Register(string path = PATH) => SceneManager.RegisterScene(path, _ => Current = Build());

    // Only as a scene's builder: outside one, Awake and OnEnable would run before the fields are set.
    private static MatchTestScene Build()
    {
        var s = new MatchTestScene();
        var services = new GameObject("Match");
        services.AddComponent<ProfileManager>();
        services.AddComponent<QuestionManager>();
        s.Match = services.AddComponent<GameManager>();
        s.Match.enabled = false;
        s.States = services.AddComponent<GameStateManager>();
        s.Rival = services.AddComponent<RivalIA>();
        s.Recorder = services.AddComponent<RecordRival>();

        s.Panels = new PanelTween[GameStateSequence.PanelCount];
        for (int i = 0; i < s.Panels.Length; i++)
        {
            var panel = new GameObject(((GameState)i).ToString(), typeof(CanvasGroup));
            panel.SetActive(false);
            s.Panels[i] = panel.AddComponent<PanelTween>();
            if ((GameState)i == GameState.in_game) continue;
            var button = new GameObject("Continue", typeof(Button), typeof(ContinueButtonBehaviour));
            button.transform.SetParent(panel.transform);
            var onClick = button.GetComponent<ContinueButtonBehaviour>()!;
            button.GetComponent<Button>()!.onClick.AddListener(onClick.Continue);
        }
        s.States.panels = s.Panels;
        s.Panels[(int)GameState.in_game].onOpened.AddListener(s.States.GoToInGame);

        var view = new GameObject("Question view");
        view.transform.SetParent(s.Panels[(int)GameState.in_game].transform);
        s.View = view.AddComponent<StandInQuestionView>();
        s.Match.myQuestionDisplayer = s.View;

        var results = new GameObject("Results");
        results.transform.SetParent(s.Panels[(int)GameState.player_progress].transform);
        s.Results = results.AddComponent<MatchResultsPanel>();
        s.Results.resultLabel = Label(results, "Result");
        s.Results.playerScoreLabel = Label(results, "Player score");
        s.Results.rivalScoreLabel = Label(results, "Rival score");
        s.Results.playerWildcardsLabel = Label(results, "Player wildcards");
        s.Results.rivalWildcardsLabel = Label(results, "Rival wildcards");
        s.Results.playerMistakesLabel = Label(results, "Player mistakes");
        s.Results.rivalMistakesLabel = Label(results, "Rival mistakes");
        s.Results.confeti = new GameObject("Confeti");
        s.Results.confeti.transform.SetParent(results.transform);
        s.Results.confeti.SetActive(false);
        Current = s;
        return s;
    }

    private static Text Label(GameObject parent, string name)
    {
        var label = new GameObject(name, typeof(RectTransform)).AddComponent<Text>();
        label.transform.SetParent(parent.transform);
        return label;
    }
}

/// <summary>
/// The question view's part in a match, without the screen: it places the right answer at a random
/// position among four, reports taps to the controller and removes two wrong answers for the
/// half-answers wildcard.
/// </summary>
public sealed class StandInQuestionView : MonoBehaviour, GameManager.IHalfAnswersView, AutoPlayer.IAnswerPad
{
    public const int ANSWERS = 4;

    private readonly bool[] removed = new bool[ANSWERS];
    private Question? shown;
    private bool locked;

    public int answerCount => shown is null ? 0 : ANSWERS;

    public int correctAnswerIndex { get; private set; }

    public int QuestionsShown { get; private set; }

    protected override void OnEnable() => GameManager.QuestionUpdateEvent += SetQuestion;

    protected override void OnDisable() => GameManager.QuestionUpdateEvent -= SetQuestion;

    private void SetQuestion(Question question)
    {
        shown = question;
        locked = false;
        Array.Clear(removed);
        correctAnswerIndex = Golazo.Engine.Random.Range(0, ANSWERS);
        QuestionsShown++;
    }

    public bool TapAnswer(int position)
    {
        if (shown is null || locked || removed[position]) return false;
        locked = true;
        GameManager.Ref!.NotifyAnswer(shown, correctAnswerIndex, position);
        return true;
    }

    public List<int> ApplyFiftyPercentWildcard()
    {
        var list = new List<int>();
        int kept = (correctAnswerIndex + 1) % ANSWERS;
        for (int i = 0; i < ANSWERS; i++)
        {
            if (i == correctAnswerIndex || i == kept) continue;
            removed[i] = true;
            list.Add(i);
        }
        return list;
    }
}
