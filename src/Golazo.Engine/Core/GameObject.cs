namespace Golazo.Engine;

/// <summary>
/// A node of a scene: a name, an active flag, a <see cref="Transform"/> (always the first component)
/// and any number of components. New objects are root objects of the active scene (of the scene being
/// built, while a scene builder runs).
/// </summary>
public sealed class GameObject : Object
{
    internal readonly List<Component> m_Components = new(4);
    internal Transform m_Transform;
    internal bool m_ActiveSelf = true;
    internal bool m_ActiveInHierarchy;
    internal Scene? rootScene;
    private string m_Tag = "Untagged";

    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, Type.EmptyTypes) { }

    /// <summary>
    /// Makes an object with the given components, added in order. A type deriving from
    /// <see cref="Transform"/> becomes the object's transform in place of the plain one.
    /// </summary>
    public GameObject(string name, params Type[] components)
    {
        this.name = name ?? "";
        Type transformType = typeof(Transform);
        foreach (var t in components)
        {
            if (typeof(Transform).IsAssignableFrom(t)) { transformType = t; break; }
        }
        m_ActiveInHierarchy = true;
        m_Transform = (Transform)Component.Create(transformType, this);
        m_Components.Add(m_Transform);
        SceneManager.SceneForNewObjects.AddRoot(this);
        foreach (var t in components)
        {
            if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
        }
    }

    public Transform transform => m_Transform;

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene scene
    {
        get
        {
            var root = m_Transform.root.gameObject;
            return root.rootScene ?? SceneManager.GetActiveScene();
        }
    }

    /// <summary>The object's own active flag, whatever its parents are.</summary>
    public bool activeSelf => m_ActiveSelf;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool activeInHierarchy => m_ActiveInHierarchy;

    public string tag
    {
        get => m_Tag;
        set => m_Tag = value ?? "Untagged";
    }

    public bool CompareTag(string value) => string.Equals(m_Tag, value, StringComparison.Ordinal);

    /// <summary>
    /// Activates or deactivates the object. When it becomes active in the hierarchy, each behaviour of
    /// it and of its newly active descendants, in hierarchy order, gets <c>Awake</c> (first time only)
    /// and then <c>OnEnable</c> (if enabled). When it stops being active in the hierarchy, each enabled
    /// behaviour gets <c>OnDisable</c> and every routine of those behaviours stops.
    /// </summary>
    public void SetActive(bool value)
    {
        if (m_ActiveSelf == value) return;
        m_ActiveSelf = value;
        if (isDestroyed) return;
        var parent = m_Transform.m_Parent;
        Lifecycle.UpdateActive(this, parent is null || parent.gameObject.m_ActiveInHierarchy);
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>
    /// Adds a component. On an object active in the hierarchy its <c>Awake</c> runs at once, then its
    /// <c>OnEnable</c> if it is enabled; on an inactive object both wait for the first activation.
    /// While a scene builder runs, both wait until the builder has returned (so the builder can set
    /// the designer fields first, as a saved scene would). Types named by
    /// <see cref="RequireComponent"/> are added first when missing. Adding a Transform subclass
    /// replaces the plain transform, keeping its parent, children and local values.
    /// </summary>
    public Component AddComponent(Type componentType)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        if (!typeof(Component).IsAssignableFrom(componentType) || componentType.IsAbstract)
            throw new ArgumentException($"{componentType.Name} is not a concrete component type.", nameof(componentType));
        if (isDestroyed)
            throw new InvalidOperationException($"Cannot add {componentType.Name}: the object '{name}' has been destroyed.");
        if (typeof(Transform).IsAssignableFrom(componentType)) return ReplaceTransform(componentType);

        foreach (RequireComponent req in componentType.GetCustomAttributes(typeof(RequireComponent), inherit: true))
        {
            foreach (var needed in req.Types)
            {
                if (needed is not null && GetComponent(needed) is null) AddComponent(needed);
            }
        }

        var component = Component.Create(componentType, this);
        m_Components.Add(component);
        if (m_ActiveInHierarchy && !Lifecycle.IsDeferring(this)) component.OnBecameActive();
        return component;
    }

    private Transform ReplaceTransform(Type type)
    {
        var old = m_Transform;
        if (type.IsInstanceOfType(old)) return old;
        if (!old.GetType().IsAssignableFrom(type))
            throw new InvalidOperationException($"'{name}' already has a {old.GetType().Name}; it cannot become a {type.Name}.");
        var replacement = (Transform)Component.Create(type, this);
        replacement.TakeOver(old);
        m_Transform = replacement;
        m_Components[0] = replacement;
        old.isDestroyed = true;
        return replacement;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = m_Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T t) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        var list = m_Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (type.IsInstanceOfType(list[i])) return list[i];
        }
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        var list = m_Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T t) results.Add(t);
        }
    }

    /// <summary>
    /// The first component of type T on this object or its descendants, depth first in child order
    /// (the object itself first). Objects not active in the hierarchy are skipped unless
    /// <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !m_ActiveInHierarchy) return null;
        var found = GetComponent<T>();
        if (found is not null) return found;
        var children = m_Transform.m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, in hierarchy order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !m_ActiveInHierarchy) return;
        var list = m_Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T t) results.Add(t);
        }
        var children = m_Transform.m_Children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.CollectInChildren(includeInactive, results);
    }

    /// <summary>The first component of type T on this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = m_Transform; t is not null; t = t.m_Parent)
        {
            var go = t.gameObject;
            if (!includeInactive && !go.m_ActiveInHierarchy) continue;
            var found = go.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (var t = m_Transform; t is not null; t = t.m_Parent)
        {
            var go = t.gameObject;
            if (!includeInactive && !go.m_ActiveInHierarchy) continue;
            var list = go.m_Components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is T c) results.Add(c);
            }
        }
        return results.ToArray();
    }

    /// <summary>Calls the method of that name on every component of this object that has one.</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        bool received = Messages.SendTo(this, methodName, value);
        if (!received && options == SendMessageOptions.RequireReceiver) Messages.ReportNoReceiver(this, methodName);
    }

    /// <summary>
    /// Calls the method of that name on this object's components (in component order), then on each
    /// ancestor's, nearest first. A method may take no parameter or one (which gets
    /// <paramref name="value"/>). An exception thrown by a receiver is logged and the message goes on.
    /// </summary>
    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        bool received = false;
        for (var t = m_Transform; t is not null; t = t.m_Parent)
        {
            received |= Messages.SendTo(t.gameObject, methodName, value);
        }
        if (!received && options == SendMessageOptions.RequireReceiver) Messages.ReportNoReceiver(this, methodName);
    }

    /// <summary>Calls the method on this object's components and then on its descendants', depth first.</summary>
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        bool received = Broadcast(this, methodName, value);
        if (!received && options == SendMessageOptions.RequireReceiver) Messages.ReportNoReceiver(this, methodName);
    }

    private static bool Broadcast(GameObject go, string methodName, object? value)
    {
        bool received = Messages.SendTo(go, methodName, value);
        var children = go.m_Transform.m_Children;
        for (int i = 0; i < children.Count; i++) received |= Broadcast(children[i].gameObject, methodName, value);
        return received;
    }

    /// <summary>The first object active in the hierarchy with that name, in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Finder.FindByName(name);
}
