/*
 * Loads the avatar sheet as a registered review scene, steps one frame and compares the avatars
 * found with the counts in AvatarManager's catalogue, so new parts are expected on the sheet
 * without editing the test.
 */
using Golazo.Engine;

namespace Golazo.Review.Tests;

using Golazo.Profile;

[Collection(RuntimeCollection.Name)]
public sealed class AvatarSheetSceneTests : ReviewTest
{
    [Fact]
    public void The_sheet_shows_every_part_and_skin_colour_each_with_a_shirt()
    {
        Assert.True(ReviewScenes.RegisterIfReview("AvatarSheet"));
        SceneManager.LoadScene("AvatarSheet");
        Host.Step();

        var catalogue = AvatarManager.Ref!;
        Assert.NotNull(catalogue);
        var avatars = Golazo.Engine.Object.FindObjectsOfType<AvatarDisplay>();
        // The parts are shown one after another, not combined, so the counts are added, plus a
        // fixed four.
        Assert.Equal(catalogue.GetHairCount() + catalogue.GetOvalCount() + catalogue.GetBeardCount() + 4, avatars.Length);
        Assert.All(avatars, a => Assert.NotNull(a.shirt!.sprite));
        Assert.All(avatars, a => Assert.False(a.player));
        // Avatars showing other parts may reuse a hairstyle, so only distinct sprites are counted.
        var hairs = avatars.Select(a => a.hairStyleFront!.sprite).Distinct().Count();
        Assert.Equal(catalogue.GetHairCount(), hairs);
        Assert.Empty(Log.Errors);
        Assert.Empty(Log.Warnings);
    }
}
