using System.Globalization;
using Golazo.Engine.Hosting;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Match;

using Golazo.Foundation;
using Golazo.Match;
using Golazo.Online;
using Golazo.Profile;
using Golazo.Questions;
using Golazo.Rivals;

/// <summary>
/// A fresh runtime with the repository's content, a headless host and the test match scene loaded,
/// with every controller event written down in the order raised.
/// </summary>
public sealed class MatchTestWorld : IDisposable
{
    private readonly GameRuntime runtime;

    public MatchTestWorld(float frameTime = 1f / 60f, int seed = 12345, string? profileName = null, int wildcardsEach = 0, bool fillPool = true,
        string registerAs = MatchTestScene.PATH, HostOptions? options = null, Action<Scene>? builder = null, bool noContent = false)
    {
        runtime = noContent ? GameRuntime.WithEmptyContent(seed) : GameRuntime.WithRepositoryContent(seed);
        Host = new HeadlessHost(frameTime);
        // Every slot holds another player's match, so the rival downloads the scene starts succeed.
        if (fillPool) FillPool(PoolRival);
        if (profileName is not null || wildcardsEach != 0) StoreProfile(profileName ?? ProfileManager.DEFAULT_NAME, wildcardsEach);
        if (builder is null) MatchTestScene.Register(registerAs);
        else SceneManager.RegisterScene(registerAs, builder);
        if (options is not null)
        {
            // As a host starts the game with these options.
            HostOptions.Current = options;
            AutoPlayer.Install();
        }
        GameManager.TimeIncreaseEvent += (d, t) => Times.Add(t);
        GameManager.MatchEndedEvent += () => Events.Add("ended");
        GameManager.QuestionUpdateEvent += q => { Events.Add("question " + q.type); Questions.Add(q); };
        GameManager.QuestionAnsweredEvent += (c, ch) => Events.Add($"answered {c} {ch}");
        GameManager.QuestionTypeUpdateEvent += t => { Events.Add("type " + t); Categories.Add(t); };
        GameManager.PlayerScoreIncreaseEvent += (s, i) => Events.Add($"player {s} {i}");
        GameManager.RivalScoreIncreaseEvent += (s, i) => Events.Add($"rival {s} {i}");
        GameManager.WildcardUsedEvent += (t, l) => Events.Add($"wildcard {t} [{string.Join(",", l)}]");
        GameStateManager.GameStateChangedEvent += s => States.Add(s);
        SceneManager.LoadScene(registerAs);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public CapturingLogSink Log => runtime.Log;

    public MatchTestScene Scene => MatchTestScene.Current!;

    public List<string> Events { get; } = new();

    public List<float> Times { get; } = new();

    public List<Question> Questions { get; } = new();

    public List<QuestionType> Categories { get; } = new();

    public List<GameState> States { get; } = new();

    /// <summary>The match every slot of the pool holds when the world fills it.</summary>
    public static RivalGame PoolRival => new()
    {
        rivalID = 777,
        name = "Lucía7",
        team = Team.BETIS,
        avatar = new AvatarData(11, 2, 0, 3),
        experience = 120,
        match = { new Play(10f, 1), new Play(30f, 1), new Play(30f, 2), new Play(100f, 1) },
        wildCardUses = 2,
        rivalMistakes = 5,
    };

    /// <summary>Writes <paramref name="rival"/> into every slot of the embedded pool.</summary>
    public static void FillPool(RivalGame rival)
    {
        var fields = RivalDocument.ToFields(rival);
        var rivals = CloudService.Client.Collection(RivalManager.rivalCollectionKey);
        for (int slot = 0; slot < RivalManager.RIVAL_AMOUNT; slot++)
            rivals.Document(slot.ToString(CultureInfo.InvariantCulture)).SetAsync(fields).GetAwaiter().GetResult();
    }

    /// <summary>The pool's documents that hold a match of the player with this id.</summary>
    public static int UploadsBy(long rivalID)
    {
        var rivals = CloudService.Client.Collection(RivalManager.rivalCollectionKey);
        int count = 0;
        for (int slot = 0; slot < RivalManager.RIVAL_AMOUNT; slot++)
        {
            var snapshot = rivals.Document(slot.ToString(CultureInfo.InvariantCulture)).GetSnapshotAsync().GetAwaiter().GetResult();
            if (snapshot.Exists && snapshot.Fields.TryGetValue(RivalManager.rivalIDKey, out var id) && id is long l && l == rivalID) count++;
        }
        return count;
    }

    /// <summary>The pool's slots that hold a match of the player with this id, with the plays each holds.</summary>
    public static Dictionary<string, List<Play>> SlotsHoldingMatchesOf(long rivalID)
    {
        var rivals = CloudService.Client.Collection(RivalManager.rivalCollectionKey);
        var slots = new Dictionary<string, List<Play>>();
        for (int slot = 0; slot < RivalManager.RIVAL_AMOUNT; slot++)
        {
            var reference = rivals.Document(slot.ToString(CultureInfo.InvariantCulture));
            var snapshot = reference.GetSnapshotAsync().GetAwaiter().GetResult();
            if (!snapshot.Exists) continue;
            var game = RivalDocument.FromFields(snapshot.Fields, reference.Path);
            if (game.rivalID == rivalID) slots.Add(reference.Id, game.match);
        }
        return slots;
    }

    /// <summary>A saved profile, as a player who made one earlier would have: the scene's store loads it.</summary>
    private static void StoreProfile(string name, int wildcardsEach)
    {
        PlayerPrefs.SetInt(ProfileManager.idKey, 4242);
        PlayerPrefs.SetString(ProfileManager.nameKey, name);
        PlayerPrefs.SetInt(ProfileManager.wildcard50Key, wildcardsEach);
        PlayerPrefs.SetInt(ProfileManager.wildcardDodgeKey, wildcardsEach);
        PlayerPrefs.SetInt(ProfileManager.wildcardDoubleScoreKey, wildcardsEach);
    }

    /// <summary>Continues from the introduction and steps until the in-game panel has started the match.</summary>
    public GameManager StartMatch()
    {
        Scene.States.GoToNextPanel();
        Assert.True(Host.RunUntil(() => Scene.Match.enabled, maxFrames: 600));
        return Scene.Match;
    }

    /// <summary>Steps until the controller's next question (true) or gives up after a minute of frames.</summary>
    public bool RunToNextQuestion()
    {
        int count = Questions.Count;
        return Host.RunUntil(() => Questions.Count > count, maxFrames: 3600);
    }


    /// <summary>
    /// Steps frames until no cloud routine runs and nothing waits for the main thread. The embedded
    /// database works on its own thread, so this gives it real time between frames.
    /// </summary>
    public void Settle() => CloudWork.Settle(Host);

    public IEnumerable<LogEntry> Errors => Log.Entries.Where(e => e.IsError);

    public void Dispose()
    {
        try { Settle(); }
        catch (TimeoutException) { }
        Host.Dispose();
        runtime.Dispose();
    }
}
