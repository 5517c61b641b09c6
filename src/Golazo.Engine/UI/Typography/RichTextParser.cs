/*
 * Scans the text once, left to right, and fills a RichTextBuffer with codepoints that each carry
 * the style in force at that point. At a '<', TryTag recognises the tag's form, then Parse decides
 * whether it can apply, given its value and the tags already open. An applied tag changes the open
 * state or adds a line break and is skipped whole; a refused one has only its '<' emitted, and the
 * scan resumes at the next character. Colour, bold and link are tracked separately, so tags of
 * different kinds may close in any order.
 */
namespace Golazo.Engine.UI.Typography;

/// <summary>
/// Turns a label's text into styled codepoints. Tags: <c>&lt;color=#RRGGBB&gt;</c>, <c>#RRGGBBAA</c>, short
/// hex and colour names (quoted or not) closed by <c>&lt;/color&gt;</c>; <c>&lt;b&gt;…&lt;/b&gt;</c>;
/// <c>&lt;link="address"&gt;…&lt;/link&gt;</c>; <c>&lt;br&gt;</c>. Tags nest. Anything that is not one of
/// these tags, a malformed one, or a closing tag with nothing open, is shown as written, so a typo is
/// visible rather than silently eaten. "\r\n" and "\r" count as one line break.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Limits open colours and open links separately, as each has its own stack. Bold needs only a
    /// count and has no limit.
    /// </summary>
    private const int MaxDepth = 32;

    /// <summary>
    /// Clears the buffer first, so null or empty text leaves it empty. With richText false, tags
    /// are ordinary characters, but line breaks are still unified.
    /// </summary>
    public static void Parse(string? text, bool richText, RichTextBuffer output)
    {
        output.Clear();
        if (string.IsNullOrEmpty(text)) return;

        Span<uint> colorStack = stackalloc uint[MaxDepth];
        Span<short> linkStack = stackalloc short[MaxDepth];
        int colorDepth = 0, linkDepth = 0, boldDepth = 0;

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (richText && ch == '<' && TryTag(text, i, out int tagEnd, out var kind, out var arg))
            {
                bool handled = true;
                switch (kind)
                {
                    // The depth test guards the push below against running past the stack. If it
                    // or the colour parse fails, the tag drops to the default case.
                    case TagKind.ColorOpen when colorDepth < MaxDepth && NamedColors.TryParse(arg, out uint rgba):
                        colorStack[colorDepth++] = rgba;
                        break;
                    case TagKind.ColorClose when colorDepth > 0:
                        colorDepth--;
                        break;
                    case TagKind.BoldOpen:
                        boldDepth++;
                        break;
                    case TagKind.BoldClose when boldDepth > 0:
                        boldDepth--;
                        break;
                    case TagKind.LinkOpen when linkDepth < MaxDepth && arg.Length > 0:
                        output.Links.Add(arg.ToString());
                        linkStack[linkDepth++] = (short)(output.Links.Count - 1);
                        break;
                    case TagKind.LinkClose when linkDepth > 0:
                        // Only the stack shrinks; the address stays in Links because codepoints
                        // already appended refer to it by index.
                        linkDepth--;
                        break;
                    case TagKind.Break:
                        output.Append('\n', Style(colorStack, colorDepth, boldDepth, linkStack, linkDepth));
                        break;
                    // Reached by a tag of valid form whose guard failed, such as an unknown
                    // colour, an empty link address or a closing tag with nothing open. Leaving i
                    // unchanged lets the code below emit the '<' as text.
                    default:
                        handled = false;
                        break;
                }
                if (handled)
                {
                    i = tagEnd;
                    continue;
                }
            }

            int cp;
            if (ch == '\r')
            {
                cp = '\n';
                i += i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
            }
            else if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i += 2;
            }
            else
            {
                // A lone surrogate cannot be drawn; show the replacement mark instead of failing.
                cp = char.IsSurrogate(ch) ? 0xFFFD : ch;
                i++;
            }
            output.Append(cp, Style(colorStack, colorDepth, boldDepth, linkStack, linkDepth));
        }
    }

    /// <summary>
    /// The innermost open colour and link win: after red then blue the style is blue, and closing
    /// blue brings red back. The separate flag is needed because 0 is also a valid colour value.
    /// </summary>
    private static CharStyle Style(Span<uint> colors, int colorDepth, int boldDepth, Span<short> links, int linkDepth) =>
        new(colorDepth > 0 ? colors[colorDepth - 1] : 0, colorDepth > 0, boldDepth > 0,
            linkDepth > 0 ? links[linkDepth - 1] : (short)-1);

    private enum TagKind { None, ColorOpen, ColorClose, BoldOpen, BoldClose, LinkOpen, LinkClose, Break }

    /// <summary>Recognises a tag starting at <paramref name="start"/>; <paramref name="end"/> is just past '&gt;'.</summary>
    private static bool TryTag(string text, int start, out int end, out TagKind kind, out ReadOnlySpan<char> arg)
    {
        end = 0;
        kind = TagKind.None;
        arg = default;
        // The first '>' ends the tag even inside quotes, so a link address can't contain one.
        int close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var body = text.AsSpan(start + 1, close - start - 1);
        // A '<' inside means this '<' is plain text ("a < b <b>").
        if (body.IndexOf('<') >= 0) return false;
        // Set before the tag is recognised, so callers may use it only when the result is true.
        end = close + 1;

        if (Is(body, "b")) { kind = TagKind.BoldOpen; return true; }
        if (Is(body, "/b")) { kind = TagKind.BoldClose; return true; }
        if (Is(body, "br") || Is(body, "br/") || Is(body, "br /")) { kind = TagKind.Break; return true; }
        if (Is(body, "/color")) { kind = TagKind.ColorClose; return true; }
        if (Is(body, "/link")) { kind = TagKind.LinkClose; return true; }
        if (TryValue(body, "color", out arg)) { kind = TagKind.ColorOpen; return true; }
        if (TryValue(body, "link", out arg)) { kind = TagKind.LinkOpen; return true; }
        return false;
    }

    /// <summary>
    /// Outer spaces and letter case don't matter: "&lt; B &gt;" opens bold just as "&lt;b&gt;"
    /// does.
    /// </summary>
    private static bool Is(ReadOnlySpan<char> body, string name) => body.Trim().Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool TryValue(ReadOnlySpan<char> body, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        body = body.Trim();
        if (body.Length <= name.Length || !body.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = body[name.Length..].TrimStart();
        // Rejects longer words that merely begin with the name: "colors=red" leaves "s=red", which
        // doesn't start with '='.
        if (rest.Length == 0 || rest[0] != '=') return false;
        rest = rest[1..].Trim();
        // Strips one pair of matching quotes; an opening quote without its partner at the end
        // makes the tag malformed. An empty value still returns true, and Parse's guards then
        // refuse it.
        if (rest.Length >= 2 && (rest[0] == '"' || rest[0] == '\'') && rest[^1] == rest[0])
            rest = rest[1..^1];
        else if (rest.Length > 0 && (rest[0] == '"' || rest[0] == '\''))
            return false;
        value = rest;
        return true;
    }
}
