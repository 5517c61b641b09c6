/*
 * Checks what Object.Instantiate copies from a UI tree and what it leaves behind. The Cases table
 * feeds one theory that compares settings as strings before and after the original is changed.
 * Card builds a realistic panel for the tests of references, drawing and runtime state, and
 * ClubCell, ClickSound and Picks serve the listener tests. Most tests follow one path: build under
 * Canvas, step the host, clone, then act on one copy and check that the other did not move.
 */
using System.Globalization;
using System.Numerics;
using Golazo.Engine.Tests.Support;
using Golazo.Engine.UI;

namespace Golazo.Engine.Tests.UI;

/// <summary>
/// Cloning UI templates (the club grid, the ranking rows): the clone keeps every widget setting, owns
/// its state, points at its own parts, draws like the original and answers taps with its own listeners.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class InstantiateUiTests : UiTest
{
    /// <summary>
    /// The four channels all differ, so a lost or swapped one shows up in the comparison.
    /// </summary>
    private static readonly Color Green = new(0.17f, 0.82f, 0.49f, 0.9f);
    private static readonly Color Navy = new(0.1f, 0.15f, 0.35f, 1f);

    /// <summary>
    /// Turns settings into one string, so a failed comparison shows all values side by side. The
    /// invariant culture keeps the decimal point fixed on every machine: Sig(true, 0.5f, null)
    /// gives "True|0.5|null". Enums appear by name, and the order of the arguments matters.
    /// </summary>
    private static string Sig(params object?[] values) =>
        string.Join("|", values.Select(v => v switch
        {
            null => "null",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => v.ToString(),
        }));

    /// <summary>
    /// The result is null if the component is missing, despite the "!"; the test then fails where
    /// the value is used.
    /// </summary>
    private static T On<T>(GameObject go) where T : class => go.GetComponent<T>()!;

    /// <summary>
    /// The path is relative to go and may have several steps, such as "Tab/Marca". A missing child
    /// throws here.
    /// </summary>
    private static T Child<T>(GameObject go, string path) where T : class => go.transform.Find(path)!.GetComponent<T>()!;

    /// <summary>One widget setting group: build a configured template, read its settings, change them on the original.</summary>
    public sealed record Case(Func<Transform, GameObject> Build, Func<GameObject, string> Read, Action<GameObject> Change);

    /// <summary>
    /// Rules for a new entry: Build should set values that differ from the defaults, or a setting
    /// that was not copied would go unnoticed; Read must return each value under test; Change must
    /// alter at least one value that Read returns, or the theory's NotEqual check fails.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["RectTransform"] = new(
            p => Rect("Panel", p, 0, 0, 10, 10).Set(new(0.1f, 0.2f), new(0.9f, 0.3f), new(0.25f, 0.75f), new(33, -44), new(-20, 160)).gameObject,
            go => { var r = (RectTransform)go.transform; return Sig(r.anchorMin, r.anchorMax, r.pivot, r.anchoredPosition, r.sizeDelta, r.localScale, r.localEulerAngles); },
            go => ((RectTransform)go.transform).Set(Vector2.Zero, Vector2.One, Vector2.Zero, new(1, 2), new(3, 4))),
        ["Image"] = new(
            p =>
            {
                // A partly filled image: fillOrigin is a plain int whose meaning depends on
                // fillMethod, which is why the Origin360 value is cast.
                var img = Rect("Fondo", p, 0, 0, 300, 200).gameObject.AddComponent<Image>();
                img.color = Green; img.cornerRadius = 24; img.preserveAspect = true; img.raycastTarget = false;
                img.fillMethod = FillMethod.Radial360; img.fillAmount = 0.35f; img.fillOrigin = (int)Origin360.Left; img.fillClockwise = false;
                return img.gameObject;
            },
            go => { var i = On<Image>(go); return Sig(i.color, i.cornerRadius, i.preserveAspect, i.raycastTarget, i.fillMethod, i.fillAmount, i.fillOrigin, i.fillClockwise, i.enabled); },
            go => { var i = On<Image>(go); i.color = Navy; i.fillAmount = 1; i.cornerRadius = 0; i.fillMethod = FillMethod.None; i.enabled = false; }),
        ["Text"] = new(
            p =>
            {
                var t = Rect("Nombre", p, 0, 0, 400, 120).gameObject.AddComponent<Text>();
                t.text = "<b>Athletic</b> Club"; t.fontSize = 52; t.color = Navy; t.fontStyle = FontStyle.Bold;
                t.alignment = TextAnchor.MiddleCenter; t.supportRichText = false; t.horizontalOverflow = HorizontalWrapMode.Overflow;
                t.verticalOverflow = VerticalWrapMode.Truncate; t.resizeTextForBestFit = true; t.resizeTextMinSize = 18;
                t.resizeTextMaxSize = 60; t.lineSpacing = 1.3f;
                return t.gameObject;
            },
            go =>
            {
                // visibleText is a result, not a setting: the clone has to arrive at the same
                // shown text from its copied settings, which also covers best fit and truncation.
                var t = On<Text>(go);
                return Sig(t.text, t.fontSize, t.color, t.fontStyle, t.alignment, t.supportRichText, t.horizontalOverflow,
                    t.verticalOverflow, t.resizeTextForBestFit, t.resizeTextMinSize, t.resizeTextMaxSize, t.lineSpacing, t.visibleText);
            },
            go => { var t = On<Text>(go); t.text = "Osasuna"; t.fontSize = 20; t.supportRichText = true; t.resizeTextForBestFit = false; t.lineSpacing = 1; }),
        ["Canvas"] = new(
            _ => { var c = new GameObject("Popup", typeof(RectTransform), typeof(Canvas)); c.GetComponent<Canvas>()!.sortingOrder = 7; return c; },
            go => Sig(On<Canvas>(go).sortingOrder, ((RectTransform)go.transform).sizeDelta),
            go => On<Canvas>(go).sortingOrder = 1),
        ["CanvasGroup + RectMask2D + Outline"] = new(
            p =>
            {
                var go = Rect("Grupo", p, 0, 0, 300, 300).gameObject;
                var g = go.AddComponent<CanvasGroup>();
                g.alpha = 0.4f; g.interactable = false; g.blocksRaycasts = false; g.ignoreParentGroups = true;
                // The mask is switched off so that the enabled flag itself is among the copied
                // values.
                go.AddComponent<RectMask2D>().enabled = false;
                go.AddComponent<Image>();
                var o = go.AddComponent<Outline>();
                o.effectColor = Green; o.effectDistance = new(6, 2); o.useGraphicAlpha = false;
                return go;
            },
            go =>
            {
                var g = On<CanvasGroup>(go); var o = On<Outline>(go);
                return Sig(g.alpha, g.interactable, g.blocksRaycasts, g.ignoreParentGroups, On<RectMask2D>(go).enabled, o.effectColor, o.effectDistance, o.useGraphicAlpha);
            },
            go => { On<CanvasGroup>(go).alpha = 1; On<CanvasGroup>(go).interactable = true; On<RectMask2D>(go).enabled = true; On<Outline>(go).effectDistance = Vector2.Zero; }),
        ["Button"] = new(
            p =>
            {
                var go = Rect("Jugar", p, 0, 0, 300, 100).gameObject;
                go.AddComponent<Image>();
                var b = go.AddComponent<Button>();
                b.interactable = false; b.transition = Selectable.Transition.None;
                // The colours are edited in a local and then assigned back as a whole, so the
                // button gets the finished block through its setter.
                var cb = ColorBlock.defaultColorBlock; cb.pressedColor = Green; cb.fadeDuration = 0.5f; b.colors = cb;
                return go;
            },
            go => { var b = On<Button>(go); return Sig(b.interactable, b.transition, b.colors.pressedColor, b.colors.fadeDuration, b.enabled); },
            go => { var b = On<Button>(go); b.interactable = true; b.colors = ColorBlock.defaultColorBlock; b.enabled = false; }),
        ["Toggle + ToggleGroup"] = new(
            p =>
            {
                var go = Rect("Pestañas", p, 0, 0, 400, 100).gameObject;
                // Switching off is allowed so that the group accepts having no toggle on. Change
                // uses the same setting to turn its single tab off, then clears it again.
                go.AddComponent<ToggleGroup>().allowSwitchOff = true;
                var t = Rect("Tab", go.transform, 0, 0, 100, 100).gameObject.AddComponent<Toggle>();
                t.graphic = Rect("Marca", t.transform, 0, 0, 50, 50).gameObject.AddComponent<Image>();
                t.group = On<ToggleGroup>(go);
                // Turned on last, when graphic and group are both set, because Read also takes the
                // mark's fade and the group's own answer and not just isOn.
                t.isOn = true;
                return go;
            },
            go => { var t = Child<Toggle>(go, "Tab"); return Sig(On<ToggleGroup>(go).allowSwitchOff, t.isOn, t.graphic!.m_FadeAlpha, On<ToggleGroup>(go).AnyTogglesOn()); },
            go => { On<ToggleGroup>(go).allowSwitchOff = true; Child<Toggle>(go, "Tab").isOn = false; On<ToggleGroup>(go).allowSwitchOff = false; }),
        ["InputField"] = new(
            p =>
            {
                var go = Rect("Apodo", p, 0, 0, 500, 100).gameObject;
                go.AddComponent<Image>();
                var f = go.AddComponent<InputField>();
                f.textComponent = Rect("Texto", go.transform, 0, 0, 480, 80).gameObject.AddComponent<Text>();
                f.placeholder = Rect("Pista", go.transform, 0, 0, 480, 80).gameObject.AddComponent<Text>();
                // The limit is set before the text; "Pichichi" has 8 characters and fits within
                // the 12, so nothing is cut.
                f.characterLimit = 12; f.caretColor = Green; f.caretWidth = 6; f.caretBlinkRate = 0;
                f.text = "Pichichi";
                return go;
            },
            go => { var f = On<InputField>(go); return Sig(f.text, f.characterLimit, f.caretColor, f.caretWidth, f.caretBlinkRate); },
            go => { var f = On<InputField>(go); f.characterLimit = 0; f.text = "Zamora"; f.caretWidth = 1; }),
        ["ScrollRect"] = new(
            p =>
            {
                var go = Rect("Lista", p, 0, 0, 400, 400).gameObject;
                // Plain values only: content and viewport stay unset here, and their references
                // are checked with the card further down.
                var s = go.AddComponent<ScrollRect>();
                s.horizontal = false; s.movementType = ScrollRect.MovementType.Clamped; s.elasticity = 0.3f;
                s.inertia = false; s.decelerationRate = 0.5f; s.scrollSensitivity = 15;
                return go;
            },
            go => { var s = On<ScrollRect>(go); return Sig(s.horizontal, s.vertical, s.movementType, s.elasticity, s.inertia, s.decelerationRate, s.scrollSensitivity); },
            go => { var s = On<ScrollRect>(go); s.horizontal = true; s.movementType = ScrollRect.MovementType.Elastic; s.scrollSensitivity = 1; }),
        ["VerticalLayoutGroup + LayoutElement + ContentSizeFitter"] = new(
            p =>
            {
                var go = Rect("Filas", p, 0, 0, 400, 400).gameObject;
                var v = go.AddComponent<VerticalLayoutGroup>();
                // The padding is an object that Change edits in place (padding.left = 99). If
                // clone and template shared it, the clone's string would change as well.
                v.spacing = 12; v.padding = new RectOffset(1, 2, 3, 4); v.childAlignment = TextAnchor.LowerRight;
                v.childControlWidth = true; v.childControlHeight = true; v.childForceExpandWidth = true; v.reverseArrangement = true;
                go.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
                var le = Rect("Fila", go.transform, 0, 0, 100, 40).gameObject.AddComponent<LayoutElement>();
                le.preferredWidth = 90; le.preferredHeight = 70; le.flexibleWidth = 2; le.flexibleHeight = 1; le.ignoreLayout = false;
                return go;
            },
            go =>
            {
                var v = On<VerticalLayoutGroup>(go); var le = Child<LayoutElement>(go, "Fila"); var f = On<ContentSizeFitter>(go);
                return Sig(v.spacing, v.padding.left, v.padding.right, v.padding.top, v.padding.bottom, v.childAlignment, v.childControlWidth,
                    v.childControlHeight, v.childForceExpandWidth, v.childForceExpandHeight, v.reverseArrangement, f.horizontalFit, f.verticalFit,
                    le.preferredWidth, le.preferredHeight, le.flexibleWidth, le.flexibleHeight, le.ignoreLayout);
            },
            go => { var v = On<VerticalLayoutGroup>(go); v.padding.left = 99; v.padding.top = 99; v.spacing = 0; Child<LayoutElement>(go, "Fila").preferredHeight = 5; }),
        ["HorizontalLayoutGroup + GridLayoutGroup"] = new(
            p =>
            {
                var go = Rect("Fila", p, 0, 0, 400, 100).gameObject;
                var h = go.AddComponent<HorizontalLayoutGroup>();
                // Both paddings are edited in place by Change, so each of the two layout groups
                // must have its own copy in the clone.
                h.spacing = 8; h.padding = new RectOffset(5, 6, 7, 8); h.childForceExpandHeight = true;
                var g = Rect("Rejilla", go.transform, 0, 0, 300, 300).gameObject.AddComponent<GridLayoutGroup>();
                g.cellSize = new(90, 120); g.spacing = new(4, 6); g.constraint = GridLayoutGroup.Constraint.FixedRowCount; g.constraintCount = 3;
                g.padding = new RectOffset(9, 9, 9, 9); g.childAlignment = TextAnchor.MiddleCenter;
                return go;
            },
            go =>
            {
                var h = On<HorizontalLayoutGroup>(go); var g = Child<GridLayoutGroup>(go, "Rejilla");
                return Sig(h.spacing, h.padding.left, h.padding.bottom, h.childForceExpandHeight, g.cellSize, g.spacing, g.constraint, g.constraintCount, g.padding.left, g.childAlignment);
            },
            go => { On<HorizontalLayoutGroup>(go).padding.bottom = 0; Child<GridLayoutGroup>(go, "Rejilla").padding.left = 0; Child<GridLayoutGroup>(go, "Rejilla").cellSize = Vector2.One; }),
        ["PanelTween"] = new(
            p =>
            {
                var go = Rect("Ajustes", p, 0, 0, 400, 400).gameObject;
                // No CanvasGroup is added here although Read asks for its alpha, so adding the
                // tween must bring one along.
                var t = go.AddComponent<PanelTween>();
                t.duration = 0.6f; t.closedScale = 0.5f;
                return go;
            },
            go => Sig(On<PanelTween>(go).duration, On<PanelTween>(go).closedScale, On<CanvasGroup>(go).alpha),
            go => { On<PanelTween>(go).duration = 0; On<PanelTween>(go).closedScale = 1; }),
        ["ParticleSystem"] = new(
            p =>
            {
                var ps = Rect("Confeti", p, 0, 0, 10, 10).gameObject.AddComponent<ParticleSystem>();
                // Change overwrites palette[0] inside the array, so the clone needs an array of
                // its own and not just the same reference.
                ps.playOnAwake = false; ps.maxParticles = 300; ps.palette = new[] { Green, Navy }; ps.burstCount = 40; ps.rateOverTime = 5;
                ps.duration = 2; ps.loop = true; ps.startLifetimeMin = 0.2f; ps.startSpeedMax = 90; ps.startSizeMin = 3; ps.spinMax = 10;
                ps.direction = 45; ps.spread = 30; ps.gravity = 10; ps.drag = 0.1f; ps.confetti = true; ps.color = Green;
                return ps.gameObject;
            },
            go =>
            {
                var ps = On<ParticleSystem>(go);
                // The colours are joined one by one, since an array's ToString gives its type name
                // and would hide a changed colour.
                return Sig(ps.playOnAwake, ps.maxParticles, string.Join(",", ps.palette), ps.burstCount, ps.rateOverTime, ps.duration, ps.loop,
                    ps.startLifetimeMin, ps.startSpeedMax, ps.startSizeMin, ps.spinMax, ps.direction, ps.spread, ps.gravity, ps.drag, ps.confetti,
                    ps.color, ps.raycastTarget);
            },
            go => { var ps = On<ParticleSystem>(go); ps.maxParticles = 2; ps.palette[0] = Color.white; ps.confetti = false; }),
        ["Rigidbody2D"] = new(
            p =>
            {
                var rb = Rect("Balon", p, 0, 0, 10, 10).gameObject.AddComponent<Rigidbody2D>();
                // Simulation is off so that the frames stepped between the reads cannot alter the
                // velocities through gravity or drag; the string would otherwise differ without
                // any fault in the copy.
                rb.simulated = false; rb.velocity = new(30, 40); rb.angularVelocity = 12; rb.gravityScale = 0.5f; rb.mass = 3; rb.drag = 0.2f; rb.angularDrag = 0.7f;
                return rb.gameObject;
            },
            go => { var rb = On<Rigidbody2D>(go); return Sig(rb.simulated, rb.velocity, rb.angularVelocity, rb.gravityScale, rb.mass, rb.drag, rb.angularDrag); },
            go => { var rb = On<Rigidbody2D>(go); rb.simulated = true; rb.velocity = Vector2.Zero; rb.mass = 1; }),
    };

    /// <summary>
    /// Just the names go through xUnit, which can show each string as a test of its own; the
    /// delegates are looked up in the test.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_clone_keeps_every_setting_and_does_not_follow_later_changes_of_the_original(string widget)
    {
        var c = Cases[widget];
        // Template and clone get parents of equal size at different places, so values that depend
        // on the parent's size come out the same. The Canvas case ignores this parent and builds a
        // root object instead.
        var templateParent = Rect("Plantillas", Canvas.transform, -270, 0, 500, 500);
        var listParent = Rect("Lista", Canvas.transform, 270, 0, 500, 500);
        var template = c.Build(templateParent);
        // A frame runs before the read, so derived values such as the visible text are settled;
        // the clone gets a frame for the same reason.
        Host.Step();
        string settings = c.Read(template);

        var clone = Object.Instantiate(template, listParent);
        Host.Step();
        Assert.Equal(settings, c.Read(clone));

        c.Change(template);
        Host.Step();
        // Guards the test itself: if Change had no visible effect, the next line would prove
        // nothing.
        Assert.NotEqual(settings, c.Read(template));
        Assert.Equal(settings, c.Read(clone));
        AssertNoErrors();
    }

    /// <summary>A card as the game's screens make them: panel, title, a button with a label, a tab and a scroll list.</summary>
    private static (GameObject Card, Button Button, ScrollRect Scroll) Card(Transform parent)
    {
        // The card is 500 wide with 20 of padding on both sides, which leaves the 460 used for the
        // title and the scroll view.
        var card = Rect("Tarjeta", parent, 0, 0, 500, 800);
        var bg = card.gameObject.AddComponent<Image>();
        bg.color = Navy;
        bg.cornerRadius = 30;
        var column = card.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 10;
        column.padding = new RectOffset(20, 20, 20, 20);
        column.childAlignment = TextAnchor.UpperCenter;
        // The group sits on the card's root, so the tab's group reference points inside the copied
        // tree.
        card.gameObject.AddComponent<ToggleGroup>();

        var title = Rect("Titulo", card, 0, 0, 460, 80).gameObject.AddComponent<Text>();
        // The colour tags make the title draw in more than one colour, so the drawing test covers
        // rich text too.
        title.text = "¿Quién ganó <color=#FFD700>la Liga</color> en 1984?";
        title.fontSize = 34;
        title.alignment = TextAnchor.MiddleCenter;

        var jugar = Rect("Jugar", card, 0, 0, 300, 100);
        var img = jugar.gameObject.AddComponent<Image>();
        img.color = Green;
        var button = jugar.gameObject.AddComponent<Button>();
        // Stretched with a size delta of zero, the label takes the button's size, 300 x 100, and
        // follows later changes of it.
        var label = Rect("Texto", jugar, 0, 0, 0, 0).Stretch().gameObject.AddComponent<Text>();
        label.text = "¡Jugar!";
        label.alignment = TextAnchor.MiddleCenter;

        var tab = Rect("Tab", card, 0, 0, 200, 60).gameObject.AddComponent<Toggle>();
        tab.gameObject.AddComponent<Image>().color = Color.white;
        tab.graphic = Rect("Marca", tab.transform, 0, 0, 40, 40).gameObject.AddComponent<Image>();
        tab.group = card.GetComponent<ToggleGroup>();
        tab.isOn = false;

        var view = Rect("Vista", card, 0, 0, 460, 300);
        view.gameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0.2f);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = Rect("Contenido", view, 0, 0, 0, 0);
        // Anchored along the top edge of the view with the pivot at its top: the width follows the
        // view, and the height set by the fitter grows downwards.
        content.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 4;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // Six rows of 90 with five gaps of 4 come to 560, against a view of 300, so there is
        // something to scroll and to clip.
        for (int i = 0; i < 6; i++)
        {
            var row = Rect("Fila" + i, content, 0, 0, 460, 90).gameObject.AddComponent<Image>();
            row.color = i % 2 == 0 ? Green : Color.white;
        }
        scroll.content = content;
        // The viewport is the ScrollRect's own transform and the content its child, so one
        // reference to itself and one to a descendant must be redirected in a clone.
        scroll.viewport = view;
        return (card.gameObject, button, scroll);
    }

    [Fact]
    public void References_inside_the_copy_point_at_the_copy_and_references_outside_are_kept()
    {
        // A sibling of the card and not part of the copied tree, so references to it have to stay
        // as they are.
        var outsideGroup = Rect("Fuera", Canvas.transform, 0, 700, 100, 100).gameObject.AddComponent<ToggleGroup>();
        var (card, _, _) = Card(Canvas.transform);
        var field = Rect("Apodo", card.transform, 0, 0, 400, 80).gameObject.AddComponent<InputField>();
        field.textComponent = Rect("Texto", field.transform, 0, 0, 380, 60).gameObject.AddComponent<Text>();
        field.placeholder = Rect("Pista", field.transform, 0, 0, 380, 60).gameObject.AddComponent<Text>();
        var loose = Rect("Suelto", card.transform, 0, 0, 100, 50).gameObject.AddComponent<Toggle>();
        loose.group = outsideGroup;
        Host.Step();

        // No frame is stepped before the checks, so the references must be right as soon as
        // Instantiate returns.
        var clone = Object.Instantiate(card, Canvas.transform);
        var button = Child<Button>(clone, "Jugar");
        var scroll = Child<ScrollRect>(clone, "Vista");
        var tab = Child<Toggle>(clone, "Tab");
        var input = Child<InputField>(clone, "Apodo");

        // Card does not set targetGraphic itself; whichever way the button got it, the clone must
        // use the Image on its own object.
        Assert.Same(Child<Image>(clone, "Jugar"), button.targetGraphic);
        Assert.Same(clone.transform.Find("Vista/Contenido"), scroll.content);
        Assert.Same(clone.transform.Find("Vista"), scroll.viewport);
        Assert.Same(Child<Image>(clone, "Tab/Marca"), tab.graphic);
        Assert.Same(On<ToggleGroup>(clone), tab.group);
        Assert.Same(Child<Text>(clone, "Apodo/Texto"), input.textComponent);
        Assert.Same(Child<Text>(clone, "Apodo/Pista"), input.placeholder);
        Assert.Same(outsideGroup, Child<Toggle>(clone, "Suelto").group);

        // The groups know their new members: turning the clone's tab on is seen by the clone's group only,
        // and the outside group now has the cloned toggle too.
        tab.isOn = true;
        Assert.True(On<ToggleGroup>(clone).AnyTogglesOn());
        Assert.False(On<ToggleGroup>(card).AnyTogglesOn());
        Child<Toggle>(clone, "Suelto").isOn = true;
        // The original's loose toggle was not turned on, so the clone is the first active one,
        // provided it was registered with the group.
        Assert.Same(Child<Toggle>(clone, "Suelto"), outsideGroup.GetFirstActiveToggle());
        AssertNoErrors();
    }

    [Fact]
    public void A_clone_draws_exactly_as_its_template_and_lays_itself_out_afterwards()
    {
        // Both parents have the same place and size, so the two cards must give identical draw
        // calls, coordinates included.
        var a = Rect("A", Canvas.transform, 0, 0, 600, 1000);
        var b = Rect("B", Canvas.transform, 0, 0, 600, 1000);
        b.gameObject.SetActive(false);
        var (card, _, scroll) = Card(a);
        var tab = Child<Toggle>(card, "Tab");
        // Turned on so that the tab's mark is drawn and its state takes part in the comparison.
        tab.isOn = true;
        Host.Step();
        // Set after a first frame, when the layout has given the content its height; half way
        // means nothing without it. The second frame then draws the scrolled list.
        scroll.verticalNormalizedPosition = 0.5f;
        Host.Step();
        // Copied to a list to keep this frame's calls for comparison with a later frame.
        var original = Screen.Calls.ToList();
        Assert.Contains(original, c => c.Kind == RecordingDrawBackend.Kind.PushClip);
        Assert.Contains("¡Jugar!", Screen.DrawnText());

        // Cloned into an inactive parent, so the clone cannot draw until the parents are swapped
        // and one card at a time is on screen.
        var clone = Object.Instantiate(card, b);
        a.gameObject.SetActive(false);
        b.gameObject.SetActive(true);
        Host.Step();
        Assert.Equal(original, Screen.Calls);

        // Its own layout: a wider parent stretches the clone's stretched label, not the template's.
        var label = Child<Text>(clone, "Jugar/Texto");
        ((RectTransform)clone.transform.Find("Jugar")!).sizeDelta = new Vector2(40, 100);
        Host.Step();
        // The stretched label takes the width of its own button: 40 in the clone, where the button
        // was just narrowed, and still 300 in the template.
        Assert.Equal(40, label.rectTransform.rect.width);
        Assert.Equal(300, Child<Text>(card, "Jugar/Texto").rectTransform.rect.width);
        Assert.NotEqual(original, Screen.Calls);
        AssertNoErrors();
    }

    [Fact]
    public void Runtime_state_of_the_original_stays_with_it()
    {
        var (card, _, scroll) = Card(Canvas.transform);
        var field = Rect("Apodo", card.transform, 0, 0, 400, 80).gameObject.AddComponent<InputField>();
        field.textComponent = Rect("Texto", field.transform, 0, 0, 380, 60).gameObject.AddComponent<Text>();
        var confetti = Rect("Confeti", card.transform, 0, 0, 10, 10).gameObject.AddComponent<ParticleSystem>();
        // With playOnAwake off, the particles from Emit(10) below are the ones the original holds
        // when it is cloned.
        confetti.playOnAwake = false;
        // Keeps the card's column from giving the confetti a row of its own.
        confetti.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        Host.Step();
        field.ActivateInputField();
        Host.RunFrames(2); // focused: the caret is made and shown
        confetti.Emit(10);
        // No frame follows before the clone is made, so the original surely has live particles and
        // a scroll velocity that a plain copy of its fields would carry over.
        scroll.velocity = new Vector2(0, 500);

        var clone = Object.Instantiate(card, Canvas.transform);
        var input = Child<InputField>(clone, "Apodo");
        Assert.True(field.isFocused);
        Assert.False(input.isFocused);
        Assert.Equal(0, Child<ParticleSystem>(clone, "Confeti").particleCount);
        Assert.Equal(Vector2.Zero, Child<ScrollRect>(clone, "Vista").velocity);
        Assert.False(Child<ScrollRect>(clone, "Vista").isDragging);

        // The copied caret is the clone's, hidden until the clone is focused; no second caret is made.
        var copiedCaret = Child<Image>(clone, "Apodo/Caret");
        Assert.False(copiedCaret.enabled);
        input.ActivateInputField();
        Host.RunFrames(2);
        Assert.True(copiedCaret.enabled);
        // The search includes inactive objects, so a second caret would be found even if it were
        // hidden.
        Assert.Single(clone.GetComponentsInChildren<Image>(true), i => i.name == "Caret");
        AssertNoErrors();
    }

    [Fact]
    public void An_animator_clone_declares_the_same_states_on_its_own_parts_without_the_originals_motion()
    {
        var figure = Rect("Avatar", Canvas.transform, 0, 0, 200, 200);
        var happy = Rect("Manos", figure, 0, 0, 50, 50).gameObject;
        // Hidden at first, so that seeing the hands later proves that the "Win" pose has run.
        happy.SetActive(false);
        var anim = figure.gameObject.AddComponent<Animator>();
        anim.speed = 2f;
        // "Idle" is declared first and is where the clone has to start. An integer "Status" of 5
        // leads to "Win", and the trigger "Again" leads back to "Idle".
        anim.AddState("Idle")
            .AddState("Win", null, new PoseClip().Show(happy), new PulseClip(1.5f, 1f))
            .AddIntegerState("Status", 5, "Win")
            .AddTrigger("Again", "Idle");
        Host.Step();
        anim.SetInteger("Status", 5);
        Host.RunFrames(10); // mid-pulse: the original's scale is not 1
        Assert.NotEqual(1f, figure.localScale.X);

        var clone = Object.Instantiate(figure.gameObject, Canvas.transform);
        var cloneAnim = On<Animator>(clone);
        // The clone starts at scale 1 although the original is in the middle of its pulse; a scale
        // copied as it stands would become the clone's resting size.
        Assert.Equal(1f, clone.transform.localScale.X, 4);
        Assert.Equal("Idle", cloneAnim.currentState);
        Assert.Equal(2f, cloneAnim.speed);
        // The speed is a setting and is copied, while parameter values are state: with 5 carried
        // over, the clone would go to "Win" by itself.
        Assert.Equal(0, cloneAnim.GetInteger("Status"));

        // The clone's pose shows the clone's hands, not the original's.
        var cloneHappy = clone.transform.Find("Manos")!.gameObject;
        // Both pairs of hands are hidden just before the clone enters "Win". The original is in
        // "Win" already and does not show its hands again during this step, so if they appeared,
        // the clone's pose would have reached them.
        happy.SetActive(false);
        cloneHappy.SetActive(false);
        cloneAnim.SetInteger("Status", 5);
        Host.Step();
        Assert.Equal("Win", cloneAnim.currentState);
        Assert.True(cloneHappy.activeSelf);
        Assert.False(happy.activeSelf);
        // The original goes back to "Idle" on its own trigger, while the clone stays in "Win", so
        // triggers are not shared either.
        anim.SetTrigger("Again");
        Host.Step();
        Assert.Equal("Idle", anim.currentState);
        Assert.Equal("Win", cloneAnim.currentState);
        AssertNoErrors();
    }

    // ---- listeners ----

    /// <summary>Where the cells write what was chosen (a plain object: clones share it, as they would a panel).</summary>
    public sealed class Picks
    {
        public readonly List<int> Values = new();
    }

    /// <summary>Like the game's club button: knows its club, adds its own click listener once set.</summary>
    public sealed class ClubCell : MonoBehaviour
    {
        /// <summary>
        /// The public fields are copied into a clone, so a clone keeps the template's club and
        /// picks until they are set again.
        /// </summary>
        public int club;
        public Picks? picks;
        /// <summary>
        /// Kept private because it is state of one instance: a clone has to start with false even
        /// if the template's is true, or Set would skip adding the clone's listener.
        /// </summary>
        private bool listening;

        /// <summary>
        /// May be called again to change the club: the listener is added the first time only, so a
        /// tap does not count twice.
        /// </summary>
        public void Set(int value, Picks log)
        {
            club = value;
            picks = log;
            if (listening) return;
            // The lambda reads club and picks when the tap comes, not when it is added, so a later
            // Set takes effect.
            GetComponent<Button>()!.onClick.AddListener(() => picks!.Values.Add(club));
            listening = true;
        }

        /// <summary>
        /// Writes the negative number so that a result shows which listener ran: -8 comes from
        /// here, 8 from the one added in Set. Without picks it does nothing.
        /// </summary>
        public void Choose() => picks?.Values.Add(-club);
    }

    /// <summary>Like the game's button sound: adds its listener when it wakes.</summary>
    public sealed class ClickSound : MonoBehaviour
    {
        /// <summary>
        /// Static, so it counts for all instances together and has to be set to zero before a test
        /// uses it.
        /// </summary>
        public static int played;
        /// <summary>
        /// Each clone adds its own listener when it wakes. If the template's were copied as well,
        /// one tap would count twice.
        /// </summary>
        protected override void Awake() => GetComponent<Button>()!.onClick.AddListener(Play);
        private void Play() => played++;
    }

    [Fact]
    public void A_grid_filled_from_a_template_runs_each_cells_own_listener_once_per_tap()
    {
        ClickSound.played = 0;
        var grid = Rect("Rejilla", Canvas.transform, 0, 0, 900, 300);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Three cells of 300 fill the 900 wide grid in one row, with centres at x = -300, 0 and
        // 300; the taps below aim at these.
        g.cellSize = new Vector2(300, 300);
        var template = Rect("Club", Canvas.transform, 0, 0, 300, 300);
        template.gameObject.AddComponent<Image>();
        template.gameObject.AddComponent<Button>();
        template.gameObject.AddComponent<ClickSound>();
        var cell = template.gameObject.AddComponent<ClubCell>();
        var chosen = new Picks();
        cell.Set(99, chosen); // the template woke and got run-time listeners of its own
        // Inactive templates give inactive clones, and the template lies over the middle cell,
        // where it would otherwise draw and take taps.
        template.gameObject.SetActive(false);

        for (int club = 1; club <= 3; club++)
        {
            // Cloning a component copies its whole object and returns the matching component of
            // the copy.
            var c = Object.Instantiate(cell, grid);
            // Activation wakes the clone, so ClickSound adds its listener here, before Set adds
            // the one for the club.
            c.gameObject.SetActive(true);
            c.Set(club, chosen);
        }
        Host.Step();

        Tap(300, 0); // the third cell
        // A copied template listener would add a further value, such as 99, and a flag copied as
        // true would leave the list empty.
        Assert.Equal(new[] { 3 }, chosen.Values);
        Assert.Equal(1, ClickSound.played);
        Tap(-300, 0);
        Assert.Equal(new[] { 3, 1 }, chosen.Values);
        Assert.Equal(2, ClickSound.played);
        AssertNoErrors();
    }

    [Fact]
    public void Listeners_a_scene_builder_bound_on_a_template_follow_its_clones()
    {
        var outside = new List<string>();
        var chosen = new Picks();
        ClubCell? templateCell = null;
        Toggle? templateTab = null;
        // Listeners added inside this builder count as part of the scene and go with clones,
        // unlike those added at run time in the grid test.
        SceneManager.RegisterScene("Scenes/Plantilla", _ =>
        {
            var root = new GameObject("Pantalla", typeof(RectTransform), typeof(Canvas));
            var t = Rect("Club", root.transform, 0, 0, 300, 300);
            t.gameObject.AddComponent<Image>();
            var button = t.gameObject.AddComponent<Button>();
            templateCell = t.gameObject.AddComponent<ClubCell>();
            // The fields are set directly and not through Set, so Choose and the lambda are the
            // button's two listeners.
            templateCell.club = 7;
            templateCell.picks = chosen;
            button.onClick.AddListener(templateCell.Choose);             // a method of the template: the clone calls its own
            button.onClick.AddListener(() => outside.Add("closure"));   // a lambda: kept as it is
            templateTab = Rect("Tab", t, 0, 0, 50, 50).gameObject.AddComponent<Toggle>();
            templateTab.onValueChanged.AddListener(on => outside.Add("tab " + on));
            t.gameObject.SetActive(false);
        });
        // The scene is found by the last part of its registered path, and Additive leaves the
        // test's own canvas in place.
        SceneManager.LoadScene("Plantilla", LoadSceneMode.Additive);
        Host.Step();

        var clone = Object.Instantiate(templateCell!, Canvas.transform);
        // Set before the tap and different from the template's 7, so the result tells whose Choose
        // was called.
        clone.club = 8;
        clone.gameObject.SetActive(true);
        Host.Step();

        Tap(0, 0);
        // Value -8 and not -7: the bound method was redirected to the clone's own cell.
        Assert.Equal(new[] { -8 }, chosen.Values);
        Assert.Equal(new[] { "closure" }, outside);
        // The listener on the child's toggle came along too; turning the clone's tab on runs the
        // lambda kept from the builder.
        Child<Toggle>(clone.gameObject, "Tab").isOn = true;
        Assert.Equal(new[] { "closure", "tab True" }, outside);

        // A clone of the clone carries the same bindings; run-time additions to the clone do not follow.
        clone.GetComponent<Button>()!.onClick.AddListener(() => outside.Add("late"));
        var second = Object.Instantiate(clone, Canvas.transform);
        // Two and not three: Choose and the lambda from the builder are copied, while "late",
        // added at run time, stays with the first clone.
        Assert.Equal(2, second.GetComponent<Button>()!.onClick.listenerCount);
        // Both clones lie at the same place, so the first is hidden to leave the tap to the
        // second.
        clone.gameObject.SetActive(false);
        second.club = 9;
        Host.Step();
        Tap(0, 0);
        // The second clone answers with its own club 9, so the binding was redirected again and
        // does not point at the first clone.
        Assert.Equal(new[] { -8, -9 }, chosen.Values);
        AssertNoErrors();
    }
}
