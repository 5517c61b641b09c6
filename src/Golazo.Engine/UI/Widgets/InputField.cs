using System.Numerics;
using System.Text;

namespace Golazo.Engine.UI;

/// <summary>
/// A one-line text box. A tap gives it the focus (and a blinking caret); typed characters, accented
/// letters and ñ included, go in at the caret; Backspace and Delete remove, the arrows, Home and End
/// move the caret; Return, Escape or a tap elsewhere end the edit (<see cref="onEndEdit"/>).
/// <see cref="placeholder"/> shows while the text is empty. <see cref="characterLimit"/> (0 = none)
/// counts characters as the player sees them.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler, IInstantiateCopyHook
{
    [SerializeField] private string m_Text = "";
    private int m_Caret;
    private float m_BlinkClock;
    private Image? m_CaretImage;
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
        if (Input.GetKeyDownOrRepeat(KeyCode.LeftArrow)) m_Caret = Math.Max(0, m_Caret - 1);
        if (Input.GetKeyDownOrRepeat(KeyCode.RightArrow)) m_Caret = Math.Min(length, m_Caret + 1);
        if (Input.GetKeyDown(KeyCode.Home)) m_Caret = 0;
        if (Input.GetKeyDown(KeyCode.End)) m_Caret = length;
        string edited = m_Text;
        if (Input.GetKeyDownOrRepeat(KeyCode.Backspace) && m_Caret > 0)
        {
            edited = RemoveElement(edited, m_Caret - 1);
            m_Caret--;
        }
        if (Input.GetKeyDownOrRepeat(KeyCode.Delete) && m_Caret < TextElements(edited))
            edited = RemoveElement(edited, m_Caret);
        string typed = Input.inputString;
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

    private void PlaceCaret(RectTransform caret)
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
        var p = new Vector2(lp.X + x0 + before, lp.Y + yTop - size / 2);
        caret.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(caretWidth, size * 1.05f));
        caret.localPosition = new Vector3(p.X, p.Y, 0);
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

    private static string RemoveElement(string s, int n)
    {
        int start = CharIndex(s, n), end = CharIndex(s, n + 1);
        return end > start ? s.Remove(start, end - start) : s;
    }

    private static string Truncate(string s, int n) => s[..CharIndex(s, n)];
}
