using Golazo.Engine.UI;
using Golazo.Engine;
using static Golazo.Engine.UI.UiBuilder;

namespace Golazo.Kit;

using Golazo.Shell;
using static Golazo.Kit.Palette;

/// <summary>
/// The game's own widgets, made of the runtime's builder calls (<see cref="UiBuilder"/>) and the
/// <see cref="Palette"/>: pill and round buttons, cards, modal windows, the menu's backdrop.
/// </summary>
public static class SceneKit
{
    /// <summary>
    /// A pill button with a darker lip under it and a white label; the lip is part of the face so both
    /// fade together. A press plays the button sound unless <paramref name="clickSound"/> is off (the match's
    /// continue buttons have sounds of their own).
    /// </summary>
    public static Button Pill(string name, Transform parent, string text, float x, float y, float w, float h, Color face, Color lip,
        int size = 48, bool clickSound = true)
    {
        var root = Node(name, parent, x, y, w, h + 12);
        var lipImage = Box("Labio", root, 0, 12, w, h, lip, h / 2);
        lipImage.raycastTarget = true;
        var faceImage = Box("Cara", root, 0, 0, w, h, face, h / 2, catchesPointer: true);
        Box("Brillo", faceImage.transform, h * 0.3f, 8, w - h * 0.6f, h * 0.3f, new Color(1, 1, 1, 0.2f), h * 0.15f);
        // White with a soft rim where it reads on the face; dark ink on the light faces (gold, bright green).
        var ink = Palette.TextOn(face, large: size >= 38);
        var label = Label("Texto", faceImage.transform, text, 16, 0, w - 32, h, size, ink, minSize: 24);
        if (ink == Color.white) WithOutline(label, new Color(0, 0, 0, 0.35f), 2f);
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = faceImage;
        if (clickSound) root.gameObject.AddComponent<SoundOnButton>().mySound = Sound.Button;
        return button;
    }

    /// <summary>A round button with an icon, a lip under it and the button sound.</summary>
    public static Button RoundButton(string name, Transform parent, string icon, float x, float y, float size, Color face, Color lip)
    {
        var root = Node(name, parent, x, y, size, size + 8);
        Box("Labio", root, 0, 8, size, size, lip, size / 2).raycastTarget = true;
        var faceImage = Box("Cara", root, 0, 0, size, size, face, size / 2, catchesPointer: true);
        Picture("Icono", faceImage.transform, icon, size * 0.2f, size * 0.2f, size * 0.6f, size * 0.6f);
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = faceImage;
        root.gameObject.AddComponent<SoundOnButton>().mySound = Sound.Button;
        return button;
    }

    /// <summary>A rounded card with a soft shadow under it; returns the card's face, which catches the pointer.</summary>
    public static Image Card(string name, Transform parent, float x, float y, float w, float h, Color color, float radius = 40)
    {
        var holder = Node(name, parent, x, y, w, h);
        Box("Sombra", holder, 0, 12, w, h, new Color(0, 0, 0, 0.32f), radius);
        return Box("Cara", holder, 0, 0, w, h, color, radius, catchesPointer: true);
    }

    /// <summary>The menu's background picture (the night colour where it is missing).</summary>
    public static Image Backdrop(Transform parent)
    {
        var image = Fill("Fondo", parent).gameObject.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>("UI/menuBackground");
        image.color = image.sprite != null ? Color.white : Night;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A window over a dimmed screen that swallows every tap around it.</summary>
    public static (RectTransform root, Image card) Modal(string name, Transform parent, float y, float h)
    {
        var root = Fill(name, parent);
        var dim = root.gameObject.AddComponent<Image>();
        dim.color = Dim;
        dim.raycastTarget = true;
        var card = Card("Ventana", root, 70, y, 940, h, Paper, 48);
        return (root, card);
    }
}
