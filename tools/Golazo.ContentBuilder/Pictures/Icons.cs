/*
 * Draws button glyphs by name from strokes, filled shapes and small paths. Draw sets up one wide
 * stroke and one fill in the chosen colour, then the matching case composes the glyph from them,
 * adding a thinner stroke where detail needs it. Coordinates are fractions of the side s, so a
 * glyph keeps its proportions at any size. The canvas is not cleared first, so whatever is already
 * there stays visible around the glyph.
 */
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>Simple white glyphs for buttons (tintable by the UI), drawn on a square of side s.</summary>
internal static class Icons
{
    /// <summary>
    /// Each name has a case in Draw, matched with exact casing. A name added here without a case
    /// would draw nothing, as the switch has no default.
    /// </summary>
    public static readonly string[] Names =
    [
        "back", "next", "close", "check", "settings", "soundOn", "soundOff", "music", "play", "ranking",
        "store", "profile", "home", "info", "plus", "minus", "share", "pause",
    ];

    public static void Draw(SKCanvas c, string name, float s, SKColor? color = null)
    {
        var k = color ?? SKColors.White;
        using var stroke = Ink.Stroke(k, s * 0.12f);
        using var fill = Ink.Fill(k);
        var m = s / 2;
        switch (name)
        {
            case "back":
            case "next":
            {
                // The sign mirrors one chevron: for "next" the tip is at 0.66s and the open ends
                // at 0.38s, for "back" they are at 0.34s and 0.62s.
                var dir = name == "back" ? -1 : 1;
                using var b = new SKPathBuilder();
                b.MoveTo(m - dir * s * 0.12f, s * 0.24f);
                b.LineTo(m + dir * s * 0.16f, m);
                b.LineTo(m - dir * s * 0.12f, s * 0.76f);
                using var p = b.Detach();
                c.DrawPath(p, stroke);
                break;
            }
            case "close":
                c.DrawLine(s * 0.28f, s * 0.28f, s * 0.72f, s * 0.72f, stroke);
                c.DrawLine(s * 0.72f, s * 0.28f, s * 0.28f, s * 0.72f, stroke);
                break;
            case "check":
            {
                using var b = new SKPathBuilder();
                b.MoveTo(s * 0.24f, s * 0.52f);
                b.LineTo(s * 0.42f, s * 0.7f);
                b.LineTo(s * 0.76f, s * 0.3f);
                using var p = b.Detach();
                c.DrawPath(p, stroke);
                break;
            }
            case "settings":
            {
                // The gear is built in its own layer because the centre hole is cut with Clear;
                // drawn straight on the canvas, that would also erase the background under the
                // hole.
                c.SaveLayer();
                for (var i = 0; i < 8; i++)
                {
                    c.Save();
                    // Eight teeth at 45 degree steps close the circle. Each reaches from 0.1s down
                    // to 0.26s, past the hub's edge at 0.2s, so no gap shows between them.
                    c.RotateDegrees(i * 45, m, m);
                    c.DrawRoundRect(m - s * 0.07f, s * 0.1f, s * 0.14f, s * 0.16f, s * 0.03f, s * 0.03f, fill);
                    c.Restore();
                }
                c.DrawCircle(m, m, s * 0.3f, fill);
                using var hole = Ink.Fill(SKColors.Transparent);
                // Clear removes the pixels it covers, whereas painting a transparent colour in the
                // default mode would change nothing.
                hole.BlendMode = SKBlendMode.Clear;
                c.DrawCircle(m, m, s * 0.12f, hole);
                c.Restore();
                break;
            }
            case "soundOn":
            case "soundOff":
            {
                using var spk = Ink.Poly((s * 0.16f, s * 0.4f), (s * 0.3f, s * 0.4f), (s * 0.48f, s * 0.24f), (s * 0.48f, s * 0.76f), (s * 0.3f, s * 0.6f), (s * 0.16f, s * 0.6f));
                c.DrawPath(spk, fill);
                using var thin = Ink.Stroke(k, s * 0.08f);
                if (name == "soundOn")
                {
                    // Angle 0 points right and angles grow clockwise, so starting at -50 and
                    // sweeping 100 centres each wave on the right of the speaker.
                    c.DrawArc(new SKRect(s * 0.42f, s * 0.34f, s * 0.66f, s * 0.66f), -50, 100, false, thin);
                    c.DrawArc(new SKRect(s * 0.4f, s * 0.22f, s * 0.84f, s * 0.78f), -50, 100, false, thin);
                }
                else
                {
                    c.DrawLine(s * 0.6f, s * 0.38f, s * 0.82f, s * 0.62f, thin);
                    c.DrawLine(s * 0.82f, s * 0.38f, s * 0.6f, s * 0.62f, thin);
                }
                break;
            }
            case "music":
            {
                // Butt caps stop the stems exactly at their end points, which lie inside the
                // slanted beam drawn last, so nothing sticks out above it.
                using var thin = Ink.Stroke(k, s * 0.08f, SKStrokeCap.Butt);
                c.DrawOval(s * 0.32f, s * 0.7f, s * 0.11f, s * 0.08f, fill);
                c.DrawOval(s * 0.7f, s * 0.62f, s * 0.11f, s * 0.08f, fill);
                c.DrawLine(s * 0.4f, s * 0.7f, s * 0.4f, s * 0.26f, thin);
                c.DrawLine(s * 0.78f, s * 0.62f, s * 0.78f, s * 0.18f, thin);
                using var flag = Ink.Poly((s * 0.36f, s * 0.22f), (s * 0.82f, s * 0.14f), (s * 0.82f, s * 0.28f), (s * 0.36f, s * 0.36f));
                c.DrawPath(flag, fill);
                break;
            }
            case "play":
            {
                using var tri = Ink.Poly((s * 0.34f, s * 0.22f), (s * 0.78f, m), (s * 0.34f, s * 0.78f));
                c.DrawPath(tri, fill);
                // Stroking the same triangle over its fill grows it by 0.03s on each side, half
                // the stroke width.
                using var round = Ink.Stroke(k, s * 0.06f);
                c.DrawPath(tri, round);
                break;
            }
            case "pause":
                c.DrawRoundRect(s * 0.28f, s * 0.22f, s * 0.14f, s * 0.56f, s * 0.04f, s * 0.04f, fill);
                c.DrawRoundRect(s * 0.58f, s * 0.22f, s * 0.14f, s * 0.56f, s * 0.04f, s * 0.04f, fill);
                break;
            case "ranking":
                // The three bars share a baseline: top plus height is 0.8s for each, so keep that
                // sum when changing a height.
                c.DrawRoundRect(s * 0.16f, s * 0.5f, s * 0.2f, s * 0.3f, s * 0.03f, s * 0.03f, fill);
                c.DrawRoundRect(s * 0.4f, s * 0.3f, s * 0.2f, s * 0.5f, s * 0.03f, s * 0.03f, fill);
                c.DrawRoundRect(s * 0.64f, s * 0.6f, s * 0.2f, s * 0.2f, s * 0.03f, s * 0.03f, fill);
                // The star sits over the middle bar, the tallest, whose top is at 0.3s.
                using (var star = Ink.Star(m, s * 0.18f, s * 0.09f, s * 0.04f)) c.DrawPath(star, fill);
                break;
            case "store":
            {
                using var bag = Ink.RoundRect(s * 0.2f, s * 0.36f, s * 0.6f, s * 0.46f, s * 0.08f);
                c.DrawPath(bag, fill);
                using var handle = Ink.Stroke(k, s * 0.07f);
                // Starting at 180 degrees and sweeping 180 draws the upper half of the oval, with
                // its ends at 0.34s, just above the bag's top edge at 0.36s.
                c.DrawArc(new SKRect(s * 0.34f, s * 0.18f, s * 0.66f, s * 0.5f), 180, 180, false, handle);
                break;
            }
            case "profile":
                c.DrawCircle(m, s * 0.36f, s * 0.16f, fill);
                using (var body = new SKPathBuilder())
                {
                    // Only the upper half of the oval is used, so although its box runs to 1.1s
                    // the shoulders end at 0.83s, inside the square; Close adds the flat base.
                    body.AddArc(new SKRect(s * 0.2f, s * 0.56f, s * 0.8f, s * 1.1f), 180, 180);
                    body.Close();
                    using var p = body.Detach();
                    c.DrawPath(p, fill);
                }
                break;
            case "home":
            {
                // One outline covers roof, walls and door: the steps at 0.42s and 0.58s run up to
                // 0.62s and leave the doorway open to the background.
                using var roof = Ink.Poly((m, s * 0.16f), (s * 0.86f, s * 0.5f), (s * 0.74f, s * 0.5f), (s * 0.74f, s * 0.82f), (s * 0.58f, s * 0.82f), (s * 0.58f, s * 0.62f),
                    (s * 0.42f, s * 0.62f), (s * 0.42f, s * 0.82f), (s * 0.26f, s * 0.82f), (s * 0.26f, s * 0.5f), (s * 0.14f, s * 0.5f));
                c.DrawPath(roof, fill);
                break;
            }
            case "info":
                c.DrawCircle(m, s * 0.24f, s * 0.07f, fill);
                // The stem starts at 0.38s while the dot ends at 0.31s, and that gap keeps the two
                // apart.
                c.DrawRoundRect(m - s * 0.06f, s * 0.38f, s * 0.12f, s * 0.42f, s * 0.05f, s * 0.05f, fill);
                break;
            case "plus":
                c.DrawLine(m, s * 0.24f, m, s * 0.76f, stroke);
                c.DrawLine(s * 0.24f, m, s * 0.76f, m, stroke);
                break;
            case "minus":
                c.DrawLine(s * 0.24f, m, s * 0.76f, m, stroke);
                break;
            case "share":
            {
                using var thin = Ink.Stroke(k, s * 0.07f);
                // Both links start at the left node, and the circles drawn afterwards cover the
                // line ends.
                c.DrawLine(s * 0.3f, m, s * 0.7f, s * 0.28f, thin);
                c.DrawLine(s * 0.3f, m, s * 0.7f, s * 0.72f, thin);
                c.DrawCircle(s * 0.3f, m, s * 0.11f, fill);
                c.DrawCircle(s * 0.7f, s * 0.28f, s * 0.11f, fill);
                c.DrawCircle(s * 0.7f, s * 0.72f, s * 0.11f, fill);
                break;
            }
        }
    }
}
