using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.Shell;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Profile;

using Golazo.Match;
using Golazo.Menu;
using Golazo.Profile;

/// <summary>An avatar in a round frame stays inside its circle at the bottom: the cut that holds it ends where the circle is as wide as the cut.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class AvatarInRingTests
{
    private static (Vector2 centre, float radius) Circle(Transform ring)
    {
        var c = new Vector3[4];
        ((RectTransform)ring).GetWorldCorners(c);
        return (new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2), MathF.Abs(c[2].X - c[0].X) / 2);
    }

    // The widest the avatar's shirt reaches at the cut (its art spans four fifths of the avatar there).
    private static void AssertInside(AvatarDisplay avatar, Transform ring)
    {
        var (centre, radius) = Circle(ring);
        var cut = avatar.transform.parent!.parent!;
        Assert.NotNull(cut.GetComponent<RectMask2D>());
        var c = new Vector3[4];
        ((RectTransform)cut).GetWorldCorners(c);
        float bottom = MathF.Min(c[0].Y, c[2].Y);
        var a = new Vector3[4];
        ((RectTransform)avatar.transform).GetWorldCorners(a);
        float shirtHalf = 0.4f * MathF.Abs(a[2].X - a[0].X);
        Assert.True(bottom < centre.Y, $"{ring.name}: the cut runs below the centre");
        float dy = centre.Y - bottom;
        Assert.True(shirtHalf * shirtHalf + dy * dy <= radius * radius, $"{ring.name}: the shirt's edge at the cut lies outside the circle");
    }

    [Fact]
    public void The_menus_and_the_matchs_avatars_keep_their_shoulders_inside_their_rings()
    {
        using var world = new ShellWorld(country: "US");
        PlayerPrefs.SetString(ProfileManager.nameKey, "Carla");
        world.Open(MenuScene.PATH);
        var home = Golazo.Engine.Object.FindObjectsOfType<AvatarDisplay>().Single();
        AssertInside(home, GameObject.Find("Aro")!.transform);

        world.Open(GameScene.PATH);
        var states = GameStateManager.Ref!;
        states.GoToNextPanel();
        Assert.True(world.RunUntil(() => GameObject.Find("PlayerAvatarFrame") != null, 120));
        foreach (var name in new[] { "PlayerAvatarFrame", "RivalAvatarFrame" })
        {
            var ring = GameObject.Find(name)!.transform;
            AssertInside(ring.GetComponentInChildren<AvatarDisplay>()!, ring);
        }
    }
}
