namespace Golazo.Engine.UI;

/// <summary>Clips the drawing (and the pointer) of everything under its object to its rect.</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class RectMask2D : MonoBehaviour
{
    protected override void OnEnable() => ((RectTransform)transform).m_ClipRequests++;

    protected override void OnDisable() => ((RectTransform)transform).m_ClipRequests--;
}
