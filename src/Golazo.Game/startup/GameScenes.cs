using System.Reflection;
using Golazo.Engine;

namespace Golazo.Startup;

using Golazo.Shell;

/// <summary>Registers the game's scene builders with the runtime before the first frame.</summary>
public static class GameScenes
{
    /// <summary>The scene a plain launch opens; registered first so the host starts there.</summary>
    public const string FIRST_SCENE = "Scenes/Splash";

    public static void RegisterAll()
    {
        foreach (var builder in FindBuilders())
        {
            SceneManager.RegisterScene(builder.Path, builder.Build);
        }
    }

    /// <summary>Every builder of the game assembly: the first scene first, then by path.</summary>
    public static IReadOnlyList<ISceneBuilder> FindBuilders()
    {
        var builders = new List<ISceneBuilder>();
        foreach (var type in typeof(GameScenes).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(ISceneBuilder).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is null) continue;
            builders.Add((ISceneBuilder)Activator.CreateInstance(type)!);
        }
        builders.Sort((a, b) =>
        {
            bool aFirst = a.Path == FIRST_SCENE, bFirst = b.Path == FIRST_SCENE;
            if (aFirst != bFirst) return aFirst ? -1 : 1;
            return string.CompareOrdinal(a.Path, b.Path);
        });
        return builders;
    }
}
