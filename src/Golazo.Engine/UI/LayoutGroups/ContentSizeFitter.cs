using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// Sizes its rect to what it holds: the preferred size of the layout group on the same object, or of the
/// text label there. Typical use: the content of a scroll view growing with its rows.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class ContentSizeFitter : MonoBehaviour
{
    public enum FitMode { Unconstrained, PreferredSize }

    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }

    internal void Fit(RectTransform self, Rect parentRect)
    {
        if (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained) return;
        Vector2 preferred;
        var group = GetComponent<LayoutGroup>();
        if (group is { isActiveAndEnabled: true }) preferred = group.GetPreferredSize(self);
        else if (GetComponent<Text>() is { } text)
            preferred = new Vector2(horizontalFit == FitMode.PreferredSize ? text.preferredWidth : self.rect.width, 0)
                with { Y = verticalFit == FitMode.PreferredSize ? text.preferredHeight : self.rect.height };
        else return;

        var span = parentRect.size * (self.anchorMax - self.anchorMin);
        var size = self.sizeDelta;
        if (horizontalFit == FitMode.PreferredSize) size.X = preferred.X - span.X;
        if (verticalFit == FitMode.PreferredSize) size.Y = preferred.Y - span.Y;
        if (size != self.sizeDelta) self.sizeDelta = size;
    }
}
