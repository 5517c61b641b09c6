using Golazo.Engine;

namespace Golazo.Profile;

using Golazo.Foundation;

/// <summary>
/// The catalogue of avatar pictures. The scene fills the three lists (see <see cref="AvatarArt"/>);
/// an entry may be empty (no beard, a hair style without a back layer), which hides that part.
/// </summary>
public sealed class AvatarManager : Singleton<AvatarManager>
{
    /// <summary>Generated avatars without a beard take their hair style from here to the last one.</summary>
    public const int LAST_MAN_HAIR_INDEX = 10;

    public const string shirtPath = "Shirts/cam";

    public List<Sprite?> ovals = new();
    public List<Sprite?> beards = new();
    public List<HairSprites> hair = new();

    /// <summary>The part's picture, or none (an index outside its list, an empty entry, a missing shirt).</summary>
    public Sprite? GetAvatarSprite(AvatarCustomPart customPart, int index) => customPart switch
    {
        AvatarCustomPart.hairStyleFront => index >= 0 && index < hair.Count ? hair[index].front : null,
        AvatarCustomPart.hairStyleBack => index >= 0 && index < hair.Count ? hair[index].back : null,
        AvatarCustomPart.facialOval => AvatarRules.Pick(ovals, index),
        AvatarCustomPart.beard => AvatarRules.Pick(beards, index),
        AvatarCustomPart.team => Resources.Load<Sprite>(AvatarRules.ShirtPath((Team)index)),
        _ => null,
    };

    public static Color GetSkinColor(int colorIndex) => AvatarRules.SkinColor(colorIndex);

    public int GetHairCount() => hair.Count;

    public int GetBeardCount() => beards.Count;

    public int GetOvalCount() => ovals.Count;
}
