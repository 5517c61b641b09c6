/*
 * Turns a content path and a type into a loaded object. Load cleans the path with TryNormalize,
 * looks in the cache and otherwise calls LoadUncached, which gets the root, picks a file with
 * ResolveFile and builds the object that suits both the extension and the type, with sizes and
 * lengths from MediaHeaders. LoadAll lists a folder and passes the names through Load, so both
 * share one cache. The root is searched for on first use and kept until ContentRoot is set or
 * Reset runs. This state is static and has no lock.
 */
namespace Golazo.Engine;

/// <summary>
/// The game's resources, by path relative to the content folder and without extension
/// ("TeamBadges/TeamNames", "data/players"): <see cref="TextAsset"/> from .csv/.txt,
/// <see cref="Texture2D"/>/<see cref="Sprite"/> from .png/.jpg/.jpeg, <see cref="AudioClip"/> from
/// .wav/.ogg. A missing resource is null, never an error; an unreadable one is null with a warning.
/// Paths match exactly first, then ignoring case. Loaded resources are cached. Main thread only.
/// </summary>
public static class Resources
{
    /// <summary>
    /// The order in these lists is a priority: with "players.csv" and "players.txt" side by side,
    /// the .csv is the one loaded.
    /// </summary>
    private static readonly string[] s_textExt = { ".csv", ".txt" };
    private static readonly string[] s_imageExt = { ".png", ".jpg", ".jpeg" };
    private static readonly string[] s_audioExt = { ".wav", ".ogg" };
    private static readonly string[] s_anyExt = { ".csv", ".txt", ".png", ".jpg", ".jpeg", ".wav", ".ogg" };

    /// <summary>
    /// Null is stored too, so a missing or unreadable file is neither searched for nor reported
    /// again until the cache is cleared. The cleaned path keeps the caller's case, so two spellings
    /// of one file get separate entries and separate objects.
    /// </summary>
    private static readonly Dictionary<(Type, string), Object?> s_cache = new();
    private static string? s_root;
    /// <summary>
    /// Tells "not searched yet" from "searched, nothing found", since s_root is null in both cases.
    /// </summary>
    private static bool s_rootSearched;
    private static bool s_missingRootReported;

    /// <summary>
    /// The content folder. By default the first folder named "content" found walking up from the
    /// application's folder; set it to use another.
    /// </summary>
    public static string? ContentRoot
    {
        get
        {
            if (!s_rootSearched)
            {
                s_rootSearched = true;
                s_root ??= FindContentRoot(AppContext.BaseDirectory);
            }
            return s_root;
        }
        set
        {
            // Null here means no content folder: the flag set below keeps the getter from
            // searching for one. The cache has to go because its keys do not include the root, and
            // it would answer with the old folder's objects.
            s_root = value is null ? null : Path.GetFullPath(value);
            s_rootSearched = true;
            s_cache.Clear();
        }
    }

    public static string? FindContentRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static T? Load<T>(string path) where T : Object => Load(path, typeof(T)) as T;

    /// <summary>Loads a resource of the given type (or of any kind, for <see cref="Object"/>).</summary>
    public static Object? Load(string path, Type type)
    {
        if (!TryNormalize(path, out var relative)) return null;
        var key = (type, relative);
        if (s_cache.TryGetValue(key, out var cached)) return cached;
        var loaded = LoadUncached(relative, type);
        s_cache[key] = loaded;
        return loaded;
    }

    /// <summary>Every resource of the type directly in a folder, by file name order.</summary>
    public static T[] LoadAll<T>(string folder) where T : Object
    {
        var root = RootOrReport();
        if (root is null || !TryNormalize(folder, out var relative, allowEmpty: true)) return Array.Empty<T>();
        var dir = ResolveDirectory(root, relative);
        if (dir is null) return Array.Empty<T>();
        var extensions = ExtensionsFor(typeof(T));
        // The set drops duplicates: "a.png" and "a.jpg" give one "a", which Load then takes from
        // the .png. Ordinal order does not depend on the machine's language and puts "B" before
        // "a".
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(dir))
        {
            if (HasExtension(file, extensions)) names.Add(Path.GetFileNameWithoutExtension(file));
        }
        var results = new List<T>();
        foreach (var n in names)
        {
            if (Load<T>(relative.Length == 0 ? n : relative + "/" + n) is { } r) results.Add(r);
        }
        return results.ToArray();
    }

    /// <summary>Forgets the cache, so the next loads read the files again.</summary>
    public static void UnloadUnusedAssets() => s_cache.Clear();

    private static Object? LoadUncached(string relative, Type type)
    {
        var root = RootOrReport();
        if (root is null) return null;
        var file = ResolveFile(root, relative, ExtensionsFor(type));
        if (file is null) return null;
        string name = Path.GetFileNameWithoutExtension(file);
        string ext = Path.GetExtension(file).ToLowerInvariant();
        try
        {
            switch (ext)
            {
                case ".csv" or ".txt" when type.IsAssignableFrom(typeof(TextAsset)):
                    return new TextAsset(File.ReadAllBytes(file), file) { name = name };
                case ".png" or ".jpg" or ".jpeg":
                    // A sprite is made from the texture loaded through the cache, so Sprite and
                    // Texture2D requests for one path start from the same Texture2D, and a bad
                    // file is reported by the inner call alone.
                    if (type == typeof(Sprite))
                    {
                        var texture = Load<Texture2D>(relative);
                        return texture is null ? null : Sprite.Create(texture);
                    }
                    // A request for Object passes this test and gets the texture, not a sprite.
                    if (!type.IsAssignableFrom(typeof(Texture2D))) return null;
                    if (!MediaHeaders.TryReadImageSize(file, out int w, out int h, out var imageProblem))
                    {
                        Debug.LogWarning($"Picture {file} cannot be read: {imageProblem}.");
                        return null;
                    }
                    var picture = new Texture2D(file, w, h) { name = name };
                    // Runs when a picture is read from disk, not on a cache hit, and before Load
                    // has stored the picture in the cache.
                    Texture2D.Loaded?.Invoke(picture);
                    return picture;
                case ".wav" or ".ogg" when type.IsAssignableFrom(typeof(AudioClip)):
                    bool ok = ext == ".wav"
                        ? MediaHeaders.TryReadWav(file, out int samples, out int channels, out int frequency, out var soundProblem)
                        : MediaHeaders.TryReadOgg(file, out samples, out channels, out frequency, out soundProblem);
                    if (!ok)
                    {
                        Debug.LogWarning($"Sound {file} cannot be read: {soundProblem}.");
                        return null;
                    }
                    return new AudioClip(file, samples, channels, frequency) { name = name };
                default:
                    return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Resource {file} cannot be read: {e.Message}.");
            return null;
        }
    }

    /// <summary>
    /// Types are compared exactly, so Object falls to the full list, where text comes before
    /// pictures and pictures before sound.
    /// </summary>
    private static string[] ExtensionsFor(Type type)
    {
        if (type == typeof(TextAsset)) return s_textExt;
        if (type == typeof(Texture2D) || type == typeof(Sprite)) return s_imageExt;
        if (type == typeof(AudioClip)) return s_audioExt;
        return s_anyExt;
    }

    private static bool HasExtension(string file, string[] extensions)
    {
        foreach (var e in extensions)
        {
            if (file.EndsWith(e, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    private static string? RootOrReport()
    {
        var root = ContentRoot;
        if (root is null && !s_missingRootReported)
        {
            s_missingRootReported = true;
            Debug.LogWarning($"No content folder found above {AppContext.BaseDirectory}; resources will be missing.");
        }
        return root;
    }

    // Content paths come from tables too, so a path may never leave the content folder.
    private static bool TryNormalize(string? path, out string relative, bool allowEmpty = false)
    {
        relative = "";
        if (path is null) return false;
        // Both kinds of slash separate parts, and outer ones are dropped: "\data\players\" becomes
        // "data/players".
        var p = path.Replace('\\', '/').Trim('/');
        if (p.Length == 0) return allowEmpty;
        foreach (var range in p.AsSpan().Split('/'))
        {
            var seg = p.AsSpan(range);
            // Such parts are refused, not repaired, so "a//b" loads nothing. ".." would climb out
            // of the folder, and on Windows a drive such as "C:" would make Path.Combine discard
            // the root.
            if (seg.IsEmpty || seg.SequenceEqual(".") || seg.SequenceEqual("..") || seg.Contains(':') || seg.Contains('\0'))
            {
                Debug.LogWarning($"Resource path '{path}' is not a plain relative path; nothing loaded.");
                return false;
            }
        }
        relative = p;
        return true;
    }

    private static string? ResolveFile(string root, string relative, string[] extensions)
    {
        var exact = Path.Combine(root, relative);
        foreach (var e in extensions)
        {
            if (File.Exists(exact + e)) return exact + e;
        }
        // Resource paths ignore case (content written on any machine must load); on Linux the file system does not.
        int slash = relative.LastIndexOf('/');
        var dir = slash < 0 ? root : ResolveDirectory(root, relative[..slash]);
        if (dir is null) return null;
        var stem = relative[(slash + 1)..];
        // Extensions stay in the outer loop so that their priority holds here too, whatever order
        // the file system lists the files in.
        foreach (var e in extensions)
        {
            foreach (var file in Directory.EnumerateFiles(dir))
            {
                var fileName = Path.GetFileName(file.AsSpan());
                // The length test makes the name exactly stem plus extension. For "Players",
                // "players.csv" has 7 + 4 = 11 characters and matches; "players.old.csv" has 15
                // and does not, though its start and end fit.
                if (fileName.Length == stem.Length + e.Length
                    && fileName.StartsWith(stem, StringComparison.OrdinalIgnoreCase)
                    && fileName.EndsWith(e, StringComparison.OrdinalIgnoreCase))
                    return file;
            }
        }
        return null;
    }

    /// <summary>
    /// Tries the path as spelled, then goes down part by part ignoring case, so "Data/Teams" can
    /// lead to "data/teams"; a part without a match gives null. An empty path gives the root, which
    /// LoadAll uses for the top folder.
    /// </summary>
    private static string? ResolveDirectory(string root, string relative)
    {
        var exact = Path.Combine(root, relative);
        if (Directory.Exists(exact)) return exact;
        var current = root;
        foreach (var range in relative.AsSpan().Split('/'))
        {
            var seg = relative.AsSpan(range);
            string? next = null;
            foreach (var d in Directory.EnumerateDirectories(current))
            {
                if (Path.GetFileName(d.AsSpan()).Equals(seg, StringComparison.OrdinalIgnoreCase)) { next = d; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Goes back to the state before first use: a root set through ContentRoot is forgotten too,
    /// the next read searches again, and a missing folder can be reported once more.
    /// </summary>
    internal static void Reset()
    {
        s_cache.Clear();
        s_root = null;
        s_rootSearched = false;
        s_missingRootReported = false;
    }
}
