using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Profile;

/// <summary>
/// The generated avatar pictures (content/Avatar/, every part on one square canvas so the layers stack
/// exactly) and how scenes use them: filling the catalogue and building an avatar's image stack.
/// </summary>
public static class AvatarArt
{
    public const string folder = "Avatar/";

    /// <summary>Fills the catalogue's lists with every numbered part found; blank pictures become empty entries.</summary>
    public static void FillCatalogue(AvatarManager catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        catalogue.hair.Clear();
        for (int i = 0; ; i++)
        {
            Sprite? front = Resources.Load<Sprite>(folder + "hairFront" + i);
            Sprite? back = Resources.Load<Sprite>(folder + "hairBack" + i);
            if (front == null && back == null) break;
            catalogue.hair.Add(new HairSprites(Part(front), Part(back)));
        }
        FillNumbered(catalogue.ovals, "oval");
        FillNumbered(catalogue.beards, "beard");
        if (catalogue.hair.Count == 0 || catalogue.ovals.Count == 0)
            Debug.LogWarning($"The avatar pictures under {folder} are missing: avatars are drawn without hair or face.");
    }

    /// <summary>
    /// Builds an avatar under <paramref name="parent"/>: one image per layer, each filling the avatar's
    /// rect, in drawing order from the back: back hair, body, shirt, ears, face, beard, mouth, nose,
    /// eyes, eyebrows, front hair, then the two hand poses (hidden until an animation shows one).
    /// The caller sizes and places the returned display's rect; a square keeps the art's proportions.
    /// </summary>
    public static AvatarDisplay CreateDisplay(Transform parent, bool player = true, string name = "Avatar")
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new GameObject(name, typeof(RectTransform));
        // Inactive while the layers and fields are set, so a player avatar's first draw sees them all.
        root.SetActive(false);
        root.transform.SetParent(parent);
        ((RectTransform)root.transform).Stretch();

        Image Layer(string layerName, string? fixedPicture = null)
        {
            var go = new GameObject(layerName, typeof(RectTransform));
            go.transform.SetParent(root.transform);
            ((RectTransform)go.transform).Stretch();
            var image = go.AddComponent<Image>();
            image.raycastTarget = false;
            image.preserveAspect = true;
            if (fixedPicture != null) image.sprite = Resources.Load<Sprite>(folder + fixedPicture);
            return image;
        }

        var hairBack = Layer("HairBack");
        var body = Layer("Body", "body");
        var shirt = Layer("Shirt");
        var ears = Layer("Ears", "ears");
        var face = Layer("FaceOval");
        var beard = Layer("Beard");
        var mouth = Layer("Mouth", "mouth");
        var nose = Layer("Nose", "nose");
        var eyeLeft = Layer("EyeLeft", "eyeLeft");
        var eyeRight = Layer("EyeRight", "eyeRight");
        var browLeft = Layer("EyebrowLeft", "eyebrowLeft");
        var browRight = Layer("EyebrowRight", "eyebrowRight");
        var hairFront = Layer("HairFront");
        var handsVictory = Layer("HandsVictory", "handsVictory");
        var handsCry = Layer("HandsCry", "handsCry");
        handsVictory.enabled = false;
        handsCry.enabled = false;

        var display = root.AddComponent<AvatarDisplay>();
        display.eyeLeft = eyeLeft;
        display.eyeRight = eyeRight;
        display.eyebrowLeft = browLeft;
        display.eyebrowRight = browRight;
        display.ears = ears;
        display.mouth = mouth;
        display.nose = nose;
        display.faceOval = face;
        display.hairStyleFront = hairFront;
        display.hairStyleBack = hairBack;
        display.beard = beard;
        display.shirt = shirt;
        display.body = body;
        display.handsVictory = handsVictory;
        display.handsCry = handsCry;
        display.player = player;
        root.SetActive(true);
        return display;
    }

    /// <summary>
    /// The place for an avatar inside a round frame of <paramref name="size"/> at (x, y) of
    /// <paramref name="parent"/>: a little smaller than the frame and cut straight across where the
    /// frame's circle is as wide as the shirt, so the shoulders stay inside the circle; above the frame
    /// there is room for the hair and the raised hands of a celebration. An avatar that bounces in
    /// its celebration moves inside the same cut.
    /// </summary>
    public static RectTransform InRing(Transform parent, string name, float x, float y, float size)
    {
        float above = size * RING_HEADROOM, below = size * 0.5f * RING_CUT;
        var cut = UiBuilder.Node(name + "Recorte", parent, x, y - above, size, above + size * 0.5f + below);
        cut.gameObject.AddComponent<RectMask2D>();
        float inner = size * RING_AVATAR_SCALE, margin = (size - inner) / 2;
        return UiBuilder.Node(name, cut, margin, above + margin - size * RING_LIFT, inner, inner);
    }

    // The avatar in a round frame: its size, how far it is lifted, where the cut runs below the
    // centre (share of the radius) and the room above the frame (shares of the frame's size).
    private const float RING_AVATAR_SCALE = 0.88f, RING_LIFT = 0.04f, RING_CUT = 0.62f, RING_HEADROOM = 0.3f;

    /// <summary>Sets a display's rect: <paramref name="size"/> square, centred at <paramref name="position"/> from the parent's centre.</summary>
    public static void Place(AvatarDisplay display, Vector2 position, float size)
    {
        var centre = new Vector2(0.5f, 0.5f);
        ((RectTransform)display.transform).Set(centre, centre, centre, position, new Vector2(size, size));
    }

    private static void FillNumbered(List<Sprite?> list, string prefix)
    {
        list.Clear();
        for (int i = 0; ; i++)
        {
            var sprite = Resources.Load<Sprite>(folder + prefix + i);
            if (sprite == null) break;
            list.Add(Part(sprite));
        }
    }

    private static Sprite? Part(Sprite? sprite) => sprite != null && !BlankPictures.IsBlank(sprite) ? sprite : null;
}
