using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>
/// Miscellaneous pictures of the game itself, drawn by hand rather than from a description: the referee, the
/// assistant, the video review, the offside line, the kick-off, the goal and its celebration. The misc questions are mostly about
/// the laws, referees and competitions, so these are the pictures that belong with them. Any of them can be
/// shown with any question without a club, so none shows what an answer names: no cards, no raised referee arm
/// (the indirect free kick signal), no throw-in, corner or free kick ("¿qué se señala?" answers), no keeper on
/// his line or catching the ball, no ball crossing the line, no text or digits, and no row of identical things
/// that could be counted as an answer.
/// </summary>
internal static class MatchScenes
{
    private const int W = SceneComposer.W, H = SceneComposer.H;

    // Kits of no club and no national team of the questions: teal and gold players, a black referee.
    private static readonly SKColor Teal = new(0x22, 0xC3, 0xD6), TealDark = new(0x12, 0x7A, 0x8A);
    private static readonly SKColor GoldKit = Palette.Gold, GoldShorts = new(0x2A, 0x33, 0x6B);
    private static readonly SKColor RefShirt = new(0x1E, 0x22, 0x2C), RefShorts = new(0x14, 0x16, 0x1E);
    private static readonly SKColor[] Skins = [new(0xF6, 0xD2, 0xB4), new(0xE0, 0xAE, 0x86), new(0xB0, 0x7A, 0x4E), new(0x7A, 0x50, 0x34)];
    private static readonly SKColor[] Hair = [new(0x2A, 0x22, 0x20), new(0x4A, 0x30, 0x22), new(0x7A, 0x4A, 0x2A), new(0xA8, 0xAC, 0xB2)];

    public const float Horizon = 214, Line = 240;

    /// <summary>The scenes by name, each drawn over a setting from <see cref="SceneComposer"/>.</summary>
    public static readonly IReadOnlyDictionary<string, (string Setting, Action<SKCanvas, Random> Draw)> Scenes =
        new Dictionary<string, (string, Action<SKCanvas, Random>)>
        {
            ["referee"] = ("an empty stadium on a sunny afternoon", Referee),
            ["refereeRunning"] = ("a packed stadium at night", RefereeRunning),
            ["videoReview"] = ("a packed stadium at night", VideoReview),
            ["offsideLine"] = ("", OffsideLine),
            ["assistant"] = ("a packed stadium at dusk", Assistant),
            ["dribble"] = ("a packed stadium on a grey afternoon", Dribble),
            ["celebration"] = ("a packed stadium at night", Celebration),
            ["shot"] = ("a packed stadium on a sunny afternoon", Shot),
            ["rainChase"] = ("an empty stadium under heavy rain", RainChase),
            ["tackle"] = ("a packed stadium on a grey afternoon", Tackle),
            ["kickOff"] = ("a packed stadium on a sunny afternoon", KickOff),
            ["post"] = ("an empty stadium at night", Post),
            ["penaltyArea"] = ("", PenaltyArea),
            ["bench"] = ("a packed stadium on a sunny afternoon", Bench),
            ["netFromBehind"] = ("", NetFromBehind),
            ["header"] = ("a packed stadium at dusk", Header),
        };

    public static void Draw(SKCanvas c, string name, int seed)
    {
        var (setting, draw) = Scenes[name];
        if (setting.Length > 0) SceneComposer.Draw(c, setting, seed);
        draw(c, new Random(seed));
    }

    // ---- people --------------------------------------------------------------------------------------

    private enum Pose { Stand, Run, Whistle, Kick, Jump, Sit, LookDown, Cheer }

    /// <summary>A footballer or referee, outlined like the rest of our art. (x, foot) is where he stands; h his height.</summary>
    private static void Person(SKCanvas c, float x, float foot, float h, SKColor shirt, SKColor shorts, SKColor socks, Pose pose, int look, bool facingAway = false, float dir = 1)
    {
        var skin = Skins[look % Skins.Length];
        var hair = Hair[look / 4 % Hair.Length];
        var u = h / 100f;
        var hip = new SKPoint(x, foot - 48 * u);
        var neck = new SKPoint(x, foot - 80 * u);
        var outline = Ink.Outline;
        if (pose == Pose.Jump) { hip.Y -= 16 * u; neck.Y -= 16 * u; foot -= 16 * u; }
        if (pose == Pose.Sit) { hip.Y += 14 * u; neck.Y += 14 * u; }
        if (pose == Pose.LookDown) { neck.X += dir * 4 * u; }

        void Limb(SKPoint a, SKPoint b, SKPoint end, SKColor fill, float width)
        {
            using var path = new SKPathBuilder();
            path.MoveTo(a);
            path.QuadTo(b, end);
            using var p = path.Detach();
            using var o = Ink.Stroke(outline, width + 3.2f * u);
            c.DrawPath(p, o);
            using var f = Ink.Stroke(fill, width);
            c.DrawPath(p, f);
        }

        // Legs: knee and foot per pose.
        (SKPoint Knee, SKPoint Foot)[] legs = pose switch
        {
            Pose.Run => [(new(x + dir * 14 * u, foot - 26 * u), new(x + dir * 24 * u, foot - 6 * u)), (new(x - dir * 6 * u, foot - 20 * u), new(x - dir * 22 * u, foot - 14 * u))],
            Pose.Kick => [(new(x - dir * 4 * u, foot - 24 * u), new(x - dir * 6 * u, foot)), (new(x - dir * 16 * u, foot - 22 * u), new(x - dir * 30 * u, foot - 12 * u))],
            Pose.Jump => [(new(x - 6 * u, foot - 24 * u), new(x - 12 * u, foot - 4 * u)), (new(x + 10 * u, foot - 28 * u), new(x + 8 * u, foot - 8 * u))],
            Pose.Sit => [(new(x - 8 * u, foot - 34 * u), new(x - 12 * u, foot)), (new(x + 10 * u, foot - 34 * u), new(x + 14 * u, foot))],
            _ => [(new(x - 6 * u, foot - 24 * u), new(x - 8 * u, foot)), (new(x + 6 * u, foot - 24 * u), new(x + 8 * u, foot))],
        };
        foreach (var (knee, f) in legs)
        {
            var start = new SKPoint(hip.X + (knee.X - x) * 0.3f, hip.Y);
            Limb(start, knee, f, skin, 9 * u);
            // Sock over the shin, boot at the end.
            var sockTop = new SKPoint(knee.X + (f.X - knee.X) * 0.25f, knee.Y + (f.Y - knee.Y) * 0.25f);
            Limb(sockTop, new SKPoint((sockTop.X + f.X) / 2, (sockTop.Y + f.Y) / 2), f, socks, 9.5f * u);
            using var boot = Ink.Oval(f.X + dir * 3 * u, f.Y + 1 * u, 7 * u, 3.6f * u);
            Ink.Shape(c, boot, new SKColor(0x22, 0x24, 0x2E), 1.5f * u, outline);
        }
        // Shorts and shirt.
        using (var sh = Ink.RoundRect(hip.X - 14 * u, hip.Y - 8 * u, 28 * u, 16 * u, 4 * u)) Ink.Shape(c, sh, shorts, 2.2f * u, outline);
        using var torso = Ink.Poly((neck.X - 15 * u, neck.Y), (neck.X + 15 * u, neck.Y), (hip.X + 13 * u, hip.Y - 6 * u), (hip.X - 13 * u, hip.Y - 6 * u));
        // Arms behind or in front of the torso depending on the pose.
        var shoulderL = new SKPoint(neck.X - 14 * u, neck.Y + 3 * u);
        var shoulderR = new SKPoint(neck.X + 14 * u, neck.Y + 3 * u);
        (SKPoint Elbow, SKPoint Hand) armL, armR;
        switch (pose)
        {
            case Pose.Run:
                armL = (new(shoulderL.X - dir * 8 * u, shoulderL.Y + 14 * u), new(shoulderL.X - dir * 2 * u, shoulderL.Y + 26 * u));
                armR = (new(shoulderR.X + dir * 6 * u, shoulderR.Y + 12 * u), new(shoulderR.X + dir * 14 * u, shoulderR.Y + 2 * u));
                break;
            case Pose.Whistle:
                armL = (new(shoulderL.X - 4 * u, shoulderL.Y + 18 * u), new(shoulderL.X - 2 * u, shoulderL.Y + 32 * u));
                armR = (new(shoulderR.X + 8 * u, shoulderR.Y + 10 * u), new(neck.X + 4 * u, neck.Y - 9 * u));
                break;
            case Pose.Kick:
                armL = (new(shoulderL.X - 10 * u, shoulderL.Y + 8 * u), new(shoulderL.X - 20 * u, shoulderL.Y + 10 * u));
                armR = (new(shoulderR.X + 10 * u, shoulderR.Y + 8 * u), new(shoulderR.X + 18 * u, shoulderR.Y + 16 * u));
                break;
            case Pose.Jump:
                armL = (new(shoulderL.X - 10 * u, shoulderL.Y + 4 * u), new(shoulderL.X - 20 * u, shoulderL.Y + 12 * u));
                armR = (new(shoulderR.X + 10 * u, shoulderR.Y + 4 * u), new(shoulderR.X + 20 * u, shoulderR.Y + 12 * u));
                break;
            case Pose.Cheer:
                armL = (new(shoulderL.X - 12 * u, shoulderL.Y - 12 * u), new(shoulderL.X - 20 * u, shoulderL.Y - 30 * u));
                armR = (new(shoulderR.X + 12 * u, shoulderR.Y - 12 * u), new(shoulderR.X + 20 * u, shoulderR.Y - 30 * u));
                break;
            case Pose.Sit:
                armL = (new(shoulderL.X - 4 * u, shoulderL.Y + 16 * u), new(shoulderL.X + 2 * u, shoulderL.Y + 28 * u));
                armR = (new(shoulderR.X + 4 * u, shoulderR.Y + 16 * u), new(shoulderR.X - 2 * u, shoulderR.Y + 28 * u));
                break;
            default:
                armL = (new(shoulderL.X - 4 * u, shoulderL.Y + 16 * u), new(shoulderL.X - 3 * u, shoulderL.Y + 31 * u));
                armR = (new(shoulderR.X + 4 * u, shoulderR.Y + 16 * u), new(shoulderR.X + 3 * u, shoulderR.Y + 31 * u));
                break;
        }
        Limb(shoulderL, armL.Elbow, armL.Hand, skin, 7 * u);
        Limb(shoulderR, armR.Elbow, armR.Hand, skin, 7 * u);
        Ink.Shape(c, torso, shirt, 2.2f * u, outline);
        // Short sleeves over the shoulders.
        foreach (var (sh, el) in new[] { (shoulderL, armL.Elbow), (shoulderR, armR.Elbow) })
        {
            var mid = new SKPoint(sh.X + (el.X - sh.X) * 0.45f, sh.Y + (el.Y - sh.Y) * 0.45f);
            using var sleeve = new SKPathBuilder();
            sleeve.MoveTo(sh);
            sleeve.LineTo(mid);
            using var sp = sleeve.Detach();
            using var so = Ink.Stroke(outline, 12 * u, SKStrokeCap.Butt);
            c.DrawPath(sp, so);
            using var sf = Ink.Stroke(shirt, 9 * u, SKStrokeCap.Butt);
            c.DrawPath(sp, sf);
        }
        foreach (var hand in new[] { armL.Hand, armR.Hand })
        {
            using var hp = Ink.Circle(hand.X, hand.Y, 4 * u);
            Ink.Shape(c, hp, skin, 1.6f * u, outline);
        }
        // Head: skin, hair, and a face when seen from the front.
        var head = new SKPoint(neck.X, neck.Y - 11 * u);
        using (var hd = Ink.Circle(head.X, head.Y, 10 * u)) Ink.Shape(c, hd, skin, 2.2f * u, outline);
        if (facingAway)
        {
            using var back = Ink.Circle(head.X, head.Y - 1.5f * u, 9.2f * u);
            Ink.FillPath(c, back, hair);
        }
        else
        {
            using var cap = new SKPathBuilder();
            cap.AddArc(new SKRect(head.X - 10 * u, head.Y - 10.5f * u, head.X + 10 * u, head.Y + 8 * u), 180, 180);
            cap.Close();
            using var capPath = cap.Detach();
            Ink.FillPath(c, capPath, hair);
            using var eye = Ink.Fill(outline);
            var ex = pose == Pose.LookDown ? dir * 2 * u : 0;
            var ey = pose == Pose.LookDown ? 2 * u : 0;
            c.DrawCircle(head.X - 3.6f * u + ex, head.Y + 1 * u + ey, 1.3f * u, eye);
            c.DrawCircle(head.X + 3.6f * u + ex, head.Y + 1 * u + ey, 1.3f * u, eye);
        }
        if (pose == Pose.Whistle)
        {
            using var whistle = Ink.RoundRect(head.X + 1 * u, head.Y + 5 * u, 7 * u, 4 * u, 1.5f * u);
            Ink.Shape(c, whistle, new SKColor(0xC8, 0xCE, 0xDA), 1.2f * u, outline);
        }
    }

    private static void Shadow(SKCanvas c, float x, float y, float w)
    {
        using var s = Ink.Fill(new SKColor(0, 0, 0, 55));
        c.DrawOval(x, y, w, w * 0.18f, s);
    }

    // ---- the scenes ----------------------------------------------------------------------------------

    /// <summary>The referee on the pitch, whistle at his mouth, arms down.</summary>
    private static void Referee(SKCanvas c, Random rng)
    {
        Shadow(c, 256, 356, 40);
        Person(c, 256, 356, 200, RefShirt, RefShorts, RefShorts, Pose.Whistle, rng.Next(16));
        Motifs.Ball(c, 352, 338, 22, 20);
        Shadow(c, 352, 360, 20);
    }

    /// <summary>The referee running across the pitch at night, whistle in his mouth.</summary>
    private static void RefereeRunning(SKCanvas c, Random rng)
    {
        Shadow(c, 300, 350, 40);
        Person(c, 300, 350, 190, RefShirt, RefShorts, RefShorts, Pose.Run, rng.Next(16), dir: -1);
        using var streak = Ink.Stroke(new SKColor(255, 255, 255, 120), 4);
        for (var i = 0; i < 3; i++) c.DrawLine(380 + i * 12, 240 + i * 26, 440 + i * 12, 240 + i * 26, streak);
    }

    /// <summary>The pitch-side review screen on its stand, a replay of a move on it, the referee before it.</summary>
    private static void VideoReview(SKCanvas c, Random rng)
    {
        // The stand and its hood.
        using (var pole = Ink.Stroke(new SKColor(0x3A, 0x40, 0x50), 10)) c.DrawLine(190, 350, 190, 230, pole);
        using (var foot = Ink.RoundRect(150, 344, 80, 14, 6)) Ink.Shape(c, foot, new SKColor(0x3A, 0x40, 0x50), 2, Ink.Outline);
        using var hood = Ink.RoundRect(104, 148, 172, 106, 12);
        Ink.Shape(c, hood, new SKColor(0x2A, 0x2E, 0x3A), 3, Ink.Outline, shadow: 6);
        // A replay: a strip of pitch, two players and a ball, a highlight ring; no writing.
        var screen = new SKRect(116, 160, 264, 242);
        c.Save();
        using (var sp = Ink.RoundRect(screen.Left, screen.Top, screen.Width, screen.Height, 6)) c.ClipPath(sp, antialias: true);
        Motifs.PitchTopDown(c, new SKRect(screen.Left - 40, screen.Top - 10, screen.Right + 60, screen.Bottom + 30));
        using (var p1 = Ink.Fill(Teal)) c.DrawCircle(178, 198, 6, p1);
        using (var p2 = Ink.Fill(GoldKit)) c.DrawCircle(198, 206, 6, p2);
        using (var ball = Ink.Fill(SKColors.White)) c.DrawCircle(190, 214, 3.5f, ball);
        using (var ring = Ink.Stroke(new SKColor(0xFF, 0xF0, 0x60), 3)) c.DrawCircle(188, 204, 22, ring);
        using (var glare = Ink.Fill(new SKColor(255, 255, 255, 40))) c.DrawRect(screen.Left, screen.Top, screen.Width, screen.Height * 0.3f, glare);
        c.Restore();
        // The referee looking at it, from behind.
        Shadow(c, 350, 356, 34);
        Person(c, 350, 356, 180, RefShirt, RefShorts, RefShorts, Pose.Stand, rng.Next(16), facingAway: true);
    }

    /// <summary>Half a pitch from above, attackers and defenders, and the offside line drawn across it.</summary>
    private static void OffsideLine(SKCanvas c, Random rng)
    {
        Motifs.PitchTopDown(c, new SKRect(-W * 0.62f, -20, W * 1.02f, H + 20));
        // The line through the last defender, as the replays draw it.
        using (var band = Ink.Fill(new SKColor(0x4F, 0xC3, 0xF7, 70))) c.DrawRect(318, 0, 8, H, band);
        using (var line = Ink.Stroke(new SKColor(0x4F, 0xC3, 0xF7, 230), 3)) c.DrawLine(322, 0, 322, H, line);
        void Dot(float x, float y, SKColor kit)
        {
            using var sh = Ink.Fill(new SKColor(0, 0, 0, 60));
            c.DrawCircle(x + 3, y + 4, 13, sh);
            using var d = Ink.Circle(x, y, 13);
            Ink.Shape(c, d, kit, 3, Ink.Outline);
            using var head = Ink.Circle(x, y, 5.5f);
            Ink.Shape(c, head, Skins[rng.Next(Skins.Length)], 1.5f, Ink.Outline);
        }
        Dot(322, 150, GoldKit);
        Dot(286, 250, GoldKit);
        Dot(336, 96, Teal);
        Dot(360, 226, Teal);
        Motifs.Ball(c, 250, 132, 9, 30);
        using var pass = Ink.Stroke(new SKColor(255, 255, 255, 160), 3);
        pass.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
        c.DrawLine(258, 138, 350, 216, pass);
    }

    /// <summary>The assistant referee running along the touchline, his flag held down.</summary>
    private static void Assistant(SKCanvas c, Random rng)
    {
        using (var touch = Ink.Stroke(new SKColor(255, 255, 255, 230), 6)) c.DrawLine(0, 356, W, 300, touch);
        Shadow(c, 250, 346, 36);
        var look = rng.Next(16);
        Person(c, 250, 346, 180, RefShirt, RefShorts, RefShorts, Pose.Run, look);
        // The flag in his trailing hand, held down and behind him (where the Run pose puts that hand).
        var u = 180 / 100f;
        var hand = new SKPoint(250 - 16 * u, 346 - 80 * u + 3 * u + 26 * u);
        var tip = new SKPoint(hand.X - 34, hand.Y + 50);
        using (var stick = Ink.Stroke(Ink.Outline, 4.5f)) c.DrawLine(hand, tip, stick);
        var along = new SKPoint((tip.X - hand.X) / 50f, (tip.Y - hand.Y) / 50f);
        var top = new SKPoint(hand.X + along.X * 14, hand.Y + along.Y * 14);
        using var flag = Ink.Poly((top.X, top.Y), (tip.X, tip.Y), (tip.X - 34, tip.Y - 6), (top.X - 34, top.Y - 6));
        Ink.Shape(c, flag, Palette.Orange, 2.5f, Ink.Outline);
        using var check = Ink.Fill(Palette.Gold);
        var mid = new SKPoint((top.X + tip.X) / 2, (top.Y + tip.Y) / 2);
        using var q1 = Ink.Poly((top.X, top.Y), (mid.X, mid.Y), (mid.X - 17, mid.Y - 3), (top.X - 17, top.Y - 3));
        using var q2 = Ink.Poly((mid.X - 17, mid.Y - 3), (tip.X - 17, tip.Y - 3), (tip.X - 34, tip.Y - 6), (mid.X - 34, mid.Y - 6));
        c.DrawPath(q1, check);
        c.DrawPath(q2, check);
        using (var edge = Ink.Stroke(Ink.Outline, 2.5f)) c.DrawPath(flag, edge);
        using var grip = Ink.Circle(hand.X, hand.Y, 4 * u);
        Ink.Shape(c, grip, Skins[look % Skins.Length], 1.6f * u, Ink.Outline);
    }

    /// <summary>A dribble: a player running with the ball at his feet, a defender chasing behind.</summary>
    private static void Dribble(SKCanvas c, Random rng)
    {
        Shadow(c, 150, 300, 26);
        Person(c, 150, 300, 130, GoldKit, GoldShorts, GoldKit, Pose.Run, rng.Next(16));
        Shadow(c, 300, 352, 36);
        Person(c, 300, 352, 180, Teal, TealDark, Teal, Pose.Run, rng.Next(16));
        Shadow(c, 372, 358, 18);
        Motifs.Ball(c, 372, 338, 20, rng.Next(60));
        using var streak = Ink.Stroke(new SKColor(255, 255, 255, 140), 4);
        for (var i = 0; i < 3; i++) c.DrawLine(200 - i * 10, 250 + i * 24, 240 - i * 10, 250 + i * 24, streak);
    }

    /// <summary>A goal celebrated: a player with his arms up before the fans, under the lights and the confetti.</summary>
    private static void Celebration(SKCanvas c, Random rng)
    {
        Motifs.Confetti(c, new SKRect(0, 0, W, H * 0.7f), rng.Next(), [Palette.Gold, Teal, SKColors.White]);
        Shadow(c, 256, 360, 40);
        Person(c, 256, 360, 200, Teal, TealDark, Teal, Pose.Cheer, rng.Next(16));
    }

    /// <summary>A shot from outside the box: the striker's follow-through, the ball on its way to the goal.</summary>
    private static void Shot(SKCanvas c, Random rng)
    {
        Motifs.Goal(c, 330, 236, 210, 88);
        Shadow(c, 170, 356, 36);
        Person(c, 170, 356, 180, Teal, TealDark, Teal, Pose.Kick, rng.Next(16), dir: -1);
        Motifs.Ball(c, 286, 212, 16, rng.Next(60));
        using var trail = Ink.Stroke(new SKColor(255, 255, 255, 150), 4);
        trail.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
        using var path = new SKPathBuilder();
        path.MoveTo(214, 330);
        path.QuadTo(236, 220, 270, 214);
        using var p = path.Detach();
        c.DrawPath(p, trail);
    }

    /// <summary>Two players racing for the ball on a wet pitch in the rain.</summary>
    private static void RainChase(SKCanvas c, Random rng)
    {
        using (var puddle = Ink.Fill(new SKColor(0x8A, 0xC8, 0xF0, 0x70)))
        {
            c.DrawOval(300, 360, 120, 16, puddle);
            c.DrawOval(110, 300, 70, 10, puddle);
        }
        Shadow(c, 180, 340, 30);
        Person(c, 180, 340, 160, GoldKit, GoldShorts, GoldKit, Pose.Run, rng.Next(16));
        Shadow(c, 380, 350, 32);
        Person(c, 380, 350, 170, Teal, TealDark, Teal, Pose.Run, rng.Next(16), dir: -1);
        Motifs.Ball(c, 276, 344, 17, rng.Next(60));
        using var splash = Ink.Stroke(new SKColor(255, 255, 255, 170), 3);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI * (1.1f + i * 0.2f);
            c.DrawLine(276 + MathF.Cos(a) * 22, 360 + MathF.Sin(a) * 8, 276 + MathF.Cos(a) * 34, 356 + MathF.Sin(a) * 16, splash);
        }
        Motifs.Rain(c, new SKRect(0, 0, W, H), rng.Next());
    }

    /// <summary>A sliding tackle on the ball, the attacker leaping over it.</summary>
    private static void Tackle(SKCanvas c, Random rng)
    {
        Shadow(c, 150, 360, 80);
        c.Save();
        c.RotateDegrees(-68, 196, 352);
        Person(c, 196, 352, 150, GoldKit, GoldShorts, GoldKit, Pose.Kick, rng.Next(16), dir: -1);
        c.Restore();
        using var spray = Ink.Fill(new SKColor(0x6A, 0x4A, 0x2A, 120));
        for (var i = 0; i < 6; i++) c.DrawCircle(40 + i * 9, 366 - (i % 3) * 6, 3 + i % 2, spray);
        Motifs.Ball(c, 236, 334, 16, rng.Next(60));
        Shadow(c, 340, 362, 30);
        Person(c, 340, 326, 170, Teal, TealDark, Teal, Pose.Jump, rng.Next(16), dir: -1);
    }

    /// <summary>Kick-off: the ball on the centre spot, the circle around it, a player at the ball and one waiting.</summary>
    private static void KickOff(SKCanvas c, Random rng)
    {
        using (var lines = Ink.Stroke(new SKColor(255, 255, 255, 230), 5))
        {
            c.DrawOval(256, 318, 210, 52, lines);
            c.DrawLine(256, 250, 256, H, lines);
        }
        using (var spot = Ink.Fill(SKColors.White)) c.DrawOval(256, 322, 9, 3, spot);
        Motifs.Ball(c, 256, 308, 16, 40);
        Shadow(c, 196, 336, 26);
        Person(c, 196, 336, 130, Teal, TealDark, Teal, Pose.Stand, rng.Next(16));
        Shadow(c, 380, 284, 18);
        Person(c, 380, 284, 88, GoldKit, GoldShorts, GoldKit, Pose.Stand, rng.Next(16));
    }

    /// <summary>The ball striking the post, a burst of impact, the net behind.</summary>
    private static void Post(SKCanvas c, Random rng)
    {
        Motifs.Goal(c, 250, 330, 420, 210);
        // The ball against the left post, bouncing off.
        var bx = 68f;
        var by = 232f;
        using (var burst = Ink.Fill(new SKColor(0xFF, 0xE4, 0x80, 200)))
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4 + 0.2f;
                using var ray = Ink.Poly((bx + MathF.Cos(a) * 30, by + MathF.Sin(a) * 30), (bx + MathF.Cos(a + 0.12f) * 58, by + MathF.Sin(a + 0.12f) * 58), (bx + MathF.Cos(a - 0.12f) * 58, by + MathF.Sin(a - 0.12f) * 58));
                c.DrawPath(ray, burst);
            }
        Motifs.Ball(c, bx + 30, by, 28, rng.Next(60));
        using var streak = Ink.Stroke(new SKColor(255, 255, 255, 150), 5);
        for (var i = 0; i < 3; i++) c.DrawLine(bx + 68 + i * 8, by - 20 + i * 20, bx + 130 + i * 8, by - 40 + i * 20, streak);
    }

    /// <summary>The penalty area from above: the box, the six-yard box, the arc, the spot with the ball, the goal.</summary>
    private static void PenaltyArea(SKCanvas c, Random rng)
    {
        using (var g = Ink.Fill(Palette.Grass)) c.DrawRect(0, 0, W, H, g);
        using (var d = Ink.Fill(Palette.GrassDark)) for (var i = 0; i < 8; i += 2) c.DrawRect(0, i * H / 8f, W, H / 8f, d);
        using var line = Ink.Stroke(new SKColor(255, 255, 255, 235), 5, SKStrokeCap.Butt);
        c.DrawLine(0, 48, W, 48, line);
        c.DrawRect(96, 48, 320, 200, line);
        c.DrawRect(186, 48, 140, 66, line);
        c.Save();
        c.ClipRect(new SKRect(0, 250, W, H));
        c.DrawCircle(256, 184, 110, line);
        c.Restore();
        using (var spot = Ink.Fill(SKColors.White)) c.DrawCircle(256, 184, 6, spot);
        // The goal behind the line, its net seen from above.
        using (var net = Ink.Fill(new SKColor(255, 255, 255, 60))) c.DrawRect(214, 18, 84, 30, net);
        using (var netLines = Ink.Stroke(new SKColor(255, 255, 255, 140), 1.5f))
        {
            for (var x = 218; x < 298; x += 8) c.DrawLine(x, 18, x, 48, netLines);
            for (var y = 22; y < 48; y += 8) c.DrawLine(214, y, 298, y, netLines);
        }
        using (var frame = Ink.Stroke(Palette.Snow, 6, SKStrokeCap.Square)) c.DrawLine(214, 48, 298, 48, frame);
        Motifs.Ball(c, 262, 178, 13, rng.Next(60));
    }

    /// <summary>The substitutes' bench under its clear roof, players in training bibs waiting.</summary>
    private static void Bench(SKCanvas c, Random rng)
    {
        using var shelter = new SKPathBuilder();
        shelter.MoveTo(40, 340);
        shelter.LineTo(40, 196);
        shelter.QuadTo(256, 150, 472, 196);
        shelter.LineTo(472, 340);
        shelter.Close();
        using var shelterPath = shelter.Detach();
        using (var glass = Ink.Fill(new SKColor(0xE8, 0xF4, 0xFF, 0x60))) c.DrawPath(shelterPath, glass);
        using (var inside = Ink.Fill(new SKColor(0x20, 0x26, 0x3A, 0xB0))) c.DrawRect(48, 220, 416, 120, inside);
        using (var seat = Ink.Fill(new SKColor(0x9A, 0xA2, 0xB4)))
            for (var i = 0; i < 7; i++) c.DrawRoundRect(64 + i * 58, 262, 44, 46, 8, 8, seat);
        var bib = new SKColor(0xFF, 0x8A, 0x3D);
        Person(c, 144, 322, 110, bib, TealDark, Teal, Pose.Sit, rng.Next(16));
        Person(c, 262, 322, 110, bib, TealDark, Teal, Pose.Sit, rng.Next(16));
        Person(c, 378, 322, 110, Teal, TealDark, Teal, Pose.LookDown, rng.Next(16), dir: -1);
        using (var frame = Ink.Stroke(new SKColor(0xC8, 0xCE, 0xDA), 5)) c.DrawPath(shelterPath, frame);
        using var touch = Ink.Stroke(new SKColor(255, 255, 255, 230), 6);
        c.DrawLine(0, 356, W, 356, touch);
    }

    /// <summary>Behind the goal at night: the ball in the back of the net, the net bulging towards us.</summary>
    private static void NetFromBehind(SKCanvas c, Random rng)
    {
        using (var sky = Ink.VGradient(0, H, new SKColor(0x0E, 0x14, 0x3A), new SKColor(0x2A, 0x36, 0x7A))) c.DrawRect(0, 0, W, H, sky);
        Motifs.Bokeh(c, new SKRect(0, 0, W, 200), rng.Next(), new SKColor(0xFF, 0xF0, 0xC0), 18);
        Motifs.Grass(c, new SKRect(0, 250, W, H), 6);
        using (var dim = Ink.Fill(new SKColor(0x0A, 0x10, 0x30, 70))) c.DrawRect(0, 250, W, H - 250, dim);
        // The frame seen from behind, far side.
        using (var frame = Ink.Stroke(Palette.Snow, 10, SKStrokeCap.Square))
        {
            c.DrawLine(40, 290, 40, 70, frame);
            c.DrawLine(40, 70, 472, 70, frame);
            c.DrawLine(472, 70, 472, 290, frame);
        }
        // The net, pushed out around the ball.
        var bx = 300f;
        var by = 196f;
        using var net = Ink.Stroke(new SKColor(255, 255, 255, 190), 2);
        for (var i = 0; i <= 18; i++)
        {
            var x = 40 + i * 24f;
            using var path = new SKPathBuilder();
            path.MoveTo(x, 70);
            var bulge = 26 * MathF.Exp(-MathF.Pow((x - bx) / 70f, 2));
            path.QuadTo(x + (x - bx) * 0.12f * bulge / 26f, by, x, 300 + bulge);
            using var p = path.Detach();
            c.DrawPath(p, net);
        }
        for (var j = 0; j <= 9; j++)
        {
            var y = 70 + j * 24f;
            using var path = new SKPathBuilder();
            path.MoveTo(40, y);
            path.QuadTo(bx, y + 30 * MathF.Exp(-MathF.Pow((y - by) / 60f, 2)) * 1.4f, 472, y);
            using var p = path.Detach();
            c.DrawPath(p, net);
        }
        Motifs.Ball(c, bx, by + 22, 40, rng.Next(60));
    }

    /// <summary>A header: a player jumping above the others to meet the ball in front of the goal.</summary>
    private static void Header(SKCanvas c, Random rng)
    {
        Motifs.Goal(c, 256, 246, 300, 110);
        Shadow(c, 186, 360, 28);
        Person(c, 186, 350, 150, GoldKit, GoldShorts, GoldKit, Pose.Stand, rng.Next(16), facingAway: true);
        Shadow(c, 300, 362, 30);
        Person(c, 300, 330, 170, Teal, TealDark, Teal, Pose.Jump, rng.Next(16));
        Motifs.Ball(c, 318, 150, 20, 30);
        using var streak = Ink.Stroke(new SKColor(255, 255, 255, 160), 4);
        for (var i = 0; i < 3; i++) c.DrawLine(340 + i * 6, 132 + i * 14, 390 + i * 6, 112 + i * 14, streak);
    }
}
