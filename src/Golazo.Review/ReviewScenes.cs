namespace Golazo.Review;

using Golazo.Review.Gallery;
using Golazo.Shell;

/// <summary>
/// The review scenes: screens for looking at the game's art and widgets by eye, never reached by playing.
/// The desktop host calls <see cref="RegisterIfReview"/> when <c>--scene</c> names a scene the game
/// itself does not have; only then is this assembly loaded.
/// </summary>
public static class ReviewScenes
{
    private static readonly ISceneBuilder[] builders = { new AvatarSheetScene(), new AdsPreviewScene() };

    /// <summary>Every review scene's path.</summary>
    public static IReadOnlyList<string> Paths { get; } =
        new[] { GalleryScene.Path }.Concat(builders.Select(b => b.Path)).Concat(RewardsShowcase.Paths).Concat(ReviewShowcase.Paths).ToArray();

    /// <summary>
    /// Registers the review scenes when <paramref name="scene"/> (a path or a bare name) is one of them;
    /// true when it was. They are registered after the game's, so none can become the first scene.
    /// </summary>
    public static bool RegisterIfReview(string? scene)
    {
        if (string.IsNullOrWhiteSpace(scene) || !Paths.Any(p => Matches(p, scene))) return false;
        RegisterAll();
        return true;
    }

    /// <summary>Registers every review scene not registered yet.</summary>
    public static void RegisterAll()
    {
        GalleryScene.Register();
        foreach (var b in builders)
            if (!SceneManager.IsRegistered(b.Path)) SceneManager.RegisterScene(b.Path, b.Build);
        RewardsShowcase.Register();
        ReviewShowcase.Register();
    }

    private static bool Matches(string path, string scene) =>
        string.Equals(path, scene, StringComparison.Ordinal)
        || string.Equals(path[(path.LastIndexOf('/') + 1)..], scene, StringComparison.Ordinal);
}
