/*
 * Records as bit flags which lifecycle methods a behaviour type overrides, so that callers such as
 * Lifecycle.Register can test a bit instead of using reflection. The first request for a type
 * inspects it and stores the answer; later ones read the table under the same lock.
 */
using System.Reflection;

namespace Golazo.Engine;

[Flags]
internal enum Hooks
{
    None = 0,
    Awake = 1,
    OnEnable = 2,
    Start = 4,
    Update = 8,
    LateUpdate = 16,
    OnDisable = 32,
    OnDestroy = 64,
}

/// <summary>Which lifecycle hooks a behaviour type overrides, found once per type.</summary>
internal static class HookTable
{
    private static readonly Dictionary<Type, Hooks> s_table = new();
    private static readonly (string Name, Hooks Flag)[] s_names =
    {
        ("Awake", Hooks.Awake), ("OnEnable", Hooks.OnEnable), ("Start", Hooks.Start), ("Update", Hooks.Update),
        ("LateUpdate", Hooks.LateUpdate), ("OnDisable", Hooks.OnDisable), ("OnDestroy", Hooks.OnDestroy),
    };

    public static Hooks For(Type type)
    {
        lock (s_table)
        {
            if (s_table.TryGetValue(type, out var hooks)) return hooks;
            hooks = Hooks.None;
            foreach (var (name, flag) in s_names)
            {
                var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                // Only a true override counts: its base definition must lie in MonoBehaviour. A
                // method that merely shares the name, or hides the base one with "new", is its own
                // base definition and sets no flag.
                if (m is not null && m.DeclaringType != typeof(MonoBehaviour) && m.GetBaseDefinition().DeclaringType == typeof(MonoBehaviour))
                    hooks |= flag;
            }
            s_table[type] = hooks;
            return hooks;
        }
    }
}
