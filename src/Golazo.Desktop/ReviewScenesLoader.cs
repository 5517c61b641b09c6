using System.Reflection;
using Golazo.Engine;

namespace Golazo.Desktop;

/// <summary>
/// The review scenes (the widget gallery, the avatar sheet, the ad preview, the reward showcases) live in
/// an assembly of their own that the shipped game never loads: only a <c>--scene</c> the game does not
/// have makes the host load it and ask it to register its scenes.
/// </summary>
internal static class ReviewScenesLoader
{
    public const string AssemblyName = "Golazo.Review";

    public static void RegisterIfAsked(string scene)
    {
        Assembly review;
        try { review = Assembly.Load(AssemblyName); }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            Debug.LogWarning($"The review scenes are not installed ({e.Message}).");
            return;
        }
        var register = review.GetType("Golazo.Review.ReviewScenes")?.GetMethod("RegisterIfReview", BindingFlags.Public | BindingFlags.Static, [typeof(string)]);
        if (register is null)
        {
            Debug.LogWarning("The review assembly has no ReviewScenes.RegisterIfReview(string).");
            return;
        }
        try { register.Invoke(null, [scene]); }
        catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e); }
    }
}
