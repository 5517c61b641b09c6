/*
 * Builds the menu-side screens' interface in code by stacking small objects. A node with a rect
 * comes first, an image or text component is added to it, and cards, buttons and modals are
 * assembled from those pieces. Placement, plain boxes, outlines and hex colours are forwarded to
 * GameSceneKit, so a change there shows here too, while labels and pictures are built here with
 * settings of their own. Nothing is remembered between calls: each builder creates new objects
 * under the given parent and returns the part a caller goes on to fill or wire up.
 */
using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Kit;

using Golazo.Ads;
using Golazo.Shell;

/// <summary>
/// Layout helpers of the shell's scenes (splash, loading, menu, profile creation). Rects are placed by
/// their top-left corner inside the parent, y growing downwards, so the numbers read like the screen.
/// </summary>
internal static class MenuSceneKit
{
    /// <summary>
    /// Names shared with GameSceneKit do not all hold the same shade: SoftInk, Night and Navy
    /// differ there, so swapping one class for the other changes colours.
    /// </summary>
    public static readonly Color Ink = Hex(0x14213D);
    public static readonly Color SoftInk = Hex(0x5A6682);
    public static readonly Color Night = Hex(0x0E1633);
    public static readonly Color Navy = Hex(0x1B2A5C);
    public static readonly Color NavyLight = Hex(0x2A3E7E);
    public static readonly Color Gold = Hex(0xFFC83D);
    public static readonly Color GoldDark = Hex(0xC98E12);
    public static readonly Color Grass = Hex(0x22B45E);
    public static readonly Color GrassDark = Hex(0x16803F);
    public static readonly Color Sky = Hex(0x3D8BFF);
    public static readonly Color SkyDark = Hex(0x245FC0);
    public static readonly Color Coral = Hex(0xFF5D6C);
    public static readonly Color CoralDark = Hex(0xC23B4A);
    public static readonly Color Grey = Hex(0x8A93A8);
    public static readonly Color GreyDark = Hex(0x5D6478);
    public static readonly Color Paper = Hex(0xF7F8FC);
    /// <summary>
    /// At 0.72 alpha, 28% of what lies behind a modal still shows through.
    /// </summary>
    public static readonly Color Dim = new(0.03f, 0.05f, 0.12f, 0.72f);

    /// <summary>
    /// Returns a new colour, so the shared palette entry it is called on keeps its own alpha.
    /// </summary>
    public static Color WithAlpha(this Color color, float alpha) => new(color.r, color.g, color.b, alpha);

    /// <summary>
    /// Bits above the low 24 are ignored and opacity comes only from a: 0xFFC83D gives 255, 200 and
    /// 61, each divided by 255.
    /// </summary>
    public static Color Hex(uint rgb, float a = 1f) => GameSceneKit.Hex(rgb, a);

    public static Canvas Canvas(string name = "Canvas", int order = 0)
    {
        // Created without a parent. The Canvas type is in the constructor's list, so the lookup
        // finds it and the null-forgiving mark holds.
        var canvas = new GameObject(name, typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        canvas.sortingOrder = order;
        return canvas;
    }

    /// <summary>
    /// The corner is turned into a centre with y negated: x 70, y 100, w 940, h 200 puts the pivot
    /// at (540, -200) from the parent's top-left.
    /// </summary>
    public static RectTransform Node(string name, Transform parent, float x, float y, float w, float h, params Type[] components) =>
        GameSceneKit.Node(name, parent, x, y, w, h, components);

    public static RectTransform Fill(string name, Transform parent, params Type[] components) => GameSceneKit.Fill(name, parent, components);

    public static Image Box(string name, Transform parent, float x, float y, float w, float h, Color color, float radius = 0, bool catchesPointer = false) =>
        GameSceneKit.Box(name, parent, x, y, w, h, color, radius, catchesPointer);

    /// <summary>A card with a soft shadow under it; children go on the returned face.</summary>
    public static Image Card(string name, Transform parent, float x, float y, float w, float h, Color color, float radius = 40)
    {
        // The holder carries shadow and face side by side. Callers get the face, so moving or
        // hiding the whole card means acting on its parent.
        var holder = Node(name, parent, x, y, w, h);
        Box("Sombra", holder, 0, 12, w, h, new Color(0, 0, 0, 0.32f), radius);
        var face = Box("Cara", holder, 0, 0, w, h, color, radius, catchesPointer: true);
        return face;
    }

    public static Image Picture(string name, Transform parent, string resource, float x, float y, float w, float h, Color? tint = null)
    {
        // Visibility is decided once, at the end, from the sprite present then. Code that fills an
        // empty slot later must also enable the image.
        var image = Node(name, parent, x, y, w, h).gameObject.AddComponent<Image>();
        // An empty resource is a slot the scene fills later.
        image.sprite = resource.Length > 0 ? Resources.Load<Sprite>(resource) : null;
        image.preserveAspect = true;
        image.raycastTarget = false;
        image.color = tint ?? Color.white;
        image.enabled = image.sprite != null;
        return image;
    }

    public static Image Backdrop(Transform parent)
    {
        var image = Fill("Fondo", parent).gameObject.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>("UI/menuBackground");
        // With no picture the image stays enabled and paints a flat Night, where Picture would
        // hide itself.
        image.color = image.sprite != null ? Color.white : Night;
        image.raycastTarget = false;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, float x, float y, float w, float h, int size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = true, int minSize = 0)
    {
        var label = Node(name, parent, x, y, w, h).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = align;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.raycastTarget = false;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.verticalOverflow = VerticalWrapMode.Truncate;
        // With minSize 0 the size is fixed and lines beyond the box are cut. With minSize 24 and
        // size 48 the text may take any size from 24 to 48.
        if (minSize > 0)
        {
            // Long texts shrink to fit rather than spill out of their box.
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = minSize;
            label.resizeTextMaxSize = size;
        }
        return label;
    }

    public static T WithOutline<T>(T graphic, Color color, float distance = 3f) where T : Graphic => GameSceneKit.WithOutline(graphic, color, distance);

    /// <summary>A pill button with a darker lip and a white label, clicking with the button sound.</summary>
    public static Button Pill(string name, Transform parent, string text, float x, float y, float w, float h, Color face, Color lip, int size = 48)
    {
        // The extra 12 makes room for the lip: at h 100 the root is 112 high, the face spans 0 to
        // 100 and the lip 12 to 112.
        var root = Node(name, parent, x, y, w, h + 12);
        var lipImage = Box("Labio", root, 0, 12, w, h, lip, h / 2);
        lipImage.raycastTarget = true;
        var faceImage = Box("Cara", root, 0, 0, w, h, face, h / 2, catchesPointer: true);
        // The gloss is inset by 0.3 of the height at each side, so w must exceed 0.6 of h or its
        // width drops to zero or below.
        Box("Brillo", faceImage.transform, h * 0.3f, 8, w - h * 0.6f, h * 0.3f, new Color(1, 1, 1, 0.2f), h * 0.15f);
        WithOutline(Label("Texto", faceImage.transform, text, 16, 0, w - 32, h, size, Color.white, minSize: 24), new Color(0, 0, 0, 0.35f), 2f);
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = faceImage;
        root.gameObject.AddComponent<SoundOnButton>().mySound = Sound.Button;
        return button;
    }

    /// <summary>A round icon button (close, arrows) with the button sound.</summary>
    public static Button RoundButton(string name, Transform parent, string icon, float x, float y, float size, Color face, Color lip)
    {
        var root = Node(name, parent, x, y, size, size + 8);
        Box("Labio", root, 0, 8, size, size, lip, size / 2).raycastTarget = true;
        var faceImage = Box("Cara", root, 0, 0, size, size, face, size / 2, catchesPointer: true);
        // A centred icon with a 20% margin: size 100 gives 60 by 60 at (20, 20). If the icon is
        // missing only this image is hidden, and the button remains.
        Picture("Icono", faceImage.transform, icon, size * 0.2f, size * 0.2f, size * 0.6f, size * 0.6f);
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = faceImage;
        root.gameObject.AddComponent<SoundOnButton>().mySound = Sound.Button;
        return button;
    }

    /// <summary>A full-screen modal: a dimming backdrop that catches the pointer, and a light card on it.</summary>
    public static (RectTransform root, Image card) Modal(string name, Transform parent, float y, float h)
    {
        var root = Fill(name, parent);
        // The veil sits on the root itself, so toggling the returned root shows or hides veil and
        // card together.
        var dim = root.gameObject.AddComponent<Image>();
        dim.color = Dim;
        dim.raycastTarget = true;
        // Margins of 70 around a width of 940 centre the card only in a parent 1080 wide; the
        // caller chooses just its top and height.
        var card = Card("Ventana", root, 70, y, 940, h, Paper, 48);
        return (root, card);
    }
}
