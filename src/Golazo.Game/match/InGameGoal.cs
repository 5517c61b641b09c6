/*
 * Builds the goal area of the match panel and the avatars that react beside it. Build places the
 * goal picture, the line with its sleeping shake, and invisible markers measured from the goal's
 * own constants, so moving the goal moves most of the targets too. Avatar makes one side's ring,
 * card and name, then passes the display to AvatarStates, which sets up an animator and the
 * component that drives it.
 */
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Profile;
using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;
using static Golazo.Match.InGameLayout;

/// <summary>The goal with its line and the ball targets (goal, post and wide anchors), and the two avatars beside it.</summary>
internal static class InGameGoal
{
    /// <summary>
    /// The three marker lists come back apart, so a caller can choose the kind of shot first and
    /// then a spot within it.
    /// </summary>
    public static (GoalLineShake shake, List<Transform> goals, List<Transform> bounces, List<Transform> misses) Build(RectTransform panel)
    {
        // Stretched to exactly 700 × 300 whatever the picture's own proportions, because the line
        // and the markers are computed from that rectangle.
        var goal = Picture("Goal", panel, "UI/goal", GOAL_X, GOAL_Y, GOAL_W, GOAL_H);
        goal.preserveAspect = false;
        // The line is the goal picture's bottom edge (430 of 440).
        float lineY = GOAL_Y + GOAL_H * 430f / 440f;
        // The edge lies at 292 + 300 × 430 / 440, about 585; starting 9 higher centres the 18-high
        // line on it, and the line overhangs the goal by 40 on each side.
        var line = Picture("GoalLine", panel, "UI/goalLine", GOAL_X - 40, lineY - 9, GOAL_W + 80, 18);
        line.preserveAspect = false;
        var shake = panel.gameObject.AddComponent<GoalLineShake>();
        shake.myGoalLine = line.transform;
        // GoalLineShake multiplies this by the seconds left, so the line's scale strays from 1 by
        // less than 0.04 × 2 = 0.08.
        shake.shakeAmount = 0.04f;
        shake.totalTime = 2f;
        // Left off here; enabling it resets its time and runs one shake, after which it disables
        // itself.
        shake.enabled = false;

        var targets = Node("Targets", panel, 0, 0, 1080, 1920);
        // Points inside the goal mouth, mirrored about x = 540: the upper pair at 340 and 740, the
        // lower pair at 440 and 640.
        var goals = new List<Transform>
        {
            Marker("GoalLeft", targets, GOAL_X + 150, GOAL_Y + 150),
            Marker("GoalMiddle", targets, GOAL_X + GOAL_W / 2, GOAL_Y + 130),
            Marker("GoalRight", targets, GOAL_X + GOAL_W - 150, GOAL_Y + 150),
            Marker("GoalLowLeft", targets, GOAL_X + 250, GOAL_Y + 215),
            Marker("GoalLowRight", targets, GOAL_X + GOAL_W - 250, GOAL_Y + 215),
        };
        // Points on the frame itself: the posts 22 in from the picture's sides, and the crossbar
        // 24 below its top and 120 left of the middle.
        var bounces = new List<Transform>
        {
            Marker("PostLeft", targets, GOAL_X + 22, GOAL_Y + 170),
            Marker("PostRight", targets, GOAL_X + GOAL_W - 22, GOAL_Y + 170),
            Marker("Crossbar", targets, GOAL_X + GOAL_W / 2 - 120, GOAL_Y + 24),
        };
        // Points outside the goal, which spans x 190 to 890 and starts at y 292: the wide ones are
        // at x 90 and 990, the high ones at y 252. The wide x values are fixed and do not follow
        // GOAL_X.
        var misses = new List<Transform>
        {
            Marker("WideLeft", targets, 90, GOAL_Y + 40),
            Marker("WideRight", targets, 990, GOAL_Y + 40),
            Marker("HighLeft", targets, GOAL_X + 120, GOAL_Y - 40),
            Marker("HighRight", targets, GOAL_X + GOAL_W - 120, GOAL_Y - 40),
        };
        return (shake, goals, bounces, misses);
    }

    /// <summary>A side's avatar by the goal, reacting to the score, with its name under it.</summary>
    public static void Avatar(RectTransform panel, string name, float x, float y, bool isRival)
    {
        var frame = Picture(name + "Frame", panel, "UI/avatarFrame", x, y, 160, 160);
        var holder = AvatarArt.InRing(frame.transform, name, 0, 0, 160);
        var display = AvatarArt.CreateDisplay(holder, player: false);
        var card = holder.gameObject.AddComponent<MatchProfileCard>();
        card.isRival = isRival;
        card.avatar = display;
        // The label is 180 wide and starts 10 left of the 160-wide frame, so the name is centred
        // under it.
        card.nameLabel = WithOutline(Label("Name", panel, "", x - 10, y + 164, 180, 44, 30, Color.white, minSize: 16), Night, 2.5f);
        AvatarStates(holder, display, isRival);
    }

    /// <summary>The avatar's "Status" animations: level, ahead, behind, celebrating, beaten.</summary>
    public static void AvatarStates(RectTransform holder, AvatarDisplay display, bool isRival)
    {
        // Both hand pictures must already exist on the display; a missing one throws here.
        var victoryHands = display.handsVictory!.gameObject;
        var cryHands = display.handsCry!.gameObject;
        // The animations show the hands by switching their objects; the pictures themselves stay on.
        display.handsVictory.enabled = true;
        display.handsCry.enabled = true;
        victoryHands.SetActive(false);
        cryHands.SetActive(false);
        // Each pose sets both pairs of hands, showing or hiding them, so entering a state also
        // clears what the last one showed: going from victory to draw hides the victory hands.
        PoseClip Hands(bool victory, bool cry)
        {
            var pose = new PoseClip();
            if (victory) pose.Show(victoryHands); else pose.Hide(victoryHands);
            if (cry) pose.Show(cryHands); else pose.Hide(cryHands);
            return pose;
        }

        var animator = holder.gameObject.AddComponent<Animator>();
        animator.AddState("idle", null, Hands(false, false));
        animator.AddState("draw", null, Hands(false, false), new PulseClip(1.03f, 1.6f));
        animator.AddState("winning", null, Hands(false, false), new BounceClip(10f, 0.9f, 1, loop: true));
        animator.AddState("losing", null, Hands(false, false), new PulseClip(0.96f, 1.8f));
        animator.AddState("endDraw", null, Hands(false, false), new PulseClip(1.03f, 1.6f));
        animator.AddState("victory", null, Hands(true, false), new BounceClip(26f, 0.55f, 1, loop: true));
        animator.AddState("defeat", null, Hands(false, true), new PulseClip(0.95f, 1.2f));
        // Each enum value is tied to the state that bears its name, so the names above must match
        // the AvatarState members exactly, and a new member needs a state of its own.
        foreach (var state in Enum.GetValues<AvatarState>())
            animator.AddIntegerState(AvatarAnimations.AnimatorStateName, (int)state, state.ToString());
        var reactions = holder.gameObject.AddComponent<AvatarAnimations>();
        reactions.myAnimator = animator;
        reactions.isRival = isRival;
    }
}
