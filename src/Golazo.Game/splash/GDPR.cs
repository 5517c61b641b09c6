using System.Collections;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Splash;

using Golazo.Shell;

/// <summary>
/// The data-use window for players whose device is set to a European country. Checked 2 s after it is
/// created; once accepted, dismissed or found not needed ("GDPR_SHOWN" = 1) it never shows again.
/// The back key closes the open window, as its close button does.
/// </summary>
public sealed class GDPR : MonoBehaviour
{
    public const string GDPR_SHOWN_KEY = "GDPR_SHOWN";
    public const string ACCEPT_CAPTION = "Aceptar";

    public Image? blackCurtain;
    public GameObject? GDPRWindow;
    public Text? acceptButtonText;
    public Text? GDPRText;
    public string? localeCountry;

    /// <summary>The consent text, with the data-use policy page behind its last words.</summary>
    public static string ConsentText(string dataPolicyUrl) =>
        "Nos tomamos muy en serio la protección de tus datos personales, por lo que no recopilamos datos confidenciales. Puedes jugar y divertirte de forma segura.<br><br>Usamos identificadores para proporcionar soporte técnico, analizar errores, ofrecer estadísticas del juego y mostrar anuncios relevantes.<br><br>Para continuar, por favor acepta nuestra "
        + "<link=\"" + dataPolicyUrl + "\"><color=\"blue\">Política de Uso de datos.</color></link>";

    private BackKey.Window? backKeyWindow;

    protected override void Awake() => StartCoroutine(MostrarGDPR());

    // The back key closes the open window as its close button does.
    protected override void OnEnable()
    {
        backKeyWindow ??= new BackKey.Window(
            () => isActiveAndEnabled && GDPRWindow != null && GDPRWindow.activeInHierarchy,
            CancelGDPR,
            () => GDPRWindow != null && GDPRWindow.GetComponentInParent<Canvas>() is { } canvas ? canvas.sortingOrder : 0);
        BackKey.Register(backKeyWindow);
    }

    protected override void OnDisable()
    {
        if (backKeyWindow is not null) BackKey.Unregister(backKeyWindow);
    }

    public IEnumerator MostrarGDPR()
    {
        yield return new WaitForSeconds(2f);
        if (PlayerPrefs.GetInt(GDPR_SHOWN_KEY, 0) != 0)
        {
            EnableGDPRWindow(false);
        }
        else if (IsUserInEurope())
        {
            Debug.Log("USER IS IN EUROPE");
            EnableGDPRWindow(true);
        }
        else
        {
            Debug.Log("USER IS NOT IN EUROPE");
            EnableGDPRWindow(false);
            PlayerPrefs.SetInt(GDPR_SHOWN_KEY, 1);
            PlayerPrefs.Save();
        }
    }

    private static readonly string[] EuropeanCountries =
    [
        "AT", "BE", "BG", "HR", "CY", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU",
        "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB",
    ];

    public bool IsUserInEurope()
    {
        localeCountry = GetLocaleCode();
        if (localeCountry is null) return false;
        foreach (var code in EuropeanCountries)
        {
            if (isEu(code)) return true;
        }
        return false;
    }

    /// <summary>Exact, case-sensitive: the device reports upper-case codes.</summary>
    public bool isEu(string i) => string.Equals(i, localeCountry, StringComparison.Ordinal);

    /// <summary>The device locale's country code, or null when the device does not know it.</summary>
    public static string? GetLocaleCode()
    {
        Debug.Log("GETTING_LOCALE_INFO");
        var code = Application.device.CountryCode;
        if (string.IsNullOrEmpty(code))
        {
            Debug.Log("COUNTRY IN LOCALE: NULL");
            Debug.Log("LOCALE COUNTRY: NULL");
            return null;
        }
        Debug.Log("COUNTRY IN LOCALE: " + code);
        Debug.Log("LOCALE COUNTRY: " + code);
        return code;
    }

    public void EnableGDPRWindow(bool enable)
    {
        if (enable) SetGDPRTexts();
        if (blackCurtain != null) blackCurtain.enabled = enable;
        if (GDPRWindow != null) GDPRWindow.SetActive(enable);
    }

    public void SetGDPRTexts()
    {
        if (GDPRText != null) GDPRText.text = ConsentText(ShellSettings.DataPolicyUrl);
        if (acceptButtonText != null) acceptButtonText.text = ACCEPT_CAPTION;
    }

    public void AcceptGDPR() => Dismiss();

    public void CancelGDPR() => Dismiss();

    public void OpenPrivacyPolicy() => ShellSettings.OpenConfigured(ShellSettings.PrivacyPolicyUrl);

    // Accepting and cancelling have the same lasting effect: the window has been dealt with.
    private void Dismiss()
    {
        PlayerPrefs.SetInt(GDPR_SHOWN_KEY, 1);
        PlayerPrefs.Save();
        EnableGDPRWindow(false);
    }
}
