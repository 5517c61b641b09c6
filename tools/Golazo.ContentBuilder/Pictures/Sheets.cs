using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>Review sheets: every avatar combination, every club, samples of the question pictures.</summary>
internal static class Sheets
{
    public static void WriteAll(string dir, IReadOnlyList<Club> clubs)
    {
        var sample = clubs[13];
        // Every hair × beard for each face shape, at skin 0.
        Parallel.For(0, AvatarArt.FaceCount, face =>
        {
            var hairs = AvatarHair.Count;
            ContactSheet.Write(Path.Combine(dir, $"avatar_face{face}.png"), hairs, 140, 150, hairs * AvatarBeards.Count, (c, i) =>
            {
                c.Scale(140f / 512f);
                AvatarParts.Compose(c, i % hairs, face, i / hairs, (i / hairs) % 4, clubs[(i * 7) % clubs.Count]);
            }, $"face {face}: columns = hair 0..{hairs - 1}, rows = beard 0..{AvatarBeards.Count - 1} (skin = row mod 4)");
        });
        ContactSheet.Write(Path.Combine(dir, "avatar_skins.png"), 4, 256, 256, 12, (c, i) =>
        {
            c.Scale(0.5f);
            var hands = (AvatarParts.Hands)(i / 4);
            AvatarParts.Compose(c, (i / 4) * 5 + 3, i % AvatarArt.FaceCount, (i / 4) * 2, i % 4, sample, hands);
        }, "skin tints 0..3; rows: plain, victory hands, crying hands");
        ContactSheet.Write(Path.Combine(dir, "avatar_hair_large.png"), 6, 256, 256, AvatarHair.Count + AvatarArt.FaceCount, (c, i) =>
        {
            c.Scale(0.5f);
            if (i < AvatarHair.Count) AvatarParts.Compose(c, i, 0, 0, 0, sample);
            else AvatarParts.Compose(c, 2, i - AvatarHair.Count, 0, 2, sample);
        }, "every hair style on face 0, then every face shape (buzz cut, skin 2)");
        var ground = new SKColor(0xC9, 0xD1, 0xDE);
        ContactSheet.Write(Path.Combine(dir, "badges.png"), 9, 160, 180, clubs.Count, (c, i) =>
        {
            c.Scale(160f / 256f);
            ClubArt.DrawBadge(c, clubs[i]);
            Ink.Text(c, clubs[i].Number + " " + clubs[i].ShortName, 128, 266, 24, Palette.Night, maxWidth: 250);
        }, "badges TeamBadges/esc0..50", ground);
        ContactSheet.Write(Path.Combine(dir, "flags.png"), 9, 160, 120, clubs.Count, (c, i) =>
        {
            c.Scale(160f / 384f);
            ClubArt.DrawFlag(c, clubs[i], 384, 256);
            Ink.Text(c, clubs[i].Number.ToString(), 192, 270, 26, Palette.Night);
        }, "flags data/pictures/banderas/0..50", ground);
        ContactSheet.Write(Path.Combine(dir, "shirts.png"), 9, 180, 120, clubs.Count, (c, i) =>
        {
            c.Scale(180f / 512f);
            c.Translate(0, -370);
            ClubArt.DrawShirtFront(c, clubs[i]);
            Ink.Text(c, clubs[i].Number.ToString("00"), 60, 400, 30, Palette.Night);
        }, "shirts Shirts/cam00..cam50", ground);
    }
}
