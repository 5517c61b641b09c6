using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Foundation;
using Golazo.Shell;

/// <summary>
/// Steps the match scene through its panels: introduction, match, player rewards, club points, store
/// offer, then the menu. Each panel has one open/close tween in <see cref="panels"/>, indexed by
/// <see cref="GameState"/>. <see cref="currentState"/> only moves forward; a new match loads the
/// scene anew.
/// </summary>
public sealed class GameStateManager : Singleton<GameStateManager>
{
    /// <summary>Where the scene goes after the last panel when the scene flow's loader is not in the game (a match opened with --scene).</summary>
    public const string MENU_SCENE = "Scenes/Menu";

    /// <summary>One open/close tween per panel, indexed by <see cref="GameState"/>; set in the scene.</summary>
    public PanelTween?[] panels = Array.Empty<PanelTween?>();

    public GameState currentState { get; private set; } = GameState.intro;

    /// <summary>Raised after every move to a new panel, with that panel; the autoplayer and tests follow it.</summary>
    public static event Action<GameState>? GameStateChangedEvent;

    static GameStateManager() => Runtime.RegisterReset(static () => GameStateChangedEvent = null);

    protected override void OnEnable() => TogglePanel(currentState);

    /// <summary>The match's end and the continue buttons call this. After the last panel the scene goes to the menu.</summary>
    public void GoToNextPanel()
    {
        var next = GameStateSequence.Next(currentState);
        if (next is null)
        {
            GoToMenu();
            return;
        }
        var old = currentState;
        currentState = next.Value;
        TogglePanel(old);
        TogglePanel(currentState);
        GameStateChangedEvent?.Invoke(currentState);
    }

    /// <summary>The scene calls this when the in-game panel is entered: it starts the match.</summary>
    public void GoToInGame()
    {
        var match = GameManager.Ref;
        if (match is null)
        {
            Debug.LogError("The in-game panel opened but the scene has no GameManager.");
            return;
        }
        match.enabled = true;
    }

    private void TogglePanel(GameState state)
    {
        int i = (int)state;
        var panel = i < panels.Length ? panels[i] : null;
        if (panel == null)
        {
            Debug.LogWarning($"GameStateManager has no panel for {state}.");
            return;
        }
        panel.Toggle();
    }

    private static void GoToMenu()
    {
        var loader = SceneLoader.Ref;
        if (loader != null)
        {
            loader.GoToMenu(true);
            return;
        }
        // Without the loader (a match opened with --scene GameScene): the menu when the game has one,
        // else a fresh match.
        if (SceneManager.IsRegistered(MENU_SCENE)) SceneManager.LoadScene(MENU_SCENE);
        else SceneManager.LoadScene(SceneManager.GetActiveScene().path);
    }
}
