using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// The few calls every scene builder is made of. A rect is placed by its top-left corner inside the
/// parent's rect, y growing downwards, so the numbers read like the screen; its pivot is the centre.
/// Scene builders import it with <c>using static</c>.
/// </summary>
public static class UiBuilder
{
    /// <summary>A colour written as 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public static Color WithAlpha(this Color color, float alpha) => new(color.r, color.g, color.b, alpha);

    /// <summary>The same colour with its red, green and blue scaled by <paramref name="factor"/>.</summary>
    public static Color Darker(Color color, float factor = 0.7f) => new(color.r * factor, color.g * factor, color.b * factor, color.a);

    public static Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var canvas = new GameObject(name, typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        canvas.sortingOrder = order;
        return canvas;
    }

    public static RectTransform Node(string name, Transform parent, float x, float y, float w, float h, params Type[] components)
    {
        var types = new Type[components.Length + 1];
        types[0] = typeof(RectTransform);
        components.CopyTo(types, 1);
        var rt = (RectTransform)new GameObject(name, types).transform;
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

    /// <summary>A plain (optionally rounded) box of a colour; it catches the pointer only when asked.</summary>
    public static Image Box(string name, Transform parent, float x, float y, float w, float h, Color color, float radius = 0, bool catchesPointer = false)
    {
        var image = Node(name, parent, x, y, w, h).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = catchesPointer;
        return image;
    }

    /// <summary>
    /// A picture from content/, kept in proportion and tinted. A missing picture hides the image; an empty
    /// resource name is a slot the scene fills later.
    /// </summary>
    public static Image Picture(string name, Transform parent, string resource, float x, float y, float w, float h, Color? tint = null)
    {
        var image = Node(name, parent, x, y, w, h).gameObject.AddComponent<Image>();
        image.sprite = resource.Length > 0 ? Resources.Load<Sprite>(resource) : null;
        image.preserveAspect = true;
        image.raycastTarget = false;
        image.color = tint ?? Color.white;
        image.enabled = image.sprite != null;
        return image;
    }

    /// <summary>
    /// A label that wraps and never spills out of its box; with <paramref name="minSize"/> a long text
    /// shrinks down to that size to fit.
    /// </summary>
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
        if (minSize > 0)
        {
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = minSize;
            label.resizeTextMaxSize = size;
        }
        return label;
    }

    /// <summary>A rim around a graphic, so light text stays readable on any colour.</summary>
    public static T WithOutline<T>(T graphic, Color color, float distance = 3f) where T : Graphic
    {
        var outline = graphic.gameObject.AddComponent<Outline>();
        outline.effectColor = color;
        outline.effectDistance = new Vector2(distance, -distance);
        return graphic;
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

    /// <summary>A point marker (anchors and targets of moving things): a tiny rect placed by its centre.</summary>
    public static Transform Marker(string name, Transform parent, float cx, float cy) => Node(name, parent, cx - 1, cy - 1, 2, 2);
}
