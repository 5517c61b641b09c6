using System.Reflection;

namespace Golazo.Desktop;

/// <summary>Makes sure the game assembly is loaded before the host looks for its start-up methods.</summary>
internal static class GameAssembly
{
    public static Assembly Load() => typeof(Golazo.Startup.GameScenes).Assembly;
}
