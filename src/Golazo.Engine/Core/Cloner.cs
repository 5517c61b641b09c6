/*
 * Copies a game object tree in passes, all sharing one map from each source object to its clone.
 * CloneTree first builds the objects and components and fills the map; then field values are
 * copied through CopyValue, which uses the map to redirect references; then copy hooks run, and
 * the clone is attached to its parent. Lifecycle deferral spans these steps, so activation comes
 * only after the values are in place. FieldsOf chooses by reflection which fields count as state
 * and caches the answer per type.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Golazo.Engine;

/// <summary>
/// Clones a game object hierarchy the way a prefab instance is made: same objects, components, active
/// flags and designer state; references into the cloned hierarchy point at the clones, references to
/// anything else are kept. Awake/OnEnable run once everything is copied.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

    public static T Instantiate<T>(T original, Transform? parent) where T : Object
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.isDestroyed) throw new ArgumentException("The object to instantiate has been destroyed.", nameof(original));
        var sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Only game objects and components can be instantiated, not {original.GetType().Name}.", nameof(original)),
        };

        // Keyed by identity, so a type that overrides Equals cannot make two source objects share
        // one clone.
        var map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        GameObject clone;
        Lifecycle.BeginDeferring();
        try
        {
            clone = CloneTree(sourceRoot, null, map);
            clone.name = sourceRoot.name + "(Clone)";
            // Gives the clone for anything inside the copied tree and returns anything else, null
            // included, unchanged.
            Func<Object?, Object?> remap = o => o is not null && map.TryGetValue(o, out var m) ? m : o;
            foreach (var (from, to) in map)
            {
                // Needs the full map, since a field may refer to an object anywhere in the tree.
                // Game objects match neither branch, as CloneTree has already set their state.
                if (from is Transform ft) ((Transform)to).CopyValuesFrom(ft);
                else if (from is Component fc) CopyFields(fc, (Component)to, remap);
            }
            // Second pass: a hook may read other clones (a toggle's group, a caret image), so all are copied first.
            foreach (var (from, to) in map)
            {
                if (to is IInstantiateCopyHook hook) hook.AfterInstantiateCopy((Component)from, remap);
            }
            if (parent is not null) clone.transform.SetParent(parent);
        }
        finally
        {
            Lifecycle.EndDeferring();
        }
        // When an outer deferral still covers the clone, activation is left to it.
        if (!Lifecycle.IsDeferring(clone)) Lifecycle.ActivatePending(clone);
        // Returns the counterpart of what was passed in: a component yields the matching component
        // on the clone, not its game object.
        return (T)map[original];
    }

    private static GameObject CloneTree(GameObject source, Transform? parent, Dictionary<Object, Object> map)
    {
        // The transform is made with the source's own transform type, which CopyValuesFrom is
        // later applied to.
        var go = new GameObject(source.name, source.transform.GetType()) { tag = source.tag };
        map[source] = go;
        map[source.transform] = go.transform;
        go.m_ActiveSelf = source.m_ActiveSelf;
        // A root has no parent yet to take its active state from, so it is worked out as if under
        // an active one.
        if (parent is not null) go.transform.SetParent(parent);
        else Lifecycle.UpdateActive(go, parentActive: true);
        var comps = source.m_Components;
        // Starts at 1 because the constructor has already made the transform, mapped above.
        for (int i = 1; i < comps.Count; i++)
        {
            var c = Component.Create(comps[i].GetType(), go);
            go.m_Components.Add(c);
            map[comps[i]] = c;
        }
        foreach (var child in source.transform.m_Children) CloneTree(child.gameObject, go.transform, map);
        return go;
    }

    private static void CopyFields(Component from, Component to, Func<Object?, Object?> remap)
    {
        // FieldsOf stops before Behaviour, so the enabled flag has to be carried over here.
        if (from is Behaviour fb) ((Behaviour)to).enabled = fb.enabled;
        foreach (var f in FieldsOf(from.GetType())) f.SetValue(to, CopyValue(f.GetValue(from), remap));
    }

    private static object? CopyValue(object? value, Func<Object?, Object?> remap)
    {
        switch (value)
        {
            case null: return null;
            case Object o: return remap(o);
            case string: return value;
            case ICopiedOnInstantiate own: return own.CopyForInstantiate(remap);
            case Array array:
                // Clone is shallow: enough for value-type elements, while reference elements are
                // each copied again so that they can be remapped.
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), remap), i);
                }
                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                // The count is passed as the capacity: for 3 items the new list starts empty with
                // room for 3.
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) newList.Add(CopyValue(item, remap));
                return newList;
            default:
                // Numbers, structs, delegates and other objects are shared as they are.
                return value;
        }
    }

    // Designer state: public fields, [SerializeField] fields and the backing fields of public
    // auto-properties, of the component's own types (not the runtime's bookkeeping).
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (s_fields)
        {
            if (s_fields.TryGetValue(type, out var cached)) return cached;
            var result = new List<FieldInfo>();
            // Walks up the base types one at a time, because reflection on a derived type does not
            // return the private fields of its bases.
            for (var t = type; t is not null && t != typeof(MonoBehaviour) && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Readonly fields are skipped, which also leaves out the backing fields of
                    // get-only properties.
                    if (f.IsInitOnly) continue;
                    if (f.IsPublic || f.IsDefined(typeof(SerializeField), false) || IsPublicAutoProperty(t, f)) result.Add(f);
                }
            }
            var fields = result.ToArray();
            s_fields[type] = fields;
            return fields;
        }
    }

    private static bool IsPublicAutoProperty(Type owner, FieldInfo f)
    {
        if (!f.IsDefined(typeof(CompilerGeneratedAttribute), false) || !f.Name.StartsWith('<')) return false;
        // For a field named "<health>k__BackingField", end is 7 and the slice 1..7 gives "health".
        int end = f.Name.IndexOf('>');
        if (end < 0) return false;
        var property = owner.GetProperty(f.Name[1..end], BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
        // The getter must be public, but a setter of any access will do.
        return property?.GetMethod is { IsPublic: true } && property.SetMethod is not null;
    }
}
