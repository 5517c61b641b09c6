/*
 * Builds the main menu in code: Assemble makes the services object, the canvas, the home view and
 * four sheets, then the tab bar that switches between these five panels, and the GDPR window on a
 * canvas of its own. The panels must exist before BuildTabBar, which ties each toggle to the panel
 * at the same index, and the toggles must exist before a command-line tab can be opened. The
 * settings sheet is filled here; the other three content areas go to outside builders through
 * MenuSceneParts. Positions and sizes fit a layout 1080 wide and 1920 high.
 */
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Menu;

using Golazo.Ads;
using Golazo.Profile;
using Golazo.Rankings;
using Golazo.Shell;
using Golazo.Splash;
using Golazo.Startup;
using Golazo.Store;
using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;

/// <summary>
/// The main menu: the player's card, coins and experience, the club, the play button, and a tab bar
/// with the store, the club ranking, the leaderboard and the settings. The data-use window for
/// European players opens over it on the first visits.
/// </summary>
public sealed class MenuScene : ISceneBuilder
{
    public const string PATH = "Scenes/Menu";
    /// <summary>
    /// Indexes shared by TabNames, the panels array given to BuildTabBar and the toggles it
    /// returns. Moving a tab means changing all of them together, or a toggle opens another tab's
    /// panel.
    /// </summary>
    public const int HOME = 0, STORE = 1, TEAM_RANKING = 2, LEADERBOARD = 3, SETTINGS = 4;

    private static readonly (string Label, string Icon)[] TabNames =
    {
        ("Inicio", "UI/iconHome"), ("Tienda", "UI/iconStore"), ("Clubes", "UI/iconRanking"),
        ("Jugadores", "UI/iconProfile"), ("Ajustes", "UI/iconSettings"),
    };

    public string Path => PATH;

    public void Build(Scene scene) => Assemble(scene);

    /// <summary>
    /// Builds the menu and hands what it made to the parts that fill its tabs, in this order: the ad
    /// services (so a menu opened straight on its store tab finds them), the two ranking screens, the store.
    /// </summary>
    public MenuSceneParts Assemble(Scene scene)
    {
        PersistentScene.Ensure();
        var services = new GameObject("Menu");
        // Added before BuildHome, whose counters read ProfileManager.myProfile when they are
        // enabled. The object is no child of the canvas, so switching tabs does not deactivate it.
        services.AddComponent<ProfileManager>();
        AvatarArt.FillCatalogue(services.AddComponent<AvatarManager>());

        var canvas = Canvas();
        var root = canvas.rectTransform;
        Backdrop(root);

        var home = Fill("Inicio", root);
        var play = BuildHome(home);

        var store = Sheet(root, "Tienda", "Tienda", "Comodines y monedas para tus partidos");
        var clubs = Sheet(root, "Clubes", "Clasificación de clubes", "Seguidores y puntos de cada club");
        var players = Sheet(root, "Jugadores", "Clasificación de jugadores", "Los mejores de tu club");
        var settings = Sheet(root, "Ajustes", "Ajustes", "Sonido, música y más");
        BuildSettings(settings.content);

        // The array follows the index constants: home, store, clubs, players, settings.
        // BuildTabBar reads one panel for each entry of TabNames, so a shorter array would throw.
        var tabs = BuildTabBar(root, new[] { home.gameObject, store.panel, clubs.panel, players.panel, settings.panel });
        BuildGdprWindow();
        // Runs once the toggles have their listeners, because setting isOn shows the panel only
        // through them. A store or ranking tab opened here is still empty; the builders further
        // down fill it.
        OpenTabOfCommandLine(tabs);

        var parts = new MenuSceneParts
        {
            canvas = canvas,
            tabs = tabs,
            storeToggle = tabs[STORE],
            storePanel = store.panel,
            storeContent = store.content,
            teamRankingPanel = clubs.panel,
            teamRankingContent = clubs.content,
            leaderboardPanel = players.panel,
            leaderboardContent = players.content,
            settingsPanel = settings.panel,
            settingsContent = settings.content,
            home = home,
            playButton = play,
            services = services,
        };

        AdsObjects.Ensure();
        RankingScreens.BuildTeamRanking(parts.teamRankingContent);
        RankingScreens.BuildLeaderboard(parts.leaderboardContent);
        StorePanelLayout.Build(parts.storeContent, parts.storePanel, parts.storeToggle, parts.services);
        // Built after the rest of the home view, so the notice lies over the logo: it spans y 490
        // to 640, while the logo begins at 520.
        SaveNotice.Build(parts.home);
        return parts;
    }

    /// <summary><c>--menu-tab N</c> opens a tab at start (0 home … 4 settings), so each tab can be looked at.</summary>
    private static void OpenTabOfCommandLine(Toggle[] tabs)
    {
        var given = Golazo.Engine.Hosting.HostOptions.Current.GetOption("menu-tab");
        if (given is null) return;
        // NumberStyles.None takes digits only, so a sign or a space fails the parse and no check
        // for negative numbers is needed. "3" opens the leaderboard; "5", "-1" or "home" log the
        // warning and leave the home tab open.
        if (int.TryParse(given, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int tab) && tab < tabs.Length)
            tabs[tab].isOn = true;
        else Debug.LogWarning($"--menu-tab takes 0 to {tabs.Length - 1}, not '{given}'.");
    }

    /// <summary>
    /// Fills the home view from top to bottom and returns the play button for MenuSceneParts. The
    /// labels and pictures that show data are handed to ProfileDisplay, TeamDisplay or MenuCounter;
    /// the rest is fixed text and art.
    /// </summary>
    private static Button BuildHome(RectTransform home)
    {
        // The player's card.
        var card = Card("Perfil", home, 40, 50, 1000, 260, Navy.WithAlpha(0.92f), 44);
        var display = card.gameObject.AddComponent<ProfileDisplay>();
        display.ownerType = ProfileOwnerType.player;
        Box("MarcoAvatar", card.transform, 24, 20, 220, 220, NavyLight, 110);
        var frame = Picture("Aro", card.transform, "UI/avatarFrame", 24, 20, 220, 220);
        var avatarSlot = AvatarArt.InRing(card.transform, "Avatar", 24, 20, 220);
        AvatarArt.CreateDisplay(avatarSlot, player: true);
        display.nameLabel = WithOutline(Label("Nombre", card.transform, "", 272, 34, 520, 80, 54, Color.white, TextAnchor.MiddleLeft, minSize: 30),
            new Color(0, 0, 0, 0.4f), 2f);
        display.teamBadge = Picture("Escudo", card.transform, "", 272, 130, 96, 96);
        Label("EtiquetaExp", card.transform, "Experiencia", 384, 136, 300, 40, 30, new Color(1, 1, 1, 0.7f), TextAnchor.MiddleLeft, bold: false);
        display.expLabel = Label("Exp", card.transform, "", 384, 176, 300, 50, 40, Gold, TextAnchor.MiddleLeft);
        display.rankBadge = Picture("Rango", card.transform, "", 820, 50, 160, 160);

        // Coins and experience.
        Counter(home, "Monedas", "UI/coins", 40, 350, MenuCounter.CounterType.money);
        // The two pills are 480 wide: the first ends at 520 and this one runs from 560 to 1040,
        // which leaves 40 between them and at both edges.
        Counter(home, "Experiencia", "UI/experience", 560, 350, MenuCounter.CounterType.experience);

        Picture("Logo", home, "UI/logo", 165, 520, 750, 281);

        // The player's club.
        var club = Card("Club", home, 140, 850, 800, 380, Paper.WithAlpha(0.96f), 44);
        var teamCard = club.gameObject.AddComponent<TeamDisplay>();
        teamCard.teamBadge = Picture("TeamBadge", club.transform, "TeamBadges/esc0", 40, 40, 300, 300);
        Label("TuClub", club.transform, "Tu club", 360, 50, 400, 50, 34, SoftInk, TextAnchor.MiddleLeft, bold: false);
        teamCard.teamName = Label("TeamName", club.transform, "Sin club", 360, 100, 410, 90, 60, Ink, TextAnchor.MiddleLeft, minSize: 34);
        Label("EtiquetaSeguidores", club.transform, "Seguidores", 360, 210, 200, 40, 28, SoftInk, TextAnchor.MiddleLeft, bold: false);
        teamCard.teamFollowers = Label("PlayersLabel", club.transform, "–", 360, 250, 200, 60, 44, Ink, TextAnchor.MiddleLeft);
        Label("EtiquetaPuntos", club.transform, "Puntos", 580, 210, 190, 40, 28, SoftInk, TextAnchor.MiddleLeft, bold: false);
        teamCard.teamPoints = Label("PointsLabel", club.transform, "–", 580, 250, 190, 60, 44, Ink, TextAnchor.MiddleLeft);
        // Added last, when the TeamDisplay on the same object already has its badge and labels.
        // Until a club is shown, the card reads "Sin club" with dashes for the figures.
        club.gameObject.AddComponent<SetToPlayersTeam>();

        var play = Pill("Jugar", home, "¡JUGAR!", 190, 1300, 700, 180, Gold, GoldDark, 84);
        play.gameObject.AddComponent<DefaultFocus>();
        play.gameObject.AddComponent<GoToSceneButton>().myNextScene = SceneType.MATCH;
        play.gameObject.AddComponent<Animator>().AddState("Late", null, new PulseClip(1.04f, 1.4f));
        Label("Partido", home, "Partido de 4 minutos contra un rival real", 140, 1520, 800, 60, 34, new Color(1, 1, 1, 0.85f), bold: false);
        return play;
    }

    private static void Counter(Transform parent, string name, string icon, float x, float y, MenuCounter.CounterType type)
    {
        var pill = Box(name, parent, x, y, 480, 110, Night.WithAlpha(0.85f), 55);
        Picture("Icono", pill.transform, icon, 16, 11, 88, 88);
        var label = Label("Cantidad", pill.transform, "0", 120, 0, 330, 110, 56, Gold, TextAnchor.MiddleLeft);
        var counter = pill.gameObject.AddComponent<MenuCounter>();
        counter.counterType = type;
        counter.label = label;
    }

    /// <summary>A tab's panel: a night-blue sheet over the home view, with a title and an empty content area.</summary>
    private static (GameObject panel, RectTransform content) Sheet(Transform root, string name, string title, string subtitle)
    {
        var panel = Fill(name, root);
        // The card ends at y 1670, 30 above the tab bar at 1700. The content area inside it ends
        // at 1600 of 1630, so a builder has 960 by 1400 to fill.
        var card = Card("Hoja", panel, 30, 40, 1020, 1630, Navy.WithAlpha(0.96f), 48);
        var banner = Box("Titular", card.transform, 0, 0, 1020, 170, NavyLight, 48);
        WithOutline(Label("Titulo", banner.transform, title, 40, 24, 940, 80, 64, Color.white, minSize: 40), new Color(0, 0, 0, 0.4f), 3f);
        Label("Subtitulo", banner.transform, subtitle, 40, 104, 940, 50, 34, Gold, bold: false);
        var content = Node("Contenido", card.transform, 30, 200, 960, 1400);
        // Hidden only after its children are made. The content area is returned all the same, so
        // it can be filled while the sheet is hidden; the tab's toggle shows it later.
        panel.gameObject.SetActive(false);
        return (panel.gameObject, content);
    }

    private static void BuildSettings(RectTransform content)
    {
        SettingRow(content, "Musica", "Música", "UI/iconMusic", 0, SettingType.music);
        SettingRow(content, "Sonido", "Efectos de sonido", "UI/iconSoundOn", 170, SettingType.sound);

        var privacy = Pill("Privacidad", content, "Política de privacidad", 80, 420, 800, 120, Sky, SkyDark, 44);
        privacy.gameObject.AddComponent<OpenLinkButton>().hyperLink = ShellSettings.PrivacyPolicyUrl;
        var rate = Pill("Valorar", content, "Valora Golazo", 80, 580, 800, 120, Grass, GrassDark, 44);
        rate.gameObject.AddComponent<RateMyAppButton>();
        var more = Pill("MasJuegos", content, "Más juegos", 80, 740, 800, 120, Hex(0x8B5CF6), Hex(0x5B3BB0), 44);
        var store = more.gameObject.AddComponent<OpenAppSotreButton>();
        store.androidHyperLink = ShellSettings.DeveloperPageUrl;
        store.iosHyperLink = ShellSettings.DEFAULT_IOS_DEVELOPER_PAGE_URL;
        var quit = Pill("Salir", content, "Salir del juego", 80, 900, 800, 120, Coral, CoralDark, 44);
        // The loader is looked up at the press, not while building, and without one the press does
        // nothing.
        quit.onClick.AddListener(() => SceneLoader.Ref?.CloseApplication());
        Label("Version", content, "Golazo · versión 1.0", 80, 1300, 800, 50, 30, new Color(1, 1, 1, 0.5f), bold: false);
    }

    private static void SettingRow(Transform parent, string name, string text, string icon, float y, SettingType type)
    {
        var row = Box(name, parent, 0, y, 960, 140, Night.WithAlpha(0.7f), 40);
        Picture("Icono", row.transform, icon, 30, 30, 80, 80);
        Label("Texto", row.transform, text, 140, 0, 520, 140, 48, Color.white, TextAnchor.MiddleLeft);
        var switchRoot = Node("Interruptor", row.transform, 740, 30, 180, 80);
        var track = switchRoot.gameObject.AddComponent<Image>();
        track.color = GreyDark;
        track.cornerRadius = 40;
        // The off state: a grey track with its knob at the left, 8 from the edge. The green box
        // made next covers it completely and has its knob at 108, which ends at 172 of 180 and so
        // keeps the same margin of 8.
        Box("Boton", switchRoot, 8, 8, 64, 64, Paper, 32);
        var on = Box("Encendido", switchRoot, 0, 0, 180, 80, Grass, 40);
        Box("Boton", on.transform, 108, 8, 64, 64, Color.white, 32);
        var toggle = switchRoot.gameObject.AddComponent<Toggle>();
        toggle.transition = Selectable.Transition.None;
        // The toggle shows this graphic only while it is on, which uncovers the grey track when
        // off. No other drawing of the state is needed, hence the transition None.
        toggle.graphic = on;
        var setting = switchRoot.gameObject.AddComponent<SettingToggle>();
        setting.myToggle = toggle;
        setting.mySettingType = type;
        toggle.onValueChanged.AddListener(setting.SettingChange);
        switchRoot.gameObject.AddComponent<SoundOnToggle>().mySound = Sound.Switch;
    }

    private static Toggle[] BuildTabBar(Transform root, GameObject[] panels)
    {
        // Catches the pointer itself, so a press on the bar does not reach what lies behind it.
        var bar = Box("Pestanas", root, 0, 1700, 1080, 220, Night.WithAlpha(0.97f), 0, catchesPointer: true);
        Box("Filo", bar.transform, 0, 0, 1080, 4, Gold.WithAlpha(0.6f));
        var group = bar.gameObject.AddComponent<ToggleGroup>();
        // Pressing the open tab again leaves it on, so the menu is not left without a panel.
        group.allowSwitchOff = false;
        var toggles = new Toggle[TabNames.Length];
        // With five tabs each is 216 wide, and the tab at index 3 starts at x 648.
        float width = 1080f / TabNames.Length;
        for (int i = 0; i < TabNames.Length; i++)
        {
            var tab = Node(TabNames[i].Label, bar.transform, i * width, 4, width, 216);
            var hit = tab.gameObject.AddComponent<Image>();
            // Fully transparent: it draws nothing but gives the whole tab a surface to press, not
            // just its icon and text.
            hit.color = new Color(0, 0, 0, 0);
            // Made before the icon and the label so that the highlight lies beneath them.
            var on = Box("Activa", tab, 12, 14, width - 24, 188, NavyLight, 36);
            Picture("Icono", tab, TabNames[i].Icon, width / 2 - 45, 34, 90, 90);
            Label("Texto", tab, TabNames[i].Label, 0, 130, width, 56, 32, Color.white, minSize: 22);
            var toggle = tab.gameObject.AddComponent<Toggle>();
            toggle.transition = Selectable.Transition.None;
            toggle.graphic = on;
            toggle.group = group;
            toggle.isOn = i == HOME;
            // A variable of this pass, so each listener keeps its own panel. Using panels[i]
            // inside the listener would read i after the loop, when it is 5 and past the end of
            // the array.
            var panel = panels[i];
            // Set by hand because the listener is attached only on the next line and so misses the
            // first value of isOn. From then on the group turns the old toggle off and its
            // listener hides that panel.
            panel.SetActive(i == HOME);
            toggle.onValueChanged.AddListener(isOn => panel.SetActive(isOn));
            tab.gameObject.AddComponent<SoundOnToggle>().mySound = Sound.Switch;
            toggles[i] = toggle;
        }
        return toggles;
    }

    private static void BuildGdprWindow()
    {
        var canvas = Canvas("CanvasGDPR", 100);
        var root = canvas.rectTransform;
        // Sits on an object of its own, outside the window it controls, so it stays active while
        // the window is hidden.
        var gdpr = new GameObject("GDPR").AddComponent<GDPR>();
        var curtain = Fill("Cortina", root).gameObject.AddComponent<Image>();
        curtain.color = Dim;
        // The curtain's image is disabled here and the window is deactivated at the end, so
        // nothing of this canvas shows until the GDPR component opens it.
        curtain.enabled = false;
        gdpr.blackCurtain = curtain;

        var window = Node("GDPRWindow", root, 0, 0, 1080, 1920);
        var card = Card("Ventana", window, 70, 400, 940, 1140, Paper, 48);
        Picture("Icono", card.transform, "UI/iconInfo", 410, 50, 120, 120, Sky);
        Label("Titulo", card.transform, SplashScene.CONSENT_TITLE, 40, 180, 860, 90, 62, Ink);
        var text = Label("Texto", card.transform, "", 70, 290, 800, 620, 38, SoftInk, TextAnchor.UpperLeft, bold: false);
        text.raycastTarget = true; // the policy link is tapped
        text.lineSpacing = 1.1f;
        gdpr.GDPRText = text;
        var accept = Pill("Aceptar", card.transform, GDPR.ACCEPT_CAPTION, 220, 880, 500, 120, Grass, GrassDark, 52);
        accept.gameObject.AddComponent<DefaultFocus>();
        accept.onClick.AddListener(gdpr.AcceptGDPR);
        // Finds the caption by the names of the child objects that Pill makes. If those names
        // change, the lookup gives null without an error and the GDPR component has no caption to
        // write to.
        gdpr.acceptButtonText = accept.transform.Find("Cara/Texto")?.GetComponent<Text>();
        var privacy = Label("Privacidad", card.transform, "Política de privacidad", 220, 1030, 500, 60, 34, Sky, bold: false);
        // The label must take the pointer, or the Button added to it would get no presses.
        privacy.raycastTarget = true;
        privacy.gameObject.AddComponent<Button>().onClick.AddListener(gdpr.OpenPrivacyPolicy);
        var close = RoundButton("Cerrar", card.transform, "UI/iconClose", 830, 30, 90, Grey, GreyDark);
        close.onClick.AddListener(gdpr.CancelGDPR);
        window.gameObject.SetActive(false);
        // Handed over last, when the texts and buttons inside are complete and the window is
        // already hidden.
        gdpr.GDPRWindow = window.gameObject;
    }
}
