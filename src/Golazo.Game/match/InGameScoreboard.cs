/*
 * Lays out the match scoreboard and attaches the components that keep it current. Scores, clock
 * and animation each get their own component on the label or board they change, so nothing is
 * returned to the caller. The texts set here are only starting values.
 */
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;
using static Golazo.Match.InGameLayout;

/// <summary>The scoreboard at the top of the match: both scores, the two sides' names, the clock and its filling bar.</summary>
internal static class InGameScoreboard
{
    public static void Build(RectTransform panel)
    {
        var board = Node("Scoreboard", panel, 40, BOARD_Y, 1000, 240);
        var art = board.gameObject.AddComponent<Image>();
        art.sprite = Resources.Load<Sprite>("UI/scoreboard");
        // White leaves the picture's own colours untouched; if the sprite does not load, the board
        // falls back to a plain navy box with rounded corners.
        art.color = art.sprite != null ? Color.white : Navy;
        art.cornerRadius = 40;
        art.raycastTarget = false;

        // The scores mirror each other on the 1000-wide board: this one spans 60 to 280, the
        // rival's 720 to 940.
        var playerScore = Label("PlayerScore", board, "0", 60, 40, 220, 150, 120, Color.white, minSize: 48);
        playerScore.gameObject.AddComponent<ScoreDisplay>();
        var rivalScore = Label("RivalScore", board, "0", 720, 40, 220, 150, 120, Color.white, minSize: 48);
        rivalScore.gameObject.AddComponent<RivalScoreDisplay>();
        Label("PlayerName", board, "TÚ", 60, 188, 220, 40, 26, SkyLight);
        Label("RivalName", board, "RIVAL", 720, 188, 220, 40, 26, CoralLight);

        var clockIcon = Picture("ClockIcon", board, "UI/clock", 362, 70, 70, 70);
        clockIcon.color = Color.white;
        var clock = Label("Clock", board, "4:00", 430, 58, 210, 96, 78, Color.white);
        var back = Box("BarBack", board, 370, 150, 260, 22, new Color(0.03f, 0.05f, 0.12f, 1f), 11);
        // The fill has the same 260 × 22 box as its back and is revealed from empty by fillAmount:
        // 60 seconds played of 240 gives 0.25, or 65 units of gold.
        var fill = Node("BarFill", back.transform, 0, 0, 260, 22).gameObject.AddComponent<Image>();
        fill.color = Gold;
        fill.cornerRadius = 11;
        fill.raycastTarget = false;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var timer = board.gameObject.AddComponent<GameTimerDisplay>();
        timer.timerBar = fill;
        timer.timerLabel = clock;

        var animator = board.gameObject.AddComponent<Animator>();
        animator.AddState("Idle");
        // Both reactions name Idle as the state to return to, so a later goal can trigger them
        // again.
        animator.AddState("Player", "Idle", new PulseClip(1.07f, 0.45f, loop: false));
        animator.AddState("Rival", "Idle", new ShakeClip(10f, 2f, 0.45f));
        // The trigger names come from ScoreBoardAnimation's constants, so the animator and the
        // component that fires them cannot drift apart.
        animator.AddTrigger(ScoreBoardAnimation.PLAYER_TRIGGER, "Player");
        animator.AddTrigger(ScoreBoardAnimation.RIVAL_TRIGGER, "Rival");
        board.gameObject.AddComponent<ScoreBoardAnimation>().myAnimator = animator;
    }
}
