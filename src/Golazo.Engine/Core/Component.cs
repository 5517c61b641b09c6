/*
 * Binds each component to one game object for life and forwards name, tag, lookups and messages to
 * it. Create leaves the owner in a per-thread slot, and the constructor takes it from there, so
 * derived classes need no owner parameter. The virtual methods at the end do nothing here;
 * Behaviour overrides them to run its own awake, enable, disable and destroy steps.
 */
namespace Golazo.Engine;

/// <summary>
/// Something attached to a <see cref="GameObject"/>. Components are made only through
/// <see cref="GameObject.AddComponent{T}"/> (or the GameObject constructor); their
/// <see cref="gameObject"/> is already set while their constructor and field initialisers run.
/// </summary>
public abstract class Component : Object
{
    /// <summary>
    /// One slot per thread, so components created on two threads at once cannot receive each
    /// other's owner.
    /// </summary>
    [ThreadStatic] private static GameObject? t_owner;

    private readonly GameObject m_GameObject;

    protected Component()
    {
        // An empty slot means that Create was not used, so a plain new fails here.
        m_GameObject = t_owner ?? throw new InvalidOperationException(
            $"{GetType().Name} must be created with GameObject.AddComponent, not with new.");
        // Emptied as soon as it is taken, so a plain new in a derived constructor's body throws
        // instead of joining the same object.
        t_owner = null;
    }

    internal static Component Create(Type type, GameObject owner)
    {
        // Put back in the finally block, so a Create nested inside another leaves the outer slot
        // as it was, and a failed construction leaves no owner behind.
        var previous = t_owner;
        t_owner = owner;
        try
        {
            // Also accepts a non-public parameterless constructor.
            return (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
        {
            // Rethrows the constructor's own exception with its stack kept, not the reflection
            // wrapper; the throw below only satisfies the compiler.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
        finally
        {
            t_owner = previous;
        }
    }

    public GameObject gameObject => m_GameObject;

    public Transform transform => m_GameObject.transform;

    /// <summary>
    /// Shared with the game object, so setting it on one component renames the object and all its
    /// components.
    /// </summary>
    public override string name
    {
        get => m_GameObject.name;
        set => m_GameObject.name = value;
    }

    public string tag
    {
        get => m_GameObject.tag;
        set => m_GameObject.tag = value;
    }

    public bool CompareTag(string value) => m_GameObject.CompareTag(value);

    public T? GetComponent<T>() where T : class => m_GameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => m_GameObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => m_GameObject.GetComponents<T>();
    public void GetComponents<T>(List<T> results) where T : class => m_GameObject.GetComponents(results);
    public bool TryGetComponent<T>(out T? component) where T : class => m_GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => m_GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => m_GameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => m_GameObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => m_GameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => m_GameObject.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => m_GameObject.SendMessage(methodName, value, options);

    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => m_GameObject.SendMessageUpwards(methodName, value, options);

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => m_GameObject.BroadcastMessage(methodName, value, options);

    // Lifecycle plumbing, driven by GameObject activation and destruction.
    internal virtual void OnBecameActive() { }
    internal virtual void OnBecameInactive() { }
    /// <summary>
    /// Behaviour passes this on only if its awake step has run.
    /// </summary>
    internal virtual void OnDestroyed() { }
}
