namespace Golazo.Engine.UI;

/// <summary>Overrides the size a layout group gives its object, or takes it out of the layout.</summary>
public sealed class LayoutElement : MonoBehaviour
{
    /// <summary>Negative means "not set": the group uses the rect's own size.</summary>
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    /// <summary>Share of the spare room a stretching group gives this object (0 = none).</summary>
    public float flexibleWidth { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
    public bool ignoreLayout { get; set; }
}
