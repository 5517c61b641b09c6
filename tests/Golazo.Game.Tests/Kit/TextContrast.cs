using Golazo.Engine.UI;
using Call = Golazo.Engine.UI.RecordingDrawBackend.Call;
using Kind = Golazo.Engine.UI.RecordingDrawBackend.Kind;

namespace Golazo.Game.Tests.Kit;

/// <summary>WCAG contrast of the glyphs of one recorded frame against what lies beneath them.</summary>
public static class TextContrast
{
    /// <summary>Relative luminance of an sRGB colour (0 … 1 channels).</summary>
    public static double Luminance(double r, double g, double b)
    {
        static double Lin(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(r) + 0.7152 * Lin(g) + 0.0722 * Lin(b);
    }

    public static double Ratio((double r, double g, double b) a, (double r, double g, double b) b)
    {
        double la = Luminance(a.r, a.g, a.b), lb = Luminance(b.r, b.g, b.b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static (double r, double g, double b) Over(Rgba8 top, (double r, double g, double b) under)
    {
        double a = top.A / 255.0;
        return (top.R / 255.0 * a + under.r * (1 - a), top.G / 255.0 * a + under.g * (1 - a), top.B / 255.0 * a + under.b * (1 - a));
    }

    private static (double r, double g, double b) Opaque(Rgba8 c) => (c.R / 255.0, c.G / 255.0, c.B / 255.0);

    private static bool Covers(in Call c, float x, float y) => x >= c.X && x <= c.X + c.Width && y >= c.Y && y <= c.Y + c.Height;

    /// <summary>
    /// The runs of text whose weakest glyph falls short: "text" size, colours and ratio. A glyph is
    /// measured against the plain colours drawn before it at its centre, blended in order; over a
    /// picture with no plain colour on top, against its rim when it has one (the copies drawn just
    /// before it), and not at all when it has none.
    /// </summary>
    public static List<string> Failures(IReadOnlyList<Call> calls, float large, float largeBold, int windowWidth = 1080, int windowHeight = 1920)
    {
        var failures = new List<string>();
        var clips = new Stack<(float x, float y, float w, float h)>();
        string run = "";
        double worst = double.MaxValue;
        string detail = "";
        Rgba8 runColor = default;
        float runSize = -1;

        void Flush()
        {
            if (run.Trim().Length > 0 && worst < double.MaxValue && detail.Length > 0) failures.Add($"\"{run.Trim()}\" {detail}");
            run = "";
            worst = double.MaxValue;
            detail = "";
        }

        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Kind == Kind.PushClip) { clips.Push((call.X, call.Y, call.Width, call.Height)); continue; }
            if (call.Kind == Kind.PopClip) { if (clips.Count > 0) clips.Pop(); continue; }
            if (call.Kind != Kind.Glyph) continue;

            float cx = call.X + call.Width / 2, cy = call.Y + call.Height * 0.55f;
            bool visible = cx >= 0 && cy >= 0 && cx <= windowWidth && cy <= windowHeight && call.Color.A > 12;
            foreach (var (x, y, w, h) in clips) visible &= cx >= x && cx <= x + w && cy >= y && cy <= y + h;
            // A rim copy: one of four drawn just before the same glyph nearby.
            if (IsRimCopy(calls, i)) continue;
            if (!visible || call.Codepoint == ' ') continue;

            if (call.Color != runColor || Math.Abs(call.Height - runSize) > 0.5f)
            {
                Flush();
                runColor = call.Color;
                runSize = call.Height;
            }
            run += char.ConvertFromUtf32(call.Codepoint);

            var under = Beneath(calls, i, cx, cy, out bool known);
            var rim = Rim(calls, i);
            (double r, double g, double b) back;
            // The surface itself when it is known; a rim counts only over a picture.
            if (known) back = under;
            else if (rim is { A: > 150 } r) back = Opaque(r);
            else continue;
            var text = Over(call.Color, back);
            double ratio = Ratio(text, back);
            bool isLarge = call.Height >= large || (call.Bold && call.Height >= largeBold);
            double needed = isLarge ? 3.0 : 4.5;
            if (ratio < needed && ratio < worst)
            {
                worst = ratio;
                detail = $"size {call.Height:0} {(call.Bold ? "bold" : "regular")}: {Hex(call.Color)} on {Hex(back)} = {ratio:0.00}:1 (needs {needed}:1)";
            }
        }
        Flush();
        return failures;
    }

    // A text with a rim is drawn five times: four rim copies (the rim's colour, shifted a little each
    // way), then the text itself. A copy has its text drawn after it, at nearly the same place.
    private const int RIM_WINDOW = 800;
    private const float RIM_SHIFT = 7f;

    private static bool SameGlyphNearby(in Call a, in Call b) =>
        b.Kind == Kind.Glyph && b.Codepoint == a.Codepoint && Math.Abs(b.Height - a.Height) < 0.5f
        && b.Color != a.Color && Math.Abs(b.X - a.X) <= RIM_SHIFT && Math.Abs(b.Y - a.Y) <= RIM_SHIFT;

    private static bool IsRimCopy(IReadOnlyList<Call> calls, int i)
    {
        for (int k = i + 1; k < calls.Count && k <= i + RIM_WINDOW; k++)
        {
            if (calls[k].Kind != Kind.Glyph) return false;
            if (SameGlyphNearby(calls[i], calls[k])) return true;
        }
        return false;
    }

    private static Rgba8? Rim(IReadOnlyList<Call> calls, int i)
    {
        for (int k = i - 1; k >= 0 && k >= i - RIM_WINDOW; k--)
        {
            if (calls[k].Kind != Kind.Glyph) return null;
            if (SameGlyphNearby(calls[i], calls[k])) return calls[k].Color;
        }
        return null;
    }

    // The plain colours drawn before call i at the point, blended in order; unknown over a picture.
    private static (double r, double g, double b) Beneath(IReadOnlyList<Call> calls, int i, float x, float y, out bool known)
    {
        known = false;
        (double r, double g, double b) colour = (0, 0, 0);
        for (int k = 0; k < i; k++)
        {
            var c = calls[k];
            if (c.Kind is not (Kind.Rect or Kind.Texture or Kind.Fan) || c.Color.A < 8 || !Covers(c, x, y)) continue;
            if (c.Kind == Kind.Rect)
            {
                if (known) colour = Over(c.Color, colour);
                else if (c.Color.A >= 242) { colour = Opaque(c.Color); known = true; }
            }
            else
            {
                known = false; // a picture: its colours are not known here
            }
        }
        return colour;
    }

    private static string Hex(Rgba8 c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}{(c.A < 255 ? $"/{c.A}" : "")}";

    private static string Hex((double r, double g, double b) c) => $"#{(int)Math.Round(c.r * 255):X2}{(int)Math.Round(c.g * 255):X2}{(int)Math.Round(c.b * 255):X2}";
}
