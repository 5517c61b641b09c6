/*
 * Lays children out along one main axis, chosen by IsVertical, with the same code for rows and
 * columns. Arrange first maps the width and height settings to main and across, then walks the
 * children twice: once to total their sizes and flexible weights, once to place them with a moving
 * cursor. Both walks must include the same children and weights, or the shares of spare room would
 * not add up. GetPreferredSize sums along the main axis and takes the largest child across it.
 */
using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// Puts the children in a row or a column, <see cref="spacing"/> apart, inside the padding. With
/// <c>childControlWidth/Height</c> the group sets the children's sizes (their preferred size, stretched
/// across the group when <c>childForceExpand…</c> is on, plus a share of spare room by flexible size);
/// otherwise they keep their own.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }
    public bool reverseArrangement { get; set; }

    protected abstract bool IsVertical { get; }

    internal override void Arrange(RectTransform self)
    {
        var rect = self.rect;
        bool vert = IsVertical;
        float innerW = rect.width - padding.horizontal, innerH = rect.height - padding.vertical;
        float inner = vert ? innerH : innerW, across = vert ? innerW : innerH;
        bool controlMain = vert ? childControlHeight : childControlWidth;
        bool controlAcross = vert ? childControlWidth : childControlHeight;
        bool expandMain = vert ? childForceExpandHeight : childForceExpandWidth;
        bool expandAcross = vert ? childForceExpandWidth : childForceExpandHeight;

        int count = 0;
        float total = 0, flexTotal = 0;
        foreach (Transform c in self)
        {
            if (!Included(c, out var rt)) continue;
            count++;
            total += vert ? PreferredHeight(rt) : PreferredWidth(rt);
            // Forced expansion adds one to each child's weight, so children with no flexible size
            // still share the spare room equally.
            flexTotal += Flexible(rt, vert) + (controlMain && expandMain ? 1 : 0);
        }
        if (count == 0) return;
        // Negative when the children overflow; nothing is then stretched or shrunk, and the block
        // is only aligned.
        float spare = inner - total - spacing * (count - 1);
        float block = total + spacing * (count - 1);
        // The children will absorb all the spare room, so the block fills the space and alignment
        // gives no offset.
        if (controlMain && spare > 0 && flexTotal > 0) block = inner;
        int column = (int)childAlignment % 3, row = (int)childAlignment / 3;
        float cursor = Align(vert ? row : column, inner, block);
        if (!controlMain && expandMain && spare > 0) cursor = 0;
        // Sizes are not controlled here, so the spare room widens the slots instead of the
        // children. Two 100-wide children in 300 with no spacing get slots of 150; centred, they
        // start at 25 and 175.
        float slotExtra = !controlMain && expandMain && spare > 0 ? spare / count : 0;

        for (int k = 0; k < self.childCount; k++)
        {
            var c = self.GetChild(reverseArrangement ? self.childCount - 1 - k : k);
            if (!Included(c, out var rt)) continue;
            float main = vert ? PreferredHeight(rt) : PreferredWidth(rt);
            // Spare room is split by weight: 90 spare with weights 1 and 2 adds 30 and 60.
            if (controlMain && spare > 0 && flexTotal > 0)
                main += spare * (Flexible(rt, vert) + (expandMain ? 1 : 0)) / flexTotal;
            float cross = controlAcross ? (expandAcross ? across : (vert ? PreferredWidth(rt) : PreferredHeight(rt)))
                : (vert ? rt.rect.width : rt.rect.height);
            float crossPos = Align(vert ? column : row, across, cross);
            float slot = main + slotExtra;
            float mainPos = cursor + Align(vert ? row : column, slot, main);
            if (vert) Place(rt, rect, padding.left + crossPos, padding.top + mainPos, cross, main);
            else Place(rt, rect, padding.left + mainPos, padding.top + crossPos, main, cross);
            cursor += slot + spacing;
        }
    }

    public override Vector2 GetPreferredSize(RectTransform self)
    {
        bool vert = IsVertical;
        float main = 0, cross = 0;
        int count = 0;
        foreach (Transform c in self)
        {
            if (!Included(c, out var rt)) continue;
            count++;
            float w = PreferredWidth(rt), h = PreferredHeight(rt);
            main += vert ? h : w;
            cross = MathF.Max(cross, vert ? w : h);
        }
        // The guard keeps an empty group from subtracting a spacing; it then reports just its
        // padding.
        if (count > 1) main += spacing * (count - 1);
        return vert
            ? new Vector2(cross + padding.horizontal, main + padding.vertical)
            : new Vector2(main + padding.horizontal, cross + padding.vertical);
    }
}
