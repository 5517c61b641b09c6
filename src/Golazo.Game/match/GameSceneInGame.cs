using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Foundation;
using Golazo.Profile;
using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;

public sealed partial class GameScene
{
    // The in-game layout, top to bottom: scoreboard, goal with the two avatars, question card, answers, wheel and wildcards.
    private const float BOARD_Y = 24;
    private const float GOAL_X = 190, GOAL_Y = 292, GOAL_W = 700, GOAL_H = 300;
    private const float CARD_Y = 612, CARD_BOTTOM = 1262;
    private const float GRID_Y = 1284, GRID_W = 490, GRID_H = 160, GRID_GAP = 20;
    private const float LINE_Y = 1330, LINE_W = 235, LINE_H = 200, LINE_GAP = 20;
    private const float BALL = 100;
    private const float BOTTOM_Y = 1660;

    private static readonly Color AnswerFace = Hex(0x2F6FE4);

    private static QuestionDisplayer BuildInGame(PanelTween inGame, AnswerKeys keys)
    {
        var panel = (RectTransform)inGame.transform;

        var flashImage = Box("MissFlash", panel, 0, 0, 1080, 1920, new Color(1f, 0.15f, 0.15f, 0f));
        flashImage.rectTransform.Stretch();
        flashImage.gameObject.SetActive(false);

        BuildScoreboard(panel);
        var (goalShake, goalPoints, bouncePoints, missPoints) = BuildGoal(panel);
        Avatar(panel, "PlayerAvatar", 14, 356, isRival: false);
        Avatar(panel, "RivalAvatar", 906, 356, isRival: true);

        var view = BuildQuestionCard(panel);
        BuildAnswers(panel, view);
        BuildWheel(panel);
        BuildWildcards(panel, keys);

        var confetti = Node("Confetti", panel, 540, 420, 2, 2).gameObject.AddComponent<ParticleSystem>();
        confetti.confetti = true;
        confetti.burstCount = 90;
        confetti.maxParticles = 120;
        confetti.direction = 90;
        confetti.spread = 150;
        confetti.startSpeedMin = 500;
        confetti.startSpeedMax = 1300;
        confetti.startSizeMin = 22;
        confetti.startSizeMax = 36;
        confetti.startLifetimeMin = 1.4f;
        confetti.startLifetimeMax = 2.2f;
        confetti.gravity = 1100;
        confetti.drag = 0.9f;
        confetti.palette = new[] { Coral, Gold, Sky, Hex(0x3DDC97), Hex(0x8B6CFF), Color.white };
        confetti.gameObject.SetActive(false);
        panel.gameObject.AddComponent<GoalFireworks>().confeti = confetti;

        var balls = BuildBalls(panel);
        var manager = panel.gameObject.AddComponent<BallManager>();
        manager.balls = balls;
        manager.goalPoints = goalPoints;
        manager.bouncePoints = bouncePoints;
        manager.missPoints = missPoints;
        manager.myGoalLineShake = goalShake;
        manager.myQuestionDisplayer = view;

        var flash = panel.gameObject.AddComponent<WrongAnswerFlash>();
        flash.flash = flashImage;
        flash.enabled = false;
        panel.gameObject.AddComponent<ActivateBehaviourOnQuestionFailed>().behaviourTriggered = flash;
        return view;
    }

    private static void BuildScoreboard(RectTransform panel)
    {
        var board = Node("Scoreboard", panel, 40, BOARD_Y, 1000, 240);
        var art = board.gameObject.AddComponent<Image>();
        art.sprite = Resources.Load<Sprite>("UI/scoreboard");
        art.color = art.sprite != null ? Color.white : Navy;
        art.cornerRadius = 40;
        art.raycastTarget = false;

        var playerScore = Label("PlayerScore", board, "0", 60, 40, 220, 150, 120, Color.white, minSize: 48);
        playerScore.gameObject.AddComponent<ScoreDisplay>();
        var rivalScore = Label("RivalScore", board, "0", 720, 40, 220, 150, 120, Color.white, minSize: 48);
        rivalScore.gameObject.AddComponent<RivalScoreDisplay>();
        Label("PlayerName", board, "TÚ", 60, 188, 220, 40, 26, Sky);
        Label("RivalName", board, "RIVAL", 720, 188, 220, 40, 26, Coral);

        var clockIcon = Picture("ClockIcon", board, "UI/clock", 362, 70, 70, 70);
        clockIcon.color = Color.white;
        var clock = Label("Clock", board, "4:00", 430, 58, 210, 96, 78, Color.white);
        var back = Box("BarBack", board, 370, 150, 260, 22, new Color(0.03f, 0.05f, 0.12f, 1f), 11);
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
        animator.AddState("Player", "Idle", new PulseClip(1.07f, 0.45f, loop: false));
        animator.AddState("Rival", "Idle", new ShakeClip(10f, 2f, 0.45f));
        animator.AddTrigger(ScoreBoardAnimation.PLAYER_TRIGGER, "Player");
        animator.AddTrigger(ScoreBoardAnimation.RIVAL_TRIGGER, "Rival");
        board.gameObject.AddComponent<ScoreBoardAnimation>().myAnimator = animator;
    }

    private static (GoalLineShake shake, List<Transform> goals, List<Transform> bounces, List<Transform> misses) BuildGoal(RectTransform panel)
    {
        var goal = Picture("Goal", panel, "UI/goal", GOAL_X, GOAL_Y, GOAL_W, GOAL_H);
        goal.preserveAspect = false;
        // The line is the goal picture's bottom edge (430 of 440).
        float lineY = GOAL_Y + GOAL_H * 430f / 440f;
        var line = Picture("GoalLine", panel, "UI/goalLine", GOAL_X - 40, lineY - 9, GOAL_W + 80, 18);
        line.preserveAspect = false;
        var shake = panel.gameObject.AddComponent<GoalLineShake>();
        shake.myGoalLine = line.transform;
        shake.shakeAmount = 0.04f;
        shake.totalTime = 2f;
        shake.enabled = false;

        var targets = Node("Targets", panel, 0, 0, 1080, 1920);
        var goals = new List<Transform>
        {
            Marker("GoalLeft", targets, GOAL_X + 150, GOAL_Y + 150),
            Marker("GoalMiddle", targets, GOAL_X + GOAL_W / 2, GOAL_Y + 130),
            Marker("GoalRight", targets, GOAL_X + GOAL_W - 150, GOAL_Y + 150),
            Marker("GoalLowLeft", targets, GOAL_X + 250, GOAL_Y + 215),
            Marker("GoalLowRight", targets, GOAL_X + GOAL_W - 250, GOAL_Y + 215),
        };
        var bounces = new List<Transform>
        {
            Marker("PostLeft", targets, GOAL_X + 22, GOAL_Y + 170),
            Marker("PostRight", targets, GOAL_X + GOAL_W - 22, GOAL_Y + 170),
            Marker("Crossbar", targets, GOAL_X + GOAL_W / 2 - 120, GOAL_Y + 24),
        };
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
    private static void Avatar(RectTransform panel, string name, float x, float y, bool isRival)
    {
        var frame = Picture(name + "Frame", panel, "UI/avatarFrame", x, y, 160, 160);
        var holder = Node(name, frame.transform, 0, 0, 160, 160);
        var display = AvatarArt.CreateDisplay(holder, player: false);
        var card = holder.gameObject.AddComponent<MatchProfileCard>();
        card.isRival = isRival;
        card.avatar = display;
        card.nameLabel = WithOutline(Label("Name", panel, "", x - 10, y + 164, 180, 44, 30, Color.white, minSize: 16), Night, 2.5f);
        AvatarStates(holder, display, isRival);
    }

    /// <summary>The avatar's "Status" animations: level, ahead, behind, celebrating, beaten.</summary>
    private static void AvatarStates(RectTransform holder, AvatarDisplay display, bool isRival)
    {
        var victoryHands = display.handsVictory!.gameObject;
        var cryHands = display.handsCry!.gameObject;
        // The animations show the hands by switching their objects; the pictures themselves stay on.
        display.handsVictory.enabled = true;
        display.handsCry.enabled = true;
        victoryHands.SetActive(false);
        cryHands.SetActive(false);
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
        foreach (var state in Enum.GetValues<AvatarState>())
            animator.AddIntegerState(AvatarAnimations.AnimatorStateName, (int)state, state.ToString());
        var reactions = holder.gameObject.AddComponent<AvatarAnimations>();
        reactions.myAnimator = animator;
        reactions.isRival = isRival;
    }

    private static QuestionDisplayer BuildQuestionCard(RectTransform panel)
    {
        var card = Box("QuestionCard", panel, 40, CARD_Y, 1000, CARD_BOTTOM - CARD_Y, Paper, 44);
        WithOutline(card, Shadow, 5f);
        var pop = card.gameObject.AddComponent<Animator>();
        pop.AddState("Still");
        pop.AddState("Next", "Still", new PulseClip(1.04f, 0.35f, loop: false));
        pop.AddTrigger("next", "Next");
        card.gameObject.AddComponent<ActivateAnimationOnQuestionSwitch>().myAnimator = pop;

        var text = Label("QuestionText", card.transform, "", 40, 24, 920, 170, 48, Ink, minSize: 26);
        var frame = Box("PictureFrame", card.transform, 230, 204, 540, 424, Hex(0xE4E8F2), 28);
        var picture = Node("Picture", frame.transform, 14, 14, 512, 396).gameObject.AddComponent<Image>();
        picture.preserveAspect = true;
        picture.raycastTarget = false;

        var placement = card.gameObject.AddComponent<QuestionCard>();
        placement.questionText = text.rectTransform;
        placement.pictureFrame = frame.gameObject;
        placement.positionWithPicture = text.rectTransform.anchoredPosition;
        placement.sizeWithPicture = text.rectTransform.sizeDelta;
        placement.positionAlone = new Vector2(500, -(CARD_BOTTOM - CARD_Y) / 2);
        placement.sizeAlone = new Vector2(900, 520);

        // A beat of sparks round the card just before the next question.
        var beat = Node("Beat", card.transform, 0, 0, 1000, CARD_BOTTOM - CARD_Y);
        beat.gameObject.AddComponent<BeatBetweenQuestions>();
        var sparks = Node("Sparks", beat, 500, -10, 2, 2).gameObject.AddComponent<ParticleSystem>();
        sparks.sprite = Resources.Load<Sprite>("UI/spark");
        sparks.burstCount = 14;
        sparks.spread = 180;
        sparks.direction = 90;
        sparks.startSpeedMin = 200;
        sparks.startSpeedMax = 420;
        sparks.startSizeMin = 30;
        sparks.startSizeMax = 54;
        sparks.startLifetimeMin = 0.5f;
        sparks.startLifetimeMax = 0.8f;
        sparks.gravity = 200;
        sparks.color = Gold;
        sparks.playOnAwake = true;
        sparks.gameObject.SetActive(false);

        var view = card.gameObject.AddComponent<QuestionDisplayer>();
        view.questionTextLabel = text;
        view.questionImageBackGround = frame;
        view.questionImage = picture;
        view.bullsEye = Resources.Load<Sprite>("UI/bullsEye");
        return view;
    }

    private static void BuildAnswers(RectTransform panel, QuestionDisplayer view)
    {
        var grid = Node("GridAnswers", panel, 0, GRID_Y, 1080, 2 * GRID_H + GRID_GAP + 20);
        for (int i = 0; i < 4; i++)
        {
            float x = 40 + (i % 2) * (GRID_W + GRID_GAP), y = (i / 2) * (GRID_H + GRID_GAP);
            view.gridAnswerButtons.Add(AnswerButtonAt(grid, view, i, x, y, GRID_W, GRID_H, line: false));
        }
        var line = Node("LineAnswers", panel, 0, LINE_Y, 1080, LINE_H + 60);
        for (int i = 0; i < 4; i++)
        {
            float x = 40 + i * (LINE_W + LINE_GAP);
            view.lineAnswerButtons.Add(AnswerButtonAt(line, view, i, x, 0, LINE_W, LINE_H, line: true));
        }
        view.gridAnswers = grid.gameObject;
        view.lineAnswers = line.gameObject;
        line.gameObject.SetActive(false);
    }

    /// <summary>
    /// One answer: a blue face (the button tints its white picture) that the reveal turns green or red,
    /// the answer in white with a dark rim, the key tab at the top-left corner, where the tick or cross
    /// appears after the reveal, and the ball's resting place.
    /// </summary>
    private static AnswerButton AnswerButtonAt(RectTransform parent, QuestionDisplayer view, int position, float x, float y, float w, float h, bool line)
    {
        var root = Node("Answer" + position, parent, x, y, w, h + 10);
        var shadow = Box("Lip", root, 0, 10, w, h, new Color(0.02f, 0.08f, 0.25f, 0.45f), 40);
        shadow.raycastTarget = true;
        var face = Box("Face", root, 0, 0, w, h, Color.white, 40, catchesPointer: true);
        var gloss = Box("Gloss", face.transform, 30, 8, w - 60, h * 0.28f, new Color(1, 1, 1, 0.14f), 20);
        gloss.raycastTarget = false;

        float textLeft = line ? 14 : 30, textRight = line ? 14 : 130, textTop = line ? 34 : 12, textBottom = line ? 50 : 12;
        var text = WithOutline(Label("Answer", face.transform, "", textLeft, textTop, w - textLeft - textRight, h - textTop - textBottom,
            line ? 52 : 42, Color.white, minSize: 20), new Color(0.04f, 0.08f, 0.2f, 0.85f), 2.5f);
        text.lineSpacing = 0.95f;

        var key = Box("Key", root, -8, -20, 104, 46, Night, 23);
        WithOutline(key, new Color(1, 1, 1, 0.85f), 2f);
        Label("Text", key.transform, AnswerKeys.KeyHint(position), 0, 0, 104, 46, 26, Color.white);

        var right = Mark(root, "RightMark", "UI/iconCheck", GrassDark);
        var wrong = Mark(root, "WrongMark", "UI/iconClose", Hex(0xB3122A));

        // The ball rests at the right end of a grid answer, or under the middle of a line answer.
        var ball = line ? Marker("BallPosition", root, w / 2, h + 4) : Marker("BallPosition", root, w - 66, h / 2);

        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var colors = ColorBlock.defaultColorBlock;
        colors.normalColor = AnswerFace;
        colors.highlightedColor = Hex(0x4A86F0);
        colors.pressedColor = Hex(0x2458B8);
        // Locked answers show their reveal colour as it is.
        colors.disabledColor = Color.white;
        colors.fadeDuration = 0.08f;
        button.colors = colors;

        var answer = root.gameObject.AddComponent<AnswerButton>();
        answer.questionTextLabel = text;
        answer.myButton = button;
        answer.myImage = face;
        answer.myButtonText = text;
        answer.ballPosition = ball;
        answer.rightMark = right;
        answer.wrongMark = wrong;
        answer.keyHint = key.gameObject;
        var decor = root.gameObject.AddComponent<AnswerButtonDecor>();
        decor.face = face;
        decor.parts = new Graphic[] { shadow, gloss };
        // The scene's tap wiring: mark the button as chosen first, so the reveal can colour it red.
        button.onClick.AddListener(answer.SetChosen);
        button.onClick.AddListener(() => view.ChosenAnswer(position));
        return answer;
    }

    private static GameObject Mark(RectTransform root, string name, string icon, Color color)
    {
        var disc = Box(name, root, -14, -26, 76, 76, color, 38);
        WithOutline(disc, Color.white, 3f);
        var glyph = Picture("Icon", disc.transform, icon, 12, 12, 52, 52);
        glyph.color = Color.white;
        disc.gameObject.SetActive(false);
        return disc.gameObject;
    }

    private static List<BallBehaviour> BuildBalls(RectTransform panel)
    {
        var layer = Node("Balls", panel, 0, 0, 1080, 1920);
        var balls = new List<BallBehaviour>();
        for (int i = 0; i < 4; i++)
        {
            var root = Node("Ball" + i, layer, 540 - BALL / 2, 1400, BALL, BALL, typeof(Rigidbody2D));
            var body = root.GetComponent<Rigidbody2D>()!;
            body.simulated = false;
            body.gravityScale = 0.03f;
            body.drag = 1.5f;
            var tween = root.gameObject.AddComponent<GlobalTween>();

            // Flames rise behind the ball; their picture puts the ball's centre two thirds down.
            var flames = Picture("Flames", root, "UI/flames", 0, -BALL, BALL, BALL * 1.5f);
            flames.preserveAspect = false;
            flames.gameObject.SetActive(false);

            var visual = Picture("Visual", root, "UI/ball", 0, 0, BALL, BALL);
            var hop = visual.gameObject.AddComponent<Animator>();
            hop.AddState("Rest");
            // Played at 2 ÷ flight time, so the two-second hop spans the whole flight.
            hop.AddState(BallBehaviour.BOUNCE_TRIGGER, "Rest", new BounceClip(70f, 2f));
            hop.AddTrigger(BallBehaviour.BOUNCE_TRIGGER, BallBehaviour.BOUNCE_TRIGGER);

            var ball = root.gameObject.AddComponent<BallBehaviour>();
            ball.flames = flames.gameObject;
            ball.myImage = visual;
            ball.myTween = tween;
            ball.myAnimator = hop;
            ball.impactParticles = Burst(root, "Impact", "UI/impact", 190, 0.3f, 0f, Color.white);
            ball.goalParticles = Burst(root, "GoalBurst", "UI/star", 150, 0.7f, 260f, Gold);
            ball.missParticles = Burst(root, "Miss", "UI/grassPuff", 170, 0.6f, 60f, Color.white);
            balls.Add(ball);
        }
        return balls;
    }

    /// <summary>A one-particle effect: a single large picture that pops and fades where the ball is.</summary>
    private static ParticleSystem Burst(RectTransform ball, string name, string sprite, float size, float life, float speed, Color color)
    {
        var particles = Node(name, ball, BALL / 2 - 1, BALL / 2 - 1, 2, 2).gameObject.AddComponent<ParticleSystem>();
        particles.sprite = Resources.Load<Sprite>(sprite);
        particles.playOnAwake = false;
        particles.maxParticles = 8;
        particles.startSizeMin = size * 0.85f;
        particles.startSizeMax = size;
        particles.startLifetimeMin = life * 0.8f;
        particles.startLifetimeMax = life;
        particles.startSpeedMin = speed * 0.5f;
        particles.startSpeedMax = speed;
        particles.gravity = 0;
        particles.spinMax = 90;
        particles.color = color;
        return particles;
    }

    /// <summary>The category wheel with its seven outlines and the pointer.</summary>
    private static void BuildWheel(RectTransform panel)
    {
        var wheel = Picture("Wheel", panel, "UI/wheel", 26, BOTTOM_Y - 6, 252, 252);
        var display = wheel.gameObject.AddComponent<RoscoQuestionTypeDisplay>();
        for (int i = 0; i < 7; i++)
        {
            var highlight = Picture("Highlight" + i, wheel.transform, "UI/wheelHighlight" + i, 0, 0, 252, 252);
            // Only the outline copies show: the highlight's own picture stays invisible.
            highlight.color = new Color(1, 1, 1, 0);
            var outline = highlight.gameObject.AddComponent<Outline>();
            outline.effectColor = new Color(1f, 0.93f, 0.45f, 1f);
            outline.effectDistance = new Vector2(1.5f, -1.5f);
            outline.useGraphicAlpha = false;
            outline.enabled = false;
            display.outlineIndicators.Add(outline);
        }
        display.questionIndicator = Picture("Pointer", wheel.transform, "UI/wheelPointer", 0, 0, 252, 252);
    }

    private static void BuildWildcards(RectTransform panel, AnswerKeys keys)
    {
        Label("WildcardsTitle", panel, "COMODINES", 320, BOTTOM_Y - 14, 740, 40, 30, Color.white);
        (WildcardType type, string icon)[] kinds =
        {
            (WildcardType.fiftyPercernt, "UI/wildcard50"),
            (WildcardType.dodge, "UI/wildcardSkip"),
            (WildcardType.x2score, "UI/wildcardX2"),
        };
        for (int i = 0; i < kinds.Length; i++)
        {
            var (type, icon) = kinds[i];
            var root = Node("Wildcard" + type, panel, 360 + i * 235, BOTTOM_Y + 34, 190, 190);
            var art = Picture("Icon", root, icon, 0, 0, 190, 190);
            art.raycastTarget = true;
            var button = root.gameObject.AddComponent<Button>();
            button.targetGraphic = art;
            var colors = ColorBlock.defaultColorBlock;
            colors.disabledColor = new Color(0.55f, 0.58f, 0.65f, 0.6f);
            button.colors = colors;

            var badge = Box("Counter", root, 128, -6, 70, 70, Night, 35);
            WithOutline(badge, Gold, 3f);
            var count = Label("Amount", badge.transform, "0", 0, 0, 70, 70, 38, Color.white, minSize: 20);
            var amount = count.gameObject.AddComponent<WildcardAmountDisplay>();
            amount.myWilcardType = type;

            var wildcard = root.gameObject.AddComponent<WildCardButton>();
            wildcard.myWilcardType = type;
            wildcard.myButton = button;
            wildcard.myAmountDisplay = amount;
            button.onClick.AddListener(wildcard.TryUseWildcard);
            keys.wildcardButtons.Add(button);
            var key = Box("Key", root, -4, 140, 56, 46, Night, 23);
            WithOutline(key, new Color(1, 1, 1, 0.85f), 2f);
            Label("Text", key.transform, (5 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0, 56, 46, 28, Color.white);
        }
    }
}
