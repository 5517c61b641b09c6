namespace Golazo.Engine.UI;

/// <summary>Padding inside a layout group, in canvas units.</summary>
public sealed class RectOffset : ICopiedOnInstantiate
{
    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    public int left { get; set; }
    public int right { get; set; }
    public int top { get; set; }
    public int bottom { get; set; }
    public int horizontal => left + right;
    public int vertical => top + bottom;

    // A group's padding is its own: a clone gets a copy, not the original's object.
    object ICopiedOnInstantiate.CopyForInstantiate(Func<Object?, Object?> remap) => new RectOffset(left, right, top, bottom);
}
