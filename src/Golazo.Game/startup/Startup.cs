using Golazo.Engine;

namespace Golazo.Startup;

using Golazo.Ads;
using Golazo.Match;
using Golazo.Profile;
using Golazo.Rankings;
using Golazo.Recap;
using Golazo.Shell;

/// <summary>
/// The one place where the game's services are connected to each other before the first frame. Read it
/// top to bottom: every connection the game makes at launch is here, in the order it is made. Each
/// scene's own parts are assembled by its builder (<see cref="GameScene.Assemble"/>, <see cref="Menu.MenuScene.Assemble"/>).
/// </summary>
public static class Startup
{
    [RuntimeInitializeOnLoadMethod]
    public static void Connect()
    {
        // Command-line helpers for demonstrations and checks: the self-playing match and its clock.
        AutoPlayer.Install();
        // Every profile load sends the player's leaderboard entry.
        ProfileManager.SendPlayerRanking = PlayerRankingManager.SendPlayerRanking;
        // The ad services appear with the first scene that shows ads.
        AdsObjects.HookScenes();
        // Reports of wrong questions that could not be sent yet go at every scene load.
        QuestionReportQueue.Install();
        // The scenes, the first one first so a plain launch opens it.
        GameScenes.RegisterAll();
        // --walk: the first run played by itself.
        FirstRunWalk.Install();
        // --package-id: the identifier the store and rate links use.
        ShellSettings.ApplyPackageId();
    }
}
