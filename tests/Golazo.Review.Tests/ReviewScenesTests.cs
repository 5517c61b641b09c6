/*
 * Checks which scene names ReviewScenes accepts and what it then registers with SceneManager. Each
 * test relies on the fresh runtime from ReviewTest, since the counts assume that no scene was
 * registered before.
 */
using Golazo.Engine;

namespace Golazo.Review.Tests;

[Collection(RuntimeCollection.Name)]
public sealed class ReviewScenesTests : ReviewTest
{
    /// <summary>
    /// A name is accepted bare or under "Scenes/". A shortened name, another folder and an empty
    /// name are refused.
    /// </summary>
    [Theory]
    [InlineData("Gallery", true)]
    [InlineData("Scenes/Gallery", true)]
    [InlineData("AvatarSheet", true)]
    [InlineData("AdsPreview", true)]
    [InlineData("ShowcaseLeaderboard", true)]
    [InlineData("Scenes/ShowcaseVisitStore", true)]
    [InlineData("Menu", false)]
    [InlineData("Galler", false)]
    [InlineData("Other/Gallery", false)]
    [InlineData("", false)]
    public void Only_a_review_scene_registers_them_and_then_all_of_them_are_there(string scene, bool review)
    {
        Assert.Equal(review, ReviewScenes.RegisterIfReview(scene));
        // Registration is all or nothing: one accepted name brings in the whole set, a refused one
        // leaves the count at 0.
        Assert.Equal(review ? ReviewScenes.Paths.Count : 0, SceneManager.RegisteredPaths.Count);
        // Both sides are sorted ordinally, so the order of registration does not matter.
        if (review) Assert.Equal(ReviewScenes.Paths.Order(StringComparer.Ordinal), SceneManager.RegisteredPaths.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Registering_twice_keeps_one_entry_per_scene()
    {
        ReviewScenes.RegisterAll();
        ReviewScenes.RegisterAll();
        Assert.Equal(ReviewScenes.Paths.Count, SceneManager.RegisteredPaths.Count);
    }
}
