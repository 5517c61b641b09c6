/*
 * Checks the club choice from the bare rule up to whole scenes. Most tests build a ShellWorld,
 * write any saved profile into PlayerPrefs, open a scene, and then act on its panels directly or
 * through simulated keys and pointer. Input and animations only take effect as frames run, so
 * steps and waits stand between an action and its assertion. Profile, preferences and scenes are
 * reached through static members, which is why the class sits in the shared runtime collection,
 * whose tests do not run in parallel with each other.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Creation;

using Golazo.Game.Tests.Shell;

using Golazo.Creation;
using Golazo.Foundation;
using Golazo.Online;
using Golazo.Profile;
using Golazo.Questions;
using Golazo.Shell;
using Golazo.Startup;

/// <summary>Choosing a club in profile creation, the club buttons, the profile screen's panels and the start-up choice.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class ClubChoiceTests
{
    /// <summary>
    /// From NONE there is nobody to remove and no entry to move; from Betis to Sevilla, Sevilla
    /// gains a follower, Betis loses one and the entry moves. The comparison is on the whole value,
    /// so ProfileCreationClubChange must keep value equality.
    /// </summary>
    [Theory]
    [InlineData(Team.NONE, Team.BETIS, Team.BETIS, null, false)]
    [InlineData(Team.BETIS, Team.SEVILLA, Team.SEVILLA, Team.BETIS, true)]
    [InlineData(Team.BETIS, Team.BETIS, null, null, false)]
    public void A_choice_adds_a_follower_a_change_also_removes_one_and_moves_the_entry_the_same_club_changes_nothing(
        Team previous, Team chosen, Team? added, Team? removed, bool moved)
    {
        Assert.Equal(new ProfileCreationClubChange(added, removed, moved), ProfileCreationClubChange.Of(previous, chosen));
    }

    [Fact]
    public void The_name_field_selects_all_with_ctrl_a_and_deletes_a_word_with_ctrl_backspace()
    {
        using var world = new ShellWorld(frameTime: 0.05f);
        world.Open(ProfileCreationScene.PATH);
        // The name field belongs to the avatar editor, which replaces the club grid after a
        // choice; the half second lets that switch finish before the tap.
        ShellWorld.Find<TeamSelectionPanel>("TeamSelectionPanel").SelectTeam(Team.BETIS);
        world.RunSeconds(0.5f);
        var field = ShellWorld.Find<AvatarEditPanel>("AvatarEditPanel").myNameField!;
        world.Tap(field);
        Assert.True(field.isFocused);

        field.text = "";
        world.Keys.Type("Carla Gómez");
        world.Host.Step();
        Assert.Equal("Carla Gómez", field.text);

        // Control goes down before the key and up after it, so the key is read while Control is
        // held. The last step lets the release through before anything else is typed.
        void Chord(KeyCode key)
        {
            world.Keys.KeyDown(KeyCode.LeftControl);
            world.PressKey(key);
            world.Keys.KeyUp(KeyCode.LeftControl);
            world.Host.Step();
        }

        // The first chord takes "Gómez" but leaves the space before it; the second takes that
        // space together with "Carla", leaving the field empty.
        Chord(KeyCode.Backspace);
        Assert.Equal("Carla ", field.text);
        Chord(KeyCode.Backspace);
        Assert.Equal("", field.text);

        world.Keys.Type("Marta Ruiz");
        world.Host.Step();
        Chord(KeyCode.A);
        Assert.True(field.allSelected);
        world.Keys.Type("Ana");
        world.Host.Step();
        Assert.Equal("Ana", field.text);
        Assert.False(field.allSelected);

        // With everything selected, a plain Backspace clears the whole field and not just the last
        // letter of "Ana".
        Chord(KeyCode.A);
        world.PressKey(KeyCode.Backspace);
        Assert.Equal("", field.text);
    }

    [Fact]
    public void A_press_released_before_the_next_frame_still_picks_a_club()
    {
        using var world = new ShellWorld(frameTime: 0.05f);
        world.Open(ProfileCreationScene.PATH);
        world.RunSeconds(0.5f);
        var grid = ShellWorld.Find<TeamSelectionPanel>("TeamSelectionPanel");
        var club = grid.buttonContainer!.GetChild(0).GetComponent<TeamSelectionButton>()!;
        var corners = new System.Numerics.Vector3[4];
        ((Golazo.Engine.UI.RectTransform)club.transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so their mean is the centre of the button. The
        // step after it lets the pointer arrive before the press.
        world.Keys.MoveToCanvas(new System.Numerics.Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
        world.Host.Step();

        // No frame runs between press and release, so code that only looked at whether the button
        // is down during a frame would miss this click.
        world.Keys.PressAndReleaseWithinFrame();
        world.Host.Step();
        world.Host.Step();

        Assert.Equal(club.myTeam, ProfileManager.myProfile.team);
    }

    [Fact]
    public void One_notch_of_the_mouse_wheel_moves_the_club_grid_a_whole_row()
    {
        using var world = new ShellWorld(frameTime: 0.05f);
        world.Open(ProfileCreationScene.PATH);
        world.RunSeconds(0.5f);
        var content = (Golazo.Engine.UI.RectTransform)ShellWorld.Find<TeamSelectionPanel>("TeamSelectionPanel").buttonContainer!;
        float before = content.anchoredPosition.Y;

        var corners = new System.Numerics.Vector3[4];
        ((Golazo.Engine.UI.RectTransform)content.GetChild(4)).GetWorldCorners(corners); // over a club of the second row
        world.Keys.MoveToCanvas(new System.Numerics.Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
        world.Host.Step();
        world.Keys.Scroll(-1f); // one notch towards the clubs below
        world.Host.Step();

        // A row is one cell plus one gap, and half a unit is allowed for rounding. Scrolling
        // towards lower clubs raises the content, hence the positive difference.
        Assert.True(content.anchoredPosition.Y - before >= ProfileCreationScene.CELL_HEIGHT + ProfileCreationScene.GRID_SPACING - 0.5f,
            $"one notch moved the grid {content.anchoredPosition.Y - before} units");
    }

    [Fact]
    public void The_grid_stores_the_club_announces_it_and_switches_to_the_avatar_editor_and_the_editor_leaves_for_the_menu()
    {
        using var world = new ShellWorld(frameTime: 0.05f);
        world.Open(ProfileCreationScene.PATH);
        var changes = new List<(Team, Team)>();
        ProfileManager.TeamUpdatedEvent += (a, b) => changes.Add((a, b));
        var grid = ShellWorld.Find<TeamSelectionPanel>("TeamSelectionPanel");
        Assert.Equal(42, TeamTools.currentTeams.Count);
        // Every current club once, named as the questions name it, in Spanish alphabetical order.
        var buttons = Enumerable.Range(0, grid.buttonContainer!.childCount)
            .Select(i => grid.buttonContainer.GetChild(i).GetComponent<TeamSelectionButton>()!).ToList();
        // Both sides are sorted, so this checks membership and duplicates only; the display order
        // is checked on the names below.
        Assert.Equal(TeamTools.currentTeams.Order(), buttons.Select(b => b.myTeam).Order());
        var names = buttons.Select(b => b.teamName!.text).ToList();
        Assert.Equal(buttons.Select(b => TeamTools.GetShortName(b.myTeam)), names);
        // The order is cultural, not by character code: "á" has a higher code than "e", so an
        // ordinal sort would put "Cádiz" after "Celta".
        Assert.Equal(names.Order(StringComparer.Create(System.Globalization.CultureInfo.GetCultureInfo("es-ES"), true)), names);
        Assert.Contains("Atlético de Madrid", names);
        Assert.True(names.IndexOf("Cádiz") < names.IndexOf("Celta"));

        grid.SelectTeam(Team.BETIS);
        // The number is written out because it is what a saved profile holds: renumbering Team
        // would turn stored choices into other clubs.
        Assert.Equal(12, PlayerPrefs.GetInt(ProfileManager.teamKey));
        Assert.Equal(new[] { (Team.NONE, Team.BETIS) }, changes);
        Assert.True(ProfileManager.IsProfileConfigured());
        world.RunSeconds(0.5f);
        Assert.Null(GameObject.Find("TeamSelectionPanel"));
        Assert.NotNull(GameObject.Find("AvatarEditPanel"));

        // Choosing the same club again still raises the event, with that club on both sides, so
        // listeners must compare the two themselves.
        grid.SelectTeam(Team.BETIS);
        Assert.Equal((Team.BETIS, Team.BETIS), changes[^1]);

        var editor = ShellWorld.Find<AvatarEditPanel>("AvatarEditPanel");
        editor.myNameField!.text = "Carla";
        DidYouKnowManager.SetDisplayed();
        editor.Accept();
        world.RunSeconds(0.4f);
        Assert.Null(GameObject.Find("AvatarEditPanel"));
        Assert.True(world.RunUntil(() => world.Active == "Menu", 200));
    }

    [Theory]
    [InlineData(Team.NONE, Team.BETIS, 1, 0)]
    [InlineData(Team.BETIS, Team.SEVILLA, 1, 1)]
    [InlineData(Team.BETIS, Team.BETIS, 0, 0)]
    public void The_grid_changes_the_club_followers_in_the_shared_ranking(Team previous, Team chosen, int added, int removed)
    {
        using var world = new ShellWorld(frameTime: 0.05f);
        // The saved profile has to be in place before the scene opens; the assertion after opening
        // proves that it was read.
        if (previous != Team.NONE)
        {
            PlayerPrefs.SetInt(ProfileManager.idKey, 4242);
            PlayerPrefs.SetString(ProfileManager.nameKey, "Carla");
            PlayerPrefs.SetInt(ProfileManager.teamKey, (int)previous);
        }
        world.Open(ProfileCreationScene.PATH);
        Assert.Equal(previous, ProfileManager.myProfile.team);
        ShellWorld.Find<TeamSelectionPanel>("TeamSelectionPanel").SelectTeam(chosen);
        Assert.Equal(chosen, ProfileManager.myProfile.team);

        // Followers are counted through the log, so the two texts below must match the endings of
        // the logged messages exactly.
        int Lines(string what) => world.Log.Entries.Count(e => e.Message.EndsWith(what, StringComparison.Ordinal));
        const string add = "add player to team (+1 to the team members)", remove = "remove player from team (-1 to the team members)";
        // The database answers in real time, so wait for its answers rather than a count of frames.
        Assert.True(CloudWork.RunUntil(world.Host, () => CloudRoutines.Running == 0));
        Assert.Equal(added, Lines(add));
        Assert.Equal(removed, Lines(remove));
    }

    /// <summary>
    /// The picture index is the club number modulo the four pictures: 1, 5 and 9 all leave 1, and
    /// 10 leaves 2. Set picks the picture, so the image and the list are filled before it is
    /// called.
    /// </summary>
    [Fact]
    public void Club_buttons_cycle_through_the_background_pictures_by_club_number()
    {
        using var world = new ShellWorld();
        var pictures = new[] { "UI/buttonGreen", "UI/buttonBlue", "UI/buttonGold", "UI/buttonRed" }.Select(Resources.Load<Sprite>).ToList();
        Sprite? BackgroundOf(Team team)
        {
            var go = new GameObject("Button", typeof(RectTransform), typeof(Image), typeof(Button));
            var button = go.AddComponent<TeamSelectionButton>();
            button.background = go.GetComponent<Image>();
            button.backgroundSprites.AddRange(pictures);
            button.Set(team, null, "x", null!);
            return button.background!.sprite;
        }
        Assert.Same(pictures[1], BackgroundOf((Team)1));
        Assert.Same(pictures[1], BackgroundOf((Team)5));
        Assert.Same(pictures[1], BackgroundOf((Team)9));
        Assert.Same(pictures[2], BackgroundOf((Team)10));
    }

    [Theory]
    [InlineData(true, SceneType.MENU)]
    [InlineData(false, SceneType.PROFILE_CREATION)]
    public void The_start_up_step_points_the_next_scene_at_the_menu_only_with_a_saved_profile(bool saved, SceneType expected)
    {
        using var world = new ShellWorld();
        // The name alone makes a profile count as saved here; no id or club is stored.
        if (saved) PlayerPrefs.SetString(ProfileManager.nameKey, "Carla");
        SceneManager.RegisterScene("Test/Start", _ => { PersistentScene.Ensure(); new GameObject("Start").AddComponent<GoToProfileCreationOrMenu>(); });
        world.Open("Test/Start");
        // LOADING is neither of the expected values, so the test passes only if the start-up step
        // writes _NextScene after this point, not through a value left from the first opening.
        world.Loader._NextScene = SceneType.LOADING;
        world.Host.Step();
        world.Open("Test/Start");
        world.Host.Step();
        Assert.Equal(expected, world.Loader._NextScene);
    }
}
