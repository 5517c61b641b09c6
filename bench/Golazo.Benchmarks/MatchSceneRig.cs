using Golazo.Engine.Hosting;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Benchmarks;

using Golazo.Match;

/// <summary>
/// The match scene in a headless host at 60 frames a second, taken past the face-off to the in-game
/// panel with a question on screen and the clock running: the frame the player sees most.
/// </summary>
public sealed class MatchSceneRig : IDisposable
{
    public const float FRAME = 1f / 60f;

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "golazo-bench", Guid.NewGuid().ToString("N"));

    public MatchSceneRig(bool draw)
    {
        string? content = Resources.ContentRoot;
        Runtime.ResetForTests(dataFolder);
        Resources.ContentRoot = content ?? throw new InvalidOperationException("No content folder above " + AppContext.BaseDirectory);
        Host = new HeadlessHost(FRAME);
        UiFrameHook.Attach(Host.Loop, draw ? new RecordingDrawBackend { Record = false } : null);
        var builder = new GameScene();
        SceneManager.RegisterScene(builder.Path, builder.Build);
        SceneManager.LoadScene(builder.Path);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>Continues from the face-off and steps until the first question has been on screen a while.</summary>
    public void EnterMatch()
    {
        if (!Host.RunUntil(() => ContinueButtonBehaviour.FindPressable() != null, 600)) throw new InvalidOperationException("The face-off never offered its button.");
        ContinueButtonBehaviour.FindPressable()!.onClick.Invoke();
        if (!Host.RunUntil(() => GameManager.Ref is { questionOpen: true }, 600)) throw new InvalidOperationException("The match never asked a question.");
        // A replayed rival goal is an event, not a steady frame: this rival never scores.
        Golazo.Rivals.RivalIA.Ref!.rivalData.match.Clear();
        // Fifteen seconds in: past the panel's opening, the card's pop, the kick-off reactions and the
        // cloud work the scene starts (a rival download resumes on the main thread when it finishes).
        Host.RunFrames(900);
    }

    /// <summary>A match frame: updates and layout (and the draw calls when the rig draws).</summary>
    public void Frame() => Host.Step();

    /// <summary>A match frame without the renderers: updates and layout only.</summary>
    public void Update() => Host.Loop.Step(FRAME);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
    }
}
