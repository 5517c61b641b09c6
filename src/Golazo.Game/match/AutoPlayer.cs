using System.Globalization;
using Golazo.Engine.Hosting;
using Golazo.Engine;

namespace Golazo.Match;

/// <summary>
/// A simple player for demonstrations, soak runs and screenshots (<c>--autoplay</c>): it taps an
/// answer after a short think, right about two times in three, and presses each continue button a
/// moment after it becomes pressable. <c>--time-scale N</c> speeds the game clock for any scene.
/// Both options are read from the command line when the game starts.
/// </summary>
public sealed class AutoPlayer : MonoBehaviour
{
    public const string AUTOPLAY_OPTION = "autoplay";
    public const string TIME_SCALE_OPTION = "time-scale";
    public const string MATCH_SCENE_NAME = "GameScene";

    /// <summary>
    /// What the autoplayer needs of the question view to tap like a finger: the number of answers, where
    /// the right one is, and a tap on a position (false when that answer cannot be tapped, e.g. removed).
    /// Without it the autoplayer reports its answers to the controller directly.
    /// </summary>
    public interface IAnswerPad
    {
        int answerCount { get; }
        int correctAnswerIndex { get; }
        bool TapAnswer(int position);
    }

    public float minThinkTime = 1.0f;
    public float maxThinkTime = 3.0f;
    public float rightAnswerChance = 2f / 3f;

    /// <summary>Seconds a continue button stays pressable before it is pressed, so each panel is seen.</summary>
    public float continueDelay = 1.0f;

    private Engine.UI.Button? seenButton;
    private float seenFor;

    internal static void Install()
    {
        ApplyTimeScale(HostOptions.Current);
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        var options = HostOptions.Current;
        ApplyTimeScale(options);
        if (scene.name == MATCH_SCENE_NAME && options.HasOption(AUTOPLAY_OPTION) && FindObjectOfType<AutoPlayer>() == null)
            new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
    }

    /// <summary>The time scale named on the command line; absent leaves it alone, a bad value is logged and ignored.</summary>
    public static void ApplyTimeScale(HostOptions options)
    {
        if (!options.HasOption(TIME_SCALE_OPTION)) return;
        var text = options.GetOption(TIME_SCALE_OPTION);
        if (ParseTimeScale(text) is { } scale) Time.timeScale = scale;
        else Debug.LogError($"--{TIME_SCALE_OPTION} needs a number above 0 (such as 4 or 0.5), not '{text}'; the clock runs at normal speed.");
    }

    /// <summary>A positive, finite number in invariant notation; null otherwise.</summary>
    public static float? ParseTimeScale(string? text)
    {
        if (text is null || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float scale)) return null;
        return float.IsFinite(scale) && scale > 0f ? scale : null;
    }

    protected override void OnEnable() => GameManager.QuestionUpdateEvent += OnQuestion;

    protected override void OnDisable()
    {
        GameManager.QuestionUpdateEvent -= OnQuestion;
        CancelInvoke(nameof(Answer));
    }

    protected override void Update()
    {
        var button = ContinueButtonBehaviour.FindPressable();
        if (button != seenButton)
        {
            seenButton = button;
            seenFor = 0f;
            return;
        }
        if (button is null) return;
        seenFor += Time.deltaTime;
        if (seenFor < continueDelay) return;
        seenButton = null;
        button.onClick.Invoke();
    }

    private void OnQuestion(Questions.Question newQuestion)
    {
        CancelInvoke(nameof(Answer));
        Invoke(nameof(Answer), Random.Range(minThinkTime, maxThinkTime));
    }

    private void Answer()
    {
        var match = GameManager.Ref;
        if (match is null || !match.questionOpen) return;
        bool right = Random.value < rightAnswerChance;
        if (match.myQuestionDisplayer is IAnswerPad pad && pad.answerCount > 0)
        {
            Tap(pad, right);
            return;
        }
        match.NotifyAnswer(match.GetQuestion(), 0, right ? 0 : Random.Range(1, 4));
    }

    private static void Tap(IAnswerPad pad, bool right)
    {
        int correct = pad.correctAnswerIndex;
        if (right && pad.TapAnswer(correct)) return;
        // A wrong answer that is still on the board; the right one when none is left.
        int start = Random.Range(0, pad.answerCount);
        for (int k = 0; k < pad.answerCount; k++)
        {
            int position = (start + k) % pad.answerCount;
            if (position != correct && pad.TapAnswer(position)) return;
        }
        pad.TapAnswer(correct);
    }
}
