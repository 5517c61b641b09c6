using Golazo.Engine;

namespace Golazo.Profile;

/// <summary>One hair style: the layer over the face and the layer behind the head (either may be empty).</summary>
public struct HairSprites
{
    public Sprite? front;
    public Sprite? back;

    public HairSprites(Sprite? front, Sprite? back)
    {
        this.front = front;
        this.back = back;
    }
}
