using Golazo.Engine;
using Golazo.Engine.Hosting;
using Golazo.Engine.UI;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Shell;

using Golazo.Match;
using Golazo.Profile;
using Golazo.Startup;

/// <summary>
/// The whole first run without a pointer: from the splash to a finished match and back to the menu by
/// the keyboard alone, and a match played with a gamepad alone. Nothing here taps the screen.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class KeysOnlyWalkTests
{
    [Fact]
    public void The_first_run_is_played_from_the_splash_to_a_finished_match_and_back_by_keys_alone()
    {
        using var world = new ShellWorld(country: "ES");
        HostOptions.Current = HostOptions.Parse(["--time-scale", "8"]);
        AutoPlayer.Install();
        world.Open(GameScenes.FIRST_SCENE);

        // The update notice, then the data-use consent: Enter presses the focused "Continuar" and "Aceptar".
        Assert.True(world.RunUntil(() => Shown("UpdatePanel"), 600), "no update notice");
        Press(world, KeyCode.Return, until: () => !Shown("UpdatePanel") && Shown("GdprPanel"));
        Press(world, KeyCode.Return, until: () => world.Active == "ProfileCreation");

        // The club grid: the focus starts on the first club; the arrows move it, Enter picks the club.
        world.RunSeconds(1f);
        world.PressKey(KeyCode.DownArrow); // the first key shows the ring where the focus is
        world.PressKey(KeyCode.RightArrow);
        Assert.True(UiNavigation.RingVisible);
        var club = UiNavigation.Focused!;
        Press(world, KeyCode.Return, until: () => Shown("AvatarEditPanel"));
        Assert.NotEqual(Golazo.Foundation.Team.NONE, ProfileManager.myProfile.team);

        // The avatar editor: Tab to the name field, type, and on to "¡Listo!".
        world.RunSeconds(1f);
        Assert.True(TabUntil(world, () => UiNavigation.Focused is InputField), "Tab never reached the name field");
        for (int i = 0; i < 12; i++) world.PressKey(KeyCode.Backspace); // the suggested name goes
        world.Keys.Type("Carla");
        world.Host.Step();
        Assert.Equal("Carla", ((InputField)UiNavigation.Focused!).text);
        Assert.True(TabUntil(world, () => UiNavigation.Focused?.name == "Listo"), "Tab never reached ¡Listo!");
        Press(world, KeyCode.Return, until: () => world.Active is "Loading" or "Menu");
        Assert.Equal("Carla", ProfileManager.myProfile.name);

        // The anecdote, the menu's data-use window, then "¡JUGAR!".
        Press(world, KeyCode.Return, until: () => world.Active == "Menu" && Shown("GDPRWindow"), every: 1f);
        Press(world, KeyCode.Return, until: () => !Shown("GDPRWindow"));
        Press(world, KeyCode.Return, until: () => world.Active == "GameScene", every: 1f);

        // The match: the face-off's continue, then the answers by their keys until the whistle.
        Press(world, KeyCode.Return, until: () => GameManager.Ref is { enabled: true });
        var match = GameManager.Ref!;
        int key = 0;
        Assert.True(world.RunUntil(() =>
        {
            world.Keys.KeyDown(KeyCode.Alpha1 + key % 4);
            world.Host.Step();
            world.Keys.KeyUp(KeyCode.Alpha1 + key++ % 4);
            return match.matchEnded;
        }, 20000), "the match never ended");
        Assert.True(match.playerScore + match.rivalScore >= 0);

        // The panels after the match, each by Enter, and back to the menu.
        Press(world, KeyCode.Return, until: () => world.Active == "Menu", every: 0.6f, frames: 6000);
        Assert.True(ProfileManager.myProfile.experience > 0, "the match earned no experience");
    }

    [Fact]
    public void A_match_is_played_with_a_gamepad_alone()
    {
        using var world = new ShellWorld(country: "US");
        PlayerPrefs.SetInt(ProfileManager.idKey, 777);
        PlayerPrefs.SetString(ProfileManager.nameKey, "Pad");
        PlayerPrefs.SetInt(ProfileManager.teamKey, (int)Golazo.Foundation.Team.BETIS);
        HostOptions.Current = HostOptions.Parse(["--time-scale", "8"]);
        AutoPlayer.Install();
        world.Keys.GamepadConnected = true;
        world.Open("Scenes/Menu");
        world.RunSeconds(3f);

        // The D-pad moves the focus, B is the back key (the menu goes back to its home tab), A presses.
        Pad(world, GamepadButton.DPadDown);
        Assert.True(UiNavigation.RingVisible);
        Pad(world, GamepadButton.FaceSouth, until: () => world.Active == "GameScene", every: 1f);
        Pad(world, GamepadButton.FaceSouth, until: () => GameManager.Ref is { enabled: true });

        // In the match the face buttons answer; the hints on the answers show them.
        var match = GameManager.Ref!;
        int answered = 0;
        GameManager.QuestionAnsweredEvent += (_, _) => answered++;
        var buttons = new[] { GamepadButton.FaceNorth, GamepadButton.FaceEast, GamepadButton.FaceWest, GamepadButton.FaceSouth };
        int i = 0;
        bool hintShown = false;
        Assert.True(world.RunUntil(() =>
        {
            world.Keys.PadDown(buttons[i % 4]);
            world.Host.Step();
            world.Keys.PadUp(buttons[i++ % 4]);
            hintShown |= Golazo.Engine.Object.FindObjectsOfType<Text>().Any(t => t.text == AnswerKeys.PadHint(0));
            return match.matchEnded;
        }, 20000), "the match never ended");
        Assert.True(answered > 3, "the pad's buttons did not answer");
        Assert.True(hintShown, "the answers never showed the pad's buttons");

        Pad(world, GamepadButton.FaceSouth, until: () => world.Active == "Menu", every: 0.6f, frames: 6000);
        Assert.True(ProfileManager.myProfile.experience > 0);
    }

    /// <summary>An object of that name is active on screen now.</summary>
    private static bool Shown(string name) => GameObject.Find(name) is not null;

    /// <summary>Presses a key every <paramref name="every"/> seconds until <paramref name="until"/> holds.</summary>
    private static void Press(ShellWorld world, KeyCode key, Func<bool> until, float every = 0.4f, int frames = 3000) =>
        Repeat(world, key.ToString(), () => world.Keys.KeyDown(key), () => world.Keys.KeyUp(key), until, every, frames);

    /// <summary>Presses a gamepad button once, or every <paramref name="every"/> seconds until <paramref name="until"/> holds.</summary>
    private static void Pad(ShellWorld world, GamepadButton button, Func<bool>? until = null, float every = 0.4f, int frames = 3000)
    {
        if (until is not null)
        {
            Repeat(world, button.ToString(), () => world.Keys.PadDown(button), () => world.Keys.PadUp(button), until, every, frames);
            return;
        }
        world.Keys.PadDown(button);
        world.Host.Step();
        world.Keys.PadUp(button);
        world.Host.Step();
    }

    private static void Repeat(ShellWorld world, string what, Action down, Action up, Func<bool> until, float every, int frames)
    {
        int step = Math.Max(1, (int)(every / world.Host.FrameTime));
        int n = 0;
        Assert.True(world.RunUntil(() =>
        {
            if (until()) return true;
            if (n++ % step == 0)
            {
                down();
                world.Host.Step();
                up();
            }
            return until();
        }, frames), $"{what} never led on (scene {world.Active}, focus {UiNavigation.Focused?.name ?? "none"})");
    }

    private static bool TabUntil(ShellWorld world, Func<bool> reached)
    {
        for (int i = 0; i < 40 && !reached(); i++) world.PressKey(KeyCode.Tab);
        return reached();
    }
}
