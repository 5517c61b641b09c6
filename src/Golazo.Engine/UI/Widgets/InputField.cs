using System.Numerics;
using System.Text;

namespace Golazo.Engine.UI;

/// <summary>
/// A one-line text box. A tap gives it the focus (and a blinking caret); typed characters, accented
/// letters and ñ included, go in at the caret; Backspace and Delete remove, the arrows, Home and End
/// move the caret; Ctrl+A selects the whole text (what is typed next replaces it, Backspace or
/// Delete clears it, an arrow puts the caret at that end), Ctrl+Backspace deletes the word before
/// the caret and Ctrl+Delete the word after it; Return, Escape or a tap elsewhere end the edit
/// (<see cref="onEndEdit"/>).
/// <see cref="placeholder"/> shows while the text is empty. <see cref="characterLimit"/> (0 = none)
/// counts characters as the player sees them.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler, IInstantiateCopyHook
{
    [SerializeField] private string m_Text = "";
    private int m_Caret;
    private float m_BlinkClock;
    private Image? m_CaretImage;
    private Image? m_SelectionImage;
    private bool m_AllSelected;
    private readonly StringBuilder m_Edit = new();

    /// <summary>The label showing the text (its rich text is switched off: what is typed shows as typed).</summary>
    public Text? textComponent { get; set; }

    /// <summary>Shown while the text is empty (usually a grey label).</summary>
    public Graphic? placeholder { get; set; }

    public int characterLimit { get; set; }

    public Color caretColor { get; set; } = new(0.2f, 0.45f, 1f, 1f);

    public float caretWidth { get; set; } = 4f;

    /// <summary>Blinks per second.</summary>
    public float caretBlinkRate { get; set; } = 1.7f;

    [SerializeField] private UIEvent<string> m_OnValueChanged = new();

    public UIEvent<string> onValueChanged => m_OnValueChanged;

    [SerializeField] private UIEvent<string> m_OnEndEdit = new();

    public UIEvent<string> onEndEdit => m_OnEndEdit;

    // A backing field of our own: focus is the player's doing, never copied to a clone.
    private bool m_Focused;

    public bool isFocused
    {
        get => m_Focused;
        private set => m_Focused = value;
    }

    /// <summary>The whole text is selected (Ctrl+A); the next edit replaces or clears it.</summary>
    public bool allSelected => m_AllSelected && m_Text.Length > 0;

    /// <summary>Caret position in characters from the start.</summary>
    public int caretPosition
    {
        get => m_Caret;
        set => m_Caret = Math.Clamp(value, 0, TextElements(m_Text));
    }

    public string text
    {
        get => m_Text;
        set => SetText(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    private void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && TextElements(value) > characterLimit) value = Truncate(value, characterLimit);
        if (string.Equals(value, m_Text, StringComparison.Ordinal))
        {
            Show();
            return;
        }
        m_Text = value;
        m_Caret = Math.Min(m_Caret, TextElements(value));
        Show();
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>Gives the field the focus, as a tap does.</summary>
    public void ActivateInputField() => UiSystem.Select(gameObject);

    public void DeactivateInputField()
    {
        if (ReferenceEquals(UiSystem.Selected, gameObject)) UiSystem.Select(null);
    }

    public void OnPointerClick(PointerEventData eventData) { }

    public void OnSelect()
    {
        if (!IsInteractable())
        {
            UiSystem.Select(null);
            return;
        }
        isFocused = true;
        m_Caret = TextElements(m_Text);
        m_BlinkClock = 0;
    }

    public void OnDeselect()
    {
        if (!isFocused) return;
        isFocused = false;
        m_AllSelected = false;
        ShowCaret(false);
        onEndEdit.Invoke(m_Text);
    }

    protected override void Start() => Show();

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected override void Update()
    {
        base.Update();
        if (!isFocused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            return;
        }
        int length = TextElements(m_Text);
        string before = m_Text;
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (ctrl && Input.GetKeyDown(KeyCode.A))
        {
            m_AllSelected = length > 0;
            m_Caret = length;
        }
        bool left = Input.GetKeyDownOrRepeat(KeyCode.LeftArrow), right = Input.GetKeyDownOrRepeat(KeyCode.RightArrow);
        if (allSelected && (left || right))
        {
            // An arrow ends the selection at its side.
            m_AllSelected = false;
            m_Caret = left ? 0 : length;
            left = right = false;
        }
        if (left) m_Caret = ctrl ? WordStart(m_Text, m_Caret) : Math.Max(0, m_Caret - 1);
        if (right) m_Caret = ctrl ? WordEnd(m_Text, m_Caret) : Math.Min(length, m_Caret + 1);
        if (Input.GetKeyDown(KeyCode.Home)) { m_Caret = 0; m_AllSelected = false; }
        if (Input.GetKeyDown(KeyCode.End)) { m_Caret = length; m_AllSelected = false; }
        string edited = m_Text;
        bool backspace = Input.GetKeyDownOrRepeat(KeyCode.Backspace), delete = Input.GetKeyDownOrRepeat(KeyCode.Delete);
        string typed = Input.inputString;
        if (allSelected && (backspace || delete || typed.Length > 0))
        {
            // The selection goes as a whole; what is typed takes its place.
            edited = "";
            m_Caret = 0;
            backspace = delete = false;
        }
        if (backspace && m_Caret > 0)
        {
            int from = ctrl ? WordStart(edited, m_Caret) : m_Caret - 1;
            edited = RemoveElements(edited, from, m_Caret);
            m_Caret = from;
        }
        if (delete && m_Caret < TextElements(edited))
            edited = RemoveElements(edited, m_Caret, ctrl ? WordEnd(edited, m_Caret) : m_Caret + 1);
        if (!ReferenceEquals(edited, m_Text) || typed.Length > 0) m_AllSelected = false;
        if (typed.Length > 0) edited = Insert(edited, typed);
        if (!ReferenceEquals(edited, before)) SetText(edited, notify: true);
        m_BlinkClock += Time.unscaledDeltaTime;
    }

    protected override void LateUpdate()
    {
        if (textComponent is null) return;
        if (!isFocused)
        {
            ShowCaret(false);
            return;
        }
        bool visible = caretBlinkRate <= 0 || (m_BlinkClock * caretBlinkRate % 1f) < 0.5f;
        ShowCaret(visible);
        if (m_CaretImage is not null) PlaceCaret(m_CaretImage.rectTransform);
        ShowSelection();
    }

    // A tinted band over the whole text while it is selected.
    private void ShowSelection()
    {
        bool on = isFocused && allSelected && textComponent is not null;
        if (on && m_SelectionImage is null)
        {
            m_SelectionImage = CreateCaret(textComponent!);
            m_SelectionImage.gameObject.name = "Selection";
            m_SelectionImage.cornerRadius = 6;
        }
        if (m_SelectionImage is null) return;
        if (m_SelectionImage.enabled != on) m_SelectionImage.enabled = on;
        if (!on) return;
        m_SelectionImage.color = new Color(caretColor.r, caretColor.g, caretColor.b, 0.3f);
        PlaceBand(m_SelectionImage.rectTransform);
    }

    private string Insert(string current, string typed)
    {
        m_Edit.Clear();
        int limit = characterLimit > 0 ? characterLimit : int.MaxValue;
        int count = TextElements(current);
        var inserted = m_Edit;
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue; // tabs, newlines and the like are not text here
            if (count >= limit) break;
            inserted.Append(rune.ToString());
            count++;
        }
        if (inserted.Length == 0) return current;
        int at = CharIndex(current, m_Caret);
        m_Caret += TextElements(inserted.ToString());
        return current.Insert(at, inserted.ToString());
    }

    private void Show()
    {
        if (textComponent is not null)
        {
            textComponent.supportRichText = false;
            textComponent.text = m_Text;
        }
        if (placeholder is not null) placeholder.enabled = m_Text.Length == 0;
    }

    private void ShowCaret(bool visible)
    {
        if (visible && m_CaretImage is null && textComponent is not null) m_CaretImage = CreateCaret(textComponent);
        if (m_CaretImage is not null && m_CaretImage.enabled != visible) m_CaretImage.enabled = visible;
    }

    private Image CreateCaret(Text label)
    {
        var go = new GameObject("Caret", typeof(RectTransform));
        go.transform.SetParent(label.transform.parent ?? transform);
        go.AddComponent<LayoutElement>().ignoreLayout = true; // a layout group above must not place it
        var img = go.AddComponent<Image>();
        img.raycastTarget = false;
        img.color = caretColor;
        img.cornerRadius = caretWidth / 2;
        return img;
    }

    private void PlaceBand(RectTransform band)
    {
        var (x0, total, _, yMid, size) = Geometry();
        band.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(total + 8, size * 1.15f));
        band.localPosition = new Vector3(x0 + total / 2, yMid, 0);
    }

    private void PlaceCaret(RectTransform caret)
    {
        var (x0, _, before, yMid, size) = Geometry();
        caret.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(caretWidth, size * 1.05f));
        caret.localPosition = new Vector3(x0 + before, yMid, 0);
    }

    // Where the text sits, in the label's parent: its left edge, width, the caret's offset, its middle and size.
    private (float x0, float total, float before, float yMid, float size) Geometry()
    {
        var label = textComponent!;
        var fonts = UiFonts.Current;
        var face = fonts.For(label.fontStyle == FontStyle.Bold);
        float size = label.renderedFontSize;
        float total = 0, before = 0;
        int index = 0;
        foreach (var rune in m_Text.EnumerateRunes())
        {
            float adv = face.Advance(rune.Value, size);
            if (index < CharIndex(m_Text, m_Caret)) before += adv;
            total += adv;
            index += rune.Utf16SequenceLength;
        }
        var r = label.rectTransform.rect;
        int column = (int)label.alignment % 3, row = (int)label.alignment / 3;
        float x0 = column switch { 0 => r.xMin, 1 => r.center.X - total / 2, _ => r.xMax - total };
        float yTop = row switch { 0 => r.yMax, 1 => r.center.Y + size / 2, _ => r.yMin + size };
        // The caret lives beside the label, so map the label's point into the caret's parent.
        var lp = label.transform.localPosition;
        return (lp.X + x0, total, before, lp.Y + yTop - size / 2, size);
    }

    /// <summary>
    /// The caret the original made (beside its label) was copied with the hierarchy: the clone adopts
    /// that copy, hidden, rather than making a second one. A caret outside the copy stays the original's.
    /// </summary>
    void IInstantiateCopyHook.AfterInstantiateCopy(Component source, Func<Object?, Object?> remap)
    {
        var caret = ((InputField)source).m_CaretImage;
        m_CaretImage = caret is not null && remap(caret) is Image copy && !ReferenceEquals(copy, caret) ? copy : null;
        if (m_CaretImage is not null) m_CaretImage.enabled = false;
    }

    private static int TextElements(string s)
    {
        int n = 0;
        foreach (var _ in s.EnumerateRunes()) n++;
        return n;
    }

    /// <summary>UTF-16 index of the n-th character (runes, so ñ or an emoji is one).</summary>
    private static int CharIndex(string s, int n)
    {
        int i = 0, k = 0;
        foreach (var r in s.EnumerateRunes())
        {
            if (k == n) return i;
            i += r.Utf16SequenceLength;
            k++;
        }
        return s.Length;
    }

    /// <summary>Removes the characters from <paramref name="from"/> up to (not including) <paramref name="to"/>.</summary>
    private static string RemoveElements(string s, int from, int to)
    {
        int start = CharIndex(s, from), end = CharIndex(s, to);
        return end > start ? s.Remove(start, end - start) : s;
    }

    private static bool IsWordChar(Rune r) => Rune.IsLetterOrDigit(r) || r.Value is '_' or '\'' or '-';

    /// <summary>Where the word before the caret starts (spaces before the caret skipped first).</summary>
    private static int WordStart(string s, int caret)
    {
        var runes = s.EnumerateRunes().ToArray();
        int i = Math.Min(caret, runes.Length);
        while (i > 0 && !IsWordChar(runes[i - 1])) i--;
        while (i > 0 && IsWordChar(runes[i - 1])) i--;
        return i;
    }

    /// <summary>Where the word after the caret ends (spaces after the caret skipped first).</summary>
    private static int WordEnd(string s, int caret)
    {
        var runes = s.EnumerateRunes().ToArray();
        int i = Math.Max(0, caret);
        while (i < runes.Length && !IsWordChar(runes[i])) i++;
        while (i < runes.Length && IsWordChar(runes[i])) i++;
        return i;
    }

    private static string Truncate(string s, int n) => s[..CharIndex(s, n)];
}
