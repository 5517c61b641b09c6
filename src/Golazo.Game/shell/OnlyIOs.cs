using Golazo.Engine;

namespace Golazo.Shell;

/// <summary>Marks an iOS-only control; on any other platform (this one) it removes its object at once.</summary>
public sealed class OnlyIOs : MonoBehaviour
{
    protected override void Awake() => Destroy(gameObject);
}
