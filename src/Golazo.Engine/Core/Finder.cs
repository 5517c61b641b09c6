/*
 * Looks up components and objects by walking each scene's root objects and descending from there.
 * The component searches leave the descent to GameObject's own child searches, while the name
 * search does its own recursion. Single-result searches stop at the first match, so scene and root
 * order decide which of several wins.
 */
namespace Golazo.Engine;

/// <summary>Searches of the loaded scenes, in load order, then the persistent scene; hierarchy order within.</summary>
internal static class Finder
{
    public static T? FindFirst<T>(bool includeInactive) where T : class
    {
        var scenes = SceneManager.s_loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var found = FindIn<T>(scenes[s], includeInactive);
            if (found is not null) return found;
        }
        // Reached only when no loaded scene had a match; with no persistent scene the result is
        // null.
        return SceneManager.s_persistent is { } p ? FindIn<T>(p, includeInactive) : null;
    }

    private static T? FindIn<T>(Scene scene, bool includeInactive) where T : class
    {
        var roots = scene.roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public static T[] FindAll<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        var buffer = new List<T>();
        foreach (var scene in SceneManager.AllScenes())
        {
            foreach (var root in scene.roots)
            {
                // The call clears buffer before filling it, so matches are gathered in the
                // separate results list or each root would wipe the previous one's.
                root.GetComponentsInChildren(includeInactive, buffer);
                results.AddRange(buffer);
            }
        }
        return results.ToArray();
    }

    public static GameObject? FindByName(string name)
    {
        foreach (var scene in SceneManager.AllScenes())
        {
            foreach (var root in scene.roots)
            {
                var found = FindByName(root, name);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        // An inactive object ends the descent here, since its descendants are inactive in the
        // hierarchy too.
        if (!go.m_ActiveInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var child in go.m_Transform.m_Children)
        {
            var found = FindByName(child.gameObject, name);
            if (found is not null) return found;
        }
        return null;
    }
}
