using Golazo.Engine;

namespace Golazo.Foundation;

/// <summary>
/// Base of the long-lived service components, reached through <see cref="Ref"/>. One registered
/// instance per concrete type. The base does not keep its object alive across scene loads (a
/// <see cref="DontDestroy"/> on the object does that).
/// </summary>
public abstract class Singleton<T> : MonoBehaviour where T : Singleton<T>
{
    private static T? reference;

    static Singleton() => Runtime.RegisterReset(static () => reference = null);

    /// <summary>
    /// The registered instance. When none is registered, or the registered one has been destroyed
    /// (with its scene, say), the loaded scenes are searched for a component of type T on an active
    /// object; one that is found is registered and its <see cref="InheritedAwake"/> runs at once.
    /// Null when there is none.
    /// </summary>
    public static T? Ref
    {
        get
        {
            if (reference == null)
            {
                reference = null;
                var found = FindObjectOfType<T>();
                if (found != null)
                {
                    reference = found;
                    found.RunInheritedAwake();
                }
            }
            return reference;
        }
    }

    /// <summary>
    /// The service's one-time set-up: runs when this instance becomes the registered one (from its
    /// own Awake or from a <see cref="Ref"/> read that found it), and again in its Awake if a
    /// <see cref="Ref"/> read registered it first. Empty by default.
    /// </summary>
    protected virtual void InheritedAwake() { }

    /// <summary>
    /// Registration, when the component is created: with none registered, this one registers and
    /// runs <see cref="InheritedAwake"/>; with another live instance registered, this component
    /// removes itself at once (its object stays) and does nothing else; when a <see cref="Ref"/> read
    /// already registered this very instance, <see cref="InheritedAwake"/> runs again.
    /// </summary>
    protected sealed override void Awake()
    {
        if (reference == null)
        {
            reference = (T)this;
            RunInheritedAwake();
        }
        else if (ReferenceEquals(reference, this))
        {
            RunInheritedAwake();
        }
        else
        {
            DestroyImmediate(this);
        }
    }

    private void RunInheritedAwake()
    {
        // An exception here is the service's own fault; log it like any other hook's and carry on.
        try { InheritedAwake(); }
        catch (Exception e) { Golazo.Engine.Debug.LogException(e, this); }
    }
}
