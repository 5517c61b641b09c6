/*
 * Loads the avatar sheet scene and compares what it shows with the avatar catalogue. The
 * ProfileWorld field prepares the runtime before the scene is registered, loaded by name and
 * stepped one frame; the avatars are looked up after that.
 */
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Profile;

using Golazo.Profile;
using Golazo.Scenes;

[Collection(RuntimeCollection.Name)]
public sealed class AvatarSheetSceneTests : IDisposable
{
    private readonly ProfileWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_sheet_shows_every_part_and_skin_colour_each_with_a_shirt()
    {
        var builder = new AvatarSheetScene();
        SceneManager.RegisterScene(builder.Path, builder.Build);

        SceneManager.LoadScene("AvatarSheet");
        world.Host.Step();

        var catalogue = AvatarManager.Ref!;
        Assert.NotNull(catalogue);
        var avatars = Golazo.Engine.Object.FindObjectsOfType<AvatarDisplay>();
        // One avatar for each hair, oval and beard, plus four for the skin colours.
        Assert.Equal(catalogue.GetHairCount() + catalogue.GetOvalCount() + catalogue.GetBeardCount() + 4, avatars.Length);
        Assert.All(avatars, a => Assert.NotNull(a.shirt!.sprite));
        Assert.All(avatars, a => Assert.False(a.player));
        var hairs = avatars.Select(a => a.hairStyleFront!.sprite).Distinct().Count();
        // Avatars that show another part must reuse a hair already counted, or this total would be
        // too high.
        Assert.Equal(catalogue.GetHairCount(), hairs);
        Assert.Empty(world.Log.Errors);
        Assert.Empty(world.Log.Warnings);
    }
}
