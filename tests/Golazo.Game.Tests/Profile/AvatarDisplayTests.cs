/*
 * Checks what AvatarDisplay puts into its Image parts: sprites, colours, enabled state and
 * stacking order, read from the components without drawing a frame. Start saves a profile and
 * builds the world, and each test then creates avatars with NewAvatar and changes the profile
 * through world.Store. Player avatars take their look from the store and follow it while enabled.
 * Other avatars stay blank until their owner calls UpdateCustomFaceParts and UpdateTeam.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Profile;

using Golazo.Foundation;
using Golazo.Profile;

[Collection(RuntimeCollection.Name)]
public sealed class AvatarDisplayTests : IDisposable
{
    private static readonly Color White = Color.white;
    /// <summary>
    /// The tint expected for skin 3, the default in Start.
    /// </summary>
    private static readonly Color Dark = new(0.7f, 0.55f, 0.35f, 1f);

    /// <summary>
    /// Set by Start and not by a constructor, because each test picks its own saved profile. A test
    /// must call Start before anything else, and Dispose relies on it too.
    /// </summary>
    private AvatarWorld world = null!;

    public void Dispose() => world.Dispose();

    private AvatarWorld Start(int hair = 3, int oval = 2, int beard = 1, int skin = 3, int team = 1)
    {
        // The preferences are written in the callback so that they are in place when the profile
        // is first read; a value set later would not count as stored data.
        world = new AvatarWorld(() =>
        {
            PlayerPrefs.SetInt("N2Y7", 42);
            PlayerPrefs.SetInt("avatarCustom0", hair);
            PlayerPrefs.SetInt("avatarCustom1", oval);
            PlayerPrefs.SetInt("avatarCustom2", beard);
            PlayerPrefs.SetInt("avatarCustom3", skin);
            PlayerPrefs.SetInt("playerTeam", team);
        });
        return world;
    }

    /// <summary>
    /// Gives null when the image, or its sprite, is missing. Backslashes become slashes so that the
    /// path endings below match on Windows too.
    /// </summary>
    private static string? PathOf(Image? image) => image?.sprite?.texture.FilePath.Replace('\\', '/');

    [Fact]
    public void The_catalogue_holds_the_game_art_with_empty_parts_as_no_picture()
    {
        var catalogue = Start().Catalogue;

        Assert.True(catalogue.GetHairCount() > AvatarManager.LAST_MAN_HAIR_INDEX, "generated rivals need hair styles from 10 up");
        Assert.True(catalogue.GetOvalCount() > 0);
        Assert.True(catalogue.GetBeardCount() > 1);
        // Beard 0 has no picture, which is why the count must exceed 1 and the check for missing
        // beards skips the first entry.
        Assert.Null(catalogue.beards[0]);
        Assert.All(catalogue.hair, h => Assert.NotNull(h.front));
        Assert.All(catalogue.ovals, o => Assert.NotNull(o));
        Assert.All(catalogue.beards.Skip(1), b => Assert.NotNull(b));
        // Back hair is gathered here although it was not required above: a style may lack it, so
        // nulls are dropped before the blank check.
        var pictures = catalogue.hair.SelectMany(h => new[] { h.front, h.back }).Concat(catalogue.ovals).Concat(catalogue.beards);
        Assert.All(pictures.Where(p => p != null), p => Assert.False(BlankPictures.IsBlank(p!)));
    }

    [Fact]
    public void A_player_avatar_draws_the_stored_avatar_as_soon_as_it_is_enabled()
    {
        Start(hair: 3, oval: 2, beard: 1, skin: 3, team: 1);

        var avatar = world.NewAvatar(player: true);

        Assert.Same(world.Catalogue.hair[3].front, avatar.hairStyleFront!.sprite);
        Assert.Same(world.Catalogue.ovals[2], avatar.faceOval!.sprite);
        Assert.Same(world.Catalogue.beards[1], avatar.beard!.sprite);
        Assert.True(avatar.beard.enabled);
        // The shirt file carries the team number in two digits, so team 1 wears cam01.
        Assert.EndsWith("Shirts/cam01.png", PathOf(avatar.shirt), StringComparison.Ordinal);
        Assert.Equal(Dark, avatar.faceOval.color);
    }

    [Fact]
    public void Missing_pictures_hide_their_part_but_the_shirt_stays_on()
    {
        Start();
        int beardCount = world.Catalogue.GetBeardCount();
        // Team 99 has no shirt picture, which leads to the empty sprite asserted below.
        world.Store.SetTeam((Team)99);

        var avatar = world.NewAvatar(player: true);
        // Tries each kind of bad index: -1 is below the list, 999 far above it, and beardCount
        // just one past the last entry. It is set after the avatar is enabled, so a part already
        // showing must be switched off.
        world.Store.SetAvatarData(new AvatarData(-1, 999, beardCount, 0));

        Assert.False(avatar.beard!.enabled);
        Assert.False(avatar.hairStyleFront!.enabled);
        Assert.False(avatar.hairStyleBack!.enabled);
        Assert.False(avatar.faceOval!.enabled);
        Assert.Null(avatar.shirt!.sprite);
        // Unlike the other parts, the shirt image stays enabled even with no sprite.
        Assert.True(avatar.shirt.enabled);
    }

    [Fact]
    public void An_empty_catalogue_entry_hides_its_part()
    {
        // Index 0 is within range here but its entry is null, a different route to a hidden part
        // than a bad index. The face oval must stay visible.
        Start(beard: 0);

        var avatar = world.NewAvatar(player: true);

        Assert.False(avatar.beard!.enabled);
        Assert.True(avatar.faceOval!.enabled);
    }

    /// <summary>
    /// Skin 3 has a tint of its own, while 0 and 7 both expect 1.1 in all four channels.
    /// </summary>
    [Theory]
    [InlineData(3, 0.7f, 0.55f, 0.35f, 1f)]
    [InlineData(7, 1.1f, 1.1f, 1.1f, 1.1f)]
    [InlineData(0, 1.1f, 1.1f, 1.1f, 1.1f)]
    public void The_skin_colour_tints_the_skin_and_nothing_else(int skin, float r, float g, float b, float a)
    {
        Start(skin: skin);
        var tint = new Color(r, g, b, a);

        var avatar = world.NewAvatar(player: true);

        var skinParts = new[] { avatar.faceOval, avatar.body, avatar.ears, avatar.nose, avatar.mouth, avatar.handsCry, avatar.handsVictory };
        // These parts must stay white whatever the skin, so a tint applied to the whole avatar
        // would fail here.
        var ownColours = new[] { avatar.eyeLeft, avatar.eyeRight, avatar.eyebrowLeft, avatar.eyebrowRight, avatar.hairStyleFront, avatar.hairStyleBack, avatar.beard, avatar.shirt };
        Assert.All(skinParts, i => Assert.Equal(tint, i!.color));
        Assert.All(ownColours, i => Assert.Equal(White, i!.color));
    }

    [Fact]
    public void Every_enabled_player_avatar_follows_the_profile_and_a_disabled_one_stops()
    {
        Start(team: 1);
        var card = world.NewAvatar(player: true, size: 160);
        var match = world.NewAvatar(player: true, size: 360);
        var hidden = world.NewAvatar(player: true, size: 640);
        // Disabled before the profile changes, so this avatar should miss both updates.
        hidden.gameObject.SetActive(false);

        world.Store.SetTeam(Team.MADRID);
        world.Store.SetAvatarData(new AvatarData(5, 1, 2, 2));

        foreach (var avatar in new[] { card, match })
        {
            Assert.EndsWith("Shirts/cam13.png", PathOf(avatar.shirt), StringComparison.Ordinal);
            Assert.Same(world.Catalogue.hair[5].back, avatar.hairStyleBack!.sprite);
            Assert.Equal(AvatarManager.GetSkinColor(2), avatar.body!.color);
        }
        // The hidden avatar still shows team 1 and hair 3 from Start, which proves that neither
        // change reached it.
        Assert.EndsWith("Shirts/cam01.png", PathOf(hidden.shirt), StringComparison.Ordinal);
        Assert.Same(world.Catalogue.hair[3].front, hidden.hairStyleFront!.sprite);
    }

    [Fact]
    public void A_player_avatar_built_before_the_store_in_a_scene_still_draws_the_stored_profile()
    {
        Start(hair: 4, team: (int)Team.GIRONA);
        AvatarDisplay? avatar = null;
        SceneManager.RegisterScene("Scenes/AvatarFirst", _ =>
        {
            // The order matters: the avatar is created before the catalogue and the store, so it
            // cannot draw the profile from this scene's managers at that moment.
            var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
            avatar = AvatarArt.CreateDisplay(canvas.transform, player: true);
            AvatarArt.FillCatalogue(new GameObject("AvatarManager").AddComponent<AvatarManager>());
            new GameObject("ProfileManager").AddComponent<ProfileManager>();
        });

        SceneManager.LoadScene("AvatarFirst");
        world.Profile.Host.Step();

        Assert.NotNull(avatar);
        // Looks in AvatarManager.Ref and not world.Catalogue, because the scene created its own
        // catalogue.
        Assert.Same(AvatarManager.Ref!.hair[4].front, avatar!.hairStyleFront!.sprite);
        Assert.EndsWith("Shirts/cam32.png", PathOf(avatar.shirt), StringComparison.Ordinal);
        Assert.Empty(world.Profile.Log.Errors);
    }

    [Fact]
    public void Another_profile_avatar_is_drawn_only_by_its_owner()
    {
        Start(team: 1);
        var rival = world.NewAvatar(player: false);
        // Without an owner's call the avatar has no face, although a stored profile exists.
        Assert.Null(rival.faceOval!.sprite);

        world.Store.SetTeam(Team.SEVILLA);
        world.Store.SetAvatarData(new AvatarData(4, 4, 4, 1));
        // Still empty after two store changes, so this avatar does not listen to the profile.
        Assert.Null(rival.faceOval.sprite);
        Assert.Null(rival.shirt!.sprite);

        rival.UpdateCustomFaceParts(new AvatarData(12, 0, 3, 2));
        rival.UpdateTeam(Team.BETIS, Team.BETIS);
        Assert.Same(world.Catalogue.hair[12].front, rival.hairStyleFront!.sprite);
        Assert.EndsWith("Shirts/cam12.png", PathOf(rival.shirt), StringComparison.Ordinal);
    }

    [Fact]
    public void Layers_stack_so_the_face_reads_right()
    {
        Start();
        var avatar = world.NewAvatar(player: true);

        // Siblings are painted in index order, so a higher index lies on top.
        int Depth(Image? image) => image!.transform.GetSiblingIndex();

        Assert.True(Depth(avatar.hairStyleBack) < Depth(avatar.body), "back hair behind the head and body");
        Assert.True(Depth(avatar.hairStyleBack) < Depth(avatar.faceOval));
        Assert.True(Depth(avatar.body) < Depth(avatar.shirt), "shirt over the body");
        Assert.True(Depth(avatar.shirt) < Depth(avatar.faceOval), "the chin over the collar");
        Assert.True(Depth(avatar.ears) < Depth(avatar.faceOval));
        var faceFeatures = new[] { avatar.beard, avatar.mouth, avatar.nose, avatar.eyeLeft, avatar.eyeRight, avatar.eyebrowLeft, avatar.eyebrowRight };
        // InRange includes its ends, so the +1 and -1 keep each feature strictly between the face
        // and the front hair.
        Assert.All(faceFeatures, f => Assert.InRange(Depth(f), Depth(avatar.faceOval) + 1, Depth(avatar.hairStyleFront) - 1));
        // Leaves exactly two children above the front hair: with 15 children it sits at index 12.
        Assert.Equal(avatar.transform.childCount - 3, Depth(avatar.hairStyleFront));
        // Both pairs of hands start hidden.
        Assert.False(avatar.handsVictory!.enabled);
        Assert.False(avatar.handsCry!.enabled);
    }
}
