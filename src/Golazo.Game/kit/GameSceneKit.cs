using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Kit;

/// <summary>
/// Small builders for the match scene's layout. Rects are placed by their top-left corner inside the
/// parent's rect, y growing downwards, so the numbers read like the screen; the pivot is the centre.
/// </summary>
internal static class GameSceneKit
{
    public static readonly Color Ink = Hex(0x14213D);
    public static readonly Color SoftInk = Hex(0x55617A);
    public static readonly Color Night = Hex(0x111A3A);
    public static readonly Color Navy = Hex(0x1D2B5E);
    public static readonly Color Gold = Hex(0xFFC83D);
    public static readonly Color Grass = Hex(0x22B45E);
    public static readonly Color GrassDark = Hex(0x16803F);
    public static readonly Color Coral = Hex(0xFF5D6C);
    public static readonly Color Sky = Hex(0x3D8BFF);
    public static readonly Color SkyDark = Hex(0x245FC0);
    public static readonly Color Paper = Hex(0xF7F8FC);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);

    public static Color Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public static RectTransform Node(string name, Transform parent, float x, float y, float w, float h, params Type[] components)
    {
        var types = new Type[components.Length + 1];
        types[0] = typeof(RectTransform);
        components.CopyTo(types, 1);
        var go = new GameObject(name, types);
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent);
        var topLeft = new Vector2(0, 1);
        rt.Set(topLeft, topLeft, new Vector2(0.5f, 0.5f), new Vector2(x + w / 2, -(y + h / 2)), new Vector2(w, h));
        return rt;
    }

    /// <summary>A rect filling its parent.</summary>
    public static RectTransform Fill(string name, Transform parent, params Type[] components)
    {
        var rt = Node(name, parent, 0, 0, 10, 10, components);
        rt.Stretch();
        return rt;
    }

    /// <summary>A plain rounded box of a colour.</summary>
    public static Image Box(string name, Transform parent, float x, float y, float w, float h, Color color, float radius = 0, bool catchesPointer = false)
    {
        var image = Node(name, parent, x, y, w, h).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A picture from content/, kept in proportion; a missing picture simply hides the image.</summary>
    public static Image Picture(string name, Transform parent, string resource, float x, float y, float w, float h)
    {
        var image = Node(name, parent, x, y, w, h).gameObject.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>(resource);
        image.preserveAspect = true;
        image.raycastTarget = false;
        image.enabled = image.sprite != null;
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
        label.verticalOverflow = VerticalWrapMode.Truncate;
        if (minSize > 0)
        {
            // Long texts shrink to fit rather than spill out of their box.
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = minSize;
            label.resizeTextMaxSize = size;
        }
        return label;
    }

    /// <summary>A dark rim around a label, so light text stays readable on any colour.</summary>
    public static T WithOutline<T>(T graphic, Color color, float distance = 3f) where T : Graphic
    {
        var outline = graphic.gameObject.AddComponent<Outline>();
        outline.effectColor = color;
        outline.effectDistance = new Vector2(distance, -distance);
        return graphic;
    }

    /// <summary>A pill button with a darker lip under it and a white label; the lip is part of the face so both fade together.</summary>
    public static Button Pill(string name, Transform parent, string text, float x, float y, float w, float h, Color face, Color lip, int size = 48)
    {
        var root = Node(name, parent, x, y, w, h + 10);
        var lipImage = Box("Lip", root, 0, 10, w, h, lip, h / 2);
        lipImage.raycastTarget = true;
        var faceImage = Box("Face", root, 0, 0, w, h, face, h / 2, catchesPointer: true);
        Box("Gloss", faceImage.transform, h * 0.3f, 8, w - h * 0.6f, h * 0.32f, new Color(1, 1, 1, 0.18f), h * 0.16f);
        WithOutline(Label("Text", faceImage.transform, text, 16, 0, w - 32, h, size, Color.white, minSize: 24), new Color(0, 0, 0, 0.35f), 2f);
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = faceImage;
        return button;
    }

    /// <summary>An open/close tween on a part that starts closed.</summary>
    public static PanelTween ClosedTween(RectTransform part, float duration = 0.3f, float closedScale = 0.6f)
    {
        part.gameObject.AddComponent<CanvasGroup>();
        var tween = part.gameObject.AddComponent<PanelTween>();
        tween.duration = duration;
        tween.closedScale = closedScale;
        part.gameObject.SetActive(false);
        return tween;
    }

    /// <summary>A point marker (balls' anchors and targets): a tiny rect placed by its centre.</summary>
    public static Transform Marker(string name, Transform parent, float cx, float cy) => Node(name, parent, cx - 1, cy - 1, 2, 2);
}
