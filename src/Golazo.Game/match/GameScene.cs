using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Ads;
using Golazo.Profile;
using Golazo.Progression;
using Golazo.Questions;
using Golazo.Rivals;
using Golazo.Shell;
using Golazo.Startup;
using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;

/// <summary>
/// The match scene: the face-off introduction, the match itself, the player's, the club's and the
/// store panels, one after another on a pitch. The services live on one always-active object (a closed
/// panel deactivates its children); every panel starts closed and the sequencer opens the introduction.
/// </summary>
public sealed partial class GameScene : ISceneBuilder
{
    public const string PATH = "Scenes/GameScene";

    public string Path => PATH;

    public void Build(Scene scene) => Assemble(scene);

    /// <summary>
    /// Builds the scene and hands what it made to the parts that complete it, in this order: the ads
    /// make room for the banner, the shell adds the match sounds and the back key, the post-match
    /// panels fill their containers.
    /// </summary>
    public GameSceneParts Assemble(Scene scene)
    {
        var parts = BuildOwnParts(scene);
        AdsObjects.LeaveRoomForBanner(parts);
        PersistentScene.AddMatchPieces(parts);
        ProgressPanels.Build(parts);
        return parts;
    }

    /// <summary>The match scene's own objects, without the parts other features add (the match's tests use this alone).</summary>
    internal GameSceneParts BuildOwnParts(Scene scene)
    {
        var services = new GameObject("Match");
        services.AddComponent<ProfileManager>();
        services.AddComponent<QuestionManager>();
        AvatarArt.FillCatalogue(services.AddComponent<AvatarManager>());
        var match = services.AddComponent<GameManager>();
        match.enabled = false;
        var sequence = services.AddComponent<GameStateManager>();
        services.AddComponent<RivalIA>();
        services.AddComponent<RecordRival>();
        var keys = services.AddComponent<AnswerKeys>();

        var canvasObject = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var canvas = canvasObject.GetComponent<Canvas>()!;
        var root = canvas.rectTransform;
        var pitch = Fill("Pitch", root).gameObject.AddComponent<Image>();
        pitch.sprite = Resources.Load<Sprite>("UI/pitch");
        pitch.color = pitch.sprite != null ? Color.white : GrassDark;
        pitch.raycastTarget = false;

        var panels = new PanelTween[GameStateSequence.PanelCount];
        var continues = new Button?[GameStateSequence.PanelCount];

        var intro = Panel(root, "IntroPanel");
        panels[(int)GameState.intro] = intro;
        continues[(int)GameState.intro] = BuildIntro(intro);

        var inGame = Panel(root, "InGamePanel");
        panels[(int)GameState.in_game] = inGame;
        var view = BuildInGame(inGame, keys);
        match.myQuestionDisplayer = view;
        keys.myQuestionDisplayer = view;
        inGame.onOpened.AddListener(sequence.GoToInGame);

        var progress = Panel(root, "PlayerProgressPanel");
        panels[(int)GameState.player_progress] = progress;
        var (results, progressContent, progressContinue) = BuildPlayerProgress(progress);
        continues[(int)GameState.player_progress] = progressContinue;

        var club = Panel(root, "TeamProgressPanel");
        panels[(int)GameState.team_progress] = club;
        var (clubContent, clubContinue) = BuildTeamProgress(club);
        continues[(int)GameState.team_progress] = clubContinue;

        var store = Panel(root, "VisitStorePanel");
        panels[(int)GameState.visit_store] = store;
        var (storeContent, storeContinue) = BuildVisitStore(store);
        continues[(int)GameState.visit_store] = storeContinue;

        sequence.panels = panels;

        return new GameSceneParts
        {
            canvas = canvas,
            panels = panels,
            playerProgressContent = progressContent,
            teamProgressContent = clubContent,
            visitStoreContent = storeContent,
            continueButtons = continues,
            questionDisplayer = view,
            results = results,
            services = services,
        };
    }

    /// <summary>A full-screen panel, closed until the sequencer opens it.</summary>
    private static PanelTween Panel(RectTransform root, string name)
    {
        var panel = Fill(name, root, typeof(CanvasGroup));
        var tween = panel.gameObject.AddComponent<PanelTween>();
        tween.duration = 0.3f;
        tween.closedScale = 0.92f;
        panel.gameObject.SetActive(false);
        return tween;
    }

    /// <summary>A continue button bound to the sequence; the keys' focus starts on it, so Enter presses it.</summary>
    private static Button ContinueButton(Transform parent, string text, float x, float y, float w, float h)
    {
        var button = Pill("Continue", parent, text, x, y, w, h, Grass, GrassDark, 54, clickSound: false);
        button.gameObject.AddComponent<DefaultFocus>();
        var behaviour = button.gameObject.AddComponent<ContinueButtonBehaviour>();
        button.onClick.AddListener(behaviour.Continue);
        return button;
    }
}
