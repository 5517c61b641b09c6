/*
 * Draws single props, animals, plants, buildings, vehicles and weather effects straight onto the
 * caller's canvas. Each method builds its shapes from fixed fractions of the size it is given and
 * paints them from back to front, so moving a draw call changes what is hidden. Where a method
 * rotates or clips, it does so between Save and Restore, which leaves the canvas state as the
 * caller had it. A few motifs are built from others: BallTrophy uses GoldenBall, which uses Ball,
 * and Barge fills its deck with Crowd. Confetti and Rain scatter their pieces from a seed and so
 * repeat for the same arguments.
 */
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>Objects, animals and places for the anecdote and miscellaneous scenes. Each is drawn standing on
/// (x, y) — the middle of its base — with s its height, unless said otherwise.</summary>
internal static partial class Motifs
{
    /// <summary>
    /// These four colours are shared by the methods below, so a change here recolours several
    /// motifs at once: Wood, for example, is in the gavel, the mill wheel and the tactics board.
    /// </summary>
    private static readonly SKColor Wood = new(0xB0, 0x74, 0x44);
    private static readonly SKColor WoodDark = new(0x7E, 0x4E, 0x2C);
    /// <summary>
    /// The mortar colours in BrickBuilding and BrickWall are separate literals and do not follow a
    /// change of this value.
    /// </summary>
    private static readonly SKColor Brick = new(0xB8, 0x55, 0x3C);
    private static readonly SKColor Leather = new(0x9A, 0x5A, 0x2E);

    /// <summary>An old laced leather ball. r is the radius, (x, y) the centre.</summary>
    public static void OldBall(SKCanvas c, float x, float y, float r)
    {
        using var disk = Ink.Circle(x, y, r);
        Ink.Shape(c, disk, Leather, r * 0.07f, shadow: r * 0.1f);
        c.Save();
        // The clip trims the horizontal seam, which runs the full width of the ball, to the round
        // rim.
        c.ClipPath(disk, antialias: true);
        using var seam = Ink.Stroke(Ink.Darker(Leather, 0.35f), r * 0.06f);
        // The two arcs belong to circles of radius r centred 0.6 r left and right of the ball, and
        // each shows the side that faces the middle. They bulge past the centre line and cross 0.8
        // r above and below it.
        c.DrawArc(new SKRect(x - r * 1.6f, y - r, x + r * 0.4f, y + r), -60, 120, false, seam);
        c.DrawArc(new SKRect(x - r * 0.4f, y - r, x + r * 1.6f, y + r), 120, 120, false, seam);
        c.DrawLine(x - r, y, x + r, y, seam);
        using var lace = Ink.Stroke(new SKColor(0xF0, 0xE0, 0xC0), r * 0.06f);
        // Five short slanted stitches, 0.12 r apart, run from -0.24 r to 0.24 r around the middle
        // and stay in the upper half, clear of the horizontal seam.
        for (var i = -2; i <= 2; i++) c.DrawLine(x + i * r * 0.12f - r * 0.06f, y - r * 0.55f, x + i * r * 0.12f + r * 0.06f, y - r * 0.35f, lace);
        using var lit = Ink.Fill(new SKColor(255, 255, 255, 50));
        c.DrawCircle(x - r * 0.35f, y - r * 0.35f, r * 0.35f, lit);
        c.Restore();
    }

    /// <summary>A golden ball. r is the radius, (x, y) the centre.</summary>
    public static void GoldenBall(SKCanvas c, float x, float y, float r, bool glow)
    {
        // The halo reaches 2.2 r and is painted first, so the ball covers its bright centre and
        // just the fading ring remains. BallTrophy passes false to leave it out.
        if (glow)
        {
            using var g = Ink.RGradient(x, y, r * 2.2f, new SKColor(0xFF, 0xE6, 0x80, 0xA0), new SKColor(0xFF, 0xE6, 0x80, 0));
            c.DrawCircle(x, y, r * 2.2f, g);
        }
        Ball(c, x, y, r, 0, Palette.GoldDark);
        c.Save();
        using var disk = Ink.Circle(x, y, r);
        c.ClipPath(disk, antialias: true);
        // The tint is translucent (alpha 0x90), so the ball drawn underneath still shows through
        // the gold.
        using var tint = Ink.Fill(new SKColor(0xFF, 0xC4, 0x2E, 0x90));
        c.DrawCircle(x, y, r, tint);
        c.Restore();
        // The outline waits until the clip is lifted, because the clip would cut away the outer
        // half of the stroke. The tint would also have coloured an outline drawn earlier.
        Ink.StrokePath(c, disk, Ink.Outline, r * 0.07f);
    }

    /// <summary>A trophy with a globe on top, on a pedestal.</summary>
    public static void GlobeTrophy(SKCanvas c, float x, float y, float s, SKColor metal)
    {
        using var plinth = Ink.RoundRect(x - s * 0.22f, y - s * 0.18f, s * 0.44f, s * 0.18f, s * 0.03f);
        Ink.Shape(c, plinth, new SKColor(0x3E, 0x4A, 0x6A), W(s), shadow: s * 0.03f);
        using var stem = Ink.Poly((x - s * 0.1f, y - s * 0.18f), (x + s * 0.1f, y - s * 0.18f), (x + s * 0.05f, y - s * 0.5f), (x - s * 0.05f, y - s * 0.5f));
        Ink.Shape(c, stem, metal, W(s));
        Globe(c, x, y - s * 0.7f, s * 0.42f);
        // The cradle is the lower part of a circle of radius 0.26 s around the globe's centre:
        // angles grow clockwise from the right, so 20 to 160 degrees passes through the bottom.
        // Its lowest point, y - 0.44 s, overlaps the stem, which ends at y - 0.5 s.
        using var ring = Ink.Stroke(metal, s * 0.04f);
        c.DrawArc(new SKRect(x - s * 0.26f, y - s * 0.96f, x + s * 0.26f, y - s * 0.44f), 20, 140, false, ring);
    }

    /// <summary>A trophy with a ball on top.</summary>
    public static void BallTrophy(SKCanvas c, float x, float y, float s)
    {
        using var plinth = Ink.RoundRect(x - s * 0.2f, y - s * 0.16f, s * 0.4f, s * 0.16f, s * 0.03f);
        Ink.Shape(c, plinth, new SKColor(0x3E, 0x4A, 0x6A), W(s), shadow: s * 0.03f);
        using var stem = Ink.Poly((x - s * 0.12f, y - s * 0.16f), (x + s * 0.12f, y - s * 0.16f), (x + s * 0.06f, y - s * 0.46f), (x - s * 0.06f, y - s * 0.46f));
        Ink.Shape(c, stem, Palette.Gold, W(s));
        // The ball's underside is at y - 0.44 s, just below the stem's top at y - 0.46 s, so no
        // gap shows. Its top reaches y - 0.96 s.
        GoldenBall(c, x, y - s * 0.7f, s * 0.26f, false);
    }

    /// <summary>A generic footballer figure, faceless, in a shirt colour. Poses: 0 standing, 1 running, 2 arms up, 3 diving keeper.</summary>
    public static void Figure(SKCanvas c, float x, float y, float s, SKColor shirt, int pose, SKColor? skin = null)
    {
        var k = skin ?? new SKColor(0xE8, 0xB8, 0x90);
        var shorts = Ink.Darker(shirt, 0.5f);
        c.Save();
        // The dive is the upright figure turned 62 degrees counter-clockwise about a point 0.3 s
        // above the base. The coordinates below can therefore stay upright for each pose, as long
        // as the drawing happens before Restore.
        if (pose == 3) c.RotateDegrees(-62, x, y - s * 0.3f);
        using var leg = Ink.Stroke(k, s * 0.09f);
        using var sock = Ink.Stroke(Palette.Snow, s * 0.09f);
        // Only pose 1 widens the stride. A pose value outside 1 to 3 falls through the tests and
        // gives the standing figure.
        var stride = pose == 1 ? s * 0.14f : s * 0.06f;
        // Legs and arms are drawn before torso and shorts, which then cover the hips and shoulders
        // where the strokes begin.
        c.DrawLine(x - s * 0.04f, y - s * 0.42f, x - stride, y - s * 0.04f, leg);
        c.DrawLine(x + s * 0.04f, y - s * 0.42f, x + stride, y - s * 0.04f, leg);
        // The socks end at the same foot points as the legs, so both follow stride.
        c.DrawLine(x - stride * 0.9f, y - s * 0.16f, x - stride, y - s * 0.04f, sock);
        c.DrawLine(x + stride * 0.9f, y - s * 0.16f, x + stride, y - s * 0.04f, sock);
        using var arm = Ink.Stroke(k, s * 0.075f);
        // A diving keeper uses the raised arms too, and the gloves below are placed at the hands:
        // the arm ends at (0.2 s, 0.98 s) and the glove is centred on (0.2 s, 1.0 s). Change one
        // and the other has to follow.
        var up = pose is 2 or 3;
        c.DrawLine(x - s * 0.12f, y - s * 0.7f, x - s * (up ? 0.2f : 0.18f), y - s * (up ? 0.98f : 0.48f), arm);
        c.DrawLine(x + s * 0.12f, y - s * 0.7f, x + s * (up ? 0.2f : 0.18f), y - s * (up ? 0.98f : 0.48f), arm);
        using var torso = Ink.RoundRect(x - s * 0.15f, y - s * 0.76f, s * 0.3f, s * 0.34f, s * 0.08f);
        Ink.FillPath(c, torso, shirt);
        using var sh = Ink.RoundRect(x - s * 0.14f, y - s * 0.46f, s * 0.28f, s * 0.12f, s * 0.03f);
        Ink.FillPath(c, sh, shorts);
        using var head = Ink.Circle(x, y - s * 0.87f, s * 0.1f);
        Ink.FillPath(c, head, k);
        if (pose == 3)
        {
            using var glove = Ink.Fill(Palette.Gold);
            c.DrawCircle(x - s * 0.2f, y - s * 1.0f, s * 0.05f, glove);
            c.DrawCircle(x + s * 0.2f, y - s * 1.0f, s * 0.05f, glove);
        }
        c.Restore();
    }

    /// <summary>
    /// The lion faces the viewer with its head at the right end of the body. The body is drawn
    /// first, then paws and tail, and the head last so that mane and face cover the shoulder. The
    /// whole is wider than s: the tail tuft reaches 0.95 s to the left.
    /// </summary>
    public static void Lion(SKCanvas c, float x, float y, float s)
    {
        var fur = new SKColor(0xE0, 0xA0, 0x40);
        var mane = new SKColor(0xA8, 0x5A, 0x22);
        using var body = Ink.RoundRect(x - s * 0.7f, y - s * 0.46f, s * 1.1f, s * 0.36f, s * 0.18f);
        Ink.Shape(c, body, fur, W(s), shadow: s * 0.04f);
        using var paw = Ink.Fill(fur);
        using var pawLine = Ink.Stroke(Ink.Outline, W(s));
        foreach (var px in new[] { -0.55f, 0.1f, 0.28f })
        {
            c.DrawRoundRect(x + px * s, y - s * 0.16f, s * 0.2f, s * 0.14f, s * 0.06f, s * 0.06f, paw);
            c.DrawRoundRect(x + px * s, y - s * 0.16f, s * 0.2f, s * 0.14f, s * 0.06f, s * 0.06f, pawLine);
        }
        using var tail = Spline.Open(Spline.Pts((x - s * 0.68f, y - s * 0.3f), (x - s * 0.86f, y - s * 0.24f), (x - s * 0.9f, y - s * 0.42f)));
        // The tail is stroked twice along one path: 0.06 s dark under 0.035 s fur leaves an edge
        // of 0.0125 s on each side.
        Ink.StrokePath(c, tail, Ink.Outline, s * 0.06f);
        Ink.StrokePath(c, tail, fur, s * 0.035f);
        using var tuft = Ink.Circle(x - s * 0.9f, y - s * 0.44f, s * 0.05f);
        Ink.Shape(c, tuft, mane, W(s) * 0.6f);
        // Mane, face, eyes, nose and mouth are placed from (hx, hy), so the head can be moved by
        // changing these two values alone.
        var hx = x + s * 0.42f;
        var hy = y - s * 0.6f;
        // Both radii given to the star, 0.32 s and 0.25 s, exceed the face's 0.2 s, so a rim of
        // mane shows all round.
        using var maneP = Ink.Star(hx, hy, s * 0.32f, s * 0.25f, 12, 0);
        Ink.Shape(c, maneP, mane, W(s));
        using var face = Ink.Circle(hx, hy, s * 0.2f);
        Ink.Shape(c, face, fur, W(s));
        using var eye = Ink.Fill(Ink.Outline);
        c.DrawCircle(hx - s * 0.07f, hy - s * 0.04f, s * 0.025f, eye);
        c.DrawCircle(hx + s * 0.07f, hy - s * 0.04f, s * 0.025f, eye);
        using var nose = Ink.Poly((hx - s * 0.04f, hy + s * 0.04f), (hx + s * 0.04f, hy + s * 0.04f), (hx, hy + s * 0.09f));
        Ink.FillPath(c, nose, new SKColor(0x5A, 0x30, 0x20));
        using var mouth = Ink.Stroke(Ink.Outline, s * 0.015f);
        // Two small arcs meet at hx, under the nose, and their lower halves form the muzzle.
        c.DrawArc(new SKRect(hx - s * 0.06f, hy + s * 0.04f, hx, hy + s * 0.13f), 20, 140, false, mouth);
        c.DrawArc(new SKRect(hx, hy + s * 0.04f, hx + s * 0.06f, hy + s * 0.13f), 20, 140, false, mouth);
    }

    /// <summary>
    /// Six tentacles are painted first and the head last, so the head hides the points where they
    /// start, 0.42 s above the base.
    /// </summary>
    public static void Octopus(SKCanvas c, float x, float y, float s)
    {
        var skin = new SKColor(0xFF, 0x8A, 0x3D);
        using var leg = Ink.Stroke(skin, s * 0.08f);
        using var legLine = Ink.Stroke(Ink.Outline, s * 0.11f);
        for (var i = 0; i < 6; i++)
        {
            // The offsets are symmetric around zero: i from 0 to 5 gives -0.3, -0.18, -0.06, 0.06,
            // 0.18 and 0.3 s. The growing factors below, 0.5 to 1.8, spread the tentacles out
            // towards their tips.
            var dx = (i - 2.5f) * s * 0.12f;
            using var tentacle = Spline.Open(Spline.Pts((x + dx * 0.5f, y - s * 0.42f), (x + dx * 1.2f, y - s * 0.18f), (x + dx * 1.6f + s * 0.05f, y - s * 0.06f), (x + dx * 1.8f, y - s * 0.12f)));
            // Outline and skin are drawn per tentacle, not in two passes, so a later tentacle
            // crosses an earlier one with its dark edge intact.
            c.DrawPath(tentacle, legLine);
            c.DrawPath(tentacle, leg);
        }
        using var head = Ink.Oval(x, y - s * 0.66f, s * 0.28f, s * 0.3f);
        Ink.Shape(c, head, skin, W(s));
        using var white = Ink.Fill(SKColors.White);
        using var pupil = Ink.Fill(Ink.Outline);
        foreach (var side in new[] { -1f, 1f })
        {
            c.DrawCircle(x + side * s * 0.1f, y - s * 0.6f, s * 0.07f, white);
            // The pupil's 0.015 s shift is not multiplied by side, so both eyes look the same way
            // instead of outwards.
            c.DrawCircle(x + side * s * 0.1f + s * 0.015f, y - s * 0.6f, s * 0.035f, pupil);
        }
        using var smile = Ink.Stroke(Ink.Outline, s * 0.02f);
        c.DrawArc(new SKRect(x - s * 0.07f, y - s * 0.56f, x + s * 0.07f, y - s * 0.46f), 20, 140, false, smile);
    }

    /// <summary>
    /// x is the middle and y the bottom of the tank. Both gradient colours are translucent, so
    /// whatever the scene has already drawn shows through the water. Fish or other contents have to
    /// be drawn after this call to appear in front of it.
    /// </summary>
    public static void Aquarium(SKCanvas c, float x, float y, float w, float h)
    {
        using var tank = Ink.RoundRect(x - w / 2, y - h, w, h, h * 0.05f);
        using var water = Ink.VGradient(y - h, y, new SKColor(0x7C, 0xD4, 0xF0, 0xD0), new SKColor(0x2A, 0x8A, 0xC8, 0xE0));
        c.DrawPath(tank, water);
        using var sand = Ink.Fill(new SKColor(0xF0, 0xD8, 0x9A));
        c.DrawRect(x - w / 2, y - h * 0.12f, w, h * 0.12f, sand);
        using var bubble = Ink.Stroke(new SKColor(255, 255, 255, 180), h * 0.01f);
        // The bubbles climb from 0.2 h to 0.8 h and grow from 0.015 h to 0.035 h in radius, while
        // i % 2 sways them between two columns 0.04 w apart.
        for (var i = 0; i < 6; i++) c.DrawCircle(x + w * 0.36f - (i % 2) * w * 0.04f, y - h * (0.2f + i * 0.12f), h * (0.015f + i * 0.004f), bubble);
    }

    /// <summary>
    /// The box is a square of side s. The lid line uses butt caps so that it ends flush with the
    /// sides instead of sticking out.
    /// </summary>
    public static void Box(SKCanvas c, float x, float y, float s, SKColor color, bool flag)
    {
        using var box = Ink.RoundRect(x - s * 0.5f, y - s, s, s, s * 0.06f);
        Ink.Shape(c, box, color, W(s), shadow: s * 0.04f);
        using var lid = Ink.Stroke(Ink.Darker(color, 0.25f), s * 0.06f, SKStrokeCap.Butt);
        c.DrawLine(x - s * 0.5f, y - s * 0.78f, x + s * 0.5f, y - s * 0.78f, lid);
        if (flag)
        {
            using var f = Ink.Fill(Palette.Coral);
            // The three bands are each 0.13 s tall and start at 0.6, 0.47 and 0.34 s, so they
            // touch without a gap. A change of height has to move the lower two as well.
            c.DrawRect(x - s * 0.2f, y - s * 0.6f, s * 0.4f, s * 0.13f, f);
            using var f2 = Ink.Fill(Palette.Gold);
            c.DrawRect(x - s * 0.2f, y - s * 0.47f, s * 0.4f, s * 0.13f, f2);
            using var f3 = Ink.Fill(Palette.Coral);
            c.DrawRect(x - s * 0.2f, y - s * 0.34f, s * 0.4f, s * 0.13f, f3);
        }
    }

    /// <summary>
    /// The bird looks left. Layers go from body and wing to ruff, neck, head and beak, each
    /// covering the join of the one before: the neck rises out of the ruff, and its upper end lies
    /// under the head.
    /// </summary>
    public static void Vulture(SKCanvas c, float x, float y, float s)
    {
        var plumage = new SKColor(0x4A, 0x3A, 0x36);
        using var body = Ink.Oval(x, y - s * 0.42f, s * 0.24f, s * 0.34f);
        Ink.Shape(c, body, plumage, W(s), shadow: s * 0.03f);
        using var wing = Spline.Closed(Spline.Pts((x - s * 0.1f, y - s * 0.7f), (x + s * 0.3f, y - s * 0.6f), (x + s * 0.32f, y - s * 0.16f), (x + s * 0.06f, y - s * 0.3f)));
        Ink.Shape(c, wing, Ink.Darker(plumage, 0.2f), W(s));
        using var ruff = Ink.Oval(x - s * 0.02f, y - s * 0.72f, s * 0.16f, s * 0.07f);
        Ink.Shape(c, ruff, new SKColor(0xF0, 0xE8, 0xE0), W(s));
        using var neck = Ink.Stroke(new SKColor(0xE8, 0xA0, 0x90), s * 0.07f);
        c.DrawLine(x - s * 0.04f, y - s * 0.74f, x - s * 0.1f, y - s * 0.9f, neck);
        using var head = Ink.Circle(x - s * 0.12f, y - s * 0.94f, s * 0.08f);
        Ink.Shape(c, head, new SKColor(0xE8, 0xA0, 0x90), W(s) * 0.7f);
        using var beak = Ink.Poly((x - s * 0.18f, y - s * 0.97f), (x - s * 0.3f, y - s * 0.92f), (x - s * 0.18f, y - s * 0.9f));
        Ink.Shape(c, beak, Palette.Gold, W(s) * 0.5f);
        using var eye = Ink.Fill(Ink.Outline);
        c.DrawCircle(x - s * 0.13f, y - s * 0.96f, s * 0.018f, eye);
        using var claw = Ink.Stroke(Palette.Gold, s * 0.03f);
        // The legs start just inside the lower edge of the body, and the feet end on y with a
        // slight outward slant.
        c.DrawLine(x - s * 0.06f, y - s * 0.1f, x - s * 0.08f, y, claw);
        c.DrawLine(x + s * 0.06f, y - s * 0.1f, x + s * 0.08f, y, claw);
    }

    /// <summary>
    /// The dog faces right. Legs come first so that the body covers their upper ends, and the head
    /// comes after the body because it overlaps the chest.
    /// </summary>
    public static void Dog(SKCanvas c, float x, float y, float s)
    {
        var fur = new SKColor(0xF2, 0xF2, 0xF0);
        var patch = new SKColor(0x3A, 0x30, 0x2C);
        using var leg = Ink.Stroke(fur, s * 0.12f);
        using var legLine = Ink.Stroke(Ink.Outline, s * 0.16f);
        // The four legs stand in two close pairs. Within a pair they are 0.12 s or less apart
        // while the dark stroke is 0.16 s wide, so the later leg partly covers the earlier one and
        // looks nearer.
        foreach (var lx in new[] { -0.3f, -0.18f, 0.2f, 0.32f })
        {
            c.DrawLine(x + lx * s, y - s * 0.4f, x + lx * s, y - s * 0.06f, legLine);
            c.DrawLine(x + lx * s, y - s * 0.4f, x + lx * s, y - s * 0.06f, leg);
        }
        using var body = Ink.RoundRect(x - s * 0.42f, y - s * 0.66f, s * 0.84f, s * 0.34f, s * 0.16f);
        Ink.Shape(c, body, fur, W(s), shadow: s * 0.03f);
        using var spot = Ink.Oval(x - s * 0.1f, y - s * 0.54f, s * 0.14f, s * 0.1f);
        Ink.FillPath(c, spot, patch);
        using var tail = Ink.Stroke(Ink.Outline, s * 0.06f);
        c.DrawLine(x - s * 0.42f, y - s * 0.6f, x - s * 0.56f, y - s * 0.82f, tail);
        // Head down, sniffing.
        using var head = Ink.RoundRect(x + s * 0.3f, y - s * 0.56f, s * 0.36f, s * 0.26f, s * 0.1f);
        Ink.Shape(c, head, fur, W(s));
        using var ear = Ink.Oval(x + s * 0.38f, y - s * 0.5f, s * 0.07f, s * 0.12f);
        Ink.Shape(c, ear, patch, W(s) * 0.6f);
        using var nose = Ink.Fill(Ink.Outline);
        c.DrawCircle(x + s * 0.65f, y - s * 0.38f, s * 0.04f, nose);
        // The nose paint is used again, with a smaller radius, for the eye.
        c.DrawCircle(x + s * 0.5f, y - s * 0.48f, s * 0.025f, nose);
    }

    /// <summary>
    /// The parcel is 1.2 s wide and 0.5 s tall, so s is not its height. The strings cross at its
    /// exact middle, 0.25 s above the base.
    /// </summary>
    public static void Package(SKCanvas c, float x, float y, float s)
    {
        using var p = Ink.RoundRect(x - s * 0.6f, y - s * 0.5f, s * 1.2f, s * 0.5f, s * 0.06f);
        Ink.Shape(c, p, new SKColor(0xD8, 0xC0, 0x90), W(s), shadow: s * 0.04f);
        using var str = Ink.Stroke(new SKColor(0x8A, 0x6A, 0x40), s * 0.04f);
        c.DrawLine(x, y - s * 0.5f, x, y, str);
        c.DrawLine(x - s * 0.6f, y - s * 0.25f, x + s * 0.6f, y - s * 0.25f, str);
    }

    /// <summary>
    /// Nine circles make the bumpy top and the rectangle, drawn last, hides their lower parts
    /// behind a straight front. The hedge is larger than w by h: the end circles stick out 0.45 h
    /// at each side, and the raised ones top out at 1.2 h.
    /// </summary>
    public static void Hedge(SKCanvas c, float x, float y, float w, float h)
    {
        using var green = Ink.Fill(new SKColor(0x2E, 0x7D, 0x3E));
        using var dark = Ink.Fill(new SKColor(0x23, 0x66, 0x32));
        // Dividing by 8 puts the first and last of the nine circles exactly on the two edges. Odd
        // ones are darker and sit 0.15 h higher.
        for (var i = 0; i < 9; i++) c.DrawCircle(x - w / 2 + w * i / 8f, y - h * 0.6f - (i % 2) * h * 0.15f, h * 0.45f, i % 2 == 0 ? green : dark);
        c.DrawRect(x - w / 2, y - h * 0.6f, w, h * 0.6f, green);
    }

    /// <summary>
    /// Built from the bottom up: plate, lower tier, upper tier, decoration, candles. Each part
    /// overlaps the one below a little, so the stack has no gaps, and the flames end close to y -
    /// s.
    /// </summary>
    public static void Cake(SKCanvas c, float x, float y, float s)
    {
        using var plate = Ink.Oval(x, y - s * 0.04f, s * 0.62f, s * 0.08f);
        Ink.Shape(c, plate, Palette.Snow, W(s), shadow: s * 0.04f);
        using var low = Ink.RoundRect(x - s * 0.5f, y - s * 0.44f, s, s * 0.38f, s * 0.06f);
        Ink.Shape(c, low, new SKColor(0xF7, 0xB6, 0xC8), W(s));
        using var high = Ink.RoundRect(x - s * 0.34f, y - s * 0.7f, s * 0.68f, s * 0.28f, s * 0.06f);
        Ink.Shape(c, high, new SKColor(0xFF, 0xE4, 0xEC), W(s));
        using var cream = Ink.Stroke(Palette.Snow, s * 0.05f);
        // The cream line covers the join of the tiers: the upper one ends at 0.42 s, and the lower
        // one begins at 0.44 s.
        c.DrawLine(x - s * 0.46f, y - s * 0.42f, x + s * 0.46f, y - s * 0.42f, cream);
        using var cherry = Ink.Fill(Palette.Coral);
        for (var i = 0; i < 5; i++) c.DrawCircle(x - s * 0.36f + i * s * 0.18f, y - s * 0.26f, s * 0.04f, cherry);
        for (var i = 0; i < 5; i++)
        {
            // Candles stand 0.12 s apart, from -0.24 s to 0.24 s, which keeps them within the
            // upper tier's half width of 0.34 s. Their lower ends rest on its top at 0.7 s.
            var cx = x - s * 0.24f + i * s * 0.12f;
            using var candle = Ink.RoundRect(cx - s * 0.025f, y - s * 0.9f, s * 0.05f, s * 0.2f, s * 0.01f);
            Ink.Shape(c, candle, i % 2 == 0 ? Palette.Sky : Palette.Gold, W(s) * 0.5f);
            using var flame = Ink.Oval(cx, y - s * 0.95f, s * 0.025f, s * 0.045f);
            Ink.FillPath(c, flame, Palette.Orange);
            // The glow is painted over the flame and fades to alpha 0, so it brightens the flame
            // and leaves no rim.
            using var glow = Ink.RGradient(cx, y - s * 0.95f, s * 0.08f, new SKColor(0xFF, 0xE0, 0x80, 0x90), new SKColor(0xFF, 0xE0, 0x80, 0));
            c.DrawCircle(cx, y - s * 0.95f, s * 0.08f, glow);
        }
    }

    /// <summary>
    /// night adds just the beam; the lamp has its lit colour in both cases. The beam is drawn
    /// before the tower and lamp, which cover its starting point, and it reaches 1.6 s to the right
    /// of x.
    /// </summary>
    public static void Lighthouse(SKCanvas c, float x, float y, float s, bool night)
    {
        if (night)
        {
            using var beam = Ink.Poly((x, y - s * 0.86f), (x + s * 1.6f, y - s * 1.05f), (x + s * 1.6f, y - s * 0.7f));
            using var bp = Ink.Fill(new SKColor(0xFF, 0xF4, 0xB0, 0x50));
            c.DrawPath(beam, bp);
        }
        using var tower = Ink.Poly((x - s * 0.14f, y), (x + s * 0.14f, y), (x + s * 0.09f, y - s * 0.78f), (x - s * 0.09f, y - s * 0.78f));
        Ink.Shape(c, tower, Palette.Snow, W(s) * 0.6f, shadow: s * 0.03f);
        c.Save();
        // The red stripes are 0.4 s wide, more than the tower's 0.28 s at the base, and the clip
        // cuts them to the tapering walls.
        c.ClipPath(tower, antialias: true);
        using var red = Ink.Fill(Palette.Coral);
        for (var i = 0; i < 3; i++) c.DrawRect(x - s * 0.2f, y - s * (0.16f + i * 0.24f), s * 0.4f, s * 0.1f, red);
        c.Restore();
        // The stripes have painted over the inner half of the tower's edge, so it is stroked again
        // once the clip is gone.
        Ink.StrokePath(c, tower, Ink.Outline, W(s) * 0.6f);
        using var lamp = Ink.RoundRect(x - s * 0.08f, y - s * 0.92f, s * 0.16f, s * 0.14f, s * 0.02f);
        Ink.Shape(c, lamp, new SKColor(0xFF, 0xE8, 0x80), W(s) * 0.6f);
        using var roof = Ink.Poly((x - s * 0.12f, y - s * 0.92f), (x + s * 0.12f, y - s * 0.92f), (x, y - s * 1.02f));
        Ink.Shape(c, roof, Palette.Coral, W(s) * 0.6f);
    }

    /// <summary>
    /// w is the only size: the heights are fractions of it, with the highest control point at 0.22
    /// w, so a wider group of rocks is also taller. The first and last points lie on y and give it
    /// its footing.
    /// </summary>
    public static void Rocks(SKCanvas c, float x, float y, float w)
    {
        using var rock = Spline.Closed(Spline.Pts((x - w / 2, y), (x - w * 0.4f, y - w * 0.14f), (x - w * 0.15f, y - w * 0.22f), (x + w * 0.1f, y - w * 0.16f), (x + w * 0.4f, y - w * 0.2f), (x + w / 2, y)), 0.7f);
        Ink.Shape(c, rock, new SKColor(0x7A, 0x80, 0x90), W(w) * 0.5f);
    }

    /// <summary>
    /// The block lies flat on the base, while handle and head are drawn upright and then turned
    /// together by 30 degrees. Keep new parts of the hammer inside the Save and Restore pair, and
    /// parts of the block outside it.
    /// </summary>
    public static void Gavel(SKCanvas c, float x, float y, float s)
    {
        using var block = Ink.RoundRect(x - s * 0.3f, y - s * 0.12f, s * 0.6f, s * 0.12f, s * 0.03f);
        Ink.Shape(c, block, WoodDark, W(s), shadow: s * 0.03f);
        c.Save();
        // The pivot lies on the centre line of both handle and head, 0.4 s above the base, so they
        // turn about their own axis line and stay joined.
        c.RotateDegrees(-30, x, y - s * 0.4f);
        using var handle = Ink.RoundRect(x - s * 0.04f, y - s * 0.44f, s * 0.7f, s * 0.08f, s * 0.04f);
        Ink.Shape(c, handle, Wood, W(s));
        // The head covers the handle's left end: the handle starts at -0.04 s and the head reaches
        // 0.02 s.
        using var head = Ink.RoundRect(x - s * 0.2f, y - s * 0.6f, s * 0.22f, s * 0.4f, s * 0.05f);
        Ink.Shape(c, head, Wood, W(s));
        using var band = Ink.Fill(Palette.Gold);
        c.DrawRect(x - s * 0.2f, y - s * 0.5f, s * 0.22f, s * 0.04f, band);
        c.DrawRect(x - s * 0.2f, y - s * 0.3f, s * 0.22f, s * 0.04f, band);
        c.Restore();
    }

    /// <summary>
    /// The pole is drawn first and runs up to 0.5 s, into the housing that starts at 0.44 s, so the
    /// housing hides its end.
    /// </summary>
    public static void TrafficLight(SKCanvas c, float x, float y, float s)
    {
        using var pole = Ink.RoundRect(x - s * 0.04f, y - s * 0.5f, s * 0.08f, s * 0.5f, s * 0.02f);
        Ink.Shape(c, pole, new SKColor(0x4A, 0x54, 0x70), W(s) * 0.5f);
        using var box = Ink.RoundRect(x - s * 0.14f, y - s, s * 0.28f, s * 0.56f, s * 0.06f);
        Ink.Shape(c, box, new SKColor(0x3C, 0x44, 0x5C), W(s), shadow: s * 0.03f);
        // The array runs from top to bottom, as the loop lowers each lamp by 0.17 s: the centres
        // are at 0.88, 0.71 and 0.54 s. All three are painted in full colour.
        SKColor[] lamps = [Palette.Coral, Palette.Gold, Palette.Mint];
        for (var i = 0; i < 3; i++)
        {
            using var l = Ink.Circle(x, y - s * (0.88f - i * 0.17f), s * 0.065f);
            Ink.Shape(c, l, lamps[i], W(s) * 0.5f);
        }
    }

    /// <summary>
    /// (x, y) is the lower end of the stick, not the middle of the motif. The stick leans 0.1 s to
    /// the right and the cloth flies out to 0.62 s on that side.
    /// </summary>
    public static void LinesmanFlag(SKCanvas c, float x, float y, float s)
    {
        using var stick = Ink.Stroke(Ink.Outline, s * 0.05f);
        c.DrawLine(x, y, x + s * 0.1f, y - s, stick);
        // The first and last corners follow the leaning stick: at 0.66 s up it has moved about
        // 0.07 s to the right. If the stick's slant changes, these two points must change with it.
        using var flag = Ink.Poly((x + s * 0.1f, y - s), (x + s * 0.62f, y - s * 0.94f), (x + s * 0.56f, y - s * 0.6f), (x + s * 0.07f, y - s * 0.66f));
        Ink.Shape(c, flag, Palette.Orange, W(s));
        using var fold = Ink.Stroke(Ink.Darker(Palette.Orange, 0.15f), s * 0.04f);
        c.DrawLine(x + s * 0.32f, y - s * 0.96f, x + s * 0.3f, y - s * 0.64f, fold);
    }

    /// <summary>
    /// The brim comes first and the crown stands on its centre line at y - 0.08 s, so the front
    /// half of the oval stays visible below the crown.
    /// </summary>
    public static void TopHat(SKCanvas c, float x, float y, float s)
    {
        using var brim = Ink.Oval(x, y - s * 0.08f, s * 0.5f, s * 0.09f);
        Ink.Shape(c, brim, new SKColor(0x2A, 0x2C, 0x3A), W(s), shadow: s * 0.04f);
        using var crown = Ink.RoundRect(x - s * 0.3f, y - s * 0.8f, s * 0.6f, s * 0.72f, s * 0.06f);
        Ink.Shape(c, crown, new SKColor(0x2A, 0x2C, 0x3A), W(s));
        using var band = Ink.Fill(Palette.Coral);
        c.DrawRect(x - s * 0.3f + W(s) / 2, y - s * 0.3f, s * 0.6f - W(s), s * 0.12f, band);
    }

    /// <summary>
    /// The peak points right: the outline reaches 0.72 s on that side but only 0.5 s on the left,
    /// so x is not the middle of the finished shape.
    /// </summary>
    public static void FlatCap(SKCanvas c, float x, float y, float s)
    {
        using var cap = Spline.Closed(Spline.Pts((x - s * 0.5f, y), (x - s * 0.44f, y - s * 0.4f), (x, y - s * 0.56f), (x + s * 0.46f, y - s * 0.34f), (x + s * 0.72f, y - s * 0.06f), (x + s * 0.5f, y)), 0.8f);
        Ink.Shape(c, cap, new SKColor(0x6A, 0x62, 0x58), W(s), shadow: s * 0.04f);
        using var check = Ink.Stroke(new SKColor(0x4A, 0x42, 0x3A), s * 0.03f);
        c.Save();
        c.ClipPath(cap, antialias: true);
        // Nine slanted lines, 0.14 s apart, each move 0.2 s to the right over a rise of 0.6 s.
        // They run beyond the cap on purpose of coverage, and the clip cuts them to its curve.
        for (var i = -4; i <= 4; i++) c.DrawLine(x + i * s * 0.14f, y, x + i * s * 0.14f + s * 0.2f, y - s * 0.6f, check);
        c.Restore();
    }

    /// <summary>
    /// The top oval is centred on the upper edge of the side and has the same half width, 0.6 s,
    /// which makes the two read as one round cheese.
    /// </summary>
    public static void Cheese(SKCanvas c, float x, float y, float s)
    {
        using var side = Ink.RoundRect(x - s * 0.6f, y - s * 0.5f, s * 1.2f, s * 0.42f, s * 0.08f);
        Ink.Shape(c, side, new SKColor(0xF0, 0xB8, 0x30), W(s), shadow: s * 0.04f);
        using var top = Ink.Oval(x, y - s * 0.5f, s * 0.6f, s * 0.16f);
        Ink.Shape(c, top, new SKColor(0xFF, 0xD8, 0x5A), W(s));
        using var hole = Ink.Fill(new SKColor(0xD8, 0x9A, 0x20));
        c.DrawOval(x - s * 0.3f, y - s * 0.28f, s * 0.06f, s * 0.05f, hole);
        c.DrawOval(x + s * 0.2f, y - s * 0.22f, s * 0.08f, s * 0.06f, hole);
        // This hole lies on the top surface and is therefore flatter than the two in the side.
        c.DrawOval(x + s * 0.1f, y - s * 0.5f, s * 0.07f, s * 0.035f, hole);
    }

    /// <summary>
    /// (x, y) is the centre and the teeth reach 1.25 r, so leave that much room around it. turn is
    /// in degrees. The gear repeats each 45 degrees, so 22.5 puts a gap where a tooth was, which
    /// helps to mesh two gears.
    /// </summary>
    public static void Gear(SKCanvas c, float x, float y, float r, SKColor metal, float turn = 0)
    {
        c.Save();
        c.RotateDegrees(turn, x, y);
        using var teeth = Ink.Fill(metal);
        using var line = Ink.Stroke(Ink.Outline, r * 0.12f);
        for (var i = 0; i < 8; i++)
        {
            c.Save();
            // This rotation adds to the outer one by turn. Without the inner Save and Restore the
            // angles would pile up from tooth to tooth.
            c.RotateDegrees(i * 45, x, y);
            // Each tooth spans 0.85 r to 1.25 r from the centre. The disk drawn later hides its
            // inner end, and the fill on the next line hides the inner half of this outline.
            c.DrawRect(x - r * 0.22f, y - r * 1.25f, r * 0.44f, r * 0.4f, line);
            c.DrawRect(x - r * 0.22f, y - r * 1.25f, r * 0.44f, r * 0.4f, teeth);
            c.Restore();
        }
        using var disk = Ink.Circle(x, y, r);
        Ink.Shape(c, disk, metal, r * 0.12f);
        using var hub = Ink.Circle(x, y, r * 0.35f);
        Ink.Shape(c, hub, Ink.Darker(metal, 0.3f), r * 0.1f);
        c.Restore();
    }

    /// <summary>
    /// The submarine points right, with the propeller at the left end. The hull is 1.8 s long, and
    /// s is the height up to the periscope.
    /// </summary>
    public static void Submarine(SKCanvas c, float x, float y, float s)
    {
        var yellow = new SKColor(0xFF, 0xD2, 0x1F);
        // The corner radius is half of the hull's height, which turns both ends into half circles.
        using var hull = Ink.RoundRect(x - s * 0.9f, y - s * 0.5f, s * 1.8f, s * 0.5f, s * 0.25f);
        Ink.Shape(c, hull, yellow, W(s), shadow: s * 0.04f);
        // The tower reaches down to 0.46 s, below the hull's top at 0.5 s, and is drawn after it
        // so that the two overlap.
        using var tower = Ink.RoundRect(x - s * 0.26f, y - s * 0.8f, s * 0.5f, s * 0.34f, s * 0.08f);
        Ink.Shape(c, tower, yellow, W(s));
        using var scope = Ink.Stroke(Ink.Outline, s * 0.06f);
        c.DrawLine(x + s * 0.1f, y - s * 0.8f, x + s * 0.1f, y - s * 1.0f, scope);
        c.DrawLine(x + s * 0.1f, y - s * 1.0f, x + s * 0.24f, y - s * 1.0f, scope);
        foreach (var px in new[] { -0.5f, -0.1f, 0.3f })
        {
            using var port = Ink.Circle(x + px * s, y - s * 0.26f, s * 0.09f);
            Ink.Shape(c, port, Palette.Sky, W(s) * 0.8f);
        }
        using var prop = Ink.Poly((x - s * 0.9f, y - s * 0.25f), (x - s * 1.08f, y - s * 0.42f), (x - s * 1.08f, y - s * 0.08f));
        Ink.Shape(c, prop, Palette.Orange, W(s) * 0.8f);
    }

    /// <summary>
    /// Fills area with water and lays three rows of crests over it. Row heights scale with the
    /// area, but the crests keep a fixed length of 30 units and a spacing of 60, so a wider area
    /// gets more waves and not longer ones.
    /// </summary>
    public static void Waves(SKCanvas c, SKRect area, SKColor water)
    {
        using var sea = Ink.Fill(water);
        c.DrawRect(area, sea);
        using var crest = Ink.Stroke(new SKColor(255, 255, 255, 120), area.Height * 0.04f);
        for (var row = 0; row < 3; row++)
            for (var x = area.Left + (row % 2) * 30; x < area.Right; x += 60)
                c.DrawArc(new SKRect(x, area.Top + area.Height * (0.15f + row * 0.3f), x + 30, area.Top + area.Height * (0.3f + row * 0.3f)), 200, 140, false, crest);
    }

    /// <summary>
    /// The mattress stands on end and leans 8 degrees to the left about its base point. Two states
    /// are saved: the outer one for the rotation, the inner one for the stripe clip, and they have
    /// to be restored in reverse order.
    /// </summary>
    public static void Mattress(SKCanvas c, float x, float y, float s)
    {
        c.Save();
        c.RotateDegrees(-8, x, y);
        using var m = Ink.RoundRect(x - s * 0.3f, y - s, s * 0.6f, s, s * 0.1f);
        Ink.Shadow(c, m, 0, s * 0.02f, s * 0.03f);
        Ink.FillPath(c, m, Palette.Snow);
        c.Save();
        c.ClipPath(m, antialias: true);
        using var red = Ink.Fill(new SKColor(0xD9, 0x26, 0x36));
        // Six columns of 0.1 s fill the width of 0.6 s. Those with i = 0, 2 and 4 are painted red
        // and the others stay white.
        for (var i = 0; i < 6; i += 2) c.DrawRect(x - s * 0.3f + i * s * 0.1f, y - s, s * 0.1f, s, red);
        c.Restore();
        using var button = Ink.Fill(new SKColor(0x80, 0x1A, 0x24));
        for (var i = 0; i < 3; i++) for (var j = 0; j < 2; j++) c.DrawCircle(x - s * 0.12f + j * s * 0.24f, y - s * (0.25f + i * 0.25f), s * 0.02f, button);
        // The outline comes after the stripes, which would otherwise cover its inner half.
        Ink.StrokePath(c, m, Ink.Outline, W(s) * 0.7f);
        c.Restore();
    }

    /// <summary>
    /// Folded shirts are stacked from the bottom up, so each one overlaps the one below. They are
    /// 0.2 s thick but rise by just 0.18 s, and the fourth ends 0.74 s above the base.
    /// </summary>
    public static void ShirtPile(SKCanvas c, float x, float y, float s, SKColor a, SKColor b)
    {
        for (var i = 0; i < 4; i++)
        {
            using var fold = Ink.RoundRect(x - s * 0.5f + (i % 2) * s * 0.05f, y - s * (0.2f + i * 0.18f), s * 0.95f, s * 0.2f, s * 0.05f);
            Ink.Shadow(c, fold, 0, s * 0.02f, s * 0.02f);
            Ink.FillPath(c, fold, a);
            // A new clip can only narrow the current one, so it is saved and restored for each
            // shirt; otherwise the second fold would be cut by the first.
            c.Save();
            c.ClipPath(fold, antialias: true);
            using var st = Ink.Fill(b);
            // The stripes start from x and not from the shifted fold, so they line up through the
            // whole pile even though odd shirts sit 0.05 s to the right.
            for (var k = 0; k < 10; k += 2) c.DrawRect(x - s * 0.5f + k * s * 0.1f, y - s, s * 0.1f, s, st);
            c.Restore();
            Ink.StrokePath(c, fold, Ink.Outline, W(s) * 0.6f);
        }
    }

    /// <summary>
    /// Built upwards from the hull, with the deck resting on its top edge at 0.34 s and the funnel
    /// reaching slightly into the deck. s is not the full height: the smoke rises to about 1.31 s.
    /// </summary>
    public static void Ship(SKCanvas c, float x, float y, float s)
    {
        using var hull = Ink.Poly((x - s * 0.9f, y - s * 0.34f), (x + s * 0.9f, y - s * 0.34f), (x + s * 0.7f, y), (x - s * 0.72f, y));
        Ink.Shape(c, hull, new SKColor(0x2A, 0x33, 0x6B), W(s), shadow: s * 0.03f);
        using var deck = Ink.RoundRect(x - s * 0.5f, y - s * 0.6f, s * 0.8f, s * 0.26f, s * 0.04f);
        Ink.Shape(c, deck, Palette.Snow, W(s));
        using var win = Ink.Fill(Palette.Sky);
        for (var i = 0; i < 5; i++) c.DrawCircle(x - s * 0.4f + i * s * 0.15f, y - s * 0.47f, s * 0.04f, win);
        using var funnel = Ink.RoundRect(x - s * 0.1f, y - s * 0.95f, s * 0.2f, s * 0.36f, s * 0.03f);
        Ink.Shape(c, funnel, Palette.Coral, W(s));
        // The smoke is translucent and its two puffs overlap, so the shared part looks denser.
        using var smoke = Ink.Fill(new SKColor(0xE0, 0xE4, 0xEC, 0xC0));
        c.DrawCircle(x + s * 0.1f, y - s * 1.08f, s * 0.1f, smoke);
        c.DrawCircle(x + s * 0.26f, y - s * 1.18f, s * 0.13f, smoke);
    }

    /// <summary>
    /// An open paper turned by 6 degrees about its lower middle. The text is suggested by bars, so
    /// no font is needed and nothing has to be translated.
    /// </summary>
    public static void Newspaper(SKCanvas c, float x, float y, float s)
    {
        c.Save();
        c.RotateDegrees(-6, x, y);
        using var paper = Ink.RoundRect(x - s * 0.7f, y - s * 0.7f, s * 1.4f, s * 0.7f, s * 0.03f);
        Ink.Shape(c, paper, new SKColor(0xF2, 0xEC, 0xD8), W(s), shadow: s * 0.04f);
        using var fold = Ink.Stroke(new SKColor(0xC8, 0xBC, 0x9C), s * 0.02f);
        c.DrawLine(x, y - s * 0.7f, x, y, fold);
        using var bar = Ink.Fill(new SKColor(0x9A, 0x90, 0x80));
        // The headline bar ends at -0.08 s, which keeps it on the left page.
        c.DrawRect(x - s * 0.62f, y - s * 0.62f, s * 0.54f, s * 0.08f, bar);
        using var lines = Ink.Fill(new SKColor(0xC8, 0xBC, 0x9C));
        for (var col = 0; col < 4; col++)
            for (var r = 0; r < 6; r++)
                c.DrawRect(x - s * 0.62f + col * s * 0.33f, y - s * (0.48f - r * 0.07f), s * 0.26f, s * 0.03f, lines);
        c.Restore();
    }

    /// <summary>
    /// The feather is drawn after the pot and starts in front of its neck, at 0.38 s, so it seems
    /// to stand in the ink. Its tip rises a little above s.
    /// </summary>
    public static void QuillAndInk(SKCanvas c, float x, float y, float s)
    {
        using var pot = Ink.RoundRect(x - s * 0.2f, y - s * 0.32f, s * 0.4f, s * 0.32f, s * 0.08f);
        Ink.Shape(c, pot, new SKColor(0x2A, 0x2C, 0x3A), W(s), shadow: s * 0.03f);
        using var neck = Ink.RoundRect(x - s * 0.1f, y - s * 0.4f, s * 0.2f, s * 0.1f, s * 0.03f);
        Ink.Shape(c, neck, new SKColor(0x3C, 0x44, 0x5C), W(s));
        using var feather = Spline.Closed(Spline.Pts((x + s * 0.02f, y - s * 0.38f), (x + s * 0.22f, y - s * 0.7f), (x + s * 0.44f, y - s * 1.02f), (x + s * 0.3f, y - s * 0.68f)));
        Ink.Shape(c, feather, Palette.Snow, W(s));
        using var spine = Ink.Stroke(new SKColor(0xB0, 0xB8, 0xC8), s * 0.02f);
        // The spine starts at the feather's first point and stops short of its tip, so both have
        // to be moved together.
        c.DrawLine(x + s * 0.02f, y - s * 0.38f, x + s * 0.4f, y - s * 0.94f, spine);
    }

    /// <summary>
    /// A mine cart on a piece of rail 2.4 s long, twice as far as the tub needs on either side. The
    /// wheels come last because they stand in front of the tub.
    /// </summary>
    public static void Wagon(SKCanvas c, float x, float y, float s)
    {
        using var rail = Ink.Stroke(new SKColor(0x6A, 0x5A, 0x4A), s * 0.05f);
        c.DrawLine(x - s * 1.2f, y - s * 0.02f, x + s * 1.2f, y - s * 0.02f, rail);
        using var tub = Ink.Poly((x - s * 0.7f, y - s * 0.8f), (x + s * 0.7f, y - s * 0.8f), (x + s * 0.56f, y - s * 0.22f), (x - s * 0.56f, y - s * 0.22f));
        Ink.Shape(c, tub, new SKColor(0x8A, 0x5A, 0x3A), W(s), shadow: s * 0.04f);
        using var band = Ink.Stroke(new SKColor(0x4A, 0x54, 0x70), s * 0.06f, SKStrokeCap.Butt);
        c.DrawLine(x - s * 0.66f, y - s * 0.62f, x + s * 0.66f, y - s * 0.62f, band);
        using var ore = Ink.Fill(new SKColor(0x5A, 0x50, 0x4A));
        // The lumps are centred just above the rim at 0.8 s and painted after the tub, so they
        // spill over its front edge.
        for (var i = 0; i < 5; i++) c.DrawCircle(x - s * 0.48f + i * s * 0.24f, y - s * 0.84f, s * 0.14f, ore);
        foreach (var wx in new[] { -0.36f, 0.36f })
        {
            // A wheel's lowest point is y - 0.02 s, which is the centre line of the rail.
            using var wheel = Ink.Circle(x + wx * s, y - s * 0.16f, s * 0.14f);
            Ink.Shape(c, wheel, new SKColor(0x3C, 0x44, 0x5C), W(s));
        }
    }

    /// <summary>
    /// The wall is the base layer, and roof, chimney, windows and door are laid over it. The
    /// chimney follows the roof and starts below the slope, so it stands in front of it without a
    /// gap.
    /// </summary>
    public static void BrickBuilding(SKCanvas c, float x, float y, float s)
    {
        using var wall = Ink.RoundRect(x - s * 0.7f, y - s * 0.7f, s * 1.4f, s * 0.7f, s * 0.02f);
        Ink.Shape(c, wall, Brick, W(s), shadow: s * 0.03f);
        using var roof = Ink.Poly((x - s * 0.8f, y - s * 0.68f), (x, y - s * 1.05f), (x + s * 0.8f, y - s * 0.68f));
        Ink.Shape(c, roof, new SKColor(0x4A, 0x3A, 0x36), W(s));
        using var chimney = Ink.RoundRect(x + s * 0.4f, y - s * 1.02f, s * 0.12f, s * 0.24f, s * 0.01f);
        Ink.Shape(c, chimney, Brick, W(s) * 0.6f);
        using var win = Ink.Fill(new SKColor(0xFF, 0xE8, 0xA0));
        using var frame = Ink.Stroke(Palette.Snow, s * 0.02f);
        // The windows leave out the middle, where the door stands.
        foreach (var wx in new[] { -0.5f, -0.2f, 0.2f, 0.5f })
        {
            c.DrawRect(x + wx * s - s * 0.08f, y - s * 0.56f, s * 0.16f, s * 0.18f, win);
            c.DrawRect(x + wx * s - s * 0.08f, y - s * 0.56f, s * 0.16f, s * 0.18f, frame);
        }
        using var door = Ink.RoundRect(x - s * 0.08f, y - s * 0.3f, s * 0.16f, s * 0.3f, s * 0.04f);
        Ink.Shape(c, door, WoodDark, W(s) * 0.5f);
        using var mortar = Ink.Stroke(new SKColor(0x9A, 0x44, 0x30), s * 0.01f);
        // Mortar is only hinted at, with six short strokes of 0.08 s along the left edge, because
        // lines across the whole wall would run over the windows and door.
        for (var r = 1; r < 7; r++) c.DrawLine(x - s * 0.7f, y - s * r * 0.1f, x - s * 0.62f, y - s * r * 0.1f, mortar);
    }

    /// <summary>
    /// The wheel is drawn last and overlaps the right wall: its centre is 0.12 s outside the house
    /// and its radius is 0.3 s. As the centre is also 0.3 s up, the rim touches the base line.
    /// </summary>
    public static void WaterMill(SKCanvas c, float x, float y, float s)
    {
        using var house = Ink.RoundRect(x - s * 0.4f, y - s * 0.6f, s * 0.7f, s * 0.6f, s * 0.03f);
        Ink.Shape(c, house, new SKColor(0xD8, 0xC8, 0xA8), W(s), shadow: s * 0.03f);
        using var roof = Ink.Poly((x - s * 0.48f, y - s * 0.58f), (x - s * 0.05f, y - s * 0.92f), (x + s * 0.38f, y - s * 0.58f));
        Ink.Shape(c, roof, Brick, W(s));
        using var win = Ink.Fill(WoodDark);
        c.DrawRect(x - s * 0.2f, y - s * 0.44f, s * 0.14f, s * 0.16f, win);
        var wx = x + s * 0.42f;
        var wy = y - s * 0.3f;
        using var wheel = Ink.Circle(wx, wy, s * 0.3f);
        Ink.Shape(c, wheel, Wood, W(s));
        using var spoke = Ink.Stroke(WoodDark, s * 0.04f);
        for (var i = 0; i < 8; i++)
        {
            // MathF works in radians, so i * PI / 4 sets the eight spokes 45 degrees apart, unlike
            // the canvas rotations here, which take degrees.
            var a = i * MathF.PI / 4;
            c.DrawLine(wx, wy, wx + MathF.Cos(a) * s * 0.3f, wy + MathF.Sin(a) * s * 0.3f, spoke);
        }
        using var hub = Ink.Circle(wx, wy, s * 0.06f);
        Ink.FillPath(c, hub, WoodDark);
    }

    /// <summary>
    /// The crown covers the top of the trunk. Its highest point is y - s, so s is the true height
    /// of the tree.
    /// </summary>
    public static void Tree(SKCanvas c, float x, float y, float s, bool oranges)
    {
        using var trunk = Ink.RoundRect(x - s * 0.06f, y - s * 0.5f, s * 0.12f, s * 0.5f, s * 0.03f);
        Ink.Shape(c, trunk, WoodDark, W(s) * 0.6f);
        using var crown = Ink.Circle(x, y - s * 0.68f, s * 0.32f);
        Ink.Shape(c, crown, new SKColor(0x2E, 0x8A, 0x44), W(s) * 0.6f, shadow: s * 0.03f);
        if (oranges)
        {
            using var o = Ink.Fill(Palette.Orange);
            // The five oranges have fixed places, given as fractions of s from the base, and lie
            // within the crown. Trees of the same size therefore look identical.
            foreach (var (dx, dy) in new[] { (-0.14f, -0.7f), (0.12f, -0.8f), (0.04f, -0.56f), (-0.02f, -0.9f), (0.18f, -0.6f) })
                c.DrawCircle(x + dx * s, y + dy * s, s * 0.05f, o);
        }
    }

    /// <summary>
    /// The trunk bends to the right, and its top at (x + 0.16 s, y - 0.9 s) is the pivot for the
    /// leaves. Those two numbers appear again in the loop and must match the last point of the
    /// curve.
    /// </summary>
    public static void Palm(SKCanvas c, float x, float y, float s)
    {
        using var trunk = Spline.Open(Spline.Pts((x, y), (x + s * 0.06f, y - s * 0.5f), (x + s * 0.16f, y - s * 0.9f)));
        Ink.StrokePath(c, trunk, WoodDark, s * 0.08f);
        using var leaf = Ink.Fill(new SKColor(0x2E, 0x9A, 0x4A));
        for (var i = 0; i < 6; i++)
        {
            c.Save();
            // Each leaf is described as lying flat to the right of the pivot and then turned. The
            // angles run from -150 to 100 degrees in steps of 50, where positive ones point
            // downwards.
            c.RotateDegrees(-150 + i * 50, x + s * 0.16f, y - s * 0.9f);
            c.DrawOval(x + s * 0.16f + s * 0.22f, y - s * 0.9f, s * 0.24f, s * 0.06f, leaf);
            c.Restore();
        }
    }

    /// <summary>
    /// Trunk and arms are separate rounded bars with a gap of 0.1 s between them, which the two
    /// joins bridge.
    /// </summary>
    public static void Cactus(SKCanvas c, float x, float y, float s)
    {
        var green = new SKColor(0x3A, 0xA0, 0x5A);
        using var main = Ink.RoundRect(x - s * 0.1f, y - s, s * 0.2f, s, s * 0.1f);
        Ink.Shape(c, main, green, W(s), shadow: s * 0.03f);
        using var arm1 = Ink.RoundRect(x - s * 0.34f, y - s * 0.72f, s * 0.14f, s * 0.36f, s * 0.07f);
        Ink.Shape(c, arm1, green, W(s));
        using var arm2 = Ink.RoundRect(x + s * 0.2f, y - s * 0.86f, s * 0.14f, s * 0.4f, s * 0.07f);
        Ink.Shape(c, arm2, green, W(s));
        // The joins are drawn last and in the plain green, so they paint over the edges of trunk
        // and arm and make one body. They run from the arm's centre line to inside the trunk.
        using var join = Ink.Stroke(green, s * 0.12f, SKStrokeCap.Butt);
        c.DrawLine(x - s * 0.27f, y - s * 0.42f, x - s * 0.08f, y - s * 0.42f, join);
        c.DrawLine(x + s * 0.08f, y - s * 0.52f, x + s * 0.27f, y - s * 0.52f, join);
    }

    /// <summary>
    /// y is the foot and y - h the crater rim. The smoke stands above that and reaches about 1.38
    /// h, so leave room over the cone.
    /// </summary>
    public static void Volcano(SKCanvas c, float x, float y, float w, float h)
    {
        using var cone = Ink.Poly((x - w / 2, y), (x - w * 0.08f, y - h), (x + w * 0.08f, y - h), (x + w / 2, y));
        Ink.Shape(c, cone, new SKColor(0x6A, 0x5A, 0x6E), W(h) * 0.5f);
        // The first two points are the cone's own top corners. The others run down near the slopes
        // and zigzag between 0.8 h and 0.86 h for a ragged snow line.
        using var snow = Ink.Poly((x - w * 0.08f, y - h), (x + w * 0.08f, y - h), (x + w * 0.16f, y - h * 0.8f), (x + w * 0.04f, y - h * 0.86f), (x - w * 0.06f, y - h * 0.8f), (x - w * 0.16f, y - h * 0.82f));
        Ink.FillPath(c, snow, Palette.Snow);
        using var smoke = Ink.Fill(new SKColor(0xE0, 0xE4, 0xEC, 0xB0));
        c.DrawCircle(x, y - h * 1.1f, h * 0.1f, smoke);
        c.DrawCircle(x + w * 0.06f, y - h * 1.25f, h * 0.13f, smoke);
    }

    /// <summary>
    /// One filled silhouette of a ridge, with its base on y. The peaks come from a fixed formula
    /// and not from a random number, so the outline is the same for each call with the same bounds.
    /// </summary>
    public static void Mountains(SKCanvas c, float left, float right, float y, float h, SKColor color)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(left, y);
        var n = 5;
        for (var i = 0; i <= n; i++)
        {
            var px = left + (right - left) * i / n;
            // i * 7 % 5 mixes the order of the heights: i = 0 to 5 gives 0, 2, 4, 1, 3, 0, and so
            // peaks of 0.6, 0.8, 1.0, 0.7, 0.9 and 0.6 h. The valleys between them stay at 0.25 h.
            b.LineTo(px + (right - left) / n * 0.5f, y - h * (0.6f + 0.4f * ((i * 7 % 5) / 4f)));
            b.LineTo(px + (right - left) / n, y - h * 0.25f);
        }
        b.LineTo(right, y);
        b.Close();
        using var p = b.Detach();
        Ink.FillPath(c, p, color);
    }

    /// <summary>
    /// A small house that takes just its wall colour from the caller. The eaves hang 0.06 s over
    /// each side and start slightly below the wall's top, so the roof covers that edge.
    /// </summary>
    public static void House(SKCanvas c, float x, float y, float s, SKColor wall)
    {
        using var body = Ink.RoundRect(x - s * 0.3f, y - s * 0.5f, s * 0.6f, s * 0.5f, s * 0.02f);
        Ink.Shape(c, body, wall, W(s) * 0.6f);
        using var roof = Ink.Poly((x - s * 0.36f, y - s * 0.48f), (x, y - s * 0.8f), (x + s * 0.36f, y - s * 0.48f));
        Ink.Shape(c, roof, Brick, W(s) * 0.6f);
        using var win = Ink.Fill(new SKColor(0xFF, 0xE8, 0xA0));
        c.DrawRect(x - s * 0.16f, y - s * 0.36f, s * 0.12f, s * 0.12f, win);
        c.DrawRect(x + s * 0.04f, y - s * 0.36f, s * 0.12f, s * 0.12f, win);
    }

    /// <summary>
    /// s is half the length here: the deck runs from x - s to x + s.
    /// </summary>
    public static void Barge(SKCanvas c, float x, float y, float s)
    {
        using var hull = Ink.Poly((x - s, y - s * 0.3f), (x + s, y - s * 0.3f), (x + s * 0.84f, y), (x - s * 0.84f, y));
        Ink.Shape(c, hull, new SKColor(0x2E, 0x9A, 0x4A), W(s), shadow: s * 0.03f);
        using var rail = Ink.Stroke(Palette.Snow, s * 0.04f);
        c.DrawLine(x - s * 0.94f, y - s * 0.3f, x + s * 0.94f, y - s * 0.3f, rail);
        // The crowd's area ends at the deck line, and Crowd clips to it, so the fans are cut off
        // there and seem to stand inside the hull. The seed is fixed, which gives the same
        // passengers each time.
        Crowd(c, new SKRect(x - s * 0.8f, y - s * 0.7f, x + s * 0.8f, y - s * 0.3f), [new(0xD9, 0x26, 0x36), SKColors.White], 4, s * 0.07f);
    }

    /// <summary>
    /// The legs are drawn first and run up behind the board, which starts 0.3 s above the base. The
    /// markings are centred on the board's own middle, 0.65 s up.
    /// </summary>
    public static void TacticsBoard(SKCanvas c, float x, float y, float s)
    {
        using var leg = Ink.Stroke(WoodDark, s * 0.05f);
        c.DrawLine(x - s * 0.3f, y, x - s * 0.2f, y - s * 0.4f, leg);
        c.DrawLine(x + s * 0.3f, y, x + s * 0.2f, y - s * 0.4f, leg);
        using var board = Ink.RoundRect(x - s * 0.56f, y - s, s * 1.12f, s * 0.7f, s * 0.04f);
        Ink.Shape(c, board, Palette.Grass, W(s), Wood, shadow: s * 0.04f);
        using var line = Ink.Stroke(new SKColor(255, 255, 255, 200), s * 0.015f);
        c.DrawLine(x, y - s * 0.96f, x, y - s * 0.34f, line);
        c.DrawCircle(x, y - s * 0.65f, s * 0.1f, line);
        using var mine = Ink.Fill(Palette.Coral);
        using var theirs = Ink.Stroke(Palette.Snow, s * 0.02f);
        // One side is shown as four filled discs, the other as three crosses made of two strokes
        // each.
        foreach (var (dx, dy) in new[] { (-0.4f, -0.8f), (-0.3f, -0.5f), (-0.16f, -0.72f), (-0.12f, -0.44f) }) c.DrawCircle(x + dx * s, y + dy * s, s * 0.035f, mine);
        foreach (var (dx, dy) in new[] { (0.2f, -0.8f), (0.32f, -0.5f), (0.42f, -0.7f) })
        {
            c.DrawLine(x + dx * s - s * 0.03f, y + dy * s - s * 0.03f, x + dx * s + s * 0.03f, y + dy * s + s * 0.03f, theirs);
            c.DrawLine(x + dx * s + s * 0.03f, y + dy * s - s * 0.03f, x + dx * s - s * 0.03f, y + dy * s + s * 0.03f, theirs);
        }
        using var arrow = Ink.Stroke(Palette.Gold, s * 0.02f);
        // The arrow starts exactly on the second disc, at (-0.3 s, 0.5 s), so that player and this
        // point have to be moved together. The head below is a separate shape set at the curve's
        // far end.
        using var curve = Spline.Open(Spline.Pts((x - s * 0.3f, y - s * 0.5f), (x - s * 0.05f, y - s * 0.6f), (x + s * 0.16f, y - s * 0.86f)));
        c.DrawPath(curve, arrow);
        using var head = Ink.Poly((x + s * 0.18f, y - s * 0.9f), (x + s * 0.1f, y - s * 0.86f), (x + s * 0.17f, y - s * 0.8f));
        Ink.FillPath(c, head, Palette.Gold);
    }

    /// <summary>
    /// A wall of two rows with three televisions each. k - 1 centres the columns on x, at -0.62 s,
    /// 0 and 0.62 s, and the second row is placed 0.48 s above the first.
    /// </summary>
    public static void Screens(SKCanvas c, float x, float y, float s)
    {
        for (var r = 0; r < 2; r++)
            for (var k = 0; k < 3; k++)
                Television(c, x + (k - 1) * s * 0.62f, y - s * (0.32f + r * 0.48f), s * 0.56f);
    }

    /// <summary>
    /// The body is a circle with a face. One leg stands on y while the other swings out to the
    /// right, as if kicking, so a ball belongs on that side.
    /// </summary>
    public static void CartoonOrange(SKCanvas c, float x, float y, float s)
    {
        using var fruit = Ink.Circle(x, y - s * 0.5f, s * 0.36f);
        Ink.Shape(c, fruit, Palette.Orange, W(s), shadow: s * 0.04f);
        using var leaf = Ink.Oval(x + s * 0.1f, y - s * 0.9f, s * 0.12f, s * 0.05f);
        Ink.Shape(c, leaf, Palette.Mint, W(s) * 0.6f);
        using var eye = Ink.Fill(Ink.Outline);
        c.DrawOval(x - s * 0.12f, y - s * 0.58f, s * 0.035f, s * 0.05f, eye);
        c.DrawOval(x + s * 0.12f, y - s * 0.58f, s * 0.035f, s * 0.05f, eye);
        using var smile = Ink.Stroke(Ink.Outline, s * 0.03f);
        c.DrawArc(new SKRect(x - s * 0.16f, y - s * 0.6f, x + s * 0.16f, y - s * 0.36f), 20, 140, false, smile);
        using var leg = Ink.Stroke(Ink.Outline, s * 0.05f);
        c.DrawLine(x - s * 0.12f, y - s * 0.16f, x - s * 0.16f, y, leg);
        c.DrawLine(x + s * 0.12f, y - s * 0.16f, x + s * 0.34f, y - s * 0.08f, leg);
    }

    /// <summary>
    /// Takes the four edges instead of a base point and fills them completely. The darker strip
    /// over the top tenth reads as the edge of the table.
    /// </summary>
    public static void Table(SKCanvas c, float left, float right, float top, float bottom, SKColor wood)
    {
        using var t = Ink.Fill(wood);
        c.DrawRect(left, top, right - left, bottom - top, t);
        using var edge = Ink.Fill(Ink.Darker(wood, 0.2f));
        c.DrawRect(left, top, right - left, (bottom - top) * 0.1f, edge);
        using var grain = Ink.Stroke(Ink.Darker(wood, 0.12f), 2);
        // The three grain lines drop by 2% of the height from left to right, so they do not look
        // ruled. Their width is a fixed 2 units whatever the size of the table.
        for (var i = 1; i < 4; i++) c.DrawLine(left, top + (bottom - top) * (0.2f + i * 0.2f), right, top + (bottom - top) * (0.22f + i * 0.2f), grain);
    }

    /// <summary>
    /// The cap adds to the height: it ends at y - 1.1 h, and that is where an object standing on
    /// the pedestal needs its base. It is also 1.2 w wide.
    /// </summary>
    public static void Pedestal(SKCanvas c, float x, float y, float w, float h, SKColor stone)
    {
        using var col = Ink.RoundRect(x - w / 2, y - h, w, h, w * 0.04f);
        Ink.Shape(c, col, stone, W(h) * 0.5f, shadow: h * 0.04f);
        using var cap = Ink.RoundRect(x - w * 0.6f, y - h - h * 0.1f, w * 1.2f, h * 0.12f, w * 0.04f);
        Ink.Shape(c, cap, Ink.Lighter(stone, 0.1f), W(h) * 0.5f);
    }

    /// <summary>
    /// (x, y) is the knot, not the base: the tails hang down to y + 0.66 s. They are drawn first so
    /// that the two loops cover the point where they meet.
    /// </summary>
    public static void Ribbon(SKCanvas c, float x, float y, float s, SKColor a, SKColor b)
    {
        // dx mirrors one tail shape to the left and right. Colour a is used for the left tail and
        // loop, b for the right ones.
        foreach (var (dx, col) in new[] { (-1f, a), (1f, b) })
        {
            using var tail = Ink.Poly((x, y), (x + dx * s * 0.4f, y + s * 0.6f), (x + dx * s * 0.24f, y + s * 0.62f), (x + dx * s * 0.16f, y + s * 0.5f), (x + dx * s * 0.1f, y + s * 0.66f));
            Ink.Shape(c, tail, col, W(s));
        }
        using var bow = Ink.Oval(x - s * 0.16f, y, s * 0.16f, s * 0.1f);
        Ink.Shape(c, bow, a, W(s));
        using var bow2 = Ink.Oval(x + s * 0.16f, y, s * 0.16f, s * 0.1f);
        Ink.Shape(c, bow2, b, W(s));
    }

    /// <summary>
    /// The light widens from 0.16 w at top to w at bottom and grows stronger on the way down, from
    /// alpha 0x10 to 0x70. Being translucent, it tints what is already drawn and so has to come
    /// after it.
    /// </summary>
    public static void Spotlight(SKCanvas c, float x, float top, float bottom, float w)
    {
        using var cone = Ink.Poly((x - w * 0.08f, top), (x + w * 0.08f, top), (x + w / 2, bottom), (x - w / 2, bottom));
        using var p = Ink.VGradient(top, bottom, new SKColor(0xFF, 0xF4, 0xC8, 0x10), new SKColor(0xFF, 0xF4, 0xC8, 0x70));
        c.DrawPath(cone, p);
        using var pool = Ink.Fill(new SKColor(0xFF, 0xF4, 0xC8, 0x60));
        // The pool is centred on bottom, so its front half lies below that line.
        c.DrawOval(x, bottom, w / 2, w * 0.09f, pool);
    }

    /// <summary>
    /// Scatters 70 pieces of a fixed 8 by 14 units, whatever the size of area, so a larger area
    /// looks emptier. A piece near the border can stick out, since only its centre is kept inside.
    /// </summary>
    public static void Confetti(SKCanvas c, SKRect area, int seed, SKColor[]? colours = null)
    {
        var rng = new Random(seed);
        // Null selects the default mix. An empty array is not replaced and fails when a colour is
        // picked below.
        var cols = colours ?? [Palette.Gold, Palette.Coral, Palette.Sky, Palette.Mint, Palette.Violet, SKColors.White];
        for (var i = 0; i < 70; i++)
        {
            var x = area.Left + (float)rng.NextDouble() * area.Width;
            var y = area.Top + (float)rng.NextDouble() * area.Height;
            using var p = Ink.Fill(cols[rng.Next(cols.Length)]);
            c.Save();
            // The piece turns about its own centre. Angles below 180 are enough, because a
            // rectangle looks the same after half a turn.
            c.RotateDegrees(rng.Next(180), x, y);
            c.DrawRect(x - 4, y - 7, 8, 14, p);
            c.Restore();
        }
    }

    /// <summary>
    /// Draws 90 streaks of fixed length that share one paint. Each starts inside area and runs 18
    /// units down and 6 to the left, so the slant is equal for all of them.
    /// </summary>
    public static void Rain(SKCanvas c, SKRect area, int seed)
    {
        var rng = new Random(seed);
        using var drop = Ink.Stroke(new SKColor(0xD8, 0xE8, 0xFF, 0x90), 2.5f);
        for (var i = 0; i < 90; i++)
        {
            var x = area.Left + (float)rng.NextDouble() * area.Width;
            var y = area.Top + (float)rng.NextDouble() * area.Height;
            c.DrawLine(x, y, x - 6, y + 18, drop);
        }
    }

    /// <summary>
    /// (x, y) lies near the middle of the cloud, which is about 1.1 s wide. Its four parts are
    /// painted one by one, so a translucent color would show darker or denser patches where they
    /// overlap.
    /// </summary>
    public static void Cloud(SKCanvas c, float x, float y, float s, SKColor color)
    {
        using var p = Ink.Fill(color);
        c.DrawCircle(x - s * 0.3f, y, s * 0.26f, p);
        c.DrawCircle(x, y - s * 0.12f, s * 0.34f, p);
        c.DrawCircle(x + s * 0.32f, y, s * 0.24f, p);
        // The rounded bar fills the notches between the three circles along the underside.
        c.DrawRoundRect(x - s * 0.56f, y - s * 0.04f, s * 1.12f, s * 0.26f, s * 0.13f, s * 0.13f, p);
    }

    /// <summary>
    /// Always four rows of bricks, so their height follows the wall, while their length is a fixed
    /// 40 units.
    /// </summary>
    public static void BrickWall(SKCanvas c, float left, float right, float top, float bottom)
    {
        using var wall = Ink.Fill(Brick);
        c.DrawRect(left, top, right - left, bottom - top, wall);
        using var mortar = Ink.Stroke(new SKColor(0xE8, 0xC8, 0xA8), 2);
        var rowH = (bottom - top) / 4;
        for (var r = 0; r <= 4; r++) c.DrawLine(left, top + r * rowH, right, top + r * rowH, mortar);
        for (var r = 0; r < 4; r++)
            for (var x = left + (r % 2) * 20; x < right; x += 40) c.DrawLine(x, top + r * rowH, x, top + (r + 1) * rowH, mortar);
    }

    /// <summary>A spectator seen from behind, sitting (on a wall, in a stand).</summary>
    public static void BackOfFan(SKCanvas c, float x, float y, float s, SKColor shirt, SKColor hair)
    {
        using var body = Ink.RoundRect(x - s * 0.22f, y - s * 0.6f, s * 0.44f, s * 0.6f, s * 0.16f);
        Ink.Shape(c, body, shirt, W(s));
        // The head is one disc in the hair colour, as no face is seen from behind. It overlaps the
        // shoulders by 0.01 s, so head and body stay joined.
        using var head = Ink.Circle(x, y - s * 0.74f, s * 0.15f);
        Ink.Shape(c, head, hair, W(s));
    }

    /// <summary>
    /// y is the lower edge of the road and h its full width on the canvas, so the lane line runs at
    /// y - h / 2.
    /// </summary>
    public static void Motorway(SKCanvas c, float left, float right, float y, float h)
    {
        using var deck = Ink.Fill(new SKColor(0x6A, 0x72, 0x84));
        c.DrawRect(left, y - h, right - left, h, deck);
        using var lane = Ink.Stroke(Palette.Snow, h * 0.08f);
        // One dash and one gap add up to h, so the pattern scales with the road and not with its
        // length.
        lane.PathEffect = SKPathEffect.CreateDash([h * 0.6f, h * 0.4f], 0);
        c.DrawLine(left, y - h / 2, right, y - h / 2, lane);
        using var car = Ink.Fill(Palette.Coral);
        // The cars sit on opposite sides of the lane line, at 20% and 65% of the length. Their
        // size depends on h alone, so a longer road does not stretch them.
        c.DrawRoundRect(left + (right - left) * 0.2f, y - h * 0.8f, h * 0.9f, h * 0.35f, h * 0.1f, h * 0.1f, car);
        using var car2 = Ink.Fill(Palette.Sky);
        c.DrawRoundRect(left + (right - left) * 0.65f, y - h * 0.4f, h * 0.9f, h * 0.35f, h * 0.1f, h * 0.1f, car2);
    }
}
