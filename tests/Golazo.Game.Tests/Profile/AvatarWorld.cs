/*
 * Prepares the scene that avatar tests work in. The constructor's order matters: the profile world
 * comes first, then the canvas and the filled catalogue, and the store starts last. NewAvatar then
 * adds displays under the canvas, and disposing hands over to the profile world.
 */
using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Game.Tests.Profile;

using Golazo.Foundation;
using Golazo.Profile;

/// <summary>A scene with a canvas, the profile store and the avatar catalogue filled from the game's own art.</summary>
public sealed class AvatarWorld : IDisposable
{
    public AvatarWorld(Action? beforeStore = null)
    {
        Profile = new ProfileWorld().Listen();
        // Runs once the runtime is ready but before the store starts, so a test can put stored
        // values in place for it to load.
        beforeStore?.Invoke();
        Canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var catalogueObject = new GameObject("AvatarManager");
        Catalogue = catalogueObject.AddComponent<AvatarManager>();
        AvatarArt.FillCatalogue(Catalogue);
        Store = Profile.StartStore();
    }

    public ProfileWorld Profile { get; }

    public GameObject Canvas { get; }

    public AvatarManager Catalogue { get; }

    public ProfileManager Store { get; }

    public AvatarDisplay NewAvatar(bool player, float size = 400)
    {
        var display = AvatarArt.CreateDisplay(Canvas.transform, player);
        AvatarArt.Place(display, Vector2.Zero, size);
        return display;
    }

    public void Dispose() => Profile.Dispose();
}
