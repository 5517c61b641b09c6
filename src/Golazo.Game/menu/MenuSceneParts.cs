using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Menu;

/// <summary>
/// What the menu's builder made, for the builders of the store, the rankings and the ads: each tab's
/// panel has an empty content area under its title.
/// </summary>
public sealed class MenuSceneParts
{
    public required Canvas canvas;

    /// <summary>The tab bar's toggles, in order: home, store, club ranking, leaderboard, settings.</summary>
    public required Toggle[] tabs;

    public required Toggle storeToggle;
    public required GameObject storePanel;
    public required RectTransform storeContent;

    public required GameObject teamRankingPanel;
    public required RectTransform teamRankingContent;

    public required GameObject leaderboardPanel;
    public required RectTransform leaderboardContent;

    public required GameObject settingsPanel;
    public required RectTransform settingsContent;

    /// <summary>The home view: profile card, counters, club and the play button.</summary>
    public required RectTransform home;

    public required Button playButton;

    /// <summary>An always-active object of the menu for services (profile store, avatar catalogue).</summary>
    public required GameObject services;
}
