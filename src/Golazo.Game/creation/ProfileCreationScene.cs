/*
 * Builds the profile creation scene in code: the two services, the canvas, and two panels under
 * one screen object that carries the sub menu. Choosing a club sends a message up from the grid,
 * on which the sub menu closes the grid and opens the avatar editor; once the avatar is ready it
 * closes both and raises the event that leads to the menu. The builders only create and wire
 * widgets, while the club, avatar and name logic stays in the panels they return.
 */
using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Creation;

using Golazo.Ads;
using Golazo.Profile;
using Golazo.Shell;
using Golazo.Startup;
using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;

/// <summary>
/// Profile creation: the grid of the current clubs, then the avatar editor with the name. When the
/// avatar is ready the scene goes on to the menu (through loading).
/// </summary>
public sealed class ProfileCreationScene : ISceneBuilder
{
    public const string PATH = "Scenes/ProfileCreation";
    public const string CLUB_TITLE = "Elige tu club";
    public const string AVATAR_TITLE = "Crea tu jugador";
    /// <summary>
    /// The 3 is written into the text, so a change to the shortest accepted name has to be made
    /// here too.
    /// </summary>
    public const string NAME_WARNING = "Tu nombre necesita al menos 3 letras";
    /// <summary>
    /// Three columns take 3 * 300 + 2 * 24 = 948, and with 12 of padding on each side 972, which
    /// fits the 996 wide view. Wider cells or gaps soon overflow it.
    /// </summary>
    public const float CELL_WIDTH = 300, CELL_HEIGHT = 330, GRID_SPACING = 24;

    /// <summary>
    /// Each button takes the tint at club number modulo 4, so clubs 2 and 6 both get the third one.
    /// The tints apply because the buttons are given no background sprites, which would take
    /// precedence.
    /// </summary>
    private static readonly Color[] CellColors = { Hex(0xFFFFFF), Hex(0xEAF2FF), Hex(0xFFF6DC), Hex(0xE6F7EC) };
    /// <summary>
    /// The position in this array is the skin number handed to the editor, so reordering the
    /// colours changes what each swatch selects.
    /// </summary>
    private static readonly Color[] Skins = { Hex(0xF6D3B3), Hex(0xD9A47A), Hex(0xA8704A), Hex(0x6B4430) };

    public string Path => PATH;

    public void Build(Scene scene)
    {
        PersistentScene.Ensure();
        var services = new GameObject("ProfileCreation");
        // The club grid stores the choice through this component; without it a click logs an error
        // and neither the club nor the rankings change.
        services.AddComponent<ProfileManager>();
        AvatarArt.FillCatalogue(services.AddComponent<AvatarManager>());

        var canvas = Canvas();
        var root = canvas.rectTransform;
        Backdrop(root);
        Box("Velo", root, 0, 0, 1080, 1920, new Color(0.03f, 0.05f, 0.14f, 0.45f));

        var screen = Fill("Pantalla", root);
        // It sits on the parent of both panels because the grid reports a choice with an upward
        // message found by method name. Moved to a sibling, it would not hear "TeamSelected" and
        // the editor would not open.
        var subMenu = screen.gameObject.AddComponent<ProfileConfigurationSubMenu>();
        subMenu.myTeamSelectionPanel = BuildClubGrid(screen);
        subMenu.avatarEditPanel = BuildAvatarEditor(screen);
        // The loader is looked up when the event fires, not while building. If there is none then,
        // the panels close and no scene change is requested.
        subMenu.AvatarReadyEvent += static () => SceneLoader.Ref?.GoToMenu(true);
    }

    private static TeamSelectionPanel BuildClubGrid(Transform screen)
    {
        var panelRt = Fill("TeamSelectionPanel", screen, typeof(CanvasGroup));
        // The sub menu opens and closes a panel through this tween when it finds one, and
        // otherwise just switches the object on or off.
        var tween = panelRt.gameObject.AddComponent<PanelTween>();
        tween.duration = 0.3f;
        tween.closedScale = 0.92f;
        Picture("Logo", panelRt, "UI/logo", 340, 40, 400, 150);
        WithOutline(Label("Titulo", panelRt, CLUB_TITLE, 40, 200, 1000, 100, 76, Color.white), new Color(0, 0, 0, 0.5f), 3f);
        Label("Subtitulo", panelRt, "Tu club sumará puntos con cada partido que juegues", 60, 300, 960, 60, 36, Gold, bold: false);

        var card = Card("Marco", panelRt, 30, 390, 1020, 1490, Navy.WithAlpha(0.9f), 44);
        var view = Node("Vista", card.transform, 12, 12, 996, 1466);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.scrollSensitivity = CELL_HEIGHT + GRID_SPACING; // one notch of the wheel, one row of clubs
        var content = Node("Contenido", view, 0, 0, 996, 0);
        // Hangs from the top edge at the full width of the view, with its height starting at zero;
        // the size fitter below makes it as tall as the rows, which gives the scroll its range.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(CELL_WIDTH, CELL_HEIGHT);
        grid.spacing = new Vector2(GRID_SPACING, GRID_SPACING);
        grid.padding = new RectOffset(12, 12, 24, 24);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        scroll.viewport = view;

        var panel = panelRt.gameObject.AddComponent<TeamSelectionPanel>();
        panel.buttonContainer = content;
        // Parented to the panel rather than the grid's content, so the hidden template takes no
        // cell among the clubs.
        var template = BuildClubButton(panelRt);
        template.gameObject.SetActive(false);
        panel.teamSelectionButtonTemplate = template;
        // The panel prefers this factory to cloning the template, so each club's cell is built
        // afresh by the same method, with the grid's content as parent.
        panel.buttonFactory = BuildClubButton;
        return panel;
    }

    /// <summary>
    /// Makes a blank cell; the panel later calls Set on it, which fills in badge, name and tint and
    /// hooks up the click.
    /// </summary>
    private static TeamSelectionButton BuildClubButton(Transform parent)
    {
        var cell = Node("TeamButton", parent, 0, 0, CELL_WIDTH, CELL_HEIGHT);
        var background = cell.gameObject.AddComponent<Image>();
        background.cornerRadius = 32;
        background.color = Color.white;
        var button = cell.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        cell.gameObject.AddComponent<SoundOnButton>().mySound = Sound.Button;
        var badge = Picture("Escudo", cell, "", 50, 24, 200, 200);
        var name = Label("Nombre", cell, "", 14, 232, 272, 86, 34, Ink, minSize: 22);
        var selection = cell.gameObject.AddComponent<TeamSelectionButton>();
        selection.background = background;
        selection.teamBadge = badge;
        selection.teamName = name;
        selection.backgroundColors.AddRange(CellColors);
        return selection;
    }

    private static AvatarEditPanel BuildAvatarEditor(Transform screen)
    {
        var panelRt = Fill("AvatarEditPanel", screen, typeof(CanvasGroup));
        var tween = panelRt.gameObject.AddComponent<PanelTween>();
        tween.duration = 0.3f;
        tween.closedScale = 0.92f;
        WithOutline(Label("Titulo", panelRt, AVATAR_TITLE, 40, 60, 1000, 100, 76, Color.white), new Color(0, 0, 0, 0.5f), 3f);

        var stage = Box("Escenario", panelRt, 290, 190, 500, 500, NavyLight.WithAlpha(0.9f), 250);
        Picture("Aro", stage.transform, "UI/avatarFrame", 0, 0, 500, 500);
        var avatarSlot = AvatarArt.InRing(stage.transform, "Avatar", 0, 0, 500);
        AvatarArt.CreateDisplay(avatarSlot, player: true);

        var card = Card("Editor", panelRt, 60, 740, 960, 1120, Paper, 48);
        // Added before the rows and swatches because their click handlers capture it.
        var panel = panelRt.gameObject.AddComponent<AvatarEditPanel>();
        ChoiceRow(card.transform, "Peinado", 40, previous => panel.MoveHairStyle(previous));
        ChoiceRow(card.transform, "Cara", 180, previous => panel.MoveFaceOval(previous));
        ChoiceRow(card.transform, "Barba", 320, previous => panel.MoveBeard(previous));

        Label("PielTitulo", card.transform, "Piel", 60, 470, 200, 110, 44, Ink, TextAnchor.MiddleLeft);
        for (int i = 0; i < Skins.Length; i++)
        {
            // A for loop shares one variable among its closures, so without this copy every swatch
            // would pass 4, the value left when the loop ends, instead of its own 0 to 3.
            int skin = i;
            // Swatches start every 150 units, at 300, 450, 600 and 750, so the last ends at 850
            // inside the 960 wide card. A fifth would start at 900 and stick out.
            var swatch = Box("Piel" + i, card.transform, 300 + i * 150, 475, 100, 100, Skins[i], 50, catchesPointer: true);
            WithOutline(swatch, Hex(0x2A3E7E, 0.5f), 4f);
            var button = swatch.gameObject.AddComponent<Button>();
            button.onClick.AddListener(() => panel.SwitchColor(skin));
            swatch.gameObject.AddComponent<SoundOnButton>().mySound = Sound.Button;
        }

        Label("NombreTitulo", card.transform, "Tu nombre", 60, 610, 840, 60, 40, SoftInk, TextAnchor.MiddleLeft, bold: false);
        var fieldBox = Box("Nombre", card.transform, 60, 680, 840, 120, Hex(0xE9EDF6), 30, catchesPointer: true);
        WithOutline(fieldBox, Sky, 4f);
        var field = fieldBox.gameObject.AddComponent<InputField>();
        field.characterLimit = ProfileManager.NAME_LENGTH_MAX;
        field.textComponent = Label("Texto", fieldBox.transform, "", 36, 0, 768, 120, 52, Ink, TextAnchor.MiddleLeft);
        field.placeholder = Label("Pista", fieldBox.transform, "Escribe tu nombre…", 36, 0, 768, 120, 48, Grey, TextAnchor.MiddleLeft, bold: false);
        panel.myNameField = field;
        var warning = Label("Aviso", card.transform, NAME_WARNING, 60, 810, 840, 56, 34, Coral);
        // Starts hidden; the panel receives the object itself so that it can switch the warning
        // on.
        warning.gameObject.SetActive(false);
        panel.noNameWarning = warning.gameObject;

        var ready = Pill("Listo", card.transform, "¡Listo!", 230, 900, 500, 130, Grass, GrassDark, 60);
        ready.gameObject.AddComponent<DefaultFocus>();
        ready.onClick.AddListener(panel.Accept);
        // The editor starts inactive, so the club grid is what shows first; the sub menu opens it
        // after a club is chosen.
        panelRt.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Both arrows share one callback, which receives true for the previous choice and false for
    /// the next, so the caller supplies a single move method per feature.
    /// </summary>
    private static void ChoiceRow(Transform card, string title, float y, Action<bool> move)
    {
        var row = Box(title, card, 40, y, 880, 120, Hex(0xEEF1F8), 60);
        var back = RoundButton("Anterior", row.transform, "UI/iconBack", 10, 6, 100, Sky, SkyDark);
        back.onClick.AddListener(() => move(true));
        Label("Texto", row.transform, title, 130, 0, 620, 120, 48, Ink);
        var next = RoundButton("Siguiente", row.transform, "UI/iconNext", 770, 6, 100, Sky, SkyDark);
        next.onClick.AddListener(() => move(false));
    }
}
