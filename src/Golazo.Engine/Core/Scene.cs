namespace Golazo.Engine;

/// <summary>A loaded (or once loaded) scene: a path, a name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string path, int buildIndex)
    {
        this.path = path;
        int slash = path.LastIndexOf('/');
        name = slash >= 0 ? path[(slash + 1)..] : path;
        this.buildIndex = buildIndex;
    }

    /// <summary>The last segment of the path ("Scenes/Menu" is "Menu").</summary>
    public string name { get; }

    /// <summary>The path the scene was registered under.</summary>
    public string path { get; }

    /// <summary>Place in registration order, or -1 for scenes that were not registered.</summary>
    public int buildIndex { get; }

    /// <summary>True from the load until the scene is replaced.</summary>
    public bool isLoaded { get; internal set; }

    public int rootCount => roots.Count;

    public bool IsValid() => isLoaded;

    /// <summary>The root objects in order (a new array each call; see the list overload).</summary>
    public GameObject[] GetRootGameObjects() => roots.ToArray();

    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(roots);
    }

    internal void AddRoot(GameObject go)
    {
        go.rootScene = this;
        roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        roots.Remove(go);
        if (ReferenceEquals(go.rootScene, this)) go.rootScene = null;
    }

    public override string ToString() => string.IsNullOrEmpty(path) ? "(untitled scene)" : path;
}
