namespace Golazo.Engine;

/// <summary>
/// The per-frame passes over behaviours (Start, Update, LateUpdate), activation propagation through
/// the hierarchy, and destruction, immediate or at the end of the frame.
/// </summary>
internal static class Lifecycle
{
    private static readonly BehaviourList s_updates = new(late: false);
    private static readonly BehaviourList s_lateUpdates = new(late: true);
    private static readonly List<MonoBehaviour> s_pendingStart = new();
    private static readonly List<PendingDestroy> s_destroyQueue = new();
    private static int s_deferDepth;

    private readonly record struct PendingDestroy(Object Target, double Due);

    /// <summary>While a scene builder runs, Awake/OnEnable wait until it returns (OnDisable never waits).</summary>
    public static bool IsDeferring(GameObject go) => s_deferDepth > 0;

    /// <summary>True while a scene builder runs (or Instantiate copies): what is set up now is designer state.</summary>
    public static bool IsBuildingScene => s_deferDepth > 0;

    public static void BeginDeferring() => s_deferDepth++;

    public static void EndDeferring() => s_deferDepth--;

    public static void Register(MonoBehaviour b)
    {
        if ((b.hooks & Hooks.Update) != 0) s_updates.Add(b);
        if ((b.hooks & Hooks.LateUpdate) != 0) s_lateUpdates.Add(b);
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            s_pendingStart.Add(b);
        }
    }

    public static void Unregister(MonoBehaviour b)
    {
        s_updates.Remove(b);
        s_lateUpdates.Remove(b);
    }

    /// <summary>
    /// Start for every behaviour enabled since the last pass, in the order they were enabled,
    /// including behaviours enabled by another's Start.
    /// </summary>
    public static void RunStarts()
    {
        for (int i = 0; i < s_pendingStart.Count; i++)
        {
            var b = s_pendingStart[i];
            b.startQueued = false;
            if (b.started || b.isDestroyed || !b.enabledState) continue;
            b.started = true;
            b.CallStart();
        }
        s_pendingStart.Clear();
    }

    public static void RunUpdates()
    {
        int n = s_updates.Count;
        for (int i = 0; i < n; i++)
        {
            var b = s_updates[i];
            if (b is null || !b.started) continue;
            b.CallUpdate();
        }
        s_updates.Compact();
    }

    public static void RunLateUpdates()
    {
        int n = s_lateUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            var b = s_lateUpdates[i];
            if (b is null || !b.started) continue;
            b.CallLateUpdate();
        }
        s_lateUpdates.Compact();
    }

    /// <summary>
    /// Sets the object's active-in-hierarchy state from its parent's and its own flag, and passes the
    /// change down to its children, running the activation or deactivation callbacks on the way.
    /// </summary>
    public static void UpdateActive(GameObject go, bool parentActive)
    {
        bool now = parentActive && go.m_ActiveSelf;
        if (now == go.m_ActiveInHierarchy || go.isDestroyed) return;
        go.m_ActiveInHierarchy = now;
        // During a scene build only waking up waits (for the builder to finish); going to sleep never does.
        if (!now) DeactivateComponents(go);
        else if (s_deferDepth == 0) ActivateComponents(go);
        var children = go.m_Transform.m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            UpdateActive(child.gameObject, go.m_ActiveInHierarchy && !go.isDestroyed);
            i = Resync(children, child, i);
        }
    }

    /// <summary>Runs Awake/OnEnable still owed to the active part of a hierarchy (after a scene build).</summary>
    public static void ActivatePending(GameObject go)
    {
        if (!go.m_ActiveInHierarchy || go.isDestroyed) return;
        ActivateComponents(go);
        var children = go.m_Transform.m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            ActivatePending(child.gameObject);
            i = Resync(children, child, i);
        }
    }

    // After a callback, the list may have changed under us; carry on from where the item now is.
    internal static int Resync<T>(List<T> list, T item, int i) where T : class
    {
        if (i < list.Count && ReferenceEquals(list[i], item)) return i;
        int j = list.IndexOf(item);
        return j >= 0 ? j : i - 1;
    }

    private static void ActivateComponents(GameObject go)
    {
        var comps = go.m_Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!go.m_ActiveInHierarchy || go.isDestroyed) return;
            var c = comps[i];
            c.OnBecameActive();
            i = Resync(comps, c, i);
        }
    }

    private static void DeactivateComponents(GameObject go)
    {
        var comps = go.m_Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            c.OnBecameInactive();
            i = Resync(comps, c, i);
        }
    }

    public static void QueueDestroy(Object? obj, float t)
    {
        if (!Object.IsAlive(obj)) return;
        if (obj is Transform)
        {
            Debug.LogError("Destroying the transform component is not permitted. Destroy the GameObject instead.");
            return;
        }
        if (obj is not GameObject and not Component)
        {
            Debug.LogError($"Destroying assets is not permitted ({obj.name}).");
            return;
        }
        s_destroyQueue.Add(new PendingDestroy(obj, Time.s_time + Math.Max(0f, t)));
    }

    /// <summary>Destroys what is due, including what a dying object's OnDestroy asks to destroy.</summary>
    public static void RunEndOfFrameDestroys()
    {
        if (s_destroyQueue.Count == 0) return;
        double now = Time.s_time + Time.Epsilon;
        int w = 0;
        for (int r = 0; r < s_destroyQueue.Count; r++)
        {
            var entry = s_destroyQueue[r];
            if (entry.Target.isDestroyed) continue;
            if (entry.Due <= now) DestroyNow(entry.Target);
            else s_destroyQueue[w++] = entry;
        }
        s_destroyQueue.RemoveRange(w, s_destroyQueue.Count - w);
    }

    public static void DestroyNow(Object? obj)
    {
        if (!Object.IsAlive(obj)) return;
        switch (obj)
        {
            case Transform:
                Debug.LogError("Destroying the transform component is not permitted. Destroy the GameObject instead.");
                return;
            case GameObject go:
                DestroyGameObject(go);
                return;
            case Component c:
                DestroyComponent(c);
                return;
            default:
                obj.isDestroyed = true;
                return;
        }
    }

    private static void DestroyGameObject(GameObject go)
    {
        if (go.m_ActiveInHierarchy)
        {
            // OnDisable for the whole active hierarchy first, as a deactivation would.
            bool selfFlag = go.m_ActiveSelf;
            UpdateActive(go, parentActive: false);
            go.m_ActiveSelf = selfFlag;
        }
        if (go.isDestroyed) return;
        DestroyTree(go);
        var t = go.m_Transform;
        if (t.m_Parent is { } parent)
        {
            parent.m_Children.Remove(t);
            t.m_Parent = null;
        }
        else
        {
            go.rootScene?.RemoveRoot(go);
        }
    }

    private static void DestroyTree(GameObject go)
    {
        if (go.isDestroyed) return;
        go.isDestroyed = true;
        var comps = go.m_Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.isDestroyed) continue;
            c.isDestroyed = true;
            c.OnDestroyed();
        }
        var children = go.m_Transform.m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            DestroyTree(child.gameObject);
            i = Resync(children, child, i);
        }
    }

    private static void DestroyComponent(Component c)
    {
        var go = c.gameObject;
        c.OnBecameInactive();
        if (c.isDestroyed) return;
        c.isDestroyed = true;
        c.OnDestroyed();
        go.m_Components.Remove(c);
    }

    /// <summary>Forgets every object without callbacks; for the test reset.</summary>
    public static void Reset()
    {
        s_updates.Clear();
        s_lateUpdates.Clear();
        foreach (var b in s_pendingStart) b.startQueued = false;
        s_pendingStart.Clear();
        s_destroyQueue.Clear();
        s_deferDepth = 0;
    }

}
