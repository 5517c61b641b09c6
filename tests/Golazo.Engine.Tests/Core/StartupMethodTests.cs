/*
 * Exercises Runtime.InitializersIn, which searches an assembly for methods marked
 * RuntimeInitializeOnLoadMethod. The StartupMarks classes are the bait: some of their marked
 * methods qualify, others break one rule each. One test compares the hits with a fixed list, the
 * other with a plain reflection search over whole assemblies, order included.
 */
using System.Reflection;

namespace Golazo.Engine.Tests.Core;

// Start-up methods of every shape, found in this assembly; running them only counts.
public static class StartupMarksB
{
    public static int Calls;

    [RuntimeInitializeOnLoadMethod]
    public static void Second() => Calls++;

    /// <summary>
    /// Private, and declared after Second: it must still be found, and come before Second because
    /// the order goes by name.
    /// </summary>
    [RuntimeInitializeOnLoadMethod]
    private static void First() => Calls++;

    /// <summary>
    /// Left out of the result, since a start-up call has no value to pass for times.
    /// </summary>
    [RuntimeInitializeOnLoadMethod]
    public static void WithArgument(int times) => Calls += times;

    /// <summary>
    /// Left out too: an open generic method cannot be invoked until T is chosen.
    /// </summary>
    [RuntimeInitializeOnLoadMethod]
    public static void Generic<T>() => Calls++;
}

public class StartupMarksA
{
    /// <summary>
    /// Marked but not static, so there is no object to call it on and it must be skipped.
    /// </summary>
    [RuntimeInitializeOnLoadMethod]
    public void OnAnInstance() => StartupMarksB.Calls++;

    [RuntimeInitializeOnLoadMethod]
    internal static void Only() => StartupMarksB.Calls++;

    public static void Unmarked() => StartupMarksB.Calls++;

    /// <summary>
    /// Its full name ends in StartupMarksA+Nested, which sorts after StartupMarksA and before
    /// StartupMarksB.
    /// </summary>
    public static class Nested
    {
        [RuntimeInitializeOnLoadMethod]
        public static void Inner() => StartupMarksB.Calls++;
    }
}

public static class StartupMarksOpen<T>
{
    /// <summary>
    /// Not generic itself, yet its open declaring type makes ContainsGenericParameters true, so it
    /// is skipped.
    /// </summary>
    [RuntimeInitializeOnLoadMethod]
    public static void InAGenericType() => StartupMarksB.Calls++;
}

public class StartupMethodTests
{
    [Fact]
    public void The_marked_static_parameterless_methods_are_found_by_type_then_name()
    {
        // The filter uses FullName because a nested type's Name lacks its outer class; marked
        // methods elsewhere in the assembly do not disturb the list.
        var found = Runtime.InitializersIn(typeof(StartupMethodTests).Assembly)
            .Where(m => m.DeclaringType!.FullName!.Contains("StartupMarks", StringComparison.Ordinal))
            .Select(m => m.DeclaringType!.Name + "." + m.Name);
        Assert.Equal(["StartupMarksA.Only", "Nested.Inner", "StartupMarksB.First", "StartupMarksB.Second"], found);
    }

    // The same methods, in the same order, as asking every type of the assembly for its methods would give.
    [Theory]
    [InlineData(typeof(StartupMethodTests))]
    [InlineData(typeof(Runtime))]
    public void The_metadata_search_finds_what_asking_every_type_finds(Type inAssembly)
    {
        var assembly = inAssembly.Assembly;
        // Types sort by full name and methods by name, both ordinal, so culture cannot change the
        // order.
        var expected = assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal)
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(m => m.IsDefined(typeof(RuntimeInitializeOnLoadMethodAttribute), false) && m.GetParameters().Length == 0 && !m.ContainsGenericParameters)
                .OrderBy(m => m.Name, StringComparer.Ordinal));
        Assert.Equal(expected, Runtime.InitializersIn(assembly));
    }
}
