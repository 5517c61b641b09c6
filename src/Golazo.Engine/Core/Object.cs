using System.Diagnostics.CodeAnalysis;

namespace Golazo.Engine;

/// <summary>
/// Base of everything the runtime owns: game objects, components and loaded resources.
/// A destroyed object compares equal to <c>null</c> through <c>==</c>, <c>!=</c> and the implicit
/// bool conversion, so <c>if (panel != null)</c> is false once the panel is gone.
/// (<c>is null</c> and <c>?.</c> bypass the operators and only see real null references.)
/// </summary>
public abstract class Object
{
    private static int s_nextId;
    private readonly int instanceId = Interlocked.Increment(ref s_nextId);
    internal bool isDestroyed;

    /// <summary>The object's name; for a component, the name of its game object.</summary>
    public virtual string name { get; set; } = "";

    public int GetInstanceID() => instanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    public static bool operator ==(Object? a, Object? b)
    {
        bool aLive = IsAlive(a), bLive = IsAlive(b);
        if (!aLive || !bLive) return aLive == bLive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    /// <summary>True for a live object; false for null and for a destroyed object.</summary>
    public static implicit operator bool(Object? o) => IsAlive(o);

    public override bool Equals(object? other) => other switch
    {
        Object o => this == o,
        null => !IsAlive(this),
        _ => false,
    };

    public override int GetHashCode() => instanceId;

    internal static bool IsAlive([NotNullWhen(true)] Object? o) => o is not null && !o.isDestroyed;

    /// <summary>
    /// Destroys a game object (with its children) or a component at the end of the current frame, or,
    /// with <paramref name="t"/> &gt; 0, at the end of the first frame whose game time has advanced by
    /// <paramref name="t"/> seconds. Until then the object keeps working and compares unequal to null.
    /// At destruction: <c>OnDisable</c> on every enabled behaviour of the active hierarchy, then
    /// <c>OnDestroy</c> on every behaviour whose <c>Awake</c> ran, parents before children; routines and
    /// delayed calls of those behaviours stop. Destroying a Transform is refused with a logged error.
    /// </summary>
    public static void Destroy(Object? obj, float t = 0f) => Lifecycle.QueueDestroy(obj, t);

    /// <summary>Destroys at once, with the same callbacks as <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(Object? obj) => Lifecycle.DestroyNow(obj);

    /// <summary>
    /// Moves a root game object (or the root object of a component) to the persistent scene, so that
    /// loading another scene does not destroy it. A non-root object is left where it is, with a warning.
    /// </summary>
    public static void DontDestroyOnLoad(Object? target) => SceneManager.MoveToPersistent(target);

    /// <summary>
    /// Clones a game object (or the object of a component, returning the clone's matching component)
    /// with all its children, as a new root of the active scene named "Name(Clone)". The clone has the
    /// same components, active and enabled flags, local transform values and designer state: public
    /// fields, <see cref="SerializeField"/> fields and public auto-properties with a setter. Object
    /// references into the cloned hierarchy point at the clones; others are kept; lists and arrays are
    /// copied; values implementing <see cref="ICopiedOnInstantiate"/> copy themselves. Awake and OnEnable
    /// of the active parts run, in hierarchy order, before it returns (after the build, in a builder).
    /// UI widgets copy their settings but not their runtime state or caches, so a clone lays itself out
    /// afresh; their events keep the listeners a scene builder bound (rebound to the clone's components)
    /// and drop those added at run time, which the clone's own code adds again.
    /// </summary>
    public static T Instantiate<T>(T original) where T : Object => Cloner.Instantiate(original, null);

    /// <summary>As <see cref="Instantiate{T}(T)"/>, the clone made a child of <paramref name="parent"/> (local values kept).</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : Object => Cloner.Instantiate(original, parent);

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on an object that is active in the
    /// hierarchy, searching the loaded scenes in load order and then the persistent scene, each in
    /// hierarchy order; null when there is none. Inactive objects are ignored.
    /// </summary>
    public static T? FindObjectOfType<T>() where T : class => Finder.FindFirst<T>(includeInactive: false);

    /// <summary>As <see cref="FindObjectOfType{T}()"/>, optionally looking at inactive objects too.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive) where T : class => Finder.FindFirst<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> on objects active in the hierarchy.</summary>
    public static T[] FindObjectsOfType<T>() where T : class => Finder.FindAll<T>(includeInactive: false);

    public static T[] FindObjectsOfType<T>(bool includeInactive) where T : class => Finder.FindAll<T>(includeInactive);
}
