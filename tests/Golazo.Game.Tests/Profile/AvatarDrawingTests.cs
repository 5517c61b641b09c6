/*
 * Checks the draw calls themselves: UiFrameHook ties the host's frame loop to a recording backend,
 * so stepping one frame after NewAvatar fills screen.Calls in paint order. The constructor saves
 * the profile and attaches the hook, and both must happen before that step.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Profile;

using Golazo.Foundation;

/// <summary>What the renderer draws for an avatar, in order, at the sizes the game shows avatars.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class AvatarDrawingTests : IDisposable
{
    private readonly RecordingDrawBackend screen = new();
    private readonly AvatarWorld world;

    public AvatarDrawingTests()
    {
        // The oval is left unset and reads as 0, hence "oval0" in the expected list, while hair 5
        // yields both a back and a front picture.
        world = new AvatarWorld(() =>
        {
            PlayerPrefs.SetInt("N2Y7", 7);
            PlayerPrefs.SetInt("avatarCustom0", 5);
            PlayerPrefs.SetInt("avatarCustom2", 3);
            PlayerPrefs.SetInt("playerTeam", (int)Team.CELTA);
        });
        UiFrameHook.Attach(world.Profile.Host.Loop, screen);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// An unknown or missing texture becomes "?", so it shows up in the compared list instead of
    /// throwing.
    /// </summary>
    private static string PictureName(object? texture)
        => texture is Golazo.Engine.Texture2D t ? Path.GetFileNameWithoutExtension(t.FilePath) : "?";

    [Theory]
    [InlineData(160f)]   // the profile card
    [InlineData(360f)]   // the match avatars
    [InlineData(640f)]   // the editor
    public void Back_hair_body_shirt_face_and_front_hair_are_drawn_in_that_order(float size)
    {
        world.NewAvatar(player: true, size: size);

        world.Profile.Host.Step();

        var drawn = screen.Calls.Where(c => c.Kind == RecordingDrawBackend.Kind.Texture).ToList();
        var order = drawn.Select(c => PictureName(c.Texture)).ToList();
        Assert.Equal(new[]
        {
            "hairBack5", "body", "cam16", "ears", "oval0", "beard3", "mouth", "nose",
            "eyeLeft", "eyeRight", "eyebrowLeft", "eyebrowRight", "hairFront5",
        }, order);
        // Each layer covers the full avatar square, which keeps the parts aligned at any size;
        // half a unit is allowed for rounding.
        Assert.All(drawn, c =>
        {
            Assert.Equal(size, c.Width, 0.5f);
            Assert.Equal(size, c.Height, 0.5f);
        });
        // Visible parts must come from pictures, with no plain rectangle among them.
        Assert.DoesNotContain(screen.Calls, c => c.Kind == RecordingDrawBackend.Kind.Rect);
    }
}
