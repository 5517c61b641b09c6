/*
 * Yields four picture jobs per club, each pairing a resource path built from the club number with
 * a pixel size and a callback that does the drawing when it is invoked.
 */
namespace Golazo.ContentBuilder.Pictures;

/// <summary>Per-club pictures: badge, flag and the shirt the avatar wears.</summary>
internal static class ClubJobs
{
    public const int FlagW = 384, FlagH = 256;

    public static IEnumerable<PictureJob> Jobs(IReadOnlyList<Club> clubs)
    {
        foreach (var club in clubs)
        {
            var k = club;
            yield return new PictureJob("TeamBadges/esc" + k.Number, ClubArt.BadgeSize, ClubArt.BadgeSize, c => ClubArt.DrawBadge(c, k));
            yield return new PictureJob("TeamBadges/plain/esc" + k.Number, ClubArt.BadgeSize, ClubArt.BadgeSize, c => ClubArt.DrawPlainBadge(c, k));
            yield return new PictureJob("data/pictures/banderas/" + k.Number, FlagW, FlagH, c => ClubArt.DrawFlag(c, k, FlagW, FlagH));
            // Shirt paths pad the number to two digits, so club 7 is "cam07" here but "esc7" among
            // the badges.
            yield return new PictureJob("Shirts/cam" + k.Number.ToString("00"), AvatarArt.Size, AvatarArt.Size, c => ClubArt.DrawShirtFront(c, k));
        }
    }
}
