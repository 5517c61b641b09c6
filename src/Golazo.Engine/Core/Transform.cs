using System.Collections;
using System.Numerics;

namespace Golazo.Engine;

/// <summary>
/// Position, rotation and scale of an object, and its place in the hierarchy. Vectors are
/// <see cref="System.Numerics.Vector3"/>; the game is 2D, so rotation is about Z
/// (<c>localEulerAngles.Z</c>, degrees). Subclass it (as <c>RectTransform</c> does) and pass the
/// subclass to <c>new GameObject(name, typeof(MyTransform))</c> to give an object a richer transform.
/// <c>foreach (Transform child in transform)</c> walks the direct children in order without allocating.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    internal Transform? m_Parent;
    internal readonly List<Transform> m_Children = new();
    private Vector3 m_LocalPosition;
    private Vector3 m_LocalScale = Vector3.One;
    private Vector3 m_LocalEulerAngles;

    /// <summary>Set whenever a local value or the parent changes; cleared by whoever consumes it.</summary>
    public bool hasChanged { get; set; } = true;

    public Vector3 localPosition
    {
        get => m_LocalPosition;
        set { m_LocalPosition = value; Changed(); }
    }

    public Vector3 localScale
    {
        get => m_LocalScale;
        set { m_LocalScale = value; Changed(); }
    }

    /// <summary>Rotation in degrees; only Z matters to the renderer.</summary>
    public Vector3 localEulerAngles
    {
        get => m_LocalEulerAngles;
        set { m_LocalEulerAngles = value; Changed(); }
    }

    public Quaternion localRotation
    {
        get => Quaternion.CreateFromYawPitchRoll(Deg(m_LocalEulerAngles.Y), Deg(m_LocalEulerAngles.X), Deg(m_LocalEulerAngles.Z));
        set => localEulerAngles = new Vector3(0, 0, ZDegrees(value));
    }

    /// <summary>World position, through the parents' matrices.</summary>
    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            if (m_Parent is null) { localPosition = value; return; }
            Matrix4x4.Invert(m_Parent.localToWorldMatrix, out var inv);
            localPosition = Vector3.Transform(value, inv);
        }
    }

    public Vector3 lossyScale => m_Parent is null ? m_LocalScale : m_LocalScale * m_Parent.lossyScale;

    /// <summary>The matrix of this transform relative to its parent (row vectors: scale, rotate, move).</summary>
    protected virtual Matrix4x4 GetLocalMatrix()
        => Matrix4x4.CreateScale(m_LocalScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(m_LocalPosition);

    public Matrix4x4 localToWorldMatrix => m_Parent is null ? GetLocalMatrix() : GetLocalMatrix() * m_Parent.localToWorldMatrix;

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(point, inv);
    }

    public Transform? parent
    {
        get => m_Parent;
        set => SetParent(value);
    }

    /// <summary>The top-most ancestor (this transform when it is a root).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t.m_Parent is not null) t = t.m_Parent;
            return t;
        }
    }

    public int childCount => m_Children.Count;

    public Transform GetChild(int index) => m_Children[index];

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (last among its children), or to the
    /// roots of its scene when null. Local values are kept unless <paramref name="worldPositionStays"/>
    /// (the default is false, the usual choice for UI). Moving under an
    /// inactive parent deactivates the object (OnDisable), under an active one may activate it
    /// (Awake/OnEnable). A parent inside this transform's own subtree is refused with an error.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        if (newParent is not null && newParent.isDestroyed) newParent = null;
        if (ReferenceEquals(newParent, m_Parent)) return;
        if (isDestroyed) return;
        for (var t = newParent; t is not null; t = t.m_Parent)
        {
            if (ReferenceEquals(t, this))
            {
                Debug.LogError($"Cannot make '{name}' a child of its own descendant '{newParent!.name}'.");
                return;
            }
        }

        Matrix4x4 world = worldPositionStays ? localToWorldMatrix : default;
        var oldParent = m_Parent;
        var go = gameObject;
        Scene? scene = go.scene;
        if (oldParent is null) go.rootScene?.RemoveRoot(go);
        else oldParent.m_Children.Remove(this);

        m_Parent = newParent;
        if (newParent is null)
        {
            (scene ?? SceneManager.SceneForNewObjects).AddRoot(go);
        }
        else
        {
            go.rootScene = null;
            newParent.m_Children.Add(this);
        }

        if (worldPositionStays)
        {
            var local = world;
            if (newParent is not null)
            {
                Matrix4x4.Invert(newParent.localToWorldMatrix, out var inv);
                local = world * inv;
            }
            if (Matrix4x4.Decompose(local, out var s, out var r, out var p))
            {
                m_LocalScale = s;
                m_LocalEulerAngles = new Vector3(0, 0, ZDegrees(r));
                m_LocalPosition = p;
            }
            else
            {
                m_LocalPosition = local.Translation;
            }
        }
        Changed();
        OnParentChanged(oldParent);
        Lifecycle.UpdateActive(go, newParent is null || newParent.gameObject.m_ActiveInHierarchy);
    }

    /// <summary>Called after the parent changed, before activation callbacks; for subclasses.</summary>
    protected virtual void OnParentChanged(Transform? oldParent) { }

    /// <summary>Called whenever a local value changes; for subclasses that cache layout.</summary>
    protected virtual void OnTransformChanged() { }

    protected void Changed()
    {
        hasChanged = true;
        OnTransformChanged();
    }

    /// <summary>
    /// The direct child with that name, or with a path "a/b", the descendant along that path; null
    /// when there is none. Inactive children are found too.
    /// </summary>
    public Transform? Find(string n)
    {
        if (string.IsNullOrEmpty(n)) return null;
        int slash = n.IndexOf('/');
        if (slash < 0) return FindDirect(n.AsSpan());
        Transform? current = this;
        foreach (var range in n.AsSpan().Split('/'))
        {
            var segment = n.AsSpan(range);
            if (segment.IsEmpty) continue;
            current = current.FindDirect(segment);
            if (current is null) return null;
        }
        return current;
    }

    private Transform? FindDirect(ReadOnlySpan<char> n)
    {
        for (int i = 0; i < m_Children.Count; i++)
        {
            if (n.SequenceEqual(m_Children[i].gameObject.name)) return m_Children[i];
        }
        return null;
    }

    public bool IsChildOf(Transform? other)
    {
        for (var t = this; t is not null; t = t.m_Parent)
        {
            if (ReferenceEquals(t, other)) return true;
        }
        return false;
    }

    private List<GameObject>? SiblingRoots() => m_Parent is null ? gameObject.rootScene?.roots : null;

    public int GetSiblingIndex()
    {
        if (m_Parent is not null) return m_Parent.m_Children.IndexOf(this);
        var roots = SiblingRoots();
        return roots is null ? 0 : roots.IndexOf(gameObject);
    }

    /// <summary>Moves this transform to that place among its siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        if (m_Parent is not null) Move(m_Parent.m_Children, this, index);
        else if (SiblingRoots() is { } roots) Move(roots, gameObject, index);
        Changed();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    private static void Move<T>(List<T> list, T item, int index) where T : class
    {
        int from = list.IndexOf(item);
        if (from < 0) return;
        list.RemoveAt(from);
        index = Math.Clamp(index, 0, list.Count);
        list.Insert(index, item);
    }

    /// <summary>
    /// Copies the local values of <paramref name="source"/> when an object is cloned by
    /// <see cref="Object.Instantiate{T}(T)"/>. Subclasses override it to copy their own layout values.
    /// </summary>
    protected internal virtual void CopyValuesFrom(Transform source)
    {
        m_LocalPosition = source.m_LocalPosition;
        m_LocalScale = source.m_LocalScale;
        m_LocalEulerAngles = source.m_LocalEulerAngles;
        Changed();
    }

    /// <summary>Copies place and values from the transform this one replaces (see AddComponent).</summary>
    internal void TakeOver(Transform old)
    {
        m_LocalPosition = old.m_LocalPosition;
        m_LocalScale = old.m_LocalScale;
        m_LocalEulerAngles = old.m_LocalEulerAngles;
        m_Parent = old.m_Parent;
        if (m_Parent is not null)
        {
            int i = m_Parent.m_Children.IndexOf(old);
            if (i >= 0) m_Parent.m_Children[i] = this;
        }
        foreach (var child in old.m_Children)
        {
            child.m_Parent = this;
            m_Children.Add(child);
        }
        old.m_Children.Clear();
        old.m_Parent = null;
        Changed();
    }

    public ChildEnumerator GetEnumerator() => new(this);

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the direct children; allocation-free in a foreach over a Transform.</summary>
    public struct ChildEnumerator : IEnumerator<Transform>
    {
        private readonly Transform owner;
        private int index;

        internal ChildEnumerator(Transform owner)
        {
            this.owner = owner;
            index = -1;
        }

        public readonly Transform Current => owner.m_Children[index];
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++index < owner.m_Children.Count;
        public void Reset() => index = -1;
        public readonly void Dispose() { }
    }

    private static float Deg(float degrees) => degrees * (MathF.PI / 180f);

    private static float ZDegrees(Quaternion q)
    {
        float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
        return z * (180f / MathF.PI);
    }
}
