/*
 * Builds the bottom strip of the match panel in two independent halves. BuildWheel stacks the
 * wheel, its highlights and the pointer in one shared box and gives the parts to the wheel's
 * display component. BuildWildcards makes a button, a counter and a key tab for each wildcard,
 * joins them through a WildCardButton, and registers the button with the AnswerKeys it is given.
 */
using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Foundation;
using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;
using static Golazo.Match.InGameLayout;

/// <summary>The bottom of the match: the category wheel and the three wildcard buttons with their counters and keys.</summary>
internal static class InGameWildcardBar
{
    /// <summary>The category wheel with its seven outlines and the pointer.</summary>
    public static void BuildWheel(RectTransform panel)
    {
        var wheel = Picture("Wheel", panel, "UI/wheel", 26, BOTTOM_Y - 6, 252, 252);
        var display = wheel.gameObject.AddComponent<RoscoQuestionTypeDisplay>();
        for (int i = 0; i < 7; i++)
        {
            // The index picks the picture and is also the outline's place in outlineIndicators, so
            // the numbering of the pictures must agree with the order the display expects.
            var highlight = Picture("Highlight" + i, wheel.transform, "UI/wheelHighlight" + i, 0, 0, 252, 252);
            // Only the outline copies show: the highlight's own picture stays invisible.
            highlight.color = new Color(1, 1, 1, 0);
            var outline = highlight.gameObject.AddComponent<Outline>();
            outline.effectColor = new Color(1f, 0.93f, 0.45f, 1f);
            outline.effectDistance = new Vector2(1.5f, -1.5f);
            // The outline must ignore its picture's alpha, which is 0, or it would be invisible as
            // well.
            outline.useGraphicAlpha = false;
            outline.enabled = false;
            display.outlineIndicators.Add(outline);
        }
        // Added last so that it lies over the highlights.
        display.questionIndicator = Picture("Pointer", wheel.transform, "UI/wheelPointer", 0, 0, 252, 252);
    }

    public static void BuildWildcards(RectTransform panel, AnswerKeys keys)
    {
        Label("WildcardsTitle", panel, "COMODINES", 320, BOTTOM_Y - 14, 740, 40, 30, Color.white);
        (WildcardType type, string icon)[] kinds =
        {
            (WildcardType.fiftyPercernt, "UI/wildcard50"),
            (WildcardType.dodge, "UI/wildcardSkip"),
            (WildcardType.x2score, "UI/wildcardX2"),
        };
        // The order of kinds sets the position on screen, the place in keys.wildcardButtons and
        // the printed key, so reordering it changes all three.
        for (int i = 0; i < kinds.Length; i++)
        {
            var (type, icon) = kinds[i];
            // The 190-wide buttons start at x 360, 595 and 830, leaving gaps of 45; the last ends
            // at 1020, inside the 1080 layout.
            var root = Node("Wildcard" + type, panel, 360 + i * 235, BOTTOM_Y + 34, 190, 190);
            var art = Picture("Icon", root, icon, 0, 0, 190, 190);
            // The icon is the button's only large surface, so it has to catch the pointer for taps
            // to arrive.
            art.raycastTarget = true;
            var button = root.gameObject.AddComponent<Button>();
            button.targetGraphic = art;
            var colors = ColorBlock.defaultColorBlock;
            colors.disabledColor = new Color(0.55f, 0.58f, 0.65f, 0.6f);
            button.colors = colors;

            // The badge overhangs the icon's top right corner, by 8 to the right and 6 above.
            var badge = Box("Counter", root, 128, -6, 70, 70, Night, 35);
            WithOutline(badge, Gold, 3f);
            var count = Label("Amount", badge.transform, "0", 0, 0, 70, 70, 38, Color.white, minSize: 20);
            var amount = count.gameObject.AddComponent<WildcardAmountDisplay>();
            // The counter and the button below must get the same type, or the number shown would
            // belong to another wildcard.
            amount.myWilcardType = type;

            var wildcard = root.gameObject.AddComponent<WildCardButton>();
            wildcard.myWilcardType = type;
            wildcard.myButton = button;
            wildcard.myAmountDisplay = amount;
            button.onClick.AddListener(wildcard.TryUseWildcard);
            keys.wildcardButtons.Add(button);
            // The tabs read 5, 6 and 7 for list places 0, 1 and 2.
            var key = Box("Key", root, -4, 140, 56, 46, Night, 23);
            WithOutline(key, new Color(1, 1, 1, 0.85f), 2f);
            Label("Text", key.transform, (5 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0, 56, 46, 28, Color.white);
        }
    }
}
