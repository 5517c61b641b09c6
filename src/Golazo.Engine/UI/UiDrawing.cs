namespace Golazo.Engine.UI;

/// <summary>
/// Drawing: the canvases, back to front, depth first in child order, under their groups' opacity,
/// outlines drawn beneath their graphics and clipped where a rect masks its children, letterboxed into
/// the window. It draws the rects where the last layout walk placed them and lays nothing out itself.
/// </summary>
internal static class UiDrawing
{
    public static void Render(IUiDrawBackend backend)
    {
        var fit = new CanvasFit(backend.WindowWidth, backend.WindowHeight);
        var bg = UiSystem.backgroundColor;
        var lb = UiSystem.letterboxColor;
        backend.BeginFrame(Rgba8.FromFloats(lb.r, lb.g, lb.b, 1f), Rgba8.FromFloats(bg.r, bg.g, bg.b, 1f), fit);
        var toWindow = fit.CanvasToWindow;
        // Nothing of the canvas spills into the bars beside it.
        var (vx, vy, vw, vh) = fit.Viewport;
        backend.PushClip(vx, vy, vw, vh);
        var roots = UiLayout.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i];
            if (!c || !c.isActiveAndEnabled) continue;
            DrawNode(backend, c.rectTransform, 1f, toWindow);
        }
        UiNavigation.Draw(backend, fit);
        backend.PopClip();
        backend.EndFrame();
    }

    private static void DrawNode(IUiDrawBackend backend, RectTransform t, float alpha, in Affine2D canvasToWindow)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || t.m_LayoutStamp < 0) return;
        var comps = go.m_Components;
        Outline? outline = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup { isActiveAndEnabled: true } g:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
                case Outline { isActiveAndEnabled: true } o:
                    outline = o;
                    break;
            }
        }
        if (alpha <= 0.002f) return;
        alpha = MathF.Min(alpha, 1f);

        var r = t.m_LaidRect;
        // Element space: origin at the rect's top-left, y down.
        var elementToWindow = canvasToWindow * t.m_ToCanvas * new Affine2D(1, 0, 0, -1, r.xMin, r.yMax);
        bool transformSet = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic { isActiveAndEnabled: true } g) continue;
            if (!transformSet)
            {
                backend.SetTransform(elementToWindow);
                transformSet = true;
            }
            if (outline is not null)
            {
                var d = outline.effectDistance;
                var oc = outline.effectColor;
                if (outline.useGraphicAlpha) oc.a *= MathF.Min(1f, g.color.a * g.m_Tint.a * g.m_FadeAlpha);
                if (g is not Image image || !image.DrawOutlineOnce(backend, r.width, r.height, d.X, d.Y, oc, alpha))
                {
                    for (int k = 0; k < 4; k++)
                    {
                        float ox = (k & 1) == 0 ? d.X : -d.X;
                        float oy = (k & 2) == 0 ? -d.Y : d.Y;
                        g.Draw(backend, new GraphicDraw(r.width, r.height, ox, oy, alpha, true, oc));
                    }
                }
            }
            g.Draw(backend, new GraphicDraw(r.width, r.height, 0, 0, alpha, false, default));
        }

        bool clip = t.m_ClipRequests > 0;
        if (clip)
        {
            // The clip is the window-space box around the rect (exact for the unrotated rects that clip in practice).
            var m = canvasToWindow * t.m_ToCanvas;
            var p0 = m.Apply(r.xMin, r.yMin); var p1 = m.Apply(r.xMax, r.yMax);
            var p2 = m.Apply(r.xMin, r.yMax); var p3 = m.Apply(r.xMax, r.yMin);
            float x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
            float y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
            float x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
            float y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
            backend.PushClip(x0, y0, x1 - x0, y1 - y0);
        }
        var children = t.m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform rt) DrawNode(backend, rt, alpha, canvasToWindow);
        }
        if (clip) backend.PopClip();
    }
}
