/*
 * Lays out a fixed 1080 by 1920 screen of sample widgets and hands back references to the ones
 * worth driving. Register makes the scene loadable by path, and its callback runs Build and drops
 * the result; a caller that needs the widgets calls Build itself and keeps the GalleryRefs. Build
 * creates the canvas and background, then passes each section method its card's transform and the
 * same refs object to fill in. Order matters, because later siblings draw on top: the background
 * comes first, and Effects, which adds a panel straight to the root, comes last.
 */
using System.Numerics;
using static Golazo.Review.Gallery.GalleryKit;

namespace Golazo.Review.Gallery;

using Golazo.Foundation;

/// <summary>
/// "Gallery": every widget of the runtime on one portrait screen, with clubs of the game's catalogue, in the states the game uses, with
/// Spanish text. The place to look at a widget (`--scene Gallery`), and the scene the renderer's
/// screenshot test and allocation benchmark draw.
/// </summary>
public static class GalleryScene
{
    /// <summary>
    /// The part after the last slash also works as a scene name, since ReviewScenes matches either
    /// the whole path or that tail.
    /// </summary>
    public const string Path = "Scenes/Gallery";

    public static void Register()
    {
        // The check makes repeated calls harmless, which ReviewScenes.RegisterAll counts on when
        // it registers whatever is still missing.
        if (!SceneManager.IsRegistered(Path)) SceneManager.RegisterScene(Path, _ => Build());
    }

    /// <summary>Builds the gallery into the scene being built (or the active one).</summary>
    public static GalleryRefs Build()
    {
        var refs = new GalleryRefs();
        var canvasGo = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var root = canvasGo.transform;
        // Created first so that it lies under everything else, and taken out of pointer handling
        // because it spans the whole screen.
        var bg = Box("Fondo", root, 0, 0, 1080, 1920, Night);
        bg.raycastTarget = false;
        // Soft light blobs give the flat background some depth.
        Box("Luz1", root, -220, -260, 760, 760, Hex(0x2A3F86, 0.35f), 380).raycastTarget = false;
        // A radius of half the side turns the square into a circle; this one runs past the right
        // edge (620 + 700 = 1320, beyond 1080).
        Box("Luz2", root, 620, 1320, 700, 700, Hex(0x1F6B5A, 0.25f), 350).raycastTarget = false;

        Header(root, refs);
        Tabs(root, refs);
        // The cards keep a margin of 40 and gaps of 20. Across, 40 + 490 + 20 = 550 and 550 + 490
        // = 1040; down, 262 + 300 + 20 = 582, and the last row ends at 1472 + 408 = 1880. Making
        // one card taller means moving those below it.
        Buttons(Card("Botones", root, 40, 262, 490, 300, "Botones").transform, refs);
        Switches(Card("Interruptores", root, 550, 262, 490, 300, "Interruptores").transform, refs);
        Question(Card("Pregunta", root, 40, 582, 1000, 520, "Pregunta").transform, refs);
        RichText(Card("Texto", root, 40, 1122, 490, 330, "Texto enriquecido").transform, refs);
        Form(Card("Formulario", root, 550, 1122, 490, 330, "Formulario").transform, refs);
        Ranking(Card("Clasificacion", root, 40, 1472, 640, 408, "Clasificación").transform, refs);
        Effects(Card("Efectos", root, 700, 1472, 340, 408, "Efectos").transform, refs);
        return refs;
    }

    /// <summary>
    /// Placed directly on the root, so these are screen positions; the lowest piece ends at y 160
    /// (40 + 120), clear of the tab bar at 182.
    /// </summary>
    private static void Header(Transform root, GalleryRefs refs)
    {
        Picture("Logo", root, "UI/trophy", 40, 40, 120, 120, Gold);
        Label("Titulo", root, "Galería de widgets", 180, 44, 620, 70, 60, Ink, bold: true);
        Label("Subtitulo", root, "Golazo · así se ve y se toca la interfaz", 180, 112, 620, 44, 32, Muted);
        var coins = Box("Monedas", root, 800, 66, 240, 72, CardLight, 36);
        Picture("IconoMonedas", coins.transform, "UI/coins", 10, 8, 56, 56, Gold);
        Label("Cantidad", coins.transform, "1.250", 74, 0, 150, 72, 36, Gold, TextAnchor.MiddleLeft, bold: true);
    }

    private static void Tabs(Transform root, GalleryRefs refs)
    {
        var bar = Box("Pestañas", root, 40, 182, 1000, 64, CardColor, 32);
        // The group keeps one tab on at a time: switching one on switches the others off.
        var group = bar.gameObject.AddComponent<ToggleGroup>();
        string[] names = { "Partido", "Ranking", "Tienda" };
        for (int i = 0; i < names.Length; i++)
        {
            // Three tabs of 328 fill the bar edge to edge: they start at 8, 336 and 664, and the
            // last ends at 992, leaving 8 on the right as on the left.
            var tab = Node(names[i], bar.transform, 8 + i * 328, 6, 328, 52);
            // An invisible face for the pointer: the blue pill is no target and shows just on the
            // chosen tab, so it can't serve for that.
            var hit = tab.gameObject.AddComponent<Image>();
            hit.color = new Color(0, 0, 0, 0);
            var t = tab.gameObject.AddComponent<Toggle>();
            t.transition = Selectable.Transition.None;
            // Created before the label, so the text stays readable on top of the pill.
            var on = Box("Activa", tab, 0, 0, 328, 52, Sky, 26);
            on.raycastTarget = false;
            Label("Texto", tab, names[i], 0, 0, 328, 52, 32, Ink, TextAnchor.MiddleCenter, bold: true);
            t.graphic = on;
            t.group = group;
            // Set after the graphic and the group, so the starting choice reaches both; the first
            // tab starts on.
            t.isOn = i == 0;
            refs.Tabs.Add(t);
        }
    }

    private static void Buttons(Transform card, GalleryRefs refs)
    {
        // One button per state; the last three are held in their state so the picture shows all four.
        (string Text, Color Color, Selectable.SelectionState State)[] states =
        {
            ("¡Jugar!", Grass, Selectable.SelectionState.Normal),
            ("Encima", Sky, Selectable.SelectionState.Highlighted),
            ("Pulsado", Gold, Selectable.SelectionState.Pressed),
            ("Desactivado", Violet, Selectable.SelectionState.Disabled),
        };
        for (int i = 0; i < states.Length; i++)
        {
            var (text, color, state) = states[i];
            // A grid of two columns: i % 2 picks the column (204 wide plus a gap of 16) and i / 2
            // the row (84 high plus a gap of 20). The fourth button, i = 3, lands at x 252, y 188.
            // The text doubles as the object's name.
            var b = Button(text, card, text, 32 + (i % 2) * 220, 84 + (i / 2) * 104, 204, 84, color, 30);
            var cb = ColorBlock.defaultColorBlock;
            cb.highlightedColor = new Color(1.1f, 1.1f, 1.15f, 1f);
            cb.pressedColor = new Color(0.72f, 0.72f, 0.72f, 1f);
            cb.disabledColor = new Color(0.55f, 0.55f, 0.6f, 0.55f);
            b.colors = cb;
            // Disabled is a lasting state, so the button can show it by itself. Highlighted and
            // pressed depend on a pointer, so the branch below paints them on; the normal one
            // skips both and stays live.
            if (state == Selectable.SelectionState.Disabled) b.interactable = false;
            else if (state != Selectable.SelectionState.Normal)
            {
                // Without this the button's own colour transition could replace the tint set on
                // the next line.
                b.transition = Selectable.Transition.None;
                b.GetComponent<Image>()!.SetTint(state == Selectable.SelectionState.Pressed ? cb.pressedColor : cb.highlightedColor);
                // The pressed sample is also shrunk to 96 % in x and y, since a tint alone would
                // show just half of the look.
                b.transform.localScale = state == Selectable.SelectionState.Pressed ? new Vector3(0.96f, 0.96f, 1) : Vector3.One;
            }
            refs.Buttons.Add(b);
        }
    }

    private static void Switches(Transform card, GalleryRefs refs)
    {
        // One switch starts on and the other off, so both looks are visible at once. Each is 72
        // high, so the second ends at 236 (164 + 72), where the note begins.
        refs.Music = Switch("Musica", card, "Música", 32, 84, 426, on: true);
        refs.Sound = Switch("Sonido", card, "Efectos de sonido", 32, 164, 426, on: false);
        var note = Label("Nota", card, "Toca para cambiar", 32, 236, 426, 40, 26, Muted);
        note.fontStyle = FontStyle.Normal;
    }

    private static void Question(Transform card, GalleryRefs refs)
    {
        var timeBack = Box("Tiempo", card, 32, 80, 760, 24, Line, 12);
        timeBack.raycastTarget = false;
        // The fill has the same size as its track and is cut by fillAmount, not resized: 0.62
        // shows about 471 of the 760 units. Code that moves the bar changes fillAmount and leaves
        // the rect alone.
        var timeFill = Box("Relleno", timeBack.transform, 0, 0, 760, 24, Grass, 12);
        timeFill.fillMethod = FillMethod.Horizontal;
        timeFill.fillAmount = 0.62f;
        timeFill.raycastTarget = false;
        refs.TimeBar = timeFill;

        var clock = Box("Reloj", card, 832, 40, 136, 136, Line, 68);
        clock.raycastTarget = false;
        // The ring is a full gold disc, drawn as a 70 % sweep (252 degrees), with a smaller disc
        // laid over its middle. The inset of 14 on each side (136 - 2 * 14 = 108) is the ring's
        // thickness, and the inner disc has the card's colour so that it looks like a hole.
        var ring = Box("Aro", clock.transform, 0, 0, 136, 136, Gold, 68);
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 0.7f;
        ring.raycastTarget = false;
        Box("Centro", clock.transform, 14, 14, 108, 108, CardColor, 54).raycastTarget = false;
        Label("Segundos", clock.transform, "18 s", 0, 0, 136, 136, 36, Ink, TextAnchor.MiddleCenter, bold: true);

        var q = Label("Enunciado", card, "¿En qué año ganó el <b>Deportivo</b> su primera <color=#FFC83D>Liga</color>?",
            32, 124, 780, 110, 40, Ink, TextAnchor.MiddleLeft, bold: false);
        // Best fit picks a size between 28 and 44 for the 780 by 110 box, so a longer question
        // shrinks before it outgrows its place above the answers.
        q.resizeTextForBestFit = true;
        q.resizeTextMinSize = 28;
        q.resizeTextMaxSize = 44;
        refs.QuestionText = q;

        (string Text, Color Fill, bool Outline, float Alpha)[] answers =
        {
            ("2000", Grass, true, 1f), ("1994", Coral, false, 1f), ("1995", CardLight, false, 0.45f), ("2004", CardLight, false, 1f),
        };
        for (int i = 0; i < answers.Length; i++)
        {
            var (text, fill, outline, alpha) = answers[i];
            // Two columns again, 476 apart (460 plus 16) and rows 124 apart (104 plus 20). The
            // right column ends at 968, which leaves the same 32 as on the left of the 1000-wide
            // card.
            var b = Button("Respuesta" + i, card, text, 32 + (i % 2) * 476, 258 + (i / 2) * 124, 460, 104, fill, 40);
            // Replaces the pill radius Button chose, which would be 52 for this height.
            b.GetComponent<Image>()!.cornerRadius = 28;
            if (alpha < 1f)
            {
                b.interactable = false;
                // The group fades the button together with its label; lowering the fill's alpha
                // would leave the text at full strength.
                b.gameObject.AddComponent<CanvasGroup>().alpha = alpha;
            }
            if (outline)
            {
                var o = b.gameObject.AddComponent<Outline>();
                o.effectColor = Gold;
                o.effectDistance = new Vector2(5, -5);
            }
            refs.Answers.Add(b);
        }
    }

    private static void RichText(Transform card, GalleryRefs refs)
    {
        // The markup needs its colours as text, so the hex values repeat the kit's Gold and Sky.
        // The sample joins colour, bold, a line break and a coloured link in one label.
        var t = Label("Rico", card, "Con <color=#FFC83D>color</color>, <b>negrita</b> y<br>un <link=\"https://golazo.example/privacidad\"><color=#45A9FF>enlace a la política</color></link>.",
            32, 78, 426, 80, 32, Ink, TextAnchor.UpperLeft);
        t.raycastTarget = true; // links need the pointer
        t.lineSpacing = 1.15f;
        refs.RichText = t;
        Label("Gol", card, "<color=#2BD17E><b>¡Gol!</b></color> en el minuto 90+3", 32, 164, 426, 44, 30, Ink);
        // Gathers accented letters, opening marks, ordinals and the euro sign, so a glyph the font
        // lacks shows up here.
        Label("Acentos", card, "áéíóú ü ñ Ñ ¿? ¡! 1.º 2.ª 5 €", 32, 216, 426, 48, 32, Gold, TextAnchor.MiddleLeft, bold: true);
        Label("Pie", card, "Año, niño, pingüino y camión.", 32, 266, 426, 44, 28, Muted);
    }

    private static void Form(Transform card, GalleryRefs refs)
    {
        refs.Name = Field(card, "Nombre", "Tu nombre", 32, 84, refs);
        // One field is filled and the other left empty, so the typed text and the hint are both on
        // view. The 12 characters fit the limit of 20 set in Field.
        refs.Name.text = "Begoña Núñez";
        refs.City = Field(card, "Ciudad", "Escribe tu ciudad…", 32, 196, refs);
    }

    private static InputField Field(Transform card, string name, string hint, float x, float y, GalleryRefs refs)
    {
        // The box keeps catching the pointer, as it is the face the input field is pressed on.
        var box = Box(name, card, x, y, 426, 92, Night, 24);
        var outline = box.gameObject.AddComponent<Outline>();
        outline.effectColor = Line;
        outline.effectDistance = new Vector2(3, -3);
        var field = box.gameObject.AddComponent<InputField>();
        field.characterLimit = 20;
        // Text and hint share one rect, inset by 24 on both sides (426 - 48 = 378), so typing
        // starts exactly where the hint stood.
        var text = Label("Texto", box.transform, "", 24, 0, 378, 92, 34, Ink);
        var ph = Label("Pista", box.transform, hint, 24, 0, 378, 92, 34, Muted);
        // Both labels are connected before the field is returned, so a text the caller then
        // assigns has a label to appear in.
        field.textComponent = text;
        field.placeholder = ph;
        return field;
    }

    // Clubs from the game's catalogue (names and badges); the points are made up for the look.
    private static readonly (Team Club, string Points)[] Table =
    {
        (Team.MADRID, "1.204"), (Team.BARCELONA, "1.187"), (Team.ATLETICO, "1.022"), (Team.ATHLETIC, "988"),
        (Team.RSOCIEDAD, "941"), (Team.ALAVES, "903"), (Team.VILLARREAL, "877"), (Team.BETIS, "850"),
        (Team.SEVILLA, "812"), (Team.VALENCIA, "790"), (Team.CELTA, "744"), (Team.OSASUNA, "701"),
    };

    private static void Ranking(Transform card, GalleryRefs refs)
    {
        var view = Node("Vista", card, 16, 76, 608, 316);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // The height starts at zero because the size fitter below sets it from the rows.
        var content = Node("Contenido", view, 0, 0, 608, 0);
        // Anchored along the view's top edge with the pivot at the top, so the list grows
        // downwards as its height changes.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 10;
        column.padding = new RectOffset(8, 8, 8, 8);
        column.childControlWidth = true;
        column.childForceExpandWidth = true;
        // Twelve rows of 84, eleven gaps of 10 and a padding of 16 come to 1134, well over the
        // view's 316, so there is something to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        for (int i = 0; i < Table.Length; i++)
        {
            // The highlighted row is chosen by position, not by club: index 5 is sixth place, now
            // Alavés. Reordering the table moves the highlight to another club.
            bool mine = i == 5;
            // The position is left at zero since the layout group places the rows; 592 is the
            // content's width less its padding (608 - 16).
            var row = Box("Fila" + i, content, 0, 0, 592, 84, mine ? Hex(0x2F4A96) : CardLight, 22);
            if (mine)
            {
                var o = row.gameObject.AddComponent<Outline>();
                o.effectColor = Gold;
                o.effectDistance = new Vector2(4, -4);
            }
            // The place is just the index plus one, so the table has to be kept in descending
            // order of points by hand. The first three places are gold.
            Label("Puesto", row.transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 16, 0, 56, 84, 34,
                i < 3 ? Gold : Muted, TextAnchor.MiddleCenter, bold: true);
            // A club whose badge can't be loaded still gets a round blue spot, so the row keeps
            // its shape.
            Picture("Escudo", row.transform, TeamTools.GetTeamBadgePath(Table[i].Club), 80, 10, 64, 64, Sky);
            Label("Club", row.transform, TeamTools.GetShortName(Table[i].Club), 160, 0, 280, 84, 32, Ink, TextAnchor.MiddleLeft, bold: mine);
            Label("Puntos", row.transform, Table[i].Points + " pts", 420, 0, 156, 84, 30, mine ? Gold : Muted, TextAnchor.MiddleRight);
            refs.Rows.Add(row.rectTransform);
        }
        refs.Ranking = scroll;
        refs.RankingContent = content;
    }

    private static void Effects(Transform card, GalleryRefs refs)
    {
        // Starts below the card's title and takes the rest of its height (408 - 70 = 338); the
        // positions that follow are relative to it.
        var stage = Node("Escenario", card, 0, 70, 340, 338);
        card.gameObject.AddComponent<RectMask2D>(); // the confetti stays on its card
        // The small emitter is centred on the card: 165 + 5 = 170, half of 340. It is created
        // before the ball and the badge, so the confetti is drawn behind them.
        var confetti = Node("Confeti", stage, 165, 150, 10, 10).gameObject.AddComponent<ParticleSystem>();
        confetti.confetti = true;
        confetti.loop = true;
        confetti.duration = 1.2f;
        confetti.burstCount = 36;
        confetti.rateOverTime = 12;
        confetti.direction = 90;
        confetti.spread = 110;
        confetti.startSpeedMin = 260;
        confetti.startSpeedMax = 520;
        confetti.gravity = 700;
        confetti.maxParticles = 160;
        confetti.palette = new[] { Gold, Coral, Sky, Grass, Violet, Ink };
        refs.Confetti = confetti;

        var ball = Picture("Balon", stage, "UI/ball", 110, 150, 120, 120, Ink);
        var anim = ball.gameObject.AddComponent<Animator>();
        // The looping bounce names no following state, while the shake names "Bote", so the ball
        // goes back to bouncing after it. The trigger "Fallo" is what starts the shake.
        anim.AddState("Bote", null, new BounceClip(height: 70, duration: 0.8f, hops: 2, loop: true))
            .AddState("Temblor", "Bote", new ShakeClip())
            .AddTrigger("Fallo", "Temblor");
        refs.BallAnimator = anim;
        // Keeps physics from moving the ball, whose motion belongs to the animator.
        ball.gameObject.AddComponent<Rigidbody2D>().simulated = false;

        var badge = Box("Gol", stage, 70, 276, 200, 52, Coral, 26);
        badge.raycastTarget = false;
        Label("Texto", badge.transform, "¡GOLAZO!", 0, 0, 200, 52, 32, Ink, TextAnchor.MiddleCenter, bold: true);
        badge.transform.localEulerAngles = new Vector3(0, 0, 5); // a tilted sticker
        var pulse = badge.gameObject.AddComponent<Animator>();
        pulse.AddState("Latido", null, new PulseClip(1.08f, 0.9f));

        var ghost = Box("Translucido", stage, 16, 10, 120, 40, Sky, 20);
        ghost.raycastTarget = false;
        // Fades the box and its label as one, to half strength.
        ghost.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        Label("Texto", ghost.transform, "50 %", 0, 0, 120, 40, 26, Ink, TextAnchor.MiddleCenter, bold: true);

        var panelButton = Button("AbrirPanel", stage, "Panel", 200, 10, 124, 40, Violet, 26);
        // Parented to the card's parent, outside the card's mask, with the same rect that Build
        // gives the effects card, so it covers that card exactly. Moving the card means changing
        // these numbers too.
        var panel = Box("Panel", card.parent!, 700, 1472, 340, 408, Hex(0x101D44, 0.96f), 36);
        Label("Texto", panel.transform, "Panel con\nanimación de\napertura", 0, 0, 340, 300, 36, Ink, TextAnchor.MiddleCenter, bold: true);
        var close = Button("Cerrar", panel.transform, "Cerrar", 90, 300, 160, 72, Coral, 30);
        // Both buttons call the same Toggle. The one on the card lies under the panel once it is
        // open, so closing needs the button inside the panel.
        var tween = panel.gameObject.AddComponent<PanelTween>();
        // Hidden from the start, so the gallery shows the effects card until the panel is asked
        // for.
        panel.gameObject.SetActive(false);
        panelButton.onClick.AddListener(tween.Toggle);
        close.onClick.AddListener(tween.Toggle);
        refs.Panel = tween;
    }
}
