using Golazo.Cloud.Contract;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Recap;

using Golazo.Shell;

/// <summary>
/// "Repasar preguntas": the list of the match's questions over the results, opened from its button and
/// closed back to it (by its own button or the back key). The rows are built the first time it opens,
/// once the match is over, and only their flags change afterwards; per frame it only asks the back key. Each row's
/// flag opens the report window for that question.
/// </summary>
public sealed class ReviewPanel : MonoBehaviour
{
    public MatchRecap? recap;
    public GameObject? overlay;
    public RectTransform? list;
    public ScrollRect? scroll;
    public Text? summaryLabel;
    public Text? emptyLabel;
    public Button? openButton;
    public Button? closeButton;
    public ReportWindow? reportWindow;

    private readonly List<ReviewRow> rows = new();
    private bool built;
    private BackKey.Window? backKeyWindow;

    /// <summary>The rows, in the order the questions were asked (built at the first opening).</summary>
    public IReadOnlyList<ReviewRow> Rows => rows;

    public bool IsOpen => overlay != null && overlay.activeSelf;

    protected override void OnEnable()
    {
        backKeyWindow ??= new BackKey.Window(() => isActiveAndEnabled && IsOpen, CloseTop, () => 0);
        BackKey.Register(backKeyWindow);
    }

    protected override void OnDisable()
    {
        if (backKeyWindow is not null) BackKey.Unregister(backKeyWindow);
    }

    // Asking is what lets the back key close the top window (this review, or its report window first),
    // whichever other parts of the scene listen to it.
    protected override void Update()
    {
        if (IsOpen) BackKey.PressedThisFrame();
    }

    public void Open()
    {
        if (overlay == null) return;
        if (!built) Build();
        overlay.transform.SetAsLastSibling();
        overlay.SetActive(true);
        if (scroll != null) scroll.verticalNormalizedPosition = 1f;
        UiNavigation.Focus(closeButton);
    }

    public void Close()
    {
        if (reportWindow != null) reportWindow.Close();
        if (overlay != null) overlay.SetActive(false);
        if (openButton != null) UiNavigation.Focus(openButton);
    }

    // The back key closes the report window first, then the review.
    private void CloseTop()
    {
        if (reportWindow != null && reportWindow.IsOpen) reportWindow.Cancel();
        else Close();
    }

    /// <summary>Opens the report window for a row's question.</summary>
    public void Report(ReviewRow row)
    {
        if (reportWindow == null || QuestionReportQueue.IsReported(row.entry.key)) return;
        reportWindow.Show(row);
    }

    private void Build()
    {
        built = true;
        var entries = recap != null ? recap.Entries : Array.Empty<RecapEntry>();
        int right = 0;
        foreach (var e in entries) if (e.answeredRight) right++;
        if (summaryLabel != null) summaryLabel.text = MatchReview.Summary(entries.Count, right);
        if (emptyLabel != null) emptyLabel.gameObject.SetActive(entries.Count == 0);
        if (list == null) return;
        for (int i = 0; i < entries.Count; i++) rows.Add(MatchReview.Row(list, i, entries[i], this));
    }
}

/// <summary>One question of the review: its entry and the flag that reports it.</summary>
public sealed class ReviewRow : MonoBehaviour
{
    public RecapEntry entry = null!;
    public Button? flagButton;
    public Text? flagLabel;
    public Image? flagFace;

    public bool reported => QuestionReportQueue.IsReported(entry.key);

    /// <summary>Shows the flag as sent once the question is reported.</summary>
    public void Refresh()
    {
        bool done = reported;
        if (flagButton != null) flagButton.interactable = !done;
        if (flagLabel != null) flagLabel.text = done ? MatchReview.FLAG_SENT_TEXT : MatchReview.FLAG_TEXT;
        if (flagFace != null) flagFace.color = done ? MatchReview.FlagSentColor : MatchReview.FlagColor;
    }
}

/// <summary>
/// The report window of one question: one of four reasons, an optional short remark, and send. The
/// report is queued (see <see cref="QuestionReportQueue"/>) and the row's flag shows it as sent.
/// </summary>
public sealed class ReportWindow : MonoBehaviour
{
    public GameObject? window;
    public Text? questionLabel;
    public Button[] reasonButtons = Array.Empty<Button>();
    public GameObject[] reasonMarks = Array.Empty<GameObject>();
    public InputField? remarkField;
    public Button? sendButton;
    public Button? cancelButton;

    private ReviewRow? row;
    private int reason = -1;

    public bool IsOpen => window != null && window.activeSelf;

    public void Show(ReviewRow forRow)
    {
        row = forRow;
        if (questionLabel != null) questionLabel.text = forRow.entry.questionText;
        if (remarkField != null) remarkField.SetTextWithoutNotify("");
        Choose(-1);
        if (window != null) window.SetActive(true);
        UiNavigation.Focus(reasonButtons.Length > 0 ? reasonButtons[0] : cancelButton);
    }

    public void Choose(int index)
    {
        reason = index;
        for (int i = 0; i < reasonMarks.Length; i++) reasonMarks[i].SetActive(i == index);
        if (sendButton != null) sendButton.interactable = index >= 0;
    }

    public void Send()
    {
        if (row == null || reason < 0 || reason >= QuestionReports.Reasons.Count) return;
        var report = row.entry.Report(QuestionReports.Reasons[reason], remarkField != null ? remarkField.text : "");
        QuestionReportQueue.Add(report);
        var done = row;
        Close();
        done.Refresh();
        UiNavigation.Focus(done.flagButton);
    }

    /// <summary>Closes without sending, back to the row's flag.</summary>
    public void Cancel()
    {
        var from = row;
        Close();
        if (from != null) UiNavigation.Focus(from.flagButton);
    }

    public void Close()
    {
        if (window != null) window.SetActive(false);
        row = null;
    }

}
