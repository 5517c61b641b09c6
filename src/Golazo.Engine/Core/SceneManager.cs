namespace Golazo.Engine;

/// <summary>
/// Scenes are built in code: each is registered under a path with a builder that creates its objects.
/// <see cref="LoadScene(string, LoadSceneMode)"/> asks for a scene; the load happens between frames
/// (at the start of the next frame, after main-thread work and before any Start or Update), in this
/// order: every object of the replaced scenes is destroyed (OnDisable, OnDestroy) and
/// <see cref="sceneUnloaded"/> is raised for each; the builder runs (Awake/OnEnable wait); Awake and
/// OnEnable run for the new objects in hierarchy order; then <see cref="activeSceneChanged"/>(old, new)
/// and <see cref="sceneLoaded"/>(scene, mode) are raised; Start follows in the same frame.
/// Objects in the persistent scene (<see cref="Object.DontDestroyOnLoad"/>) survive.
/// </summary>
public static class SceneManager
{
    private static readonly List<KeyValuePair<string, Action<Scene>>> s_registry = new();
    internal static readonly List<Scene> s_loaded = new();
    internal static Scene? s_persistent;
    private static Scene s_active = NewUntitled();
    private static Scene? s_building;
    private static readonly List<(string Path, LoadSceneMode Mode)> s_pending = new();

    static SceneManager() => s_loaded.Add(s_active);

    /// <summary>Raised after a load, after <see cref="activeSceneChanged"/>: the new scene and how it was loaded.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>Raised when a load in single mode replaces the active scene: (old scene, new scene).</summary>
    public static event Action<Scene, Scene>? activeSceneChanged;

    /// <summary>Raised for each scene a single-mode load replaces, after its objects are destroyed.</summary>
    public static event Action<Scene>? sceneUnloaded;

    private static Scene NewUntitled() => new("", -1) { isLoaded = true };

    /// <summary>
    /// Registers a scene builder under a path such as "Scenes/Menu". The first registered scene is the
    /// one a host opens when no scene is asked for. Registering a path again replaces its builder.
    /// </summary>
    public static void RegisterScene(string path, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        for (int i = 0; i < s_registry.Count; i++)
        {
            if (s_registry[i].Key == path)
            {
                s_registry[i] = new(path, build);
                return;
            }
        }
        s_registry.Add(new(path, build));
    }

    /// <summary>True when a scene of that path or name is registered.</summary>
    public static bool IsRegistered(string pathOrName) => Resolve(pathOrName) >= 0;

    /// <summary>The registered paths, in registration order.</summary>
    public static IReadOnlyList<string> RegisteredPaths
    {
        get
        {
            var paths = new string[s_registry.Count];
            for (int i = 0; i < paths.Length; i++) paths[i] = s_registry[i].Key;
            return paths;
        }
    }

    public static int sceneCountInBuildSettings => s_registry.Count;

    /// <summary>
    /// Asks for the scene with that path (or name: the last path segment) to be loaded between frames.
    /// Asked again before the load happens, in single mode, the last request wins. An unknown scene is
    /// logged as an error and nothing changes.
    /// </summary>
    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (Resolve(sceneName) < 0)
        {
            Debug.LogError($"Scene '{sceneName}' couldn't be loaded because it has not been registered.");
            return;
        }
        if (mode == LoadSceneMode.Single) s_pending.RemoveAll(static p => p.Mode == LoadSceneMode.Single);
        s_pending.Add((sceneName, mode));
    }

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if ((uint)buildIndex >= (uint)s_registry.Count)
        {
            Debug.LogError($"Scene with build index {buildIndex} couldn't be loaded because it has not been registered.");
            return;
        }
        LoadScene(s_registry[buildIndex].Key, mode);
    }

    /// <summary>The active scene: the last one loaded in single mode (an empty untitled scene at start).</summary>
    public static Scene GetActiveScene() => s_active;

    /// <summary>Number of loaded scenes, not counting the persistent one.</summary>
    public static int sceneCount => s_loaded.Count;

    public static Scene GetSceneAt(int index) => s_loaded[index];

    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in s_loaded)
        {
            if (s.name == name || s.path == name) return s;
        }
        return null;
    }

    /// <summary>True when a load waits for the next frame.</summary>
    public static bool isLoadPending => s_pending.Count > 0;

    /// <summary>Where new objects go: the scene being built, else the active scene.</summary>
    internal static Scene SceneForNewObjects => s_building ?? s_active;

    internal static IEnumerable<Scene> AllScenes()
    {
        foreach (var s in s_loaded) yield return s;
        if (s_persistent is not null) yield return s_persistent;
    }

    internal static Scene Persistent => s_persistent ??= new Scene("DontDestroyOnLoad", -1) { isLoaded = true };

    internal static void MoveToPersistent(Object? target)
    {
        GameObject? go = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (!Object.IsAlive(go)) return;
        if (go.transform.parent is not null)
        {
            Debug.LogWarning($"DontDestroyOnLoad only works for root GameObjects ('{go.name}' has a parent).");
            return;
        }
        var scene = Persistent;
        if (ReferenceEquals(go.rootScene, scene)) return;
        go.rootScene?.RemoveRoot(go);
        scene.AddRoot(go);
    }

    private static int Resolve(string pathOrName)
    {
        if (string.IsNullOrEmpty(pathOrName)) return -1;
        for (int i = 0; i < s_registry.Count; i++)
        {
            if (s_registry[i].Key == pathOrName) return i;
        }
        for (int i = 0; i < s_registry.Count; i++)
        {
            var key = s_registry[i].Key;
            int slash = key.LastIndexOf('/');
            if (key.AsSpan(slash + 1).SequenceEqual(pathOrName)) return i;
        }
        return -1;
    }

    /// <summary>Runs the loads asked for since the last frame; called by the frame loop between frames.</summary>
    internal static void RunPendingLoads()
    {
        if (s_pending.Count == 0) return;
        // Loads asked for during this load wait for the next frame.
        var batch = s_pending.ToArray();
        s_pending.Clear();
        foreach (var (path, mode) in batch) Load(path, mode);
    }

    private static void Load(string pathOrName, LoadSceneMode mode)
    {
        int index = Resolve(pathOrName);
        if (index < 0) return;
        var (path, build) = s_registry[index];
        var scene = new Scene(path, index);
        var old = s_active;

        if (mode == LoadSceneMode.Single)
        {
            var replaced = s_loaded.ToArray();
            s_building = scene;
            foreach (var s in replaced)
            {
                var roots = s.roots.ToArray();
                foreach (var root in roots) Object.DestroyImmediate(root);
                s.isLoaded = false;
                s_loaded.Remove(s);
                Raise(sceneUnloaded, s);
            }
        }

        s_loaded.Add(scene);
        scene.isLoaded = true;
        s_building = scene;
        Lifecycle.BeginDeferring();
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        finally
        {
            Lifecycle.EndDeferring();
            s_building = null;
        }
        if (mode == LoadSceneMode.Single) s_active = scene;

        // The new scene first, then the others: a builder may have moved objects elsewhere (say, to the
        // persistent scene) or switched on objects there; whatever is owed an Awake or OnEnable gets it.
        WakeRoots(scene);
        foreach (var other in AllScenes().ToArray())
        {
            if (!ReferenceEquals(other, scene)) WakeRoots(other);
        }

        if (mode == LoadSceneMode.Single) Raise(activeSceneChanged, old, scene);
        Raise(sceneLoaded, scene, mode);
    }

    private static void WakeRoots(Scene scene)
    {
        foreach (var root in scene.roots.ToArray())
        {
            if (ReferenceEquals(root.rootScene, scene)) Lifecycle.ActivatePending(root);
        }
    }

    // Each handler runs even when an earlier one throws; the exception is logged.
    private static void Raise<T1>(Action<T1>? handlers, T1 a)
    {
        if (handlers is null) return;
        foreach (Action<T1> h in handlers.GetInvocationList())
        {
            try { h(a); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 a, T2 b)
    {
        if (handlers is null) return;
        foreach (Action<T1, T2> h in handlers.GetInvocationList())
        {
            try { h(a, b); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static void Reset()
    {
        foreach (var s in AllScenes())
        {
            foreach (var root in s.roots) MarkDestroyed(root);
            s.isLoaded = false;
        }
        s_registry.Clear();
        s_loaded.Clear();
        s_pending.Clear();
        s_persistent = null;
        s_building = null;
        s_active = NewUntitled();
        s_loaded.Add(s_active);
        sceneLoaded = null;
        activeSceneChanged = null;
        sceneUnloaded = null;
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.isDestroyed = true;
        foreach (var c in go.m_Components) c.isDestroyed = true;
        foreach (var child in go.m_Transform.m_Children) MarkDestroyed(child.gameObject);
    }
}
