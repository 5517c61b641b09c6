/*
 * Delivers a call by method name to the MonoBehaviours of one game object. SendTo walks the
 * component list, gets each type's method from Find and invokes it by reflection; its result tells
 * whether any behaviour had such a method. Find keeps its lookups in a static dictionary guarded
 * by a lock.
 */
using System.Reflection;

namespace Golazo.Engine;

/// <summary>Named messages (SendMessage and friends): a method of that name with no parameter or one.</summary>
internal static class Messages
{
    private static readonly Dictionary<(Type, string), MethodInfo?> s_methods = new();
    private static readonly object?[] s_noArgs = Array.Empty<object?>();

    public static bool SendTo(GameObject go, string methodName, object? value)
    {
        bool received = false;
        var comps = go.m_Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not MonoBehaviour || c.isDestroyed) continue;
            var m = Find(c.GetType(), methodName);
            if (m is null) continue;
            // Set before the call, so a method that throws still counts as a receiver.
            received = true;
            try
            {
                m.Invoke(c, m.GetParameters().Length == 0 ? s_noArgs : new[] { value });
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Debug.LogException(e.InnerException, c);
            }
            catch (ArgumentException e)
            {
                Debug.LogError($"SendMessage {methodName} to {c.GetType().Name}: {e.Message}");
            }
            // The called method may have changed the component list, so the index is worked out
            // again.
            i = Lifecycle.Resync(comps, c, i);
        }
        return received;
    }

    public static void ReportNoReceiver(GameObject go, string methodName)
        => Debug.LogError($"SendMessage {methodName} has no receiver! (object '{go.name}')");

    private static MethodInfo? Find(Type type, string name)
    {
        lock (s_methods)
        {
            if (s_methods.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            // Goes from the most derived class upward and stops at the first with a match, so a
            // derived one-parameter method beats an inherited parameterless one.
            for (var t = type; t is not null && t != typeof(MonoBehaviour) && found is null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                    {
                        found = m;
                        // Within one class a parameterless overload wins.
                        if (m.GetParameters().Length == 0) break;
                    }
                }
            }
            // Misses are cached too, as null.
            s_methods[(type, name)] = found;
            return found;
        }
    }
}
