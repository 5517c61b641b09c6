/*
 * Walks a stored player from the menu through the loading scene into an autoplayed match and back,
 * then compares profile, preferences and cloud with the reward rules. The final score is not known
 * beforehand, so it is captured during the match and the expected amounts are computed from it.
 * The club's points are read before and after, and only their difference is judged.
 */
using Golazo.Cloud;
using Golazo.Engine.Hosting;
using Golazo.Engine;
using Golazo.Game.Tests.Shell;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Progression;

using Golazo.Foundation;
using Golazo.Match;
using Golazo.Menu;
using Golazo.Online;
using Golazo.Profile;
using Golazo.Progression;

/// <summary>
/// A player with a stored profile goes from the menu to a match through the real scenes, the
/// autoplayer plays it, and the rewards of its result are what is stored and what reached the club's
/// cloud document.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class RewardWalkTests
{
    [Fact]
    public void After_a_match_the_stored_experience_and_money_and_the_clubs_cloud_points_are_those_of_the_result()
    {
        using var world = new ShellWorld(country: "US");
        // The profile is stored before the menu opens, since the profile store loads it as the
        // scene starts.
        PlayerPrefs.SetInt(ProfileManager.idKey, 9876);
        PlayerPrefs.SetString(ProfileManager.nameKey, "Carla");
        PlayerPrefs.SetInt(ProfileManager.teamKey, (int)Team.SEVILLA);
        PlayerPrefs.SetInt(ProfileManager.experienceKey, 40);
        PlayerPrefs.SetInt(ProfileManager.moneyKey, 70);

        world.Open(MenuScene.PATH);
        var client = CloudService.Client;
        // Seeding must be over before the first reading, or the starting points could be missing
        // or still change.
        Assert.True(CloudWork.RunUntil(world.Host, () => CloudService.Seeding.IsCompleted));
        long pointsBefore = ClubPoints(client, Team.SEVILLA);

        HostOptions.Current = HostOptions.Parse(["--autoplay", "--time-scale", "8"]);
        AutoPlayer.Install();
        (int player, int rival)? result = null;
        // The score is copied when the reward panel's state begins, while the match controller
        // still exists; by the time of the checks the menu has replaced its scene.
        GameStateManager.GameStateChangedEvent += state =>
        {
            if (state == GameState.player_progress) result = (GameManager.Ref!.playerScore, GameManager.Ref.rivalScore);
        };
        world.Tap(ShellWorld.Find("Jugar"));
        // The loading scene's anecdote of this run waits for its continue button.
        Assert.True(world.RunUntil(() => GameObject.Find("DidYouKnowPanel") != null && !world.Curtain.gameObject.activeSelf, 600));
        world.Tap(ShellWorld.Find("DidYouKnowPanel").transform.Find("Tarjeta/Cara/Continuar")!);
        Assert.True(world.RunUntil(() => world.Active == "GameScene", 300));
        Assert.True(world.RunUntil(() => world.Active == "Menu", 40_000));
        // These options are static, so they are put back to empty once the match is over.
        HostOptions.Current = HostOptions.Empty;
        // The award is written in the background and may outlast the return to the menu, so the
        // cloud is read only when no routine is running.
        Assert.True(CloudWork.RunUntil(world.Host, () => CloudRoutines.Running == 0));

        var (p, r) = result!.Value;
        var (experience, money) = PlayerProgressRules.Reward(p, r);
        Assert.Equal((40 + experience, 70 + money), (ProfileManager.myProfile.experience, ProfileManager.myProfile.money));
        Assert.Equal((40 + experience, 70 + money), (PlayerPrefs.GetInt(ProfileManager.experienceKey), PlayerPrefs.GetInt(ProfileManager.moneyKey)));
        Assert.Equal(pointsBefore + TeamProgressRules.AddedPoints(p - r), ClubPoints(client, Team.SEVILLA));
        Assert.DoesNotContain(world.Log.Entries, e => e.IsError && e.Message.StartsWith("Team points", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads the club's points straight from the cloud document, blocking until the answer arrives;
    /// Task.Run keeps the awaits off the calling thread, which is held meanwhile. The cast unboxes,
    /// so the stored value has to be a long.
    /// </summary>
    private static long ClubPoints(CloudClient client, Team team)
    {
        var snapshot = Task.Run(() => client.Collection("teams").Document("teams").GetSnapshotAsync()).GetAwaiter().GetResult();
        var club = (Dictionary<string, object?>)snapshot.Fields[team.ToString()]!;
        return (long)club["points"]!;
    }
}
