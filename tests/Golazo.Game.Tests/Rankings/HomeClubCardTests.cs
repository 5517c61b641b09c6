/*
 * Follows the club ranking's figures from the cloud document to the card on the menu's home. The
 * constructor registers the menu scene and saves a profile whose club is Espanyol; the test then
 * writes a ranking, opens the scene and settles the cloud work before reading the card. A second
 * write and an explicit refresh check that the card follows while the home stays open.
 */
using Golazo.Engine;
using Golazo.Game.Tests.Shell;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Rankings;

using Golazo.Foundation;
using Golazo.Menu;
using Golazo.Online;
using Golazo.Profile;
using Golazo.Rankings;

/// <summary>The club card on the menu's home: the club ranking's figures as downloaded, and every later download.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class HomeClubCardTests : IDisposable
{
    private readonly ShellWorld world = new(country: "US");
    private MenuSceneParts? menu;

    public HomeClubCardTests()
    {
        // Registration must precede world.Open; the callback also keeps the assembled parts, so
        // menu stays null until the scene is opened.
        SceneManager.RegisterScene(MenuScene.PATH, scene => menu = new MenuScene().Assemble(scene));
        PlayerPrefs.SetInt(ProfileManager.idKey, 5150);
        PlayerPrefs.SetString(ProfileManager.nameKey, "Carla");
        PlayerPrefs.SetInt(ProfileManager.teamKey, (int)Team.ESPANYOL);
    }

    public void Dispose() => world.Dispose();

    // Every current club with the same figures; Espanyol's given.
    private static void WriteRanking(long followers, long points)
    {
        var fields = new Dictionary<string, object?>();
        foreach (var club in TeamTools.currentTeams)
        {
            // Espanyol's figures differ from the 300 and 40 of the others, so a card showing
            // another club fails the test.
            bool mine = club == Team.ESPANYOL;
            fields[club.ToString()] = new Dictionary<string, object?> { ["players"] = mine ? followers : 300L, ["points"] = mine ? points : 40L };
        }
        var reference = CloudService.Client.Document(TeamRankingManager.teamRankingCollectionKey, TeamRankingManager.teamRankingDocumentKey);
        // The write runs on the thread pool and is waited for here, so its continuations do not
        // need the blocked test thread and the document is stored before the test goes on.
        Task.Run(() => reference.SetAsync(fields)).GetAwaiter().GetResult();
    }

    private static TeamDisplay Card => Golazo.Engine.Object.FindObjectOfType<SetToPlayersTeam>()!.GetComponent<TeamDisplay>()!;

    private (string followers, string points) Shown => (Card.teamFollowers!.text, Card.teamPoints!.text);

    [Fact]
    public void The_home_card_shows_the_downloaded_figures_and_follows_later_downloads()
    {
        WriteRanking(328, 50);
        world.Open(MenuScene.PATH);
        CloudWork.Settle(world.Host);
        Assert.Equal(("328", "50"), Shown);

        // A download that lands while the home is on screen (another screen asked for it).
        WriteRanking(329, 51);
        TeamRankingManager.UpdateFirestore(true);
        CloudWork.Settle(world.Host);
        Assert.Equal(("329", "51"), Shown);
        // The home was never closed, so the new figures arrived through the refresh and not
        // through reopening the screen.
        Assert.True(menu!.home.gameObject.activeSelf);
    }
}
