/*
 * Drives AvatarEditPanel through its public methods and checks the store, PlayerPrefs, the event
 * list, the warning and the screen above it. The constructor builds the panel inactive, wires its
 * fields, stores a name and only then opens it. Avatar steps and colour choices are saved at once,
 * while a typed name is saved only by Accept and only if it is long enough.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Profile;

using Golazo.Foundation;
using Golazo.Profile;

[Collection(RuntimeCollection.Name)]
public sealed class AvatarEditPanelTests : IDisposable
{
    private readonly AvatarWorld world = new();
    private readonly AvatarEditPanel panel;
    private readonly InputField nameField;
    private readonly GameObject warning;
    private readonly ReadyReceiver screen;

    public AvatarEditPanelTests()
    {
        var screenObject = new GameObject("ProfileConfiguration", typeof(RectTransform));
        screenObject.transform.SetParent(world.Canvas.transform);
        screen = screenObject.AddComponent<ReadyReceiver>();
        var panelObject = new GameObject("AvatarEditPanel", typeof(RectTransform));
        // Kept inactive while it is put together, so that the panel's enable code does not run
        // before noNameWarning and myNameField are assigned.
        panelObject.SetActive(false);
        // The panel sits below the receiver because Accept reports to the screen above it.
        panelObject.transform.SetParent(screenObject.transform);
        warning = new GameObject("NoNameWarning", typeof(RectTransform));
        warning.transform.SetParent(panelObject.transform);
        warning.SetActive(false);
        var fieldObject = new GameObject("NameField", typeof(RectTransform));
        fieldObject.transform.SetParent(panelObject.transform);
        nameField = fieldObject.AddComponent<InputField>();
        panel = panelObject.AddComponent<AvatarEditPanel>();
        panel.noNameWarning = warning;
        panel.myNameField = nameField;
        world.Store.SetName("Lola");
        // Clears the event left by SetName, so a test can expect exactly one event from its own
        // edit.
        world.Profile.Events.Clear();
        panelObject.SetActive(true);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Reads the raw keys in the order hair, oval, beard, skin, bypassing the store, to show that
    /// an edit was really saved.
    /// </summary>
    private static AvatarData Stored() => new(
        PlayerPrefs.GetInt("avatarCustom0"), PlayerPrefs.GetInt("avatarCustom1"),
        PlayerPrefs.GetInt("avatarCustom2"), PlayerPrefs.GetInt("avatarCustom3"));

    [Fact]
    public void Opening_shows_the_profile_name_but_keeps_the_working_avatar()
    {
        Assert.Equal("Lola", nameField.text);
        world.Store.SetAvatarData(new AvatarData(6, 3, 2, 1));
        panel.gameObject.SetActive(false);
        panel.gameObject.SetActive(true);

        // Reopening does not load the stored 6, 3, 2, 1: the working avatar stays at all zeros.
        Assert.Equal(default, panel.avatarConfig);
    }

    public static TheoryData<string, bool, int, int> Steps => new()
    {
        // part, previous, start, expected (with the catalogue's count standing for "last")
        { "hair", false, -1, 0 },
        { "hair", true, 0, -1 },
        { "oval", false, -1, 0 },
        { "oval", true, 0, -1 },
        { "beard", false, -1, 0 },
        { "beard", true, 0, -1 },
        { "beard", false, 2, 3 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Stepping_wraps_through_each_list_and_stores_the_whole_avatar(string part, bool previous, int start, int expected)
    {
        int count = part switch { "hair" => world.Catalogue.GetHairCount(), "oval" => world.Catalogue.GetOvalCount(), _ => world.Catalogue.GetBeardCount() };
        // Turns -1 into the last index. With 20 hair styles, the first row starts at 19 and must
        // step to 0, and the second starts at 0 and must step back to 19.
        int from = start < 0 ? count - 1 : start, to = expected < 0 ? count - 1 : expected;
        // The untouched parts are not zero, so saving only the changed part would be noticed.
        panel.avatarConfig = new AvatarData(1, 1, 1, 2);
        switch (part)
        {
            case "hair": panel.avatarConfig.hair = from; panel.MoveHairStyle(previous); break;
            case "oval": panel.avatarConfig.oval = from; panel.MoveFaceOval(previous); break;
            default: panel.avatarConfig.beard = from; panel.MoveBeard(previous); break;
        }

        int now = part switch { "hair" => panel.avatarConfig.hair, "oval" => panel.avatarConfig.oval, _ => panel.avatarConfig.beard };
        Assert.Equal(to, now);
        Assert.Equal(panel.avatarConfig, Stored());
        Assert.Equal(panel.avatarConfig, world.Store.GetAvatarData());
        var a = panel.avatarConfig;
        // One step must raise one event, and it carries all four values.
        Assert.Equal($"avatar {a.hair} {a.oval} {a.beard} {a.skinColor}", Assert.Single(world.Profile.Events));
    }

    [Fact]
    public void An_edit_redraws_the_player_avatar_on_screen()
    {
        var avatar = world.NewAvatar(player: true);
        panel.avatarConfig = new AvatarData(0, 0, 0, 0);

        panel.MoveHairStyle(previous: true);

        // Stepping back from 0 wraps to the last style, and the avatar shows it without being told
        // directly.
        Assert.Same(world.Catalogue.hair[^1].front, avatar.hairStyleFront!.sprite);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(3)]
    public void Any_skin_colour_is_stored_as_given(int color)
    {
        var avatar = world.NewAvatar(player: true);

        panel.SwitchColor(color);

        // The number is saved unchanged, 7 included, and GetSkinColor decides what it looks like.
        Assert.Equal(color, PlayerPrefs.GetInt("avatarCustom3"));
        Assert.Equal(AvatarManager.GetSkinColor(color), avatar.faceOval!.color);
    }

    [Theory]
    [InlineData("Al")]
    [InlineData("")]
    public void Accept_with_too_short_a_name_shows_the_warning_and_saves_nothing(string typed)
    {
        nameField.text = typed;

        panel.Accept();

        Assert.True(warning.activeSelf);
        // The old name must survive both in memory and in the saved preferences.
        Assert.Equal("Lola", world.Store.GetName());
        Assert.Equal("Lola", PlayerPrefs.GetString("playerName"));
        Assert.Equal(0, screen.ready);
    }

    /// <summary>
    /// Length is all that counts, so three spaces pass. The 25 characters of the long name are cut
    /// to the first 20.
    /// </summary>
    [Theory]
    [InlineData("Ana", "Ana")]
    [InlineData("   ", "   ")]
    [InlineData("Francisco Javier Martínez", "Francisco Javier Mar")]
    public void Accept_with_three_or_more_characters_saves_the_name_and_tells_the_screen(string typed, string kept)
    {
        nameField.text = typed;

        panel.Accept();

        Assert.False(warning.activeSelf);
        Assert.Equal(kept, world.Store.GetName());
        Assert.Equal(kept, PlayerPrefs.GetString("playerName"));
        Assert.Equal(1, screen.ready);
        Assert.Empty(world.Profile.Log.Errors);
    }

    [Fact]
    public void Leaving_without_accepting_keeps_the_avatar_but_not_the_name()
    {
        nameField.text = "Nuevo nombre";
        panel.SwitchColor(2);
        panel.MoveBeard(previous: false);

        // Restarting and reloading the store leaves only what was saved, so the typed name is
        // gone.
        world.Profile.Restart();
        world.Profile.StartStore();

        // Beard went from 0 to 1 and skin was set to 2; hair and oval were never touched.
        Assert.Equal(new AvatarData(0, 0, 1, 2), ProfileManager.myProfile.avatar);
        Assert.Equal("Lola", ProfileManager.myProfile.name);
    }

    /// <summary>Stands in for the profile configuration screen above the panel.</summary>
    public sealed class ReadyReceiver : MonoBehaviour
    {
        /// <summary>
        /// A count and not a flag, so reporting twice would fail the test.
        /// </summary>
        public int ready;

        public void AvatarReady() => ready++;
    }
}
