/*
 * Renders PNG grids for checking the generated artwork by eye. WriteAll draws avatars, badges,
 * flags and shirts straight from the art classes, using the club list. WriteUi and WriteSamples
 * mostly pick picture jobs by ResourcePath and replay their Draw, so they show the same drawing
 * code the jobs carry. Each sheet goes through ContactSheet.Write, whose callback gets a canvas
 * and a cell index and turns that index into a combination or a list item. The three methods keep
 * no state between them and can be called in any order.
 */
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>Review sheets: every avatar combination, every club, samples of the question pictures.</summary>
internal static class Sheets
{
    public static void WriteAll(string dir, IReadOnlyList<Club> clubs)
    {
        // Needs at least 14 clubs; a shorter list throws here, before any sheet is written.
        var sample = clubs[13];
        // Every hair × beard for each face shape, at skin 0.
        Parallel.For(0, AvatarArt.FaceCount, face =>
        {
            // Faces are drawn in parallel and each writes its own file, so Compose and whatever it
            // uses must cope with being called from several threads at once.
            var hairs = AvatarHair.Count;
            // The column count equals the number of hair styles, so i % hairs is the hair and i /
            // hairs the beard. With 17 styles, cell 20 would be hair 3 with beard 1. A different
            // column count would break the match with the caption.
            ContactSheet.Write(Path.Combine(dir, $"avatar_face{face}.png"), hairs, 140, 150, hairs * AvatarBeards.Count, (c, i) =>
            {
                // Avatars are laid out in 512 units. The scale is not undone here or in the other
                // callbacks, so they count on each cell starting with its own transform.
                c.Scale(140f / 512f);
                AvatarParts.Compose(c, i % hairs, face, i / hairs, 0, clubs[(i * 7) % clubs.Count]);
            }, $"face {face}: columns = hair 0..{hairs - 1}, rows = beard 0..{AvatarBeards.Count - 1}, skin 0");
        });
        ContactSheet.Write(Path.Combine(dir, "avatar_skins.png"), 4, 256, 256, 12, (c, i) =>
        {
            c.Scale(0.5f);
            // The row number is cast straight to the enum, so the caption holds only while Hands
            // keeps the values 0, 1 and 2 in that order. The three rows use hair 3, 8 and 13 and
            // beard 0, 2 and 4, while the column sets the skin.
            var hands = (AvatarParts.Hands)(i / 4);
            AvatarParts.Compose(c, (i / 4) * 5 + 3, i % AvatarArt.FaceCount, (i / 4) * 2, i % 4, sample, hands);
        }, "skin tints 0..3; rows: plain, victory hands, crying hands");
        ContactSheet.Write(Path.Combine(dir, "avatar_hair_large.png"), 6, 256, 256, AvatarHair.Count + AvatarArt.FaceCount, (c, i) =>
        {
            c.Scale(0.5f);
            // The first AvatarHair.Count cells step through the hair; the rest subtract that count
            // to get a face index starting at 0.
            if (i < AvatarHair.Count) AvatarParts.Compose(c, i, 0, 0, 0, sample);
            else AvatarParts.Compose(c, 2, i - AvatarHair.Count, 0, 2, sample);
        }, "every hair style on face 0, then every face shape (buzz cut, skin 2)");
        // Close-ups of the riskiest stacks: narrow and wide faces with the biggest beards and hair.
        (int Hair, int Face, int Beard)[] close = [(0, 3, 1), (6, 3, 6), (13, 3, 5), (10, 4, 4), (0, 5, 1), (3, 5, 5), (14, 5, 8), (5, 1, 3), (7, 2, 7), (16, 4, 2), (11, 0, 6), (15, 5, 4)];
        // The cell count and the caption both come from the array, so a new stack needs only a new
        // tuple. Its indices must exist in the hair, face and beard sets.
        ContactSheet.Write(Path.Combine(dir, "avatar_closeups.png"), 6, 300, 300, close.Length, (c, i) =>
        {
            c.Scale(300f / 512f);
            AvatarParts.Compose(c, close[i].Hair, close[i].Face, close[i].Beard, i % 4, clubs[(i * 11) % clubs.Count]);
        }, "close-ups (hair, face, beard): " + string.Join(" ", close.Select(t => $"{t.Hair}/{t.Face}/{t.Beard}")));
        var ground = new SKColor(0xC9, 0xD1, 0xDE);
        ContactSheet.Write(Path.Combine(dir, "badges.png"), 9, 160, 180, clubs.Count, (c, i) =>
        {
            c.Scale(160f / 256f);
            ClubArt.DrawBadge(c, clubs[i]);
            // Still in the badge's 256-unit space: y 266 lands at about 166 px, in the strip left
            // below the 160 px badge in a 180 px cell.
            Ink.Text(c, clubs[i].Number + " " + clubs[i].ShortName, 128, 266, 24, Palette.Night, maxWidth: 250);
        }, "badges TeamBadges/esc0..50", ground);
        // The plain set, and every badge at the sizes the menus draw them (ranking rows, coach cards).
        ContactSheet.Write(Path.Combine(dir, "badges_plain.png"), 9, 160, 180, clubs.Count, (c, i) =>
        {
            c.Scale(160f / 256f);
            ClubArt.DrawPlainBadge(c, clubs[i]);
            Ink.Text(c, clubs[i].Number + " " + clubs[i].ShortName, 128, 266, 24, Palette.Night, maxWidth: 250);
        }, "plain badges TeamBadges/plain/esc0..50", ground);
        ContactSheet.Write(Path.Combine(dir, "badges_small.png"), 17, 84, 84, clubs.Count * 2, (c, i) =>
        {
            // Each badge takes two neighbouring cells, 32 px on the even index and 64 px on the
            // odd one, which is why the count is doubled and the club is i / 2.
            var size = i % 2 == 0 ? 32f : 64f;
            // Centres the badge, with a margin of 26 px at size 32 and 10 px at size 64. It must
            // come before the scale, or the margin would shrink too.
            c.Translate((84 - size) / 2, (84 - size) / 2);
            c.Scale(size / 256f);
            ClubArt.DrawBadge(c, clubs[i / 2]);
        }, "every badge at 32 and 64 px", ground);
        ContactSheet.Write(Path.Combine(dir, "flags.png"), 9, 160, 120, clubs.Count, (c, i) =>
        {
            c.Scale(160f / 384f);
            ClubArt.DrawFlag(c, clubs[i], 384, 256);
            Ink.Text(c, clubs[i].Number.ToString(), 192, 270, 26, Palette.Night);
        }, "flags data/pictures/banderas/0..50", ground);
        ContactSheet.Write(Path.Combine(dir, "shirts.png"), 9, 180, 120, clubs.Count, (c, i) =>
        {
            c.Scale(180f / 512f);
            // Applied after the scale, so it moves by 370 shirt units, not pixels. The 120 px cell
            // then spans roughly y 370 to 711 of the drawing, and the number at y 400 sits near
            // its top.
            c.Translate(0, -370);
            ClubArt.DrawShirtFront(c, clubs[i]);
            Ink.Text(c, clubs[i].Number.ToString("00"), 60, 400, 30, Palette.Night);
        }, "shirts Shirts/cam00..cam50", ground);
    
    }

    /// <summary>Every UI and rank picture, scaled into equal cells on a checkerboard so transparency shows.</summary>
    public static void WriteUi(string dir, string contentRoot, IReadOnlyList<PictureJob> jobs)
    {
        var ui = jobs.Where(j => j.ResourcePath.StartsWith("UI/") || j.ResourcePath.StartsWith("RankBadges/")).ToList();
        ContactSheet.Write(Path.Combine(dir, "ui.png"), 8, 200, 220, ui.Count, (c, i) =>
        {
            var j = ui[i];
            using (var a = Ink.Fill(new SKColor(0xB8, 0xC0, 0xCC))) c.DrawRect(0, 0, 200, 200, a);
            using (var b = Ink.Fill(new SKColor(0xA4, 0xAE, 0xBC)))
                for (var y = 0; y < 10; y++) for (var x = 0; x < 10; x++) if ((x + y) % 2 == 0) c.DrawRect(x * 20, y * 20, 20, 20, b);
            // The smaller ratio keeps the proportions and leaves at least 5 px on each side. A 380
            // x 190 picture gets 0.5 and is drawn at 190 x 95. Small pictures are enlarged, as
            // nothing caps the scale at 1.
            var scale = Math.Min(190f / j.Width, 190f / j.Height);
            c.Save();
            c.Translate(100 - j.Width * scale / 2, 100 - j.Height * scale / 2);
            c.Scale(scale);
            j.Draw(c);
            c.Restore();
            Ink.Text(c, j.ResourcePath.Replace("RankBadges/", "R/").Replace("UI/", ""), 100, 210, 15, Palette.Night, maxWidth: 196);
        }, "UI/ and RankBadges/ pictures (scaled to fit)");
        _ = contentRoot;
        // A mock match screen: does the art work together at phone size?
        PictureJob J(string p) => jobs.First(j => j.ResourcePath == "UI/" + p);
        // Stretches the named UI picture to exactly w by h, without keeping its proportions. The
        // lookup uses First, so a name missing from the jobs throws and stops WriteUi.
        void Put(SKCanvas c, string p, float x, float y, float w, float h, SKColor? tint = null)
        {
            var j = J(p);
            c.Save();
            c.Translate(x, y);
            c.Scale(w / j.Width, h / j.Height);
            if (tint is { } t)
            {
                // Modulate multiplies each channel by the tint: pure green keeps only the green
                // channel, so white turns green and black stays black. The layer makes the filter
                // act on the finished picture when it is restored.
                using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate) };
                c.SaveLayer(paint);
                j.Draw(c);
                c.Restore();
            }
            else j.Draw(c);
            c.Restore();
        }
        ContactSheet.Write(Path.Combine(dir, "mock_match.png"), 1, 540, 960, 1, (c, _) =>
        {
            // Lets the layout below use 1080 x 1920 coordinates on a 540 x 960 cell. Later calls
            // paint over earlier ones, so their order is the stacking order.
            c.Scale(0.5f);
            Put(c, "pitch", 0, 0, 1080, 1920);
            Put(c, "goal", 140, 40, 800, 344);
            Put(c, "goalLine", 140, 372, 800, 18);
            Put(c, "scoreboard", 40, 420, 1000, 240);
            Ink.Text(c, "2", 210, 535, 110, SKColors.White);
            Ink.Text(c, "1", 870, 535, 110, SKColors.White);
            Ink.Text(c, "3:12", 540, 535, 70, Palette.Gold);
            Put(c, "barBack", 240, 640, 600, 40);
            // The whole fill picture is squeezed to 370 of the bar's 600 units, not cropped.
            Put(c, "barFill", 240, 640, 370, 40);
            Put(c, "wheel", 40, 700, 200, 200);
            Put(c, "wheelHighlight3", 40, 700, 200, 200);
            // Turns about (140, 800), the centre of the 200-unit wheel placed at (40, 700). The
            // category must match the highlight drawn just before.
            c.Save(); c.RotateDegrees(SceneArt.CategoryAngle(3), 140, 800); Put(c, "wheelPointer", 40, 700, 200, 200); c.Restore();
            Put(c, "pictureFrame", 270, 700, 540, 420);
            c.Save(); c.Translate(380, 740); c.Scale(320f / 256f); jobs.First(j => j.ResourcePath == "TeamBadges/esc2").Draw(c); c.Restore();
            Ink.Text(c, "¿Cuáles son los colores del Athletic Club?", 540, 1160, 40, SKColors.White, maxWidth: 1000, outline: 8);
            string[] answers = ["Rojo y blanco", "Azul y grana", "Blanco", "Verde y blanco"];
            for (var i = 0; i < 4; i++)
            {
                // Lays the answers out two by two: i = 3 gives x 560 and y 1420.
                var x = 60 + (i % 2) * 500;
                var y = 1230 + (i / 2) * 190;
                Put(c, "answerButton", x, y, 460, 170, i == 0 ? new SKColor(0, 255, 0) : i == 1 ? new SKColor(255, 0, 0) : null);
                Ink.Text(c, answers[i], x + 230, y + 72, 40, Palette.Night, maxWidth: 400);
                Put(c, "ball", x + 380, y + 90, 90, 90, i == 0 ? new SKColor(0, 255, 0) : null);
            }
            Put(c, "wildcard50", 200, 1640, 200, 200);
            Put(c, "wildcardSkip", 440, 1640, 200, 200);
            Put(c, "wildcardX2", 680, 1640, 200, 200);
            Put(c, "flames", 650, 40, 120, 180);
        }, "mock match screen");
        // The application icon at every size, each drawn at its own size, then 16 and 32 px blown up 8 and 4 times.
        ContactSheet.Write(Path.Combine(dir, "icon.png"), 1, 1280, 640, 1, (c, _) =>
        {
            var x = 10f;
            // Sizes above 256 are left out; the rest stand side by side with 16 px between them.
            foreach (var n in AppIcon.Sizes.Where(n => n <= 256))
            {
                c.Save(); c.Translate(x, 10); AppIcon.Draw(c, n); c.Restore();
                x += n + 16;
            }
            // Each tuple is icon size, zoom and left edge. The results are 256, 256 and 288 px
            // wide, so they end at 266, 556 and 888 and do not overlap.
            foreach (var (n, zoom, left) in new[] { (16, 16, 10f), (32, 8, 300f), (48, 6, 600f) })
            {
                // Rendered to real pixels first, then enlarged with nearest sampling so that each
                // pixel shows as a block. Drawing on a scaled canvas would not show the small
                // icon's actual pixels.
                using var img = PngWriter.Render(n, n, cc => AppIcon.Draw(cc, n));
                using var paint = new SKPaint();
                c.DrawImage(img, new SKRect(left, 300, left + n * zoom, 300 + n * zoom), new SKSamplingOptions(SKFilterMode.Nearest), paint);
            }
        }, "app icon Icon/icon_16 .. icon_256 at size; 16, 32 and 48 px magnified");
        ContactSheet.Write(Path.Combine(dir, "ranks.png"), 5, 256, 256, RankArt.Ranks.Length, (c, i) => RankArt.Draw(c, i, 256),
            "RankBadges: " + string.Join(", ", RankArt.Ranks));
        // The wheel as the match shows it: pointer turned to each category, that category's highlight on.
        var wheel = jobs.First(j => j.ResourcePath == "UI/wheel");
        var pointer = jobs.First(j => j.ResourcePath == "UI/wheelPointer");
        ContactSheet.Write(Path.Combine(dir, "wheel.png"), 4, 384, 384, 8, (c, i) =>
        {
            c.Scale(0.5f);
            // Cells 0 to 6 are the categories; the eighth cell holds the logo and must return
            // before a highlight 7 is looked up.
            if (i == 7) { jobs.First(j => j.ResourcePath == "UI/logo").Draw(c); return; }
            wheel.Draw(c);
            jobs.First(j => j.ResourcePath == "UI/wheelHighlight" + i).Draw(c);
            // Set only after the wheel and highlight are drawn, so the pointer alone turns, about
            // the wheel's centre.
            c.RotateDegrees(SceneArt.CategoryAngle(i), SceneArt.WheelSize / 2f, SceneArt.WheelSize / 2f);
            pointer.Draw(c);
        }, "wheel with pointer at (category - 2) x -51 degrees: picture, time, place, team, player, coach, misc; logo");
    }

    /// <summary>A spread of the question pictures: every n-th footballer, coach, misc and anecdote picture.</summary>
    public static void WriteSamples(string dir, IReadOnlyList<PictureJob> jobs)
    {
        foreach (var (name, prefix, count) in new[] { ("players", PlayerCards.Folder, 48), ("coaches", "data/pictures/entrenadores/", 40), ("varios", "data/pictures/varios/", 50), ("didyouknow", "data/pictures/didyouknow/", 80) })
        {
            var all = jobs.Where(j => j.ResourcePath.StartsWith(prefix)).ToList();
            // A group with no jobs gets no sheet, and any older file of that name is left as it
            // was.
            if (all.Count == 0) continue;
            // The division rounds down, and the floor of 1 avoids a modulo by zero for groups
            // smaller than count. With 100 jobs and a count of 48, the step is 2, 50 jobs match
            // and Take stops at 48.
            var step = Math.Max(1, all.Count / count);
            var picked = all.Where((_, i) => i % step == 0).Take(count).ToList();
            ContactSheet.Write(Path.Combine(dir, name + ".png"), 8, 256, 226, picked.Count, (c, i) =>
            {
                var j = picked[i];
                // Fits the picture into 252 x 200, which leaves the bottom of the 226 px cell for
                // the label.
                var scale = Math.Min(252f / j.Width, 200f / j.Height);
                c.Save();
                c.Translate(128 - j.Width * scale / 2, 2);
                c.Scale(scale);
                j.Draw(c);
                c.Restore();
                Ink.Text(c, j.ResourcePath[prefix.Length..], 128, 214, 14, Palette.Night, maxWidth: 250);
            }, $"{prefix}: {picked.Count} of {all.Count}");
        }
    }
}
