using System.Reflection;

namespace Golazo.Engine;

/// <summary>
/// The runtime's class-level state as one thing tests can reset. Game classes with class-level state
/// (singletons, static events, static services) register a reset action, usually from their static
/// constructor, and <see cref="ResetForTests"/> runs them all.
/// </summary>
public static class Runtime
{
    private static readonly List<Action> s_resets = new();
    private static int s_generation;

    /// <summary>
    /// Counts the resets: work that other threads started for one runtime (an ad's load, a delayed callback)
    /// compares it to drop itself once the runtime it belonged to is gone.
    /// </summary>
    public static int Generation => Volatile.Read(ref s_generation);
    private static bool s_initialized;

    /// <summary>Registers an action that clears a class's static state; kept across resets.</summary>
    public static void RegisterReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (s_resets)
        {
            if (!s_resets.Contains(reset)) s_resets.Add(reset);
        }
    }

    /// <summary>
    /// Returns the runtime to its state at start, for a test: every object is forgotten (no callbacks;
    /// old references compare equal to null), scene registrations and notification handlers are
    /// dropped, the active scene is a fresh untitled one, time is 0, pending routines, delayed calls and
    /// main-thread work are dropped, log sinks are removed, the key-value store is closed and a new one
    /// will open in <paramref name="dataFolder"/> (a new temporary folder when null), resources are
    /// forgotten (the content folder is found again), the random source is seeded with
    /// <paramref name="randomSeed"/>, the calling thread becomes the main thread, and every registered
    /// reset action runs. Returns a capturing log sink already installed.
    /// Tests that call it must not run in parallel with each other.
    /// </summary>
    public static CapturingLogSink ResetForTests(string? dataFolder = null, int randomSeed = 12345)
    {
        Interlocked.Increment(ref s_generation);
        Debug.ClearSinks();
        var log = new CapturingLogSink();
        Debug.AddSink(log);

        PlayerPrefs.Close();
        dataFolder ??= Path.Combine(Path.GetTempPath(), "golazo-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);

        Lifecycle.Reset();
        Routines.Reset();
        Invokes.Reset();
        SceneManager.Reset();
        Time.Reset();
        MainThread.Reset();
        Resources.Reset();
        Application.Reset(dataFolder);
        Hosting.HostOptions.Current = Hosting.HostOptions.Empty;
        Random.Seed(randomSeed);

        Action[] resets;
        lock (s_resets) resets = s_resets.ToArray();
        foreach (var reset in resets)
        {
            try { reset(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        return log;
    }

    /// <summary>
    /// Calls every <see cref="RuntimeInitializeOnLoadMethodAttribute"/> method of the loaded assemblies
    /// that reference the runtime (and of the assemblies the entry assembly references). Once per process.
    /// </summary>
    public static void RunInitializers()
    {
        if (s_initialized) return;
        s_initialized = true;
        LoadReferencedAssemblies();
        var engine = typeof(Runtime).Assembly.GetName().Name;
        var assemblies = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && (a == typeof(Runtime).Assembly || a.GetReferencedAssemblies().Any(r => r.Name == engine)))
            .OrderBy(a => a.GetName().Name, StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            foreach (var m in InitializersIn(assembly))
            {
                try { m.Invoke(null, null); }
                catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e); }
            }
        }
    }

    /// <summary>
    /// The start-up methods of one assembly, in the order they run (by type, then method name): those
    /// marked with <see cref="RuntimeInitializeOnLoadMethodAttribute"/> that are static, parameterless and
    /// not generic. Found through the assembly's table of attributes, not by asking every type for its
    /// methods.
    /// </summary>
    public static IReadOnlyList<MethodInfo> InitializersIn(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var found = new List<MethodInfo>();
        foreach (var m in Marked(assembly))
        {
            if (m.IsStatic && !m.ContainsGenericParameters && m.GetParameters().Length == 0
                && m.IsDefined(typeof(RuntimeInitializeOnLoadMethodAttribute), false))
                found.Add(m);
        }
        found.Sort(static (a, b) =>
        {
            int byType = string.CompareOrdinal(a.DeclaringType?.FullName, b.DeclaringType?.FullName);
            return byType != 0 ? byType : string.CompareOrdinal(a.Name, b.Name);
        });
        return found;
    }

    // The methods an attribute named like ours is applied to, read from the metadata's attribute table.
    private static unsafe List<MethodInfo> Marked(Assembly assembly)
    {
        if (!System.Reflection.Metadata.AssemblyExtensions.TryGetRawMetadata(assembly, out byte* blob, out int length)) return MarkedByReflection(assembly);
        var reader = new System.Reflection.Metadata.MetadataReader(blob, length);
        var marked = new List<MethodInfo>();
        foreach (var handle in reader.CustomAttributes)
        {
            var attribute = reader.GetCustomAttribute(handle);
            if (attribute.Parent.Kind != System.Reflection.Metadata.HandleKind.MethodDefinition || !NamesOurAttribute(reader, attribute.Constructor)) continue;
            int token = System.Reflection.Metadata.Ecma335.MetadataTokens.GetToken(attribute.Parent);
            if (assembly.ManifestModule.ResolveMethod(token) is MethodInfo method) marked.Add(method);
        }
        return marked;
    }

    private static bool NamesOurAttribute(System.Reflection.Metadata.MetadataReader reader, System.Reflection.Metadata.EntityHandle constructor)
    {
        System.Reflection.Metadata.StringHandle name, space;
        switch (constructor.Kind)
        {
            case System.Reflection.Metadata.HandleKind.MemberReference:
                var parent = reader.GetMemberReference((System.Reflection.Metadata.MemberReferenceHandle)constructor).Parent;
                if (parent.Kind != System.Reflection.Metadata.HandleKind.TypeReference) return false;
                var reference = reader.GetTypeReference((System.Reflection.Metadata.TypeReferenceHandle)parent);
                (name, space) = (reference.Name, reference.Namespace);
                break;
            case System.Reflection.Metadata.HandleKind.MethodDefinition:
                var declaring = reader.GetTypeDefinition(reader.GetMethodDefinition((System.Reflection.Metadata.MethodDefinitionHandle)constructor).GetDeclaringType());
                (name, space) = (declaring.Name, declaring.Namespace);
                break;
            default:
                return false;
        }
        return reader.StringComparer.Equals(name, nameof(RuntimeInitializeOnLoadMethodAttribute))
            && reader.StringComparer.Equals(space, typeof(RuntimeInitializeOnLoadMethodAttribute).Namespace!);
    }

    // An assembly without metadata in memory: every type asked for its static methods.
    private static List<MethodInfo> MarkedByReflection(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
        return types.SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(typeof(RuntimeInitializeOnLoadMethodAttribute), false)).ToList();
    }

    private static void LoadReferencedAssemblies()
    {
        var entry = Assembly.GetEntryAssembly();
        if (entry is null) return;
        var seen = new HashSet<string>(AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name ?? ""));
        var queue = new Queue<Assembly>();
        queue.Enqueue(entry);
        while (queue.Count > 0)
        {
            foreach (var name in queue.Dequeue().GetReferencedAssemblies())
            {
                if (name.Name is null || name.Name.StartsWith("System", StringComparison.Ordinal) || name.Name.StartsWith("Microsoft", StringComparison.Ordinal)) continue;
                if (!seen.Add(name.Name)) continue;
                try { queue.Enqueue(Assembly.Load(name)); }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
            }
        }
    }
}
