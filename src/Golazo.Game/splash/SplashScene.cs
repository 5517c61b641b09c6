using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Splash;

using Golazo.Shell;
using Golazo.Startup;
using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;

/// <summary>
/// The first scene: the logo on the night stadium, then (first launch only) the update notice and the
/// data-use consent. The persistent services are made here.
/// </summary>
public sealed class SplashScene : ISceneBuilder
{
    public const string PATH = "Scenes/Splash";
    public const float SPLASH_DURATION = 1.5f;

    public const string UPDATE_TITLE = "¡Novedades!";
    public const string UPDATE_TEXT =
        "Llega la nueva temporada: preguntas nuevas sobre los clubes de Primera y Segunda División, " +
        "rivales de todo el país y tu club en la clasificación.<br><br>¡Que ruede el balón!";
    public const string CONSENT_TITLE = "Tu privacidad";

    /// <summary>Where the logo and the spinning ball sit on the splash, the launch cover and the scene curtain alike.</summary>
    public const float LOGO_X = 140, LOGO_Y = 760, LOGO_W = 800, LOGO_H = 300;
    public const float BALL_X = 490, BALL_Y = 1160, BALL_SIZE = 100;

    public string Path => PATH;

    public void Build(Scene scene)
    {
        PersistentScene.Ensure();
        var canvas = Canvas();
        var root = canvas.rectTransform;
        Backdrop(root);
        Box("Velo", root, 0, 0, 1080, 1920, new Color(0.03f, 0.05f, 0.14f, 0.35f));
        // The logo and the ball where the scene curtain shows its own, so the two coincide as the
        // curtain covers the splash instead of showing two logos at once.
        var logo = Picture("Logo", root, "UI/logo", LOGO_X, LOGO_Y, LOGO_W, LOGO_H);
        logo.gameObject.AddComponent<Animator>().AddState("Late", null, new PulseClip(1.04f, 1.6f));
        WithOutline(Label("Lema", root, "El juego de preguntas de fútbol", 90, 1075, 900, 70, 44, Paper, bold: false), new Color(0, 0, 0, 0.5f), 2f);
        var ball = Picture("Balon", root, "UI/ball", BALL_X, BALL_Y, BALL_SIZE, BALL_SIZE);
        ball.gameObject.AddComponent<Animator>().AddState("Gira", null, new SpinClip(200f));

        var splash = new GameObject("SplashScreen").AddComponent<SplashScreen>();
        splash.splashDuration = SPLASH_DURATION;
        splash.gameObject.AddComponent<Golazo.Creation.GoToProfileCreationOrMenu>();

        var (update, updateCard) = Modal("UpdatePanel", root, 580, 800);
        Picture("Trofeo", updateCard.transform, "UI/trophy", 370, -90, 200, 200);
        Label("Titulo", updateCard.transform, UPDATE_TITLE, 40, 130, 860, 90, 64, Ink);
        Label("Texto", updateCard.transform, UPDATE_TEXT, 70, 240, 800, 360, 40, SoftInk, TextAnchor.UpperCenter, bold: false);
        var understood = Pill("Continuar", updateCard.transform, "Continuar", 220, 620, 500, 120, Grass, GrassDark, 52);
        understood.onClick.AddListener(splash.AcceptUpdate);
        understood.gameObject.AddComponent<DefaultFocus>();
        update.gameObject.SetActive(false);
        splash.updatePanel = update.gameObject;

        var (consent, consentCard) = Modal("GdprPanel", root, 430, 1060);
        Picture("Icono", consentCard.transform, "UI/iconInfo", 410, 50, 120, 120, Sky);
        Label("Titulo", consentCard.transform, CONSENT_TITLE, 40, 180, 860, 90, 62, Ink);
        var text = Label("Texto", consentCard.transform, GDPR.ConsentText(ShellSettings.DataPolicyUrl), 70, 290, 800, 620, 38, SoftInk,
            TextAnchor.UpperLeft, bold: false);
        text.raycastTarget = true; // the policy link is tapped
        text.lineSpacing = 1.1f;
        var accept = Pill("Aceptar", consentCard.transform, GDPR.ACCEPT_CAPTION, 220, 880, 500, 120, Grass, GrassDark, 52);
        accept.gameObject.AddComponent<DefaultFocus>();
        accept.onClick.AddListener(splash.AcceptGDPR);
        consent.gameObject.SetActive(false);
        splash.gdprPanel = consent.gameObject;
    }
}
