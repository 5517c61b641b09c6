using Golazo.Engine.Hosting;
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Startup;

using Golazo.Game.Tests.Shell;

using Golazo.Creation;
using Golazo.Foundation;
using Golazo.Match;
using Golazo.Profile;
using Golazo.Shell;
using Golazo.Splash;

/// <summary>
/// The whole game from an empty data folder, through the real scenes and buttons: the first run from
/// the splash to a match and back to the menu, then a second launch on the same folder.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class FirstRunWalkTests
{
    [Fact]
    public void A_first_run_walks_from_the_splash_to_a_match_and_back_and_a_second_launch_goes_straight_to_the_menu()
    {
        var folder = ShellWorld.NewDataFolder();
        try
        {
            FirstRun(folder);
            SecondLaunch(folder);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static void FirstRun(string folder)
    {
        using var world = new ShellWorld(folder);
        world.Open(Golazo.Startup.GameScenes.FIRST_SCENE);
        Assert.Equal("Splash", world.Active);

        // The update notice after the splash's time, then the consent panel a second after it is acknowledged.
        world.RunSeconds(1.6f);
        var update = ShellWorld.Find("UpdatePanel");
        Assert.False(GameObject.Find("GdprPanel") != null);
        world.Tap(update.transform.Find("Ventana/Cara/Continuar")!);
        Assert.False(update.activeSelf);
        Assert.True(world.RunUntil(() => GameObject.Find("GdprPanel") != null, 120));
        world.Tap(ShellWorld.Find("GdprPanel").transform.Find("Ventana/Cara/Aceptar")!);

        // No profile yet: profile creation straight away, without the loading scene.
        Assert.True(world.RunUntil(() => world.Active == "ProfileCreation" && !world.Curtain.gameObject.activeSelf));
        Assert.Equal(new[] { "Splash", "ProfileCreation" }, world.Loaded);
        Assert.True(PlayerPrefs.HasKey(SplashScreen.UPDATE_ACCEPTED_KEY) && PlayerPrefs.HasKey(SplashScreen.GDPR_ACCEPTED_KEY));

        // The club grid: the first club of the catalogue.
        var grid = ShellWorld.Find<TeamSelectionPanel>("TeamSelectionPanel");
        var firstClub = grid.buttonContainer!.GetChild(0).GetComponent<TeamSelectionButton>()!;
        Assert.Equal(TeamTools.currentTeams.Count, grid.buttonContainer.childCount);
        world.Tap(firstClub);
        Assert.Equal(TeamTools.currentTeams[0], ProfileManager.myProfile.team);

        // The avatar editor: a new hair style, a skin, the name.
        Assert.True(world.RunUntil(() => GameObject.Find("AvatarEditPanel") is { } p && !p.GetComponent<PanelTween>()!.IsAnimating, 120));
        var editor = ShellWorld.Find("AvatarEditPanel").transform.Find("Editor/Cara")!;
        world.Tap(editor.Find("Peinado/Siguiente")!);
        world.Tap(editor.Find("Piel2")!);
        Assert.Equal(2, ProfileManager.myProfile.avatar.skinColor);
        Assert.NotEqual(0, ProfileManager.myProfile.avatar.hair);
        // The field starts with the default name: cleared, the name is refused; typed, it is taken.
        var field = editor.Find("Nombre")!.GetComponent<InputField>()!;
        Assert.Equal(ProfileManager.DEFAULT_NAME, field.text);
        world.Tap(field);
        for (int i = 0; i < ProfileManager.DEFAULT_NAME.Length; i++) world.PressKey(KeyCode.Backspace);
        Assert.Equal("", field.text);
        world.Tap(editor.Find("Listo")!);
        Assert.True(editor.Find("Aviso")!.gameObject.activeSelf);
        Assert.Equal(ProfileManager.DEFAULT_NAME, ProfileManager.myProfile.name);
        world.Tap(field);
        world.Keys.Type("Carla");
        world.Host.Step();
        world.Tap(editor.Find("Listo")!);
        Assert.Equal("Carla", ProfileManager.myProfile.name);

        // To the menu through the loading scene, which shows no anecdote in a run that began with profile creation.
        Assert.True(world.RunUntil(() => world.Active == "Menu" && !world.Curtain.gameObject.activeSelf));
        Assert.Equal(new[] { "Splash", "ProfileCreation", "Loading", "Menu" }, world.Loaded);
        Assert.Equal("Carla", ShellWorld.Find("Perfil").transform.Find("Cara/Nombre")!.GetComponent<Text>()!.text);

        // The data-use window for a player in Spain, two seconds in; accepted, it stays away.
        Assert.True(world.RunUntil(() => GameObject.Find("GDPRWindow") != null, 200));
        Assert.Contains(world.Log.Entries, e => e.Message == "USER IS IN EUROPE");
        world.Tap(ShellWorld.Find("GDPRWindow").transform.Find("Ventana/Cara/Aceptar")!);
        Assert.Null(GameObject.Find("GDPRWindow"));
        Assert.Equal(1, PlayerPrefs.GetInt(GDPR.GDPR_SHOWN_KEY));

        // A match, played by the autoplayer at eight times the speed; its last panel goes back to the menu.
        HostOptions.Current = HostOptions.Parse(["--autoplay", "--time-scale", "8"]);
        AutoPlayer.Install();
        var states = new List<GameState>();
        GameStateManager.GameStateChangedEvent += states.Add;
        world.Tap(ShellWorld.Find("Jugar"));
        Assert.True(world.RunUntil(() => world.Active == "GameScene", 200));
        Assert.Equal(SceneType.MATCH, world.Loader._NextScene);
        Assert.True(world.RunUntil(() => world.Active == "Menu", 40_000));
        Assert.Equal(new[] { GameState.in_game, GameState.player_progress, GameState.team_progress, GameState.visit_store }, states);
        Assert.Equal(new[] { "Splash", "ProfileCreation", "Loading", "Menu", "Loading", "GameScene", "Loading", "Menu" }, world.Loaded);
        // Cloud routines may fail in the background (the embedded database of an earlier test closing); nothing else may.
        Assert.DoesNotContain(world.Log.Entries, e => e.IsError && !IsCloudFailure(e.Message));
        HostOptions.Current = HostOptions.Empty;
    }

    private static bool IsCloudFailure(string message) =>
        message.StartsWith("Rival download failed", StringComparison.Ordinal) || message.StartsWith("SignInAnonymouslyAsync", StringComparison.Ordinal) ||
        message.Contains("document database", StringComparison.Ordinal);

    private static void SecondLaunch(string folder)
    {
        using var world = new ShellWorld(folder);
        world.Open(Golazo.Startup.GameScenes.FIRST_SCENE);

        // No panel this time: after the splash's time, the loading scene with this run's anecdote.
        Assert.True(world.RunUntil(() => world.Active == "Loading"));
        Assert.Null(GameObject.Find("UpdatePanel"));
        Assert.Null(GameObject.Find("GdprPanel"));
        Assert.True(world.RunUntil(() => GameObject.Find("DidYouKnowPanel") != null && !world.Curtain.gameObject.activeSelf, 120));
        var title = ShellWorld.Find("DidYouKnowPanel").transform.Find("Tarjeta/Cara/Titulo")!.GetComponent<Text>()!;
        Assert.False(string.IsNullOrEmpty(title.text));
        world.Tap(ShellWorld.Find("DidYouKnowPanel").transform.Find("Tarjeta/Cara/Continuar")!);

        Assert.True(world.RunUntil(() => world.Active == "Menu" && !world.Curtain.gameObject.activeSelf));
        Assert.Equal(new[] { "Splash", "Loading", "Menu" }, world.Loaded);
        Assert.Equal("Carla", ProfileManager.myProfile.name);
        Assert.Equal(TeamTools.currentTeams[0], ProfileManager.myProfile.team);
        Assert.Equal(2, ProfileManager.myProfile.avatar.skinColor);
        world.RunSeconds(2.5f);
        Assert.Null(GameObject.Find("GDPRWindow"));
    }
}
