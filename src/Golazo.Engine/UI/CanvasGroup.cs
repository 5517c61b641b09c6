namespace Golazo.Engine.UI;

/// <summary>
/// A group with an opacity over its object and everything under it: <see cref="alpha"/> multiplies the
/// opacity of every child graphic (values above 1 draw as opaque), <see cref="interactable"/> off makes
/// the widgets below ignore input, and <see cref="blocksRaycasts"/> off lets the pointer pass through.
/// </summary>
public sealed class CanvasGroup : MonoBehaviour
{
    [SerializeField] private float m_Alpha = 1f;

    public float alpha
    {
        get => m_Alpha;
        set => m_Alpha = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>When set, groups above this one do not affect it.</summary>
    public bool ignoreParentGroups { get; set; }
}
