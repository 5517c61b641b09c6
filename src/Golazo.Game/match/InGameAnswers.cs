using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;
using static Golazo.Match.InGameLayout;

/// <summary>The answer buttons of both arrangements (a grid of four and a line of four short ones).</summary>
internal static class InGameAnswers
{
    private static readonly Color AnswerFace = Hex(0x2F6FE4);

    public static void Build(RectTransform panel, QuestionDisplayer view, AnswerKeys keys)
    {
        var grid = Node("GridAnswers", panel, 0, GRID_Y, 1080, 2 * GRID_H + GRID_GAP + 20);
        for (int i = 0; i < 4; i++)
        {
            float x = 40 + (i % 2) * (GRID_W + GRID_GAP), y = (i / 2) * (GRID_H + GRID_GAP);
            view.gridAnswerButtons.Add(AnswerButtonAt(grid, view, keys, i, x, y, GRID_W, GRID_H, line: false));
        }
        var line = Node("LineAnswers", panel, 0, LINE_Y, 1080, LINE_H + 60);
        for (int i = 0; i < 4; i++)
        {
            float x = 40 + i * (LINE_W + LINE_GAP);
            view.lineAnswerButtons.Add(AnswerButtonAt(line, view, keys, i, x, 0, LINE_W, LINE_H, line: true));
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
    private static AnswerButton AnswerButtonAt(RectTransform parent, QuestionDisplayer view, AnswerKeys keys, int position, float x, float y, float w, float h, bool line)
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
        keys.hintLabels.Add(Label("Text", key.transform, AnswerKeys.KeyHint(position), 0, 0, 104, 46, 26, Color.white));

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
}
