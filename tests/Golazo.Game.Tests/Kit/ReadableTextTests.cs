using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.Shell;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Kit;

using Golazo.Match;
using Golazo.Menu;
using Golazo.Profile;

/// <summary>
/// Every text the screens draw is readable against what it is drawn on: WCAG AA contrast, 4.5:1, or
/// 3:1 for large text. Each screen is drawn into a recording backend and every glyph is measured
/// against the colour beneath it (the rects drawn before it that cover it, blended in order). Over a
/// picture, with no plain colour on top, a glyph is measured against its rim when it has one; the
/// pictures themselves are looked at in screenshots. Sizes are canvas units; the desktop window shows the canvas at half size, so large
/// text (24 px, or 18.7 px bold) is 48 units, or 38 bold.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class ReadableTextTests : IDisposable
{
    private const float LARGE = 48f, LARGE_BOLD = 38f;

    private readonly ShellWorld world = new(country: "US");
    private readonly RecordingDrawBackend screen = new();
    private MenuSceneParts? menu;

    public ReadableTextTests()
    {
        world.Host.Loop.AddRenderer(new UiRenderer(screen));
        SceneManager.RegisterScene(MenuScene.PATH, scene => menu = new MenuScene().Assemble(scene));
        PlayerPrefs.SetInt(ProfileManager.idKey, 5150);
        PlayerPrefs.SetString(ProfileManager.nameKey, "Carla");
        PlayerPrefs.SetInt(ProfileManager.teamKey, (int)Golazo.Foundation.Team.ESPANYOL);
        PlayerPrefs.SetInt(ProfileManager.moneyKey, 480);
        PlayerPrefs.SetInt(ProfileManager.experienceKey, 140);
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(MenuScene.HOME)]
    [InlineData(MenuScene.STORE)]
    [InlineData(MenuScene.TEAM_RANKING)]
    [InlineData(MenuScene.LEADERBOARD)]
    [InlineData(MenuScene.SETTINGS)]
    public void Every_text_of_a_menu_tab_is_readable(int tab)
    {
        world.Open(MenuScene.PATH);
        menu!.tabs[tab].isOn = true;
        CloudWork.Settle(world.Host);
        world.RunSeconds(1f);
        AssertReadable($"menu tab {tab}");
    }

    [Theory]
    [InlineData(GameState.intro, false)]
    [InlineData(GameState.in_game, false)]
    [InlineData(GameState.in_game, true)]
    [InlineData(GameState.player_progress, false)]
    [InlineData(GameState.team_progress, false)]
    [InlineData(GameState.visit_store, false)]
    public void Every_text_of_a_match_panel_is_readable(GameState panel, bool revealed)
    {
        world.Open(GameScene.PATH);
        var states = GameStateManager.Ref!;
        while (states.currentState < panel) states.GoToNextPanel();
        var open = states.panels[(int)panel]!;
        Assert.True(world.RunUntil(() => open.IsOpen && !open.IsAnimating, 200));
        if (panel == GameState.in_game)
        {
            var match = GameManager.Ref!;
            Assert.True(world.RunUntil(() => match.questionOpen, 200));
            world.RunSeconds(0.5f);
            if (revealed)
            {
                // A wrong tap: the right answer, the wrong one and the faded others all show.
                var view = (QuestionDisplayer)Golazo.Engine.Object.FindObjectOfType<QuestionDisplayer>()!;
                view.ChosenAnswer((view.correctAnswerIndex + 1) % view.currentAnswerButtons.Count);
                world.RunSeconds(0.4f);
            }
        }
        else
        {
            world.RunSeconds(3f); // the reveals of the reward panels
        }
        AssertReadable($"match panel {panel}{(revealed ? " revealed" : "")}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_text_of_the_questions_review_is_readable(bool reportWindow)
    {
        world.Open(GameScene.PATH);
        var states = GameStateManager.Ref!;
        states.GoToNextPanel();
        var match = GameManager.Ref!;
        var view = (QuestionDisplayer)Golazo.Engine.Object.FindObjectOfType<QuestionDisplayer>()!;
        // One question answered wrong, one right, so the review shows every mark.
        for (int i = 0; i < 2; i++)
        {
            Assert.True(world.RunUntil(() => match.questionOpen, 400));
            view.ChosenAnswer((view.correctAnswerIndex + i) % view.currentAnswerButtons.Count);
            world.RunSeconds(0.5f);
        }
        states.GoToNextPanel();
        world.RunSeconds(3f);
        var review = Golazo.Engine.Object.FindObjectOfType<Golazo.Recap.ReviewPanel>()!;
        review.Open();
        if (reportWindow) review.Report(review.Rows[0]);
        world.RunSeconds(0.5f);
        AssertReadable(reportWindow ? "report window" : "questions review");
    }

    [Theory]
    [InlineData("Scenes/Splash", false)]
    [InlineData("Scenes/Splash", true)]
    [InlineData("Scenes/ProfileCreation", false)]
    [InlineData("Scenes/ProfileCreation", true)]
    [InlineData("Scenes/Loading", false)]
    public void Every_text_of_the_other_screens_is_readable(string scene, bool secondStep)
    {
        if (scene == "Scenes/Splash" && !secondStep) PlayerPrefs.DeleteAll(); // the first launch's notice
        if (scene == "Scenes/Splash" && secondStep) PlayerPrefs.SetInt(Golazo.Splash.SplashScreen.UPDATE_ACCEPTED_KEY, 0); // the consent
        world.Open(scene);
        world.RunSeconds(3f);
        if (scene == "Scenes/ProfileCreation" && secondStep)
        {
            Golazo.Engine.Object.FindObjectOfType<Golazo.Creation.TeamSelectionPanel>()!.SelectTeam(Golazo.Foundation.Team.BETIS);
            world.RunSeconds(1f);
        }
        AssertReadable(scene + (secondStep ? " (second step)" : ""));
    }

    [Theory]
    [InlineData(0xFFFFFF, 0x000000, 21.0)]
    [InlineData(0xFFFFFF, 0x777777, 4.48)]
    [InlineData(0xFFC83D, 0x14213D, 10.3)]
    public void Contrast_is_counted_as_the_guidelines_count_it(uint a, uint b, double ratio)
    {
        static (double, double, double) Rgb(uint c) => (((c >> 16) & 0xFF) / 255.0, ((c >> 8) & 0xFF) / 255.0, (c & 0xFF) / 255.0);
        Assert.Equal(ratio, TextContrast.Ratio(Rgb(a), Rgb(b)), 1);
        Assert.Equal(ratio, Golazo.Kit.Palette.ContrastRatio(Golazo.Engine.UI.UiBuilder.Hex(a), Golazo.Engine.UI.UiBuilder.Hex(b)), 1);
    }

    private void AssertReadable(string where)
    {
        world.Host.Step();
        var failures = TextContrast.Failures(screen.Calls, LARGE, LARGE_BOLD);
        Assert.True(failures.Count == 0, where + ":\n" + string.Join("\n", failures));
    }
}
