namespace Golazo.Engine.UI;

/// <summary>
/// The listeners of a widget event, in the order added, each marked with whether it is a designer
/// binding. A listener added while a scene builder runs (the builder being our scene editor) is a
/// designer binding, part of the scene as built: it follows the widget into every clone
/// made by <see cref="Object.Instantiate{T}(T)"/>. Listeners added at run time (in Awake, OnEnable or any
/// later code) stay with their widget; the clone's own components
/// add theirs again when they wake, so copying them would run them twice.
/// </summary>
internal struct ListenerList<TDelegate> where TDelegate : Delegate
{
    private Entry[]? m_Entries;

    private readonly record struct Entry(TDelegate Listener, bool Designer);

    public readonly int Count => m_Entries?.Length ?? 0;

    public readonly TDelegate this[int index] => m_Entries![index].Listener;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var old = m_Entries ?? [];
        var next = new Entry[old.Length + 1];
        old.CopyTo(next, 0);
        next[^1] = new Entry(listener, Designer: Lifecycle.IsBuildingScene);
        m_Entries = next;
    }

    public void Remove(TDelegate listener)
    {
        var old = m_Entries;
        if (old is null) return;
        for (int i = old.Length - 1; i >= 0; i--)
        {
            if (!Equals(old[i].Listener, listener)) continue;
            var next = new Entry[old.Length - 1];
            Array.Copy(old, 0, next, 0, i);
            Array.Copy(old, i + 1, next, i, next.Length - i);
            m_Entries = next;
            return;
        }
    }

    public void Clear() => m_Entries = null;

    /// <summary>
    /// The entries a clone gets: the designer bindings, each bound to the clone of its target when its
    /// target is a component or object of the cloned hierarchy. A lambda is kept as it is (it calls
    /// whatever it captured), so bind a method (<c>AddListener(row.Choose)</c>) when the clone must call its own.
    /// </summary>
    public readonly ListenerList<TDelegate> CopyForClone(Func<Object?, Object?> remap)
    {
        var copy = new ListenerList<TDelegate>();
        if (m_Entries is null) return copy;
        var kept = new List<Entry>(m_Entries.Length);
        foreach (var e in m_Entries)
        {
            if (e.Designer) kept.Add(e with { Listener = Rebind(e.Listener, remap) });
        }
        if (kept.Count > 0) copy.m_Entries = kept.ToArray();
        return copy;
    }

    private static TDelegate Rebind(TDelegate listener, Func<Object?, Object?> remap)
    {
        var parts = listener.GetInvocationList();
        if (parts.Length > 1)
        {
            Delegate? combined = null;
            foreach (var p in parts) combined = Delegate.Combine(combined, Rebind((TDelegate)p, remap));
            return (TDelegate)combined!;
        }
        if (listener.Target is not Object target) return listener;
        var clone = remap(target);
        if (ReferenceEquals(clone, target) || clone is null) return listener;
        return (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), clone, listener.Method);
    }
}
