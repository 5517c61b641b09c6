using Golazo.Engine;
using Golazo.Engine.UI;
using static Golazo.Engine.UI.UiBuilder;

namespace Golazo.Menu;

using static Golazo.Kit.Palette;

/// <summary>
/// The menu's word about the player's stored data: while progress cannot be saved (a read-only data
/// folder, a full disk) a notice says so, and it goes away as soon as saving works again; after a damaged
/// store was salvaged or set aside, the first menu says so once, for a few seconds.
/// </summary>
public sealed class SaveNotice : MonoBehaviour
{
    public const string SAVING_FAILS_TEXT = "No se puede guardar tu progreso. Revisa el espacio libre del disco y los permisos de la carpeta de datos.";
    public const string SALVAGED_TEXT = "Tus datos guardados estaban dañados. Hemos recuperado todo lo que se podía leer.";
    public const string SET_ASIDE_TEXT = "Tus datos guardados estaban dañados y no se podían leer. Empiezas de cero; el archivo dañado se ha guardado aparte.";

    /// <summary>Seconds a recovery message stays.</summary>
    public float recoverySeconds = 8f;

    public Image? box;
    public Text? label;

    private string? recoveryText;
    private float recoveryLeft;
    private bool shownFailing;

    protected override void Start()
    {
        var (recovery, _, _) = PlayerPrefs.TakeRecovery();
        recoveryText = recovery switch
        {
            PrefsRecovery.Salvaged => SALVAGED_TEXT,
            PrefsRecovery.SetAside => SET_ASIDE_TEXT,
            _ => null,
        };
        recoveryLeft = recoveryText is null ? 0 : recoverySeconds;
        Refresh();
    }

    protected override void Update()
    {
        if (recoveryLeft > 0)
        {
            recoveryLeft -= Time.unscaledDeltaTime;
            if (recoveryLeft <= 0) Refresh();
        }
        if (PlayerPrefs.SavingFails != shownFailing) Refresh();
    }

    /// <summary>The text on screen now, or null when the notice is hidden.</summary>
    public string? Shown => box != null && box.gameObject.activeSelf ? label?.text : null;

    private void Refresh()
    {
        shownFailing = PlayerPrefs.SavingFails;
        string? text = shownFailing ? SAVING_FAILS_TEXT : recoveryLeft > 0 ? recoveryText : null;
        if (box == null || label == null) return;
        box.gameObject.SetActive(text is not null);
        if (text is null) return;
        label.text = text;
        box.color = shownFailing ? CoralDark : Navy;
    }

    /// <summary>Builds the notice under the menu's counters; hidden until there is something to say.</summary>
    public static SaveNotice Build(RectTransform home)
    {
        var holder = Node("AvisoGuardado", home, 40, 490, 1000, 150);
        var notice = holder.gameObject.AddComponent<SaveNotice>();
        var box = Box("Caja", holder, 0, 0, 1000, 150, CoralDark, 36);
        WithOutline(box, Gold, 3f);
        notice.box = box;
        notice.label = Label("Texto", box.transform, "", 36, 10, 928, 130, 34, Color.white, minSize: 22);
        box.gameObject.SetActive(false);
        return notice;
    }
}
