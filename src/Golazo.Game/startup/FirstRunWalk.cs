using Golazo.Engine.Hosting;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Startup;

using Golazo.Shell;
using Golazo.Splash;

/// <summary>
/// <c>--walk</c>: plays the first run by itself, as a player would, for checks in the real window
/// (with <c>--autoplay</c> for the match): acknowledges the notice and the consent, picks the first
/// club, shapes the avatar, names it, dismisses the data-use window and presses play. Each step
/// waits until its control is on screen and a moment has passed since the last one. <c>--walk N</c>
/// stops after N steps, so the screen of that point can be looked at for as long as needed; with
/// <c>--screenshot</c> the game ends as soon as that screen has settled (the next step's control on
/// screen and uncovered, no transition running, a step's delay passed), and the host photographs that frame, so the
/// picture does not depend on how many frames the machine draws in a second.
/// </summary>
public sealed class FirstRunWalk : MonoBehaviour
{
    public const string WALK_OPTION = "walk";
    public const string WALK_NAME = "Carla";

    /// <summary>Real seconds between two steps, so every screen can be seen.</summary>
    public float stepDelay = 1.2f;

    /// <summary>Steps still to take; below zero: no limit.</summary>
    public int stepsLeft = -1;

    private readonly List<(string path, Action<GameObject> act)> steps = new();
    private float waited;
    private bool settled;

    internal static void Install()
    {
        if (!HostOptions.Current.HasOption(WALK_OPTION)) return;
        var walker = new GameObject("FirstRunWalk");
        DontDestroyOnLoad(walker);
        var walk = walker.AddComponent<FirstRunWalk>();
        var limit = HostOptions.Current.GetOption(WALK_OPTION);
        if (limit is null) return;
        if (int.TryParse(limit, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)) walk.stepsLeft = n;
        else Debug.LogWarning($"--walk takes a number of steps, not '{limit}'; walking all the way.");
    }

    protected override void Awake()
    {
        steps.Add(("UpdatePanel/Ventana/Cara/Continuar", Click));
        steps.Add(("GdprPanel/Ventana/Cara/Aceptar", Click));
        steps.Add(("TeamSelectionPanel/Marco/Cara/Vista/Contenido", list => Click(list.transform.GetChild(0).gameObject)));
        steps.Add(("AvatarEditPanel/Editor/Cara/Peinado/Siguiente", Click));
        steps.Add(("AvatarEditPanel/Editor/Cara/Piel2", Click));
        steps.Add(("AvatarEditPanel/Editor/Cara/Nombre", field => field.GetComponent<InputField>()!.text = WALK_NAME));
        steps.Add(("AvatarEditPanel/Editor/Cara/Listo", Click));
        steps.Add(("DidYouKnowPanel/Tarjeta/Cara/Continuar", Click));
        steps.Add(("GDPRWindow/Ventana/Cara/Aceptar", Click));
        steps.Add(("Jugar", Click));
    }

    protected override void Update()
    {
        waited += Time.unscaledDeltaTime;
        if (settled || waited < stepDelay || (SceneLoader.Ref is { } loader && loader.inTransition)) return;
        for (int i = 0; i < steps.Count; i++)
        {
            var target = Find(steps[i].path);
            if (target == null) continue;
            // The data-use window comes two seconds into the menu; play waits for it to be settled.
            if (steps[i].path == "Jugar" && PlayerPrefs.GetInt(GDPR.GDPR_SHOWN_KEY, 0) == 0) continue;
            if (stepsLeft == 0)
            {
                // The screen counts as up when the player could tap that control: nothing covers it.
                if (OnTop(Control(target))) Settle();
                return;
            }
            var (_, act) = steps[i];
            steps.RemoveAt(i);
            if (stepsLeft > 0) stepsLeft--;
            act(target);
            waited = 0f;
            return;
        }
    }

    // The last step's screen is up and still: with a screenshot asked for, the run ends on this frame.
    private void Settle()
    {
        settled = true;
        if (HostOptions.Current.Screenshot is null) return;
        Debug.Log("--walk: its last step's screen has settled; the screenshot is taken and the game ends.");
        Application.Quit();
    }

    // What a step presses: the control itself, or for the club list its first club.
    private static GameObject Control(GameObject target) =>
        target.GetComponent<Selectable>() == null && target.transform.childCount > 0 ? target.transform.GetChild(0).gameObject : target;

    private static bool OnTop(GameObject target)
    {
        var p = target.transform.position;
        var hit = UiSystem.Raycast(new System.Numerics.Vector2(p.X, p.Y));
        return hit != null && hit.transform.IsChildOf(target.transform);
    }

    private static GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        var root = GameObject.Find(slash < 0 ? path : path[..slash]);
        if (root == null || slash < 0) return root;
        var child = root.transform.Find(path[(slash + 1)..]);
        return child != null && child.gameObject.activeInHierarchy ? child.gameObject : null;
    }

    private static void Click(GameObject target)
    {
        var button = target.GetComponent<Button>();
        if (button != null && button.IsInteractable()) button.onClick.Invoke();
    }
}
