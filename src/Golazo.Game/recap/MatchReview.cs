/*
 * Creates the interface for looking back over a match's questions and reporting one of them,
 * entirely from code. Build comes first: it makes the recorder, the hidden overlay with its empty
 * scrolled list, and the report window, then wires them to a ReviewPanel component. Row afterwards
 * turns one RecapEntry into a row at the end of that list, taking its words and colours from
 * CategoryName, Outcome and AnswerTag. The class holds only constants and fixed values; what
 * changes during play lives in the components it creates.
 */
using System.Globalization;
using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Recap;

using Golazo.Questions;
using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;

/// <summary>
/// Builds the review of the match's questions over the results panel: the recorder that follows the
/// match, the scrolled list (built when first opened), its close button, and the report window.
/// </summary>
public static class MatchReview
{
    public const string OPEN_TEXT = "Repasar preguntas";
    public const string TITLE_TEXT = "Repaso del partido";
    public const string CLOSE_TEXT = "Volver";
    public const string FLAG_TEXT = "Avisar de un error";
    public const string FLAG_SENT_TEXT = "Aviso enviado";
    public const string RIGHT_TAG = "CORRECTA";
    public const string CHOICE_TAG = "TU RESPUESTA";
    public const string UNANSWERED_TEXT = "Sin responder";
    public const string SKIPPED_TEXT = "Saltada";
    public const string HIT_TEXT = "Acertada";
    public const string MISS_TEXT = "Fallada";
    public const string RIVAL_SCORED_TEXT = "El rival marcó en esta pregunta";
    public const string RIVAL_QUIET_TEXT = "El rival no marcó";
    public const string EMPTY_TEXT = "No se jugó ninguna pregunta";

    /// <summary>The reasons a player can give, in the order of <see cref="Golazo.Cloud.Contract.QuestionReports.Reasons"/>.</summary>
    public static readonly string[] ReasonTexts = { "Respuesta incorrecta", "Pregunta confusa", "Error de escritura", "Otra" };

    public static readonly Color FlagColor = SkyDark;
    /// <summary>
    /// Row applies neither this colour nor FLAG_SENT_TEXT; it builds the button with FlagColor and
    /// FLAG_TEXT.
    /// </summary>
    public static readonly Color FlagSentColor = GreyDark;

    private const float SHEET_X = 30, SHEET_Y = 80, SHEET_W = 1020, SHEET_H = 1780;
    /// <summary>
    /// The list ends at 190 + 1380 = 1570 within the sheet, and the close button starts at 1780 -
    /// 170 = 1610. Making the list more than 40 taller puts it under the button.
    /// </summary>
    private const float LIST_Y = 190, LIST_H = 1380;
    /// <summary>
    /// The width follows from the others: the sheet's 1020, less 40 for the list's margins and 20
    /// of padding on each side, leaves 940.
    /// </summary>
    private const float ROW_W = 940, ROW_H = 640, ROW_SPACING = 28;
    private static readonly Color RowColor = Hex(0x22346E);
    private static readonly Color Caption = new(0.8f, 0.86f, 1f, 1f);
    private static readonly Color AnswerColor = new(1f, 1f, 1f, 0.08f);

    /// <summary>
    /// Puts the review on the results panel <paramref name="panel"/>, opened by <paramref name="openButton"/>,
    /// and the recorder of the match's questions on an always-active object of the scene.
    /// </summary>
    public static ReviewPanel Build(RectTransform panel, Button openButton)
    {
        // Both arguments are checked before anything is created, so a null one leaves no
        // half-built review behind. Call this once per panel: each call adds another recorder,
        // overlay and pair of listeners.
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(openButton);
        // MatchRecap listens to the match only while enabled, so it gets an object of its own
        // instead of living under the panel, where hiding the panel would stop the recording. It
        // must exist before the first question, because questions asked earlier are not recovered.
        var recap = new GameObject("MatchRecap").AddComponent<MatchRecap>();

        var overlay = Fill("Review", panel);
        var dim = overlay.gameObject.AddComponent<Image>();
        dim.color = Dim;
        dim.raycastTarget = true;
        var sheet = Box("Sheet", overlay, SHEET_X, SHEET_Y, SHEET_W, SHEET_H, Navy, 56);
        WithOutline(sheet, new Color(1f, 0.78f, 0.24f, 0.8f), 4f);
        WithOutline(Label("Title", sheet.transform, TITLE_TEXT, 40, 20, SHEET_W - 80, 90, 62, Color.white), Night, 3f);

        // The component goes on the panel and not on the overlay, so hiding the overlay does not
        // deactivate the component that opens it.
        var review = panel.gameObject.AddComponent<ReviewPanel>();
        review.recap = recap;
        review.overlay = overlay.gameObject;
        review.openButton = openButton;
        review.summaryLabel = Label("Summary", sheet.transform, "", 40, 110, SHEET_W - 80, 60, 34, Caption, bold: false, minSize: 22);
        (review.scroll, review.list) = ScrollList(sheet.rectTransform, 20, LIST_Y, SHEET_W - 40, LIST_H);
        // Lies over the list's area but belongs to the sheet. As a child of the list it would be
        // stacked by the layout group like a row.
        review.emptyLabel = Label("Empty", sheet.transform, EMPTY_TEXT, 60, LIST_Y + 200, SHEET_W - 120, 100, 40, Caption, bold: false);

        var close = Pill("Close", sheet.transform, CLOSE_TEXT, SHEET_W / 2 - 250, SHEET_H - 170, 500, 120, Grass, GrassDark, 52);
        close.gameObject.AddComponent<DefaultFocus>();
        close.onClick.AddListener(review.Close);
        review.closeButton = close;
        // Built after the sheet and under the same overlay, so it is drawn above the sheet and
        // disappears whenever the overlay is hidden.
        review.reportWindow = BuildReportWindow(overlay);

        openButton.onClick.AddListener(review.Open);
        overlay.gameObject.SetActive(false);
        return review;
    }

    /// <summary>The line under the title: how many questions and how many right.</summary>
    public static string Summary(int questions, int right) =>
        (questions == 1 ? "1 pregunta" : questions.ToString(CultureInfo.InvariantCulture) + " preguntas")
        + " · " + (right == 1 ? "1 acierto" : right.ToString(CultureInfo.InvariantCulture) + " aciertos");

    /// <summary>The Spanish name of a category, as the review shows it.</summary>
    public static string CategoryName(QuestionType type) => type switch
    {
        QuestionType.picture => "Imagen",
        QuestionType.time => "Fechas",
        QuestionType.place => "Lugares",
        QuestionType.team => "Equipos",
        QuestionType.player => "Jugadores",
        QuestionType.coach => "Entrenadores",
        _ => "Varios",
    };

    /// <summary>The badge of a question's outcome and its colour.</summary>
    public static (string text, Color color) Outcome(RecapEntry entry) => entry.outcome switch
    {
        RecapOutcome.skipped => (SKIPPED_TEXT, GreyDark),
        RecapOutcome.unanswered => (UNANSWERED_TEXT, GreyDark),
        _ when entry.choice == 0 => (HIT_TEXT, GrassDark),
        _ => (MISS_TEXT, CoralDark),
    };

    /// <summary>The tag under an answer: right, the player's choice, both or none.</summary>
    public static string AnswerTag(RecapEntry entry, int answer)
    {
        // Answers are in recorded order, not button order, so index 0 is the right one. With four
        // answers, the right one on button 3 and a tap on button 1, MatchRecap stores ((1 - 3) % 4
        // + 4) % 4 = 2: answer 0 then gets RIGHT_TAG, answer 2 gets CHOICE_TAG and the others get
        // an empty string.
        bool right = answer == 0, chosen = entry.outcome == RecapOutcome.answered && entry.choice == answer;
        if (right && chosen) return RIGHT_TAG + " · " + CHOICE_TAG;
        if (right) return RIGHT_TAG;
        return chosen ? CHOICE_TAG : "";
    }

    /// <summary>One question's row, added at the end of the list.</summary>
    internal static ReviewRow Row(RectTransform list, int index, RecapEntry entry, ReviewPanel review)
    {
        // The 0, 0 position is only provisional, since the list's layout group places the row.
        // Rows therefore appear in the order of the calls, and index serves only for the name and
        // the number shown, both counted from 1.
        var root = Node("Question" + (index + 1), list, 0, 0, ROW_W, ROW_H);
        Box("Back", root, 0, 0, ROW_W, ROW_H, RowColor, 36);
        var row = root.gameObject.AddComponent<ReviewRow>();
        row.entry = entry;

        var number = Box("Number", root, 20, 18, 64, 64, Gold, 32);
        Label("Text", number.transform, (index + 1).ToString(CultureInfo.InvariantCulture), 0, 0, 64, 64, 32, Ink, minSize: 18);
        Label("Category", root, CategoryName(entry.question.type), 100, 18, 380, 64, 32, SkyLight, TextAnchor.MiddleLeft);
        var (outcome, outcomeColor) = Outcome(entry);
        var badge = Box("Outcome", root, ROW_W - 300, 18, 280, 64, outcomeColor, 32);
        Label("Text", badge.transform, outcome, 10, 0, 260, 64, 30, Color.white, minSize: 20);

        var frame = Box("PictureFrame", root, 20, 100, 180, 180, Hex(0x0E1633, 0.6f), 24);
        var picture = Picture("Picture", frame.transform, entry.image, 8, 8, 164, 164);
        // When the question's picture comes back disabled, a half-transparent target fills the
        // frame instead of leaving it empty.
        if (!picture.enabled) Picture("Target", frame.transform, "UI/bullsEye", 30, 30, 120, 120, new Color(1, 1, 1, 0.5f));
        Label("Question", root, entry.questionText, 220, 96, ROW_W - 240, 190, 34, Color.white, TextAnchor.MiddleLeft, bold: false, minSize: 22);

        // Fewer than four answers simply leave gaps. The cap protects the layout: a fifth box
        // would start at y = 300 + 2 * 128 = 556, on top of the rival line and the flag button.
        for (int i = 0; i < entry.answers.Length && i < 4; i++)
        {
            float x = 20 + (i % 2) * 460, y = 300 + (i / 2) * 128;
            bool right = i == 0, chosen = entry.outcome == RecapOutcome.answered && entry.choice == i;
            // Being right takes precedence over being chosen. A correct pick is green with the
            // gold outline, a wrong pick is coral with it, and a right answer the player missed is
            // green without it.
            var face = right ? GrassDark : chosen ? CoralDark : AnswerColor;
            var box = Box("Answer" + (i + 1), root, x, y, 440, 116, face, 24);
            if (chosen) WithOutline(box, Gold, 4f);
            string tag = AnswerTag(entry, i);
            // A tagged answer gives up height, 70 instead of 104, to make room for the tag that
            // starts at 74.
            Label("Text", box.transform, entry.answers[i], 16, 6, 408, tag.Length > 0 ? 70 : 104, 32, Color.white, minSize: 18);
            if (tag.Length > 0) Label("Tag", box.transform, tag, 16, 74, 408, 36, 24, new Color(1f, 1f, 1f, 0.92f), minSize: 16);
        }

        Label("Rival", root, entry.rivalScored ? RIVAL_SCORED_TEXT : RIVAL_QUIET_TEXT, 24, 556, 500, 64, 28,
            entry.rivalScored ? CoralLight : Caption, TextAnchor.MiddleLeft, bold: entry.rivalScored, minSize: 18);
        var flag = Pill("Flag", root, FLAG_TEXT, ROW_W - 400, 552, 380, 72, FlagColor, Darker(SkyDark), 30);
        row.flagButton = flag;
        row.flagFace = (Image?)flag.targetGraphic;
        row.flagLabel = flag.GetComponentInChildren<Text>(includeInactive: true);
        flag.onClick.AddListener(() => review.Report(row));
        // Runs last, once the row has its entry and its flag button, face and label.
        row.Refresh();
        return row;
    }

    /// <summary>
    /// Builds the reporting dialog and returns it hidden. The buttons only call the window's
    /// Choose, Cancel and Send; the contents of a report come from RecapEntry.Report.
    /// </summary>
    private static ReportWindow BuildReportWindow(RectTransform overlay)
    {
        var (root, card) = Modal("Report", overlay, 380, 1080);
        var window = root.gameObject.AddComponent<ReportWindow>();
        window.window = root.gameObject;
        var c = card.transform;
        Label("Title", c, "Avisar de un error", 40, 30, 860, 80, 54, Ink);
        window.questionLabel = Label("Question", c, "", 60, 110, 820, 140, 32, SoftInk, bold: false, minSize: 20);
        Label("ReasonTitle", c, "¿Qué le pasa a esta pregunta?", 60, 260, 820, 56, 36, Ink, TextAnchor.MiddleLeft);

        // Both arrays run parallel to ReasonTexts, so one index selects the text, its button and
        // its mark.
        window.reasonButtons = new Button[ReasonTexts.Length];
        window.reasonMarks = new GameObject[ReasonTexts.Length];
        for (int i = 0; i < ReasonTexts.Length; i++)
        {
            // Two columns, with rows at y = 330 and 460. There is room for four reasons: a fifth
            // would start at 590 and cover the remark's title at 600.
            float x = 60 + (i % 2) * 420, y = 330 + (i / 2) * 130;
            // Created before its button so that it is drawn behind it. Being larger on every side,
            // it shows as a gold rim around the reason once activated.
            var mark = Box("Mark" + (i + 1), c, x - 8, y - 8, 396, 112, Gold, 52);
            mark.gameObject.SetActive(false);
            window.reasonMarks[i] = mark.gameObject;
            var reason = Pill("Reason" + (i + 1), c, ReasonTexts[i], x, y, 380, 84, NavyLight, Navy, 32);
            // A for loop has a single i shared by all its closures. Without this copy each button
            // would pass the final value, 4, which is past the last reason.
            int chosen = i;
            reason.onClick.AddListener(() => window.Choose(chosen));
            window.reasonButtons[i] = reason;
        }

        Label("RemarkTitle", c, "Cuéntanos más (opcional)", 60, 600, 820, 56, 34, Ink, TextAnchor.MiddleLeft, bold: false);
        var fieldBox = Box("Remark", c, 60, 660, 820, 180, Hex(0xE9EDF6), 30, catchesPointer: true);
        WithOutline(fieldBox, Sky, 4f);
        var field = fieldBox.gameObject.AddComponent<InputField>();
        // The limit comes from the report contract, so typing stops at the length defined there.
        field.characterLimit = Golazo.Cloud.Contract.QuestionReports.TextLengthMax;
        field.textComponent = Label("Text", fieldBox.transform, "", 30, 10, 760, 160, 32, Ink, TextAnchor.UpperLeft, bold: false);
        field.placeholder = Label("Hint", fieldBox.transform, "Por ejemplo, cuál es la respuesta buena", 30, 10, 760, 160, 30, SoftInk,
            TextAnchor.UpperLeft, bold: false);
        window.remarkField = field;

        var cancel = Pill("Cancel", c, "Cancelar", 60, 900, 380, 120, GreyDark, Hex(0x3E4454), 44);
        cancel.onClick.AddListener(window.Cancel);
        window.cancelButton = cancel;
        var send = Pill("Send", c, "Enviar", 500, 900, 380, 120, Grass, GrassDark, 48);
        send.onClick.AddListener(window.Send);
        window.sendButton = send;
        root.gameObject.SetActive(false);
        return window;
    }

    private static (ScrollRect scroll, RectTransform list) ScrollList(RectTransform parent, float x, float y, float w, float h)
    {
        var view = Node("Questions", parent, x, y, w, h);
        // Changing the pivot to the top centre changes what the position refers to, so it is set
        // again: x = 20 and w = 980 give 510, and y is negated because it is measured downwards
        // here.
        view.pivot = new Vector2(0.5f, 1f);
        view.anchoredPosition = new Vector2(x + w / 2, -y);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        // Half a row with its gap, (640 + 28) / 2 = 334, for each unit of scrolling.
        scroll.scrollSensitivity = (ROW_H + ROW_SPACING) / 2;

        var list = (RectTransform)new GameObject("List", typeof(RectTransform)).transform;
        list.SetParent(view);
        list.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, h));
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = ROW_SPACING;
        layout.padding = new RectOffset(20, 20, 10, 30);
        // The group only positions the rows. Their 940 by 640 size is set by Row, whose contents
        // are placed at fixed coordinates and would not follow a resize.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        layout.childAlignment = TextAnchor.UpperCenter;
        // The height follows the rows. Two need 10 + 640 + 28 + 640 + 30 = 1348 and fit in the
        // 1380 view; three need 2016, so the list scrolls.
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = list;
        return (scroll, list);
    }
}
