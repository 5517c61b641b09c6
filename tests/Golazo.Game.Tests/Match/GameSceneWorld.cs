using Golazo.Engine.Hosting;
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Match;

using Golazo.Match;
using Golazo.Online;
using Golazo.Profile;
using Golazo.Questions;

/// <summary>
/// The real match scene in a headless host with the repository's content and a saved profile, the
/// UI's input hook attached (keys reach the scene) and the parts the builder made at hand.
/// </summary>
public sealed class GameSceneWorld : IDisposable
{
    private readonly GameRuntime runtime;

    public GameSceneWorld(int wildcardsEach = 0, int seed = 12345, float frameTime = 1f / 60f)
    {
        runtime = GameRuntime.WithRepositoryContent(seed);
        Host = new HeadlessHost(frameTime);
        UiFrameHook.Attach(Host.Loop);
        Keys = new ScriptedInput();
        Input.Backend = Keys;
        PlayerPrefs.SetInt(ProfileManager.idKey, 4242);
        PlayerPrefs.SetString(ProfileManager.nameKey, "Marta");
        PlayerPrefs.SetInt(ProfileManager.wildcard50Key, wildcardsEach);
        PlayerPrefs.SetInt(ProfileManager.wildcardDodgeKey, wildcardsEach);
        PlayerPrefs.SetInt(ProfileManager.wildcardDoubleScoreKey, wildcardsEach);
        GameManager.QuestionUpdateEvent += q => Questions.Add(q);
        var builder = new GameScene();
        SceneManager.RegisterScene(builder.Path, scene => Parts = builder.BuildOwnParts(scene));
        SceneManager.LoadScene(builder.Path);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ScriptedInput Keys { get; }

    public GameSceneParts Parts { get; private set; } = null!;

    public List<Question> Questions { get; } = new();

    public CapturingLogSink Log => runtime.Log;

    public QuestionDisplayer View => Parts.questionDisplayer;

    public GameManager Match => GameManager.Ref!;

    public IEnumerable<LogEntry> Errors => Log.Entries.Where(e => e.IsError);

    /// <summary>Presses the introduction's continue button as soon as it can be pressed, then waits for the first question.</summary>
    public void StartMatch()
    {
        Assert.True(Host.RunUntil(() => ContinueButtonBehaviour.FindPressable() != null, maxFrames: 600));
        ContinueButtonBehaviour.FindPressable()!.onClick.Invoke();
        Assert.True(Host.RunUntil(() => Questions.Count > 0, maxFrames: 600));
    }

    /// <summary>Steps until a question after the current one arrives.</summary>
    public void RunToNextQuestion()
    {
        int count = Questions.Count;
        Assert.True(Host.RunUntil(() => Questions.Count > count, maxFrames: 900));
    }


    /// <summary>
    /// Steps frames until no cloud routine runs and nothing waits for the main thread (the scene's
    /// rival download and the embedded database's seeding). The database works on its own thread, so
    /// this gives it real time between frames.
    /// </summary>
    public void Settle() => CloudWork.Settle(Host);

    /// <summary>A key held for one frame.</summary>
    public void Press(KeyCode key)
    {
        Keys.KeyDown(key);
        Host.Step();
        Keys.KeyUp(key);
        Host.Step();
    }

    public T Find<T>(string objectName) where T : Component =>
        Golazo.Engine.Object.FindObjectsOfType<T>().Single(c => c.gameObject.name == objectName);

    public void Dispose()
    {
        try { Settle(); }
        catch (TimeoutException) { }
        Host.Dispose();
        runtime.Dispose();
    }
}
