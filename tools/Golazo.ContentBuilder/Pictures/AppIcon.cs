using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>
/// The application icon for the desktop packages: a ball in the goal mouth on the night-blue ground of the game,
/// with the gold of its logo. Each size is drawn at that size, not scaled down: at 16 and 32 px only the ball,
/// the goal's frame and a gold rim remain, with lines thick enough to stay crisp.
/// </summary>
internal static class AppIcon
{
    public const string Folder = "Icon/icon_";

    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256, 512];

    public static IEnumerable<PictureJob> Jobs() => Sizes.Select(n => new PictureJob(Folder + n, n, n, c => Draw(c, n)));

    public static void Draw(SKCanvas c, float s)
    {
        var tiny = s < 40;
        var small = s < 100;
        // Rounded square: night blue with a lighter top, a grass band at the bottom, a gold rim.
        var inset = tiny ? 0.5f : s * 0.03f;
        var radius = s * 0.22f;
        using var tile = Ink.RoundRect(inset, inset, s - inset * 2, s - inset * 2, radius);
        if (!small) Ink.Shadow(c, tile, 0, s * 0.012f, s * 0.02f);
        c.Save();
        c.ClipPath(tile, antialias: true);
        using (var ground = Ink.VGradient(0, s, Palette.NightLight, Palette.Night)) c.DrawRect(0, 0, s, s, ground);
        var grassTop = s * 0.7f;
        using (var grass = Ink.VGradient(grassTop, s, Palette.Grass, Palette.GrassDark)) c.DrawRect(0, grassTop, s, s - grassTop, grass);
        if (!small)
        {
            using var stripe = Ink.Fill(new SKColor(255, 255, 255, 22));
            for (var i = 0; i < 6; i += 2) c.DrawRect(s * i / 6f, grassTop, s / 6f, s - grassTop, stripe);
            using var glow = Ink.RGradient(s * 0.5f, s * 0.3f, s * 0.55f, new SKColor(0x4F, 0xC3, 0xF7, 60), new SKColor(0x4F, 0xC3, 0xF7, 0));
            c.DrawCircle(s * 0.5f, s * 0.3f, s * 0.55f, glow);
        }
        // The goal: posts and crossbar, the net behind them on the larger sizes.
        var gl = s * 0.16f;
        var gr = s * 0.84f;
        var gt = s * (tiny ? 0.24f : 0.22f);
        var gb = grassTop + s * 0.02f;
        if (!small)
        {
            using var net = Ink.Stroke(new SKColor(255, 255, 255, 90), Math.Max(1f, s * 0.008f));
            for (var x = gl; x <= gr; x += s * 0.06f) c.DrawLine(x, gt, x, gb, net);
            for (var y = gt; y <= gb; y += s * 0.06f) c.DrawLine(gl, y, gr, y, net);
        }
        using (var frame = new SKPathBuilder())
        {
            frame.MoveTo(gl, gb);
            frame.LineTo(gl, gt);
            frame.LineTo(gr, gt);
            frame.LineTo(gr, gb);
            using var framePath = frame.Detach();
            var post = tiny ? Math.Max(1.6f, s * 0.09f) : s * 0.045f;
            if (!tiny) Ink.StrokePath(c, framePath, Ink.Outline, post * 1.5f);
            using var white = Ink.Stroke(Palette.Snow, post, SKStrokeCap.Square);
            c.DrawPath(framePath, white);
        }
        // The ball, big, low in the goal mouth.
        var br = s * (tiny ? 0.27f : 0.25f);
        var bx = s * 0.5f;
        var by = s * (tiny ? 0.6f : 0.58f);
        if (!small)
        {
            using var shadow = Ink.Fill(new SKColor(0, 0, 0, 70));
            c.DrawOval(bx, gb + s * 0.01f, br * 0.9f, br * 0.18f, shadow);
        }
        if (tiny) TinyBall(c, bx, by, br);
        else Motifs.Ball(c, bx, by, br, 8);
        c.Restore();
        // Gold rim round the tile.
        var rim = tiny ? Math.Max(1.2f, s * 0.07f) : s * 0.035f;
        using var rimPath = Ink.RoundRect(inset + rim / 2, inset + rim / 2, s - inset * 2 - rim, s - inset * 2 - rim, radius - rim / 2);
        Ink.StrokePath(c, rimPath, Palette.Gold, rim);
    }

    /// <summary>The ball reduced to what survives 16 px: a white disc, a dark outline and the middle pentagon.</summary>
    private static void TinyBall(SKCanvas c, float x, float y, float r)
    {
        using var disk = Ink.Circle(x, y, r);
        Ink.FillPath(c, disk, Palette.Snow);
        using var pent = Motifs.Pentagon(x, y, r * 0.42f, -90);
        Ink.FillPath(c, pent, new SKColor(0x26, 0x2B, 0x40));
        Ink.StrokePath(c, disk, Ink.Outline, Math.Max(1f, r * 0.16f));
    }
}
