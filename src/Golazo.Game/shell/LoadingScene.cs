/*
 * Builds the loading scene's objects and wires them together; the moving on happens elsewhere.
 * When enabled, LoadingSceneManager either shows the card or, after a short delay, goes on by
 * itself. On the card, the button calls NextSceneButton. Both ways end in
 * SceneLoader.GoToNextScene, which loads the remembered target.
 */
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Shell;

using Golazo.Ads;
using Golazo.Questions;
using Golazo.Startup;
using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;

/// <summary>
/// Between scenes: the first pass of a run shows a did-you-know card until the player moves on; later
/// passes go straight through under the curtain.
/// </summary>
public sealed class LoadingScene : ISceneBuilder
{
    public const string PATH = "Scenes/Loading";
    public const string HEADER = "¿Sabías que…?";
    public const string CONTINUE = "Continuar";

    public string Path => PATH;

    public void Build(Scene scene)
    {
        // The manager and the button both reach SceneLoader through its Ref and do nothing while
        // that is null; the loader lives in the persistent scene.
        PersistentScene.Ensure();
        var canvas = Canvas();
        var root = canvas.rectTransform;
        Backdrop(root);
        Box("Velo", root, 0, 0, 1080, 1920, new Color(0.03f, 0.05f, 0.14f, 0.55f));
        Picture("Logo", root, "UI/logo", 290, 90, 500, 188);

        var manager = new GameObject("LoadingSceneManager").AddComponent<LoadingSceneManager>();

        var panel = Node("DidYouKnowPanel", root, 0, 0, 1080, 1920);
        var card = Card("Tarjeta", panel, 60, 330, 960, 1330, Paper, 48);
        var header = Box("Cabecera", card.transform, 190, -50, 580, 110, Gold, 55);
        WithOutline(Label("Texto", header.transform, HEADER, 0, 0, 580, 110, 54, Ink), new Color(1, 1, 1, 0.35f), 2f);
        // Leaves a 10-unit border around the picture: 840 - 820 = 20 across and 632 - 612 = 20
        // down, split by the 10-unit offset.
        Box("Marco", card.transform, 60, 100, 840, 632, Hex(0xE3E7F1), 28);
        var picture = Picture("Imagen", card.transform, "", 70, 110, 820, 612);
        var title = Label("Titulo", card.transform, "", 60, 760, 840, 120, 52, Ink, minSize: 34);
        var text = Label("Texto", card.transform, "", 70, 890, 820, 270, 38, SoftInk, TextAnchor.UpperCenter, bold: false, minSize: 28);
        var displayer = panel.gameObject.AddComponent<DidYouKnowDisplayer>();
        displayer.myImage = picture;
        displayer.myTitle = title;
        displayer.myText = text;
        var next = Pill("Continuar", card.transform, CONTINUE, 230, 1180, 500, 120, Grass, GrassDark, 52);
        next.gameObject.AddComponent<DefaultFocus>();
        var nextScene = next.gameObject.AddComponent<NextSceneButton>();
        next.onClick.AddListener(nextScene.GoToNextScene);
        // Hidden by default, so later passes show no card; the manager activates this object on
        // the first pass.
        panel.gameObject.SetActive(false);
        manager.myDidYouKnowDisplayer = displayer;
    }
}
