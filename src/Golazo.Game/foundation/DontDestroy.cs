using Golazo.Engine;

namespace Golazo.Foundation;

/// <summary>
/// Keeps a scene's service object alive across scene loads. The first instance moves its (root)
/// object to the persistent scene; every later instance, while the first one lives, destroys its
/// whole object at once, so a scene that carries its own copy of the services for direct launch does
/// not duplicate them.
/// </summary>
public sealed class DontDestroy : MonoBehaviour
{
    private static DontDestroy? first;

    static DontDestroy() => Runtime.RegisterReset(static () => first = null);

    protected override void Awake()
    {
        if (first == null)
        {
            first = this;
            DontDestroyOnLoad(gameObject);
        }
        else if (!ReferenceEquals(first, this))
        {
            DestroyImmediate(gameObject);
        }
    }
}
