/*
 * Builds the gallery's widgets in code by layering images, labels and toggles through UiBuilder,
 * all from one shared palette. Card, Button and Switch are composed from Box, Label and Node, and
 * callers hang further pieces on the returned component's transform, so positions are relative to
 * that parent. Box catches the pointer, so decorative pieces turn raycastTarget off afterwards, or
 * they could take presses meant for the control under them. Later siblings draw over earlier ones,
 * which makes the order of creation part of the look.
 */
using System.Numerics;

namespace Golazo.Review.Gallery;

/// <summary>Small builders for the gallery's layout: rects placed by their top-left corner, y down from the parent's top.</summary>
internal static class GalleryKit
{
    /// <summary>
    /// Colours are 0xRRGGBB. Grass, Gold and Sky are also written out as hex inside GalleryScene's
    /// rich text, so a change here has to be repeated there.
    /// </summary>
    public static readonly Color Night = Hex(0x0E1733);
    public static readonly Color CardColor = Hex(0x1B2A57);
    public static readonly Color CardLight = Hex(0x263A73);
    public static readonly Color Line = Hex(0x33498C);
    public static readonly Color Ink = Hex(0xF4F6FF);
    public static readonly Color Muted = Hex(0xA8B3DA);
    public static readonly Color Grass = Hex(0x2BD17E);
    public static readonly Color Gold = Hex(0xFFC83D);
    public static readonly Color Coral = Hex(0xFF5D6C);
    public static readonly Color Sky = Hex(0x45A9FF);
    public static readonly Color Violet = Hex(0x8B6CFF);

    public static Color Hex(uint rgb, float a = 1f) => UiBuilder.Hex(rgb, a);

    public static RectTransform Node(string name, Transform parent, float x, float y, float w, float h) => UiBuilder.Node(name, parent, x, y, w, h);

    /// <summary>A box that catches the pointer (the gallery's boxes are mostly widgets' faces).</summary>
    public static Image Box(string name, Transform parent, float x, float y, float w, float h, Color color, float radius = 0) =>
        UiBuilder.Box(name, parent, x, y, w, h, color, radius, catchesPointer: true);

    /// <summary>A round picture; a missing one still shows where it goes, in a muted colour.</summary>
    public static Image Picture(string name, Transform parent, string resource, float x, float y, float w, float h, Color? fallback = null)
    {
        // Half the shorter side as radius makes a square picture a circle. White leaves the
        // sprite's own colours untouched; the fallback tint replaces it when nothing loads.
        var img = UiBuilder.Box(name, parent, x, y, w, h, Color.white, MathF.Min(w, h) / 2);
        img.sprite = Resources.Load<Sprite>(resource);
        img.preserveAspect = true;
        if (img.sprite is null) img.color = fallback ?? Muted;
        return img;
    }

    /// <summary>The gallery's labels: left-aligned and regular unless asked, overflowing downwards.</summary>
    public static Text Label(string name, Transform parent, string text, float x, float y, float w, float h, int size,
        Color color, TextAnchor align = TextAnchor.MiddleLeft, bool bold = false)
    {
        var label = UiBuilder.Label(name, parent, text, x, y, w, h, size, color, align, bold);
        label.verticalOverflow = VerticalWrapMode.Overflow;
        return label;
    }

    public static Image Card(string name, Transform parent, float x, float y, float w, float h, string title)
    {
        // The title ends at y 68 (18 + 50), so a card's content starts at about 70.
        var card = Box(name, parent, x, y, w, h, CardColor, 36);
        card.raycastTarget = false;
        Label("Título", card.transform, title, 32, 18, w - 64, 50, 34, Muted, TextAnchor.MiddleLeft, bold: true);
        return card;
    }

    public static Button Button(string name, Transform parent, string text, float x, float y, float w, float h, Color color, int size = 34)
    {
        // A radius of half the height gives fully round ends; a caller wanting squarer corners
        // sets cornerRadius afterwards.
        var img = Box(name, parent, x, y, w, h, color, h / 2);
        var b = img.gameObject.AddComponent<Button>();
        Label("Texto", img.transform, text, 0, 0, w, h, size, Ink, TextAnchor.MiddleCenter, bold: true);
        return b;
    }

    /// <summary>A pill switch: the knob slides by showing one of two pictures (the toggle's graphic is the "on" look).</summary>
    public static Toggle Switch(string name, Transform parent, string text, float x, float y, float w, bool on)
    {
        var row = Node(name, parent, x, y, w, 72);
        var hit = row.gameObject.AddComponent<Image>();
        // Fully transparent, yet still a pointer target, so a press anywhere on the row flips the
        // switch.
        hit.color = new Color(0, 0, 0, 0);
        var toggle = row.gameObject.AddComponent<Toggle>();
        toggle.transition = Selectable.Transition.None;
        Label("Texto", row, text, 0, 0, w - 130, 72, 34, Ink);
        var track = Box("Pista", row, w - 120, 10, 120, 56, Line, 28);
        track.raycastTarget = false;
        var offKnob = Box("MandoApagado", track.transform, 8, 6, 44, 44, Muted, 22);
        offKnob.raycastTarget = false;
        // Covers the track and the grey knob when shown, so the off look needs no hiding of its
        // own.
        var onTrack = Box("Encendido", track.transform, 0, 0, 120, 56, Grass, 28);
        onTrack.raycastTarget = false;
        var knob = Box("Mando", onTrack.transform, 68, 6, 44, 44, Ink, 22).gameObject;
        knob.GetComponent<Image>()!.raycastTarget = false;
        toggle.graphic = onTrack;
        toggle.SetIsOnWithoutNotify(on);
        // The first state is set by hand: SetIsOnWithoutNotify raises no event, and the listener
        // is added just below.
        knob.SetActive(on);
        toggle.onValueChanged.AddListener(knob.SetActive);
        return toggle;
    }
}
