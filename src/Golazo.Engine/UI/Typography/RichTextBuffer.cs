namespace Golazo.Engine.UI.Typography;

/// <summary>
/// A text as the layout sees it: codepoints with a style each, and the link addresses they refer to.
/// Reused by its text label, so it is refilled only when the text changes.
/// </summary>
public sealed class RichTextBuffer
{
    private int[] codepoints = new int[32];
    private CharStyle[] styles = new CharStyle[32];

    public int Length { get; private set; }
    public List<string> Links { get; } = new();

    public ReadOnlySpan<int> Codepoints => codepoints.AsSpan(0, Length);
    public ReadOnlySpan<CharStyle> Styles => styles.AsSpan(0, Length);

    public void Clear()
    {
        Length = 0;
        Links.Clear();
    }

    public void Append(int codepoint, CharStyle style)
    {
        if (Length == codepoints.Length)
        {
            Array.Resize(ref codepoints, Length * 2);
            Array.Resize(ref styles, Length * 2);
        }
        codepoints[Length] = codepoint;
        styles[Length] = style;
        Length++;
    }

    /// <summary>The visible characters as a string (tags removed); for tests and logs.</summary>
    public string ToPlainString()
    {
        var sb = new System.Text.StringBuilder(Length);
        foreach (int cp in Codepoints) sb.Append(char.ConvertFromUtf32(cp));
        return sb.ToString();
    }
}
