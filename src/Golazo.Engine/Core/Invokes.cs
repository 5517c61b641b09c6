/*
 * Keeps a list of pending calls, each bound to its owner when scheduled, and runs those that are
 * due on each pass. Run marks finished entries and removes them only after its loop, and the
 * cancel methods only set the mark, so a called method may schedule or cancel without shifting the
 * entries being walked. Method lookups are cached per type and name, misses included.
 */
using System.Reflection;

namespace Golazo.Engine;

/// <summary>Delayed named calls (<see cref="MonoBehaviour.Invoke"/>), run after the frame's Updates.</summary>
internal static class Invokes
{
    private sealed class Entry
    {
        public required MonoBehaviour Owner;
        public required string Name;
        public required Action Call;
        public double Due;
        public float Rate;
        public int Frame;
        public bool Cancelled;
    }

    private static readonly List<Entry> s_entries = new();
    private static readonly Dictionary<(Type, string), MethodInfo?> s_methods = new();

    public static void Schedule(MonoBehaviour owner, string methodName, float delay, float rate)
    {
        if (owner.isDestroyed) return;
        var method = FindMethod(owner.GetType(), methodName);
        if (method is null)
        {
            Debug.LogError($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        s_entries.Add(new Entry
        {
            Owner = owner,
            Name = methodName,
            Call = method.CreateDelegate<Action>(owner),
            Due = Time.s_time + Math.Max(0f, delay),
            Rate = rate,
            Frame = Time.frameCount,
        });
    }

    /// <summary>A parameterless instance method of that name, public or not, on the type or a base type.</summary>
    public static MethodInfo? FindMethod(Type type, string name)
    {
        lock (s_methods)
        {
            if (s_methods.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            // Each level is searched with DeclaredOnly, nearest type first, because a lookup on
            // the derived type alone would not return private methods of its bases. A match that
            // returns a value is dropped and the walk goes on upwards.
            for (var t = type; t is not null && found is null; t = t.BaseType)
            {
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    Type.EmptyTypes);
                if (found is not null && found.ReturnType != typeof(void))
                    found = null;
            }
            s_methods[(type, name)] = found;
            return found;
        }
    }

    public static void Run()
    {
        // The count is taken once, so entries added by the calls below wait for a later pass.
        int n = s_entries.Count;
        if (n == 0) return;
        int frame = Time.frameCount;
        bool anyCancelled = false;
        for (int i = 0; i < n; i++)
        {
            var e = s_entries[i];
            if (e.Cancelled || e.Owner.isDestroyed) { e.Cancelled = true; anyCancelled = true; continue; }
            // An entry never runs in the frame that scheduled it, even with zero delay, nor twice
            // in one frame.
            if (frame <= e.Frame || Time.s_time + Time.Epsilon < e.Due) continue;
            if (e.Rate > 0f)
            {
                // Advancing from the old due time, not from now, keeps the rhythm: due at 1.0 with
                // rate 0.5 and run at 1.2, it is next due at 1.5. After a long frame, missed calls
                // are made up one per frame.
                e.Due += e.Rate;
                e.Frame = frame;
            }
            else
            {
                // Marked before the call, so a one-shot is no longer pending inside its own method
                // and stays finished if that method throws.
                e.Cancelled = true;
                anyCancelled = true;
            }
            try { e.Call(); }
            catch (Exception ex) { Debug.LogException(ex, e.Owner); }
        }
        if (anyCancelled) s_entries.RemoveAll(static e => e.Cancelled);
    }

    public static void Cancel(MonoBehaviour owner, string name)
    {
        foreach (var e in s_entries)
        {
            if (ReferenceEquals(e.Owner, owner) && e.Name == name) e.Cancelled = true;
        }
    }

    public static void CancelAll(MonoBehaviour owner)
    {
        foreach (var e in s_entries)
        {
            if (ReferenceEquals(e.Owner, owner)) e.Cancelled = true;
        }
    }

    /// <summary>
    /// A null name matches any call of the owner.
    /// </summary>
    public static bool IsPending(MonoBehaviour owner, string? name)
    {
        foreach (var e in s_entries)
        {
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) return true;
        }
        return false;
    }

    public static void Reset() => s_entries.Clear();
}
