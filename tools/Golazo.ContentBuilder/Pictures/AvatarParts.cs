/*
 * Lists the avatar part pictures to be drawn one by one and can also paint a finished avatar on a
 * single canvas. Jobs pairs each resource path with a drawing callback, while Compose calls the
 * same drawing methods directly, in stacking order. Both rely on AvatarArt, AvatarHair and
 * AvatarBeards drawing in one shared coordinate space, since Compose never moves the canvas
 * between parts.
 */
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>Resource paths of the avatar parts, and how they stack (back to front).</summary>
internal static class AvatarParts
{
    public const string Folder = "Avatar/";

    public static IEnumerable<PictureJob> Jobs()
    {
        const int s = AvatarArt.Size;
        for (var i = 0; i < AvatarHair.Count; i++)
        {
            // A for loop has one variable for all its passes, so a callback that captured i and
            // ran later would see its final value; the copy fixes the index for this pair.
            var k = i;
            yield return new PictureJob(Folder + "hairFront" + k, s, s, c => AvatarHair.DrawFront(c, k));
            yield return new PictureJob(Folder + "hairBack" + k, s, s, c => AvatarHair.DrawBack(c, k));
        }
        for (var i = 0; i < AvatarArt.FaceCount; i++)
        {
            var k = i;
            yield return new PictureJob(Folder + "oval" + k, s, s, c => AvatarArt.DrawFace(c, k));
        }
        for (var i = 0; i < AvatarBeards.Count; i++)
        {
            var k = i;
            yield return new PictureJob(Folder + "beard" + k, s, s, c => AvatarBeards.DrawBeard(c, k));
        }
        yield return new PictureJob(Folder + "eyeLeft", s, s, c => AvatarArt.DrawEye(c, -1));
        yield return new PictureJob(Folder + "eyeRight", s, s, c => AvatarArt.DrawEye(c, 1));
        yield return new PictureJob(Folder + "eyebrowLeft", s, s, c => AvatarArt.DrawBrow(c, -1));
        yield return new PictureJob(Folder + "eyebrowRight", s, s, c => AvatarArt.DrawBrow(c, 1));
        yield return new PictureJob(Folder + "ears", s, s, AvatarArt.DrawEars);
        yield return new PictureJob(Folder + "mouth", s, s, AvatarArt.DrawMouth);
        yield return new PictureJob(Folder + "nose", s, s, AvatarArt.DrawNose);
        yield return new PictureJob(Folder + "body", s, s, AvatarArt.DrawBody);
        yield return new PictureJob(Folder + "handsVictory", s, s, AvatarArt.DrawHandsVictory);
        yield return new PictureJob(Folder + "handsCry", s, s, AvatarArt.DrawHandsCry);
    }

    public enum Hands { None, Victory, Cry }

    /// <summary>Draws a whole avatar the way the game stacks it: tinted parts multiplied by the skin colour.</summary>
    public static void Compose(SKCanvas c, int hair, int face, int beard, int skin, Club club, Hands hands = Hands.None)
    {
        // A skin index outside 0 to 3 falls back to tint 0, so 4 and -1 both give the first tint.
        var tint = AvatarArt.SkinTints[skin is >= 0 and < 4 ? skin : 0];
        void Tinted(Action<SKCanvas> draw)
        {
            // The filter acts on the whole layer when Restore merges it, multiplying each channel
            // by the tint and adding nothing: white becomes the tint, black stays black.
            using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateLighting(tint, SKColors.Black) };
            c.SaveLayer(paint);
            draw(c);
            c.Restore();
        }
        // Later calls cover earlier ones: back hair goes behind the body, the shirt over the
        // torso, and the face over the ears.
        AvatarHair.DrawBack(c, hair);
        Tinted(AvatarArt.DrawBody);
        ClubArt.DrawShirtFront(c, club);
        Tinted(AvatarArt.DrawEars);
        Tinted(cc => AvatarArt.DrawFace(cc, face));
        AvatarBeards.DrawBeard(c, beard);
        Tinted(AvatarArt.DrawMouth);
        Tinted(AvatarArt.DrawNose);
        AvatarArt.DrawEye(c, -1);
        AvatarArt.DrawEye(c, 1);
        AvatarArt.DrawBrow(c, -1);
        AvatarArt.DrawBrow(c, 1);
        AvatarHair.DrawFront(c, hair);
        // Hands come last so that they lie over the face and front hair.
        if (hands == Hands.Victory) Tinted(AvatarArt.DrawHandsVictory);
        if (hands == Hands.Cry) Tinted(AvatarArt.DrawHandsCry);
    }
}
